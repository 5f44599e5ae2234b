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
    WindowMode windowMode;
    bool shutDown;
    volatile bool closeRequested;
    readonly System.Diagnostics.Stopwatch frameClock = new();
    readonly FrameProfile profile = new();
    double nextFrame;

    /// <param name="replay">While it plays, the recorded input drives the game and the devices are not read.</param>
    public PigmentGame(HostOptions options, EngineRuntime runtime, ReplayPlayer replay = null)
    {
        this.options = options;
        this.runtime = runtime;
        this.replay = replay;
        Graphics = new GraphicsDeviceManager(this)
        {
            // Sprite masks live in the stencil buffer.
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        // Fullscreen covers the desktop at its own resolution; the window size is kept for F11.
        windowMode = new WindowMode(Graphics, Window, runtime.Log, options.WindowWidth, options.WindowHeight, options.Fullscreen);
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
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        if (options.Screenshot == null) HoldToTargetFrameRate();
        profile.Add(FrameProfile.Part.Wait, System.Diagnostics.Stopwatch.GetTimestamp() - t0);
        if (windowKeys.TakeFullscreenToggle()) windowMode.Toggle();
        windowMode.Update();
        // Touches map to the world through the camera's idea of the screen: keep it current before the steps run.
        if (runtime.MainCamera is { } camera)
        {
            camera.ScreenWidth = BackBufferWidth;
            camera.ScreenHeight = BackBufferHeight;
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
        else runtime.Tick(FrameSeconds(gameTime.ElapsedGameTime, runtime.Time));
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
        if (!(target > 0 && Graphics.SynchronizeWithVerticalRetrace))
        {
            frameClock.Reset();
            return;
        }
        double period = 1.0 / target;
        if (!frameClock.IsRunning) { frameClock.Start(); nextFrame = period; return; }
        double now = frameClock.Elapsed.TotalSeconds;
        // A deadline every period, not a period after each wake-up: waking a little early then
        // no longer adds up to frames faster than asked for (it ran at 64 a second).
        if (now > nextFrame + period) nextFrame = now;
        double wait = nextFrame - now;
        // Wake a little early: oversleeping would cost a whole vsync interval.
        if (wait > 0.001) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.0005));
        nextFrame += period;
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
        if (shutDown) return;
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
