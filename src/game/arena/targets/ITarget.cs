using Engine.Hosting;
using Microsoft.Xna.Framework;

namespace Project.Game.Targets;

/// <summary>
/// Something the hero's weapons may aim at. Targets announce themselves through the two shared events when they
/// become valid or stop being valid, so the scene's <see cref="TargetManager"/> hears about every one of them.
/// </summary>
public interface ITarget
{
    bool IsActivated { get; }
    /// <summary>World position of the aim point.</summary>
    Vector2 Position { get; }
    void Activate();
    void Deactivate();

    // A host restart drops every scene object without destroying it; the old registries must not keep listening.
    static ITarget() => Engine.EngineResets.OnReset(static () =>
    {
        Activated = null;
        Deactivated = null;
    });

    static event Action<ITarget>? Activated;
    static event Action<ITarget>? Deactivated;

    static void DispatchActivated(ITarget target) => Activated?.Invoke(target);

    static void DispatchDeactivated(ITarget target) => Deactivated?.Invoke(target);
}
