namespace Vorn.Injection;

public sealed partial class Injector
{
    /// <summary>A marked field still waiting for its service. Two records are the same only for the very same object and field.</summary>
    private readonly record struct PendingInjection(object Obj, InjectFieldInfo InjectFieldInfo)
    {
        public bool Equals(PendingInjection other) => ReferenceEquals(Obj, other.Obj) && ReferenceEquals(InjectFieldInfo, other.InjectFieldInfo);

        public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Obj), InjectFieldInfo);

        /// <summary>A destroyed component must never be written to again, so its waiting fields are dropped instead of filled.</summary>
        public bool IsOwnerDestroyed => Obj is Engine.Scenes.Component component && component.GameObject is not null && component.IsDestroyed;
    }
}
