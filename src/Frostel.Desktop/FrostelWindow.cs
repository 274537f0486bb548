using Frostel.Desktop.Ads;
using Frostel.Desktop.Audio;
using Frostel.Desktop.Input;
using Frostel.Desktop.Platform;
using Frostel.Desktop.Rendering;
using Frostel.Desktop.Tracing;
using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.Ads;
using Frostel.Game.Audio;
using Frostel.Game.Content;
using Frostel.Game.Hud;
using Frostel.Game.Scenes;
using Frostel.Game.State;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineKey = Frostel.Engine.Input.Key;
using Frostel.Game.Developer;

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
    private readonly IDesktopAdSdk ads;
    private Task<Runtime> building = null!;
    private Runtime runtime = null!;
    private bool started;
    private SceneRenderer renderer = null!;
    private TextureCache textures = null!;
    private int framesDrawn;
    private Point windowedSize;
    private Point? windowedPosition;
    private SoundOutput? sound;
    private bool wasActive;

    private readonly DiskDataFolder folder;
    private readonly ConsoleLog log = new();
    private readonly PreferenceFile preferences;

    public FrostelWindow(DesktopOptions options, DiskDataFolder folder)
    {
        this.options = options;
        this.folder = folder;
        preferences = new PreferenceFile(folder.Path, log);
        var placement = WindowPlacement.Read(preferences, options);
        ads = AdSdks.Create(options.Ads);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = placement.Size.X,
            PreferredBackBufferHeight = placement.Size.Y,
            SynchronizeWithVerticalRetrace = true,
            // Full screen as a borderless window at the desktop's size: no mode switch, no stretched picture.
            HardwareModeSwitch = false,
            // Sprites in drawing order need no depth buffer: none is made, cleared or presented with.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        windowedSize = placement.Size;
        windowedPosition = placement.Position;
        startFullScreen = placement.FullScreen;
        // The first frame is drawn as soon as the game is built, not a whole step after the loop starts; the
        // steps are kept from the second frame on.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = GameInfo.Title;
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        input.Listen(Window);
        if (options.TraceRest) restTrace = new RestTrace(Console.Out);
        if (options.TraceKeys) keyTrace = new KeyResponseTrace(Console.Out);
    }

    private readonly bool startFullScreen;
    private readonly RestTrace? restTrace;
    private readonly KeyResponseTrace? keyTrace;

    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        var desktop = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (windowedPosition is { } at && WindowPlacement.OnDesktop(at, new Point(desktop.Width, desktop.Height))) Window.Position = at;
        if (startFullScreen) ToggleFullScreen();
        // The game is built on the thread pool while this thread readies the renderer: on a software renderer the
        // two take about as long. The screen is at its size by now, which the scene's layout reads.
        building = Task.Run(BuildGame);
        textures = new TextureCache(GraphicsDevice);
        renderer = new SceneRenderer(GraphicsDevice, textures);
        renderer.WarmUp();
    }

    private Runtime BuildGame()
    {
        var services = new EngineServices
        {
            Screen = new DesktopScreen(GraphicsDevice),
            DataFolder = folder,
            Preferences = preferences,
            Log = log,
            Capture = capture,
            Quit = new WindowQuit(this),
        };
        services.Set<IAdSdk>(ads);
        services.Set(AdUnits.Read(Environment.GetEnvironmentVariable, services.DataFolder.Path));
        services.Set(new DevToolsSwitch(options.DevTools));
        var built = FrostelGame.CreateRuntime(services);
        built.Scenes.LoadImmediately(options.FirstScene);
        return built;
    }

    /// <summary>The game is taken over at the first update, which the loop runs once before its first frame.</summary>
    private void StartGame()
    {
        started = true;
        if (!options.Silent) sound = new SoundOutput();
        runtime = building.GetAwaiter().GetResult();
    }

    protected override void Update(GameTime gameTime)
    {
        if (!started) StartGame();
        // Game code runs here outside the frame too: the ads' callbacks, the pause on focus loss.
        using var scope = runtime.Enter();
        ads.Frame(runtime);
        // A full-screen ad covers the game: its keys are the ad's.
        input.Feed(runtime.Input, GraphicsDevice.PresentationParameters.BackBufferHeight, IsActive && !ads.HoldsKeys);
        if (runtime.Input.GetKeyDown(EngineKey.F11)
            || (runtime.Input.GetKeyDown(EngineKey.Enter) && (runtime.Input.GetKey(EngineKey.LeftAlt) || runtime.Input.GetKey(EngineKey.RightAlt))))
            ToggleFullScreen();
        // A level in play pauses behind its menu when the player turns to another window.
        if (wasActive && !IsActive) UI.control?.pauseForFocusLoss();
        wasActive = IsActive;
        runtime.Frame((float)gameTime.ElapsedGameTime.TotalSeconds);
        restTrace?.AfterFrame(runtime);
        keyTrace?.AfterFrame(runtime);
        base.Update(gameTime);
    }

    /// <summary>The window is left as it was: size, position and full screen are there at the next start.</summary>
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!graphics.IsFullScreen)
        {
            windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
            windowedPosition = Window.Position;
        }
        new WindowPlacement(windowedSize, windowedPosition, graphics.IsFullScreen).Save(preferences);
        base.OnExiting(sender, args);
    }

    /// <summary>A resized window gets a back buffer of its new size, so pixels stay square and pointers line up.</summary>
    private void FollowWindowSize()
    {
        var client = Window.ClientBounds;
        if (graphics.IsFullScreen || client.Width <= 0 || client.Height <= 0) return;
        if (client.Width == graphics.PreferredBackBufferWidth && client.Height == graphics.PreferredBackBufferHeight) return;
        graphics.PreferredBackBufferWidth = client.Width;
        graphics.PreferredBackBufferHeight = client.Height;
        graphics.ApplyChanges();
    }

    private void ToggleFullScreen()
    {
        if (graphics.IsFullScreen)
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }
        else
        {
            windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
            windowedPosition = Window.Position;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        graphics.ApplyChanges();
        if (!graphics.IsFullScreen && windowedPosition is { } at) Window.Position = at;
    }

    protected override void Draw(GameTime gameTime)
    {
        renderer.Draw(runtime);
        sound?.Update(runtime.Audio);
        // A developer key's picture that cannot be written is logged; the game plays on.
        foreach (var path in capture.TakePending())
            if (TrySavePng(path) is { } problem) Console.Error.WriteLine(problem);
        framesDrawn++;
        if (options.Frames is { } n && framesDrawn >= n)
        {
            if (options.Screenshot is not null && TrySavePng(options.Screenshot) is { } problem)
            {
                Console.Error.WriteLine("frostel: " + problem);
                ExitCode = 1;
            }
            Exit();
        }
        base.Draw(gameTime);
    }

    /// <summary>
    /// Writes the last frame as a PNG; null when done, else what went wrong. The frame is drawn again into a
    /// target of the back buffer's size: the back buffer itself cannot be read back reliably, and only a
    /// screenshot needs the copy.
    /// </summary>
    private string? TrySavePng(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        using var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight);
        GraphicsDevice.SetRenderTarget(target);
        renderer.Draw(runtime);
        GraphicsDevice.SetRenderTarget(null);
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            using var file = File.Create(path);
            target.SaveAsPng(file, target.Width, target.Height);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the screenshot {path} could not be written: {e.Message}";
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // Synthesis waits for the first frame: the music that frame plays is made when it asks for it, the
        // effects once it is on screen.
        if (framesDrawn == 1 && sound is not null) _ = SoundBank.Prepare(SoundCues.Opening(options.FirstScene));
        if (framesDrawn == 1) IsFixedTimeStep = true;
        if (framesDrawn == 1 && options.TraceStart) Console.WriteLine("first " + MonotonicStamp.Now());
        keyTrace?.AfterPresent();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            renderer?.Dispose();
            textures?.Dispose();
            sound?.Dispose();
        }
        base.Dispose(disposing);
    }
}
