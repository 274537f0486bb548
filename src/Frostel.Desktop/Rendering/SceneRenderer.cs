/*
 * Draws one frame per call of Draw: it clears the back buffer, draws the sprites if there is a
 * main camera, and then the UI over them. Both passes use the same SpriteBatch, each in its own
 * Begin and End, and turn the engine's upward y into the downward y of the back buffer. WarmUp is
 * meant to run before the first Draw and relies on using the same batch state as the two passes.
 */
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Frostel.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Frostel.Desktop.Rendering;

/// <summary>
/// Draws the engine's scene: sprites through the "Main Camera" at its whole-number pixel scale (point
/// sampling), then the UI canvases on top in screen pixels.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    /// <summary>
    /// Created and disposed here, unlike the device and the texture cache, which Dispose leaves to
    /// their owner.
    /// </summary>
    private readonly SpriteBatch batch;
    private readonly TextureCache textures;
    /// <summary>
    /// Kept between frames so that its storage is reused; DrawWorld refills it each time.
    /// </summary>
    private readonly List<(SpriteRenderer r, int id)> sprites = new();
    private readonly List<Graphic> graphics = new();

    public SceneRenderer(GraphicsDevice device, TextureCache textures)
    {
        this.device = device;
        this.textures = textures;
        batch = new SpriteBatch(device);
    }

    /// <summary>
    /// Draws one transparent pixel in the state every frame draws in, so that the driver has built its pipeline
    /// for that state (on a software renderer the dearest part of the first frame) before the first frame.
    /// </summary>
    public void WarmUp()
    {
        // These arguments must match the Begin calls in DrawWorld and DrawUi, or the pipeline
        // built here is not the one they need.
        batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp);
        batch.Draw(textures.White, new Rectangle(0, 0, 1, 1), XnaColor.Transparent);
        batch.End();
    }

    public void Draw(Runtime runtime)
    {
        var camObj = runtime.Find("Main Camera");
        var cam = camObj?.GetComponent<Camera>();
        // Without a camera the screen is cleared to black and only the UI is drawn.
        device.Clear(cam is null ? XnaColor.Black : ToXna(cam.backgroundColor));
        if (cam is not null) DrawWorld(runtime, cam);
        DrawUi(runtime);
    }

    private void DrawWorld(Runtime runtime, Camera cam)
    {
        var w = device.PresentationParameters.BackBufferWidth;
        var h = device.PresentationParameters.BackBufferHeight;
        var ppu = cam.PixelsPerUnit(h);
        sprites.Clear();
        foreach (var o in runtime.Objects)
        {
            if (!o.activeInHierarchy) continue;
            var r = o.GetComponent<SpriteRenderer>();
            if (r is { enabled: true, sprite: not null }) sprites.Add((r, o.Id));
        }
        // Lower orders are drawn first and so lie behind. List.Sort is not stable, so the id
        // settles ties; otherwise overlapping sprites of equal order could swap places between
        // frames.
        sprites.Sort((a, b) => a.r.sortingOrder != b.r.sortingOrder ? a.r.sortingOrder.CompareTo(b.r.sortingOrder) : a.id.CompareTo(b.id));

        batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp);
        foreach (var (r, _) in sprites)
        {
            var sprite = r.sprite!;
            var p = r.transform.position;
            // Whole-number division that drops the remainder: 64 over 16 gives 4, and 40 over 16
            // gives 2.
            var scale = ppu / sprite.PixelsPerUnit;
            var sw = sprite.Width * scale;
            var sh = sprite.Height * scale;
            var at = cam.WorldToScreenPoint(p, w, h);
            var sx = (int)MathF.Round(at.X - sw / 2f);
            // The position is the sprite's centre. With h 720, at.Y 200 and sh 64, the top edge is
            // 720 - 200 - 32 = 488.
            var sy = (int)MathF.Round(h - at.Y - sh / 2f);
            // True within one degree of a half turn in either direction: 179.5 and -180 both
            // count, 0 does not.
            var mirrored = MathF.Abs(MathF.Abs(Root(r.gameObject).transform.eulerAngles.Y) - 180f) < 1f;
            batch.Draw(textures.Get(sprite), new Rectangle(sx, sy, sw, sh), null, ToXna(r.color), 0f, Vector2.Zero,
                mirrored ? SpriteEffects.FlipHorizontally : SpriteEffects.None, 0f);
        }
        batch.End();
    }

    /// <summary>A sprite on a child object is mirrored with the object that carries it (the wizard's look).</summary>
    private static GameObject Root(GameObject o)
    {
        // Climbs past objects whose angles are exactly zero and stops at the first turned one, or
        // at the topmost parent.
        var t = o.transform;
        while (t.parent is not null && t.eulerAngles == System.Numerics.Vector3.Zero) t = t.parent;
        return t.gameObject;
    }

    private void DrawUi(Runtime runtime)
    {
        UiTree.CollectDrawOrder(runtime, graphics);
        if (graphics.Count == 0) return;
        var h = device.PresentationParameters.BackBufferHeight;
        batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp);
        foreach (var g in graphics)
        {
            if (!g.enabled || !g.gameObject.activeInHierarchy) continue;
            var rt = g.rectTransform;
            if (rt is null) continue;
            var r = rt.ScreenRectangle;
            // The rectangle's Y is its lower edge, so its height is taken off as well: 720 - 100 -
            // 50 puts the top at 570.
            var dest = new Rectangle((int)MathF.Round(r.X), (int)MathF.Round(h - r.Y - r.Height), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
            var tint = ToXna(g.color);
            // Darkens only graphics on the button's own object, by about a third: a channel of 200
            // falls to about 130.
            if (g.gameObject.GetComponent<Button>() is { IsPressed: true }) tint = XnaColor.Lerp(tint, XnaColor.Black, 0.35f);
            switch (g)
            {
                case Image img:
                    // An image without a sprite becomes a plain rectangle in its tint, from the
                    // stretched white pixel.
                    batch.Draw(img.sprite is null ? textures.White : textures.Get(img.sprite), dest, tint);
                    break;
                case Text text:
                    TextDrawing.Draw(batch, textures, text, dest, rt.CumulativeScale, tint);
                    break;
            }
        }
        batch.End();
    }

    private static XnaColor ToXna(EngineColor c) => new(c.r, c.g, c.b, c.a);

    public void Dispose() => batch.Dispose();
}
