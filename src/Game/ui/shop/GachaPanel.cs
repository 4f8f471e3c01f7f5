using Data.Model;
using Engine.Scenes;
using Engine.UI;

/// <summary>The shop's gacha machines: card i shows machine i of the sheet; cards beyond the last machine are hidden.</summary>
public sealed class GachaPanel : Component
{
    public List<GachaItem> items = [];
    public RectTransform? gachaParent;
    public List<Gacha> listGacha = [];

    public void ReloadUI()
    {
        listGacha = DataManager.Instance.ListGacha;
        for (int i = 0; i < items.Count; i++)
        {
            bool shown = i < listGacha.Count;
            items[i].SceneObject.SetActive(shown);
            if (shown) items[i].SetData(listGacha[i]);
        }
    }

    /// <summary>Takes the cards under <see cref="gachaParent"/>, in hierarchy order.</summary>
    public void GetReference()
    {
        if (gachaParent != null) items = gachaParent.SceneObject.GetComponentsInChildren<GachaItem>(includeInactive: true).ToList();
    }
}
