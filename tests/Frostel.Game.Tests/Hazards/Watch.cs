using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Hazards;

/// <summary>Frame-by-frame helpers for timing what happens on a field.</summary>
internal static class Watch
{
    /// <summary>Steps until <paramref name="condition"/> holds; the game time that took. Fails after <paramref name="limit"/> s.</summary>
    public static float Until(this TestField f, Func<bool> condition, float limit = 20f)
    {
        var start = f.Runtime.Clock.time;
        while (!condition())
        {
            Assert.True(f.Runtime.Clock.time - start < limit, $"still waiting after {limit} s");
            f.Runner.Step();
        }
        return f.Runtime.Clock.time - start;
    }

    public static GameObject Place(this TestField f, Template template, Vector2 cell) =>
        f.Runtime.Instantiate(template, new Vector3(cell, 0), Vector3.Zero);

    public static GameObject? At(this TestField f, string tag, Vector2 cell) =>
        f.WithTag(tag).FirstOrDefault(o => Vector2.Distance(new Vector2(o.transform.position.X, o.transform.position.Y), cell) < 0.01f);

    /// <summary>Positions that moved there by steps of frame time land within float error of the cell.</summary>
    public static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    public static Vector2 Xy(this GameObject o) => new(o.transform.position.X, o.transform.position.Y);

    public static Vector2 Xy(this Component c) => c.gameObject.Xy();

    /// <summary>Objects of that name in the scene (effects carry no tag).</summary>
    public static int Named(this TestField f, string name) =>
        f.Runtime.Objects.Count(o => !o.IsDestroyed && o.name == name);
}
