/*
 * Turns level report rows into one indented JSON string. Write opens the array and passes each row
 * to WriteRow, which emits one object with its members in a fixed order through the same
 * Utf8JsonWriter, so start and end calls must stay paired. A missing value is written as null
 * instead of being left out, so the objects all have the same top-level members.
 */
using System.Text;
using System.Text.Json;

using Frostel.Game.Levels;

namespace Frostel.Game.Reports;

/// <summary>The level report as a JSON array, one object per level, for the level designers' own tools.</summary>
public static class LevelReportJson
{
    public static string Write(IEnumerable<LevelReportRow> rows)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartArray();
            foreach (var r in rows) WriteRow(w, r);
            w.WriteEndArray();
        }
        // The writer must be disposed before this read: disposal flushes its buffer into the
        // stream, and an earlier read could give cut-off JSON.
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteRow(Utf8JsonWriter w, LevelReportRow r)
    {
        w.WriteStartObject();
        w.WriteString("level", r.Name);
        w.WriteString("title", r.Title);
        w.WriteString("idea", r.Idea);
        w.WriteNumber("width", r.Width);
        w.WriteNumber("height", r.Height);
        w.WriteStartObject("pieces");
        // PieceCounts groups by the report's word, so no name comes twice in this object.
        foreach (var (name, count) in ReportNames.PieceCounts(r.Pieces)) w.WriteNumber(name, count);
        w.WriteEndObject();
        WriteNumberOrNull(w, "stored", r.StoredMoves);
        WriteNumberOrNull(w, "shortest", r.ShortestMoves);
        w.WriteNumber("statesExplored", r.StatesExplored);
        if (r.SearchLimit is null) w.WriteNull("searchLimit");
        else w.WriteString("searchLimit", r.SearchLimit);
        w.WriteNumber("reachable", r.Space.Reachable);
        w.WriteNumber("traps", r.Space.Traps);
        w.WriteBoolean("reachableComplete", r.Space.Complete);
        w.WriteNumber("plainWalks", r.PlainWalks);
        // Rounded to three decimals, so 2/3 is written as 0.667.
        if (r.WalkingShare is { } share) w.WriteNumber("walkingShare", Math.Round(share, 3));
        else w.WriteNull("walkingShare");
        w.WriteStartArray("mechanics");
        foreach (var m in r.Mechanics) w.WriteStringValue(m);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteNumberOrNull(Utf8JsonWriter w, string name, int? value)
    {
        if (value is { } v) w.WriteNumber(name, v);
        else w.WriteNull(name);
    }
}
