using System.Globalization;
using Data.Model;
using Engine.Scenes;
using Engine.UI;

namespace Playtest;

/// <summary>
/// The things a player does besides running the restaurant, each pressed through the UI on named elements and
/// checked by the state it changes: a manager bar bought in its popup, the ad offer and the booster taken, the
/// shop's first offer, a suitcase opened, an item equipped, upgraded and combined, a collection bought and a
/// setting switched. Each waits until the player can afford it; <see cref="Pending"/> names those still to come.
/// </summary>
public sealed class MetaTour
{
    private readonly Func<GameSession> session;
    private readonly Action<string> note;
    private readonly List<(string Name, Func<bool> Ready, Func<string?> Run)> actions;

    public MetaTour(Func<GameSession> session, Action<string> note)
    {
        this.session = session;
        this.note = note;
        actions =
        [
            ("bar", () => ManagerBarReady(), BuyBar),
            ("ad offer", () => true, TakeAdOffer),
            ("booster", () => true, TakeBooster),
            ("setting", () => true, SwitchMusicOff),
            ("shop offer", () => true, TakeShopOffer),
            ("suitcase", () => Game.UI.TryFind("GachaBtn") != null && Keys() > 0, OpenSuitcase),
            ("equip", () => User.OwnedEqms.Any(e => !e.isEquipped), Equip),
            ("upgrade", () => UpgradeTarget() != null, Upgrade),
            ("combine", () => CombineTarget() != null, Combine),
            ("collection", () => User.Collections.Count > 0 && User.Gem > CollectionPrice(User.Collections.Keys.First()), BuyCollection),
        ];
    }

    /// <summary>What each action did, in the order done.</summary>
    public List<string> Done { get; } = new();

    /// <summary>Actions whose check failed, with what was found.</summary>
    public List<string> Failed { get; } = new();

    public IEnumerable<string> Pending => actions.Select(a => a.Name).Where(n => !Done.Exists(d => d.StartsWith(n + ":", StringComparison.Ordinal)) && !Failed.Exists(f => f.StartsWith(n + ":", StringComparison.Ordinal)));

    private GameSession Game => session();

    private static UserInfo User => UserInfo.Instance;

    /// <summary>Does every action not yet done that the player can now afford, in order.</summary>
    public void RunReady()
    {
        // The tutorial's own steps come first: its cover takes every press meanwhile.
        if (Game.Host.World.Services.Get<Tutorial>().tutorialShowing != null) return;
        foreach (var (name, ready, run) in actions)
        {
            if (!Pending.Contains(name) || !ready()) continue;
            Settle();
            string? fault;
            try
            {
                fault = run();
            }
            catch (InvalidOperationException e)
            {
                fault = e.Message;
            }
            if (fault == null) continue;
            Failed.Add(name + ": " + fault);
            note($"{name} FAILED: {fault}");
            CloseAll();
        }
        // Items to combine come from more suitcases, as the keys, the ad spins and the gems allow.
        for (int i = 0; i < 10 && Pending.Contains("combine") && !Pending.Contains("suitcase") && CombineTarget() == null && Game.UI.TryFind("GachaBtn") != null; i++)
        {
            Settle();
            if (Game.UI.TryFind("GachaBtn")?.GetComponent<Button>() is not { } gacha || !gacha.IsInteractable()) break;
            int? won = Spin(buyMore: true);
            note($"another suitcase: {won?.ToString(CultureInfo.InvariantCulture) ?? "none"}, {User.OwnedEqms.Count} items owned");
            if (won == null) break;
        }
    }

    private void Did(string name, string what)
    {
        Done.Add(name + ": " + what);
        note(name + ": " + what);
    }

    // No popup, no transition, no tutorial step: the main screen as the player looks at it.
    private void Settle()
    {
        CloseAll();
        Game.Host.RunUntil(() => !Game.Screens.IsBusy && !Game.Screens.IsInputBlocked && Game.Popups.Count == 0, 3);
    }

