namespace Data.Model;

/// <summary>Equipment slot; one equipped item each.</summary>
public enum EqmType
{
    Hand = 0,
    Head = 1,
    Body = 2,
}
