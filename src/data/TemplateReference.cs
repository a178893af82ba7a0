using Engine.Scenes;

namespace Project.Game.Weapons;

/// <summary>
/// A template named by a data asset. Templates are registered in code at start-up, after the data is loaded, so
/// the name is looked up when the template is first needed.
/// </summary>
public readonly struct TemplateReference(string name, string ownerId)
{
    public string Name { get; } = name;

    public Template Resolve() =>
        Resources.Load(Name) ?? throw new InvalidOperationException($"'{ownerId}' names the template '{Name}', but no template of that name is registered.");

    public override string ToString() => Name;
}
