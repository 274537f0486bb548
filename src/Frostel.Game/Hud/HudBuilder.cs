using Frostel.Engine.Core;

namespace Frostel.Game.Hud;

/// <summary>Builds the level HUD object.</summary>
public static class HudBuilder
{
    public static GameObject Build(Runtime runtime)
    {
        var obj = new GameObject("UI");
        obj.AddComponent<UI>();
        obj.AddComponent<KeyboardControl>();
        return obj;
    }
}
