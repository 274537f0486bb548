using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Game.Ads;
using Frostel.Game.Audio;
using Frostel.Game.Blocks;
using Frostel.Game.Hazards;
using Frostel.Game.Hud;
using Frostel.Game.Levels;
using Frostel.Game.Rounds;
using Frostel.Game.State;
using Frostel.Game.Developer;
using Frostel.Game.Graphics;
using Frostel.Game.Wizard;

namespace Frostel.Game.Scenes;

/// <summary>Builds a level scene from a level file: camera, game-state copies, group ids, HUD, then the pieces.</summary>
public static class LevelScene
{
    public static void Build(Runtime runtime, LevelData fromFile)
    {
        // A solver worker plays moves nobody takes back: it keeps no history.
        var history = runtime.Services.Get<RulesOnly>() is null ? RoundHistory.Create() : null;
        var resumes = false;
        var data = history?.FieldToBuild(fromFile, out resumes) ?? fromFile;

        // The HUD's framing sets the camera's size and place every frame, in the room the HUD leaves.
        new GameObject("Main Camera").AddComponent<Camera>();

        // Copies of what survives loads, so any level can be opened directly; a copy removes itself
        // when the original is already running. A rules-only run (a solver worker, building scene after
        // scene) leaves them out once the originals run: they would only be built to go again.
        var rulesOnly = runtime.Services.Get<RulesOnly>() is not null;
        if (!rulesOnly || Settings.control is not { gameObject.IsDestroyed: false }) new GameObject("Settings").AddComponent<Settings>();
        if (!rulesOnly || SoundManager.control is not { gameObject.IsDestroyed: false }) SoundManager.Create();
        // A run can begin at a level: the ad controller is built with whichever scene comes first.
        NewAdControl.CreateIfThereIsAnSdk(runtime);

        var level = new GameObject("Level");
        level.AddComponent<LevelInfo>().Data = data;
        new GameObject("GroupManager").AddComponent<GroupManager>().highestGroupID = data.HighestGroupID;
        HudBuilder.Build(runtime, data);
        DevTexts.AddTo(runtime);

        // A level that is not one of the game's wears the first world's look.
        var theme = Art.Theme(data.World is >= 1 and <= State.Settings.Worlds ? data.World : 1);
        if (theme.BackgroundTile is { } tile && !rulesOnly)
            for (var r = 0; r < data.Height; r++)
                for (var c = 0; c < data.Width; c++)
                    PieceTemplates.Backdrop(tile, new Vector3(data.CellX(c), data.CellY(r), 1f));

        // Scene after scene of one level: its walls are kept and set up again instead of built anew.
        var kept = rulesOnly ? KeptWalls.Of(runtime) : null;
        kept?.Begin(runtime, data);
        Player? wizard = null;
        foreach (var p in data.Pieces)
        {
            var pos = new Vector3(data.CellX(p.Column), data.CellY(p.Row), 0);
            var obj = kept is not null && p.Kind == PieceKind.Wall
                ? kept.Wall(runtime, p, pos)
                : runtime.Instantiate(TemplateOf(p.Kind), pos, Vector3.Zero);
            if (p.Kind == PieceKind.Player) wizard = obj.GetComponent<Player>();
            if (p.Kind == PieceKind.Wall) obj.GetComponent<SpriteRenderer>()!.sprite = theme.Wall;
            ApplyFields(obj, p, data);
        }
        if (wizard is null) return;
        wizard.ResumesRound = resumes;
        history?.BeginRound(data, wizard);
    }

    private static Template TemplateOf(PieceKind kind) => kind switch
    {
        PieceKind.Wall => PieceTemplates.Wall,
        PieceKind.Player => PieceTemplates.Player,
        PieceKind.Ice => PieceTemplates.Ice,
        PieceKind.Block => PieceTemplates.Block,
        PieceKind.Fire => PieceTemplates.Fire,
        PieceKind.Pot or PieceKind.BurningPot => PieceTemplates.Pot,
        _ => PieceTemplates.Pipe(kind.ToString()),
    };

    private static void ApplyFields(GameObject obj, LevelPiece p, LevelData data)
    {
        switch (p.Kind)
        {
            case PieceKind.Player:
            {
                var player = obj.GetComponent<Player>()!;
                player.faceTo = data.Facing;
                obj.transform.eulerAngles = data.Facing == "Left" ? new Vector3(0, 180, 0) : Vector3.Zero;
                break;
            }
            case PieceKind.Ice:
            {
                var ice = obj.GetComponent<newIce>()!;
                ice.IceType = p.Text("IceType") ?? ice.IceType;
                ice.freeze = p.Bool("freeze");
                var renderer = obj.GetComponent<SpriteRenderer>()!;
                renderer.sprite = ice.IceType switch
                {
                    "left" => ice.IceLeft,
                    "right" => ice.IceRight,
                    "center" => ice.IceCenter,
                    _ => ice.IceOriginal,
                };
                break;
            }
            case PieceKind.Pot:
                obj.GetComponent<newPot>()!.isFire = p.Bool("isFire");
                break;
            case PieceKind.BurningPot:
                obj.GetComponent<newPot>()!.isFire = true;
                break;
        }
        if (obj.GetComponent<MovingBlock>() is { } block)
        {
            block.group = p.Bool("group");
            block.groupid = p.Number("groupid") ?? block.groupid;
        }
        if (p.Bool("frostLeft")) AddFrost(PieceTemplates.FreezeWallLeft, obj);
        if (p.Bool("frostRight")) AddFrost(PieceTemplates.FreezeWallRight, obj);
    }

    private static void AddFrost(Template frost, GameObject onto)
    {
        var at = onto.transform.position;
        var piece = onto.Runtime.Instantiate(frost, new Vector3(at.X, at.Y, -1f), Vector3.Zero);
        piece.transform.SetParent(onto.transform);
    }
}

/// <summary>Sits in every level scene: the level it was built from, and the current world and level it sets.</summary>
public sealed class LevelInfo : Behaviour
{
    public LevelData Data { get; set; } = null!;

    public override void Awake()
    {
        var settings = Settings.control;
        if (settings is null) return;
        settings.World = Data.World;
        settings.Level = Data.Level;
    }
}
