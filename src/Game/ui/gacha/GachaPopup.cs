/*
 * Plays one opening after another in the same popup: OnSet or OnBuy stores the data, ReloadUI
 * resets the view and RunAnim starts the suitcase. Reveal then runs once, from the skeleton's
 * event or from a timer, and leads through AfterRise and OnComplete to Complete, which brings in
 * progress, buttons and guarantee text. These steps are chained by tween callbacks and waits, so
 * ReloadUI gives each opening a new number, and late steps compare it with the one they captured.
 * The revealed flag keeps the event and the timer from both revealing.
 */
using System.Numerics;
using Data.Model;
using Engine.Animation;
using Engine.Async;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The suitcase opening: the suitcase opens on its model's "Open" (or "OpenVip" for skin "3"), its "Trigger"
/// reveals the items drawn, then the level progress, the buttons (buy again, drop rates, confirm) and the
/// guarantee text follow.
/// </summary>
/// <remarks>
/// The items are the player's already: the spin that drew them owned them when it was paid for, so "Trigger"
/// only reveals them. When an opening's animation has run its length without a "Trigger", the reveal starts
/// anyway, so the popup can always be closed.
/// </remarks>
public sealed class GachaPopup : SSController
{
    /// <summary>Holder of the single item's tile; the reveal moves and scales it.</summary>
    public RectTransform? eqmView;
    public SkeletonGraphic? skeleton;

    /// <summary>Where the suitcase stands; the skeleton is drawn inside it, centred, and moves with it.</summary>
    public RectTransform? suitcase;
    public Button? btnInfo;
    public Button? btnBuy;
    public Button? btnConfirm;
    public CanvasGroup? info;
    public CanvasGroup? groupBtn;
    public RectTransform? oneView;
    public RectTransform? listView;
    public SceneTemplate? tileTemplate;
    public GachaFx? fxSuitcase;
    public GachaFx? fxBlueStar;
    public GachaFx? fxPurpleStar;
    public RectTransform? gridParent;
    /// <summary>
    /// Resting colours; ReloadUI puts them back because Reveal tints both images for a single Rare
    /// or Epic item.
    /// </summary>
    public Color bgOrigin;
    public Color patternOrigin;
    public Image? background;
    public Image? pattern;
    public Label? nameLb;
    public Label? descLb;
    public Label? rarityLb;
    public Label? levelLb;
    public Label? levelUpLb;
    public Label? priceLb;
    public Slider? slider;

    /// <summary>
    /// The suitcase and the item tile both start here, so the item seems to rise out of the
    /// suitcase.
    /// </summary>
    private Vector2 _startPos = new(0, -300);
    private Vector2 _endPos = new(0, -460);
    private GachaPopupData? _data;
    private UserInfo? _userInfo;
    private GameService? _gameService;
    public bool isOneView;

    // Each opening has its number, so a late step of a replaced opening does nothing.
    private int opening;
    private bool revealed;
    /// <summary>
    /// The animation state HandleEvent is attached to, kept so that a replay on the same state
    /// doesn't subscribe twice.
    /// </summary>
    private AnimationState? listened;

    /// <summary>The data of the opening on show.</summary>
    public GachaPopupData? Data => _data;

    /// <summary>Whether the opening on show has revealed its items.</summary>
    public bool Revealed => revealed;

    protected override void OnCreated()
    {
        base.OnCreated();
        _userInfo = UserInfo.Instance;
        _gameService = GameService.Instance;
        btnInfo?.OnClick.AddListener(OnInfo);
        btnBuy?.OnClick.AddListener(OnBuy);
        btnConfirm?.OnClick.AddListener(OnConfirm);
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        // Data of another type or without items is ignored and the popup keeps what it had. Past
        // this check items[0] exists, which AfterRise relies on.
        if (data is not GachaPopupData { Equipments.Count: > 0 } popupData) return;
        _data = popupData;
        ReloadUI();
    }

