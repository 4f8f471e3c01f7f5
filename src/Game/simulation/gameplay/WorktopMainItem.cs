using System.Globalization;
using System.Numerics;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>A worktop's main object: the counter with the dish icon, the lock while not bought, the upgrade arrow and the level-up effect.</summary>
public sealed class WorktopMainItem : Component, IWorldPointerHandler
{
    /// <summary>Run on a tap the tutorial allows.</summary>
    public Action? onMouseDown;

    /// <summary>The upgrade arrow.</summary>
    public SceneObject? upObj;

    /// <summary>The lock shown while the worktop is not bought.</summary>
    public SpriteRenderer? lockObj;

    /// <summary>The bought look.</summary>
    public SceneObject? box;

    public ParticleBurst? fxUpgrade;

    /// <summary>The dish icon.</summary>
    public SpriteRenderer? icon;

    private WorktopItem? _data;
    private Data.Model.Worktop? _worktop;
    private UserInfo? _userInfo;

    internal Vector2 LockSize => lockObj?.Size ?? Vector2.Zero;

    internal Vector3 LockPosition => lockObj?.Transform.Position ?? Transform.Position;

    public void SetData(WorktopItem worktop)
    {
        _data = worktop;
        _userInfo = worktop.Manager.User;
        _worktop = worktop.worktop;
        SceneObject.Name = "Food_" + worktop.id.ToString(CultureInfo.InvariantCulture);
        if (_worktop != null) ReloadUI();
    }

    /// <summary>Icon, lock or bought look by level, arrow and effect hidden, then the upgrade check.</summary>
    public void ReloadUI()
    {
        if (_data == null) return;
        if (icon != null && _worktop is { Icon.Length: > 0 }) icon.Sprite = RenderWorld.For(World).Sprites.Find(_worktop.Icon) ?? icon.Sprite;
        upObj?.SetActive(false);
        fxUpgrade?.SceneObject.SetActive(false);
        lockObj?.SceneObject.SetActive(_data.level == 0);
        box?.SetActive(_data.level != 0);
        CheckUpgrade();
    }

    /// <summary>The arrow shows while the worktop is below the stage maximum and the next level is affordable.</summary>
    public void CheckUpgrade()
    {
        if (_data == null || _worktop == null || upObj == null || _userInfo == null) return;
        var stage = _data.Manager.Data.GetItemById<Data.Model.Stage>(_userInfo.curStage, false);
        bool show = stage != null && _data.level < stage.Worktop_Max_Lvl && _userInfo.Coin >= _worktop.GetLevel(_data.level).UpgradePrice.Quantity;
        upObj.SetActive(show);
    }

    /// <summary>Shows and plays the level-up effect, then refreshes.</summary>
    public void OnLevelUp()
    {
        ReloadUI();
        if (fxUpgrade == null) return;
        fxUpgrade.SceneObject.SetActive(true);
        fxUpgrade.Play();
    }

    /// <summary>Squash and stretch: 0.8 x 1.2, then 1.1 x 0.9, then back to 1.</summary>
    public void PlayAnimClick()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Tweens.Sequence()
            .Append(Transform.ScaleTo(new Vector3(0.8f, 1.2f, 1), 0.1).SetEase(Ease.Linear))
            .Append(Transform.ScaleTo(new Vector3(1.1f, 0.9f, 1), 0.2))
            .Append(Transform.ScaleTo(Vector3.One, 0.2).SetEase(Ease.Linear));
    }

    /// <summary>Listener of "UpdateResource": any balance change reruns the upgrade check.</summary>
    public void UpdateResoure(IReadOnlyDictionary<string, object> data) => CheckUpgrade();

    public void OnWorldPointer(in PointerEvent e)
    {
        if (e.Phase != PointerPhase.Down || _data == null) return;
        if (!_data.Manager.Tutorial.CanTouch(TouchType.MouseDown)) return;
        onMouseDown?.Invoke();
    }

    protected override void OnActivated() => NotificationCenter.Instance.Add(NT.UpdateResource, UpdateResoure);

    protected override void OnDeactivated() => NotificationCenter.Instance.Remove(NT.UpdateResource, UpdateResoure);

    protected override void OnStart()
    {
        if (_data == null) return;
        var tutorial = _data.Manager.Tutorial;
        tutorial.StartTutorial(TutorialName.Tutorial_111, _data.LockTarget());
        // A run that stopped while step 114 showed: it comes back over the first bought worktop.
        if (tutorial.CanShowTutorial(TutorialName.Tutorial_114) && _data.View?.worktops.FirstOrDefault(w => w.level > 0) == _data)
            tutorial.StartTutorial(TutorialName.Tutorial_114, _data.LockTarget());
    }
}
