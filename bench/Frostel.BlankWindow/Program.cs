using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The floor the game's start-up is measured against: a window of the game's size that draws one frame and exits.
using var game = new BlankWindow();
game.Run();

internal sealed class BlankWindow : Game
{
    private readonly GraphicsDeviceManager graphics;

    public BlankWindow()
    {
        graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        Exit();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) graphics.Dispose();
        base.Dispose(disposing);
    }
}
