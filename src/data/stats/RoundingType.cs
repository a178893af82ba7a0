namespace Project.Data;

/// <summary>How a stat becomes a whole number.</summary>
public enum RoundingType
{
    /// <summary>Nearest whole number, exact halves to the even neighbour.</summary>
    Round = 0,
    Ceil = 1,
    Floor = 2,
}
