using Engine.Diagnostics;
using Engine.Scenes;

// Stack utilities, the music rule and the hooks of a subclass.
public partial class SSSceneManager
{
    /// <summary>Closes every popup, destroys the current screen stack and opens its main screen anew with <paramref name="data"/>.</summary>
    public virtual void Reset(object? data = null, SSCallBackDelegate? onActive = null, SSCallBackDelegate? onDeactive = null)
    {
        while (m_StackPopUp.Count > 0) ClosePopUp(immediate: true, null);
        var main = DestroyCurrentStack();
        if (main != null) Screen(main, data, onActive, onDeactive);
    }

    /// <summary>Opens the home screen without waiting for the busy flag, or quits when there is none or it is showing.</summary>
    public virtual void GoHome()
    {
        if (string.IsNullOrEmpty(m_HomeSceneName) || (m_CurrentStackScreen.Count > 0 && m_CurrentStackScreen.Peek() == m_HomeSceneName))
        {
            Quit();
            return;
        }
        StartRoutine(() => IEScreen(m_HomeSceneName, null, null, null, waitForFree: false), nameof(GoHome));
    }

    public virtual void Quit() => Log.Info("Quit: Please override this");

    public void ShowMenu() => m_Menu.OrNull()?.SetActive(true);

    public void HideMenu() => m_Menu.OrNull()?.SetActive(false);

    /// <summary>Goes back down the current stack to <paramref name="sceneName"/>: the screens between are destroyed, the top one closes with its hide.</summary>
    public void BackToScene(string sceneName, Action<bool>? cb = null)
    {
        if (!m_CurrentStackScreen.Contains(sceneName))
        {
            cb?.Invoke(false);
            return;
        }
        while (m_StackPopUp.Count > 0) ClosePopUp(immediate: true, null);
        if (m_CurrentStackScreen.Peek() == sceneName)
        {
            cb?.Invoke(true);
            return;
        }
        string top = m_CurrentStackScreen.Pop();
        while (m_CurrentStackScreen.Peek() != sceneName) DestroyScene(m_CurrentStackScreen.Pop());
        m_CurrentStackScreen.Push(top);
        Close(false, () => cb?.Invoke(true));
    }

    /// <summary>Loads a scene ahead of its first open and leaves it registered and inactive.</summary>
    public void PreLoadScene(string sceneName, Action<SceneObject>? OnLoaded = null)
    {
        bool additive = m_IsAllAdditive || !m_NotAdditiveSceneList.Contains(sceneName);
        SSApplication.Of(World).LoadLevel(sceneName, m_IsLoadAsync, additive, root =>
        {
            m_DictAllScene[sceneName] = root;
            root.Transform.SetParent(m_Scenes?.Transform, keepWorldPosition: false);
            root.SetActive(false);
            OnSceneLoad(root);
            OnLoaded?.Invoke(root);
        });
    }

    /// <summary>
    /// Builds a popup ahead of its first open as a load would, lets its activation run once, then leaves it registered
    /// and inactive, so the open only activates it. Nothing happens for a scene already loaded, one not registered or
    /// one that loads alone (that load would drop the scenes below).
    /// </summary>
    /// <returns>Whether the scene was built.</returns>
    public bool PrepareScene(string sceneName)
    {
        if (GetRoot(sceneName) != null || !World.Scenes.IsRegistered(sceneName)) return false;
        if (!m_IsAllAdditive && m_NotAdditiveSceneList.Contains(sceneName)) return false;
        SceneObject? built = null;
        SSApplication.Of(World).LoadLevel(sceneName, m_IsLoadAsync, isAdditive: true, root =>
        {
            built = root;
            BringAnimationToVeryFar(root);
            m_DictAllScene[sceneName] = root;
            root.Transform.SetParent(m_Scenes?.Transform, keepWorldPosition: false);
            OnSceneLoad(root);
        });
        built?.SetActive(false);
        return built != null;
    }

