using System.Numerics;
using Engine;
using Game.Buildings;
using RuxaUI;

namespace Game.BaseFloor.TD;

/// <summary>The cave a floor was built with: its band and what it is made of, for whoever needs to find a piece.</summary>
public sealed class CaveEntity : Behaviour
{
    public int ScenarioId { get; internal set; }

    public CaveBand Band { get; internal set; }

    /// <summary>Every shape of the cave: rock, supports, floor marks and dressing.</summary>
    public List<PrimitiveRenderer> Pieces { get; } = [];

    /// <summary>The lamps' and glowing ores' lights.</summary>
    public List<PointLight> Lights { get; } = [];

    /// <summary>Flat marks on the walkable ground (patches, cracks, grass): they never lie on a building's place.</summary>
    public List<PrimitiveRenderer> FloorMarks { get; } = [];
}

/// <summary>
/// Builds the cave round a floor from a few kinds of low-poly pieces: the rock walls with layers, ceiling edge,
/// stalactites and supports, marks on the floor, and dressing on the ledges behind the floor's edges. Each depth band
/// brings its own colours and signature pieces, and the floor's id seeds where everything goes, so no two floors
/// build the same cave. Nothing solid stands on the walkable ground; nothing moves.
/// </summary>
public static class CaveKit
{
    /// <summary>The walkable ground's half size ("Ground" is 60 by 50 round the middle).</summary>
    public const float FloorHalfWidth = 30f;

    public const float FloorHalfDepth = 25f;

    /// <summary>Where the rock faces stand: behind the floor's edges, leaving a ledge for the dressing.</summary>
    public const float BackFace = 27.5f;

    public const float SideFace = 32.5f;

    /// <summary>Rock higher than this may hang out over the floor: no one walks into it.</summary>
    public const float HeadClear = 4.5f;

    /// <summary>Floor marks keep this far from a building's middle.</summary>
    public const float PlaceRadius = 4f;

    /// <summary>
    /// Floor marks are thin see-through discs whose top lies at the night's shade's height: any closer to the ground
    /// and the depth buffer cannot tell them apart at the camera's distance. Drawn before the shade, they lie under it.
    /// </summary>
    public const float MarkThickness = 0.002f;

    public const float MarkHeight = NightShade.GroundHeight - MarkThickness * 0.5f;

    /// <summary>The same on the earth in front of the floor, which lies a twentieth lower.</summary>
    public const float ApronMarkHeight = MarkHeight - 0.05f;

    /// <summary>How much of the earth under it a mark lets through: its edge melts into the ground.</summary>
    public const float MarkAlpha = 0.85f;

    public static CaveEntity Build(Transform parent, int scenarioId, IReadOnlyList<Vector3> places)
    {
        var o = new SceneObject("Cave");
        o.Transform.SetParent(parent, false);
        var cave = o.AddComponent<CaveEntity>();
        cave.ScenarioId = scenarioId;
        cave.Band = CaveBands.Of(scenarioId);
        var kit = new Kit(o.Transform, cave, scenarioId, places);
        kit.Walls();
        if (cave.Band == CaveBand.Surface)
            kit.Surface();
        else
        {
            kit.RockLayers();
            kit.Ceiling();
            kit.Supports();
        }
        kit.FloorMarks();
        if (cave.Band != CaveBand.Surface) kit.BandGround();
        kit.Dressing();
        kit.Signature();
        kit.Foreground();
        kit.Finish();
        return cave;
    }

    /// <summary>The ground's colour for a floor: its band's earth, a little darker on each floor down through the band.</summary>
    public static Color EarthOf(int scenarioId) => Color.Lerp(CaveBands.Look(scenarioId).Earth, Color.Black, CaveBands.Through(scenarioId) * 0.06f);

    private sealed class Kit(Transform root, CaveEntity cave, int scenarioId, IReadOnlyList<Vector3> places)
    {
        private readonly CaveLook _look = CaveBands.Look(scenarioId);
        private readonly float _through = CaveBands.Through(scenarioId);
        private PrimitiveRenderer? _sky;
        private uint _state = (uint)scenarioId * 0x9E3779B9u ^ 0x5BD1E995u;

        // A fixed sequence from the floor's id: the same floor always builds the same cave.
        private float Next()
        {
            var z = _state += 0x6D2B79F5u;
            z = (z ^ (z >> 15)) * (z | 1u);
            z ^= z + (z ^ (z >> 7)) * (z | 61u);
            return (z ^ (z >> 14)) / 4294967296f;
        }

        private float Range(float a, float b) => a + (b - a) * Next();

        private int Count(int least, int most) => least + (int)(Next() * (most - least + 1) * 0.999f);

        private Color Vary(Color c, float amount) =>
            Next() < 0.5f ? Color.Lerp(c, Color.Black, Next() * amount) : Color.Lerp(c, Color.White, Next() * amount * 0.6f);

        // Deeper through a band the rock darkens a little.
        private Color Rock => Color.Lerp(_look.Rock, _look.RockDeep, _through * 0.35f);

        private PrimitiveRenderer Piece(PrimitiveShape shape, Color colour, Vector3 at, Vector3 size, Vector3 euler, string name)
        {
            var p = PrimitiveRenderer.Create(shape, colour, at, size, root, name);
            if (euler != Vector3.Zero) p.Transform.LocalEulerAngles = euler;
            cave.Pieces.Add(p);
            return p;
        }

        private PrimitiveRenderer Flat(Color colour, Vector3 at, Vector3 size, Vector3 euler, string name)
        {
            var p = Piece(PrimitiveShape.Cylinder, colour.WithAlpha(MarkAlpha), at, size, euler, name);
            p.DrawOrder = NightShade.ShadeOrder - 1;
            return p;
        }

        private PrimitiveRenderer Box(Color colour, Vector3 at, Vector3 size, Vector3 euler, string name) => Piece(PrimitiveShape.Box, colour, at, size, euler, name);

        private void Light(Vector3 at, Color colour, float range, float intensity)
        {
            var o = new SceneObject("Light");
            o.Transform.SetParent(root, false);
            o.Transform.LocalPosition = at;
            var light = o.AddComponent<PointLight>();
            light.Color = colour;
            light.Range = range;
            light.Intensity = intensity;
            cave.Lights.Add(light);
        }

        /// <summary>Moves a solid piece that reaches into the open floor below head height back out along <paramref name="outward"/>.</summary>
        private PrimitiveRenderer KeepOff(PrimitiveRenderer p, Vector3 outward)
        {
            var b = LocalBounds(p);
            if (b.Min.Y >= HeadClear || b.Max.X <= -FloorHalfWidth || b.Min.X >= FloorHalfWidth || b.Max.Z <= -FloorHalfDepth || b.Min.Z >= FloorHalfDepth) return p;
            var push = outward.X > 0 ? FloorHalfWidth - b.Min.X : outward.X < 0 ? b.Max.X + FloorHalfWidth
                : outward.Z > 0 ? FloorHalfDepth - b.Min.Z : b.Max.Z + FloorHalfDepth;
            p.Transform.LocalPosition += outward * (push + 0.05f);
            return p;
        }

        private Bounds LocalBounds(PrimitiveRenderer p)
        {
            Matrix4x4.Invert(root.LocalToWorld, out var toRoot);
            return PrimitiveMesh.LocalBounds(p.Shape).Transformed(p.Transform.LocalToWorld * toRoot);
        }

        // A place on the ledges behind the floor: the back one, or a side one.
        private (Vector3 At, Vector3 Out) Ledge(bool back, float inset = 0.6f)
        {
            if (back) return (new Vector3(Range(-33f, 33f), 0f, Range(FloorHalfDepth + inset, BackFace - inset)), Vector3.UnitZ);
            var side = Next() < 0.5f ? -1f : 1f;
            return (new Vector3(side * Range(FloorHalfWidth + inset, SideFace - inset), 0f, Range(-26f, 26f)), new Vector3(side, 0f, 0f));
        }

