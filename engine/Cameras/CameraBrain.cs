using Engine.Rendering;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Engine.Cameras;

/// <summary>
/// Drives <see cref="WorldCamera.Main"/> from the virtual cameras: after every frame's updates it shows the live
/// virtual camera of highest priority, blending (ease in and out) from what was shown when that camera took over,
/// then adds the camera shakes. Blends run on real time so the camera still moves while the game is paused.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _active;
    private CameraState _blendFrom;
    private float _blendElapsed;
    private float _blendDuration;
    private CameraState _shown;
    private bool _hasShown;

    /// <summary>Seconds a change of virtual camera takes; 0 cuts.</summary>
    public float DefaultBlendTime { get; set; } = 1f;

    public VirtualCamera? ActiveCamera => _active;
    public bool IsBlending => _blendElapsed < _blendDuration;

    protected internal override void LateUpdate()
    {
        var camera = WorldCamera.Main;
        var highest = VirtualCameras.Highest();
        if (highest is null) return;

        if (highest != _active)
        {
            _active = highest;
            _blendFrom = _shown;
            _blendElapsed = 0;
            // The first camera is cut to: there is nothing to blend from yet.
            _blendDuration = _hasShown ? DefaultBlendTime : 0;
        }

        var target = highest.ComputeState(camera.Aspect);
        if (IsBlending)
        {
            _blendElapsed += Time.UnscaledDeltaTime;
            var t = MathHelper.Clamp(_blendElapsed / _blendDuration, 0, 1);
            target = CameraState.Lerp(_blendFrom, target, EaseInOut(t));
        }

        _shown = target;
        _hasShown = true;
        camera.Position = target.Position + CameraImpulse.Offset;
        camera.OrthographicSize = target.OrthographicSize;
    }

    private static float EaseInOut(float t) => t * t * (3 - 2 * t);
}
