using Engine.Graphics;
using Engine.Scenes;

/// <summary>
/// On the top object of every scene the screen manager loads (named exactly like the scene): reports the load,
/// and lists the scene's cameras for layering.
/// </summary>
public class SSRoot : Component
{
    /// <summary>The scene's cameras that the manager renumbers.</summary>
    public List<Camera> m_Cameras = new();

    /// <summary>When true the root does not report the load, and the manager does not manage the scene.</summary>
    public bool PreventLoadCallBack { get; set; }

    public IReadOnlyList<Camera> cameras => m_Cameras;

    /// <summary>Each listed camera's clear mode as it was when the scene was loaded.</summary>
    public Dictionary<Camera, CameraClearMode> AllCameraClearFlags { get; } = new();

    /// <summary>
    /// The load report: after every object of the scene has run its when-created step, before any runs its
    /// when-activated step (the engine's load calls it there). The manager's open continuation runs inside.
    /// </summary>
    internal virtual void ReportLoad()
    {
        if (!World.App.IsPlaying || PreventLoadCallBack || SSSceneManager.Of(World) == null) return;
        foreach (var camera in m_Cameras)
        {
            if (!camera.IsAlive()) continue;
            AllCameraClearFlags[camera] = camera.ClearMode;
            camera.ClearMode = CameraClearMode.DepthOnly;
        }
        SSApplication.Of(World).OnLoaded(SceneObject);
    }
}
