using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Cameras;

/// <summary>
/// Camera shakes: each impulse adds a fast, decaying wobble to the shown camera position, as strong as its
/// velocity and gone after its duration. Shakes run on real time, so one started just before a pause or a
/// hit-stop still settles. The <see cref="CameraBrain"/> adds <see cref="Offset"/> to the camera it drives.
/// </summary>
public static class CameraImpulse
{
    public const float DefaultDuration = 0.25f;
    /// <summary>Impulses further than this from the camera are not felt; closer ones fade with distance.</summary>
    public const float DefaultDissipationDistance = 100f;

    private const int MaxImpulses = 16;
    private const float FrequencyX = 19f, FrequencyY = 23f;

    private readonly record struct Impulse(Vector2 Velocity, double StartedAt, float Duration, float Phase);

    private static readonly Impulse[] Active = new Impulse[MaxImpulses];
    private static int _count;
    private static int _generated;

    static CameraImpulse() => EngineResets.OnReset(() =>
    {
        _count = 0;
        _generated = 0;
    });

    /// <summary>True while any impulse is still felt.</summary>
    public static bool IsActive
    {
        get
        {
            Prune(Time.RealtimeSinceStartup);
            return _count > 0;
        }
    }

    /// <summary>Starts a shake of strength <paramref name="velocity"/> (world units) lasting <paramref name="duration"/> real seconds.</summary>
    public static void Generate(Vector2 velocity, float duration = DefaultDuration)
    {
        if (duration <= 0 || velocity == Vector2.Zero) return;
        var now = Time.RealtimeSinceStartup;
        Prune(now);
        // When full, the oldest shake makes room: it has decayed the most.
        if (_count == MaxImpulses) RemoveAt(0);
        // Phases spread by the golden ratio keep simultaneous shakes from adding up in step (and draw no random numbers).
        var phase = _generated++ * 0.618034f * MathHelper.TwoPi;
        Active[_count++] = new Impulse(velocity, now, duration, phase);
    }

    /// <summary>Starts a shake felt less the further <paramref name="position"/> is from the camera.</summary>
    public static void GenerateAt(Vector2 position, Vector2 velocity, float duration = DefaultDuration, float dissipationDistance = DefaultDissipationDistance)
    {
        var distance = Vector2.Distance(position, WorldCamera.Main.Position);
        var strength = dissipationDistance <= 0 ? 1 : Math.Max(0, 1 - distance / dissipationDistance);
        Generate(velocity * strength, duration);
    }

    /// <summary>The sum of the shakes at this moment; zero at rest.</summary>
    public static Vector2 Offset
    {
        get
        {
            var now = Time.RealtimeSinceStartup;
            Prune(now);
            var offset = Vector2.Zero;
            for (var i = 0; i < _count; i++)
            {
                var impulse = Active[i];
                var t = (float)(now - impulse.StartedAt);
                var remaining = 1 - t / impulse.Duration;
                var envelope = remaining * remaining;
                offset += new Vector2(
                    impulse.Velocity.X * envelope * MathF.Sin(MathHelper.TwoPi * FrequencyX * t + impulse.Phase),
                    impulse.Velocity.Y * envelope * MathF.Cos(MathHelper.TwoPi * FrequencyY * t + impulse.Phase));
            }
            return offset;
        }
    }

    private static void Prune(double now)
    {
        for (var i = _count - 1; i >= 0; i--)
            if (now - Active[i].StartedAt >= Active[i].Duration) RemoveAt(i);
    }

    private static void RemoveAt(int index)
    {
        Array.Copy(Active, index + 1, Active, index, _count - index - 1);
        _count--;
    }
}
