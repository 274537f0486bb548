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

    /// <summary>The cues a scene plays as it opens: the title music, or a level's world tune and round start.</summary>
    public static string[] Opening(string sceneName)
    {
        var world = WorldOf(sceneName);
        return world is null ? new[] { "SelectLevel" } : new[] { "World" + world, "RoundStart" }.Where(All.Contains).ToArray();
    }

    // "Level3-7" is in world 3.
    private static string? WorldOf(string sceneName)
    {
        if (!sceneName.StartsWith("Level", StringComparison.Ordinal)) return null;
        var dash = sceneName.IndexOf('-', StringComparison.Ordinal);
        return dash > "Level".Length ? sceneName["Level".Length..dash] : null;
    }

    /// <summary>The title music and the ten world tunes; every other cue is an effect.</summary>
    public static bool IsMusic(string cue) => cue == "SelectLevel" || cue.StartsWith("World", StringComparison.Ordinal);
}
