using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Physics;
using Frostel.Engine.Rendering;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Hazards;
using Frostel.Game.Graphics;
using Frostel.Game.Wizard;

namespace Frostel.Game.Scenes;

/// <summary>The templates of the play field's pieces: tag, object name, collision box, picture, behaviour.</summary>
public static class PieceTemplates
{
    /// <summary>Drawing orders, back to front.</summary>
    public static class Order
    {
        public const int Backdrop = -10;
        public const int Wall = 0;
        public const int Pipe = 1;
        public const int Block = 2;
        public const int Fire = 3;
        public const int Frost = 4;
        public const int Player = 5;
        public const int Effect = 7;
    }

    private static readonly Vector2 PieceBox = new(0.9f, 0.9f);
    private static readonly Vector2 SmallBox = new(0.8f, 0.8f);

    public static readonly Template Wall = new("Wall", _ => Piece("Wall", Tags.Wall, "wall", Order.Wall));

    public static readonly Template Ice = new("Ice", runtime =>
    {
        var obj = Piece("Ice", Tags.Ice, "ice_original", Order.Block);
        Animate(runtime, obj, "ice");
        var ice = obj.AddComponent<newIce>();
        ice.IceOriginal = Art.Sprite("ice_original");
        ice.IceLeft = Art.Sprite("ice_left");
        ice.IceRight = Art.Sprite("ice_right");
        ice.IceCenter = Art.Sprite("ice_center");
        if (!Drawn(runtime)) return obj;
        // Shown only while the block is frozen (newIce keeps it in step with its freeze flag).
        var frost = new GameObject(newIce.FrostMarkName, "", obj);
        var mark = frost.AddComponent<SpriteRenderer>();
        mark.sprite = Art.Sprite("ice_frost");
        mark.sortingOrder = Order.Frost;
        mark.enabled = false;
        return obj;
    });

    public static readonly Template Block = new("Block", _ =>
    {
        var obj = Piece("Block", Tags.Block, "block", Order.Block);
        obj.AddComponent<newIceB>();
        return obj;
    });

    public static readonly Template Fire = new("Fire", runtime =>
    {
        var obj = Piece("Fire", Tags.Fire, "fire_0", Order.Fire, SmallBox, trigger: true);
        Animate(runtime, obj, "fire");
        obj.AddComponent<newFire>();
        return obj;
    });

    public static readonly Template Pot = new("Pot", runtime =>
    {
        var obj = Piece("Pot", Tags.Pot, "pot", Order.Block);
        Animate(runtime, obj, "pot");
        obj.AddComponent<newPot>();
        return obj;
    });

    /// <summary>A picture behind the field; no collision shape, so no query ever finds it.</summary>
    public static GameObject Backdrop(Sprite sprite, Vector3 at)
    {
        var obj = new GameObject("Backdrop");
        obj.transform.position = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = Order.Backdrop;
        return obj;
    }

    public static readonly Template FreezeWallLeft = new("FreezeWallLeft", _ => Piece("FreezeWallLeft", Tags.FreezeWallLeft, "freeze_left", Order.Frost));

    public static readonly Template FreezeWallRight = new("FreezeWallRight", _ => Piece("FreezeWallRight", Tags.FreezeWallRight, "freeze_right", Order.Frost));

    /// <summary>A pipe piece; <paramref name="shape"/> is its shape word ("PipeH" ...), which goes into its name.</summary>
    public static Template Pipe(string shape) => new(shape, _ =>
    {
        var look = "pipe_" + shape["Pipe".Length..].ToLowerInvariant();
        var obj = Piece(shape, Tags.Pipe, look, Order.Pipe);
        obj.AddComponent<newPipe>().animSprite = Art.Sprite(look + "_flash");
        return obj;
    });

    public static readonly Template Player = new("Player", runtime =>
    {
        var obj = new GameObject("Player", Tags.Player);
        obj.AddComponent<BoxCollider>().Size = SmallBox;
        var look = new GameObject("WizardSprite", "", obj);
        look.AddComponent<SpriteRenderer>().sprite = Art.Sprite("wizard_idle_0");
        look.GetComponent<SpriteRenderer>()!.sortingOrder = Order.Player;
        Animate(runtime, look, "wizard");
        var player = obj.AddComponent<Player>();
        player.IceM = Ice;
        player.freezeWallLeft = FreezeWallLeft;
        player.freezeWallRight = FreezeWallRight;
        player.dispear = EffectTemplates.Dispear;
        return obj;
    });

    /// <summary>
    /// Whether the pieces' looks are built: a runtime that only plays the rules leaves out what only shows, the
    /// animations (the rules set their switches but never read them back) and the ice's frost mark.
    /// </summary>
    private static bool Drawn(Runtime runtime) => runtime.Services.Get<RulesOnly>() is null;

    private static void Animate(Runtime runtime, GameObject obj, string controller)
    {
        if (Drawn(runtime)) obj.AddComponent<Animator>().controller = Art.Controller(controller);
    }

    private static GameObject Piece(string name, string tag, string sprite, int order, Vector2? box = null, bool trigger = false)
    {
        var obj = new GameObject(name, tag);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = box ?? PieceBox;
        collider.isTrigger = trigger;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = Art.Sprite(sprite);
        renderer.sortingOrder = order;
        return obj;
    }
}
