using Data.Model;

/// <summary>
/// Who brings people onto the map: the main character, the waiters, the cooks and the customers, at once or
/// through unlock boxes. The stage controller asks; the spawner decides where and when.
/// </summary>
public interface IStageCrew
{
    /// <summary>One staff member of <paramref name="row"/> in <paramref name="zone"/>, in a box to tap when <paramref name="isBirth"/>.</summary>
    void BirthStaff(GameManager manager, Staff row, Zone zone, bool isBirth);

    /// <summary>Waiters, one every half second.</summary>
    void AddStaff(GameManager manager, int count, bool isBirth);

    /// <summary>Cooks, one every half second.</summary>
    void AddChef(GameManager manager, int count, bool isBirth);

    /// <summary>Customers, one every half second.</summary>
    void AddCustomer(GameManager manager, int count, bool isBirth);
}
