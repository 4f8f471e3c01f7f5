using System.Numerics;
using Engine.Scenes;

/// <summary>A looping sparkle of the opening: shown and turning while it plays, hidden when stopped.</summary>
public sealed class GachaFx : Component
{
    /// <summary>Degrees a second.</summary>
    public float spin = 40;

    public bool IsPlaying => SceneObject.ActiveSelf;

    public void Play() => SceneObject.SetActive(true);

    public void Stop() => SceneObject.SetActive(false);

    protected override void OnUpdate()
    {
        float t = (float)World.Time.GameTime;
        Transform.LocalRotation = t * spin % 360;
        Transform.LocalScale = new Vector3(1 + 0.06f * MathF.Sin(t * 5));
    }
}
