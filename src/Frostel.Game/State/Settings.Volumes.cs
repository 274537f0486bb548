using Frostel.Engine.Services;

namespace Frostel.Game.State;

/// <summary>The music and effects volumes, beside the sound switch ("IsSoundOn") that silences both.</summary>
public sealed partial class Settings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";

    /// <summary>Stored volumes are whole steps from 0 (silent) to this (full); a missing one is full.</summary>
    public const int VolumeSteps = 10;

    public float MusicVolume = 1f;
    public float EffectsVolume = 1f;

    private void LoadVolumes(IPreferences prefs)
    {
        MusicVolume = StoredVolume(prefs, MusicVolumeKey);
        EffectsVolume = StoredVolume(prefs, EffectsVolumeKey);
    }

    private static float StoredVolume(IPreferences prefs, string key) =>
        prefs.HasKey(key) ? Math.Clamp(prefs.GetInt(key), 0, VolumeSteps) / (float)VolumeSteps : 1f;
}