    /// <summary>Prepares the reveal and starts the opening.</summary>
    public void ReloadUI()
    {
        if (_data is null) return;
        opening++;
        revealed = false;
        var items = _data.Equipments;
        isOneView = items.Count == 1;
        oneView?.SceneObject.SetActive(isOneView);
        listView?.SceneObject.SetActive(!isOneView);
        groupBtn?.SceneObject.SetActive(false);
        info?.SceneObject.SetActive(false);
        descLb?.SceneObject.SetActive(false);
        fxSuitcase?.Stop();
        fxBlueStar?.Stop();
        fxPurpleStar?.Stop();
        if (background != null) background.Color = bgOrigin;
        if (pattern != null) pattern.Color = patternOrigin;

        if (isOneView)
        {
            var row = items[0];
            // The labels and the tile are filled below but stay hidden: Reveal shows the tile,
            // AfterRise the name and then the rarity.
            nameLb?.SceneObject.SetActive(false);
            eqmView?.SceneObject.SetActive(false);
            rarityLb?.SceneObject.SetActive(false);
            if (nameLb != null) nameLb.Text = GachaShopUI.Translate(World, row.NameKey);
            if (rarityLb != null)
            {
                GlobalFunction.GetRarityColor(row.Rarity, out var border, out _);
                rarityLb.Color = border;
                rarityLb.Text = GachaLevels.RarityText(row.Rarity, row.RarityLevel);
            }
            if (eqmView != null)
            {
                GlobalFunction.DestroyAllChild(eqmView.Transform, true);
                GachaShopUI.SpawnEqmTile(World, new OwnedEqm(row.id, 1, false), eqmView.Transform, checkCombinable: true);
            }
        }
        else if (gridParent != null && tileTemplate != null)
        {
            gridParent.SceneObject.SetActive(false);
            GlobalFunction.DestroyAllChild(gridParent.Transform, true);
            foreach (var row in items)
            {
                var tile = GlobalFunction.AddChild(gridParent.Transform, tileTemplate);
                GachaShopUI.SpawnEqmTile(World, new OwnedEqm(row.id, 1, false), tile.Transform, checkCombinable: true);
            }
        }
        RunAnim();
    }

    /// <summary>The suitcase appears and opens; the reveal waits for its "Trigger", or for its length at most.</summary>
    public void RunAnim()
    {
        SoundManager.Instance.Play(SoundID.SFX_chest_appear);
        // Stays 0 without a skeleton or an animation entry, so the reveal doesn't wait for an
        // event that can't come.
        float length = 0;
        if (skeleton != null)
        {
            if (suitcase != null)
            {
                Tweens.Kill(suitcase);
                suitcase.AnchoredPosition = _startPos;
            }
            if (skeleton.AnimationState is { } state && skeleton.Skeleton is { } model)
            {
                if (!ReferenceEquals(listened, state))
                {
                    if (listened != null) listened.EventFired -= HandleEvent;
                    state.EventFired += HandleEvent;
                    listened = state;
                }
                model.SetSkin(_data!.gachaData.Skin);
                // Changing the skin alone can leave slots with attachments of the skin before; the
                // setup pose takes them from the new one.
                model.SetSlotsToSetupPose();
                var entry = state.SetAnimation(0, _data.gachaData.Skin == "3" ? "OpenVip" : "Open", false);
                length = entry?.Animation.Duration ?? 0;
            }
        }
        // The timer may outlive its opening. If a purchase turns opening from 1 into 2, the first
        // timer finds 1 against 2 and does nothing, although revealed is false again.
        int mine = opening;
        StartRoutine(async () =>
        {
            await Wait.Seconds(length);
            if (mine == opening && !revealed) Reveal();
        });
    }

    public void HandleEvent(TrackEntry trackEntry, AnimationEvent e)
    {
        if (e.Name != "Trigger" || revealed || _data is null) return;
        Reveal();
    }

