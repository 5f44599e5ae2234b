using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Pigment.Engine;
using Pigment.Engine.Input;
using Pigment.Host.Audio;
using Pigment.Host.Input;
using Pigment.Host.Rendering;

namespace Pigment.Host;

/// <summary>
/// The window. Each MonoGame update reads the devices into the engine and runs the engine's
/// frame; each draw hands the engine's draw list to the scene drawer. Game rules stay in the engine.
/// </summary>
public sealed class PigmentGame : Microsoft.Xna.Framework.Game
{
    readonly HostOptions options;
    readonly EngineRuntime runtime;
    readonly ReplayPlayer replay;
    readonly DeviceReader devices = new();
    TextureCache textures;
    SceneDrawer drawer;
    AudioOutput audio;
    readonly WindowKeys windowKeys = new();
    bool resizing;
    int windowedWidth, windowedHeight;
    bool shutDown;
    volatile bool closeRequested;
    readonly System.Diagnostics.Stopwatch frameClock = new();

    /// <param name="replay">While it plays, the recorded input drives the game and the devices are not read.</param>
    public PigmentGame(HostOptions options, EngineRuntime runtime, ReplayPlayer replay = null)
    {
        this.options = options;
        this.runtime = runtime;
        this.replay = replay;
        windowedWidth = options.WindowWidth;
        windowedHeight = options.WindowHeight;
        // Fullscreen covers the desktop at its own resolution; the window size is kept for F11.
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        Graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Fullscreen ? mode.Width : options.WindowWidth,
            PreferredBackBufferHeight = options.Fullscreen ? mode.Height : options.WindowHeight,
            // Sprite masks live in the stencil buffer.
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            IsFullScreen = options.Fullscreen,
        };
        // The engine runs its own fixed step from the frame time; MonoGame just paces frames with vsync.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = $"Pigment {GameVersion.Text}";
        Window.AllowUserResizing = true;
    }

    public GraphicsDeviceManager Graphics { get; }
    public int FramesDrawn { get; private set; }
    /// <summary>Raised after each frame is drawn (the benchmark times frames with it).</summary>
    public event Action FrameDrawn;

    int BackBufferWidth => GraphicsDevice.PresentationParameters.BackBufferWidth;
    int BackBufferHeight => GraphicsDevice.PresentationParameters.BackBufferHeight;

    protected override void Initialize()
    {
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += OnKeyUp;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        textures = new TextureCache(GraphicsDevice, runtime.Log);
        drawer = new SceneDrawer(GraphicsDevice, textures);
        audio = AudioOutput.Open(runtime.Mixer, runtime.Log, options.CaptureAudio, useDevice: true);
        WindowIcon.Apply(GraphicsDevice, Window.Handle, runtime.Options.ContentRoot, runtime.Log);
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (closeRequested)
        {
            runtime.Log.Info("window closed by a stop signal");
            Exit();
            return;
        }
        if (runtime.QuitRequested) { Exit(); return; }
        bool replaying = replay != null && !replay.Finished;
        if (options.Screenshot == null) HoldToTargetFrameRate();
        if (windowKeys.TakeFullscreenToggle()) ToggleFullscreen();
        // Touches map to the world through the camera's idea of the screen: keep it current before the steps run.
        if (runtime.MainCamera is { } camera)
        {
            camera.ScreenWidth = BackBufferWidth;
            camera.ScreenHeight = BackBufferHeight;
        }
        if (!IsActive) windowKeys.LostFocus();
        var keyboard = Keyboard.GetState();
        // A screenshot shows the scene as the engine alone makes it: a stray click or key on the
        // desktop it runs on must not change the picture.
        if (!replaying && options.Screenshot == null && options.Overview == null)
        {
            var raw = devices.Read(keyboard, IsActive, BackBufferWidth, BackBufferHeight);
            // Alt+Enter belongs to the window, not to the game's start button.
            if (windowKeys.AltHeld || keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt)) raw.Keys.Remove(nameof(Keys.Enter));
            runtime.Input.Feed(raw);
        }

        // A screenshot or a replay must come out the same every run: one fixed step per drawn
        // frame. A recording too, so each recorded step is played back inside the same frame it
        // was taken in (a key's went-down lasts a frame, and a frame may hold several steps).
        if (options.Screenshot != null || options.Overview != null || replaying || options.Record != null) runtime.RunFrame();
        else runtime.Tick(FrameSeconds(gameTime.ElapsedGameTime, runtime.Time));
        audio.Update();
        if (runtime.QuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        FramesDrawn++;
        if (options.Overview != null)
        {
            Overview.Save(GraphicsDevice, drawer, runtime, options.Overview, options.AllColours);
            runtime.Log.Info($"overview written: {options.Overview}");
            Exit();
            return;
        }
        if (options.Screenshot != null && FramesDrawn == options.Frames)
        {
            Screenshot.Save(GraphicsDevice, () => drawer.Draw(runtime, BackBufferWidth, BackBufferHeight), options.Screenshot);
            runtime.Log.Info($"screenshot written: {options.Screenshot}");
            Exit();
        }
        else drawer.Draw(runtime, BackBufferWidth, BackBufferHeight);
        base.Draw(gameTime);
        FrameDrawn?.Invoke();
    }

    /// <summary>
    /// The frame time handed to the engine. After a stall (the window dragged, the machine
    /// suspended, a minimised window the compositor stopped drawing) the clock jumps by seconds;
    /// the engine already runs no more than its catch-up limit of steps, and the frame's own
    /// updates get no longer a time than those steps cover, so nothing leaps across the level.
    /// </summary>
    public static double FrameSeconds(TimeSpan elapsed, Engine.GameTime time)
    {
        double seconds = elapsed.TotalSeconds;
        if (!(seconds > 0)) return 0;
        return Math.Min(seconds, time.MaxStepsPerFrame * time.FixedDeltaTime);
    }

    /// <summary>
    /// Vsync normally paces the frames; where the driver ignores it (or the display runs faster
    /// than the game asks for), sleep off what is left of the frame instead of spinning.
    /// </summary>
    void HoldToTargetFrameRate()
    {
        int target = runtime.Time.TargetFrameRate;
        if (target > 0 && Graphics.SynchronizeWithVerticalRetrace && frameClock.IsRunning)
        {
            double wait = 1.0 / target - frameClock.Elapsed.TotalSeconds;
            // Wake a little early: oversleeping would cost a whole vsync interval.
            if (wait > 0.002) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.001));
        }
        frameClock.Restart();
    }

    // Key events rather than polling: F11 or Alt+Enter tapped between two frames still counts.
    void OnKeyDown(object sender, InputKeyEventArgs e)
    {
        if (windowKeys.Down(e.Key)) devices.NoteKeyDown(e.Key);
    }

    void OnKeyUp(object sender, InputKeyEventArgs e) => windowKeys.Up(e.Key);

    void ToggleFullscreen()
    {
        resizing = true;
        if (!Graphics.IsFullScreen)
        {
            windowedWidth = BackBufferWidth;
            windowedHeight = BackBufferHeight;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Graphics.PreferredBackBufferWidth = mode.Width;
            Graphics.PreferredBackBufferHeight = mode.Height;
            Graphics.IsFullScreen = true;
        }
        else
        {
            Graphics.IsFullScreen = false;
            Graphics.PreferredBackBufferWidth = windowedWidth;
            Graphics.PreferredBackBufferHeight = windowedHeight;
        }
        Graphics.ApplyChanges();
        resizing = false;
        runtime.Log.Info($"window: {(Graphics.IsFullScreen ? "fullscreen" : "windowed")} {BackBufferWidth}x{BackBufferHeight}");
    }

    void OnClientSizeChanged(object sender, EventArgs e)
    {
        if (resizing || Graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width == BackBufferWidth && b.Height == BackBufferHeight) return;
        resizing = true;
        Graphics.PreferredBackBufferWidth = b.Width;
        Graphics.PreferredBackBufferHeight = b.Height;
        Graphics.ApplyChanges();
        resizing = false;
        runtime.Log.Info($"window: resized to {BackBufferWidth}x{BackBufferHeight}");
    }

    /// <summary>Closes the window at the next frame, as its close button would; safe from any thread.</summary>
    public void RequestClose() => closeRequested = true;

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        ShutDown();
        base.OnExiting(sender, args);
    }

    /// <summary>Stops the sound and completes the capture; safe to call more than once.</summary>
    public void ShutDown()
    {
        if (shutDown) return;
        shutDown = true;
        audio?.Dispose();
        drawer?.Dispose();
        textures?.Dispose();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) ShutDown();
        base.Dispose(disposing);
    }
}
