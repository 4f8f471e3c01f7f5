using Engine.Assets;
using Data.Model;
using Engine.Diagnostics;
using Engine.UI;

/// <summary>
/// The map popup: one card per stage of the current map, the furthest on top with an arrow between each two,
/// the map's title and how far the player has come on it. The passed stage's card carries the way on.
/// </summary>
public sealed class PassedMapPopup : SSController
{
    public Transform? showViewContainer;
    public Label? txtMapTitle;
    public Label? txtProgress;
    public Button? btnBack;
    public ScrollView? scroll;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnBack?.OnClick.AddListener(BtnBack);
    }

    // Every open rebuilds from the current state; the popup keeps nothing between opens.
    protected override void OnActivated()
    {
        base.OnActivated();
        ReloadUI();
    }

    public override void OnSet(object? data) => base.OnSet(data);

    public override void OnShow()
    {
        base.OnShow();
        // The stage being played is at the bottom of the column.
        if (scroll != null) scroll.VerticalNormalizedPosition = 0;
        ShowTutorial();
    }

    public void ReloadUI()
    {
        ResetUI();
        if (DataManager.Instance.GetItemById<Map>(UserInfo.Instance.curMap, true) is not { } map) return;
        LoadShop(map);
        LoadMapInfo(map);
    }

    public void ResetUI()
    {
        if (showViewContainer != null) GlobalFunction.DestroyAllChild(showViewContainer, false);
    }

    public void LoadShop(Map map)
    {
        if (showViewContainer == null) return;
        var assets = GameServices.Of(World).Assets;
        for (int i = 0; i < map.Stages.Count; i++)
        {
            var card = assets.Instantiate(AssetPath.ShopCell, showViewContainer);
            // A name per stage, so a scripted player can press the button of the stage it means.
            if (card != null) card.Name = "ShopCell_" + map.Stages[i].Id;
            card?.Transform.SetAsFirstSibling();
            if (i != map.Stages.Count - 1) assets.Instantiate(AssetPath.ImgArrow, showViewContainer)?.Transform.SetAsFirstSibling();
            card?.GetComponent<ShopCell>()?.ReloadUI(StageArt.Id(map.Stages[i].Id));
        }
    }

    public void LoadMapInfo(Map map)
    {
        int curStage = UserInfo.Instance.curStage, reached = 0;
        foreach (var reference in map.Stages)
        {
            int id = StageArt.Id(reference.Id);
            if (id == 0)
            {
                Log.Error("<color=red>Can not get stageID!!!</color>");
                continue;
            }
            if (id <= curStage) reached++;
        }
        if (txtMapTitle != null) txtMapTitle.Text = NumberText.Format("{0}. {1}", map.Index, this.T(map.NameKey));
        if (txtProgress != null) txtProgress.Text = NumberText.Format("{0}/{1}", reached, map.Stages.Count);
    }

    public void BtnBack() => SSSceneManager.Of(World)?.Close(false, null);

    /// <summary>The cards of this open, top first; those of the previous open are still there until the frame ends.</summary>
    public IEnumerable<ShopCell> Cards()
    {
        if (showViewContainer == null) yield break;
        foreach (var child in showViewContainer.Children)
            if (!child.SceneObject.IsMarkedForDestroy && child.SceneObject.GetComponent<ShopCell>() is { } cell) yield return cell;
    }

    private void ShowTutorial()
    {
        if (World.Services.Find<ITutorialGate>() is not { } tutorial) return;
        var button = Cards().FirstOrDefault(c => c.passedNoti is { ActiveSelf: true })?.btnReward;
        TutorialChain.OnMapPopupShown(tutorial, button == null ? null : TutorialTargets.Of(button));
        button?.OnClick.AddListener(() => TutorialChain.OnMapReward(tutorial));
    }
}
