/*
 * Turns the words of one "inst" line into an immutable Instrument. Parse starts from the record's
 * defaults, replaces one setting per key=value word through "with" copies, and checks last the
 * rule that spans two settings. Problems are thrown through the caller's fail delegate, which
 * supplies the file and line. Number reading and name rules are shared with TuneParser.
 */
namespace Frostel.Game.Audio.Synth;

/// <summary>Reads "inst NAME WAVE key=value ..." into an <see cref="Instrument"/>.</summary>
internal static class InstrumentParser
{
    public static Instrument Parse(string[] words, Func<string, SoundDataException> fail)
    {
        if (words.Length < 3) throw fail("an instrument needs \"inst NAME WAVE key=value ...\"");
        var name = words[1];
        if (!TuneParser.IsName(name)) throw fail($"\"{name}\" is not an instrument name");
        var inst = new Instrument(name, Wave(words[2], fail));
        if (words[2] == "square") inst = inst with { Duty = 0.5 };
        // Settings may come in any order, and a repeated key takes its last value.
        for (var i = 3; i < words.Length; i++)
        {
            var eq = words[i].IndexOf('=');
            // Rejects both a missing '=' and an empty key. Only the first '=' splits, so
            // "vib=5:0.3" gives key "vib" and value "5:0.3".
            if (eq <= 0) throw fail($"\"{words[i]}\" should be key=value");
            var key = words[i][..eq];
            var value = words[i][(eq + 1)..];
            // Reads the current word's value as min to max numbers. An empty value still splits
            // into one empty part, which ParseNumber then refuses.
            double[] Parts(int min, int max)
            {
                var parts = value.Split(':');
                if (parts.Length < min || parts.Length > max)
                    throw fail($"{key} takes {(min == max ? min.ToString() : $"{min} to {max}")} numbers separated by ':'");
                return parts.Select(p => TuneParser.ParseNumber(p, key, fail)).ToArray();
            }
            // Exactly one number, with both bounds allowed.
            double One(double lo, double hi)
            {
                var v = Parts(1, 1)[0];
                return v >= lo && v <= hi ? v : throw fail($"{key} must be between {lo} and {hi}");
            }
            switch (key)
            {
                case "duty": inst = inst with { Duty = One(0.01, 0.99) }; break;
                case "a": inst = inst with { Attack = One(0, 10) }; break;
                case "d": inst = inst with { Decay = One(0, 10) }; break;
                case "s": inst = inst with { Sustain = One(0, 1) }; break;
                case "r": inst = inst with { Release = One(0, 10) }; break;
                case "gate": inst = inst with { Gate = One(0.05, 1) }; break;
                case "gain": inst = inst with { Gain = One(0, 4) }; break;
                case "vib":
                {
                    var p = Parts(2, 3);
                    inst = inst with { VibratoRate = p[0], VibratoDepth = p[1], VibratoDelay = p.Length > 2 ? p[2] : 0 };
                    break;
                }
                case "slide":
                {
                    var p = Parts(2, 2);
                    if (p[1] <= 0) throw fail("slide time must be above 0");
                    inst = inst with { Slide = p[0], SlideTime = p[1] };
                    break;
                }
                case "echo":
                {
                    var p = Parts(3, 3);
                    // The count must be whole before the cast to int below, which would otherwise
                    // cut 2.5 to 2. With 0.2:0.5:3 the last repeat starts 0.6 seconds after the
                    // note.
                    if (p[0] <= 0 || p[1] is <= 0 or >= 1 || p[2] is < 1 or > 8 || p[2] != Math.Floor(p[2]))
                        throw fail("echo is delay:feedback:count with delay above 0, feedback between 0 and 1 and 1 to 8 repeats");
                    inst = inst with { EchoDelay = p[0], EchoFeedback = p[1], EchoCount = (int)p[2] };
                    break;
                }
                case "pwm":
                {
                    var p = Parts(2, 2);
                    inst = inst with { PwmRate = p[0], PwmDepth = p[1] };
                    break;
                }
                case "arp":
                {
                    // Offsets are split by commas, and an optional step time follows the first
                    // colon: "0,4,7:0.05" gives offsets 0, 4, 7 at 0.05 seconds each. Without a
                    // colon the step time already in inst stays.
                    var colon = value.IndexOf(':');
                    var steps = (colon < 0 ? value : value[..colon]).Split(',');
                    var offsets = new List<int>();
                    foreach (var s in steps)
                        offsets.Add(int.TryParse(s, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var o) && o is >= -24 and <= 24
                            ? o
                            : throw fail($"arp step \"{s}\" must be a whole number of semitones from -24 to 24"));
                    var step = colon < 0 ? inst.ArpeggioStep : TuneParser.ParseNumber(value[(colon + 1)..], key, fail);
                    if (step <= 0) throw fail("arp step time must be above 0");
                    inst = inst with { Arpeggio = offsets, ArpeggioStep = step };
                    break;
                }
                default:
                    throw fail($"unknown instrument setting \"{key}\" (duty, a, d, s, r, gate, gain, vib, slide, echo, pwm, arp)");
            }
        }
        // Waits until all words are read because duty and pwm may come in either order. Duty 0.3
        // with depth 0.25 sweeps 0.05 to 0.55 and passes; duty 0.2 with the same depth would reach
        // -0.05 and fails. Abs covers a negative depth, and other waves skip the test because the
        // oscillator uses duty for pulse only.
        if (inst.Wave == Waveform.Pulse && (inst.Duty - Math.Abs(inst.PwmDepth) <= 0 || inst.Duty + Math.Abs(inst.PwmDepth) >= 1))
            throw fail("duty plus or minus pwm depth must stay between 0 and 1");
        return inst;
    }

    /// <summary>
    /// Names are case-sensitive; "square" is a pulse wave whose duty Parse sets to 0.5.
    /// </summary>
    private static Waveform Wave(string s, Func<string, SoundDataException> fail) => s switch
    {
        "pulse" or "square" => Waveform.Pulse,
        "triangle" => Waveform.Triangle,
        "saw" => Waveform.Saw,
        "sine" => Waveform.Sine,
        "noise" => Waveform.Noise,
        "metal" => Waveform.MetalNoise,
        _ => throw fail($"unknown wave \"{s}\" (pulse, square, triangle, saw, sine, noise, metal)"),
    };
}
