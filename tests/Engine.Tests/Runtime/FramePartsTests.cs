/*
 * Drives the loop directly through RunUntilRender and FinishFrame instead of a host step, to check
 * what falls on each side of drawing. Recorder writes an entry in Update and the EndOfFrames
 * routine writes one at the end of the frame, both to the same list, so the list shows the order.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Routines;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Runtime;

/// <summary>A frame run in two parts around drawing, as the desktop host runs it.</summary>
[Collection(EngineCollection.Name)]
public sealed class FramePartsTests
{
    private readonly HeadlessHost _host = new(new HostOptions());
    private readonly List<string> _events = new();

    private sealed class Recorder : Component
    {
        public List<string> Events = null!;
        protected internal override void Update() => Events.Add($"update {Engine.Time.FrameCount}");
    }

    [Fact]
    public void Drawing_sits_between_the_updates_and_the_end_of_the_frame()
    {
        var recorder = new GameObject("recorder").AddComponent(new Recorder { Events = _events });
        recorder.StartRoutine(EndOfFrames());
        // A whole frame runs first and its entries are dropped, so the split frame below is frame
        // 2.
        _host.Step();
        _events.Clear();

        Loop.RunUntilRender(1f / 60);
        _events.Add("draw");
        // Still inside the frame: what is destroyed now goes at its end, after it was drawn.
        Assert.True(Loop.InFrame);
        Loop.FinishFrame();

        Assert.False(Loop.InFrame);
        Assert.Equal(["update 2", "draw", "end of frame 2"], _events);
    }

    [Fact]
    public void A_frame_left_unfinished_is_finished_before_the_next_one_starts()
    {
        var recorder = new GameObject("recorder").AddComponent(new Recorder { Events = _events });
        recorder.StartRoutine(EndOfFrames());

        Loop.RunUntilRender(1f / 60);
        // Frame 1 is still open here, so its end-of-frame work has to run before frame 2's
        // updates.
        Loop.RunUntilRender(1f / 60);
        Loop.FinishFrame();

        Assert.Equal(["update 1", "end of frame 1", "update 2", "end of frame 2"], _events);
    }

    private IEnumerator EndOfFrames()
    {
        while (true)
        {
            // The first wait is reached inside StartRoutine, before a frame has run, so frame 1
            // already gets an entry.
            yield return WaitForEndOfFrame.Instance;
            _events.Add($"end of frame {Engine.Time.FrameCount}");
        }
    }
}