    // Runs in the frame a main screen is first opened, a loading frame already: its popups are built, and what the
    // loading left on the heap is collected and compacted now rather than by the first collections of play.
    private void PrepareScenesOf(string screen)
    {
        if (GetController(screen) is not { PreparedScenes.Count: > 0 } ctrl) return;
        foreach (var name in ctrl.PreparedScenes) PrepareScene(name);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>Destroys every scene of the current stack without closing them; returns its main screen's name (null when empty).</summary>
    public string? DestroyCurrentStack()
    {
        string? main = null;
        while (m_CurrentStackScreen.Count > 0)
        {
            main = m_CurrentStackScreen.Pop();
            DestroyScene(main);
        }
        // The emptied stack stays stored under its main screen; a later open of it starts fresh.
        m_CurrentStackScreen = new Stack<string>();
        return main;
    }

    /// <summary>Destroys a scene and everything above it in its stack; refused (with a warning) for open popups and the current stack.</summary>
    public void DestroyScenesFrom(string sceneName)
    {
        if (!m_DictAllScene.ContainsKey(sceneName))
        {
            Log.Warning("No exist scene to destroy: " + sceneName);
            return;
        }
        if (m_StackPopUp.Contains(sceneName))
        {
            Log.Warning("This pop up is active now: " + sceneName);
            return;
        }
        foreach (var stack in m_DictScreen.Values)
        {
            if (!stack.Contains(sceneName)) continue;
            if (stack == m_CurrentStackScreen)
            {
                Log.Warning("Can't destroy this scene. It's in an active stack: " + sceneName);
                return;
            }
            while (stack.Count > 0)
            {
                string name = stack.Pop();
                DestroyScene(name);
                if (name == sceneName) break;
            }
            break;
        }
        if (m_DictAllScene.ContainsKey(sceneName)) DestroyScene(sceneName);
    }

    /// <summary>Destroys every loaded scene that may go, except the names listed (compared exactly).</summary>
    public void DestroyInactiveScenes(string[] exceptList)
    {
        ArgumentNullException.ThrowIfNull(exceptList);
        foreach (var (bottom, stack) in m_DictScreen.ToList())
            if (!exceptList.Contains(bottom) && stack.Count > 0) DestroyScenesFrom(bottom);
        foreach (var name in m_DictAllScene.Keys.ToList())
            if (!exceptList.Contains(name) && m_DictAllScene.ContainsKey(name)) DestroyScenesFrom(name);
    }

    public void DestroyScene(string sceneName)
    {
        if (GetRoot(sceneName) is { } root) DestroyScene(root);
        else m_DictAllScene.Remove(sceneName);
    }

    /// <summary>Destroys a registered scene's top object and ends its registrations.</summary>
    public void DestroyScene(SceneObject scene)
    {
        OnSceneUnload(scene);
        m_DictAllScene.Remove(scene.Name);
        SSApplication.Of(World).OnUnloaded(scene);
        scene.DestroyNow();
    }

    /// <summary>True when the current screen stack or the popup stack holds the name (other screen stacks are not searched).</summary>
    public bool IsSceneInAnyStack(string sceneName) => m_CurrentStackScreen.Contains(sceneName) || m_StackPopUp.Contains(sceneName);

    /// <summary>Rebuilds the current stack with <paramref name="sceneName"/> at its bottom; the former names follow in reverse order.</summary>
    public void AddSceneToScreenStack(string sceneName)
    {
        var names = new List<string> { sceneName };
        names.AddRange(m_CurrentStackScreen);
        m_CurrentStackScreen.Clear();
        foreach (var name in names) m_CurrentStackScreen.Push(name);
    }

    public void SetGlobalBgm(string bgmName) => m_GlobalBgm = bgmName;

    public void ClearGlobalBgm() => m_GlobalBgm = "";

    /// <summary>Music hook; the manager plays nothing itself.</summary>
    public virtual void PlayBGM(string bgmName) { }

    public virtual void StopBGM() { }

    /// <summary>Hook: a scene was loaded and registered.</summary>
    public virtual void OnSceneLoad(SceneObject scene) { }

    /// <summary>Hook: a registered scene is about to be destroyed.</summary>
    public virtual void OnSceneUnload(SceneObject scene) { }

    /// <summary>The music rule for a scene just shown, given the music of the scene that was the top when it was requested.</summary>
    protected void MusicOpenRule(SSController ct, string? musicName)
    {
        if (!string.IsNullOrEmpty(m_GlobalBgm))
        {
            PlayBGM(m_GlobalBgm);
            return;
        }
        switch (ct.BgmType)
        {
            case Bgm.NONE:
                StopBGM();
                break;
            case Bgm.SAME:
                ct.CurrentBgm = musicName;
                if (!string.IsNullOrEmpty(musicName)) PlayBGM(musicName);
                break;
            case Bgm.PLAY:
                ct.CurrentBgm = ct.BgmName;
                if (!string.IsNullOrEmpty(ct.BgmName)) PlayBGM(ct.BgmName);
                break;
            case Bgm.CUSTOM:
                StopBGM();
                ct.CurrentBgm = ct.BgmName;
                break;
        }
    }

    /// <summary>The music rule for the scene that has become the top after a close.</summary>
    protected void MusicCloseRule(SSController ct)
    {
        if (!string.IsNullOrEmpty(m_GlobalBgm)) return;
        if (ct.BgmType == Bgm.NONE) StopBGM();
        else if (!string.IsNullOrEmpty(ct.CurrentBgm)) PlayBGM(ct.CurrentBgm);
    }
}
