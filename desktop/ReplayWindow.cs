using System.Globalization;
using Engine.Hosting;
using Microsoft.Xna.Framework.Input;
using Project.Game.Playback;

namespace Waveguard.Desktop;

/// <summary>
/// A replay in the window: its recorded frames at ×1, ×4 or ×16 (keys 1, 2 and 3, or the mouse wheel), Space
/// pauses and goes on. Before the recorded run starts and after its frames are over the game runs in real time,
/// and once they are over the player's own mouse and keys have the game again.
/// </summary>
internal sealed class ReplayWindow(int initialSpeed) : IFrameSchedule
{
    public static readonly int[] Speeds = [1, 4, 16];

    private int _speed = Math.Max(0, Array.IndexOf(Speeds, initialSpeed));
    private bool _paused;
    private KeyboardState _lastKeys;
    private string? _caption;
    private int _captionSpeed = -1;
    private bool _captionPaused;

    /// <summary>Set as the game starts up, once the replay's director exists.</summary>
    public ReplayDirector? Director { get; set; }

    public string? Caption => _caption;

    public bool Done => Director is { FramesFinished: true };

    public int FramesThisTick()
    {
        ReadKeys();
        if (Director is not { Started: true, FramesFinished: false })
        {
            _caption = Done ? "REPLAY OVER · the game is yours" : null;
            return 1;
        }
        if (_captionSpeed != _speed || _captionPaused != _paused) ComposeCaption();
        return _paused ? 0 : Speeds[_speed];
    }

    public float FrameSeconds(float realSeconds) => Director?.NextDelta(realSeconds) ?? realSeconds;

    private void ReadKeys()
    {
        if (!HostWindow.IsFocused) return;
        var keys = Keyboard.GetState();
        if (Pressed(keys, Keys.Space)) _paused = !_paused;
        if (Pressed(keys, Keys.D1) || Pressed(keys, Keys.NumPad1)) _speed = 0;
        if (Pressed(keys, Keys.D2) || Pressed(keys, Keys.NumPad2)) _speed = 1;
        if (Pressed(keys, Keys.D3) || Pressed(keys, Keys.NumPad3)) _speed = 2;
        _lastKeys = keys;
    }

    private bool Pressed(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !_lastKeys.IsKeyDown(key);

    private void ComposeCaption()
    {
        _captionSpeed = _speed;
        _captionPaused = _paused;
        var state = _paused ? "PAUSED" : string.Create(CultureInfo.InvariantCulture, $"×{Speeds[_speed]}");
        _caption = $"REPLAY {state} · Space: pause · 1/2/3: ×1/×4/×16";
    }
}
