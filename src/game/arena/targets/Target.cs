using Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Project.Game.Targets;

/// <summary>An aim point on a scene object (enemies carry one); inactive until its owner activates it.</summary>
public sealed class Target : Component, ITarget
{
    private bool _activated;
    private Transform _transform = null!;

    public bool IsActivated => _activated;
    public Vector2 Position => _transform.Position;

    protected override void Awake() => _transform = Transform;

    public void Activate()
    {
        if (_activated) return;
        _activated = true;
        ITarget.DispatchActivated(this);
    }

    public void Deactivate()
    {
        if (!_activated) return;
        _activated = false;
        ITarget.DispatchDeactivated(this);
    }
}
