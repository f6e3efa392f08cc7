using System.Numerics;

namespace Engine;

/// <summary>Draws one coloured primitive shape at its object's transform; the transform's scale sizes it.</summary>
public sealed class PrimitiveRenderer : Behaviour, IRenderSetMember
{
    private static readonly RenderSet<PrimitiveRenderer> Set = new();

    private int _boundsVersion = -1;
    private PrimitiveShape _boundsShape;
    private Bounds _worldBounds;

    int IRenderSetMember.RenderSetSlot { get; set; } = -1;

    public PrimitiveShape Shape { get; set; }

    /// <summary>The surface colour; an alpha below 1 draws it see-through, after the solid shapes.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Where a see-through shape falls among the others: lower orders draw first, far to near within one order.
    /// A shade laid over the ground goes below zero, so what stands on it and its glows are drawn over it.
    /// </summary>
    public int DrawOrder { get; set; }

    /// <summary>
    /// How much of its own colour the shape shows whatever light falls on it, 0 to 1: flames, embers and glows keep
    /// their colour in the dark. Drawn in steps of a fifteenth.
    /// </summary>
    public float Emission
    {
        get => _emission;
        set => _emission = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    private float _emission;

    /// <summary>
    /// A see-through shape that looks the same whatever order it is drawn in among its neighbours of the same look (a
    /// shadow darkening what lies under it): a frame that only reorders such shapes need not draw them again.
    /// </summary>
    public bool AnyOrder { get; set; }

    /// <summary>Hides the shape without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The object's layer, matched against camera culling masks and ray cast masks.</summary>
    public int Layer => Owner.Layer;

    public Bounds LocalBounds => PrimitiveMesh.LocalBounds(Shape);

    /// <summary>The axis-aligned world box around the shape, recomputed only when the transform or shape changes.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var t = Transform;
            if (t.Version != _boundsVersion || _boundsShape != Shape)
            {
                _worldBounds = PrimitiveMesh.LocalBounds(Shape).Transformed(t.LocalToWorld);
                _boundsVersion = t.Version;
                _boundsShape = Shape;
            }
            return _worldBounds;
        }
    }

    /// <summary>Every enabled renderer on an active object, in no particular order; do not change it while iterating.</summary>
    public static IReadOnlyList<PrimitiveRenderer> Active => Set.Items;

    internal static List<PrimitiveRenderer> ActiveList => Set.Items;

    /// <summary>Where the ray enters this shape as drawn (hidden shapes are still tested).</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!Intersection.RayBounds(ray, WorldBounds, out var near) || near > maxDistance) return false;
        return Intersection.RayPrimitive(ray, Shape, Transform.LocalToWorld, out hit, maxDistance);
    }

    /// <summary>Adds an object with a primitive renderer: a quick way to build procedural art.</summary>
    public static PrimitiveRenderer Create(PrimitiveShape shape, Color color, Vector3 position, Vector3 scale, Transform? parent = null, string? name = null)
    {
        var obj = new SceneObject(name ?? shape.ToString());
        if (parent != null) obj.Transform.SetParent(parent, keepWorldPlacement: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<PrimitiveRenderer>();
        r.Shape = shape;
        r.Color = color;
        return r;
    }

    protected internal override void OnEnable() => Set.Add(this);

    protected internal override void OnDisable() => Set.Remove(this);
}
