
/*
 * Enabled cameras register here and leave when disabled, and CameraBrain asks Highest on each
 * LateUpdate, so a changed Priority counts at the next query.
 */
namespace Engine.Cameras;

/// <summary>The live virtual cameras; the one with the highest priority (the latest enabled among equals) is shown.</summary>
internal static class VirtualCameras
{
    private static readonly List<VirtualCamera> Live = new();
    private static int _enableCounter;

    static VirtualCameras() => EngineResets.OnReset(() =>
    {
        Live.Clear();
        _enableCounter = 0;
    });

    public static int NextEnableOrder() => ++_enableCounter;

    public static void Add(VirtualCamera camera)
    {
        // Keeps one entry per camera, since Remove takes out only one.
        if (!Live.Contains(camera)) Live.Add(camera);
    }

    public static void Remove(VirtualCamera camera) => Live.Remove(camera);

    public static VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < Live.Count; i++)
        {
            var camera = Live[i];
            // With priorities 10 and 10 and enable orders 1 and 2, the second wins, whatever their
            // list positions.
            if (best is null || camera.Priority > best.Priority || camera.Priority == best.Priority && camera.EnableOrder > best.EnableOrder)
                best = camera;
        }
        return best;
    }
}
