using Data.Model;
using Engine.Diagnostics;
using Engine.UI;

/// <summary>The manager bars of the current stage still for sale, and their purchase.</summary>
public sealed class ManagerBarPopup : SSController, IListViewDelegate
{
    /// <summary>Height of one bar's row.</summary>
    public const float CellSize = 110 * 2;

    public RecyclingListView? mScroller;
    public SceneTemplate? barCell;
    public Button? btnClose;
    public List<ManagerBar>? _data;
    public UserInfo? userInfo;

    protected override void OnCreated()
    {
        base.OnCreated();
        userInfo = UserInfo.Instance;
        btnClose?.OnClick.AddListener(OnKeyBack);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (mScroller != null) mScroller.Scroll.DragEnabled = false;
        ReloadUI();
    }

    public void ReloadUI()
    {
        _data = (userInfo ??= UserInfo.Instance).InactiveBar;
        if (mScroller == null) return;
        mScroller.Delegate ??= this;
        mScroller.ReloadData(0);
        mScroller.Scroll.Content?.AnchorPosYTo(0, 0.25);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (mScroller != null) mScroller.Scroll.DragEnabled = true;
        LoadTutorial();
    }

    public int GetNumberOfCells(RecyclingListView list) => _data?.Count ?? 0;

    public float GetCellViewSize(RecyclingListView list, int dataIndex) => CellSize;

    public ListCellView GetCellView(RecyclingListView list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView<BarCell>(barCell!);
        cell.SetData(_data![dataIndex]);
        cell.onBuy = OnBuy;
        return cell;
    }

    public void OnBuy(ManagerBar cellData)
    {
        var user = userInfo ??= UserInfo.Instance;
        user.AddBar(cellData);
        mScroller?.ReloadData(0);
        user.ShowQuickUpgradeManagerBar();
        Tutorials?.EndTutorial(TutorialName.Tutorial_122, StartCloseTutorial);
    }

    public void LoadTutorial()
    {
        if (!TutorialSteps.IsDue(World, TutorialName.Tutorial_122)) return;
        var cell = mScroller?.ActiveCells.OfType<BarCell>().FirstOrDefault();
        if (cell?.btnBuy?.SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            Log.Error("<color=red>Wrong data!!!</color>");
            return;
        }
        var mask = new TutorialMaskData { maskShape = TutorialMaskShape.Square, size = rect.Size * 2, pos = rect.CanvasPosition, showMask = true, showArrow = false };
        Tutorials?.StartTutorial(TutorialName.Tutorial_122, mask, null, TouchType.ButtonClick, 0.25f, null);
    }

    private ITutorialGate? Tutorials => World.Services.Find<ITutorialGate>();

    // Step 123 points at the close button; pressing it ends the step.
    private void StartCloseTutorial()
    {
        if (btnClose?.SceneObject.GetComponent<RectTransform>() is not { } rect) return;
        var mask = new TutorialMaskData { maskShape = TutorialMaskShape.Square, size = rect.Size * 2, pos = rect.CanvasPosition, showMask = true, showArrow = false };
        Tutorials?.StartTutorial(TutorialName.Tutorial_123, mask, null, TouchType.ButtonClick, 0, null);
        btnClose.OnClick.AddListener(() => Tutorials?.EndTutorial(TutorialName.Tutorial_123, null));
    }
}
