using Engine.Scenes;

/// <summary>
/// A scene's transition, played by the screen manager: <see cref="Reset"/> prepares the start pose, a frame later
/// the manager reads the duration (<c>Time...</c>, seconds of real time) and starts the play (<c>Play...</c>), then
/// waits that long. The base moves nothing and lasts 0 s.
/// </summary>
/// <remarks>The manager plays the first motion among the active objects of the scene, depth first: a popup's own motion goes first in its tree.</remarks>
public class SSMotion : Component
{
    /// <summary>The transition running; <see cref="AnimType.NO_ANIM"/> when idle.</summary>
    public AnimType m_State;

    public virtual void Reset(AnimType animType) { }

    public virtual float TimeShow() => 0;

    public virtual float TimeHide() => 0;

    public virtual void PlayShow() { }

    public virtual void PlayHide() { }

    public virtual float TimeShowBack() => 0;

    public virtual float TimeHideBack() => 0;

    public virtual void PlayShowBack() { }

    public virtual void PlayHideBack() { }
}
