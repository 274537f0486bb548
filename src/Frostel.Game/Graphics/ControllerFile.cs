/*
 * Parses controller blocks into AnimatorController objects and adds them to the caller's
 * dictionary. Read finds each header and passes it to ReadOne, which consumes lines up to "end"
 * and returns that line's index, so Read goes on with the line after it. ReadOne gets its clips
 * from ReadClip, and "when" and "default" can name only clips defined higher up in the same block.
 * A malformed line throws with its position, leaving controllers finished earlier in the
 * dictionary.
 */
using System.Globalization;
using Frostel.Engine.Rendering;

namespace Frostel.Game.Graphics;

/// <summary>
/// Reads animation controllers:
/// <code>
/// controller NAME
/// clip CLIP RATE [once] FRAME...   RATE is frames per second ("8") or the clip's whole length ("0.3s")
/// when PARAM... CLIP                 all named booleans on: play CLIP; the first matching line wins
/// default CLIP
/// end
/// </code>
/// </summary>
internal static class ControllerFile
{
    public static void Read(ArtText text, Func<string, Sprite?> sprite, Dictionary<string, AnimatorController> into)
    {
        var lines = text.Lines;
        for (var i = 0; i < lines.Length; i++)
        {
            if (ArtText.IsBlankOrComment(lines[i])) continue;
            var w = ArtText.Words(lines[i]);
            if (w[0] != "controller" || w.Length != 2) throw text.Error(i, "expected \"controller NAME\"");
            i = ReadOne(text, i, w[1], sprite, into);
        }
    }

    private static int ReadOne(ArtText text, int header, string name, Func<string, Sprite?> sprite, Dictionary<string, AnimatorController> into)
    {
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        var states = new List<(string[] when, AnimationClip clip)>();
        AnimationClip? fallback = null;

        AnimationClip ClipNamed(int i, string clip) =>
            clips.TryGetValue(clip, out var c) ? c : throw text.Error(i, $"controller \"{name}\": no clip \"{clip}\" above this line");

        for (var i = header + 1; i < text.Lines.Length; i++)
        {
            if (ArtText.IsBlankOrComment(text.Lines[i])) continue;
            var w = ArtText.Words(text.Lines[i]);
            switch (w[0])
            {
                case "clip":
                    var clipDef = ReadClip(text, i, w, sprite);
                    if (!clips.TryAdd(clipDef.Name, clipDef)) throw text.Error(i, $"clip \"{clipDef.Name}\" is defined twice");
                    break;
                // The word counts are part of the match, so a known keyword with too few or too
                // many words, such as "when jump", ends in the default branch as an error.
                case "when" when w.Length >= 3:
                    // For "when walk cast run" the parameters are "walk" and "cast" and the clip
                    // is "run". States are added in file order, which the first-match rule relies
                    // on.
                    states.Add((w[1..^1], ClipNamed(i, w[^1])));
                    break;
                case "default" when w.Length == 2:
                    fallback = ClipNamed(i, w[1]);
                    break;
                case "end" when w.Length == 1:
                    if (fallback is null) throw text.Error(i, $"controller \"{name}\" has no \"default\" line");
                    // A controller is added only at its "end" line, once a default clip is known;
                    // a name already taken, even by another file read into the same dictionary, is
                    // reported at the header line.
                    if (!into.TryAdd(name, new AnimatorController(name, fallback, states)))
                        throw text.Error(header, $"controller \"{name}\" is defined twice");
                    return i;
                default:
                    throw text.Error(i, $"controller \"{name}\": expected clip, when, default or end");
            }
        }
        throw text.Error(header, $"controller \"{name}\" has no \"end\" line");
    }

    private static AnimationClip ReadClip(ArtText text, int i, string[] w, Func<string, Sprite?> sprite)
    {
        if (w.Length < 4) throw text.Error(i, "expected \"clip NAME RATE [once] FRAME...\"");
        // The word after the rate is read as the keyword whenever it is "once", so a sprite of
        // that name cannot be the first frame of a looping clip.
        var loop = w[3] != "once";
        var firstFrame = loop ? 3 : 4;
        if (firstFrame >= w.Length) throw text.Error(i, $"clip \"{w[1]}\" has no frames");
        var frames = new List<Sprite>();
        for (var f = firstFrame; f < w.Length; f++)
            frames.Add(sprite(w[f]) ?? throw text.Error(i, $"clip \"{w[1]}\": no sprite named \"{w[f]}\""));

        var rate = w[2];
        var isLength = rate.EndsWith('s');
        if (!float.TryParse(isLength ? rate[..^1] : rate, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value <= 0)
            throw text.Error(i, $"clip \"{w[1]}\": \"{rate}\" is not a positive frame rate or length like 0.3s");
        // A length is turned into a rate by the frame count: 6 frames with "0.3s" play at 20
        // frames per second, while "8" means 8 however many frames there are. Adding a frame to a
        // clip with a length therefore speeds up the others.
        var fps = isLength ? frames.Count / value : value;
        return new AnimationClip(w[1], frames, fps, loop);
    }
}
