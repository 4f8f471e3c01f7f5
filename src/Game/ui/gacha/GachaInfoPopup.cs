using Data.Model;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// A machine's drop chances: one block per level with a cell per rarity entry, the current level marked; a
/// machine with one level shows a single block without a level. Opened with the machine id.
/// </summary>
public sealed class GachaInfoPopup : SSController
{
    public GachaInfoItem? oneView;
    public RectTransform? listView;
    public RectTransform? grid;
    public SceneTemplate? levelTemplate;
    public Button? btnClose;

    private List<GachaLevel> levels = [];
    private int gachaId;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.OnClick.AddListener(OnKeyBack);
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        gachaId = data is int id ? id : 0;
        levels = DataManager.Instance.GetGachaLevels(gachaId);
        ReloadUI();
    }

    public void ReloadUI()
    {
        listView?.SceneObject.SetActive(false);
        oneView?.Transform.Parent?.SceneObject.SetActive(false);
        if (levels.Count == 1)
        {
            oneView?.Transform.Parent?.SceneObject.SetActive(true);
            oneView?.SetData(levels[0], false);
            return;
        }
        if (levels.Count == 0 || grid == null || levelTemplate == null) return;
        // Past every threshold the spins use the last level, so that one is marked.
        var current = GachaLevels.Current(levels, GachaLevels.Counters(UserInfo.Instance, gachaId).adsCount);
        listView?.SceneObject.SetActive(true);
        GlobalFunction.DestroyAllChild(grid.Transform, true);
        foreach (var level in levels)
            GlobalFunction.AddChild(grid.Transform, levelTemplate).GetComponent<GachaInfoItem>()?.SetData(level, ReferenceEquals(level, current));
    }
}
