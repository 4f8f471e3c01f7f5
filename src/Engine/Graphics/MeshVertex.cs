using System.Numerics;

namespace Engine.Graphics;

/// <summary>A vertex of a textured triangle mesh: position in local units, texture coordinate 0..1, colour.</summary>
public readonly record struct MeshVertex(Vector2 Position, Vector2 Uv, Color Color);
