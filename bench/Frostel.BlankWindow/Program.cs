using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The floor the game is measured against: a window of the game's size that draws one frame and exits. With
// --trace-keys it stays open, and each key swaps its clear colour; after the present of the first frame in the
// new colour it prints "shown NANOSECONDS" (the Stopwatch timestamp: CLOCK_MONOTONIC on Linux), as the game does.
using var game = new BlankWindow(args.Contains("--trace-keys"));
game.Run();

internal sealed class BlankWindow : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly bool traceKeys;
    private bool keyed;
    private bool lit;
    private bool toShow;

    public BlankWindow(bool traceKeys)
    {
        graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
        this.traceKeys = traceKeys;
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
        if (toShow)
        {
            toShow = false;
            var ns = (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
            Console.WriteLine("shown " + ns.ToString(CultureInfo.InvariantCulture));
        }
        if (!traceKeys) Exit();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) graphics.Dispose();
        base.Dispose(disposing);
    }
}
