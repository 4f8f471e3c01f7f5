using Engine.Assets;
using Engine.Diagnostics;
using Engine.Async;
using Engine.Graphics;
using Engine.Scenes;

/// <summary>
/// Opens and closes screens, added screens, the menu layer and popups, each a scene loaded by name with one
/// <see cref="SSController"/> on its top object. Serves one request at a time, keeps the popup stack and one
/// screen stack per main screen, keeps closed scenes loaded and inactive for reuse, layers every opened scene
/// above the ones below, dims what lies under a popup, blocks input while a step runs and plays the transitions.
/// </summary>
/// <remarks>
/// Requests return at once; their work runs as routines of the manager. A request that finds the manager busy
/// waits, end of frame by end of frame, and waiting requests go in the order they came. A name that is no scene
/// fails at once: the manager undoes the request (the popup's name and shield, the blocker, the busy flag) and logs
/// an error. One manager per world, on a kept object (see <see cref="ScreenBoot"/>).
/// </remarks>
public partial class SSSceneManager : Component
{
    public const int DEPTH_DISTANCE = 10;
    public const int SHIELD_TOP_INDEX = 9;

    /// <summary>The empty scene a screen change loads alone to drop everything not kept.</summary>
    public const string EmptySceneName = "SSEmpty";

    /// <summary>Raised when a screen change starts.</summary>
    public event OnScreenStartChangeDelegate? onScreenStartChange;

    /// <summary>Raised when a scene has become the top after an open or a close.</summary>
    public event OnSceneActivedDelegate? onSceneFocus;

    public UIType m_UIType = UIType.Lumo;
    public string m_LoadingSceneName = "";
    public string m_FirstSceneName = "";
    public string m_HomeSceneName = "";
    public Color m_DefaultShieldColor = new(0, 0, 0, 0.25f);
    public int m_SceneDistance = 10;

    /// <summary>Asked-for background loading; scenes load at once all the same.</summary>
    public bool m_IsLoadAsync;

    /// <summary>A screen change hides the old stack before the clear instead of after the new screen has opened.</summary>
    public bool m_ClearOnLoad;

    /// <summary>Every scene loads additively and none is destroyed for being listed below.</summary>
    public bool m_IsAllAdditive;

    /// <summary>Scenes loaded alone and destroyed when closed (unless <see cref="m_IsAllAdditive"/>).</summary>
    public List<string> m_NotAdditiveSceneList = new();

    /// <summary>Where the templates "SolidCamera" and "LumoShield" come from.</summary>
    public AssetRegistry? assets;

    /// <summary>
    /// The when-created step ends with <see cref="CreateLoadingsThenLoadFirstScene"/>. A host that composes the game
    /// first and starts it later turns this off and calls that itself.
    /// </summary>
    public bool loadFirstSceneWhenCreated = true;

    protected internal Stack<string> m_StackPopUp = new();
    protected internal Stack<string> m_CurrentStackScreen = new();
    protected internal List<SceneObject> m_ListShield = new();
    protected internal Dictionary<string, SceneObject> m_DictAllScene = new(StringComparer.Ordinal);
    protected internal Dictionary<string, Stack<string>> m_DictScreen = new(StringComparer.Ordinal);
    protected internal SceneObject? m_Scenes;
    protected internal SceneObject? m_Shields;
    protected internal SceneObject? m_Menu;
    protected internal SceneObject? m_ShieldTop;
    protected internal SceneObject? m_ShieldEmpty;
    protected internal SceneObject? m_LoadingTop;
    protected internal SceneObject? m_SolidCamera;
    protected internal int m_LoadingCount;
    protected internal int m_ShieldEmptyCount;
    protected internal bool m_IsBusy;
    protected internal bool m_CanClose;
    protected internal string m_GlobalBgm = "";

    /// <summary>True while an open or close step runs or a request holds the manager.</summary>
    public bool IsBusy => m_IsBusy;

    /// <summary>The manager of the current world, or null.</summary>
    public static SSSceneManager? Instance => World.CurrentOrNull is { } world ? Of(world) : null;

    /// <summary>The manager of <paramref name="world"/>, or null when it has none (or it was destroyed).</summary>
    public static SSSceneManager? Of(World world) => world.Services.Find<SSSceneManager>().OrNull();

