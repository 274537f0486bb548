/*
 * Registers the effect templates and the two sound sprites with a runtime, so that game code can
 * load them by name.
 */
using Frostel.Engine.Core;
using Frostel.Game.Graphics;

namespace Frostel.Game.Scenes;

/// <summary>Resources the game loads by name at run time.</summary>
public static class GameResources
{
    public static void Register(Runtime runtime)
    {
        var r = runtime.Resources;
        // Templates are registered under their own Name, so renaming one changes the key it is
        // loaded by.
        r.Register(EffectTemplates.MagicWand.Name, EffectTemplates.MagicWand);
        r.Register(EffectTemplates.IceDestroy.Name, EffectTemplates.IceDestroy);
        r.Register(EffectTemplates.Scores8000.Name, EffectTemplates.Scores8000);
        r.Register("SoundOn", Art.Sprite("SoundOn"));
        r.Register("SoundOff", Art.Sprite("SoundOff"));
    }
}
