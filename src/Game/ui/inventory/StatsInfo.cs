/*
 * Shows the revenue text passed as data and rebuilds the ability rows on each OnSet, clearing the
 * old ones first; without abilities a single row is set up with null and 0.
 */
using Engine.Assets;
using Engine.UI;

/// <summary>The total revenue bonus of the equipped items and one row per ability they grant, with its count.</summary>
public sealed class StatsInfo : SSController
{
    public Label? txtRev;
    public RectTransform? abilityHolder;
    public Button? btnClose;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.OnClick.AddListener(BtnClose);
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        if (txtRev != null) txtRev.Text = "<sprite=0>" + (data as string ?? "");
        if (abilityHolder is null) return;
        GlobalFunction.DestroyAllChild(abilityHolder.Transform, true);
        var list = UserInfo.Instance.GetAbilitiesFromInventory();
        if (list.Count == 0)
        {
            Row()?.Setup(null, 0);
            return;
        }
        // Keeps one row per id, in order of first appearance: ids 5, 7, 5 give a row for 5 with
        // count 2, then one for 7 with count 1.
        var shown = new HashSet<int>();
        foreach (var entry in list)
        {
            if (!shown.Add(entry.id)) continue;
            Row()?.Setup(entry, list.Count(e => e.id == entry.id));
        }
    }

    public void BtnClose() => SSSceneManager.Of(World)?.Close(false, null);

    private AbilityTab? Row() => GameServices.Of(World).Assets.Instantiate(AssetPath.AbilityTab, abilityHolder!.Transform)?.GetComponent<AbilityTab>();
}