    /// <summary>Fades a group in while it rises 150 units back to its place; nothing without a canvas group.</summary>
    public void MoveAnim(RectTransform target)
    {
        if (target.GetComponent<CanvasGroup>() is not { } group) return;
        // The present position is taken as the resting place, so the target must not be moving
        // when this is called. For groupBtn, laid out at y 170, the move runs from 20 to 170.
        var place = target.AnchoredPosition;
        group.Alpha = 0;
        group.FadeTo(1, 0.5);
        target.AnchoredPosition = place - new Vector2(0, 150);
        target.AnchorPosTo(place, 0.5);
    }

    /// <summary>Shows the level progress, then the buttons, then the guarantee text.</summary>
    public void OnComplete()
    {
        if (_data is not null) StartRoutine(Complete);
    }

    /// <summary>
    /// Timing, counted from Reveal: the item rises for 0.6 s, the suitcase sinks until 1.1 s and
    /// the progress shows, the buttons follow at 1.6 s and the guarantee text at 2.1 s. A machine
    /// with one level skips the progress and its wait, so its buttons come at 1.1 s.
    /// </summary>
    private async Task Complete()
    {
        if (_data is null) return;
        int mine = opening;
        var gacha = _data.gachaData;
        var levels = DataManager.Instance.GetGachaLevels(gacha.id);
        var counters = GachaLevels.Counters(_userInfo!, gacha.id);
        info?.SceneObject.SetActive(levels.Count > 1);
        if (levels.Count > 1 && GachaLevels.Current(levels, counters.adsCount) is { } level)
        {
            if (levelUpLb != null) levelUpLb.Text = NumberText.Format("{0}/{1}", counters.adsCount, level.Exp);
            // With adsCount 3 and Exp 10 the label reads 3/10 and the bar stands at 0.3. The cast
            // keeps the fraction, and an Exp of 0 gives a full bar instead of a division by zero.
            if (slider != null) slider.Value = level.Exp > 0 ? (float)counters.adsCount / level.Exp : 1;
            if (levelLb != null) levelLb.Text = NumberText.Format("{0}", level.Level);
            if (info != null) MoveAnim(info.SceneObject.GetComponent<RectTransform>()!);
            await Wait.Seconds(0.5);
            if (mine != opening) return;
        }

        btnBuy?.SceneObject.SetActive(gacha.Price.Quantity > 0);
        if (priceLb != null)
        {
            priceLb.InlineSprites = [GameServices.Of(World).Sprites.Get(DataManager.Instance.GetItemById<Resource>(gacha.Price.ResId, false)?.Icon ?? "")];
            priceLb.Text = NumberText.Format("<sprite=0> {0}", gacha.Price.Quantity);
        }
        if (groupBtn != null)
        {
            groupBtn.SceneObject.SetActive(true);
            MoveAnim(groupBtn.SceneObject.GetComponent<RectTransform>()!);
        }

        descLb?.SceneObject.SetActive(gacha.ResetSpin > 0);
        await Wait.Seconds(0.5);
        // The buttons are already active during this wait, so a purchase may have started another
        // opening, whose text must not be touched.
        if (mine != opening || descLb == null) return;
        GlobalFunction.GetRarityColor(gacha.Rarity, out var border, out _);
        // The number put into the text is what is left of ResetSpin: 10 with a spinCount of 3
        // gives 7.
        descLb.Text = NumberText.Format(GachaShopUI.Translate(World, gacha.DescKey), gacha.ResetSpin - counters.spinCount)
            + " <color=#" + border.ToHtmlRgba() + "> " + GachaLevels.RarityText(gacha.Rarity, gacha.RarityLevel);
    }

    public void OnInfo()
    {
        if (_data != null) SSSceneManager.Of(World)?.PopUp(Constants.GachaInfoPopup, _data.gachaData.id);
    }

    /// <summary>Buys one more spin and replays the opening with what it drew.</summary>
    public void OnBuy()
    {
        // The group is inactive from ReloadUI until Complete shows it, so a spin can't be bought
        // while an opening is still running.
        if (_data is null || groupBtn is { SceneObject.ActiveSelf: false }) return;
        var gacha = _data.gachaData;
        var item = _gameService!.GachaBuy(gacha.id);
        if (item is null)
        {
            Log.Info("Gacha free error");
            return;
        }
        _data = new GachaPopupData(gacha, [item]);
        ReloadUI();
    }

