using System.Numerics;

namespace Engine;

/// <summary>
/// A camera's render list as instanced draws: one draw per mesh for the solid items, and for the see-through ones
/// (drawn far to near) one per run of a mesh, so their order holds. A sphere, capsule or cylinder is drawn with the coarsest mesh
/// that keeps its outline within half a pixel of the round one at its size on screen. Each instance is its item's
/// transform with the colour in the fourth column, which an affine transform leaves at (0, 0, 0, 1); the shader puts that
/// back. Reused frame after frame; it allocates only when it grows.
/// </summary>
public sealed class InstanceBatcher
{
    public static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;

    /// <summary>
    /// A run of instances drawn with one mesh (its <see cref="PrimitiveMesh.Index"/>) in one call; <see cref="VertexLit"/>
    /// when its light is worked out at the mesh's corners rather than at each pixel.
    /// </summary>
    public readonly record struct Batch(int First, int Count, bool Transparent, int Mesh, bool AnyOrder = false, bool VertexLit = false)
    {
        // Taken from the mesh, so a run can never name one shape and draw another.
        public PrimitiveShape Shape => PrimitiveMesh.Get(Mesh).Shape;
    }

    // Solid items are grouped by mesh and by how they are lit: the vertex-lit meshes after the others.
    private readonly int[] _perMesh = new int[2 * PrimitiveMesh.MeshCount];
    private int[] _meshOf = new int[64];
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private Batch[] _batches = new Batch[16];
    private int _instanceCount, _batchCount;

    public ReadOnlySpan<Matrix4x4> Instances => _instances.AsSpan(0, _instanceCount);
    public ReadOnlySpan<Batch> Batches => _batches.AsSpan(0, _batchCount);

    /// <summary>
    /// Items whose largest side in the world is below this are lit at their mesh's corners, the rest at each pixel; 0
    /// (the default) lights every item at each pixel. A light's pool on a wide floor needs its pixels, while a small
    /// piece shades the same at its corners for far less work where the GPU is the CPU.
    /// </summary>
    public float VertexLitBelow { get; set; }

    /// <summary>Every item with its shape's own mesh, as where no camera sizes them.</summary>
    public void Build(ReadOnlySpan<RenderItem> opaque, ReadOnlySpan<RenderItem> transparent) => Build(opaque, transparent, null);

    /// <summary>The items as draws; with a <paramref name="screen"/>, spheres and capsules get the mesh their size on it needs.</summary>
    public void Build(ReadOnlySpan<RenderItem> opaque, ReadOnlySpan<RenderItem> transparent, in ScreenScale? screen)
    {
        _instanceCount = _batchCount = 0;
        var total = opaque.Length + transparent.Length;
        if (_instances.Length < total) _instances = new Matrix4x4[Math.Max(total, _instances.Length * 2)];
        if (_meshOf.Length < opaque.Length) _meshOf = new int[Math.Max(opaque.Length, _meshOf.Length * 2)];

        // Solid items grouped by mesh, each mesh's in list order; depth testing makes their order free.
        Array.Clear(_perMesh);
        for (var i = 0; i < opaque.Length; i++)
            _perMesh[_meshOf[i] = MeshOf(opaque[i], screen) + (VertexLit(opaque[i]) ? PrimitiveMesh.MeshCount : 0)]++;
        var start = 0;
        for (var key = 0; key < _perMesh.Length; key++)
        {
            var count = _perMesh[key];
            if (count == 0) continue;
            var lit = key >= PrimitiveMesh.MeshCount;
            AddBatch(new Batch(start, count, false, lit ? key - PrimitiveMesh.MeshCount : key, VertexLit: lit));
            _perMesh[key] = start; // from here on: where the key's next instance goes
            start += count;
        }
        for (var i = 0; i < opaque.Length; i++) _instances[_perMesh[_meshOf[i]]++] = Pack(opaque[i]);
        _instanceCount = start;

        foreach (ref readonly var item in transparent)
        {
            var mesh = MeshOf(item, screen);
            var anyOrder = item.Renderer is { AnyOrder: true };
            var lit = VertexLit(item);
            var last = _batchCount - 1;
            if (last >= 0 && _batches[last] is { Transparent: true } run && run.Mesh == mesh && run.AnyOrder == anyOrder && run.VertexLit == lit)
                _batches[last] = run with { Count = run.Count + 1 };
            else
                AddBatch(new Batch(_instanceCount, 1, true, mesh, anyOrder, lit));
            _instances[_instanceCount++] = Pack(item);
        }
    }

    private bool VertexLit(in RenderItem item) => VertexLitBelow > 0f && LargestSide(item) < VertexLitBelow;

    /// <summary>The longest of an item's sides in the world: its transform's longest axis times its shape's length there.</summary>
    public static float LargestSide(in RenderItem item)
    {
        var m = item.LocalToWorld;
        var x = new Vector3(m.M11, m.M12, m.M13).Length();
        var y = new Vector3(m.M21, m.M22, m.M23).Length() * (item.Shape == PrimitiveShape.Capsule ? 2f : 1f);
        var z = new Vector3(m.M31, m.M32, m.M33).Length();
        return MathF.Max(x, MathF.Max(y, z));
    }

    private static int MeshOf(in RenderItem item, in ScreenScale? screen)
    {
        var shape = item.Shape;
        if (shape is not (PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder) || screen is not { } s) return (int)shape;
        return PrimitiveMesh.ForSize(shape, s.RoundRadius(item.LocalToWorld, shape)).Index;
    }

    /// <summary>How many steps of emission the packed alpha carries.</summary>
    public const int EmissionSteps = 15;

    /// <summary>
    /// The item's transform with its colour where an affine transform keeps its fourth column; the alpha carries the
    /// emission above it, in twos: alpha + 2 x (emission step).
    /// </summary>
    public static Matrix4x4 Pack(in RenderItem item)
    {
        var m = item.LocalToWorld;
        var c = item.Color;
        m.M14 = c.R;
        m.M24 = c.G;
        m.M34 = c.B;
        var emission = item.Renderer is { } r ? r.Emission : 0f;
        m.M44 = Math.Clamp(c.A, 0f, 1f) + 2f * MathF.Round(emission * EmissionSteps);
        return m;
    }

    private void AddBatch(Batch batch)
    {
        if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[_batchCount++] = batch;
    }
}
