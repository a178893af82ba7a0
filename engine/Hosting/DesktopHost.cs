using System.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine in a desktop window, drawn into a letterboxed view of it. Each MonoGame tick is one engine
/// frame: the update runs the frame up to its render step, the draw draws it and finishes the frame, then the
/// frame is presented. There is never more than one update per presented frame: a slow frame lowers the frame
/// rate instead of piling catch-up updates onto the next one. F3 shows the frame-time overlay; F11 and Alt+Enter switch
/// between the window and borderless full screen, and the window comes back as the player left it.
/// </summary>
public sealed class DesktopHost : Game
{
    private readonly HostOptions _options;
    private readonly DesktopSettings _settings;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Stopwatch _clock = new();
    private readonly FramePacer _pacer;
    private readonly FrameStatsOverlay _overlay = new();
    private readonly CaptionOverlay _caption = new();
    private DrawContext? _drawContext;
    private WindowPlacement? _placement;
    private readonly double? _frameLength;
    private double _frameSeconds;
    private long _allocatedAtFrameStart;
    private bool _resizing;
    private bool _finished;
    private double? _scheduleDoneAt;

    public DesktopHost(HostOptions options, DesktopSettings settings)
    {
        _options = options;
        _settings = settings;
        _frameLength = settings.ScreenshotPath is not null ? settings.FixedFrameSeconds ?? 1.0 / 60 : settings.FixedFrameSeconds;
        _pacer = new FramePacer(_frameLength, settings.Unpaced);
        _overlay.Visible = settings.ShowsFrameStats;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = settings.WindowWidth,
            PreferredBackBufferHeight = settings.WindowHeight,
            // Runs that measure go as fast as the machine draws.
            SynchronizeWithVerticalRetrace = !settings.Unpaced,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The host paces frames itself (FramePacer); MonoGame's fixed step would run catch-up updates.
        IsFixedTimeStep = false;
        if (settings.Unpaced) InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
    }

    /// <summary>0 after a normal run; 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The game's view inside the window, in window pixels, top-left origin.</summary>
    public Rectangle ViewBounds { get; private set; }

    /// <summary>Frames handed to the display so far; equal to the engine's frames when no frame went undrawn.</summary>
    public int PresentedFrames { get; private set; }

    /// <summary>Called after each frame is handed to the display (the start-up bench stops its clock here).</summary>
    public event Action<DesktopHost>? FramePresented;

    protected override void Initialize()
    {
        Window.Title = _settings.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        _placement = new WindowPlacement(_graphics, Window, _settings);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        var white = new Texture2D(GraphicsDevice, 1, 1);
        white.SetData([Color.White]);
        _drawContext = new DrawContext(GraphicsDevice, new SpriteBatch(GraphicsDevice), white);

        EngineRuntime.Reset();
        RenderDevice.Current = GraphicsDevice;
        Engine.Input.Input.UseSource(new Engine.Input.DesktopInputSource(() => ViewBounds, Window));
        HostClipboard.SystemCopy = SdlClipboard.TryCreate();
        Engine.Audio.AudioDevice.BeginOpening();
        DrawPasses.Add(new WorldSpritePass());
        UpdateView();
        _placement!.Restore();
        HostWindow.FullScreenChanged += OnFullScreenChanged;
        UpdateView();
        _options.EarlyStartup?.Invoke();
        if (_options.FirstScene is not null) Scenes.SceneManager.Load(_options.FirstScene);
        _clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        // MonoGame runs one update before its loop starts; that frame is drawn by the loop's first tick, whose own
        // update then has nothing to do. Every engine frame is drawn before the next one starts.
        if (Loop.InFrame) return;
        _frameSeconds = _pacer.NextFrame(Time.TargetFrameRate);
        _allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        UpdateView();
        var frames = RunFrames();
        // A held picture has run no frame: the last frame's key presses were seen already.
        if (frames > 0 && Engine.Input.Input.GetKeyDown(Keys.F3)) _overlay.Visible = !_overlay.Visible;
        if (frames > 0 && FullScreenKeyPressed()) HostWindow.ToggleFullScreen();
        if (HostWindow.QuitRequested && !_finished) Finish();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var context = _drawContext!;
        var started = Stopwatch.GetTimestamp();
        Render(context);
        FrameTimings.Draw = Stopwatch.GetElapsedTime(started);
        FrameTimings.DrawCalls = (int)GraphicsDevice.Metrics.DrawCount;
        Loop.FinishFrame();
        _overlay.Record(_frameSeconds, GC.GetAllocatedBytesForCurrentThread() - _allocatedAtFrameStart);
        _overlay.Draw(context);
        if (_options.Schedule?.Caption is { } caption) _caption.Draw(context, caption);
        CheckUnattendedEnd();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        PresentedFrames++;
        FramePresented?.Invoke(this);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // The player's close of the window may be held back by the game, which then asks before it quits.
        if (!HostWindow.RequestClose())
        {
            args.Cancel = true;
            return;
        }
        _placement?.Remember();
        HostWindow.NotifyExiting();
        // MonoGame closes the audio output as the game ends, so an opening still under way finishes first.
        _ = Engine.Audio.AudioDevice.IsOpen;
        base.OnExiting(sender, args);
    }

