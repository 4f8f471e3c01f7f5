using System.Numerics;
using Engine.Scenes;
using Engine.UI;

/// <summary>Scrolls its image's pattern endlessly, <see cref="scrollSpeed"/> texture widths per second of game time.</summary>
public sealed class RepeatTexture : Component
{
    public Vector2 scrollSpeed = new(0.1f, 0.1f);

    private Image? _material;

    protected override void OnCreated() => _material = GetComponent<Image>();

    protected override void OnUpdate()
    {
        if (_material == null) return;
        float t = (float)World.Time.GameTime;
        _material.UvOffset = new Vector2(-scrollSpeed.X * t, -scrollSpeed.Y * t);
    }

    protected override void OnApplicationQuit()
    {
        if (_material != null) _material.UvOffset = Vector2.Zero;
    }
}
