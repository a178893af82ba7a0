using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Fills a new world's contact pool and solver buffers before play, so a crowd that packs tighter than ever
/// before does not allocate mid-game. The library has no call to size them, so one throw-away step makes it grow
/// them: one large dynamic circle over a grid of small static circles, one contact each, solved once and then
/// removed, which hands every contact back to the pool and leaves the island and solver arrays at that size.
/// </summary>
internal static class ContactReserve
{
    /// <summary>Room for a crowd of two thousand walkers pressed around the hero with every bullet in flight.</summary>
    public const int Contacts = 8192;

    private const float StepSeconds = 0.02f;
    // Small circles a unit apart: their boxes never overlap each other, so finding the pairs stays cheap.
    private const float SmallRadius = 0.1f;
    private const float Spacing = 1f;

    public static void Fill(World world, int contacts)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(contacts));
        var half = (side - 1) * Spacing / 2;
        var bodies = new Body[contacts + 1];
        // Reaching past the grid's corners, so every small circle touches it.
        bodies[0] = world.CreateCircle(half * 1.5f + Spacing, 1f, AVector2.Zero, BodyType.Dynamic);
        for (var i = 0; i < contacts; i++)
        {
            var position = new AVector2(i % side * Spacing - half, i / side * Spacing - half);
            bodies[i + 1] = world.CreateCircle(SmallRadius, 1f, position, BodyType.Static);
        }
        var iterations = new SolverIterations { VelocityIterations = 1, PositionIterations = 1, AutoClearForces = true };
        // A zero step skips the solver, which is half of what this is for.
        world.Step(StepSeconds, ref iterations);
        foreach (var body in bodies) world.Remove(body);
    }
}