    private void CloseAll()
    {
        var leaver = new UiFuzz(Game, 1);
        if (Game.Popups.Count > 0) leaver.CheckCanLeave();
    }

    private bool IsOpen(string popup) => Game.Screens.IsSceneActive(popup) && Game.Popups.Contains(popup);

    /// <summary>
    /// Waits until <paramref name="path"/> has been shown and pressable for a quarter of a second with no transition
    /// under way (as a player sees a button that pops in before pressing it), then presses it.
    /// </summary>
    private void Press(string path, double seconds = 3)
    {
        if (!WaitSteady(() => Game.UI.TryFind(path) is { } e && (e.GetComponent<Selectable>()?.IsInteractable() ?? true), seconds))
            throw new InvalidOperationException($"'{path}' was not shown to press (popups {string.Join(" > ", Game.Popups)})");
        Tap(Game.UI.Find(path));
    }

    /// <summary>Presses a button found in a popup (a card of a list, whose name many share) once it can be pressed.</summary>
    private void Press(Button button, double seconds = 3)
    {
        if (!WaitSteady(() => button.SceneObject.ActiveInHierarchy && button.IsInteractable(), seconds))
            throw new InvalidOperationException($"'{button.SceneObject.Name}' could not be pressed (popups {string.Join(" > ", Game.Popups)})");
        Tap(button.SceneObject.GetComponent<RectTransform>()!);
    }

    private bool WaitSteady(Func<bool> pressable, double seconds)
    {
        int steady = 0;
        return Game.Host.RunUntil(() => (steady = pressable() && !Game.Screens.IsBusy && !Game.Screens.IsInputBlocked ? steady + 1 : 0) >= 15, seconds);
    }

    // At the element's centre once its canvas is laid out, as the press's raycast will see it.
    private void Tap(RectTransform rect)
    {
        if (rect.Canvas?.RootCanvas is { } canvas) LayoutPass.Run(canvas.RectTransform);
        Game.UI.TapScreen(rect.ScreenCenter);
        Game.StepFrames(10);
    }

    private void Open(string button, string popup)
    {
        Press(button);
        if (!Game.Host.RunUntil(() => IsOpen(popup) && !Game.Screens.IsBusy, 3)) throw new InvalidOperationException($"{button} did not open {popup}");
        Game.StepFrames(20);
    }