    // ---- requests --------------------------------------------------------------------------------

    /// <summary>Makes <paramref name="sceneName"/> the main screen: a new screen stack, or back to the kept stack it heads.</summary>
    public virtual void Screen(string sceneName, object? data = null, SSCallBackDelegate? onActive = null, SSCallBackDelegate? onDeactive = null) =>
        StartRoutine(() => IEScreen(sceneName, data, onActive, onDeactive), nameof(Screen));

    /// <summary>Pushes a screen above the top of the current screen stack.</summary>
    public virtual void AddScreen(string sceneName, object? data = null, SSCallBackDelegate? onActive = null, SSCallBackDelegate? onDeactive = null) =>
        StartRoutine(() => IEAddScreen(sceneName, data, onActive, onDeactive), nameof(AddScreen));

    /// <summary>Opens a popup above everything, dimming what lies under it.</summary>
    public virtual void PopUp(string sceneName, object? data = null, SSCallBackDelegate? onActive = null, SSCallBackDelegate? onDeactive = null) =>
        StartRoutine(() => IEPopUp(sceneName, data, onActive, onDeactive), nameof(PopUp));

    /// <summary>Opens the persistent menu layer at the end of this frame, without waiting for the busy flag; <paramref name="data"/> is ignored.</summary>
    public virtual void LoadMenu(string sceneName, object? data = null, SSCallBackDelegate? onActive = null, SSCallBackDelegate? onDeactive = null) =>
        StartRoutine(() => IELoadMenu(sceneName, onActive, onDeactive), nameof(LoadMenu));

    /// <summary>Closes the top popup, else the top added screen; <paramref name="callback"/> runs when it is done (not when nothing closes).</summary>
    public virtual void Close(bool immediate = false, NoParamCallback? callback = null) =>
        StartRoutine(() => IEClose(immediate, callback), nameof(Close));

    /// <summary>Closes every popup and every added screen of the current stack.</summary>
    public void BackToScreen() => StartRoutine(IEBackToScreen, nameof(BackToScreen));

    /// <summary>True when the name is registered and its top object is active in the hierarchy.</summary>
    public bool IsSceneActive(string sceneName) => GetRoot(sceneName) is { } root && root.ActiveInHierarchy;

    /// <summary>The registered top object of <paramref name="sceneName"/>, or null.</summary>
    public SceneObject? GetRoot(string sceneName) =>
        sceneName != null && m_DictAllScene.TryGetValue(sceneName, out var root) ? root.OrNull() : null;

    /// <summary>The first controller on or below the registered top object (inactive ones included), or null.</summary>
    public SSController? GetController(string sceneName) => GetRoot(sceneName)?.GetComponentInChildren<SSController>(includeInactive: true);

    private async Task WaitUntilFree()
    {
        while (m_IsBusy) await Wait.EndOfFrame();
        m_IsBusy = true;
    }

    private async Task IEPopUp(string sceneName, object? data, SSCallBackDelegate? onActive, SSCallBackDelegate? onDeactive)
    {
        await WaitUntilFree();
        if (IsSceneActive(sceneName))
        {
            // Open already: hold the flag until it has closed; the next Close runs without waiting.
            m_CanClose = true;
            while (IsSceneActive(sceneName)) await Wait.EndOfFrame();
        }
        m_IsBusy = true;
        if (m_StackPopUp.Contains(sceneName))
        {
            Log.Warning("This popup was added to stack!");
            m_IsBusy = false;
            return;
        }
        int n = m_StackPopUp.Count;
        var prev = n >= 1 ? GetController(m_StackPopUp.Peek()) : m_CurrentStackScreen.Count > 0 ? GetController(m_CurrentStackScreen.Peek()) : null;
        // The shield goes at the popup's own depth even when the popup below has no controller.
        ShieldOn(n, m_DefaultShieldColor);
        m_StackPopUp.Push(sceneName);
        CommonOpen(sceneName, n + 1, n + 1, data, immediate: false, prev?.CurrentBgm,
            endAction: () => Guard(() => prev.OrNull()?.OnFocus(false)),
            loadContinuation: null, onActive, onDeactive,
            undo: () =>
            {
                m_StackPopUp.Pop();
                ShieldOff();
            });
    }

