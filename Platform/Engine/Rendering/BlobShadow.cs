using System.Numerics;

namespace Engine;

/// <summary>
/// A soft dark disc on the ground under a building or a figure: a few flat see-through discs, each smaller than the
/// last, so the shade deepens toward the middle. All of them share one mesh and one draw order, so the renderer draws
/// every shadow of a frame in one instanced call.
/// </summary>
public sealed class BlobShadow : Component
{
    public const string ObjectName = "BlobShadow";

    /// <summary>How many discs make one shadow.</summary>
    public const int Layers = 3;

    /// <summary>After the night's shade and the fire's light on the ground, before what stands on it.</summary>
    public const int ShadowOrder = -1;

    /// <summary>Just above the ground's top, clear of the shade laid on it.</summary>
    public const float Lift = 0.02f;

    /// <summary>Each disc's share of darkness; where all of them overlap the middle is about four tenths dark.</summary>
    public const float LayerAlpha = 0.16f;

    private static readonly Color Shade = new(0.02f, 0.02f, 0.03f, LayerAlpha);

    private readonly List<PrimitiveRenderer> _discs = [];

    /// <summary>The outer radius, in the owner's units.</summary>
    public float Radius { get; private set; }

    public IReadOnlyList<PrimitiveRenderer> Discs => _discs;

    /// <summary>Lays a shadow of <paramref name="radius"/> under <paramref name="owner"/>'s origin, which stands on the ground.</summary>
    public static BlobShadow Add(SceneObject owner, float radius)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var o = new SceneObject(ObjectName);
        o.Transform.SetParent(owner.Transform, keepWorldPlacement: false);
        o.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        var shadow = o.AddComponent<BlobShadow>();
        shadow.Radius = MathF.Max(0f, radius);
        for (var i = 0; i < Layers; i++)
        {
            var d = shadow.Radius * 2f * (Layers - i * 0.5f) / Layers;
            var disc = PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Shade, new Vector3(0f, i * 0.002f, 0f), new Vector3(d, 0.001f, d), o.Transform, ObjectName + i);
            disc.DrawOrder = ShadowOrder;
            // Dark over dark adds up the same in any order, so shadows passing each other draw nothing again.
            disc.AnyOrder = true;
            shadow._discs.Add(disc);
        }
        return shadow;
    }
}
