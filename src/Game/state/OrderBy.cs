/// <summary>The direction of an equipment sort.</summary>
public enum OrderBy
{
    Ascending = 0,
    Descending = 1,
}
