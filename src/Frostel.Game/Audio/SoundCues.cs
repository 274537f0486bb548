namespace Frostel.Game.Audio;

/// <summary>The 25 cue names, in the order <see cref="SoundManager"/> declares its sources.</summary>
public static class SoundCues
{
    public static readonly string[] All =
    {
        "SelectLevel", "World1", "World2", "World3", "World4", "World5", "World6", "World7", "World8", "World9", "World10",
        "RoundStart", "Die", "PreWin", "Win", "PutIce", "RemoveIce", "Jump", "Fall", "Push", "Land", "Pipe", "IceFall",
        "IceDestroy", "FirePot",
    };

    /// <summary>The title music and the ten world tunes; every other cue is an effect.</summary>
    public static bool IsMusic(string cue) => cue == "SelectLevel" || cue.StartsWith("World", StringComparison.Ordinal);
}
