namespace Vorn.Toolbox;

/// <summary>An integer range; a random value excludes <see cref="Max"/> unless <see cref="InclusiveMax"/> is set.</summary>
public struct MinMaxInt
{
    public int Min;
    public int Max;
    public bool InclusiveMax;

    public MinMaxInt(int min, int max, bool inclusiveMax = false)
    {
        Min = min;
        Max = max;
        InclusiveMax = inclusiveMax;
    }

    public readonly int GetValue() => Random.Range(Min, InclusiveMax ? Max + 1 : Max);

    public readonly float Clamp(float value) => value < Min ? Min : value > Max ? Max : value;

    public static implicit operator int(MinMaxInt range) => range.GetValue();
}
