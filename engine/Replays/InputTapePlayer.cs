using Engine.Input;

namespace Engine.Replays;

/// <summary>
/// Plays an <see cref="InputTape"/> back as the game's input source: each poll is the next recorded frame, and
/// <see cref="NextDelta"/> the real length the host gives that frame. Past the tape's end nothing is held.
/// </summary>
public sealed class InputTapePlayer(InputTape tape) : IInputSource
{
    private int _nextChange;
    private InputSnapshot _current = tape.Initial;

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    public bool Finished => Frame >= tape.FrameCount;

    /// <summary>The real length of the frame about to be played; a frame past the end lasts <paramref name="otherwise"/>.</summary>
    public float NextDelta(float otherwise) => Finished ? otherwise : tape.Delta(Frame);

    public InputSnapshot Poll()
    {
        if (Finished)
        {
            var idle = default(InputSnapshot);
            idle.PointerPosition = _current.PointerPosition;
            return idle;
        }
        if (_nextChange < tape.ChangeCount && tape.ChangeFrame(_nextChange) == Frame) _current = tape.Change(_nextChange++);
        Frame++;
        return _current;
    }
}