    private async Task IEScreen(string sceneName, object? data, SSCallBackDelegate? onActive, SSCallBackDelegate? onDeactive, bool waitForFree = true)
    {
        if (waitForFree) await WaitUntilFree();
        else m_IsBusy = true;
        foreach (var (bottom, stack) in m_DictScreen)
        {
            bool refuse = false;
            if (stack == m_CurrentStackScreen && bottom == sceneName)
            {
                // The current main screen: close what lies above it instead.
                if (stack.Count >= 2) BackToScreen();
                refuse = true;
            }
            else if (bottom != sceneName && stack.Contains(sceneName))
            {
                Log.Warning("This screen was added to stack!");
                refuse = true;
            }
            if (!refuse) continue;
            m_IsBusy = false;
            return;
        }

        var previous = m_CurrentStackScreen;
        bool created = !m_DictScreen.TryGetValue(sceneName, out var selected);
        if (selected == null) m_DictScreen[sceneName] = selected = new Stack<string>();
        m_CurrentStackScreen = selected;
        bool fresh = selected.Count == 0;
        if (fresh) selected.Push(sceneName);
        string target = selected.Peek();
        onScreenStartChange?.Invoke(sceneName);
        if (m_ClearOnLoad) HideStack(previous);

        void Undo()
        {
            if (fresh) selected.Pop();
            if (created) m_DictScreen.Remove(sceneName);
            m_CurrentStackScreen = previous;
        }

        bool cleared = false;
        SSApplication.Of(World).LoadLevel(EmptySceneName, false, false, _ =>
        {
            cleared = true;
            if (fresh)
            {
                CommonOpen(sceneName, 0, 0, data, immediate: true, "",
                    endAction: () =>
                    {
                        if (!m_ClearOnLoad) HideStack(previous);
                        PrepareScenesOf(sceneName);
                    },
                    loadContinuation: null, onActive, onDeactive, Undo);
                return;
            }
            if (!m_ClearOnLoad) HideStack(previous);
            Activate(target);
            if (GetController(target) is { } ctrl)
            {
                Guard(() => ctrl.OnFocus(true));
                Guard(ctrl.OnShow);
                onSceneFocus?.Invoke(target);
                MusicOpenRule(ctrl, ctrl.CurrentBgm);
            }
            m_IsBusy = false;
        });
        if (cleared) return;
        Log.Error($"The screen '{sceneName}' couldn't be opened: the empty scene '{EmptySceneName}' did not load.");
        Undo();
        m_IsBusy = false;
    }

    private async Task IEAddScreen(string sceneName, object? data, SSCallBackDelegate? onActive, SSCallBackDelegate? onDeactive)
    {
        await WaitUntilFree();
        if (m_DictScreen.Values.Any(s => s.Contains(sceneName)))
        {
            Log.Warning("This screen was added to stack!");
            m_IsBusy = false;
            return;
        }
        if (m_CurrentStackScreen.Count == 0)
        {
            Log.Warning("Main screen is not exist, can't add this screen above!");
            m_IsBusy = false;
            return;
        }
        int n = m_CurrentStackScreen.Count;
        string below = m_CurrentStackScreen.Peek();
        var prev = GetController(below);
        CommonOpen(sceneName, -2 - n, n / (float)DEPTH_DISTANCE + 0.3f, data, immediate: false, prev?.CurrentBgm,
            endAction: () =>
            {
                if (GetController(sceneName) is { } added) added.IsCache = true;
                m_CurrentStackScreen.Push(sceneName);
            },
            loadContinuation: () =>
            {
                prev?.OnFocus(false);
                PlayAnimation(below, AnimType.HIDE_BACK, () => Deactivate(below));
            },
            onActive, onDeactive, undo: null);
    }

    private async Task IELoadMenu(string sceneName, SSCallBackDelegate? onActive, SSCallBackDelegate? onDeactive)
    {
        await Wait.EndOfFrame();
        CommonOpen(sceneName, -1, 0.8f, null, immediate: true, "", endAction: null,
            loadContinuation: () => m_Menu = GetRoot(sceneName), onActive, onDeactive, undo: null);
    }

