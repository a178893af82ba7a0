using Engine.Input;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Replays;

/// <summary>
/// Plays an <see cref="InputTape"/> back as the game's input source: each poll is the next recorded frame, and
/// <see cref="NextDelta"/> the real length the host gives that frame. Pointer positions are scaled from the view they
/// were recorded in to the view there is now, so they point at the same place. Past the tape's end nothing is held.
/// </summary>
public sealed class InputTapePlayer(InputTape tape) : IInputSource
{
    private int _nextChange;
    private InputSnapshot _current = tape.Initial;
    private Vector2 _currentView = tape.InitialView;

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    public bool Finished => Frame >= tape.FrameCount;

    /// <summary>The real length of the frame about to be played; a frame past the end lasts <paramref name="otherwise"/>.</summary>
    public float NextDelta(float otherwise) => Finished ? otherwise : tape.Delta(Frame);

    /// <summary>The recorded input the run started with, in the view there is now.</summary>
    public InputSnapshot Initial => InView(tape.Initial, tape.InitialView);

    public InputSnapshot Poll()
    {
        if (Finished)
        {
            var idle = default(InputSnapshot);
            idle.PointerPosition = InView(_current, _currentView).PointerPosition;
            return idle;
        }
        if (_nextChange < tape.ChangeCount && tape.ChangeFrame(_nextChange) == Frame)
        {
            _current = tape.Change(_nextChange);
            _currentView = tape.ChangeView(_nextChange++);
        }
        Frame++;
        return InView(_current, _currentView);
    }

    private static InputSnapshot InView(in InputSnapshot recorded, Vector2 recordedView)
    {
        var snapshot = recorded;
        var view = WorldCamera.Main.ScreenSize;
        if (view != recordedView && recordedView.X > 0 && recordedView.Y > 0) snapshot.PointerPosition *= view / recordedView;
        return snapshot;
    }
}
