using Engine.UI;

/// <summary>The quick manager-bar offer of the main screen: one bar row the HUD places where it likes.</summary>
public static class ManagerBarQuickUpgradeLayout
{
    /// <summary>Builds the widget under <paramref name="parent"/>, centred; the caller moves the returned rect into place.</summary>
    public static RectTransform Build(RectTransform parent)
    {
        var rect = parent.Child("ManagerBarQuickUpgrade").Center(BarCellLayout.Width, ManagerBarPopup.CellSize - 16);
        var row = rect.Child("BarCell").Fill();
        var cell = BarCellLayout.Build(row.SceneObject, row);
        rect.Add(new ManagerBarQuickUpgrade { barCell = cell });
        return rect;
    }
}
