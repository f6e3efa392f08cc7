using System.Numerics;

namespace Engine;

/// <summary>
/// Draws many copies of one primitive that have no object of their own (sparks, dust): the render list asks for each
/// copy's placement and colour when it builds a frame, so a copy costs nothing in the frame's update and nothing at all
/// once it is gone. Only enabled batches on active objects are asked.
/// </summary>
public abstract class PrimitiveBatch : Behaviour, IRenderSetMember
{
    private static readonly RenderSet<PrimitiveBatch> Set = new();

    int IRenderSetMember.RenderSetSlot { get; set; } = -1;

    /// <summary>The shape and glow every copy shares; it belongs to no object and is never drawn by itself.</summary>
    public PrimitiveRenderer Look { get; } = new() { Shape = PrimitiveShape.Sphere };

    /// <summary>How many copies to draw now.</summary>
    public abstract int DrawnCount { get; }

    /// <summary>One copy's world placement (its scale sizes it) and colour.</summary>
    public abstract void GetDrawn(int index, out Matrix4x4 localToWorld, out Color color);

    /// <summary>Every enabled batch on an active object, in no particular order.</summary>
    public static IReadOnlyList<PrimitiveBatch> Active => Set.Items;

    internal static List<PrimitiveBatch> ActiveList => Set.Items;

    protected internal override void OnEnable() => Set.Add(this);

    protected internal override void OnDisable() => Set.Remove(this);
}
