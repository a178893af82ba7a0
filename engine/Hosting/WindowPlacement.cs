using Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Hosting;

/// <summary>
/// Keeps the window as the player left it, in the player's preferences (when the host keeps the window's state at all,
/// see <see cref="DesktopSettings.KeepsWindowState"/>): borderless full screen or a window, and the
/// window's size and place. Full screen is a borderless window the size of the display at its corner, so the desktop
/// keeps its resolution and switching is quick wherever the game runs; leaving it gives the window back its size and
/// place.
/// </summary>
internal sealed class WindowPlacement
{
    public const string FullScreenKey = "window_full_screen";
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string XKey = "window_x";
    public const string YKey = "window_y";

    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly DesktopSettings _settings;
    private Point _size;
    private Point? _position;
    private bool _fullScreen;

    public WindowPlacement(GraphicsDeviceManager graphics, GameWindow window, DesktopSettings settings)
    {
        _graphics = graphics;
        _window = window;
        _settings = settings;
        _size = new Point(settings.WindowWidth, settings.WindowHeight);
    }

    /// <summary>True while the window fills the screen.</summary>
    public bool IsFullScreen => _fullScreen;

    /// <summary>Takes up what was kept: the size and place (unless the command line chose a size) and full screen.</summary>
    public void Restore()
    {
        if (!_settings.KeepsWindowState) return;
        if (_settings.RestoresWindowSize && PlayerPrefs.GetInt(WidthKey) is > 0 and var width && PlayerPrefs.GetInt(HeightKey) is > 0 and var height)
        {
            _size = new Point(width, height);
            Resize(_size);
        }
        if (PlayerPrefs.HasKey(XKey) && PlayerPrefs.HasKey(YKey))
        {
            _position = new Point(PlayerPrefs.GetInt(XKey), PlayerPrefs.GetInt(YKey));
            _window.Position = _position.Value;
        }
        HostWindow.SetFullScreen(PlayerPrefs.GetInt(FullScreenKey) == 1);
        Apply(HostWindow.IsFullScreen);
    }

    /// <summary>The window was resized by the player; a windowed size is what leaving full screen returns to.</summary>
    public void Resized(int width, int height)
    {
        if (!IsFullScreen) _size = new Point(width, height);
    }

    /// <summary>Switches to <paramref name="fullScreen"/> if the window is not there yet, and keeps the choice.</summary>
    public void Apply(bool fullScreen)
    {
        if (fullScreen != _fullScreen)
        {
            if (fullScreen)
            {
                Remember();
                _fullScreen = true;
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                _window.IsBorderless = true;
                _window.Position = Point.Zero;
                Resize(new Point(mode.Width, mode.Height));
            }
            else
            {
                _fullScreen = false;
                _window.IsBorderless = false;
                Resize(_size);
                if (_position is { } position) _window.Position = position;
            }
        }
        if (!_settings.KeepsWindowState) return;
        PlayerPrefs.SetInt(FullScreenKey, fullScreen ? 1 : 0);
        // Written at once, so a crash keeps the choice too.
        PlayerPrefs.Save();
    }

    /// <summary>Notes the window's size and place while it is a window; written with the preferences.</summary>
    public void Remember()
    {
        if (IsFullScreen) return;
        _position = _window.Position;
        if (!_settings.KeepsWindowState) return;
        PlayerPrefs.SetInt(WidthKey, _size.X);
        PlayerPrefs.SetInt(HeightKey, _size.Y);
        PlayerPrefs.SetInt(XKey, _position.Value.X);
        PlayerPrefs.SetInt(YKey, _position.Value.Y);
    }

    private void Resize(Point size)
    {
        _graphics.PreferredBackBufferWidth = size.X;
        _graphics.PreferredBackBufferHeight = size.Y;
        _graphics.ApplyChanges();
    }
}
