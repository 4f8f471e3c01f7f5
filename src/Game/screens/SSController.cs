using Engine.Scenes;

/// <summary>
/// The controller of a screen, the menu layer or a popup: the one component on a scene's top object that the
/// screen manager talks to. Subclasses add behaviour and call the base operation first.
/// </summary>
/// <remarks>
/// What a controller sees, first open: created (<see cref="OnCreated"/>), <see cref="OnSet"/> with the open's data,
/// then activated (<see cref="OnActivated"/>, without <see cref="OnEnableFS"/>), then, when the show transition has
/// ended, <see cref="OnFocus"/>(true) and <see cref="OnShow"/>; an open without transition gets those two inside the
/// load, before it is activated. Re-open of a kept scene: activated (with <see cref="OnEnableFS"/>) before the new
/// <see cref="OnSet"/>. A popup above: <see cref="OnFocus"/>(false); it closes: <see cref="OnFocus"/>(true). Close:
/// <see cref="OnFocus"/>(false), <see cref="OnHide"/>, hide transition, deactivated.
/// Pitfalls: <see cref="OnActive"/> and <see cref="OnDeactive"/> are overwritten by every open request, so a
/// controller that wants its own sets them once activated; <see cref="OnShow"/> of an immediate open runs before
/// the scene's own activation steps.
/// </remarks>
public class SSController : Component
{
    /// <summary>One-shot: invoked with this controller just before the top object is activated by an open, then cleared.</summary>
    public SSCallBackDelegate? OnActive;

    /// <summary>One-shot: invoked with this controller just before the top object is deactivated by a close, then cleared.</summary>
    public SSCallBackDelegate? OnDeactive;

    /// <summary><see cref="OnShow"/> plays <see cref="soundID"/>.</summary>
    public bool playSoundOnEnable = true;

    public int soundID = SoundID.UI_popup_1;

    /// <summary>This screen's music rule.</summary>
    public Bgm BgmType { get; set; }

    /// <summary>Music of the rules <see cref="Bgm.PLAY"/> and <see cref="Bgm.CUSTOM"/>.</summary>
    public string BgmName { get; set; } = "";

    /// <summary>After a close the scene stays loaded and inactive for the next open; false: destroyed at the end of its close.</summary>
    public bool IsCache { get; set; } = true;

    /// <summary>
    /// The popups a main screen opens, built (and activated once) in the frame that first opens the screen, so that
    /// a first opening costs no more than a later one.
    /// </summary>
    public virtual IReadOnlyList<string> PreparedScenes => [];

    /// <summary>The music the music rule recorded for this screen when it was opened.</summary>
    public string? CurrentBgm { get; set; }

    /// <summary>The first-frame step has run.</summary>
    public bool IsStarted { get; set; }

    protected override void OnCreated()
    {
        BgmType = Bgm.NONE;
        BgmName = "";
        IsCache = true;
    }

    protected override void OnStart()
    {
        if (SSSceneManager.Of(World) == null) OnStartWithoutSceneManager();
        OnEnableFS();
        IsStarted = true;
    }

    /// <summary>Hook for a scene run on its own, without a screen manager.</summary>
    public virtual void OnStartWithoutSceneManager() { }

    /// <summary>Hook for work on every activation once the first frame has passed (and at that first frame).</summary>
    public virtual void OnEnableFS() { }

    protected override void OnActivated()
    {
        if (IsStarted) OnEnableFS();
    }

    /// <summary>Receives the data object of the open request.</summary>
    public virtual void OnSet(object? data) { }

    public virtual void OnShow()
    {
        if (playSoundOnEnable) SoundManager.Instance.Play(soundID);
    }

    public virtual void OnHide() { }

    public virtual void OnFocus(bool isFocus) { }

    /// <summary>Closes the top popup or added screen with its hide transition; close buttons are bound to it.</summary>
    public virtual void OnKeyBack() => SSSceneManager.Of(World)?.Close(false, null);
}
