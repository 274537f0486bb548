using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The floor the game is measured against: a window of the game's size that draws one frame and exits. With
// --trace-start it prints "first NANOSECONDS" (the Stopwatch timestamp: CLOCK_MONOTONIC on Linux) after the
// present of that frame. With --trace-keys it stays open, and each key swaps its clear colour; after the present
// of the first frame in the new colour it prints "shown NANOSECONDS". Both as the game does.
using var game = new BlankWindow(args.Contains("--trace-keys"), args.Contains("--trace-start"));
game.Run();

internal sealed class BlankWindow : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly bool traceKeys;
    private bool traceStart;
    private bool keyed;
    private bool lit;
    private bool toShow;

    public BlankWindow(bool traceKeys, bool traceStart)
    {
        graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
        this.traceKeys = traceKeys;
        this.traceStart = traceStart;
        if (traceKeys) Window.KeyDown += (_, _) => keyed = true;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (keyed)
        {
            keyed = false;
            lit = !lit;
            toShow = true;
        }
        GraphicsDevice.Clear(lit ? Color.White : Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (traceStart)
        {
            traceStart = false;
            Console.WriteLine("first " + Now());
        }
        if (toShow)
        {
            toShow = false;
            Console.WriteLine("shown " + Now());
        }
        if (!traceKeys) Exit();
    }

    private static string Now() => ((long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency))).ToString(CultureInfo.InvariantCulture);

    protected override void Dispose(bool disposing)
    {
        if (disposing) graphics.Dispose();
        base.Dispose(disposing);
    }
}