    // One frame covering the real time, or what the schedule asks for; every frame but the tick's last runs whole,
    // undrawn, and the last is drawn by Draw.
    private int RunFrames()
    {
        if (_options.Schedule is not { } schedule)
        {
            PollInput();
            Loop.RunUntilRender((float)_frameSeconds);
            return 1;
        }
        var frames = schedule.FramesThisTick();
        for (var i = 0; i < frames; i++)
        {
            PollInput();
            var seconds = schedule.FrameSeconds((float)_frameSeconds);
            if (i < frames - 1) Loop.RunFrame(seconds);
            else Loop.RunUntilRender(seconds);
        }
        return frames;
    }

    private static bool FullScreenKeyPressed()
    {
        if (Engine.Input.Input.GetKeyDown(Keys.F11)) return true;
        var alt = Engine.Input.Input.GetKey(Keys.LeftAlt) || Engine.Input.Input.GetKey(Keys.RightAlt);
        return alt && Engine.Input.Input.GetKeyDown(Keys.Enter);
    }

    // The settings' switch, F11 and Alt+Enter all end here; the choice is written at once, so a crash keeps it too.
    private void OnFullScreenChanged(bool fullScreen)
    {
        _placement!.Apply(fullScreen);
        UpdateView();
    }

    /// <summary>Feeds this frame's mouse, keyboard and gamepad state to the engine, before the frame runs.</summary>
    private void PollInput() => _options.PollInput?.Invoke(this);

    private void UpdateView()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        ViewBounds = Letterbox.Fit(parameters.BackBufferWidth, parameters.BackBufferHeight, _settings.ViewAspect);
        WorldCamera.Main.ScreenSize = new Vector2(ViewBounds.Width, ViewBounds.Height);
    }

    private void Render(DrawContext context)
    {
        var device = GraphicsDevice;
        var parameters = device.PresentationParameters;
        device.Viewport = new Viewport(0, 0, parameters.BackBufferWidth, parameters.BackBufferHeight);
        device.Clear(WorldCamera.Main.Background);
        device.Viewport = new Viewport(ViewBounds);
        context.Viewport = ViewBounds;
        var passes = DrawPasses.All;
        for (var i = 0; i < passes.Count; i++)
        {
            try { passes[i].Draw(context); }
            catch (Exception e) { Log.Exception(e, $"draw pass {passes[i].GetType().Name}"); }
        }
    }

    private void CheckUnattendedEnd()
    {
        if (_finished) return;
        var elapsed = _clock.Elapsed.TotalSeconds;
        // With fixed frames the screenshot's moment is counted in them, so it is the same however slow the frames were.
        var played = _frameLength is not null ? Time.RealtimeSinceStartup : elapsed;
        // A scheduled run is shot once its schedule is done, that many seconds later.
        if (_options.Schedule is { } schedule)
        {
            if (!schedule.Done) return;
            _scheduleDoneAt ??= elapsed;
            played = elapsed - _scheduleDoneAt.Value;
        }
        if (_settings.ScreenshotPath is { } path && played >= _settings.ScreenshotAfterSeconds)
        {
            ExitCode = Screenshot.TrySave(GraphicsDevice, path) ? 0 : 1;
            Finish();
        }
        else if (_settings.QuitAfterSeconds is { } quitAfter && elapsed >= quitAfter)
        {
            Finish();
        }
    }

    private void Finish()
    {
        _finished = true;
        HostWindow.Quit();
        Exit();
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        HostWindow.SetFocused(true);
    }

    // A minimised window loses focus too, so the game hears of both through this.
    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        HostWindow.SetFocused(false);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // Changing the back buffer raises the event again; the flag stops the echo.
        if (_resizing) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _placement?.Resized(bounds.Width, bounds.Height);
        _resizing = false;
    }
}
