using Engine;
using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Vorn.UI;

/// <summary>Spins its element continuously; in game time it stops while the game is paused, in real time it keeps turning.</summary>
public sealed class RotateOverTime : Component
{
    /// <summary>The turning axis in the element's own space; in a flat interface only its z part turns the element.</summary>
    public Vector3 _axis = new(0, 0, 1);
    /// <summary>Degrees per second.</summary>
    public float _speed = 1f;
    public bool _useUnscaledTime;

    protected override void Update()
    {
        var delta = _useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Transform.LocalRotation += MathF.Sign(_axis.Z) * _speed * delta;
    }
}
