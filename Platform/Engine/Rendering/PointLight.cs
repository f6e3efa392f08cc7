using System.Numerics;

namespace Engine;

/// <summary>
/// A light that shines from its object's position in every direction and fades to nothing at <see cref="Range"/>:
/// a campfire, a lamp, a glowing ore. Drawing uses the nearest few to the camera's focus.
/// </summary>
public sealed class PointLight : Behaviour, IRenderSetMember
{
    private static readonly RenderSet<PointLight> Set = new(keepOrder: true);

    int IRenderSetMember.RenderSetSlot { get; set; } = -1;

    public Color Color { get; set; } = new(1f, 0.7f, 0.4f);

    /// <summary>How strongly it lights what is next to it; 0 is off.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The distance in world units where its light has faded out.</summary>
    public float Range { get; set; } = 8f;

    /// <summary>Where it shines from, in the world.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The enabled point lights of the running game, in the order they were enabled.</summary>
    public static IReadOnlyList<PointLight> All => Set.Items;

    protected internal override void OnEnable() => Set.Add(this);

    protected internal override void OnDisable() => Set.Remove(this);
}
