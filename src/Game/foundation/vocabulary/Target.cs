/// <summary>Which stat holders an ability applies to.</summary>
public enum Target
{
    Staff = 0,
    Chef = 1,
    Customer = 2,
    Worktop = 3,
    Main = 4,
    PartTime = 5,
}
