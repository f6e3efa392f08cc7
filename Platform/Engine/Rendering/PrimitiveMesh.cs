using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle data of a primitive shape in its local space, made once per shape and shared by every
/// renderer. Triangles are wound clockwise seen from outside (the front face of a left-handed world).
/// Besides each shape's own mesh there are coarser spheres, capsules and cylinders, for those small on screen (see <see cref="ForSize"/>).
/// </summary>
public sealed class PrimitiveMesh
{
    private const int Segments = 24;
    private const int Rings = 16;

    /// <summary>How far, in pixels, a sphere's or capsule's outline may fall inside the round one when it is drawn coarser.</summary>
    public const float OutlineTolerancePixels = 0.5f;

    // The smooth sphere (and each end of the capsule) has 8 rings from pole to equator and 24 segments; a coarser one
    // has k rings and 3k segments, so its facets keep the smooth one's proportions.
    private const int SmoothBandCount = Rings / 2;
    private const int CoarsestBands = 2;
    private const int CoarserCount = SmoothBandCount - CoarsestBands;
    private const float CapsuleHalfBody = 0.5f;

    // The rings of a sphere's top half, in sixteenths of a half turn from the pole to the equator.
    private static readonly int[] SmoothBands = [0, 1, 2, 3, 4, 5, 6, 7, 8];
    // A see-through puff is drawn whole every frame and a software rasteriser pays per triangle set up.
    // It keeps the smooth sphere's outline and its rings near the equator, where a flattened puff's
    // shading turns; near the pole, where it hardly changes, it has fewer.
    private static readonly int[] SoftBands = [0, 4, 6, 7, 8];

    // The sides of the coarser cylinders, against the smooth one's 24: a thin post or a small barrel a few pixels round
    // shows no more of its sides than a hexagon's.
    private static readonly int[] CylinderSides = [6, 8, 10, 12, 16];

    private static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;

    private static readonly int FirstCylinder = ShapeCount + 2 * CoarserCount;

    /// <summary>Meshes in all: one for each shape, its index the shape's, then the coarser spheres, capsules and cylinders, coarsest first.</summary>
    public static readonly int MeshCount = FirstCylinder + CylinderSides.Length;

    private static readonly PrimitiveMesh?[] Cache = new PrimitiveMesh?[MeshCount];
    private static readonly object Gate = new();

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly ushort[] _indices;

    private PrimitiveMesh(PrimitiveShape shape, int index, Builder b)
    {
        Shape = shape;
        Index = index;
        _positions = b.Positions.ToArray();
        _normals = b.Normals.ToArray();
        _indices = b.Indices.ToArray();
        OutlineInset = shape switch
        {
            PrimitiveShape.Capsule => Inset(_positions, _indices, CapsuleHalfBody, false),
            // A cylinder's round outline is its sides': its flat ends are no part of it.
            PrimitiveShape.Cylinder => Inset(_positions, _indices, 0.5f, true),
            _ => Inset(_positions, _indices, 0f, false),
        };
    }

    public PrimitiveShape Shape { get; }

    /// <summary>Where this mesh is in <see cref="Get(int)"/>: the shape's own index, or past the shapes for a coarser sphere, capsule or cylinder.</summary>
    public int Index { get; }

    /// <summary>
    /// For a sphere, capsule or cylinder, whose corners all lie on the round shape: how far its nearest round face is
    /// inside it, as a share of the radius. Seen from any side, its outline is never further than that inside the round one's.
    /// </summary>
    public float OutlineInset { get; }

    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<ushort> Indices => _indices;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>The local box of a shape at scale one.</summary>
    public static Bounds LocalBounds(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule => new Bounds(Vector3.Zero, new Vector3(0.5f, 1f, 0.5f)),
        PrimitiveShape.Plane => new Bounds(Vector3.Zero, new Vector3(0.5f, 0f, 0.5f)),
        _ => new Bounds(Vector3.Zero, new Vector3(0.5f)),
    };

