namespace Vorn.Save;

/// <summary>An owner of a stored record: it raises <see cref="OnChanged"/> after every change so the record is written again.</summary>
public interface ISavable
{
    event Action? OnChanged;

    Save Save { get; }
}
