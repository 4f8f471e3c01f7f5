namespace Engine.Graphics;

/// <summary>
/// Something drawn over the world in screen space (a UI canvas). Layers draw in ascending
/// <see cref="SortingOrder"/>; equal orders draw in the order they were added.
/// </summary>
public interface IScreenLayer
{
    int SortingOrder { get; }

    void Draw(IRenderer renderer);
}
