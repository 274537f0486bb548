using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;
using Frostel.Game.State;

namespace Frostel.Game.Hud.Widgets;

/// <summary>Keeps the sound button's picture in step with the sound setting, also while the game is paused.</summary>
public sealed class changeSoundIcon : Behaviour
{
    public override void Update()
    {
        var image = GetComponentInChildren<Image>();
        if (image is null) return;
        var on = Settings.control?.IsSoundEnable ?? true;
        image.sprite = Runtime.Resources.Load<Sprite>(on ? "SoundOn" : "SoundOff");
    }
}
