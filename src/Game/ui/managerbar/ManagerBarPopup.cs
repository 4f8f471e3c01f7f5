/*
 * Lists the stage's unsold manager bars and records the one that is bought. Activation reads the
 * bars and reloads the list, which calls back into this class for the count, the height and the
 * cells. A press on a cell's button pays in BarCell.OnBuy, which then calls OnBuy here to record
 * the bar, refresh the list and move the tutorial on. Between activation and deactivation,
 * resource notices refresh the buy buttons.
 */
using Data.Model;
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

    // While step 122 shows, its window leaves only the first buy button to press: that button must light up as soon
    // as the coins reach the price, or the player is locked in.
    private NotificationCenter.Delegator? onResource;

    protected override void OnCreated()
    {
        base.OnCreated();
        userInfo = UserInfo.Instance;
        btnClose?.OnClick.AddListener(() =>
        {
            // The tutorial hears of the close before OnKeyBack is called; without a tutorial gate
            // the button just goes back.
            if (Tutorials is { } gate) TutorialChain.OnManagerBarPopupClose(gate, GameManager.Instance.stageView);
            OnKeyBack();
        });
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        // Dragging stays off from activation until OnShow turns it on again.
        if (mScroller != null) mScroller.Scroll.DragEnabled = false;
        ReloadUI();
        // The delegate is made once and kept, because Remove must be given the same instance that
        // Add received.
        onResource ??= _ => RefreshButtons();
        NotificationCenter.Instance.Add(NT.UpdateResource, onResource);
    }

    protected override void OnDeactivated()
    {
        if (onResource != null) NotificationCenter.Instance.Remove(NT.UpdateResource, onResource);
        base.OnDeactivated();
    }

    private void RefreshButtons()
    {
        if (mScroller == null) return;
        // Only cells in use need this: a cell handed out later gets its button state from SetData.
        foreach (var cell in mScroller.ActiveCells)
            if (cell is BarCell bar) bar.RefreshCellView();
    }

    public void ReloadUI()
    {
        _data = (userInfo ??= UserInfo.Instance).InactiveBar;
        if (mScroller == null) return;
        // The delegate must be in place before ReloadData, which gets its counts and cells through
        // it.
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
        // Plain assignment, not +=, because cells are recycled: adding a handler at each reuse
        // would record one purchase several times.
        cell.onBuy = OnBuy;
        return cell;
    }

    /// <summary>
    /// Runs only after the payment went through, so it records the bar without checking the price
    /// again.
    /// </summary>
    public void OnBuy(ManagerBar cellData)
    {
        var user = userInfo ??= UserInfo.Instance;
        user.AddBar(cellData);
        mScroller?.ReloadData(0);
        user.ShowQuickUpgradeManagerBar();
        if (Tutorials is { } gate) TutorialChain.OnManagerBarBought(gate, CloseTarget());
    }

    public void LoadTutorial()
    {
        if (Tutorials is not { } gate) return;
        // Sorted by DataIndex so that the tutorial points at the topmost bar whatever order the
        // active cells come in; with no cells the buy target is null.
        var cell = mScroller?.ActiveCells.OfType<BarCell>().OrderBy(c => c.DataIndex).FirstOrDefault();
        TutorialTarget? buy = cell?.btnBuy is { } button ? TutorialTargets.Of(button) : null;
        TutorialChain.OnManagerBarPopupShown(gate, buy, CloseTarget());
    }

    /// <summary>
    /// The gate is an optional service, so each caller skips its tutorial step when the world has
    /// none.
    /// </summary>
    private ITutorialGate? Tutorials => World.Services.Find<ITutorialGate>();

    // The close step's window takes the close button's own sprite as its shape.
    private TutorialTarget CloseTarget() =>
        btnClose?.SceneObject.GetComponent<RectTransform>() is { } rect ? TutorialTargets.Of(rect, btnClose.GetComponent<Image>()?.Sprite?.Path) : default;
}
