/// <summary>How a stat modifier combines with the base value.</summary>
public enum StatModType
{
    Add = 0,
    Multiply = 1,
}
