using System.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Runtime;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine in a desktop window: one engine frame per MonoGame update, drawn into a letterboxed
/// view of the window. The frame's render step draws, so a screenshot taken after the frame shows it.
/// </summary>
public sealed class DesktopHost : Game
{
    private readonly HostOptions _options;
    private readonly DesktopSettings _settings;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Stopwatch _clock = new();
    private DrawContext? _drawContext;
    private bool _resizing;
    private bool _finished;

    public DesktopHost(HostOptions options, DesktopSettings settings)
    {
        _options = options;
        _settings = settings;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = settings.WindowWidth,
            PreferredBackBufferHeight = settings.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
    }

    /// <summary>0 after a normal run; 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The game's view inside the window, in window pixels, top-left origin.</summary>
    public Rectangle ViewBounds { get; private set; }

    protected override void Initialize()
    {
        Window.Title = _settings.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        var white = new Texture2D(GraphicsDevice, 1, 1);
        white.SetData([Color.White]);
        _drawContext = new DrawContext(GraphicsDevice, new SpriteBatch(GraphicsDevice), white);

        EngineRuntime.Reset();
        RenderDevice.Current = GraphicsDevice;
        Engine.Input.Input.UseSource(new Engine.Input.DesktopInputSource(() => ViewBounds));
        Engine.Audio.AudioDevice.Open();
        Loop.RenderCallback = Render;
        DrawPasses.Add(new WorldSpritePass());
        UpdateView();
        _options.EarlyStartup?.Invoke();
        if (_options.FirstScene is not null) Scenes.SceneManager.Load(_options.FirstScene);
        _clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        ApplyTargetFrameRate();
        UpdateView();
        PollInput();
        Loop.RunFrame((float)gameTime.ElapsedGameTime.TotalSeconds);
        CheckUnattendedEnd();
        if (HostWindow.QuitRequested && !_finished) Finish();
        base.Update(gameTime);
    }

    // Drawing happens inside the frame's render step (see Render); MonoGame only presents afterwards.
    protected override void Draw(GameTime gameTime) => base.Draw(gameTime);

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // The player's close of the window may be held back by the game, which then asks before it quits.
        if (!HostWindow.RequestClose())
        {
            args.Cancel = true;
            return;
        }
        try { PlayerPrefs.Save(); }
        catch (Exception e) { Log.Exception(e, "saving player preferences on exit"); }
        base.OnExiting(sender, args);
    }

    /// <summary>Feeds this frame's mouse, keyboard and gamepad state to the engine, before the frame runs.</summary>
    private void PollInput() => _options.PollInput?.Invoke(this);

    private void ApplyTargetFrameRate()
    {
        // Without a target the display's refresh (vsync) paces the frames.
        var target = Time.TargetFrameRate;
        var wantFixed = target > 0;
        if (IsFixedTimeStep != wantFixed) IsFixedTimeStep = wantFixed;
        if (wantFixed && TargetElapsedTime.Ticks != TimeSpan.TicksPerSecond / target)
            TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / target);
    }

    private void UpdateView()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        ViewBounds = Letterbox.Fit(parameters.BackBufferWidth, parameters.BackBufferHeight, _settings.ViewAspect);
        WorldCamera.Main.ScreenSize = new Vector2(ViewBounds.Width, ViewBounds.Height);
    }

    private void Render()
    {
        var context = _drawContext!;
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
        if (_settings.ScreenshotPath is { } path && elapsed >= _settings.ScreenshotAfterSeconds)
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
        _resizing = false;
    }
}
