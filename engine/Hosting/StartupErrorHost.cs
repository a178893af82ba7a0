using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Engine.Hosting;

/// <summary>
/// A plain window saying why the game cannot start: a title, the faults one per line (wrapped to the window), and a
/// Quit button. It needs nothing from the game's content (which may be what is broken): its font is built into the
/// engine and it draws flat colours only. Quit, Escape, Enter and the window's close button all end it.
/// </summary>
public sealed class StartupErrorHost : Game
{
    public const string QuitText = "Quit";
    /// <summary>The font built into the engine for this window.</summary>
    private const string FontResource = "Engine.Hosting.StartupErrorFont.ttf";

    public static readonly Color Background = new(0x1B, 0x1D, 0x2B);
    public static readonly Color TitleColor = new(0xFF, 0x6B, 0x6B);
    public static readonly Color TextColor = new(0xF2, 0xF2, 0xF2);
    public static readonly Color ButtonColor = new(0x3D, 0x8B, 0xFF);

    private const float Margin = 24f;
    private const float TitleSize = 30f;
    private const float TextSize = 17f;

    private readonly string _title;
    private readonly IReadOnlyList<string> _lines;
    private readonly DesktopSettings _settings;
    private readonly Stopwatch _clock = new();
    private SpriteBatch _batch = null!;
    private Texture2D _white = null!;
    private FontSystem _fonts = null!;
    private List<string> _shown = new();
    private Rectangle _quitButton;
    private Point _laidOutFor;
    private bool _finished;

    public StartupErrorHost(string title, IReadOnlyList<string> lines, DesktopSettings settings)
    {
        _title = title;
        _lines = lines;
        _settings = settings;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = settings.WindowWidth,
            PreferredBackBufferHeight = settings.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
        };
        IsMouseVisible = true;
    }

    /// <summary>0 after a normal run; 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The lines as laid out on the screen, after wrapping; the last says how many did not fit.</summary>
    public IReadOnlyList<string> ShownLines => _shown;

    protected override void Initialize()
    {
        Window.Title = _settings.Title + " — cannot start";
        Window.AllowUserResizing = true;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData([Color.White]);
        _fonts = new FontSystem();
        using (var font = typeof(StartupErrorHost).Assembly.GetManifestResourceStream(FontResource)
            ?? throw new InvalidOperationException($"The engine was built without its font '{FontResource}'."))
        {
            _fonts.AddFont(font);
        }
        _clock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        var keys = Keyboard.GetState();
        var mouse = Mouse.GetState();
        if (keys.IsKeyDown(Keys.Escape) || keys.IsKeyDown(Keys.Enter)
            || (mouse.LeftButton == ButtonState.Pressed && _quitButton.Contains(mouse.Position)))
            Finish();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        GraphicsDevice.Clear(Background);
        var title = _fonts.GetFont(TitleSize);
        var text = _fonts.GetFont(TextSize);
        var buttonHeight = (int)(TextSize * 2.6f);
        _quitButton = new Rectangle((int)Margin, height - (int)Margin - buttonHeight, Math.Max(120, width / 4), buttonHeight);
        var lineHeight = TextSize * 1.35f;
        var top = Margin + TitleSize * 1.6f;
        // Laid out again only when the window's size changes.
        if (_laidOutFor != new Point(width, height))
        {
            _laidOutFor = new Point(width, height);
            _shown = Layout(text, width - 2 * Margin, Math.Max(1, (int)((_quitButton.Top - Margin - top) / lineHeight)));
        }

        _batch.Begin(samplerState: SamplerState.LinearClamp);
        _batch.DrawString(title, _title, new Vector2(Margin, Margin), TitleColor);
        for (var i = 0; i < _shown.Count; i++) _batch.DrawString(text, _shown[i], new Vector2(Margin, top + i * lineHeight), TextColor);
        _batch.Draw(_white, _quitButton, ButtonColor);
        var label = text.MeasureString(QuitText);
        _batch.DrawString(text, QuitText, new Vector2(_quitButton.Center.X - label.X / 2, _quitButton.Center.Y - label.Y / 2), TextColor);
        _batch.End();

        TakeScreenshotOrQuitWhenDue();
        base.Draw(gameTime);
    }

    // Each line wrapped at spaces (or mid-word when one word is wider than the window); what does not fit is counted.
    private List<string> Layout(SpriteFontBase font, float width, int room)
    {
        var wrapped = new List<string>();
        foreach (var line in _lines) Wrap(font, line, width, wrapped);
        if (wrapped.Count <= room) return wrapped;
        var kept = wrapped.GetRange(0, room - 1);
        kept.Add($"… and {wrapped.Count - kept.Count} more lines (all of them are written to the console)");
        return kept;
    }

    private static void Wrap(SpriteFontBase font, string line, float width, List<string> into)
    {
        var continuation = new string(' ', line.Length - line.TrimStart().Length + 2);
        var rest = line;
        while (font.MeasureString(rest).X > width)
        {
            var lead = rest.Length - rest.TrimStart().Length;
            // The longest start that fits, keeping at least one character after the indent so that every pass advances.
            var cut = rest.Length - 1;
            while (cut > lead + 1 && font.MeasureString(rest[..cut]).X > width) cut--;
            var space = rest.LastIndexOf(' ', cut - 1);
            if (space > lead) cut = space;
            into.Add(rest[..cut]);
            var remainder = rest[cut..].TrimStart();
            if (remainder.Length == 0) return;
            rest = continuation + remainder;
        }
        into.Add(rest);
    }

    private void TakeScreenshotOrQuitWhenDue()
    {
        if (_finished) return;
        var elapsed = _clock.Elapsed.TotalSeconds;
        if (_settings.ScreenshotPath is { } path && elapsed >= _settings.ScreenshotAfterSeconds)
        {
            ExitCode = Screenshot.TrySave(GraphicsDevice, path) ? 0 : 1;
            Finish();
        }
        else if (_settings.QuitAfterSeconds is { } quitAfter && elapsed >= quitAfter) Finish();
    }

    private void Finish()
    {
        _finished = true;
        Exit();
    }
}
