using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Game.Blocks;
using Frostel.Game.Graphics;

namespace Frostel.Game.Scenes;

/// <summary>Short-lived pictures: the wand flash, the ice-breaking burst, the vanishing wizard, the score pop-up.</summary>
public static class EffectTemplates
{
    public static readonly Template MagicWand = new("MagicWand", _ =>
    {
        var obj = Effect("MagicWand", "wand_0", "wand");
        obj.AddComponent<MagicWand>();
        return obj;
    });

    public static readonly Template IceDestroy = new("IceDestroy", _ =>
    {
        var obj = Effect("IceDestroy", "ice_destroy_0", "ice_destroy");
        obj.AddComponent<newIceDestroy>();
        return obj;
    });

    /// <summary>The vanishing effect of a won level; the win sequence removes it.</summary>
    public static readonly Template Dispear = new("Dispear", _ => Effect("Dispear", "dispear_0", "dispear"));

    /// <summary>The score pop-up; whoever makes it also has it removed.</summary>
    public static readonly Template Scores8000 = new("Prefabs/Scores_8000", _ => Effect("Scores_8000", "score_8000", null));

    private static GameObject Effect(string name, string sprite, string? controller)
    {
        var obj = new GameObject(name);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = Art.Sprite(sprite);
        r.sortingOrder = PieceTemplates.Order.Effect;
        if (controller is not null) obj.AddComponent<Animator>().controller = Art.Controller(controller);
        return obj;
    }
}
