/*
 * Describes a running level as indented JSON, whether or not it is at rest. Json writes the run's
 * outcome, then the wizard, the pieces tag by tag and some closing counts, leaving each piece's
 * own object to WritePiece. Positions are written as they stand, rounded to three decimals, so a
 * piece between two cells shows up there instead of being refused as in FieldCapture.
 */
using System.Text.Json;
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Hazards;
using Frostel.Game.Wizard;

namespace Frostel.Game.Levels;

/// <summary>The state of a running level as JSON: the outcome, the wizard, every piece.</summary>
public static class FieldReport
{
    /// <summary>
    /// This order is the order of the "pieces" array. The wizard is absent because it has its own
    /// object, while freeze-wall pieces are entries of their own here, not fields of the piece they
    /// cover.
    /// </summary>
    private static readonly string[] PieceTags =
    {
        Tags.Wall, Tags.Ice, Tags.Block, Tags.Pipe, Tags.Pot, Tags.Fire, Tags.FreezeWallLeft, Tags.FreezeWallRight,
    };

    /// <summary>
    /// Walls are left out of "pieces" unless includeWalls is set; nothing else in the report
    /// depends on it.
    /// </summary>
    public static string Json(Runtime runtime, RunResult result, bool includeWalls = false)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed at the end of this block before
        // the stream is read; otherwise the end of the JSON would be missing.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("outcome", result.Outcome.ToString().ToLowerInvariant());
            // "cutOff" and "stuck" appear only when they apply, so a reader must take a missing
            // one as false or none.
            if (result.CutOff) w.WriteBoolean("cutOff", true);
            if (result.Stuck is not null) w.WriteString("stuck", result.Stuck);
            w.WriteNumber("movesDone", result.MovesDone);
            w.WriteString("scene", runtime.Scenes.ActiveSceneName);
            var p = Player.control;
            // Without a wizard the whole "player" object is missing, not null.
            if (p is not null)
            {
                var pos = p.transform.position;
                w.WriteStartObject("player");
                w.WriteNumber("x", Round(pos.X));
                w.WriteNumber("y", Round(pos.Y));
                w.WriteString("faceTo", p.faceTo);
                w.WriteBoolean("isCrouch", p.isCrouch);
                w.WriteBoolean("canMove", p.canMove);
                w.WriteBoolean("toPosition", p.toPosition);
                w.WriteBoolean("isDie", p.isDie);
                w.WriteEndObject();
            }
            w.WriteStartArray("pieces");
            var list = new List<GameObject>();
            var fires = 0;
            foreach (var tag in PieceTags)
            {
                if (tag == Tags.Wall && !includeWalls) continue;
                runtime.FindWithTag(tag, list);
                // The count is taken here because the list is refilled for the next tag;
                // "firesLeft" would stay 0 if Fire were dropped from PieceTags.
                if (tag == Tags.Fire) fires = list.Count;
                foreach (var o in list) WritePiece(w, o);
            }
            w.WriteEndArray();
            w.WriteNumber("firesLeft", fires);
            w.WriteNumber("highestGroupID", GroupManager.control?.highestGroupID ?? 0);
            w.WriteNumber("frames", result.Frames);
            w.WriteNumber("gameSeconds", Math.Round(result.GameSeconds, 3));
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Widening to double first and then rounding removes float noise: 1.2f widens to about
    /// 1.20000005 and is written as 1.2.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 3);

    private static void WritePiece(Utf8JsonWriter w, GameObject o)
    {
        var pos = o.transform.position;
        w.WriteStartObject();
        w.WriteString("tag", o.Tag);
        w.WriteString("name", o.name);
        w.WriteNumber("x", Round(pos.X));
        w.WriteNumber("y", Round(pos.Y));
        if (o.GetComponent<MovingBlock>() is { } block)
        {
            // Null for a block that is not ice, which then gets neither "freeze" nor "IceType".
            var ice = block as newIce;
            w.WriteBoolean("moving", block.moving);
            w.WriteBoolean("falling", block.falling);
            if (ice is not null) w.WriteBoolean("freeze", ice.freeze);
            w.WriteBoolean("group", block.group);
            w.WriteNumber("groupid", block.groupid);
            if (ice is not null) w.WriteString("IceType", ice.IceType);
        }
        if (o.GetComponent<newFire>() is { } fire) w.WriteBoolean("falling", fire.falling);
        if (o.GetComponent<newPot>() is { } pot) w.WriteBoolean("isFire", pot.isFire);
        w.WriteEndObject();
    }
}
