using System.Numerics;

namespace Engine;

/// <summary>One corner of a UI triangle: a canvas-space position, a texture coordinate (v down, as images are stored) and a colour.</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 UV, Color Color);
