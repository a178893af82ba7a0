namespace Project.Data.Loading;

/// <summary>One thing wrong with the authored data: which file, which field, and what is wrong with it.</summary>
public sealed record DataFault(string File, string Field, string Problem)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Problem}" : $"{File}: field '{Field}': {Problem}";
}
