/// <summary>Where the shop lists a special offer.</summary>
public enum PosBanner
{
    Top = 0,
    Bot = 1,
}
