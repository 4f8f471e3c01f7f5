/// <summary>Where a worktop or a staff member works.</summary>
public enum Zone
{
    Canteen = 0,
    Kitchen = 1,
    Street = 2,
    All = 3,
}
