using Engine.Scenes;
using Project.Game.Replays;

namespace Project.Game.Playback;

/// <summary>
/// In the replayed run's scene, presses each button the built-in player pressed, on its frame. It is put into the
/// scene as the built-in player was, one root object made as the scene loads, so the frame's updates run in the
/// same order and every button stands where it stood.
/// </summary>
public sealed class ReplayPresser : Component
{
    private ReplayDirector _director = null!;
    private IReadOnlyList<RecordedPress> _presses = [];
    private int _next;

    public static void Place(ReplayDirector director, IReadOnlyList<RecordedPress> presses)
    {
        var root = new GameObject(ReplayDirector.ObjectName + "Presses");
        root.AddComponent(new ReplayPresser { _director = director, _presses = presses });
    }

    protected override void Update()
    {
        if (!_director.Started || _director.Failure is not null) return;
        // This frame's input has been read: it is frame FramesPlayed - 1 of the recording.
        var frame = _director.FramesPlayed - 1;
        while (_next < _presses.Count && _presses[_next].Frame <= frame)
        {
            var press = _presses[_next++];
            if (press.Frame < frame)
            {
                _director.Fail($"the button '{press.Names}' was to be pressed on frame {press.Frame}, which has passed");
                return;
            }
            var button = ButtonAddress.Find(press, out var missing);
            if (button is null)
            {
                _director.Fail(missing!);
                return;
            }
            button.OnClick.Invoke();
        }
    }
}
