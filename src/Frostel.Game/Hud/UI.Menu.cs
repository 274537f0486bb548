using System.Globalization;
using Frostel.Engine.Core;
using Frostel.Game.Rounds;
using Frostel.Game.State;

namespace Frostel.Game.Hud;

/// <summary>The settings menu that pauses the field, the sound switch and the round text.</summary>
public sealed partial class UI
{
    public bool IsSettingMenuOpen => SettingMenu is { activeSelf: true };

    public void checkSoundSetting() =>
        Runtime.Audio.ListenerVolume = Settings.control?.IsSoundEnable ?? true ? 1f : 0f;

    public void openSettingMenu()
    {
        Runtime.Clock.timeScale = 0f;
        SettingMenu?.SetActive(true);
    }

    public void closeSettingMenu()
    {
        Runtime.Clock.timeScale = 1f;
        SettingMenu?.SetActive(false);
    }

    public void clickSoundIcon()
    {
        var settings = Settings.control;
        if (settings is null) return;
        // "IsSoundOn" holds 1 for sound off: the stored value is the state before the switch.
        Runtime.Services.Preferences.SetInt("IsSoundOn", settings.IsSoundEnable ? 1 : 0);
        settings.IsSoundEnable = !settings.IsSoundEnable;
        checkSoundSetting();
    }

    private void ShowRoundText()
    {
        var settings = Settings.control;
        if (RoundText is null || settings is null) return;
        var text = settings.World.ToString(CultureInfo.InvariantCulture) + " - " + settings.Level.ToString(CultureInfo.InvariantCulture);
        // A level played with an undo history counts its moves beside it.
        if (RoundHistory.control is { } history)
        {
            shownMoves = history.Moves;
            text += "   Moves " + shownMoves.ToString(CultureInfo.InvariantCulture);
        }
        RoundText.text = text;
    }
}
