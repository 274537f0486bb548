using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Game.Blocks;

namespace Frostel.Game.Scenes;

/// <summary>Short-lived pictures: the wand flash, the ice-breaking burst, the vanishing wizard, the score pop-up.</summary>
public static class EffectTemplates
{
    public static readonly Template MagicWand = new("MagicWand", _ =>
    {
        var obj = Effect("MagicWand", "wand");
        obj.AddComponent<MagicWand>();
        return obj;
    });

    public static readonly Template IceDestroy = new("IceDestroy", _ =>
    {
        var obj = Effect("IceDestroy", "ice_destroy");
        obj.AddComponent<newIceDestroy>();
        return obj;
    });

    /// <summary>The vanishing effect of a won level; the win sequence removes it.</summary>
    public static readonly Template Dispear = new("Dispear", _ => Effect("Dispear", "dispear"));

    /// <summary>The score pop-up; whoever makes it also has it removed.</summary>
    public static readonly Template Scores8000 = new("Prefabs/Scores_8000", _ => Effect("Scores_8000", "score_8000"));

    private static GameObject Effect(string name, string sprite)
    {
        var obj = new GameObject(name);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = Art.Art.Sprite(sprite);
        r.sortingOrder = PieceTemplates.Order.Effect;
        obj.AddComponent<Animator>();
        return obj;
    }
}