        private bool OnAPlace(Vector3 at, float radius)
        {
            foreach (var p in places)
                if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(at.X, at.Z)) < PlaceRadius + radius) return true;
            return false;
        }

        public void Walls()
        {
            var deep = cave.Band == CaveBand.Surface ? _look.RockDeep : Color.Lerp(_look.RockDeep, UITheme.Background, 0.3f);
            Box(deep, new Vector3(0f, 4.5f, BackFace + 1.5f), new Vector3(76f, 11f, 3f), Vector3.Zero, "WallBack");
            Box(Vary(deep, 0.1f), new Vector3(-SideFace - 1.5f, 3.5f, 1f), new Vector3(3f, 9f, 58f), Vector3.Zero, "WallLeft");
            Box(Vary(deep, 0.1f), new Vector3(SideFace + 1.5f, 3.5f, 1f), new Vector3(3f, 9f, 58f), Vector3.Zero, "WallRight");
            // In front of the floor the side walls step down into the earth instead of ending in a cut.
            foreach (var side in (float[])[-1f, 1f])
                for (var step = 0; step < 3; step++)
                {
                    var h = 6.5f - step * 2.2f;
                    Box(Vary(cave.Band == CaveBand.Surface ? _look.Rock : Rock, 0.12f), new Vector3(side * (SideFace + 2f + step * 0.8f), h * 0.5f - 0.5f, -33f - step * 12f),
                        new Vector3(4f + step, h, 12.5f), new Vector3(Range(-3f, 3f), Range(-6f, 6f), side * Range(4f, 10f)), "RockLayer");
                }
        }

        // Uneven slabs of rock in front of the faces, in two rows: the rock's strata.
        public void RockLayers()
        {
            for (var row = 0; row < 2; row++)
            {
                var x = -38f;
                while (x < 38f)
                {
                    var w = Range(7f, 12f);
                    var h = row == 0 ? Range(3f, 5.5f) : Range(3f, 4.5f);
                    var d = Range(1.6f, 2.6f);
                    var y = row == 0 ? h * 0.5f - 0.3f : Range(5.5f, 8f);
                    // The lower row keeps to the face, leaving the ledge free; the upper one juts out over it.
                    var z = row == 0 ? BackFace + d * 0.5f - Range(0.4f, 0.9f) : BackFace - d * 0.25f - Range(0.3f, 1.5f);
                    var colour = Vary(row == 0 ? Rock : Color.Lerp(Rock, _look.RockDeep, 0.3f), 0.18f);
                    var p = Box(colour, new Vector3(x + w * 0.5f, y, z), new Vector3(w, h, d), new Vector3(Range(-8f, 5f), Range(-10f, 10f), Range(-7f, 7f)), "RockLayer");
                    KeepOff(p, Vector3.UnitZ);
                    x += w * Range(0.7f, 0.95f);
                }
            }
            foreach (var side in (float[])[-1f, 1f])
            {
                var z = -28f;
                while (z < 28f)
                {
                    var d = Range(8f, 13f);
                    var h = Range(3f, 6f);
                    var w = Range(1.5f, 2.5f);
                    var p = Box(Vary(Rock, 0.18f), new Vector3(side * (SideFace + w * 0.5f - Range(0.4f, 0.9f)), h * 0.5f - 0.3f, z + d * 0.5f), new Vector3(w, h, d),
                        new Vector3(Range(-6f, 6f), Range(-8f, 8f), Range(-6f, 6f)), "RockLayer");
                    KeepOff(p, new Vector3(side, 0f, 0f));
                    z += d * Range(0.75f, 0.95f);
                }
            }
        }

        // The rim of the ceiling over the back wall, hanging out over the floor, its stalactites, and the dark rock beyond.
        public void Ceiling()
        {
            var x = -40f;
            while (x < 40f)
            {
                var w = Range(10f, 15f);
                Box(Vary(_look.RockDeep, 0.15f), new Vector3(x + w * 0.5f, Range(10f, 11.2f), BackFace - Range(0.5f, 2.5f)), new Vector3(w, Range(1.6f, 2.6f), Range(4f, 6f)),
                    new Vector3(Range(-6f, 6f), Range(-6f, 6f), Range(-5f, 5f)), "Ceiling");
                x += w * Range(0.75f, 0.9f);
            }
            for (var layer = 0; layer < 2; layer++)
            {
                x = -80f;
                while (x < 80f)
                {
                    var w = Range(20f, 30f);
                    var colour = Color.Lerp(_look.RockDeep, UITheme.Background, 0.4f + layer * 0.3f);
                    Box(colour, new Vector3(x + w * 0.5f, 12f + layer * 6f, BackFace + 8f + layer * 10f), new Vector3(w, Range(8f, 12f), 6f),
                        new Vector3(0f, Range(-8f, 8f), Range(-6f, 6f)), "CeilingFar");
                    x += w * 0.85f;
                }
            }
            var count = Count(8, 12);
            for (var i = 0; i < count; i++)
            {
                var length = Range(1.4f, 3.6f);
                var r = Range(0.5f, 1.1f);
                Piece(PrimitiveShape.Cone, Vary(Rock, 0.15f), new Vector3(Range(-34f, 34f), 9.6f - length * 0.5f, Range(23.5f, 26.5f)), new Vector3(r, length, r),
                    new Vector3(180f + Range(-6f, 6f), 0f, Range(-6f, 6f)), "Stalactite");
            }
            for (var i = 0; i < Count(3, 6); i++)
            {
                var (at, outward) = Ledge(Next() < 0.6f);
                var length = Range(0.8f, 2f);
                var r = Range(0.5f, 0.9f);
                KeepOff(Piece(PrimitiveShape.Cone, Vary(Rock, 0.15f), at + new Vector3(0f, length * 0.5f, 0f), new Vector3(r, length, r), Vector3.Zero, "Stalagmite"), outward);
            }
        }

        // Timber props near the top, steel ones deeper down: posts against the faces and beams between them.
        public void Supports()
        {
            var colour = _look.Support;
            var posts = new List<float>();
            var count = Count(3, 5);
            for (var i = 0; i < count; i++)
            {
                var x = Range(-30f, 30f);
                if (posts.Any(p => MathF.Abs(p - x) < 8f)) continue;
                posts.Add(x);
            }
            posts.Sort();
            var name = _look.SteelSupports ? "SteelSupport" : "TimberSupport";
            var thick = _look.SteelSupports ? 0.35f : 0.55f;
            foreach (var x in posts)
            {
                KeepOff(Box(Vary(colour, 0.12f), new Vector3(x, 4.5f, FloorHalfDepth + 0.8f), new Vector3(thick, 9f, thick), new Vector3(0f, 0f, Range(-3f, 3f)), name), Vector3.UnitZ);
                PostLamp(new Vector3(x, 5f, FloorHalfDepth + 0.8f - thick * 0.5f), -Vector3.UnitZ);
            }
            for (var i = 0; i + 1 < posts.Count; i += 2)
            {
                var span = posts[i + 1] - posts[i];
                Box(Vary(colour, 0.1f), new Vector3((posts[i] + posts[i + 1]) * 0.5f, 8.8f, FloorHalfDepth + 0.8f), new Vector3(span + 1f, thick * 1.1f, thick * 1.2f), Vector3.Zero, name);
            }
            foreach (var side in (float[])[-1f, 1f])
            {
                var z = Range(-18f, 14f);
                KeepOff(Box(Vary(colour, 0.12f), new Vector3(side * (FloorHalfWidth + 0.8f), 3.8f, z), new Vector3(thick, 7.6f, thick), Vector3.Zero, name), new Vector3(side, 0f, 0f));
                PostLamp(new Vector3(side * (FloorHalfWidth + 0.8f - thick * 0.5f), 5f, z), new Vector3(-side, 0f, 0f));
            }
        }

        // A lamp hung on a support over head height, turned to the floor: the props carry light along the walls.
        private void PostLamp(Vector3 face, Vector3 inward)
        {
            Box(Color.Hex("#3A3836"), face + inward * 0.2f, new Vector3(0.3f, 0.12f, 0.3f), Vector3.Zero, "Lamp");
            Piece(PrimitiveShape.Sphere, UITheme.Amber, face + inward * 0.25f - new Vector3(0f, 0.22f, 0f), new Vector3(0.32f, 0.32f, 0.32f), Vector3.Zero, "LampGlow");
        }

        // Patches of other earth and cracks on the walkable ground, never on a building's place, and more on the earth in front.
        public void FloorMarks()
        {
            var patches = Count(8, 12);
            for (var i = 0; i < patches; i++)
                Mark(Vary(Color.Lerp(_look.Earth, _look.Patch, Range(0.4f, 0.9f)), 0.1f), Range(2.5f, 7f), Range(2f, 5f), "FloorPatch");
            var cracks = Count(6, 8);
            for (var i = 0; i < cracks; i++)
                Mark(_look.Crack, Range(2.5f, 6f), Range(0.12f, 0.3f), "Crack");
            for (var i = 0; i < Count(5, 7); i++)
            {
                var at = new Vector3(Range(-60f, 60f), ApronMarkHeight, Range(-45f, -27f));
                KeepOff(Flat(Vary(Color.Lerp(_look.Earth, _look.Patch, Range(0.4f, 0.9f)), 0.1f), at, new Vector3(Range(4f, 10f), MarkThickness, Range(2f, 4f)),
                    new Vector3(0f, Range(0f, 180f), 0f), "ApronPatch"), -Vector3.UnitZ);
            }
        }

        private void Mark(Color colour, float length, float width, string name) => MarkIn(colour, length, width, name, -FloorHalfDepth, FloorHalfDepth);

        // A mark on the walkable ground between two depths, off every building's place; gives it, or none when no room was found.
        private PrimitiveRenderer? MarkIn(Color colour, float length, float width, string name, float zFrom, float zTo, float yaw = float.NaN)
        {
            var radius = MathF.Sqrt(length * length + width * width) * 0.5f;
            for (var attempt = 0; attempt < 12; attempt++)
            {
                var at = new Vector3(Range(-FloorHalfWidth + radius, FloorHalfWidth - radius), MarkHeight,
                    Range(MathF.Max(-FloorHalfDepth + radius, zFrom), MathF.Min(FloorHalfDepth - radius, zTo)));
                var turn = float.IsNaN(yaw) ? Range(0f, 180f) : yaw + Range(-12f, 12f);
                if (OnAPlace(at, radius)) continue;
                var mark = Flat(colour, at, new Vector3(length, MarkThickness, width), new Vector3(0f, turn, 0f), name);
                cave.FloorMarks.Add(mark);
                return mark;
            }
            return null;
        }

        // On the earth in front of the floor, where nobody walks: a flat piece lying just under the floor's marks.
        private PrimitiveRenderer ApronFlat(Color colour, Vector3 at, Vector3 size, float yaw, string name) =>
            KeepOff(Flat(colour, at with { Y = ApronMarkHeight }, size with { Y = MarkThickness }, new Vector3(0f, yaw, 0f), name), -Vector3.UnitZ);

        // A lantern on a post at the floor's front edge: the band's light reaches the ground in the middle of the view.
        private void FrontLamp(float x, Color glow, Color light)
        {
            var at = new Vector3(x, 0f, -FloorHalfDepth - Range(1.2f, 2.2f));
            var post = cave.Band >= CaveBand.Iron ? _look.Support : Color.Hex("#6E5236");
            Box(Vary(post, 0.1f), at + new Vector3(0f, 1.6f, 0f), new Vector3(0.22f, 3.2f, 0.22f), Vector3.Zero, "Lamp");
            Box(Color.Hex("#3A3836"), at + new Vector3(0f, 3.3f, 0f), new Vector3(0.55f, 0.22f, 0.55f), Vector3.Zero, "Lamp");
            var bulb = Piece(PrimitiveShape.Sphere, glow, at + new Vector3(0f, 3f, 0f), new Vector3(0.42f, 0.42f, 0.42f), Vector3.Zero, "LampGlow");
            Light(bulb.Transform.LocalPosition + new Vector3(0f, -0.3f, 0.4f), light, 10f, 1.15f);
        }

        // A rim of the band's light along the foot of the back face, where the rock meets the ledge.
        private void WallRim(Color glow)
        {
            for (var x = -34f; x < 34f;)
            {
                var w = Range(6f, 11f);
                Piece(PrimitiveShape.Box, Vary(glow, 0.15f), new Vector3(x + w * 0.5f, 0.02f, BackFace - Range(0.2f, 0.7f)), new Vector3(w * Range(0.6f, 0.9f), 0.05f, Range(0.3f, 0.6f)),
                    new Vector3(0f, Range(-4f, 4f), 0f), "WallRim");
                x += w;
            }
        }

        /// <summary>
        /// Each band its own ground, over the front of the floor and the earth before it, where the view looks most:
        /// patches of the band's earth and what shines in it, its own pieces lying on the earth in front, lanterns along
        /// the front edge and a rim of light along the back face.
        /// </summary>
        public void BandGround()
        {
            switch (cave.Band)
            {
                case CaveBand.Roots:
                    // Mud pools with a wet sheen, and roots running flat across the ground between the houses.
                    for (var i = 0; i < Count(5, 7); i++)
                    {
                        var length = Range(3f, 6f);
                        if (MarkIn(Vary(Color.Hex("#5A4330"), 0.1f), length + 1.2f, length * 0.55f + 1f, "MudRim", -FloorHalfDepth, 6f) is not { } rim) continue;
                        var pool = Flat(Vary(Color.Hex("#46504C"), 0.1f), rim.Transform.LocalPosition with { Y = MarkHeight + 0.0001f }, new Vector3(length, MarkThickness, length * 0.55f), rim.Transform.LocalEulerAngles, "MudPool");
                        cave.FloorMarks.Add(pool);
                    }
                    for (var i = 0; i < Count(7, 9); i++)
                        MarkIn(Vary(Color.Hex("#7A5636"), 0.15f), Range(5f, 9f), Range(0.35f, 0.6f), "RootMark", -FloorHalfDepth, 10f);
                    for (var i = 0; i < Count(6, 8); i++)
                        ApronFlat(Vary(Color.Hex("#5A4330"), 0.12f), new Vector3(Range(-40f, 40f), 0f, Range(-40f, -27f)), new Vector3(Range(4f, 9f), 0f, Range(2f, 4f)), Range(0f, 180f), "MudRim");
                    for (var i = 0; i < Count(3, 4); i++)
                        ApronFlat(Vary(Color.Hex("#46504C"), 0.1f), new Vector3(Range(-30f, 30f), 0f, Range(-38f, -28f)), new Vector3(Range(3f, 6f), 0f, Range(1.5f, 2.5f)), Range(-20f, 20f), "MudPool");
                    for (var i = 0; i < Count(4, 6); i++)
                        GlowCaps(new Vector3(Range(-36f, 36f), 0f, Range(-36f, -27f)), Count(3, 4), 1.2f);
                    FrontLamps(UITheme.Amber, new Color(1f, 0.72f, 0.42f));
                    WallRim(Color.Hex("#C8E88A"));
                    break;
                case CaveBand.Coal:
                    // Grey shale slabs, black coal dust, and cracks where the seam still smoulders.
                    for (var i = 0; i < Count(6, 8); i++)
                        MarkIn(Vary(Color.Hex("#6A6E76"), 0.12f), Range(3f, 6f), Range(2f, 3.5f), "ShaleSlab", -FloorHalfDepth, 8f);
                    for (var i = 0; i < Count(4, 6); i++)
                        MarkIn(Vary(Color.Hex("#E0502A"), 0.15f), Range(2.5f, 5f), Range(0.15f, 0.3f), "EmberCrack", -FloorHalfDepth, 8f);
                    for (var i = 0; i < Count(5, 7); i++)
                        ApronFlat(Vary(Color.Hex("#62666E"), 0.12f), new Vector3(Range(-40f, 40f), 0f, Range(-42f, -27f)), new Vector3(Range(4f, 8f), 0f, Range(2f, 3f)), Range(0f, 180f), "ShaleSlab");
                    for (var i = 0; i < Count(3, 4); i++)
                        ApronFlat(Vary(Color.Hex("#E0502A"), 0.15f), new Vector3(Range(-30f, 30f), 0f, Range(-40f, -31f)), new Vector3(Range(3f, 5f), 0f, 0.25f), Range(0f, 180f), "EmberCrack");
                    // A second track runs in over the front, with a cart on it.
                    var coalZ = Range(-36f, -34f);
                    Rails(coalZ, 46f, 3.5f);
                    Cart(new Vector3(Range(12f, 22f), 0f, coalZ), Color.Hex("#121214"), "MineCart");
                    FrontLamps(UITheme.Amber, new Color(1f, 0.7f, 0.4f));
                    WallRim(Color.Hex("#E0602E"));
                    break;
                case CaveBand.Copper:
                    // Rust-red earth, green verdigris puddles, and copper glinting in the ground.
                    for (var i = 0; i < Count(6, 8); i++)
                        MarkIn(Vary(Color.Hex("#8A4A2E"), 0.12f), Range(3f, 6.5f), Range(2f, 3.5f), "RustPatch", -FloorHalfDepth, 8f);
                    for (var i = 0; i < Count(3, 5); i++)
                        MarkIn(Vary(Color.Hex("#4FB09A"), 0.1f), Range(2f, 3.5f), Range(1.2f, 2f), "Verdigris", -FloorHalfDepth, 8f);
                    for (var i = 0; i < Count(5, 7); i++)
                        MarkIn(Vary(_look.Accent, 0.1f), Range(1.5f, 3f), Range(0.15f, 0.3f), "CopperGlint", -FloorHalfDepth, 8f);
                    for (var i = 0; i < Count(5, 7); i++)
                        ApronFlat(Vary(Color.Hex("#7E4428"), 0.12f), new Vector3(Range(-40f, 40f), 0f, Range(-42f, -27f)), new Vector3(Range(4f, 9f), 0f, Range(2f, 4f)), Range(0f, 180f), "RustPatch");
                    for (var i = 0; i < Count(2, 3); i++)
                        ApronFlat(Vary(Color.Hex("#4FB09A"), 0.1f), new Vector3(Range(-30f, 30f), 0f, Range(-40f, -30f)), new Vector3(Range(3f, 5f), 0f, Range(1.5f, 2.5f)), Range(0f, 180f), "Verdigris");
                    // A pipe run on trestles across the front, valves and all.
                    var pipeZ = Range(-35f, -33f);
                    var rust = Color.Hex("#9A5430");
                    Piece(PrimitiveShape.Cylinder, rust, new Vector3(0f, 1.1f, pipeZ), new Vector3(0.7f, 90f, 0.7f), new Vector3(0f, 0f, 90f), "RustPipe");
                    for (var x = -40f + Range(0f, 4f); x < 40f; x += Range(7f, 10f))
                    {
                        Box(Color.Hex("#5A3A28"), new Vector3(x, 0.4f, pipeZ), new Vector3(0.3f, 0.8f, 0.9f), Vector3.Zero, "RustPipe");
                        Piece(PrimitiveShape.Cylinder, Vary(rust, 0.2f), new Vector3(x + 1.5f, 1.1f, pipeZ), new Vector3(0.95f, 0.4f, 0.95f), new Vector3(0f, 0f, 90f), "RustPipe");
                    }
                    FrontLamps(UITheme.Amber, new Color(1f, 0.62f, 0.34f));
                    WallRim(Color.Hex("#E08A44"));
                    break;
                case CaveBand.Iron:
                    // Riveted floor plates between the houses, glowing slag runs, and a plate road in front.
                    for (var i = 0; i < Count(6, 8); i++)
                        MarkIn(Vary(Color.Hex("#7D8894"), 0.1f), Range(3f, 5f), Range(3f, 5f), "FloorPlate", -FloorHalfDepth, 8f, 0f);
                    for (var i = 0; i < Count(3, 5); i++)
                        MarkIn(Vary(Color.Hex("#F07A2C"), 0.1f), Range(3f, 6f), Range(0.2f, 0.35f), "SlagRun", -FloorHalfDepth, 8f);
                    for (var x = -44f; x < 44f; x += 4.2f)
                        ApronFlat(Vary(Color.Hex("#6E7884"), 0.1f), new Vector3(x, 0f, -30f), new Vector3(4f, 0f, 4f), 0f, "FloorPlate");
                    for (var i = 0; i < Count(4, 6); i++)
                        ApronFlat(Vary(Color.Hex("#5C636D"), 0.12f), new Vector3(Range(-40f, 40f), 0f, Range(-42f, -34f)), new Vector3(Range(4f, 8f), 0f, Range(2f, 4f)), Range(0f, 180f), "FloorPlate");
                    for (var i = 0; i < Count(2, 3); i++)
                        ApronFlat(Vary(Color.Hex("#F07A2C"), 0.1f), new Vector3(Range(-30f, 30f), 0f, Range(-40f, -34f)), new Vector3(Range(4f, 7f), 0f, 0.3f), Range(-10f, 10f), "SlagRun");
                    // A girder gantry over the front: two legs and a beam with a hook.
                    var steel = Color.Hex("#AEB8C4");
                    var gx = Range(-18f, -8f);
                    foreach (var leg in (float[])[-5f, 5f])
                        Box(Vary(steel, 0.08f), new Vector3(gx + leg, 3.2f, -36f), new Vector3(0.5f, 6.4f, 0.5f), Vector3.Zero, "IronGirder");
                    Box(steel, new Vector3(gx, 6.4f, -36f), new Vector3(11f, 0.6f, 0.6f), Vector3.Zero, "IronGirder");
                    Box(Color.Hex("#3A3836"), new Vector3(gx + Range(-2f, 2f), 4.8f, -36f), new Vector3(0.12f, 3f, 0.12f), Vector3.Zero, "IronGirder");
                    FrontLamps(UITheme.Amber, new Color(1f, 0.6f, 0.3f));
                    WallRim(Color.Hex("#F08A3C"));
                    break;
                case CaveBand.Crystal:
                    // A field of crystal: glowing facets in the ground and blue light between the houses.
                    for (var i = 0; i < Count(6, 8); i++)
                        MarkIn(Vary(Color.Hex("#3C5A8A"), 0.1f), Range(3f, 6f), Range(2f, 3.5f), "CrystalBed", -FloorHalfDepth, 10f);
                    for (var i = 0; i < Count(6, 8); i++)
                        MarkIn(Vary(i % 3 == 0 ? Color.Hex("#B58CF0") : _look.Accent, 0.1f), Range(1f, 2.2f), Range(0.5f, 1f), "CrystalFacet", -FloorHalfDepth, 10f);
                    for (var i = 0; i < Count(6, 8); i++)
                        ApronFlat(Vary(Color.Hex("#34507A"), 0.12f), new Vector3(Range(-40f, 40f), 0f, Range(-42f, -27f)), new Vector3(Range(4f, 8f), 0f, Range(2f, 4f)), Range(0f, 180f), "CrystalBed");
                    foreach (var x in (float[])[-14f, 0f, 14f])
                    {
                        var at = new Vector3(x + Range(-3f, 3f), 0f, -FloorHalfDepth - Range(2f, 3f));
                        for (var spike = 0; spike < 3; spike++)
                        {
                            var length = Range(1.4f, 2.6f) * (spike == 0 ? 1.3f : 1f);
                            Piece(PrimitiveShape.Cone, Vary(spike == 1 ? Color.Hex("#B58CF0") : _look.Accent, 0.12f), at + new Vector3(Range(-0.5f, 0.5f), length * 0.4f, Range(-0.4f, 0.4f)),
                                new Vector3(0.9f, length, 0.9f), new Vector3(spike == 0 ? 0f : Range(-30f, 30f), Range(0f, 90f), spike == 0 ? 0f : Range(-30f, 30f)), "Crystal");
                        }
                        Light(at + new Vector3(0f, 1.6f, 0.6f), _look.Glow, 10f, 1.2f);
                    }
                    WallRim(_look.Glow);
                    break;
                case CaveBand.Lithium:
                    // Salt crust over the ground and shallow pools of the lake's pale water in it.
                    for (var i = 0; i < Count(6, 8); i++)
                        MarkIn(Vary(Color.Hex("#B8C6CA"), 0.1f), Range(3f, 6f), Range(2f, 3.5f), "SaltCrust", -FloorHalfDepth, 10f);
                    for (var i = 0; i < Count(3, 5); i++)
                        MarkIn(Vary(Color.Hex("#3FA7A0"), 0.1f), Range(2.5f, 4.5f), Range(1.5f, 2.5f), "LithiumPool", -FloorHalfDepth, 10f);
                    for (var i = 0; i < Count(4, 6); i++)
                        ApronFlat(Vary(Color.Hex("#A8B6BA"), 0.1f), new Vector3(Range(-40f, 40f), 0f, Range(-27.5f, -26f)), new Vector3(Range(5f, 9f), 0f, Range(1f, 2f)), Range(-10f, 10f), "SaltCrust");
                    foreach (var x in (float[])[-14f, 14f])
                        Light(new Vector3(x + Range(-3f, 3f), 1.4f, -28.5f), _look.Glow, 10f, 1.1f);
                    WallRim(_look.Glow);
                    break;
                case CaveBand.Abyss:
                    // Pale slabs over the dark, split by violet fissures that glow from below.
                    for (var i = 0; i < Count(6, 8); i++)
                        MarkIn(Vary(Color.Hex("#5A5068"), 0.12f), Range(3f, 6f), Range(2f, 3.5f), "PaleSlab", -FloorHalfDepth, 10f);
                    for (var i = 0; i < Count(5, 7); i++)
                        MarkIn(Vary(_look.Glow, 0.1f), Range(3f, 6f), Range(0.15f, 0.3f), "VoidFissure", -FloorHalfDepth, 10f);
                    for (var i = 0; i < Count(4, 6); i++)
                        ApronFlat(Vary(Color.Hex("#4A4058"), 0.12f), new Vector3(Range(-40f, 40f), 0f, Range(-28f, -27f)), new Vector3(Range(5f, 9f), 0f, Range(1f, 2f)), Range(-10f, 10f), "PaleSlab");
                    WallRim(_look.Glow);
                    break;
            }
        }

        private void FrontLamps(Color glow, Color light)
        {
            foreach (var x in (float[])[-15f, 0f, 15f]) FrontLamp(x + Range(-3f, 3f), glow, light);
        }

        // Crates, barrels, scrap and lamps on the ledges, wherever the floor's id puts them.
        public void Dressing()
        {
            var wood = cave.Band is CaveBand.Surface or CaveBand.Roots or CaveBand.Coal ? Color.Hex("#8A6A48") : Color.Hex("#6E5A48");
            for (var i = 0; i < Count(4, 7); i++)
            {
                var (at, outward) = Ledge(Next() < 0.65f, 0.9f);
                var s = Range(0.9f, 1.4f);
                var yaw = Range(-25f, 25f);
                KeepOff(Box(Vary(wood, 0.15f), at + new Vector3(0f, s * 0.5f, 0f), new Vector3(s, s, s), new Vector3(0f, yaw, 0f), "Crate"), outward);
                if (Next() < 0.5f)
                    KeepOff(Box(Vary(wood, 0.15f), at + new Vector3(0f, s * 1.35f, 0f), new Vector3(s * 0.7f, s * 0.7f, s * 0.7f), new Vector3(0f, yaw + Range(10f, 40f), 0f), "Crate"), outward);
            }
            var barrel = cave.Band is CaveBand.Iron or CaveBand.Copper ? Color.Hex("#7A4A2C") : Color.Hex("#5E4A36");
            for (var i = 0; i < Count(2, 4); i++)
            {
                var (at, outward) = Ledge(Next() < 0.6f, 0.8f);
                KeepOff(Piece(PrimitiveShape.Cylinder, Vary(barrel, 0.15f), at + new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 1.2f, 0.9f), Vector3.Zero, "Barrel"), outward);
            }
            var scrap = cave.Band is CaveBand.Surface or CaveBand.Roots ? Color.Hex("#6B6256") : Color.Hex("#6F7884");
            for (var i = 0; i < Count(2, 4); i++)
            {
                var (at, outward) = Ledge(Next() < 0.6f, 0.9f);
                for (var j = 0; j < 3; j++)
                    KeepOff(Box(Vary(j == 1 ? Color.Hex("#8A4A2A") : scrap, 0.2f), at + new Vector3(Range(-0.6f, 0.6f), 0.2f + j * 0.15f, Range(-0.4f, 0.4f)),
                        new Vector3(Range(0.6f, 1.4f), Range(0.15f, 0.35f), Range(0.3f, 0.7f)), new Vector3(Range(-15f, 15f), Range(0f, 180f), Range(-20f, 20f)), "Scrap"), outward);
            }
            var lamps = cave.Band == CaveBand.Surface ? Count(2, 3) : Count(3, 5);
            for (var i = 0; i < lamps; i++) Lamp(i < lamps - 1);
            if (cave.Band != CaveBand.Surface)
            {
                // A pipe along the back face, lower or higher.
                var y = Range(2.2f, 3.6f);
                Pipe(_look.SteelSupports ? Color.Hex("#6F7884") : Color.Hex("#5E564C"), y, Range(-34f, -10f), Range(8f, 34f), "Pipe");
            }
        }

        private void Lamp(bool back)
        {
            var (at, outward) = Ledge(back, 0.7f);
            var post = cave.Band == CaveBand.Surface ? Color.Hex("#5E4A36") : _look.Support;
            KeepOff(Box(post, at + new Vector3(0f, 1.4f, 0f), new Vector3(0.18f, 2.8f, 0.18f), Vector3.Zero, "Lamp"), outward);
            var head = KeepOff(Box(Color.Hex("#3A3836"), at + new Vector3(0f, 2.9f, 0f), new Vector3(0.5f, 0.25f, 0.5f), Vector3.Zero, "Lamp"), outward);
            var bulb = Piece(PrimitiveShape.Sphere, UITheme.Amber, head.Transform.LocalPosition - new Vector3(0f, 0.25f, 0f), new Vector3(0.35f, 0.35f, 0.35f), Vector3.Zero, "LampGlow");
            KeepOff(bulb, outward);
            Light(bulb.Transform.LocalPosition, new Color(1f, 0.72f, 0.42f), 6f, 1.1f);
        }

        // A pipe along the back face, from x to x, with joints.
        private void Pipe(Color colour, float y, float from, float to, string name)
        {
            var z = BackFace - 0.4f;
            Piece(PrimitiveShape.Cylinder, colour, new Vector3((from + to) * 0.5f, y, z), new Vector3(0.45f, to - from, 0.45f), new Vector3(0f, 0f, 90f), name);
            for (var x = from + 2f; x < to; x += Range(5f, 9f))
                Piece(PrimitiveShape.Cylinder, Vary(colour, 0.2f), new Vector3(x, y, z), new Vector3(0.6f, 0.35f, 0.6f), new Vector3(0f, 0f, 90f), name);
        }

        // Under the open sky everything standing dims with the night; the marks on the ground lie under the night's shade.
        public void Finish()
        {
            // What shines of itself keeps its colour in the dark, so a band's signature reads away from the fire.
            foreach (var p in cave.Pieces)
                if (GlowOf(p.Owner.Name) is { } glow && (p.Owner.Name != "VoidShard" || p.Shape == PrimitiveShape.Cone)) p.Emission = glow;
            if (_sky == null) return;
            var standing = cave.Pieces.Where(p => p != _sky && p.Owner.Name != "LampGlow" && p.WorldBounds.Max.Y > 0.05f).ToList();
            _sky.Owner.AddComponent<SkySide>().Init(_sky, standing);
        }

        /// <summary>How much a piece of that name shines of itself: lamps and furnace mouths fully, ores and pools less.</summary>
        public static float? GlowOf(string name) => name switch
        {
            "LampGlow" or "FurnaceGlow" or "Ember" or "EmberCrack" or "SlagRun" => 1f,
            "WallRim" or "VoidFissure" => 0.85f,
            "CrystalFacet" => 0.7f,
            "CopperGlint" or "LithiumPool" => 0.45f,
            "Verdigris" => 0.25f,
            "AbyssRim" => 0.9f,
            "AbyssDepth" => 0.6f,
            "AbyssChasm" => 0.4f,
            "GlowCap" => 0.8f,
            "Crystal" or "VoidShard" => 0.55f,
            "CopperNugget" => 0.35f,
            "LithiumLake" => 0.35f,
            _ => null,
        };

        // On the earth in front of the floor, low enough never to hide it: what the band leaves lying about.
        public void Foreground()
        {
            switch (cave.Band)
            {
                case CaveBand.Surface:
                    // A fence along the front of the meadow.
                    var fenceZ = Range(-29f, -27.5f);
                    for (var x = -42f; x <= 42f; x += 4f)
                        Box(Color.Hex("#7A5A3A"), new Vector3(x, 0.55f, fenceZ), new Vector3(0.22f, 1.2f, 0.22f), new Vector3(0f, 0f, Range(-6f, 6f)), "Fence");
                    foreach (var y in (float[])[0.45f, 0.9f])
                        Box(Color.Hex("#8A6A48"), new Vector3(0f, y, fenceZ), new Vector3(84f, 0.12f, 0.1f), Vector3.Zero, "Fence");
                    break;
                case CaveBand.Roots:
                    // Roots breaking out of the earth and diving back in: two halves, each sunk at one end.
                    for (var i = 0; i < Count(5, 7); i++)
                    {
                        var at = new Vector3(Range(-40f, 40f), 0f, Range(-34f, -27.5f));
                        var yaw = Range(0f, 180f);
                        var length = Range(3f, 6f);
                        var thick = Range(0.35f, 0.6f);
                        var colour = Vary(Color.Lerp(_look.Accent, Color.Black, 0.45f), 0.15f);
                        var along = new Vector3(MathF.Cos(yaw * MathF.PI / 180f), 0f, -MathF.Sin(yaw * MathF.PI / 180f)) * (length * 0.45f);
                        Piece(PrimitiveShape.Cylinder, colour, at - along * 0.5f + new Vector3(0f, 0.2f, 0f), new Vector3(thick, length * 0.55f, thick), new Vector3(0f, yaw, 72f), "Root");
                        Piece(PrimitiveShape.Cylinder, colour, at + along * 0.5f + new Vector3(0f, 0.2f, 0f), new Vector3(thick * 0.8f, length * 0.55f, thick * 0.8f), new Vector3(0f, yaw, 108f), "Root");
                        // Glowing caps at the root's foot.
                        GlowCaps(at + along * 0.9f, Count(2, 3), 1.4f);
                    }
                    break;
                case CaveBand.Coal:
                    var coalZ = Range(-30f, -28f);
                    Rails(coalZ, 46f, 4f);
                    for (var i = 0; i < 2; i++) Cart(new Vector3(Range(-10f, 2f) + i * 9f, 0f, coalZ), Color.Hex("#121214"), "MineCart");
                    for (var i = 0; i < Count(3, 5); i++)
                    {
                        var heap = new Vector3(Range(-40f, 40f), 0.1f, Range(-36f, -32f));
                        var size = new Vector3(Range(2f, 4f), Range(0.8f, 1.4f), Range(1.5f, 3f));
                        Piece(PrimitiveShape.SoftSphere, Vary(Color.Hex("#141416"), 0.1f), heap, size, Vector3.Zero, "CoalSeam");
                        // The heap still smoulders: embers on its crown.
                        for (var k = 0; k < Count(3, 5); k++)
                            Box(Vary(Color.Hex("#E0502A"), 0.15f), heap + new Vector3(Range(-0.3f, 0.3f) * size.X, size.Y * 0.46f, Range(-0.3f, 0.3f) * size.Z), new Vector3(Range(0.25f, 0.5f), 0.12f, Range(0.2f, 0.4f)),
                                new Vector3(0f, Range(0f, 90f), 0f), "Ember");
                    }
                    break;
                case CaveBand.Copper:
                    var rust = Color.Hex("#9A5430");
                    for (var i = 0; i < Count(2, 3); i++)
                    {
                        var length = Range(14f, 30f);
                        var at = new Vector3(Range(-30f, 30f), 0.3f, Range(-33f, -27.5f));
                        var yaw = Range(-10f, 10f);
                        Piece(PrimitiveShape.Cylinder, Vary(rust, 0.15f), at, new Vector3(0.6f, length, 0.6f), new Vector3(0f, yaw, 90f), "RustPipe");
                    }
                    for (var i = 0; i < Count(5, 7); i++)
                        Box(Vary(_look.Accent, 0.15f), new Vector3(Range(-36f, 36f), 0.3f, Range(-36f, -27.5f)), new Vector3(Range(0.8f, 1.6f), Range(0.6f, 1f), Range(0.8f, 1.4f)),
                            new Vector3(Range(-20f, 20f), Range(0f, 90f), Range(-20f, 20f)), "CopperNugget");
                    for (var i = 0; i < Count(2, 4); i++)
                        Flat(Vary(Color.Hex("#3F8A76"), 0.1f), new Vector3(Range(-40f, 40f), ApronMarkHeight, Range(-38f, -28f)), new Vector3(Range(3f, 6f), MarkThickness, Range(2f, 3f)), Vector3.Zero, "CopperVein");
                    break;
                case CaveBand.Iron:
                    // Stacks of girders and plates waiting to go up, and iron ore heaped beside them.
                    var steel = Color.Hex("#AEB8C4");
                    for (var stack = 0; stack < 2; stack++)
                    {
                        var at = new Vector3((stack == 0 ? -1f : 1f) * Range(5f, 14f), 0f, Range(-31f, -28f));
                        var yaw = Range(-15f, 15f);
                        for (var i = 0; i < Count(3, 4); i++)
                            Box(Vary(steel, 0.12f), at + new Vector3(Range(-0.3f, 0.3f), 0.25f + i * 0.5f, 0f), new Vector3(Range(7f, 10f), 0.45f, 0.7f), new Vector3(0f, yaw + Range(-4f, 4f), 0f), "IronGirder");
                    }
                    for (var i = 0; i < Count(2, 3); i++)
                        Piece(PrimitiveShape.SoftSphere, Vary(Color.Hex("#5C6878"), 0.15f), new Vector3(Range(-22f, 22f), 0.2f, Range(-36f, -33f)), new Vector3(Range(2.5f, 4f), Range(1f, 1.5f), Range(2f, 3f)), Vector3.Zero, "OrePile");
                    // Fresh ingots cooling in a row, still glowing.
                    var ingots = new Vector3(Range(-12f, 6f), 0.15f, Range(-34f, -31.5f));
                    for (var i = 0; i < Count(4, 6); i++)
                        Box(Vary(Color.Hex("#F08A3C"), 0.1f), ingots + new Vector3(i * 1.1f, 0f, Range(-0.2f, 0.2f)), new Vector3(0.8f, 0.3f, 1.6f), new Vector3(0f, Range(-6f, 6f), 0f), "Ember");
                    break;
                case CaveBand.Crystal:
                    for (var i = 0; i < Count(5, 6); i++)
                    {
                        var at = new Vector3(-20f + i * 8f + Range(-2.5f, 2.5f), 0f, Range(-33f, -28f));
                        for (var spike = 0; spike < 4; spike++)
                        {
                            var length = Range(2f, 3.4f) * (spike == 0 ? 1.3f : 1f);
                            Piece(PrimitiveShape.Cone, Vary(i % 2 == 0 ? _look.Accent : Color.Hex("#B58CF0"), 0.12f), at + new Vector3(Range(-0.6f, 0.6f), length * 0.4f, Range(-0.5f, 0.5f)),
                                new Vector3(1.1f, length, 1.1f), new Vector3(spike == 0 ? 0f : Range(-30f, 30f), Range(0f, 90f), spike == 0 ? 0f : Range(-30f, 30f)), "Crystal");
                        }
                        Light(at + Vector3.UnitY, _look.Glow, 6f, 1.2f);
                    }
                    break;
            }
        }

        public void Signature()
        {
            switch (cave.Band)
            {
                case CaveBand.Roots: Roots(); break;
                case CaveBand.Coal: Coal(); break;
                case CaveBand.Copper: Copper(); break;
                case CaveBand.Iron: Iron(); break;
                case CaveBand.Crystal: Crystals(Count(7, 9), true); break;
                case CaveBand.Lithium: Lithium(); break;
                case CaveBand.Abyss: Abyss(); break;
            }
        }

        // The ground floor: earth banks topped with grass instead of rock, trees along them and the sky beyond.
        public void Surface()
        {
            var grass = _look.Accent;
            Box(Vary(grass, 0.1f), new Vector3(0f, 10.1f, BackFace + 1.5f), new Vector3(76f, 0.3f, 3.2f), Vector3.Zero, "Grass");
            foreach (var side in (float[])[-1f, 1f])
                Box(Vary(grass, 0.1f), new Vector3(side * (SideFace + 1.5f), 8.1f, 1f), new Vector3(3.2f, 0.3f, 58f), Vector3.Zero, "Grass");
            // The banks step down to the floor in uneven earth, grass on every step.
            var x = -38f;
            while (x < 38f)
            {
                var w = Range(6f, 10f);
                var h = Range(1.5f, 4f);
                var p = KeepOff(Box(Vary(_look.Rock, 0.15f), new Vector3(x + w * 0.5f, h * 0.5f - 0.2f, BackFace - 0.6f), new Vector3(w, h, 2f),
                    new Vector3(Range(-4f, 4f), Range(-8f, 8f), Range(-4f, 4f)), "EarthBank"), Vector3.UnitZ);
                Box(Vary(grass, 0.12f), p.Transform.LocalPosition + new Vector3(0f, h * 0.5f + 0.1f, 0f), new Vector3(w * 0.95f, 0.25f, 1.9f), p.Transform.LocalEulerAngles, "Grass");
                x += w * Range(0.8f, 0.95f);
            }
            // Trees on and behind the banks, and down the sides.
            for (var i = 0; i < Count(7, 9); i++)
                Tree(new Vector3(Range(-40f, 40f), 10f, Range(BackFace + 1f, BackFace + 8f)));
            foreach (var side in (float[])[-1f, 1f])
                for (var i = 0; i < Count(3, 5); i++)
                    Tree(new Vector3(side * Range(SideFace + 1f, SideFace + 7f), 8f, Range(-25f, 25f)));
            // Grass on the floor, clear of the buildings, and on the earth in front.
            for (var i = 0; i < Count(6, 9); i++)
                Mark(Color.Lerp(_look.Earth, grass, Range(0.12f, 0.25f)), Range(2f, 5f), Range(1.5f, 3.5f), "Grass");
            for (var i = 0; i < Count(4, 6); i++)
                KeepOff(Flat(Color.Lerp(_look.Earth, grass, Range(0.15f, 0.25f)), new Vector3(Range(-60f, 60f), ApronMarkHeight, Range(-45f, -27f)),
                    new Vector3(Range(5f, 12f), MarkThickness, Range(2f, 5f)), new Vector3(0f, Range(0f, 180f), 0f), "Grass"), -Vector3.UnitZ);
            // The woods go on over the bank; beyond them the sky, which follows the day.
            for (var i = 0; i < Count(6, 8); i++)
                Tree(new Vector3(Range(-45f, 45f), 10f, Range(BackFace + 9f, BackFace + 18f)));
            Box(Color.Lerp(_look.Accent, Color.Black, 0.25f), new Vector3(0f, 9.9f, BackFace + 13f), new Vector3(110f, 0.3f, 20f), Vector3.Zero, "Grass");
            _sky = Piece(PrimitiveShape.Plane, SkySide.Day, new Vector3(0f, 40f, 130f), new Vector3(600f, 1f, 140f), new Vector3(-90f, 0f, 0f), "SkySide");
            Meadow();
        }

        // The front of the ground floor, where the view looks down: a trodden path from the fire to the gate, grass and
        // flowers between the houses, and past the fence a lane, a vegetable patch, hay, bushes and a pond.
        private void Meadow()
        {
            var grass = _look.Accent;
            var path = Color.Hex("#8A7656");
            var gate = Range(-10f, 10f);
            for (var z = -3f; z > -FloorHalfDepth; z -= 2f)
            {
                var along = -z / FloorHalfDepth;
                var at = new Vector3(gate * along + MathF.Sin(z * 0.3f) * 1.5f, MarkHeight, z);
                if (OnAPlace(at, 1.6f)) continue;
                cave.FloorMarks.Add(Flat(Vary(path, 0.08f), at, new Vector3(Range(2.4f, 3f), MarkThickness, Range(2.2f, 2.6f)), new Vector3(0f, Range(0f, 180f), 0f), "Path"));
            }
            for (var i = 0; i < Count(7, 9); i++)
                MarkIn(Vary(Color.Lerp(_look.Earth, grass, Range(0.45f, 0.7f)), 0.1f), Range(3f, 6f), Range(2f, 3.5f), "Grass", -FloorHalfDepth, 4f);
            Color[] petals = [Color.Hex("#F2D35B"), Color.Hex("#F2F2F2"), Color.Hex("#E87AA8"), Color.Hex("#9B8CF0")];
            for (var i = 0; i < Count(12, 16); i++)
                MarkIn(petals[i % petals.Length], Range(0.7f, 1.1f), Range(0.6f, 0.9f), "Flower", -FloorHalfDepth, 4f);
            // Past the fence: the lane along it, then the fields.
            for (var x = -48f; x < 48f; x += 5.5f)
                ApronFlat(Vary(path, 0.08f), new Vector3(x + Range(-0.5f, 0.5f), 0f, -31f + Range(-0.3f, 0.3f)), new Vector3(6.5f, 0f, 3f), Range(-6f, 6f), "Path");
            var plot = new Vector3(Range(-14f, -8f), 0f, -38f);
            ApronFlat(Color.Hex("#6A4E34"), plot, new Vector3(16f, 0f, 7f), 0f, "FieldPlot");
            for (var row = 0; row < 4; row++)
                for (var k = 0; k < 7; k++)
                    KeepOff(Piece(PrimitiveShape.SoftSphere, Vary(Color.Hex("#5FA04A"), 0.15f), plot + new Vector3(-6.6f + k * 2.2f, 0.25f, -2.4f + row * 1.6f), new Vector3(0.9f, 0.5f, 0.9f), Vector3.Zero, "Crop"), -Vector3.UnitZ);
            var hay = new Vector3(Range(2f, 6f), 0f, Range(-37f, -35f));
            for (var i = 0; i < 3; i++)
                Piece(PrimitiveShape.Cylinder, Vary(Color.Hex("#D9B45A"), 0.08f), hay + new Vector3(i * 2.1f, 0.8f, Range(-0.3f, 0.3f)), new Vector3(1.6f, 1.8f, 1.6f), new Vector3(90f, Range(-15f, 15f), 0f), "HayBale");
            Piece(PrimitiveShape.Cylinder, Color.Hex("#C9A44A"), hay + new Vector3(1f, 2.1f, 0f), new Vector3(1.6f, 1.8f, 1.6f), new Vector3(90f, 10f, 0f), "HayBale");
            var pond = new Vector3(Range(14f, 19f), 0f, Range(-40f, -38f));
            ApronFlat(Color.Hex("#6E8A5A"), pond, new Vector3(10f, 0f, 6.5f), 0f, "PondBank");
            Piece(PrimitiveShape.Cylinder, Color.Hex("#5C9CC8"), pond with { Y = ApronMarkHeight + 0.004f }, new Vector3(8f, 0.01f, 5f), Vector3.Zero, "Pond");
            for (var i = 0; i < Count(6, 8); i++)
            {
                var at = new Vector3(Range(-44f, 44f), 0f, Range(-42f, -33f));
                if (Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(pond.X, pond.Z)) < 6f || MathF.Abs(at.X - plot.X) < 9f) continue;
                var size = Range(1.4f, 2.4f);
                Piece(PrimitiveShape.SoftSphere, Vary(Color.Hex("#4F8A44"), 0.15f), at + new Vector3(0f, size * 0.35f, 0f), new Vector3(size, size * 0.75f, size), new Vector3(0f, Range(0f, 90f), 0f), "Bush");
            }
            for (var i = 0; i < Count(4, 6); i++)
                Piece(PrimitiveShape.SoftSphere, Vary(Color.Hex("#8C8A82"), 0.12f), new Vector3(Range(-40f, 40f), 0.2f, Range(-36f, -28.5f)), new Vector3(Range(0.6f, 1.2f), 0.5f, Range(0.6f, 1f)), Vector3.Zero, "Stone");
        }

        private void Tree(Vector3 at)
        {
            var trunkHeight = Range(1.5f, 2.5f);
            Piece(PrimitiveShape.Cylinder, Color.Hex("#6B4A2E"), at + new Vector3(0f, trunkHeight * 0.5f, 0f), new Vector3(0.5f, trunkHeight, 0.5f), Vector3.Zero, "Tree");
            var green = Vary(Color.Hex("#3F7A4A"), 0.25f);
            if (Next() < 0.6f)
            {
                // A fir: stacked cones, smaller upward.
                var size = Range(2.6f, 3.6f);
                for (var tier = 0; tier < 3; tier++)
                    Piece(PrimitiveShape.Cone, Color.Lerp(green, Color.Black, tier * 0.08f), at + new Vector3(0f, trunkHeight + tier * size * 0.45f + size * 0.3f, 0f),
                        new Vector3(size * (1f - tier * 0.25f), size * 0.7f, size * (1f - tier * 0.25f)), new Vector3(0f, tier * 20f, 0f), "Tree");
            }
            else
            {
                // A broad tree: a few faceted clumps.
                var size = Range(2.4f, 3.4f);
                for (var clump = 0; clump < 2; clump++)
                    Piece(PrimitiveShape.SoftSphere, Vary(green, 0.12f), at + new Vector3(Range(-0.6f, 0.6f), trunkHeight + size * 0.4f + clump * 0.7f, Range(-0.5f, 0.5f)),
                        new Vector3(size, size * 0.8f, size), new Vector3(0f, Range(0f, 90f), 0f), "Tree");
            }
        }

        private void Roots()
        {
            var root = _look.Accent;
            for (var i = 0; i < Count(14, 18); i++)
            {
                var length = Range(2.5f, 5f);
                var top = 10.2f;
                var thick = Range(0.2f, 0.45f);
                KeepOff(Piece(PrimitiveShape.Cylinder, Vary(root, 0.2f), new Vector3(Range(-34f, 34f), top - length * 0.5f, Range(23.8f, 26f)), new Vector3(thick, length, thick),
                    new Vector3(Range(-25f, 15f), 0f, Range(-25f, 25f)), "Root"), Vector3.UnitZ);
                // A thinner one branching off it.
                if (Next() < 0.5f)
                    Piece(PrimitiveShape.Cylinder, Vary(root, 0.2f), new Vector3(Range(-34f, 34f), top - 1f, Range(24f, 26f)), new Vector3(thick * 0.5f, 2f, thick * 0.5f),
                        new Vector3(Range(-30f, 30f), 0f, Range(-40f, 40f)), "Root");
            }
            // Roots down the side faces too, low over the ledges.
            foreach (var side in (float[])[-1f, 1f])
                for (var i = 0; i < Count(2, 4); i++)
                    KeepOff(Piece(PrimitiveShape.Cylinder, Vary(root, 0.2f), new Vector3(side * (SideFace - 0.3f), Range(3f, 6f), Range(-24f, 24f)), new Vector3(0.22f, Range(3f, 5f), 0.22f),
                        new Vector3(Range(-35f, 35f), 0f, 0f), "Root"), new Vector3(side, 0f, 0f));
            var mud = Color.Hex("#241B14");
            for (var i = 0; i < Count(3, 5); i++)
            {
                var (at, outward) = Ledge(Next() < 0.7f, 1f);
                KeepOff(Piece(PrimitiveShape.Cylinder, Vary(mud, 0.15f), at with { Y = -0.035f }, new Vector3(Range(2f, 3.5f), 0.02f, Range(1.2f, 1.6f)), Vector3.Zero, "MudPool"), outward);
            }
            for (var i = 0; i < Count(2, 4); i++)
                Piece(PrimitiveShape.Cylinder, Vary(mud, 0.15f), new Vector3(Range(-40f, 40f), -0.035f, Range(-36f, -28f)), new Vector3(Range(4f, 8f), 0.02f, Range(2f, 4f)), Vector3.Zero, "MudPool");
            // Pale caps glowing in the damp along the ledges: the band's light where the roots hang.
            for (var i = 0; i < Count(5, 7); i++)
            {
                var (at, outward) = Ledge(i % 3 != 0, 0.8f);
                foreach (var p in GlowCaps(at, 3, 1f)) KeepOff(p, outward);
            }
        }

        // A cluster of glowing caps on pale stalks about a point on the ground; gives every piece it made.
        private List<PrimitiveRenderer> GlowCaps(Vector3 at, int count, float scale)
        {
            var made = new List<PrimitiveRenderer>();
            for (var k = 0; k < count; k++)
            {
                var off = new Vector3(Range(-0.8f, 0.8f), 0f, Range(-0.5f, 0.5f)) * scale;
                var h = Range(0.25f, 0.6f) * scale;
                made.Add(Piece(PrimitiveShape.Cylinder, Color.Hex("#D8CFB0"), at with { Y = 0f } + off + new Vector3(0f, h * 0.5f, 0f), new Vector3(0.1f, h, 0.1f) * scale, Vector3.Zero, "GlowStalk"));
                made.Add(Piece(PrimitiveShape.Sphere, Vary(Color.Hex("#B8E07A"), 0.15f), at with { Y = 0f } + off + new Vector3(0f, h, 0f), new Vector3(0.5f, 0.22f, 0.5f) * (scale * Range(0.7f, 1.2f)), Vector3.Zero, "GlowCap"));
            }
            return made;
        }

        private void Coal()
        {
            for (var i = 0; i < Count(5, 7) + (int)(_through * 2f); i++)
            {
                var w = Range(12f, 24f);
                var seam = KeepOff(Box(Vary(_look.Accent, 0.1f), new Vector3(Range(-30f, 30f), Range(1.2f, 8f), BackFace - Range(1f, 1.6f)), new Vector3(w, Range(0.6f, 1.3f), 2f),
                    new Vector3(0f, Range(-4f, 4f), Range(-5f, 5f)), "CoalSeam"), Vector3.UnitZ);
                // Embers smouldering in the seam's face, red among the black.
                var face = seam.Transform.LocalPosition;
                for (var k = 0; k < Count(2, 3); k++)
                    Box(Vary(Color.Hex("#E0502A"), 0.15f), new Vector3(face.X + Range(-w * 0.4f, w * 0.4f), face.Y + Range(-0.2f, 0.2f), face.Z - 1.02f), new Vector3(Range(0.3f, 0.8f), Range(0.15f, 0.3f), 0.1f),
                        new Vector3(0f, 0f, Range(-20f, 20f)), "Ember");
            }
            foreach (var side in (float[])[-1f, 1f])
                KeepOff(Box(_look.Accent, new Vector3(side * (SideFace - 0.4f), Range(2f, 5f), Range(-20f, 20f)), new Vector3(1.2f, Range(0.4f, 0.8f), Range(8f, 14f)),
                    new Vector3(Range(-6f, 6f), 0f, 0f), "CoalSeam"), new Vector3(side, 0f, 0f));
            Rails(out var railZ);
            for (var i = 0; i < 1 + (int)(_through * 1.5f); i++) Cart(new Vector3(Range(-28f, 28f), 0f, railZ), Color.Hex("#121214"), "MineCart");
        }

        private void Rails(out float z)
        {
            z = FloorHalfDepth + 1.2f;
            Rails(z, 35f, 4f);
        }

        // A track along x at z, its two rails on sleepers.
        private void Rails(float z, float halfLength, float sleeperStep)
        {
            var steel = Color.Hex("#8A949E");
            foreach (var offset in (float[])[-0.45f, 0.45f])
                Box(steel, new Vector3(0f, 0.02f, z + offset), new Vector3(halfLength * 2f, 0.14f, 0.12f), Vector3.Zero, "Rail");
            for (var x = -halfLength + sleeperStep * 0.5f; x <= halfLength; x += sleeperStep)
                Box(Color.Hex("#4E3A28"), new Vector3(x, -0.03f, z), new Vector3(0.4f, 0.08f, 1.4f), Vector3.Zero, "Rail");
        }

        private void Cart(Vector3 at, Color load, string name)
        {
            var body = _look.SteelSupports ? Color.Hex("#5A6470") : Color.Hex("#6E5236");
            Box(Vary(body, 0.1f), at + new Vector3(0f, 0.75f, 0f), new Vector3(1.8f, 0.8f, 1.1f), Vector3.Zero, name);
            Box(Color.Lerp(body, Color.Black, 0.3f), at + new Vector3(0f, 0.32f, 0f), new Vector3(1.4f, 0.2f, 0.9f), Vector3.Zero, name);
            foreach (var dx in (float[])[-0.55f, 0.55f])
                foreach (var dz in (float[])[-0.48f, 0.48f])
                    Piece(PrimitiveShape.Cylinder, Color.Hex("#2A2A2E"), at + new Vector3(dx, 0.25f, dz), new Vector3(0.45f, 0.1f, 0.45f), new Vector3(90f, 0f, 0f), name);
            Piece(PrimitiveShape.SoftSphere, load, at + new Vector3(0f, 1.2f, 0f), new Vector3(1.5f, 0.6f, 0.9f), Vector3.Zero, name);
        }

        private void Copper()
        {
            for (var i = 0; i < Count(5, 8) + (int)(_through * 2f); i++)
                KeepOff(Box(Vary(_look.Accent, 0.15f), new Vector3(Range(-32f, 32f), Range(1.5f, 8f), BackFace - Range(0.7f, 1.3f)), new Vector3(Range(4f, 10f), Range(0.4f, 0.8f), 2f),
                    new Vector3(0f, Range(-5f, 5f), Range(-35f, 35f)), "CopperVein"), Vector3.UnitZ);
            // Verdigris where the copper meets the damp.
            for (var i = 0; i < Count(3, 5); i++)
                KeepOff(Box(Vary(Color.Hex("#4F9A84"), 0.15f), new Vector3(Range(-32f, 32f), Range(1f, 7f), BackFace - 0.9f), new Vector3(Range(1f, 2.5f), Range(0.6f, 1.2f), 1.5f),
                    new Vector3(0f, 0f, Range(-20f, 20f)), "CopperVein"), Vector3.UnitZ);
            var rust = Color.Hex("#9A5430");
            Pipe(rust, Range(4.2f, 5.2f), -35f, 35f, "RustPipe");
            if (_through > 0.3f) Pipe(Vary(rust, 0.1f), Range(1.2f, 1.8f), Range(-34f, -12f), Range(6f, 34f), "RustPipe");
            // A pipe coming down the face into the floor's edge.
            var x = Range(-20f, 20f);
            Piece(PrimitiveShape.Cylinder, rust, new Vector3(x, 2.6f, BackFace - 0.4f), new Vector3(0.45f, 5.2f, 0.45f), Vector3.Zero, "RustPipe");
            for (var i = 0; i < Count(3, 5); i++)
                Mark(Vary(Color.Hex("#6A3A22"), 0.2f), Range(1.5f, 3.5f), Range(1f, 2.5f), "FloorPatch");
        }

        private void Iron()
        {
            var steel = Color.Hex("#AEB8C4");
            // A girder along the top of the back face, with braces down to the posts.
            Box(steel, new Vector3(0f, 7.6f, FloorHalfDepth + 0.9f), new Vector3(70f, 0.9f, 0.5f), Vector3.Zero, "IronGirder");
            Box(Color.Lerp(steel, Color.Black, 0.2f), new Vector3(0f, 7.6f, FloorHalfDepth + 0.9f), new Vector3(70f, 0.15f, 0.9f), Vector3.Zero, "IronGirder");
            for (var x = -30f + Range(0f, 6f); x < 30f; x += Range(10f, 15f))
            {
                KeepOff(Box(Vary(steel, 0.1f), new Vector3(x, 3.8f, FloorHalfDepth + 0.9f), new Vector3(0.6f, 7.6f, 0.6f), Vector3.Zero, "IronGirder"), Vector3.UnitZ);
                // Crossed braces between this post and the next.
                foreach (var lean in (float[])[40f, -40f])
                    KeepOff(Box(Vary(steel, 0.1f), new Vector3(x + 2.6f, 3.8f, FloorHalfDepth + 1.1f), new Vector3(0.25f, 8f, 0.25f), new Vector3(0f, 0f, lean), "IronGirder"), Vector3.UnitZ);
            }
            var furnaces = 2 + (int)(_through * 1.6f);
            for (var i = 0; i < furnaces; i++)
            {
                var at = new Vector3(-24f + (i + Range(0.2f, 0.8f)) * 48f / furnaces, 0f, FloorHalfDepth + 1.3f);
                var brick = Color.Hex("#5A3A30");
                Box(Vary(brick, 0.1f), at + new Vector3(0f, 1.4f, 0f), new Vector3(2.6f, 2.8f, 2f), Vector3.Zero, "Furnace");
                Box(UITheme.Amber, at + new Vector3(0f, 1f, -1.02f), new Vector3(1.5f, 1.2f, 0.05f), Vector3.Zero, "FurnaceGlow");
                Piece(PrimitiveShape.Cylinder, Color.Hex("#3A3836"), at + new Vector3(0.6f, 5.6f, 0.3f), new Vector3(0.7f, 5.6f, 0.7f), Vector3.Zero, "Furnace");
                Light(at + new Vector3(0f, 1f, -1.6f), new Color(1f, 0.55f, 0.22f), 7f, 1.4f);
            }
            Rails(out var railZ);
            Cart(new Vector3(Range(-28f, 28f), 0f, railZ), Color.Hex("#5C6878"), "OreCart");
            for (var i = 0; i < Count(2, 3); i++)
            {
                var (at, outward) = Ledge(false, 1f);
                KeepOff(Piece(PrimitiveShape.SoftSphere, Vary(Color.Hex("#5C6878"), 0.15f), at + new Vector3(0f, 0.4f, 0f), new Vector3(1.8f, 0.8f, 1.4f), Vector3.Zero, "OrePile"), outward);
            }
        }

        private void Crystals(int clusters, bool withLights, string name = "Crystal")
        {
            var blue = _look.Accent;
            var violet = Color.Hex("#9B5DE5");
            for (var i = 0; i < clusters; i++)
            {
                var colour = Next() < 0.75f ? blue : violet;
                Vector3 at, outward;
                var hanging = i % 3 == 2;
                if (hanging) (at, outward) = (new Vector3(Range(-30f, 30f), 9.4f, Range(24f, 26.5f)), Vector3.UnitZ);
                else (at, outward) = Ledge(i % 3 == 0, 0.9f);
                for (var spike = 0; spike < 4; spike++)
                {
                    var length = Range(1.6f, 3.4f) * (spike == 0 ? 1.3f : 1f);
                    var tilt = spike == 0 ? 0f : Range(15f, 40f);
                    var euler = new Vector3(hanging ? 180f + tilt * 0.5f : tilt * 0.5f, spike * 90f + Range(0f, 40f), hanging ? 0f : tilt);
                    var y = hanging ? -length * 0.4f : length * 0.4f;
                    var p = Piece(PrimitiveShape.Cone, Vary(colour, 0.15f), at + new Vector3(Range(-0.4f, 0.4f), y, Range(-0.3f, 0.3f)), new Vector3(0.8f, length, 0.8f), euler, name);
                    KeepOff(p, outward);
                }
                if (withLights) Light(at + new Vector3(0f, hanging ? -1f : 1f, -0.5f), colour, 5f, 1.2f);
            }
        }

        private void Lithium()
        {
            // The lake lies on the earth in front of the floor, pale and lit from within, a salt crust on its shore.
            var lake = Color.Hex("#3A9E98");
            var z = -34f + Range(-2f, 2f);
            Piece(PrimitiveShape.Cylinder, lake, new Vector3(Range(-8f, 8f), -0.035f, z), new Vector3(110f, 0.02f, 14f), Vector3.Zero, "LithiumLake");
            Piece(PrimitiveShape.Cylinder, Color.Hex("#58C9B9"), new Vector3(Range(-20f, 20f), -0.02f, z - 1f), new Vector3(50f, 0.02f, 6f), Vector3.Zero, "LithiumLake");
            for (var i = 0; i < 3; i++) Light(new Vector3(-30f + i * 30f, 1.5f, z + 2f), _look.Glow, 9f, 1.1f);
            // Pools on the back ledge.
            for (var i = 0; i < Count(2, 3) + (int)(_through * 2f); i++)
            {
                var (at, outward) = Ledge(true, 1.1f);
                KeepOff(Piece(PrimitiveShape.Cylinder, Vary(Color.Hex("#3FA7A0"), 0.1f), at with { Y = -0.035f }, new Vector3(Range(3f, 6f), 0.02f, 1.8f), Vector3.Zero, "LithiumLake"), outward);
                Light(at + new Vector3(0f, 1f, 0f), _look.Glow, 4f, 0.9f);
            }
            var salt = _look.Accent;
            for (var i = 0; i < Count(5, 7); i++)
                KeepOff(Flat(Vary(salt, 0.1f), new Vector3(Range(-45f, 45f), ApronMarkHeight, Range(-27.5f, -26f)), new Vector3(Range(4f, 9f), MarkThickness, Range(1f, 2f)),
                    new Vector3(0f, Range(-10f, 10f), 0f), "SaltCrust"), -Vector3.UnitZ);
            for (var i = 0; i < Count(4, 6); i++)
                Mark(Vary(salt, 0.15f), Range(1.5f, 3f), Range(1f, 2f), "SaltCrust");
            for (var i = 0; i < Count(3, 5); i++)
            {
                var (at, outward) = Ledge(Next() < 0.5f, 0.8f);
                KeepOff(Box(Vary(salt, 0.1f), at + new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 0.5f), new Vector3(Range(-15f, 15f), Range(0f, 90f), Range(-15f, 15f)), "SaltCrust"), outward);
            }
        }

        private void Abyss()
        {
            // The chasm in front of the floor: a black drop rimmed with violet glow.
            var z = -34f;
            Box(Color.Hex("#26163E"), new Vector3(0f, -0.06f, z), new Vector3(200f, 0.04f, 12f), Vector3.Zero, "AbyssChasm");
            // Far down the drop the abyss glows: a violet haze along its middle.
            Box(Color.Hex("#6A3AA8"), new Vector3(0f, -0.055f, z - 0.5f), new Vector3(200f, 0.04f, 5f), Vector3.Zero, "AbyssDepth");
            Box(Color.Hex("#D9B8FF"), new Vector3(0f, -0.035f, z + 6.1f), new Vector3(200f, 0.03f, 0.5f), Vector3.Zero, "AbyssRim");
            Box(Color.Lerp(_look.Glow, Color.Black, 0.4f), new Vector3(0f, -0.035f, z - 6.1f), new Vector3(200f, 0.03f, 0.3f), Vector3.Zero, "AbyssRim");
            for (var i = 0; i < 3; i++) Light(new Vector3(-30f + i * 30f, 1f, z + 6.1f), _look.Glow, 8f, 1f);
            // Shards of rock floating over the ledges and the drop.
            for (var i = 0; i < Count(7, 10); i++)
            {
                var back = i % 3 != 0;
                var at = back ? new Vector3(Range(-34f, 34f), Range(5f, 9f), Range(24.5f, 26.5f)) : new Vector3(Range(-30f, 30f), Range(2f, 5f), Range(-34f, -29f));
                var s = Range(0.8f, 2f);
                var outward = back ? Vector3.UnitZ : -Vector3.UnitZ;
                KeepOff(Box(Vary(Color.Lerp(_look.Rock, Color.White, 0.15f), 0.2f), at, new Vector3(s, s * Range(1.2f, 2f), s), new Vector3(Range(-30f, 30f), Range(0f, 90f), Range(-30f, 30f)), "VoidShard"), outward);
                var tip = KeepOff(Piece(PrimitiveShape.Cone, _look.Accent, at - new Vector3(0f, s, 0f), new Vector3(s * 0.6f, s, s * 0.6f), new Vector3(180f, 0f, 0f), "VoidShard"), outward);
                if (i % 3 == 1) Light(tip.Transform.LocalPosition - new Vector3(0f, s * 0.4f, 0f), _look.Glow, 5f, 1f);
            }
            Crystals(2, false, "VoidShard");
        }
    }
}

