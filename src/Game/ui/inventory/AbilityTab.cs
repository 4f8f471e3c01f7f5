using Data.Model;
using Engine.UI;

/// <summary>A row of the stats popup (template "Prefabs/UI/Ability"): one ability in its rarity's colours, with " xN" for N sources.</summary>
public sealed class AbilityTab : Component
{
    public Image? imgBg;
    public Image? imgBorer;
    public Label? txtAbi;

    public void Setup(AbilityFromEqm? abilityFromEqm, int amount)
    {
        GlobalFunction.GetRarityColor(abilityFromEqm?.eqmRarity ?? Rarity.Common, out var border, out var bg);
        if (imgBg != null) imgBg.Color = bg;
        if (imgBorer != null) imgBorer.Color = border;
        if (txtAbi is null) return;
        txtAbi.Color = border;
        var ability = abilityFromEqm is null ? null : DataManager.Instance.GetItemById<Ability>(abilityFromEqm.id, false);
        txtAbi.Text = InventoryTexts.T(ability?.DescKey ?? LocalizeKey.NoAbilities)
            + (amount != 0 ? " x" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
    }
}
