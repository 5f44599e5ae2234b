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
    Action awaitFirstScene;
    readonly SheetPrefetch prefetch;
    readonly DeviceReader devices = new();
    TextureCache textures;
    SceneDrawer drawer;
    AudioOutput audio;
    readonly WindowKeys windowKeys = new();
    WindowMode windowMode;
    readonly DisplaySettings display;
    bool shutDown;
    volatile bool closeRequested;
    readonly Timing.FramePacer pacer = new();
    readonly FrameProfile profile = new();

    /// <param name="starting">
    /// The engine's start (options, saves, log, the first scene's load), run beside the window's
    /// native set-up, which takes about as long; the window waits for it before it reads the
    /// saved window size. When it fails, the half-made window is closed and its error comes out here.
    /// </param>
    public PigmentGame(HostOptions options, Task<HostSession> starting)
    {
        this.options = options;
        try { Session = starting.GetAwaiter().GetResult(); }
        catch
        {
            Dispose();
            throw;
        }
        runtime = Session.Runtime;
        // While a replay plays, the recorded input drives the game and the devices are not read.
        replay = Session.Replay;
        awaitFirstScene = Session.AwaitFirstScene;
        prefetch = Session.Prefetch;
        Graphics = new GraphicsDeviceManager(this)
        {
            // Sprite masks live in the stencil buffer.
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        // Fullscreen covers the desktop at its own resolution; the window size is kept for F11.
        display = new DisplaySettings(runtime.Prefs, Graphics, runtime.Log, rememberSize: options.Screenshot == null && options.Overview == null && replay == null && options.Record == null);
        var (width, height) = display.StartSize(options);
        windowMode = new WindowMode(Graphics, Window, runtime.Log, width, height, display.StartMode(options.Fullscreen));
        display.Attach(windowMode);
        // The engine runs its own fixed step from the frame time; MonoGame just paces frames with vsync.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = $"Pigment {GameVersion.Text}";
        Window.AllowUserResizing = true;
    }

    public HostSession Session { get; }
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
        textures = new TextureCache(GraphicsDevice, runtime.Log, prefetch);
        drawer = new SceneDrawer(GraphicsDevice, textures);
        // The sound card opens beside the first frames; runs that must repeat wait for it.
        audio = AudioOutput.Open(runtime.Mixer, runtime.Log, options.CaptureAudio, useDevice: true,
            inBackground: options.Screenshot == null && options.Overview == null && options.CaptureAudio == null && replay == null);
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (awaitFirstScene != null)
        {
            awaitFirstScene();
            awaitFirstScene = null;
        }
        if (closeRequested)
        {
            runtime.Log.Info("window closed by a stop signal");
            Exit();
            return;
        }
        if (runtime.QuitRequested) { Exit(); return; }
        bool replaying = replay != null && !replay.Finished;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        // The pacer's beat, not the wake-up time, is what the steps are counted from.
        // With vsync switched off the frames run as fast as they can, timed by the clock alone.
        int rate = Graphics.SynchronizeWithVerticalRetrace ? runtime.Time.TargetFrameRate : 0;
        double paced = options.Screenshot == null && options.Overview == null ? pacer.Wait(rate) : 0;
        profile.Add(FrameProfile.Part.Wait, System.Diagnostics.Stopwatch.GetTimestamp() - t0);
        if (windowKeys.TakeFullscreenToggle()) display.Toggle();
        display.Update();
        windowMode.Update();
        // The overview draws the whole level at its own aspect: whole multiples of the view mean nothing there.
        drawer.IntegerScale = display.IntegerScale && options.Overview == null;
        // Touches map to the world through the camera's idea of the screen: keep it current before the steps run.
        if (runtime.MainCamera is { } camera)
        {
            camera.ScreenWidth = BackBufferWidth;
            camera.ScreenHeight = BackBufferHeight;
            camera.IntegerScale = drawer.IntegerScale;
        }
        if (!IsActive) windowKeys.LostFocus();
        // A screenshot or a replay runs the same whatever the desktop does with the window.
        if (!replaying && options.Screenshot == null && options.Record == null) Game.Frontend.WindowFocus.Report(runtime, IsActive);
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
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        if (options.Screenshot != null || options.Overview != null || replaying || options.Record != null) runtime.RunFrame();
        else runtime.Tick(FrameSeconds(TimeSpan.FromSeconds(paced), runtime.Time));
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        audio.Update();
        profile.Add(FrameProfile.Part.Step, t2 - t1);
        profile.Add(FrameProfile.Part.Mixer, System.Diagnostics.Stopwatch.GetTimestamp() - t2);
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
        else
        {
            long t = System.Diagnostics.Stopwatch.GetTimestamp();
            drawer.Draw(runtime, BackBufferWidth, BackBufferHeight);
            profile.Add(FrameProfile.Part.Draw, System.Diagnostics.Stopwatch.GetTimestamp() - t);
        }
        profile.FrameDone();
        base.Draw(gameTime);
        FrameDrawn?.Invoke();
        // Sheets decoded for the start that the first half second has not drawn are not kept.
        if (FramesDrawn == 30) prefetch?.Forget();
        // The icon waits until the first frame is up: the player sees the game sooner.
        if (FramesDrawn == 1) WindowIcon.Apply(GraphicsDevice, Window.Handle, runtime.Options.ContentRoot, runtime.Log);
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

    // Key events rather than polling: F11 or Alt+Enter tapped between two frames still counts.
    void OnKeyDown(object sender, InputKeyEventArgs e)
    {
        if (windowKeys.Down(e.Key)) devices.NoteKeyDown(e.Key);
    }

    void OnKeyUp(object sender, InputKeyEventArgs e) => windowKeys.Up(e.Key);

    void OnClientSizeChanged(object sender, EventArgs e) => windowMode.OnClientSizeChanged();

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
        if (shutDown || runtime == null) return;
        shutDown = true;
        runtime.Log.Info($"frame times: {profile.Summary()}");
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
