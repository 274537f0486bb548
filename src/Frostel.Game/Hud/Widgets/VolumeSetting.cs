using Frostel.Engine.Core;
using Frostel.Engine.UI;
using Frostel.Game.Audio;
using Frostel.Game.State;

namespace Frostel.Game.Hud.Widgets;

public enum VolumeKind
{
    Music,
    Effects,
}

/// <summary>On a volume slider of the settings menu: 0 to 10 steps of the music or the effects volume.</summary>
public sealed class VolumeSetting : Behaviour
{
    public const int Steps = Settings.VolumeSteps;

    public VolumeKind Kind;

    public override void Start()
    {
        var slider = GetComponent<Slider>();
        var settings = Settings.control;
        if (slider is null || settings is null) return;
        slider.Value = MathF.Round(Steps * (Kind == VolumeKind.Music ? settings.MusicVolume : settings.EffectsVolume));
        // Listening only from here: showing the stored value stores nothing.
        slider.onValueChanged += Changed;
    }

    private void Changed(float steps)
    {
        var settings = Settings.control;
        if (settings is null) return;
        var volume = steps / Steps;
        if (Kind == VolumeKind.Music) settings.MusicVolume = volume;
        else settings.EffectsVolume = volume;
        Runtime.Services.Preferences.SetInt(Kind == VolumeKind.Music ? Settings.MusicVolumeKey : Settings.EffectsVolumeKey, (int)steps);
        SoundManager.control?.ApplyVolumes();
    }
}
