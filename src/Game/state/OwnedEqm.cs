using Newtonsoft.Json;

namespace Data.Model;

/// <summary>One owned equipment item. Items are compared by identity: two items with the same id are different items.</summary>
public class OwnedEqm
{
    public int id;
    public bool isEquipped;
    public int level;

    public OwnedEqm(int id, int level, bool equipped)
    {
        this.id = id;
        this.level = level < 2 ? 1 : level;
        isEquipped = equipped;
    }

    // The reader fills the fields itself; the load repairs the level afterwards.
    [JsonConstructor]
    private OwnedEqm() => level = 1;

    public void Equip() => isEquipped = true;

    public void Unequip() => isEquipped = false;

    public void Upgrade() => level++;
}
