using Engine.Input;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Replays;

/// <summary>
/// A run's frames as they drove it: every frame's real length, and the input only on the frames where it changed,
/// with the size of the view its pointer positions are in (a replay in a window of another size scales them).
/// Its buffers are made once, to a fixed capacity, so recording a frame allocates nothing; a run longer than the
/// tape holds leaves it <see cref="Full"/> (and what it holds is not the whole run).
/// </summary>
public sealed class InputTape : IFrameObserver
{
    /// <summary>An hour of frames at 120 per second.</summary>
    public const int DefaultFrameCapacity = 60 * 60 * 120;
    /// <summary>Changes of input kept at most: a mouse moving on every frame of twenty minutes at 120 per second.</summary>
    public const int DefaultChangeCapacity = 20 * 60 * 120;

    private readonly float[] _deltas;
    private readonly int[] _changeFrames;
    private readonly InputSnapshot[] _changes;
    private readonly Vector2[] _changeViews;
    private InputSnapshot _last;
    private Vector2 _lastView;

    public InputTape(int frameCapacity = DefaultFrameCapacity, int changeCapacity = DefaultChangeCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameCapacity);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(changeCapacity);
        _deltas = new float[frameCapacity];
        _changeFrames = new int[changeCapacity];
        _changes = new InputSnapshot[changeCapacity];
        _changeViews = new Vector2[changeCapacity];
    }

    /// <summary>The input the run started with: the first frame's edges are taken against it.</summary>
    public InputSnapshot Initial { get; private set; }
    /// <summary>The view's size in pixels when the run started.</summary>
    public Vector2 InitialView { get; private set; }
    public int FrameCount { get; private set; }
    public int ChangeCount { get; private set; }
    /// <summary>True once a frame or a change did not fit: the tape no longer holds the whole run.</summary>
    public bool Full { get; private set; }
    public int FrameCapacity => _deltas.Length;
    public int ChangeCapacity => _changes.Length;

    /// <summary>Empties the tape for a run that starts with <paramref name="initial"/> as the current input.</summary>
    public void Start(in InputSnapshot initial)
    {
        Initial = initial;
        _last = initial;
        InitialView = _lastView = WorldCamera.Main.ScreenSize;
        FrameCount = 0;
        ChangeCount = 0;
        Full = false;
    }

    public void OnFrame(float unscaledDelta, in InputSnapshot input)
    {
        if (Full) return;
        if (FrameCount == _deltas.Length)
        {
            Full = true;
            return;
        }
        var view = WorldCamera.Main.ScreenSize;
        if (!Same(input, _last) || view != _lastView)
        {
            if (ChangeCount == _changes.Length)
            {
                Full = true;
                return;
            }
            _changeFrames[ChangeCount] = FrameCount;
            _changeViews[ChangeCount] = view;
            _changes[ChangeCount++] = input;
            _last = input;
            _lastView = view;
        }
        _deltas[FrameCount++] = unscaledDelta;
    }

    public float Delta(int frame) => _deltas[frame];
    public int ChangeFrame(int change) => _changeFrames[change];
    public ref readonly InputSnapshot Change(int change) => ref _changes[change];
    public Vector2 ChangeView(int change) => _changeViews[change];

    /// <summary>Appends a frame read back from a file; changes must come in frame order, at most one a frame.</summary>
    internal void Append(float delta) => _deltas[FrameCount++] = delta;

    internal void AppendChange(int frame, in InputSnapshot input, Vector2 view)
    {
        _changeFrames[ChangeCount] = frame;
        _changeViews[ChangeCount] = view;
        _changes[ChangeCount++] = input;
    }

    internal void SetInitial(in InputSnapshot initial, Vector2 view)
    {
        Initial = initial;
        InitialView = view;
    }

    public static bool Same(in InputSnapshot a, in InputSnapshot b) =>
        a.PointerPosition == b.PointerPosition && a.PointerDown == b.PointerDown && a.TouchPresent == b.TouchPresent
        && a.ScrollDelta.Equals(b.ScrollDelta) && a.LeftStick == b.LeftStick && a.Buttons == b.Buttons
        && a.Keys.Equals(b.Keys) && a.KeysPressed.Equals(b.KeysPressed);
}