    public static PrimitiveMesh Get(PrimitiveShape shape)
    {
        if ((uint)shape >= (uint)ShapeCount) throw new ArgumentOutOfRangeException(nameof(shape));
        return Get((int)shape);
    }

    /// <summary>A mesh by its <see cref="Index"/>.</summary>
    public static PrimitiveMesh Get(int index)
    {
        if ((uint)index >= (uint)Cache.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var m = Volatile.Read(ref Cache[index]);
        if (m != null) return m;
        lock (Gate) return Cache[index] ??= Build(index);
    }

    /// <summary>
    /// For a sphere, capsule or cylinder: the coarsest mesh whose outline stays within <see cref="OutlineTolerancePixels"/> of the
    /// round shape's when its radius is <paramref name="radiusPixels"/> on screen (see <see cref="ScreenScale.RoundRadius"/>):
    /// a small spark needs far fewer triangles than the smooth sphere. Past the coarser ones' reach, or for a size that
    /// is not a number, the shape's own smooth mesh; any other shape always has its own.
    /// </summary>
    public static PrimitiveMesh ForSize(PrimitiveShape shape, float radiusPixels)
    {
        var (first, count) = shape switch
        {
            PrimitiveShape.Sphere => (ShapeCount, CoarserCount),
            PrimitiveShape.Capsule => (ShapeCount + CoarserCount, CoarserCount),
            PrimitiveShape.Cylinder => (FirstCylinder, CylinderSides.Length),
            _ => (-1, 0),
        };
        if (first < 0) return Get(shape);
        var reach = Reaches.Values;
        for (var i = first; i < first + count; i++)
            if (radiusPixels <= reach[i - ShapeCount]) return Get(i);
        return Get(shape);
    }

    // The largest radius on screen each coarser mesh is drawn at: worked out at the first ask, which builds the meshes.
    private static class Reaches
    {
        public static readonly float[] Values = Reach();
    }

    private static float[] Reach()
    {
        var reach = new float[MeshCount - ShapeCount];
        for (var i = 0; i < reach.Length; i++) reach[i] = OutlineTolerancePixels / Get(ShapeCount + i).OutlineInset;
        return reach;
    }

    private static PrimitiveMesh Build(int index)
    {
        var b = new Builder();
        var shape = index < ShapeCount ? (PrimitiveShape)index
            : index < ShapeCount + CoarserCount ? PrimitiveShape.Sphere
            : index < FirstCylinder ? PrimitiveShape.Capsule : PrimitiveShape.Cylinder;
        if (index >= FirstCylinder)
        {
            b.Cylinder(CylinderSides[index - FirstCylinder]);
        }
        else if (index >= ShapeCount)
        {
            var bands = CoarsestBands + (index - ShapeCount) % CoarserCount;
            var halfBody = shape == PrimitiveShape.Capsule ? CapsuleHalfBody : 0f;
            b.Capsule(halfBody, Enumerable.Range(0, bands + 1).ToArray(), 2 * bands, 3 * bands);
        }
        else
        {
            switch (shape)
            {
                case PrimitiveShape.Box: b.Box(); break;
                case PrimitiveShape.Sphere: b.Capsule(0f, SmoothBands); break;
                case PrimitiveShape.SoftSphere: b.Capsule(0f, SoftBands); break;
                case PrimitiveShape.Capsule: b.Capsule(CapsuleHalfBody, SmoothBands); break;
                case PrimitiveShape.Cylinder: b.Cylinder(Segments); break;
                case PrimitiveShape.Plane: b.Quad(Vector3.Zero, Vector3.UnitX * 0.5f, Vector3.UnitZ * 0.5f, Vector3.UnitY); break;
                case PrimitiveShape.Cone: b.Cone(); break;
            }
        }
        b.FixWinding();
        return new PrimitiveMesh(shape, index, b);
    }

    // How far the nearest face plane is inside the round shape (the points within a radius of the core, a segment of
    // half-length halfBody along Y), as a share of that radius; faces turned along Y are left out for flat ends.
    private static float Inset(Vector3[] positions, ushort[] indices, float halfBody, bool flatEnds)
    {
        static float FromCore(Vector3 p, float halfBody) => (p - new Vector3(0f, Math.Clamp(p.Y, -halfBody, halfBody), 0f)).Length();
        var radius = 0f;
        foreach (var p in positions) radius = MathF.Max(radius, FromCore(p, halfBody));
        if (radius <= 0f || indices.Length == 0) return 0f;
        var nearest = radius;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = positions[indices[i]];
            var n = Vector3.Cross(positions[indices[i + 1]] - a, positions[indices[i + 2]] - a);
            var length = n.Length();
            if (length < 1e-12f) continue;
            n /= length;
            if (flatEnds && MathF.Abs(n.Y) > 0.5f) continue;
            // The plane's distance from the nearest point of the core.
            nearest = MathF.Min(nearest, MathF.Abs(Vector3.Dot(n, a)) - MathF.Abs(n.Y) * halfBody);
        }
        return 1f - nearest / radius;
    }

