using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;

// Start-up: the solid camera, the holders, the loading scene and the first-scene hook.
public partial class SSSceneManager
{
    /// <summary>Template of the background camera.</summary>
    public const string SolidCameraPath = "SolidCamera";

    /// <summary>
    /// The manager's when-created step: it becomes its world's manager, makes the solid camera and the holders
    /// "Scenes" and "Shields", keeps its object across scene loads, then loads the loading scene and the first scene.
    /// </summary>
    protected override void OnCreated()
    {
        World.Services.Set<SSSceneManager>(this);
        m_GlobalBgm = "";
        m_SolidCamera = assets?.Instantiate(SolidCameraPath, Transform);
        if (m_SolidCamera != null)
        {
            m_SolidCamera.Name = SolidCameraPath;
            m_SolidCamera.Transform.LocalPosition = new Vector3(-(SHIELD_TOP_INDEX + 0.5f) * m_SceneDistance, 0, 0);
        }
        m_Scenes = new SceneObject("Scenes", Transform);
        m_Shields = new SceneObject("Shields", Transform);
        SceneObject.KeepAcrossLoads();
        if (loadFirstSceneWhenCreated) CreateLoadingsThenLoadFirstScene();
    }

    /// <summary>Loads the loading scene when one is named, then runs the first-scene hook.</summary>
    public virtual void CreateLoadingsThenLoadFirstScene()
    {
        if (string.IsNullOrEmpty(m_LoadingSceneName))
        {
            OnFirstSceneLoad();
            return;
        }
        if (m_LoadingTop != null) return;
        bool reported = SSApplication.Of(World).LoadLevel(m_LoadingSceneName, m_IsLoadAsync, true, root =>
        {
            CreateLoadingTop(root);
            root.KeepAcrossLoads();
            OnFirstSceneLoad();
        }) && m_LoadingTop != null;
        if (reported) return;
        // A start without its loading overlay still starts.
        Log.Error($"The loading scene '{m_LoadingSceneName}' couldn't be loaded; starting without it.");
        OnFirstSceneLoad();
    }

    /// <summary>Makes the loading scene's top object the overlay: renamed, layered at the top, hung under the manager, hidden.</summary>
    protected void CreateLoadingTop(SceneObject root)
    {
        m_LoadingTop = root;
        root.Name += "Top";
        SetPosition(root, SHIELD_TOP_INDEX);
        SetCameras(root, SHIELD_TOP_INDEX);
        SetCanvases(root, SHIELD_TOP_INDEX);
        root.Transform.SetParent(Transform, keepWorldPosition: false);
        root.SetActive(false);
    }

    /// <summary>The first-scene hook: opens <see cref="m_FirstSceneName"/> when it is set.</summary>
    public virtual void OnFirstSceneLoad()
    {
        if (!string.IsNullOrEmpty(m_FirstSceneName)) Screen(m_FirstSceneName);
    }

    /// <summary>The holder "Scenes" under which every registered top object hangs.</summary>
    public SceneObject? SceneRoot() => m_Scenes;
}
