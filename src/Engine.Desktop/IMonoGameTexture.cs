using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>An engine texture backed by a MonoGame texture.</summary>
internal interface IMonoGameTexture
{
    Texture2D Native { get; }
}