    public void OnConfirm() => SSSceneManager.Of(World)?.Close(false, null);

    private void Reveal()
    {
        revealed = true;
        var items = _data!.Equipments;
        int mine = opening;
        SoundManager.Instance.Play(SoundID.SFX_chest_open);
        fxSuitcase?.Play();
        eqmView?.SceneObject.SetActive(true);
        fxBlueStar?.Stop();
        fxPurpleStar?.Stop();

        if (eqmView != null)
        {
            Tweens.Kill(eqmView);
            eqmView.AnchoredPosition = _startPos;
            eqmView.Transform.LocalScale = new Vector3(0.01f);
            var t = eqmView.Transform;
            // The three scalings take 0.2 s each, 0.6 s in all, the same as the rise: the tile
            // stretches tall, squashes wide and settles at 1.65 as it arrives.
            World.Tweens.Sequence()
                .Append(t.ScaleTo(new Vector3(1, 1.8f, 0), 0.2))
                .Append(t.ScaleTo(new Vector3(2, 1, 0), 0.2))
                .Append(t.ScaleTo(1.65f, 0.2).OnComplete(() => SoundManager.Instance.Play(SoundID.SFX_item_get)))
                .SetTarget(t);
            // Rises from -300 to 350, the height at which the layout centres the star rings. The
            // end of this move, not of the scaling, leads on to AfterRise.
            eqmView.AnchorPosYTo(_startPos.Y + 650, 0.6).OnComplete(() =>
            {
                if (mine == opening) AfterRise(items);
            });
        }

        // The "or" belongs to the pattern, so the count check covers both rarities. A single item
        // of another rarity keeps the resting colours.
        if (items.Count == 1 && items[0].Rarity is Rarity.Rare or Rarity.Epic)
        {
            GlobalFunction.GetRarityColor(items[0].Rarity, out var border, out var bg);
            background?.ColorTo(bg, 0.2);
            pattern?.ColorTo(border.WithAlpha(0.25f), 0.2);
        }
        else if (items.Count > 1 && gridParent != null)
        {
            listView?.SceneObject.SetActive(true);
            gridParent.SceneObject.SetActive(true);
            MoveAnim(gridParent);
        }
        // Without a tile there is no rise whose end could carry on, and the buttons would never
        // appear.
        if (eqmView == null) AfterRise(items);
    }

    /// <summary>
    /// Starts two strands at once: the name, followed by the rarity when it has landed, and the
    /// suitcase's move down, whose end calls OnComplete. Only the second carries the opening
    /// forward, so a missing label doesn't stop it.
    /// </summary>
    private void AfterRise(List<Equipment> items)
    {
        int mine = opening;
        if (nameLb != null)
        {
            nameLb.SceneObject.SetActive(true);
            nameLb.Transform.LocalScale = new Vector3(1.2f);
            nameLb.Transform.ScaleTo(1, 0.5).SetEase(Ease.OutBounce).OnComplete(() =>
            {
                if (mine != opening || rarityLb == null) return;
                rarityLb.SceneObject.SetActive(true);
                rarityLb.Transform.LocalScale = new Vector3(1.2f);
                rarityLb.Transform.ScaleTo(1, 0.5).SetEase(Ease.OutBounce);
            });
        }
        // With several items the first one drawn decides the stars; rarities other than Epic and
        // Rare get none.
        if (items[0].Rarity == Rarity.Epic) fxPurpleStar?.Play();
        else if (items[0].Rarity == Rarity.Rare) fxBlueStar?.Play();
        if (suitcase != null)
        {
            suitcase.AnchorPosTo(_endPos, 0.5).OnComplete(() =>
            {
                if (mine == opening) OnComplete();
            });
        }
        else OnComplete();
    }
}
