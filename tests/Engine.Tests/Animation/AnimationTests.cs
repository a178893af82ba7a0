/*
 * Drives AnimationPlayer on a headless host with a fixed frame length, so each expected pose,
 * event and clock value can be worked out from a frame count. Tests build a small rig, play a
 * clip, step the host and read the result from the transforms, the renderer or the player.
 * Warnings and errors logged on the way are collected in a list that tests check for either
 * silence or one particular report. Log and Time are reached statically, and the shared collection
 * keeps these tests from running in parallel with others in it.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Tests.Animation;

[Collection(EngineCollection.Name)]
public sealed class AnimationTests
{
    /// <summary>
    /// Eight frames make a second. An eighth is exact in binary, so sums of frames carry no
    /// rounding error and can be compared exactly.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new(new HostOptions(), Frame);
    private readonly List<LogEntry> _problems = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists and whatever it logged
    /// while being built is not collected.
    /// </summary>
    public AnimationTests() => Log.Written += entry => { if (entry.Level >= LogLevel.Warning) _problems.Add(entry); };

    /// <summary>
    /// Records how often, and at what game time, a clip's event reached the component, so tests can
    /// check the count as well as the frame.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps;
        public List<float> At = new();
        // Called by name from the clip's animation event.
        public void Step()
        {
            Steps++;
            At.Add(Time.TimeSinceStart);
        }
    }

    /// <summary>
    /// Clips address parts by name from the root: "Body" is this child, and an empty path is the
    /// root itself. The name "hero" also appears in a problem report that one test checks.
    /// </summary>
    private static (GameObject Root, GameObject Body) Rig()
    {
        var root = new GameObject("hero");
        var body = new GameObject("Body", root.Transform);
        return (root, body);
    }

    private static AnimationPlayer Player(GameObject root) => root.AddComponent<AnimationPlayer>();

    // Pooled copies (enemies, pickups) play their clips for the first time in the middle of a wave: the clips they
    // were given, before or after they woke, are tied to their parts already, so that first play allocates nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_play_of_a_clip_the_player_was_given_allocates_nothing(bool givenBeforeWaking)
    {
        var (root, body) = Rig();
        var clip = new AnimationClip("walk").AnimateLocalPosition("Body", (0f, Vector2.Zero), (1f, new Vector2(0, 2)));
        // The root is switched off before the player is added, so in this case the clip arrives
        // before the player wakes.
        if (givenBeforeWaking) root.SetActive(false);
        var player = Player(root);
        if (givenBeforeWaking) player.AddClip(clip);
        root.SetActive(true);
        if (!givenBeforeWaking) player.AddClip(clip);

        // Only this thread's allocations are counted. Keep nothing but Play between the two
        // readings, or its allocations would be blamed on Play.
        var before = GC.GetAllocatedBytesForCurrentThread();
        player.Play("walk");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Four frames are 0.5 s, half way along a one-second move from 0 to 2, hence a Y of 1.
        // This shows that the free first play really moved the body.
        _host.Step(4);
        Assert.Equal(1f, body.Transform.LocalPosition.Y, 4);
        Assert.Empty(_problems);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 1f)]
    [InlineData(1f, 0f)]
    public void A_clip_blends_linearly_between_keys(float seconds, float y)
    {
        var (root, body) = Rig();
        var clip = new AnimationClip("bob").AnimateLocalPosition("Body", (0f, Vector2.Zero), (0.5f, new Vector2(0, 2)), (1f, Vector2.Zero));
        var player = Player(root);
        player.Play(clip);
        // At 0.25 s this steps two frames, half way to the key at 0.5 s, so Y is 1. For 0 s it
        // steps none, and the pose comes from Play alone.
        _host.Step((int)(seconds / Frame));
        Assert.Equal(y, body.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Sprites_colours_and_active_flags_step_or_blend_on_their_own_tracks()
    {
        var (root, body) = Rig();
        var renderer = body.AddComponent<Engine.Rendering.SpriteRenderer>();
        var a = new Engine.Rendering.Sprite("a", new Rectangle(0, 0, 1, 1), Vector2.Zero, 1, default);
        var b = new Engine.Rendering.Sprite("b", new Rectangle(0, 0, 1, 1), Vector2.Zero, 1, default);
        var flare = new GameObject("Flare", root.Transform);
        var clip = new AnimationClip("hit")
            .AnimateSprite("Body", (0f, a), (0.5f, b))
            .AnimateColor("Body", (0f, Color.Black), (1f, Color.White))
            .AnimateActive("Flare", (0f, false), (0.75f, true))
            .AnimateLocalScale("", (0f, Vector2.One), (1f, new Vector2(3)))
            .AnimateLocalRotation("", (0f, 0f), (1f, 90f));
        Player(root).Play(clip);
        Assert.False(flare.ActiveSelf); // the first pose is applied at once
        // Three frames reach 0.375 s, short of the sprite key at 0.5 s and the flag key at 0.75 s,
        // so both stepped tracks still hold their first value.
        _host.Step(3);
        Assert.Same(a, renderer.Sprite);
        Assert.False(flare.ActiveSelf);
        // Now at 0.5 s: the sprite switches on its key, while the blended tracks are half way,
        // scale from 1 to 3 giving 2 and rotation from 0 to 90 giving 45.
        _host.Step(1);
        Assert.Same(b, renderer.Sprite);
        Assert.InRange(renderer.Color.R, 127, 128); // half way from black to white
        Assert.Equal(renderer.Color.R, renderer.Color.B);
        Assert.Equal(new Vector2(2), root.Transform.LocalScale);
        Assert.Equal(45f, root.Transform.LocalRotation, 3);
        // Six frames in all reach 0.75 s, the key that switches the flare on.
        _host.Step(2);
        Assert.True(flare.ActiveSelf);
    }

    // A walk cycle of a thousand enemies writes its sprite only when the frame changes; what else set the sprite in
    // between stays until the next key, and playing the clip again puts its pose back at once.
    [Fact]
    public void A_stepped_key_is_written_when_playback_comes_to_it()
    {
        var (root, body) = Rig();
        var renderer = body.AddComponent<Engine.Rendering.SpriteRenderer>();
        var a = new Engine.Rendering.Sprite("a", new Rectangle(0, 0, 1, 1), Vector2.Zero, 1, default);
        var b = new Engine.Rendering.Sprite("b", new Rectangle(0, 0, 1, 1), Vector2.Zero, 1, default);
        // A sprite no key holds, so finding it on the renderer proves that the player has not
        // written since it was set.
        var painted = new Engine.Rendering.Sprite("painted", new Rectangle(0, 0, 1, 1), Vector2.Zero, 1, default);
        var walk = new AnimationClip("walk") { WrapMode = WrapMode.Loop, Length = 1f }.AnimateSprite("Body", (0f, a), (0.5f, b), (1f, a));
        var player = Player(root);
        player.Play(walk);
        Assert.Same(a, renderer.Sprite);

        renderer.Sprite = painted;
        _host.Step(3); // 0.375 s: key a still in force
        Assert.Same(painted, renderer.Sprite);
        _host.Step(1); // 0.5 s: key b comes
        Assert.Same(b, renderer.Sprite);
        renderer.Sprite = painted;
        _host.Step(4); // 1.0 s: the loop wraps to key a
        Assert.Same(a, renderer.Sprite);

        // Playback is already at key a, so no new key is due; only the restart can overwrite the
        // painted sprite, and it does so without a step.
        renderer.Sprite = painted;
        player.Play(walk);
        Assert.Same(a, renderer.Sprite);
        Assert.Empty(_problems);
    }

    // Between two stepped keys a clip only moves its clock; an event in that span must still fire on its frame,
    // each key still come on its frame, and the clock add up as it did frame by frame.
    [Fact]
    public void A_stepped_clip_between_its_keys_still_fires_its_events_and_keys_on_time()
    {
        var (root, body) = Rig();
        var renderer = body.AddComponent<Engine.Rendering.SpriteRenderer>();
        var counter = root.AddComponent<StepCounter>();
        var a = new Engine.Rendering.Sprite("a", new Rectangle(0, 0, 1, 1), Vector2.Zero, 1, default);
        var b = new Engine.Rendering.Sprite("b", new Rectangle(0, 0, 1, 1), Vector2.Zero, 1, default);
        var walk = new AnimationClip("walk") { WrapMode = WrapMode.Loop, Length = 1f }
            .AnimateSprite("Body", (0f, a), (0.5f, b), (1f, a))
            .AddEvent(0.375f, "Step");
        var player = Player(root);
        player.Play(walk);

        var sprites = new List<string>();
        var clock = 0f;
        for (var frame = 0; frame < 16; frame++)
        {
            _host.Step(1);
            sprites.Add(renderer.Sprite!.Name);
            // Repeats the expected clock arithmetic frame by frame, wrapping at the clip's length
            // of 1 s, so the comparison with the player's time can be exact.
            clock += Frame;
            if (clock >= 1f) clock %= 1f;
            Assert.Equal(clock, player.Time);
        }

        // The first entry is taken after one frame, at 0.125 s. Key b therefore shows from the
        // fourth entry (0.5 s) and key a returns at the eighth (1 s), where the loop wraps.
        Assert.Equal(["a", "a", "a", "b", "b", "b", "b", "a", "a", "a", "a", "b", "b", "b", "b", "a"], sprites);
        // One event per loop: frame 3 of the first pass and frame 11 overall, which is 0.375 s
        // into the second.
        Assert.Equal([0.375f, 1.375f], counter.At);
    }

    [Fact]
    public void A_clip_played_once_stops_on_its_last_pose_and_fires_each_event_once()
    {
        var (root, body) = Rig();
        var counter = root.AddComponent<StepCounter>();
        // The clip sets no WrapMode, so it plays once, and its last key at 0.5 s marks its end.
        var clip = new AnimationClip("attack")
            .AnimateLocalPosition("Body", (0f, Vector2.Zero), (0.5f, Vector2.One))
            .AddEvent(0f, "Step")
            .AddEvent(0.25f, "Step");
        var player = Player(root);
        player.Play(clip);
        Assert.True(player.IsPlaying);
        Assert.True(player.IsPlayingClip("attack"));
        _host.Step(2);
        // Two frames are 0.25 s of a 0.5 s clip, hence 0.5.
        Assert.Equal(0.5f, player.NormalizedTime, 4);
        // The event at 0 s fires on the first stepped frame, not inside Play, so its recorded time
        // is 0.125.
        Assert.Equal([0.125f, 0.25f], counter.At);
        // Runs far past the end, where an event that fired again or a pose that was reset would
        // show.
        _host.Step(10);
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector2.One, body.Transform.LocalPosition);
        Assert.Equal(2, counter.Steps);
        Assert.Empty(_problems);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_every_loop()
    {
        var (root, _) = Rig();
        var counter = root.AddComponent<StepCounter>();
        // The clip has no tracks, so its length is set by hand.
        var clip = new AnimationClip("walk") { WrapMode = WrapMode.Loop, Length = 0.5f }.AddEvent(0.25f, "Step");
        var player = Player(root);
        player.Play(clip);
        _host.Step(16); // two seconds: four loops
        Assert.Equal(4, counter.Steps);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Clips_play_by_name_and_an_unknown_name_is_reported()
    {
        var (root, body) = Rig();
        var player = Player(root);
        player.Clip = new AnimationClip("idle").AnimateLocalPosition("Body", (0f, Vector2.Zero));
        player.AddClip(new AnimationClip("die").AnimateLocalPosition("Body", (0f, new Vector2(5, 5))));
        Assert.True(player.Play("die"));
        // No frame has been stepped: playing by name applies the first pose at once.
        Assert.Equal(new Vector2(5, 5), body.Transform.LocalPosition);
        // An unknown name returns false and logs a problem quoting the name, instead of throwing.
        Assert.False(player.Play("dance"));
        Assert.Contains(_problems, p => p.Message.Contains("'dance'"));
        // Without a name, the clip set through the Clip property plays.
        player.Play();
        Assert.True(player.IsPlayingClip("idle"));
    }

    [Fact]
    public void A_missing_track_target_or_event_receiver_is_reported_once_and_skipped()
    {
        var (root, _) = Rig();
        var clip = new AnimationClip("broken") { WrapMode = WrapMode.Loop, Length = 0.25f }
            .AnimateLocalPosition("Arm", (0f, Vector2.One))
            .AddEvent(0.125f, "Footstep");
        Player(root).Play(clip);
        // Eight frames are 1 s, four loops of this clip, so a report made once per loop would
        // appear four times and fail the single-entry checks.
        _host.Step(8);
        Assert.Single(_problems, p => p.Message.Contains("'Arm'") && p.Message.Contains("hero"));
        Assert.Single(_problems, p => p.Message.Contains("'Footstep'"));
    }

    [Fact]
    public void Playback_stops_with_time_scale_zero()
    {
        var (root, body) = Rig();
        Player(root).Play(new AnimationClip("slide").AnimateLocalPosition("Body", (0f, Vector2.Zero), (1f, new Vector2(8, 0))));
        // Two frames are 0.25 s of a one-second slide over 8 units, hence X = 2. Had time gone on,
        // the four later frames would have carried it to 6.
        _host.Step(2);
        Time.TimeScale = 0;
        _host.Step(4);
        Assert.Equal(2f, body.Transform.LocalPosition.X, 4);
    }
}
