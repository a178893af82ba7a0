namespace Vorn.Injection;

/// <summary>Marks a non-public instance field to be filled by the injector; an id picks one of several bindings of the field's type.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute
{
    public InjectAttribute() { }

    public InjectAttribute(string id) => Id = id;

    /// <summary>Empty or null when the field takes the binding without an id.</summary>
    public string? Id { get; }
}
