using System.Numerics;

namespace Engine;

/// <summary>One primitive to draw this frame: its renderer, placement, colour and distance in front of the camera.</summary>
public readonly record struct RenderItem(PrimitiveRenderer Renderer, Matrix4x4 LocalToWorld, Color Color, float Depth)
{
    public PrimitiveShape Shape => Renderer.Shape;
}