    private async Task IEClose(bool immediate, NoParamCallback? callback)
    {
        if (m_CanClose) m_CanClose = false;
        else await WaitUntilFree();
        if (m_StackPopUp.Count > 0) ClosePopUp(immediate, callback);
        else if (m_CurrentStackScreen.Count >= 2) CloseScreen(immediate, callback);
        else m_IsBusy = false;
    }

    private async Task IEBackToScreen()
    {
        await WaitUntilFree();
        // Every close clears the flag when it ends; with nothing to close, nothing would.
        bool closing = m_StackPopUp.Count > 0 || m_CurrentStackScreen.Count >= 2;
        while (m_StackPopUp.Count > 0) ClosePopUp(immediate: true, null);
        if (m_CurrentStackScreen.Count == 2) CloseScreen(immediate: false, null);
        else
            while (m_CurrentStackScreen.Count >= 2) CloseScreen(immediate: true, null);
        if (!closing) m_IsBusy = false;
    }

    // ---- common steps ----------------------------------------------------------------------------

    /// <summary>
    /// Opens a scene at a layer: loads it (or re-activates it), runs the load continuation, layers it, hands it the
    /// data, plays its show (none when immediate), then focuses and shows it and runs the end action.
    /// </summary>
    private void CommonOpen(string name, int intLayer, float layer, object? data, bool immediate, string? musicName,
        Action? endAction, Action? loadContinuation, SSCallBackDelegate? onActive, SSCallBackDelegate? onDeactive, Action? undo)
    {
        ShowEmptyShield();
        if (m_DictAllScene.TryGetValue(name, out var kept) && !kept.IsAlive())
        {
            // Destroyed behind the manager's back: forget it, so it loads afresh.
            m_DictAllScene.Remove(name);
            SSApplication.Of(World).OnUnloaded(kept);
        }
        if (m_DictAllScene.ContainsKey(name))
        {
            SetCallbacks(name, onActive, onDeactive);
            Activate(name);
            Opened();
            return;
        }

        bool reported = false;
        bool additive = m_IsAllAdditive || !m_NotAdditiveSceneList.Contains(name);
        SSApplication.Of(World).LoadLevel(name, m_IsLoadAsync, additive, root =>
        {
            reported = true;
            BringAnimationToVeryFar(root);
            m_DictAllScene[name] = root;
            root.Transform.SetParent(m_Scenes?.Transform, keepWorldPosition: false);
            SetCallbacks(name, onActive, onDeactive);
            Activate(name);
            OnSceneLoad(root);
            Opened();
        });
        if (reported) return;
        // Nothing reported: no such scene, a failed builder, or a top object without a scene root.
        Log.Error($"The scene '{name}' couldn't be opened; the request was undone.");
        if (World.Scenes.Get(name) is { } stray && stray.Roots.All(r => r.GetComponent<SSRoot>() == null))
        {
            // A scene without root can never be managed: it goes, and may be loaded again once mended.
            World.Scenes.Unload(stray);
            SSApplication.Of(World).m_OnLoaded.Remove(name);
        }
        undo?.Invoke();
        HideEmptyShield();
        m_IsBusy = false;

        void Opened()
        {
            if (loadContinuation != null) Guard(loadContinuation);
            SetCameras(name, layer);
            SetCanvases(name, layer);
            SetPosition(name, intLayer);
            var ctrl = GetController(name);
            if (ctrl != null) Guard(() => ctrl.OnSet(data));
            PlayAnimation(name, immediate ? AnimType.NO_ANIM : AnimType.SHOW, () =>
            {
                if (ctrl.IsAlive())
                {
                    Guard(() => ctrl.OnFocus(true));
                    Guard(ctrl.OnShow);
                }
                onSceneFocus?.Invoke(name);
                if (ctrl.IsAlive()) MusicOpenRule(ctrl, musicName);
                HideEmptyShield();
                if (endAction != null) Guard(endAction);
                m_IsBusy = false;
            });
        }
    }

    /// <summary>Pops the top popup and closes it; the one beneath (or the top screen) regains focus.</summary>
    private void ClosePopUp(bool immediate, NoParamCallback? callback)
    {
        string name = m_StackPopUp.Pop();
        string next = m_StackPopUp.Count > 0 ? m_StackPopUp.Peek() : m_CurrentStackScreen.Count > 0 ? m_CurrentStackScreen.Peek() : "";
        CommonClose(name, immediate, neverDestroy: false, endAction: () =>
        {
            ShieldOff();
            var nextCtrl = GetController(next);
            if (nextCtrl != null) Guard(() => nextCtrl.OnFocus(true));
            onSceneFocus?.Invoke(next);
            if (nextCtrl != null) MusicCloseRule(nextCtrl);
            if (callback != null) Guard(() => callback());
        });
    }

