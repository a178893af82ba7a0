namespace Vorn.Toolbox;

/// <summary>A float range; a random value from it has both ends possible.</summary>
public struct MinMaxFloat
{
    public float Min;
    public float Max;

    public MinMaxFloat(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public readonly float GetValue() => Random.Range(Min, Max);

    public readonly float Clamp(float value) => value < Min ? Min : value > Max ? Max : value;

    public static implicit operator float(MinMaxFloat range) => range.GetValue();
}