    private sealed class Builder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<ushort> Indices = new();

        private ushort Vertex(Vector3 p, Vector3 n)
        {
            Positions.Add(p);
            Normals.Add(n);
            return (ushort)(Positions.Count - 1);
        }

        private void Triangle(int a, int b, int c)
        {
            Indices.Add((ushort)a);
            Indices.Add((ushort)b);
            Indices.Add((ushort)c);
        }

        public void Quad(Vector3 center, Vector3 halfU, Vector3 halfV, Vector3 normal)
        {
            var a = Vertex(center - halfU - halfV, normal);
            var b = Vertex(center + halfU - halfV, normal);
            var c = Vertex(center + halfU + halfV, normal);
            var d = Vertex(center - halfU + halfV, normal);
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public void Box()
        {
            Quad(new(0.5f, 0, 0), new(0, 0, 0.5f), new(0, 0.5f, 0), Vector3.UnitX);
            Quad(new(-0.5f, 0, 0), new(0, 0, 0.5f), new(0, 0.5f, 0), -Vector3.UnitX);
            Quad(new(0, 0.5f, 0), new(0.5f, 0, 0), new(0, 0, 0.5f), Vector3.UnitY);
            Quad(new(0, -0.5f, 0), new(0.5f, 0, 0), new(0, 0, 0.5f), -Vector3.UnitY);
            Quad(new(0, 0, 0.5f), new(0.5f, 0, 0), new(0, 0.5f, 0), Vector3.UnitZ);
            Quad(new(0, 0, -0.5f), new(0.5f, 0, 0), new(0, 0.5f, 0), -Vector3.UnitZ);
        }

        public void Capsule(float halfBody, int[] bands) => Capsule(halfBody, bands, Rings, Segments);

        /// <summary>
        /// A sphere of radius 0.5 split at the equator and pulled apart by <paramref name="halfBody"/> each way;
        /// <paramref name="bands"/> gives the top half's rings, in parts of a half turn of <paramref name="rings"/>
        /// from the pole to the equator; the bottom half mirrors them.
        /// </summary>
        public void Capsule(float halfBody, int[] bands, int rings, int segments)
        {
            const float r = 0.5f;
            var half = bands.Length - 1;
            var start = Positions.Count;
            // Rings 0..half are the top hemisphere (shifted up), half+1..2*half+1 the bottom one
            // (shifted down); with no body the two equator rings coincide.
            var rows = 0;
            for (var ring = 0; ring <= 2 * half + 1; ring++)
            {
                var phi = ring <= half ? MathF.PI * bands[ring] / rings : MathF.PI - MathF.PI * bands[2 * half + 1 - ring] / rings;
                var y = MathF.Cos(phi);
                var s = MathF.Sin(phi);
                var shift = ring <= half ? halfBody : -halfBody;
                for (var seg = 0; seg <= segments; seg++)
                {
                    var th = 2f * MathF.PI * seg / segments;
                    var n = new Vector3(s * MathF.Cos(th), y, s * MathF.Sin(th));
                    Vertex(n * r + new Vector3(0, shift, 0), n);
                }
                rows++;
            }
            var stride = segments + 1;
            for (var row = 0; row < rows - 1; row++)
            for (var seg = 0; seg < segments; seg++)
            {
                var a = start + row * stride + seg;
                var b = a + stride;
                if (row == half && halfBody == 0f) continue; // the two equators coincide
                // At the poles a ring is one point: of its quads only the triangle that has area is kept.
                if (row > 0) Triangle(a, b, a + 1);
                if (row < rows - 2) Triangle(a + 1, b, b + 1);
            }
        }

        public void Cylinder(int segments)
        {
            const float r = 0.5f, h = 0.5f;
            var start = Positions.Count;
            for (var seg = 0; seg <= segments; seg++)
            {
                var th = 2f * MathF.PI * seg / segments;
                var n = new Vector3(MathF.Cos(th), 0, MathF.Sin(th));
                Vertex(n * r + new Vector3(0, h, 0), n);
                Vertex(n * r - new Vector3(0, h, 0), n);
            }
            for (var seg = 0; seg < segments; seg++)
            {
                var a = start + seg * 2;
                Triangle(a, a + 1, a + 2);
                Triangle(a + 2, a + 1, a + 3);
            }
            Disc(h, Vector3.UnitY, segments);
            Disc(-h, -Vector3.UnitY, segments);
        }

        public void Cone()
        {
            const float r = 0.5f, h = 0.5f;
            // Side normals lean up by the slope: radius 0.5 over height 1.
            var start = Positions.Count;
            var lean = r / (2f * h);
            for (var seg = 0; seg <= Segments; seg++)
            {
                var th = 2f * MathF.PI * seg / Segments;
                var mid = 2f * MathF.PI * (seg + 0.5f) / Segments;
                var n = Vector3.Normalize(new Vector3(MathF.Cos(th), lean, MathF.Sin(th)));
                var nTip = Vector3.Normalize(new Vector3(MathF.Cos(mid), lean, MathF.Sin(mid)));
                Vertex(new Vector3(MathF.Cos(th) * r, -h, MathF.Sin(th) * r), n);
                Vertex(new Vector3(0, h, 0), nTip);
            }
            for (var seg = 0; seg < Segments; seg++)
            {
                var a = start + seg * 2;
                Triangle(a, a + 1, a + 2);
            }
            Disc(-h, -Vector3.UnitY, Segments);
        }

        private void Disc(float y, Vector3 normal, int segments)
        {
            const float r = 0.5f;
            var center = Vertex(new Vector3(0, y, 0), normal);
            var first = Positions.Count;
            for (var seg = 0; seg <= segments; seg++)
            {
                var th = 2f * MathF.PI * seg / segments;
                Vertex(new Vector3(MathF.Cos(th) * r, y, MathF.Sin(th) * r), normal);
            }
            for (var seg = 0; seg < segments; seg++) Triangle(center, first + seg, first + seg + 1);
        }

        /// <summary>Turns every triangle so it is clockwise seen from the side its normals face.</summary>
        public void FixWinding()
        {
            for (var i = 0; i < Indices.Count; i += 3)
            {
                var a = Positions[Indices[i]];
                var b = Positions[Indices[i + 1]];
                var c = Positions[Indices[i + 2]];
                var n = Normals[Indices[i]] + Normals[Indices[i + 1]] + Normals[Indices[i + 2]];
                if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0)
                    (Indices[i + 1], Indices[i + 2]) = (Indices[i + 2], Indices[i + 1]);
            }
        }
    }
}