    /// <summary>Pops the top added screen and closes it while the screen beneath shows back.</summary>
    private void CloseScreen(bool immediate, NoParamCallback? callback)
    {
        string name = m_CurrentStackScreen.Pop();
        string next = m_CurrentStackScreen.Count > 0 ? m_CurrentStackScreen.Peek() : "";
        CommonClose(name, immediate, neverDestroy: false, endAction: callback == null ? null : () => callback());
        if (next.Length == 0) return;
        Activate(next);
        PlayAnimation(next, immediate ? AnimType.NO_ANIM : AnimType.SHOW_BACK, () =>
        {
            var nextCtrl = GetController(next);
            if (nextCtrl != null) Guard(() => nextCtrl.OnFocus(true));
            onSceneFocus?.Invoke(next);
            if (nextCtrl != null) MusicCloseRule(nextCtrl);
        });
    }

    /// <summary>Unfocuses and hides a scene, plays its hide (none when immediate), deactivates it and maybe destroys it.</summary>
    /// <remarks>A scene without controller closes in full all the same, so the manager is never left busy.</remarks>
    private void CommonClose(string name, bool immediate, bool neverDestroy, Action? endAction)
    {
        var top = GetRoot(name);
        var ctrl = GetController(name);
        ShowEmptyShield();
        if (ctrl != null)
        {
            Guard(() => ctrl.OnFocus(false));
            Guard(ctrl.OnHide);
        }
        PlayAnimation(name, immediate ? AnimType.NO_ANIM : AnimType.HIDE, () =>
        {
            Deactivate(name);
            bool listed = !m_IsAllAdditive && top != null && m_NotAdditiveSceneList.Contains(top.Name);
            if (!neverDestroy && (listed || (ctrl != null && !ctrl.IsCache))) DestroyScene(name);
            HideEmptyShield();
            if (endAction != null) Guard(endAction);
            m_IsBusy = false;
        });
    }

    /// <summary>Leaves a screen stack: its popups close at once, its top closes at once, and it is destroyed only when its main screen must not be kept.</summary>
    private void HideStack(Stack<string> stack)
    {
        while (m_StackPopUp.Count > 0) ClosePopUp(immediate: true, null);
        string? bottom = stack.Count > 0 ? stack.Last() : null;
        bool destroy = bottom != null &&
            ((!m_IsAllAdditive && m_NotAdditiveSceneList.Contains(bottom)) || GetController(bottom) is { IsCache: false });
        if (stack.Count > 0) CommonClose(stack.Peek(), immediate: true, neverDestroy: true, endAction: null);
        if (!destroy) return;
        DestroyScenesFrom(bottom!);
        stack.Clear();
    }

    private void SetCallbacks(string name, SSCallBackDelegate? onActive, SSCallBackDelegate? onDeactive)
    {
        if (GetController(name) is not { } ctrl) return;
        ctrl.OnActive = onActive;
        ctrl.OnDeactive = onDeactive;
    }

    /// <summary>Invokes and clears the controller's activation callback, then activates the top object.</summary>
    private void Activate(string name) => SetSceneActive(name, true);

    /// <summary>Invokes and clears the controller's deactivation callback, then deactivates the top object.</summary>
    private void Deactivate(string name) => SetSceneActive(name, false);

    private void SetSceneActive(string name, bool active)
    {
        if (GetController(name) is { } ctrl && (active ? ctrl.OnActive : ctrl.OnDeactive) is { } callback)
        {
            Guard(() => callback(ctrl));
            if (active) ctrl.OnActive = null;
            else ctrl.OnDeactive = null;
        }
        GetRoot(name)?.SetActive(active);
    }

    /// <summary>Runs a screen's own code: what it throws is logged and the step goes on, so one faulty screen never leaves the manager busy.</summary>
    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A screen step failed: {e.Message}");
        }
    }
}
