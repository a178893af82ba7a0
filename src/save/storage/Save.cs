namespace Vorn.Save;

/// <summary>Base of every stored record. Only properties marked with <c>[JsonInclude]</c> are stored, under their own names.</summary>
public abstract class Save
{
}
