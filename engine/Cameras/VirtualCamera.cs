using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Cameras;

/// <summary>
/// One way of looking at the world: it centres on its <see cref="Follow"/> target (or stands where its own object
/// is) with a half-height of <see cref="OrthographicSize"/>, kept inside the box of a <see cref="CameraConfiner"/> on
/// the same object. The <see cref="CameraBrain"/> shows the live virtual camera of highest priority.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority { get; set; } = 10;
    public Transform? Follow { get; set; }
    /// <summary>Half of the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    internal int EnableOrder { get; private set; }

    protected internal override void OnEnable()
    {
        EnableOrder = VirtualCameras.NextEnableOrder();
        VirtualCameras.Add(this);
    }

    protected internal override void OnDisable() => VirtualCameras.Remove(this);

    /// <summary>The centre of the view this camera gives now, for a screen of <paramref name="aspect"/> (width over height), kept inside its confiner.</summary>
    public Vector2 ViewCentre(float aspect) => ComputeState(aspect).Position;

    internal CameraState ComputeState(float aspect)
    {
        var target = Follow is { GameObject.IsDestroyed: false } follow ? follow.Position : Transform.Position;
        var confiner = GameObject.GetComponent<CameraConfiner>();
        if (confiner is { IsActiveAndEnabled: true }) target = confiner.Confine(target, OrthographicSize, aspect);
        return new CameraState(target, OrthographicSize);
    }
}
