using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The collections: one row per collection, bought and raised with gems. The rows are rebuilt on every open and
/// after every purchase, so each button reflects the gems of the moment.
/// </summary>
/// <remarks>Opened from the main screen with <c>SSSceneManager.Of(world).PopUp(Constants.CollectionPopup, true)</c>.</remarks>
public sealed class CollectionPopup : SSController
{
    public RectTransform? content;
    public SceneTemplate? rowTemplate;
    public Button? btnClose;

    private UserInfo? userInfo;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.OnClick.AddListener(OnKeyBack);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        userInfo = UserInfo.Instance;
        ReloadUI();
    }

    /// <summary>Rebuilds every row; a row shows its lock cover while the row before it is still locked.</summary>
    public void ReloadUI()
    {
        if (content is null || rowTemplate is null) return;
        userInfo ??= UserInfo.Instance;
        GlobalFunction.DestroyAllChild(content.Transform, true);
        bool previousLocked = false;
        foreach (var (id, level) in userInfo.Collections)
        {
            var row = GlobalFunction.AddChild(content.Transform, rowTemplate).GetComponent<CollectItem>();
            if (row is null) continue;
            row.SetData(id, level, previousLocked);
            row.onclick = OnClickItem;
            previousLocked = level == 0;
        }
    }

    public void OnClickItem(int id)
    {
        if (GameService.Instance.UpgradeCollection(id)) ReloadUI();
    }
}
