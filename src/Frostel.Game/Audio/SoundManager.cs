/*
 * Holds the audio sources through which game code plays sound cues by name. Create builds one
 * object carrying the manager and a source per name in SoundCues.All, filling two maps that share
 * the cue names as keys: the sources and their authored volumes. Awake then claims the runtime's
 * singleton slot, and Start scales the volumes by the player's settings. PlaySound and StopSound
 * look sources up by name, while the public fields point at the same sources.
 */
using Frostel.Engine.Audio;
using Frostel.Engine.Core;
using Frostel.Game.State;

namespace Frostel.Game.Audio;

/// <summary>Plays and stops the game's named sound cues; one source per cue.</summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>
    /// Stored in the current Runtime rather than in a static field, so each runtime has its own
    /// manager even though SoundBank's clips are shared.
    /// </summary>
    public static SoundManager? control
    {
        get => Runtime.Current.GetSingleton<SoundManager>();
        set => Runtime.Current.SetSingleton(value);
    }

    public AudioSource SelectLevel = null!, World1 = null!, World2 = null!, World3 = null!, World4 = null!, World5 = null!,
        World6 = null!, World7 = null!, World8 = null!, World9 = null!, World10 = null!, RoundStart = null!, Die = null!,
        PreWin = null!, Win = null!, PutIce = null!, RemoveIce = null!, Jump = null!, Fall = null!, Push = null!, Land = null!,
        Pipe = null!, IceFall = null!, IceDestroy = null!, FirePot = null!;

    private readonly Dictionary<string, AudioSource> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// The volume from the tune file, kept apart because source.volume is overwritten with the
    /// scaled value.
    /// </summary>
    private readonly Dictionary<string, float> cueVolume = new(StringComparer.Ordinal);

    /// <summary>Builds the manager's object with its 25 sources.</summary>
    public static GameObject Create()
    {
        var obj = new GameObject("SoundManager");
        var manager = obj.AddComponent<SoundManager>();
        foreach (var cue in SoundCues.All)
        {
            var source = obj.AddComponent<AudioSource>();
            var sound = SoundBank.Get(cue);
            source.clip = sound.Clip;
            source.volume = sound.Volume;
            manager.cueVolume[cue] = sound.Volume;
            source.loop = sound.Loop;
            manager.byName[cue] = source;
        }
        // Must follow the loop: the lookups throw for a cue that has no source yet, so a new field
        // also needs its name in SoundCues.All.
        manager.AssignFields();
        return obj;
    }

    private void AssignFields()
    {
        SelectLevel = byName["SelectLevel"]; World1 = byName["World1"]; World2 = byName["World2"]; World3 = byName["World3"];
        World4 = byName["World4"]; World5 = byName["World5"]; World6 = byName["World6"]; World7 = byName["World7"];
        World8 = byName["World8"]; World9 = byName["World9"]; World10 = byName["World10"]; RoundStart = byName["RoundStart"];
        Die = byName["Die"]; PreWin = byName["PreWin"]; Win = byName["Win"]; PutIce = byName["PutIce"];
        RemoveIce = byName["RemoveIce"]; Jump = byName["Jump"]; Fall = byName["Fall"]; Push = byName["Push"];
        Land = byName["Land"]; Pipe = byName["Pipe"]; IceFall = byName["IceFall"]; IceDestroy = byName["IceDestroy"];
        FirePot = byName["FirePot"];
    }

    public override void Awake()
    {
        if (Runtime.ClaimSingleton(this)) gameObject.DontDestroyOnLoad();
    }

    public override void Start() => ApplyVolumes();

    /// <summary>Each cue at its own volume times the player's music or effects volume.</summary>
    public void ApplyVolumes()
    {
        // Works from the stored cue volume, so repeated calls do not compound: 0.8 at a music
        // volume of 0.5 gives 0.4 each time. Without settings the cue volume stands.
        var settings = Settings.control;
        foreach (var (cue, source) in byName)
        {
            var chosen = settings is null ? 1f : SoundCues.IsMusic(cue) ? settings.MusicVolume : settings.EffectsVolume;
            source.volume = cueVolume[cue] * chosen;
        }
    }

    /// <summary>Plays a cue from its start (a second play restarts it); any other name does nothing.</summary>
    public void PlaySound(string? sound)
    {
        if (sound is not null && byName.TryGetValue(sound, out var source)) source.Play();
    }

    public void StopSound(string? sound)
    {
        if (sound is not null && byName.TryGetValue(sound, out var source)) source.Stop();
    }

    /// <summary>
    /// Returns null for an unknown name; the name itself must not be null.
    /// </summary>
    public AudioSource? Source(string sound) => byName.TryGetValue(sound, out var s) ? s : null;
}
