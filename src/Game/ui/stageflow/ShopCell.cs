/*
 * Fills one stage card from the stage's data row and the player's state. OnLoad goes to ReloadUI,
 * which derives the status from UserInfo, sets texts and colours, lets LoadDishes rebuild the dish
 * icons, and settles the tick or the reward button last. ReloadProgressSlider can also be called
 * alone to move the bar. ShopCellLayout sets the part fields before it adds the component. A press
 * on the button leaves through BtnNextShop, which hands over to the scene manager.
 */
using Engine.Assets;
using System.Text;
using Data.Model;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.UI;

/// <summary>One stage's card on the map popup: name, picture, dishes, progress, and the next-stage button once it is passed.</summary>
public sealed class ShopCell : Component
{
    public enum ShopStatus
    {
        Lock = 0,
        Current = 1,
        Passed = 2,
    }

    private const string ActiveColor = "#DBE2FF";
    private const string LockColor = "#BCBCBC";
    private const string ConditionColor = "#AEFEFF";

    public Label? shopName;
    public Label? description;
    public Image? imgIcon;
    public Image? bgShop;
    public Button? btnReward;
    public Label? txtBtnReward;
    public Image? imgBorder;
    public ScrollView? scrollMenu;
    public SceneObject? shopPassed;
    public SceneObject? imgLock;
    public Slider? progressSlider;
    public Label? txtProgress;
    public SceneObject? passedNoti;

    /// <summary>The stage this card shows; 0 before the first fill.</summary>
    public int StageId { get; private set; }

    public ShopStatus Status { get; private set; }

    // Set once this card's button has asked for the stage end, so a second press never closes that popup again.
    private bool leaving;

    /// <summary>
    /// The listener is bound in this step alone, so a button assigned to btnReward later would get
    /// none.
    /// </summary>
    protected override void OnCreated() => btnReward?.OnClick.AddListener(BtnNextShop);

    public void OnLoad(int stageID) => ReloadUI(stageID);

    public ShopStatus GetShopStatus(int stageID)
    {
        var user = UserInfo.Instance;
        // The passed list is checked first, so a stage in it counts as Passed even while it is
        // still curStage.
        if (user.stagePassed.Contains(stageID)) return ShopStatus.Passed;
        return stageID == user.curStage ? ShopStatus.Current : ShopStatus.Lock;
    }

