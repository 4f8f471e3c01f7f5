/// <summary>An ability granted by an equipped item, with the rarity of the equipment row that grants it.</summary>
public class AbilityFromEqm
{
    public Rarity eqmRarity;

    /// <summary>Ability row id.</summary>
    public int id;

    public AbilityFromEqm(int id, Rarity rarity)
    {
        this.id = id;
        eqmRarity = rarity;
    }
}
