using System.Numerics;
using Core.Map;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Simulation;

namespace Game.Tests.UI;

/// <summary>
/// The small restaurant of <see cref="StageFixture"/> under a camera, with the real tutorial, a UI driver, and a
/// stand-in worktop menu that does what the real one does for the chain: it opens on "ClickWorktop", refreshes
/// the chain for its worktop, and buys or upgrades through the worktop and closes.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    public readonly StageFixture Stage;
    public readonly UIDriver UI;
    public readonly Tutorial Tutorial;
    public readonly RectTransform Menu;
    public readonly RectTransform BtnBuy;
    public readonly RectTransform BtnUpgrade;
    public WorktopMenuData? Open;

    /// <summary>A new game's queue and gates, or the state of <paramref name="saved"/>; the stage is loaded unless told otherwise.</summary>
    public TutorialFixture(GameData? saved = null, bool disable = false)
    {
        Stage = new StageFixture().WithMap(101, TmjBuilder.Restaurant());
        UI = new UIDriver(Stage.Host);
        var world = Stage.Host.World;
        using var current = world.MakeCurrent();
        if (saved != null) Stage.User.LoadData(saved);
        else
        {
            Stage.User.TutorialRemain = [.. Constants.AllTutorial];
            Stage.User.FeatureRemain = [.. Constants.AllFeature];
        }
        new SceneObject("Main Camera").AddComponent<Camera>().Position = new Vector2(2.5f, -2.5f);
        Tutorial = Tutorial.Install(world, disable);

        Menu = UIBuild.Canvas("WorktopMenu", 5);
        BtnBuy = Button(Menu, "BtnBuyMenu", -250, () => Buy());
        BtnUpgrade = Button(Menu, "BtnUpgrade", 250, () => Buy());
        Menu.SceneObject.SetActive(false);
        NotificationCenter.Instance.Add(NT.ClickWorktop, d => OpenMenu((WorktopMenuData)d["data"]));
        Stage.Manager.LoadStage(101).ShouldBeTrue();
    }

    public UserInfo User => Stage.User;

    public WorktopItem Worktop(int i) => Stage.Worktop(i);

    public TutorialMask Mask => Tutorial.tutorialMask!;

    /// <summary>The window's centre and size on the canvas, or null while no window shows.</summary>
    public (Vector2 Pos, Vector2 Size)? Window =>
        Tutorial.tutorialMask is { IsWindowShown: true } m ? (m.rectTransformMask.AnchoredPosition, m.rectTransformMask.SizeDelta) : null;

    public void Advance(double seconds) => Stage.Host.Advance(seconds);

    /// <summary>A press on a worktop's main object, as the world router hands it over.</summary>
    public void TapWorktop(int i) => Worktop(i).mainItem.OnWorldPointer(new PointerEvent(PointerPhase.Down, default));

    public static void TapBox(BirthSlot box) => box.OnWorldPointer(new PointerEvent(PointerPhase.Down, default));

    /// <summary>Where a window on <paramref name="box"/> belongs: the middle of what the box draws, on the canvas.</summary>
    public Vector2 OnBox(BirthSlot box)
    {
        var b = box.Bounds;
        b.Width.ShouldBeGreaterThan(0, "the box draws something");
        return TutorialTargets.InWorld(Stage.Host.World, new Vector3(b.X + b.Width / 2, b.Y + b.Height / 2, 0), default).Position;
    }

    /// <summary>A press and release at an element's centre, through the UI router.</summary>
    public void Press(RectTransform rect)
    {
        UI.TapScreen(rect.ScreenCenter);
        Stage.Host.StepFrames(2);
    }

    /// <summary>What the worktop menu refreshes the chain with.</summary>
    public void RefreshMenu() =>
        TutorialChain.OnWorktopMenuRefresh(Tutorial, Open!.worktop.level, TutorialTargets.Of(BtnBuy), TutorialTargets.Of(BtnUpgrade));

    /// <summary>The rest of the chain up to the step named, driven as a player would from wherever it stands.</summary>
    public void PlayTo(TutorialName step)
    {
        var script = new (TutorialName Step, Action Act)[]
        {
            (TutorialName.Tutorial_111, () => TapWorktop(0)),
            (TutorialName.Tutorial_112, () => Press(BtnBuy)),
            (TutorialName.Tutorial_113, () => TapBox(Worktop(0).PendingBoxes[0])),
            (TutorialName.Tutorial_114, () => TapWorktop(0)),
            (TutorialName.Tutorial_115, () => Press(BtnUpgrade)),
        };
        foreach (var (at, act) in script)
        {
            if (at == step) break;
            if (!User.TutorialRemain.Contains(at)) continue;
            Stage.Host.RunUntil(() => Tutorial.tutorialShowing == at.ToString() && !Tutorial.isBlockTouch, 10).ShouldBeTrue($"{at} shows");
            act();
        }
        Stage.Host.RunUntil(() => Tutorial.tutorialShowing == step.ToString() && !Tutorial.isBlockTouch, 10).ShouldBeTrue($"{step} shows");
    }

    /// <summary>The player state as a save would write it.</summary>
    public GameData Save()
    {
        var data = new GameData();
        User.SaveData(data);
        return Newtonsoft.Json.JsonConvert.DeserializeObject<GameData>(Newtonsoft.Json.JsonConvert.SerializeObject(data))!;
    }

    private void OpenMenu(WorktopMenuData data)
    {
        Open = data;
        Menu.SceneObject.SetActive(true);
        RefreshMenu();
    }

    private void Buy()
    {
        var data = Open!;
        Menu.SceneObject.SetActive(false);
        data.onSuccess();
    }

    private static RectTransform Button(RectTransform canvas, string name, float x, Action click)
    {
        var button = new Button();
        button.OnClick.AddListener(click);
        return canvas.Child(name).Center(300, 120, x, -300).Add(new Image()).Add(button);
    }

    public void Dispose()
    {
        UI.Dispose();
        Stage.Dispose();
    }
}
