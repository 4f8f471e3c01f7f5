/// <summary>Facing of characters and cooking stations.</summary>
public enum Direction
{
    Top = 0,
    Bot = 1,
    Left = 2,
    Right = 3,
}
