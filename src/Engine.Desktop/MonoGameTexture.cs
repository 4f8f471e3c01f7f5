/*
 * Wraps a Texture2D for the engine and takes ownership of it: disposing the wrapper disposes
 * Native, so nothing may draw it afterwards.
 */
using Engine.Graphics;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>A loaded or baked texture.</summary>
public sealed class MonoGameTexture : ITexture, IMonoGameTexture, IDisposable
{
    public MonoGameTexture(Texture2D native) => Native = native;

    public Texture2D Native { get; }

    public int Width => Native.Width;

    public int Height => Native.Height;

    public void Dispose() => Native.Dispose();
}
