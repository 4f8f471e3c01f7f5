using Engine.Scenes;

/// <summary>A callback about the controller of the scene concerned (activation or deactivation of an open).</summary>
public delegate void SSCallBackDelegate(SSController ctrl);

/// <summary>A continuation that runs when a step is done: a close, a transition, a load.</summary>
public delegate void NoParamCallback();

/// <summary>Receives the top object of a scene that has just been built.</summary>
public delegate void OnLoadedDelegate(SceneObject root);

/// <summary>Raised when a screen change starts, with the requested screen's name.</summary>
public delegate void OnScreenStartChangeDelegate(string sceneName);

/// <summary>Raised when a scene has become the top after an open or a close.</summary>
public delegate void OnSceneActivedDelegate(string sceneName);
