using Data.Model;
using Engine.Animation;
using Engine.App;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Boot;
using Game.Tests.State;

namespace Game.Tests.UI;

/// <summary>
/// The game booted headless over the real content, past its loading screen, with a scripted ad layer, no keys
/// and plenty of gems; a driver presses the screen as a player does.
/// </summary>
internal sealed class GachaFixture : IDisposable
{
    public const int Travel = 80001;
    public const int Vintage = 80002;
    public const int Luxurious = 80003;

    public readonly BootFixture Boot = new();
    public readonly UIDriver UI;
    public readonly ActionsFixture.ScriptedAds Ads = new();

    /// <param name="suitcase">A model to open the suitcase with instead of the shipped one.</param>
    public GachaFixture(SkeletonData? suitcase = null)
    {
        UI = new UIDriver(Boot.Host);
        Boot.Start();
        Boot.RunUntilSettled().ShouldBeTrue();
        Host.World.Services.Set<IRewardedAds>(Ads);
        if (suitcase != null)
            Host.RegisterScene(Constants.GachaPopup, top =>
            {
                GachaPopupLayout.Build(top);
                top.GetComponent<GachaPopup>()!.skeleton!.SkeletonData = suitcase;
            });
        foreach (int key in new[] { 1002, 1003, 1004 }) User.SetResource(key, 0);
        User.Gem = 1000;
    }

    public HeadlessHost Host => Boot.Host;

    public SSSceneManager Manager => Boot.Boot.Root;

    public UserInfo User => UserInfo.Instance;

    public double Now => Host.WallClock.UnixSeconds;

    public User.GachaData Counters(int gacha) => GachaLevels.Counters(User, gacha);

    public Gacha Row(int gacha) => DataManager.Instance.GetItemById<Gacha>(gacha, true)!;

    public T Controller<T>(string scene) where T : SSController => (T)Manager.GetController(scene)!;

    public bool IsOpen(string scene) => Manager.IsSceneActive(scene);

    public void Open(string scene, object? data = null)
    {
        Manager.PopUp(scene, data);
        Settle();
    }

    public void Tap(string path)
    {
        LayOut();
        UI.Tap(path);
        Settle();
    }

    /// <summary>Taps <paramref name="button"/> where it is on screen.</summary>
    public void Tap(Button button)
    {
        LayOut();
        UI.TapScreen(button.SceneObject.GetComponent<RectTransform>()!.ScreenCenter);
        Settle();
    }

    // Layout groups place their children when a canvas is drawn or hit; a tap aims at a place read before that.
    private void LayOut()
    {
        foreach (var canvas in UI.UI.Canvases) LayoutPass.Run(canvas.SceneObject.GetComponent<RectTransform>()!);
    }

    public string Text(string path) => UI.Find<Label>(path).Text;

    /// <summary>Steps until the manager is free and nothing blocks input for a few frames in a row.</summary>
    public void Settle()
    {
        int free = 0;
        Host.RunUntil(() =>
        {
            free = !Manager.IsBusy && !Manager.IsInputBlocked ? free + 1 : 0;
            return free > 3;
        }, 5).ShouldBeTrue("the manager stayed busy");
    }

    /// <summary>Steps until the opening on show has its buttons.</summary>
    public GachaPopup RunUntilButtons()
    {
        var popup = Controller<GachaPopup>(Constants.GachaPopup);
        Host.RunUntil(() => UI.IsShown("BtnConfirm") && popup.groupBtn!.Alpha >= 1, 10).ShouldBeTrue("the opening never offered its buttons");
        return popup;
    }

    public void Dispose()
    {
        UI.Dispose();
        Boot.Dispose();
    }
}