/// <summary>
/// The ground floor's sky: day blue, turning to night blue as the campfire's night falls, and the banks and trees
/// under it dimming with it. Colours change only when the night does.
/// </summary>
public sealed class SkySide : Behaviour
{
    public static readonly Color Day = Color.Hex("#8CB8DA");
    public static readonly Color Night = Color.Hex("#0C1524");

    /// <summary>How much of its daylight colour a bank or tree keeps at full night.</summary>
    public const float NightKeeps = 0.3f;

    private PrimitiveRenderer? _sky;
    private readonly List<(PrimitiveRenderer Piece, Color Day)> _standing = [];
    private float _shown = -1f;

    public float Night01 { get; private set; }

    public void Init(PrimitiveRenderer sky, IEnumerable<PrimitiveRenderer> standing)
    {
        _sky = sky;
        _standing.AddRange(standing.Select(p => (p, p.Color)));
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        if (_sky == null) return;
        Night01 = Math.Clamp(Math.Clamp(CampfireManager.Instance.MainColor, 0f, 1f) / CampfireManager.MaxMainColorAlpha, 0f, 1f);
        if (MathF.Abs(Night01 - _shown) < 0.005f) return;
        _shown = Night01;
        _sky.Color = Color.Lerp(Day, Night, Night01);
        var dim = Color.Lerp(Color.White, new Color(NightKeeps, NightKeeps, NightKeeps * 1.3f), Night01);
        foreach (var (piece, day) in _standing) piece.Color = day * dim;
    }
}
