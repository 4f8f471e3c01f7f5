namespace Core.Map;

/// <summary>Which unlock-box template a stage places: the staff box, or the item box of tables and stations.</summary>
public enum BirthType
{
    Staff = 0,
    Item = 1,
}