    public void ReloadUI(int stageID)
    {
        StageId = stageID;
        leaving = false;
        var data = DataManager.Instance;
        // Without a row for the id the fill ends here: StageId already holds the new id, while
        // Status and the visuals keep their earlier values.
        if (data.GetItemById<Stage>(stageID, true) is not { } stage) return;
        var status = Status = GetShopStatus(stageID);
        bool current = status == ShopStatus.Current;

        if (shopName != null) shopName.Text = this.T(stage.NameKey);
        if (description != null) description.Text = this.T(status == ShopStatus.Passed ? "UI/STAGE_MENU_PASSED" : "UI/STAGE_MENU");
        imgBorder?.SceneObject.SetActive(current);
        imgLock?.SetActive(status == ShopStatus.Lock);
        // A picture that no atlas holds comes back as null, and the sprite already on the card
        // stays.
        if (imgIcon != null && this.Icon(stage.Icon) is { } icon) imgIcon.Sprite = icon;
        if (bgShop != null) bgShop.Color = GlobalFunction.GetColorByHex(status == ShopStatus.Lock ? LockColor : ActiveColor, Color.Gray);

        // This asks about the game in progress, not about stageID, so it means something only
        // together with current.
        bool passedNow = GameManager.Instance.IsPassedStage(false);
        progressSlider?.SceneObject.SetActive(current);
        if (current)
        {
            // The highlight colour is format argument 0 and the stage's Worktop_Max_Lvl is
            // argument 1; a translation has to keep that order.
            if (txtProgress != null)
                txtProgress.Text = passedNow ? this.T("UI/STAGE_PASSED") : NumberText.Format(this.T("UI/STAGE_CONDITION"), ConditionColor, stage.Worktop_Max_Lvl);
            ReloadProgressSlider();
        }
        passedNoti?.SetActive(current && passedNow);
        if (status == ShopStatus.Lock)
        {
            var grey = GlobalFunction.GetColorByHex(LockColor, Color.Gray);
            if (imgIcon != null) imgIcon.Color = grey;
            if (btnReward?.GetComponent<Image>() is { } buttonImage) buttonImage.Color = grey;
        }

        if (!LoadDishes(stage)) return;

        // Both are hidden first, so a refilled card ends with one of them: the tick for Passed,
        // the button for Current and Lock.
        shopPassed?.SetActive(false);
        btnReward?.SceneObject.SetActive(false);
        if (status == ShopStatus.Passed)
        {
            shopPassed?.SetActive(true);
            return;
        }
        if (btnReward == null) return;
        btnReward.SceneObject.SetActive(true);
        // A locked card also shows its button and rewards, but in grey.
        bool ready = current && passedNow;
        if (btnReward.GetComponent<Image>() is { } image)
            image.Sprite = RenderWorld.For(World).Sprites.Get(ready ? "Inventory/Button_Green" : "Inventory/Button_Gray");
        // A grey button does not react at all, not merely look disabled.
        btnReward.Enabled = ready;
        var text = new StringBuilder(ready ? "<size=28>" + this.T("UI/NEXT_SHOP") + "</size>\n" : "");
        foreach (var (id, amount) in stage.StageReward)
        {
            // Entries with id 0 or without a resource row are skipped, so they leave no blank line
            // in the caption.
            if ((int)id == 0 || data.GetItemById<Resource>((int)id, false) is not { } resource) continue;
            // The sprite number is an index into the caption's InlineSprites, which ShopCellLayout
            // fills from ResourceSprites: SpriteId 2 draws entry 2 of that list.
            text.Append("<sprite=").Append(resource.SpriteId).Append("> x").Append(NumberText.Format("{0}", amount)).Append('\n');
        }
        if (txtBtnReward != null) txtBtnReward.Text = text.ToString();
    }

    public void ReloadProgressSlider()
    {
        if (progressSlider == null) return;
        var game = GameManager.Instance;
        progressSlider.MaxValue = game.GetPassStageCondition();
        // A tween still running is finished before the next one starts, so two of them never drive
        // the bar at once.
        Tweens.Complete(progressSlider);
        progressSlider.ValueTo(game.StageProgress, 0.15);
    }

    /// <summary>Closes the map popup and opens the end of the stage being played; the stage does not change here.</summary>
    public void BtnNextShop()
    {
        var manager = SSSceneManager.Of(World);
        if (manager == null || leaving) return;
        leaving = true;
        manager.Close(false, null);
        // The stage passed on is curStage, not StageId. The button is enabled only on a Current
        // card, where both were equal at the last fill.
        manager.PopUp(Constants.EndPopup, UserInfo.Instance.curStage);
    }

    // False when a dish has no row: the rest of the card is then left as it was.
    private bool LoadDishes(Stage stage)
    {
        var content = scrollMenu?.Content;
        // Without a strip there is nothing to fill, and true lets ReloadUI go on to the button.
        if (content == null) return true;
        // The old icons go first; otherwise each refill would add the dishes again.
        GlobalFunction.DestroyAllChild(content.Transform, true);
        var assets = GameServices.Of(World).Assets;
        foreach (var reference in stage.WorktopID)
        {
            // A reference that is not a number is looked up as id 0.
            if (DataManager.Instance.GetItemById<Worktop>(StageArt.Id(reference.Id), true) is not { } worktop)
            {
                Log.Warning($"Stage {stage.id} lists dish {reference.Id}, which has no row; its card stops there.");
                return false;
            }
            var view = assets.Instantiate(AssetPath.FoodView, content.Transform)?.GetComponent<FoodView>();
            view?.OnSpawn(this.Icon(worktop.Icon), false);
        }
        // Runs after the last icon, since the scale depends on the full width: content 660 wide in
        // a strip 330 wide is scaled to 0.5.
        StageArt.FitStrip(content, scrollMenu!);
        return true;
    }
}
