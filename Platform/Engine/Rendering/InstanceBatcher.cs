using System.Numerics;

namespace Engine;

/// <summary>
/// A camera's render list as instanced draws: one draw per shape for the solid items, and for the see-through ones
/// (drawn far to near) one per run of a shape, so their order holds. Each instance is its item's transform with the
/// colour in the fourth column, which an affine transform leaves at (0, 0, 0, 1); the shader puts that back.
/// Reused frame after frame; it allocates only when it grows.
/// </summary>
public sealed class InstanceBatcher
{
    public static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;

    /// <summary>A run of instances drawn with one mesh in one call.</summary>
    public readonly record struct Batch(PrimitiveShape Shape, int First, int Count, bool Transparent);

    private readonly int[] _perShape = new int[ShapeCount];
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private Batch[] _batches = new Batch[16];
    private int _instanceCount, _batchCount;

    public ReadOnlySpan<Matrix4x4> Instances => _instances.AsSpan(0, _instanceCount);
    public ReadOnlySpan<Batch> Batches => _batches.AsSpan(0, _batchCount);

    public void Build(ReadOnlySpan<RenderItem> opaque, ReadOnlySpan<RenderItem> transparent)
    {
        _instanceCount = _batchCount = 0;
        var total = opaque.Length + transparent.Length;
        if (_instances.Length < total) _instances = new Matrix4x4[Math.Max(total, _instances.Length * 2)];

        // Solid items grouped by shape, each shape's in list order; depth testing makes their order free.
        Array.Clear(_perShape);
        foreach (ref readonly var item in opaque) _perShape[(int)item.Shape]++;
        var start = 0;
        for (var s = 0; s < ShapeCount; s++)
        {
            var count = _perShape[s];
            if (count == 0) continue;
            AddBatch(new Batch((PrimitiveShape)s, start, count, false));
            _perShape[s] = start; // from here on: where the shape's next instance goes
            start += count;
        }
        foreach (ref readonly var item in opaque) _instances[_perShape[(int)item.Shape]++] = Pack(item);
        _instanceCount = start;

        foreach (ref readonly var item in transparent)
        {
            var last = _batchCount - 1;
            if (last >= 0 && _batches[last] is { Transparent: true } run && run.Shape == item.Shape)
                _batches[last] = run with { Count = run.Count + 1 };
            else
                AddBatch(new Batch(item.Shape, _instanceCount, 1, true));
            _instances[_instanceCount++] = Pack(item);
        }
    }

    /// <summary>The item's transform with its colour where an affine transform keeps its fourth column.</summary>
    public static Matrix4x4 Pack(in RenderItem item)
    {
        var m = item.LocalToWorld;
        var c = item.Color;
        m.M14 = c.R;
        m.M24 = c.G;
        m.M34 = c.B;
        m.M44 = c.A;
        return m;
    }

    private void AddBatch(Batch batch)
    {
        if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[_batchCount++] = batch;
    }
}
