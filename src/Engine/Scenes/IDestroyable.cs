namespace Engine.Scenes;

/// <summary>An engine object that can be destroyed; once destroyed it counts as absent, exactly like null.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}
