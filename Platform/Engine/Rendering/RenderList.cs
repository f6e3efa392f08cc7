using System.Numerics;

namespace Engine;

/// <summary>
/// What one camera draws this frame: the visible primitives (and primitive batches' copies) in its culling mask that touch its
/// view volume, solid ones first and see-through ones sorted far to near, its textured quads grouped by texture,
/// and its lines.
/// Reused frame after frame; it allocates only when it grows.
/// </summary>
public sealed class RenderList
{
    // Kept delegates for span sorts: an array sort with a comparer makes a new delegate on every call.
    private static readonly Comparison<RenderItem> FarFirst = new FarToNear().Compare;
    private static readonly Comparison<QuadItem> ByTexture = new SameTexture().Compare;

    private RenderItem[] _opaque = new RenderItem[64];
    private RenderItem[] _transparent = new RenderItem[16];
    private LineRenderer[] _lines = new LineRenderer[16];
    private QuadItem[] _quads = new QuadItem[16];
    private int _opaqueCount, _transparentCount, _lineCount, _quadCount;

    public ReadOnlySpan<RenderItem> Opaque => _opaque.AsSpan(0, _opaqueCount);
    public ReadOnlySpan<RenderItem> Transparent => _transparent.AsSpan(0, _transparentCount);
    public ReadOnlySpan<LineRenderer> Lines => _lines.AsSpan(0, _lineCount);

    /// <summary>The textured quads, those of one texture next to each other.</summary>
    public ReadOnlySpan<QuadItem> Quads => _quads.AsSpan(0, _quadCount);

    /// <summary>Shapes in the culling mask that the view volume left out.</summary>
    public int Culled { get; private set; }

    public void Build(Camera camera)
    {
        Clear();
        var view = camera.WorldToCameraMatrix;
        var frustum = Frustum.FromMatrix(view * camera.ProjectionMatrix);
        var mask = camera.CullingMask;

        var shapes = PrimitiveRenderer.ActiveList;
        for (var i = 0; i < shapes.Count; i++)
        {
            var r = shapes[i];
            if (!r.Visible || (mask & (1 << r.Owner.Layer)) == 0) continue;
            var color = r.Color;
            if (color.A <= 0f) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds))
            {
                Culled++;
                continue;
            }
            var m = r.Transform.LocalToWorld;
            var depth = view.M13 * m.M41 + view.M23 * m.M42 + view.M33 * m.M43 + view.M43;
            var item = new RenderItem(r, m, color, depth);
            if (color.A < 1f) Push(ref _transparent, ref _transparentCount, item);
            else Push(ref _opaque, ref _opaqueCount, item);
        }
        AddBatches(view, frustum, mask);
        if (_transparentCount > 1) _transparent.AsSpan(0, _transparentCount).Sort(FarFirst);

        var lines = LineRenderer.ActiveList;
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (!l.Visible || l.PositionCount < 2 || l.Color.A <= 0f || (mask & (1 << l.Owner.Layer)) == 0) continue;
            if (!frustum.Intersects(l.WorldBounds)) continue;
            Push(ref _lines, ref _lineCount, l);
        }

        var quads = QuadRenderer.ActiveList;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (!q.Visible || q.Texture is not { IsDestroyed: false } || q.Color.A <= 0f || (mask & (1 << q.Owner.Layer)) == 0) continue;
            if (!frustum.Intersects(q.WorldBounds))
            {
                Culled++;
                continue;
            }
            Push(ref _quads, ref _quadCount, new QuadItem(q, q.Transform.LocalToWorld, q.Color));
        }
        if (_quadCount > 1) _quads.AsSpan(0, _quadCount).Sort(ByTexture);
    }

    private void AddBatches(Matrix4x4 view, Frustum frustum, int mask)
    {
        var batches = PrimitiveBatch.ActiveList;
        for (var b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if ((mask & (1 << batch.Owner.Layer)) == 0) continue;
            var look = batch.Look;
            var local = PrimitiveMesh.LocalBounds(look.Shape);
            for (var i = 0; i < batch.DrawnCount; i++)
            {
                batch.GetDrawn(i, out var m, out var color);
                if (color.A <= 0f) continue;
                if (!frustum.Intersects(local.Transformed(m)))
                {
                    Culled++;
                    continue;
                }
                var depth = view.M13 * m.M41 + view.M23 * m.M42 + view.M33 * m.M43 + view.M43;
                var item = new RenderItem(look, m, color, depth);
                if (color.A < 1f) Push(ref _transparent, ref _transparentCount, item);
                else Push(ref _opaque, ref _opaqueCount, item);
            }
        }
    }

    public void Clear()
    {
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
        Array.Clear(_lines, 0, _lineCount);
        Array.Clear(_quads, 0, _quadCount);
        _opaqueCount = _transparentCount = _lineCount = _quadCount = 0;
        Culled = 0;
    }

    private static void Push<T>(ref T[] array, ref int count, T item)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = item;
    }

    // Any order that keeps a texture's quads together; the texture's identity is stable for its life.
    private sealed class SameTexture : IComparer<QuadItem>
    {
        public int Compare(QuadItem a, QuadItem b) =>
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.Texture).CompareTo(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.Texture));
    }

    private sealed class FarToNear : IComparer<RenderItem>
    {
        public int Compare(RenderItem a, RenderItem b)
        {
            var order = a.Renderer.DrawOrder.CompareTo(b.Renderer.DrawOrder);
            if (order != 0) return order;
            order = b.Depth.CompareTo(a.Depth);
            // Level items (a ring of puffs) keep one order between them from frame to frame, whatever else is sorted.
            return order != 0 ? order : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.Renderer).CompareTo(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.Renderer));
        }
    }
}
