using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a picture on a flat square facing its object's +Z, the right way round to one looking at that side: one unit wide, sized by the transform's scale, lit as the
/// scene's shapes are. Quads of one texture are drawn together, so a crowd sharing a few pictures costs a few draws.
/// </summary>
public sealed class QuadRenderer : Behaviour, IRenderSetMember
{
    private static readonly RenderSet<QuadRenderer> Set = new();
    private static readonly Bounds Square = Bounds.FromMinMax(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f));

    int IRenderSetMember.RenderSetSlot { get; set; } = -1;

    /// <summary>The picture; a quad without one, or with a destroyed one, is not drawn.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown: (u0, v0) at the quad's top left as seen from in front, (u1, v1) at its bottom right, v counting down from the top row.</summary>
    public Vector4 UV { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Multiplies the picture; its alpha fades the quad.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Hides the quad without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    public Bounds WorldBounds => Square.Transformed(Transform.LocalToWorld);

    internal static List<QuadRenderer> ActiveList => Set.Items;

    /// <summary>Every enabled quad on an active object, in no particular order.</summary>
    public static IReadOnlyList<QuadRenderer> Active => Set.Items;

    protected internal override void OnEnable() => Set.Add(this);

    protected internal override void OnDisable() => Set.Remove(this);
}

/// <summary>One textured quad to draw this frame: its renderer, placement and colour.</summary>
public readonly record struct QuadItem(QuadRenderer Renderer, Matrix4x4 LocalToWorld, Color Color)
{
    public Texture Texture => Renderer.Texture!;
}
