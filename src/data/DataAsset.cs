namespace Project.Data;

/// <summary>
/// An authored asset of the game's data: one JSON file under content/data, loaded once at start-up and then
/// only read. Its identity is the file name without extension.
/// </summary>
public abstract class DataAsset
{
    public string Id { get; internal set; } = "";

    public override string ToString() => $"{GetType().Name} '{Id}'";
}