    // The popup's own close (or back) button, as a player leaves it.
    private void Close(string popup)
    {
        Press(Game.Scene(popup)?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Name is "BtnClose" or "BtnBack")
            ?? throw new InvalidOperationException($"{popup} shows no close button"));
        if (!Game.Host.RunUntil(() => !IsOpen(popup) && !Game.Screens.IsBusy, 3)) throw new InvalidOperationException($"{popup} did not close");
    }

    private static string N(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static bool ManagerBarReady() => User.InactiveBar is { Count: > 0 } bars && bars.Exists(b => User.GetResource(b.Price.ResId) >= b.Price.Quantity);

    private string? BuyBar()
    {
        Open("BtnManagerBar", Constants.ManagerBarPopup);
        var popup = Game.Scene(Constants.ManagerBarPopup)!.GetComponentInChildren<ManagerBarPopup>()!;
        var cell = popup.mScroller!.ActiveCells.OfType<BarCell>().OrderBy(c => c.DataIndex).FirstOrDefault(c => c.btnBuy!.IsInteractable());
        if (cell == null) return "no bar's Buy button could be pressed";
        var bar = cell._data!;
        double coins = User.Coin;
        int bars = User.ActiveBar.Count;
        Press(cell.btnBuy!);
        if (!User.ActiveBar.Contains(bar) || User.ActiveBar.Count != bars + 1) return $"bar {bar.id} was not bought";
        if (User.Coin > coins - bar.Price.Quantity + 1e-6 * coins) return $"coins went from {N(coins)} to {N(User.Coin)} for a price of {N(bar.Price.Quantity)}";
        Close(Constants.ManagerBarPopup);
        Did("bar", $"{bar.id} for {N(bar.Price.Quantity)} coins, {bars} -> {User.ActiveBar.Count} bars");
        return null;
    }

    // The local ad stand-in pays after ten seconds; its close button ends it. The next video takes some seconds to
    // load after the last one, so a press that shows nothing is tried again a little later.
    private string? WatchAd(string button)
    {
        for (int i = 0; !Game.UI.IsShown("BtnCloseAd"); i++)
        {
            if (i == 4) return "the ad did not show";
            if (i > 0) Game.Host.Advance(5);
            Press(button);
            Game.Host.RunUntil(() => Game.UI.IsShown("BtnCloseAd"), 3);
        }
        Game.Host.Advance(10.5);
        Press("BtnCloseAd");
        Game.StepFrames(10);
        return null;
    }

    private string? TakeAdOffer()
    {
        var offer = Game.UI.TryFind("AdsOffer")?.GetComponent<AdsOffer>();
        if (offer == null) return "the ad offer is not on the main screen";
        if (!Game.Host.RunUntil(() => offer.isWait, offer.AdsOfferTime + 5)) return "the ad offer did not slide in";
        double coins = User.Coin, gems = User.Gem, reward = offer.isGem ? offer.AdsOfferGemReward : offer.bonus;
        bool gem = offer.isGem;
        if (WatchAd("AdsOffer") is { } fault) return fault;
        double before = gem ? gems : coins;
        if (!Game.Host.RunUntil(() => (gem ? User.Gem : User.Coin) >= before + reward * 0.999, 5))
            return $"the reward of {N(reward)} {(gem ? "gems" : "coins")} did not arrive ({N(before)} -> {N(gem ? User.Gem : User.Coin)})";
        Did("ad offer", $"{N(reward)} {(gem ? "gems" : "coins")} credited");
        return null;
    }

    private string? TakeBooster()
    {
        var booster = Game.UI.TryFind("AdsBoosters")?.GetComponent<AdsBoosters>();
        if (booster == null) return "the booster is not on the main screen";
        double left = booster.Remaining;
        if (WatchAd("AdsBoosters") is { } fault) return fault;
        if (!booster.IsRunning || booster.Remaining < left + booster.PerAd - 2) return $"the booster runs {N(booster.Remaining)} s after an ad worth {booster.PerAd} s";
        Did("booster", $"running for {N(booster.Remaining)} s");
        return null;
    }

    private string? SwitchMusicOff()
    {
        Open("BtnSetting", Constants.Settings);
        Press("ToggleBGM");
        if (SoundManager.Instance.IsMusicOn() || User.settingMusicMasterVolume != 0) return "the music switch left the music on";
        Close(Constants.Settings);
        Did("setting", "music off");
        return null;
    }

    /// <summary>After a restart: whether the switched setting came back as left, in the game and in its popup.</summary>
    public string? SettingKept()
    {
        if (!Done.Exists(d => d.StartsWith("setting:", StringComparison.Ordinal))) return null;
        if (SoundManager.Instance.IsMusicOn()) return "the music is on again after the restart";
        Settle();
        Open("BtnSetting", Constants.Settings);
        var popup = Game.Scene(Constants.Settings)!.GetComponentInChildren<SettingsPopup>()!;
        bool shownOn = popup.toggleBGM!.IsOn;
        Close(Constants.Settings);
        return shownOn ? "the settings popup shows the music on after the restart" : null;
    }

    // The first offer of the shop's top banner: its own popup, whose first card is bought (the store stand-in grants it).
    private string? TakeShopOffer()
    {
        Open("BtnShop", Constants.ShopPopup);
        var shop = Game.Scene(Constants.ShopPopup)!.GetComponentInChildren<ShopPopup>()!;
        var card = shop.offerPanel?.topPanel?.content?.SceneObject.GetComponentInChildren<BannerItem>();
        if (card?.btnBuy == null) return "the shop shows no offer";
        double gems = User.Gem;
        int items = User.OwnedEqms.Count, bought = User.ListSpecialShop.Count;
        Press(card.btnBuy);
        if (Game.Host.RunUntil(() => IsOpen(Constants.StarterPackPopup) && !Game.Screens.IsBusy, 1))
        {
            Press(Game.Scene(Constants.StarterPackPopup)!.GetComponentInChildren<StarterPackItem>()!.btnBuy!);
            Game.Host.RunUntil(() => !IsOpen(Constants.StarterPackPopup) && !Game.Screens.IsBusy, 3);
        }
        if (User.ListSpecialShop.Count != bought + 1) return $"no offer was recorded as bought (pressed {card.Data?.id}, popups {string.Join(" > ", Game.Popups)})";
        if (User.Gem <= gems && User.OwnedEqms.Count == items) return "the offer granted nothing";
        CloseAll();
        Did("shop offer", $"{User.ListSpecialShop[^1]}: gems {N(gems)} -> {N(User.Gem)}, items {items} -> {User.OwnedEqms.Count}");
        return null;
    }

    private string? OpenSuitcase()
    {
        double keys = Keys();
        int items = User.OwnedEqms.Count;
        if (Spin() is not int won) return "the gacha button opened no suitcase";
        if (Keys() >= keys) return "no key was spent";
        if (won == 0 || User.OwnedEqms.Count != items + won) return $"{won} items won, owned {items} -> {User.OwnedEqms.Count}";
        Did("suitcase", $"{N(keys - Keys())} keys for {won} items");
        return null;
    }

    private static double Keys() => User.GetResource((int)ID.TravelSuitcase) + User.GetResource((int)ID.VintageSuitcase) + User.GetResource((int)ID.LuxuriousSuitcase);

    /// <summary>
    /// Presses the gacha button, through its ad when it offers one, and confirms what the suitcase holds: the items
    /// won, or null. With <paramref name="buyMore"/>, the popup's gem button buys more of that suitcase first, while
    /// no combine is at hand and the gems last.
    /// </summary>
    private int? Spin(bool buyMore = false)
    {
        Press("GachaBtn");
        if (Game.Host.RunUntil(() => Game.UI.IsShown("BtnCloseAd") || IsOpen(Constants.GachaPopup), 10) && Game.UI.IsShown("BtnCloseAd"))
        {
            Game.Host.Advance(10.5);
            Press("BtnCloseAd");
        }
        if (!Game.Host.RunUntil(() => IsOpen(Constants.GachaPopup), 3))
        {
            note($"the gacha button opened no suitcase (popups {string.Join(" > ", Game.Popups)}, ad shown {Game.UI.IsShown("BtnCloseAd")})");
            return null;
        }
        var popup = Game.Scene(Constants.GachaPopup)!.GetComponentInChildren<GachaPopup>()!;
        int won = popup.Data!.Equipments.Count;
        for (int bought = 0; ; bought++)
        {
            if (!Game.Host.RunUntil(() => Game.UI.IsShown("BtnConfirm"), 8))
            {
                note("the suitcase shows no Confirm button");
                return null;
            }
            var price = popup.Data!.gachaData.Price;
            if (!buyMore || bought == 10 || CombineTarget() != null || popup.btnBuy is not { } buy || !buy.SceneObject.ActiveInHierarchy
                || User.GetResource(price.ResId) < price.Quantity + GemsKept()) break;
            double gems = User.GetResource(price.ResId);
            int owned = User.OwnedEqms.Count;
            Press(buy);
            if (User.GetResource(price.ResId) != gems - price.Quantity || User.OwnedEqms.Count != owned + 1)
            {
                note($"one more suitcase for {N(price.Quantity)}: gems {N(gems)} -> {N(User.GetResource(price.ResId))}, items {owned} -> {User.OwnedEqms.Count}");
                return null;
            }
            won++;
        }
        Press("BtnConfirm");
        return Game.Host.RunUntil(() => !IsOpen(Constants.GachaPopup) && !Game.Screens.IsBusy, 3) ? won : null;
    }

    // Gems the suitcases leave for the actions still to come that pay in gems.
    private double GemsKept() => (Pending.Contains("collection") ? 30 : 0) + (Pending.Contains("upgrade") ? 10 : 0);

    private string? Equip()
    {
        Open("BtnInventory", Constants.InventoryPopup);
        var tile = ListTiles().First(t => !t.GetOwnedEqm()!.isEquipped);
        var item = tile.GetOwnedEqm()!;
        var type = Row(item).Type;
        Press(tile.button!);
        if (!IsOpen(Constants.EqmInfoPopup)) return "the item's tile opened no info";
        Press("BtnEquip");
        Game.Host.RunUntil(() => !IsOpen(Constants.EqmInfoPopup) && !Game.Screens.IsBusy, 3);
        if (!item.isEquipped) return $"{item.id} was not equipped";
        var slotTile = Game.UI.TryFind("Slot" + type + "Tile");
        var slot = slotTile?.SceneObject.GetComponentInChildren<EqmView>();
        if (slot?.GetOwnedEqm() != item) return $"the {type} slot shows {slot?.GetOwnedEqm()?.id.ToString() ?? "nothing"}, not {item.id}";
        Close(Constants.InventoryPopup);
        Did("equip", $"{item.id} in the {type} slot");
        return null;
    }

    // The item tiles of the inventory's list, in list order.
    private List<EqmView> ListTiles()
    {
        var popup = (InventoryPopup)InventoryService.Instance.inventoryPopup!;
        return popup.scrollList!.ActiveCells.SelectMany(r => r.SceneObject.GetComponentsInChildren<EqmView>()).Where(t => t.SceneObject.ActiveInHierarchy && t.GetOwnedEqm() != null).ToList();
    }

    // The list shows the rows in view; a tile further down is scrolled to, as a player drags the list up.
    private void PressTile(OwnedEqm item)
    {
        for (int i = 0; i < 8; i++)
        {
            // The list's rows are drawn again as it settles: the tile is looked for once it has.
            Game.Host.RunUntil(() => !Game.Screens.IsBusy && !Game.Screens.IsInputBlocked, 3);
            Game.StepFrames(15);
            if (Game.UI.TryFind("EqmsScrollView")?.Canvas?.RootCanvas is { } canvas) LayoutPass.Run(canvas.RectTransform);
            if (ListTiles().FirstOrDefault(t => t.GetOwnedEqm() == item && IsInView(t)) is { } tile)
            {
                Tap(tile.SceneObject.GetComponent<RectTransform>()!);
                return;
            }
            Game.UI.Drag("EqmsScrollView", new System.Numerics.Vector2(0, i < 4 ? 300 : -300), 12);
            Game.StepFrames(30);
        }
        throw new InvalidOperationException($"{item.id} is not listed among {string.Join(", ", ListTiles().Select(t => t.GetOwnedEqm()!.id))}");
    }

    // Whether a press at the tile's centre reaches it: not clipped away by the list, nor covered.
    private bool IsInView(EqmView tile)
    {
        var at = tile.SceneObject.GetComponent<RectTransform>()!.ScreenCenter;
        return Game.UI.Router.RaycastUi(at).Handler is Component c && (c.SceneObject == tile.SceneObject || c.SceneObject.Transform.IsChildOf(tile.SceneObject.Transform));
    }

    private static Equipment Row(OwnedEqm e) => DataManager.Instance.GetItemById<Equipment>(e.id, false)!;

    private static double? UpgradePrice(OwnedEqm e)
    {
        InventoryService.Instance.CanUpgrade(e, out var status, out _, out var price);
        return status == EqmUpgradeStatus.MaxLevel ? null : price;
    }

    private static OwnedEqm? UpgradeTarget() => User.OwnedEqms.FirstOrDefault(e => e.isEquipped && UpgradePrice(e) is { } price && User.Gem >= price);

    private string? Upgrade()
    {
        var item = UpgradeTarget()!;
        var type = Row(item).Type;
        int level = item.level;
        double gems = User.Gem, price = UpgradePrice(item)!.Value;
        Open("BtnInventory", Constants.InventoryPopup);
        Press($"Slot{type}BtnUpgrade");
        if (item.level != level + 1) return $"{item.id} stayed at level {item.level}";
        if (Math.Abs(User.Gem - (gems - price)) > 1e-6) return $"gems went from {N(gems)} to {N(User.Gem)} for a price of {N(price)}";
        Close(Constants.InventoryPopup);
        Did("upgrade", $"{item.id} to level {item.level} for {N(price)} gems");
        return null;
    }

    // Three copies of one common, uncommon or rare item, or two epics below their top for one slot, make the next one.
    private static List<OwnedEqm>? CombineTarget()
    {
        var copies = User.OwnedEqms.Where(e => Row(e).Rarity is Rarity.Common or Rarity.Uncommon or Rarity.Rare)
            .GroupBy(e => e.id).FirstOrDefault(g => g.Count() >= 3)?.Take(3).ToList();
        if (copies != null) return copies;
        return User.OwnedEqms.Where(e => Row(e) is { Rarity: Rarity.Epic } r && r.RarityLevel < GlobalFunction.GetMaxRarityLevel(Rarity.Epic))
            .GroupBy(e => Row(e).Type).FirstOrDefault(g => g.Count() >= 2)?.Take(2).ToList();
    }

    private string? Combine()
    {
        var picks = CombineTarget()!;
        int before = User.OwnedEqms.Count;
        Open("BtnInventory", Constants.InventoryPopup);
        Press("BtnCombineMode");
        var popup = (InventoryPopup)InventoryService.Instance.inventoryPopup!;
        foreach (var item in picks) PressTile(item);
        var result = popup.newEqmView?.GetOwnedEqm()?.id;
        Press("BtnCombine");
        if (!Game.Host.RunUntil(() => IsOpen(Constants.CombineComplete), 3)) return "the combine reveal did not open";
        if (picks.Exists(User.OwnedEqms.Contains) || User.OwnedEqms.Count != before - picks.Count + 1) return $"owned {before} -> {User.OwnedEqms.Count} after combining {picks.Count}";
        if (result == null || !User.OwnedEqms.Exists(e => e.id == result)) return $"the result {result} is not owned";
        Game.Host.Advance(CombineCompleteLayout.ClipLength + 0.2);
        Press("GroupHide/BtnClose");
        Press("BtnBack");
        Close(Constants.InventoryPopup);
        Did("combine", $"{string.Join(" + ", picks.Select(p => p.id))} into {result}");
        return null;
    }

    private static double CollectionPrice(int id)
    {
        var row = DataManager.Instance.GetItemById<Collection>(id, true)!;
        int level = User.Collections[id];
        return level == 0 ? row.PriceUnlock : row.PriceBase + row.PriceIncrease * level;
    }

    private string? BuyCollection()
    {
        int id = User.Collections.Keys.First();
        int level = User.Collections[id];
        double gems = User.Gem, price = CollectionPrice(id);
        Open("BtnCollection", Constants.CollectionPopup);
        var row = Game.Scene(Constants.CollectionPopup)!.GetComponentsInChildren<CollectItem>().First(r => !r.SceneObject.IsDestroyed);
        Press(row.btnUpgrade!);
        if (User.Collections[id] != level + 1) return $"collection {id} stayed at level {User.Collections[id]}";
        if (Math.Abs(User.Gem - (gems - price)) > 1e-6) return $"gems went from {N(gems)} to {N(User.Gem)} for a price of {N(price)}";
        Close(Constants.CollectionPopup);
        Did("collection", $"{id} to level {User.Collections[id]} for {N(price)} gems");
        return null;
    }
}
