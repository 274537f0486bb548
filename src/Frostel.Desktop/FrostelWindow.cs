using Frostel.Desktop.Audio;
using Frostel.Desktop.Input;
using Frostel.Desktop.Platform;
using Frostel.Desktop.Rendering;
using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.Audio;
using Frostel.Game.Scenes;
using Frostel.Game.State;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineKey = Frostel.Engine.Input.Key;

namespace Frostel.Desktop;

/// <summary>
/// The desktop host: feeds real time and input into the engine each frame, then draws the engine's scene.
/// </summary>
public sealed class FrostelWindow : Microsoft.Xna.Framework.Game
{
    private readonly DesktopOptions options;
    private readonly GraphicsDeviceManager graphics;
    private readonly InputFeeder input = new();
    private readonly DeferredCapture capture = new();
    private Runtime runtime = null!;
    private SceneRenderer renderer = null!;
    private TextureCache textures = null!;
    private RenderTarget2D? frame;
    private int framesDrawn;
    private SoundOutput? sound;

    private readonly DiskDataFolder folder;

    public FrostelWindow(DesktopOptions options, DiskDataFolder folder)
    {
        this.options = options;
        this.folder = folder;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            IsFullScreen = options.FullScreen,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Frostel";
    }

    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        // Render every cue on the thread pool while the first scene loads; a cue played before its turn
        // renders on first use.
        _ = SoundBank.WarmUp();
        sound = new SoundOutput();
        var log = new ConsoleLog();
        var services = new EngineServices
        {
            Screen = new DesktopScreen(GraphicsDevice),
            DataFolder = folder,
            Preferences = new PreferenceFile(folder.Path, log),
            Log = log,
            Capture = capture,
            Quit = new WindowQuit(this),
        };
        runtime = FrostelGame.CreateRuntime(services);
        textures = new TextureCache(GraphicsDevice);
        renderer = new SceneRenderer(GraphicsDevice, textures);
        runtime.Scenes.LoadImmediately("Level" + (options.Level ?? "1-1"));
    }

    protected override void Update(GameTime gameTime)
    {
        runtime.MakeCurrent();
        input.Feed(runtime.Input, GraphicsDevice.PresentationParameters.BackBufferHeight, IsActive);
        if (runtime.Input.GetKeyDown(EngineKey.F11)
            || (runtime.Input.GetKeyDown(EngineKey.Enter) && (runtime.Input.GetKey(EngineKey.LeftAlt) || runtime.Input.GetKey(EngineKey.RightAlt))))
            graphics.ToggleFullScreen();
        runtime.Frame((float)gameTime.ElapsedGameTime.TotalSeconds);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (frame is null || frame.Width != pp.BackBufferWidth || frame.Height != pp.BackBufferHeight)
        {
            frame?.Dispose();
            frame = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight);
        }
        GraphicsDevice.SetRenderTarget(frame);
        renderer.Draw(runtime);
        GraphicsDevice.SetRenderTarget(null);
        using (var batch = new SpriteBatch(GraphicsDevice))
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
            batch.Draw(frame, Vector2.Zero, Color.White);
            batch.End();
        }
        sound?.Update(runtime.Audio);
        foreach (var path in capture.TakePending()) SavePng(path);
        framesDrawn++;
        if (options.Frames is { } n && framesDrawn >= n)
        {
            if (options.Screenshot is not null) SavePng(options.Screenshot);
            Exit();
        }
        base.Draw(gameTime);
    }

    private void SavePng(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        frame!.SaveAsPng(file, frame.Width, frame.Height);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            frame?.Dispose();
            textures?.Dispose();
            sound?.Dispose();
        }
        base.Dispose(disposing);
    }
}
