using Data.Model;

/// <summary>The spawner's stand-in until characters exist: it records who was asked for and makes nobody.</summary>
public sealed class HeadlessStageCrew : IStageCrew
{
    public List<string> Calls { get; } = [];

    public void BirthStaff(GameManager manager, Staff row, Zone zone, bool isBirth) => Calls.Add($"BirthStaff {row.Id} {zone} {isBirth}");

    public void AddStaff(GameManager manager, int count, bool isBirth) => Calls.Add($"AddStaff {count} {isBirth}");

    public void AddChef(GameManager manager, int count, bool isBirth) => Calls.Add($"AddChef {count} {isBirth}");

    public void AddCustomer(GameManager manager, int count, bool isBirth) => Calls.Add($"AddCustomer {count} {isBirth}");
}
