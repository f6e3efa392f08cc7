using System.Numerics;
using Engine;
using Game.Buildings;
using RuxaUI;

namespace Game.BaseFloor.TD;

/// <summary>The flat colours buildings are made of: the theme's rock and fire, and the wood, straw, brick and metal of a camp.</summary>
public static class BuildingPalette
{
    public static readonly Color Wood = Color.Hex("#8A6A45");
    public static readonly Color WoodDark = Color.Hex("#5E4630");
    public static readonly Color Plank = Color.Hex("#A8854F");
    public static readonly Color Log = Color.Hex("#7A5A3A");
    public static readonly Color LogEnd = Color.Hex("#C9A26E");
    public static readonly Color Thatch = Color.Hex("#B8934A");
    public static readonly Color Hay = Color.Hex("#D9B65B");
    public static readonly Color HayLight = Color.Hex("#E8C970");
    public static readonly Color Stone = Color.Lerp(UITheme.RockLight, UITheme.TextMuted, 0.3f);
    public static readonly Color StoneDark = Color.Lerp(UITheme.Rock, UITheme.RockLight, 0.5f);
    public static readonly Color Brick = Color.Hex("#8E4B3A");
    public static readonly Color BrickDark = Color.Hex("#6A3A2E");
    public static readonly Color Slate = Color.Hex("#46505E");
    public static readonly Color Tile = Color.Hex("#9A4E3A");
    public static readonly Color Shingle = Color.Hex("#5A6E8C");
    public static readonly Color SlateLight = Color.Hex("#6A7480");
    public static readonly Color Metal = Color.Hex("#7D8794");
    public static readonly Color MetalDark = Color.Hex("#4A525C");
    public static readonly Color Copper = Color.Hex("#C0703A");
    public static readonly Color Patina = Color.Hex("#5FA38E");
    public static readonly Color Rust = Color.Hex("#8A4A32");
    public static readonly Color Hide = Color.Hex("#B98A5E");
    public static readonly Color HideDark = Color.Hex("#8C6440");
    public static readonly Color Canvas = Color.Hex("#B8AE98");
    public static readonly Color Coal = Color.Hex("#2B2B2E");
    public static readonly Color Crystal = Color.Hex("#7FD4F0");
    public static readonly Color Lithium = Color.Hex("#B8E986");
    public static readonly Color Energy = Color.Hex("#6FD3FF");
    public static readonly Color Nest = Color.Hex("#4A2F3F");
    public static readonly Color NestDark = Color.Hex("#2E1E28");
    public static readonly Color Bone = Color.Hex("#D8CFC0");
    public static readonly Color Char = Color.Hex("#2A2624");
    public static readonly Color Window = Color.Lerp(UITheme.Amber, UITheme.Fire, 0.35f);
    public static readonly Color Glow = UITheme.Fire;
    public static readonly Color Hole = Color.Hex("#0C0F14");

    /// <summary>A shade of a colour: below 0 darker toward the cave's background, above 0 lighter toward off-white.</summary>
    public static Color Shade(Color c, float amount) =>
        amount < 0f ? Color.Lerp(c, UITheme.Background, -amount) : Color.Lerp(c, UITheme.TextBody, amount);
}

public static partial class BuildingShapes
{
    /// <summary>What one level step of a building is being built into, and what the shape tells back.</summary>
    private sealed class Body(BuildingType type, Transform normal, Transform broken, float w, float d, int step, Color trim)
    {
        public BuildingType Type { get; } = type;
        public Transform Normal { get; } = normal;
        public Transform Broken { get; } = broken;
        public float W { get; } = w;
        public float D { get; } = d;
        public int Step { get; } = step;
        public Color Trim { get; } = trim;

        /// <summary>How tall the body stands, roof included: the bubbles float over it.</summary>
        public float Height { get; set; }

        /// <summary>The roof and the front wall's upper part, which come off when the camera comes close.</summary>
        public Transform? Cover { get; set; }

        public FireEntity? Fire { get; set; }

        public PrimitiveRenderer Add(string name, PrimitiveShape shape, Color colour, Vector3 at, Vector3 size, Vector3 turn = default) =>
            Part(Normal, name, shape, colour, at, size, turn);

        public PrimitiveRenderer AddCover(string name, PrimitiveShape shape, Color colour, Vector3 at, Vector3 size, Vector3 turn = default) =>
            Part(CoverGroup(), name, shape, colour, at, size, turn);

        public Transform CoverGroup() => Cover ??= Group(Normal, "Cover");
    }

    private enum Roof
    {
        /// <summary>Ridge across the front: the camera looks at a long slope.</summary>
        Gable,

        /// <summary>Ridge from front to back: the camera looks at the gable end.</summary>
        GableFront,

        /// <summary>One slope falling to the front.</summary>
        Shed,

        /// <summary>A flat slab with a low rim.</summary>
        Flat,
    }

    private const float WallThick = 0.25f;

    /// <summary>A room survivors work in: floor, back and side walls, a low front with the door in the middle.</summary>
    private static void Room(Body b, Color wall, float height)
    {
        var side = BuildingPalette.Shade(wall, -0.15f);
        var w = b.W;
        var d = b.D;
        b.Add("Floor", PrimitiveShape.Box, BuildingPalette.Shade(wall, -0.55f), new Vector3(0f, 0.05f, 0f), new Vector3(w, 0.1f, d));
        b.Add("WallBack", PrimitiveShape.Box, wall, new Vector3(0f, height * 0.5f, -d * 0.5f + WallThick * 0.5f), new Vector3(w, height, WallThick));
        b.Add("WallLeft", PrimitiveShape.Box, side, new Vector3(-w * 0.5f + WallThick * 0.5f, height * 0.5f, 0f), new Vector3(WallThick, height, d));
        b.Add("WallRight", PrimitiveShape.Box, side, new Vector3(w * 0.5f - WallThick * 0.5f, height * 0.5f, 0f), new Vector3(WallThick, height, d));
        var low = LowFront(height);
        b.Add("WallFrontLeft", PrimitiveShape.Box, wall, new Vector3(-w * 0.3f, low * 0.5f, d * 0.5f - WallThick * 0.5f), new Vector3(w * 0.4f, low, WallThick));
        b.Add("WallFrontRight", PrimitiveShape.Box, wall, new Vector3(w * 0.3f, low * 0.5f, d * 0.5f - WallThick * 0.5f), new Vector3(w * 0.4f, low, WallThick));
        b.Add("DoorLight", PrimitiveShape.Box, UITheme.Amber, new Vector3(0f, 0.05f, d * 0.5f + 0.3f), new Vector3(w * 0.2f, 0.05f, 0.6f));
        // Corner posts in a darker shade give the box its edges on dark ground.
        var post = BuildingPalette.Shade(wall, -0.35f);
        b.Add("CornerL", PrimitiveShape.Box, post, new Vector3(-w * 0.5f + 0.1f, height * 0.5f, d * 0.5f - 0.1f), new Vector3(0.3f, height + 0.05f, 0.3f));
        b.Add("CornerR", PrimitiveShape.Box, post, new Vector3(w * 0.5f - 0.1f, height * 0.5f, d * 0.5f - 0.1f), new Vector3(0.3f, height + 0.05f, 0.3f));
        Block(b.Normal, new Vector3(w, height, d));
    }

    private static float LowFront(float height) => height * 0.4f;

    /// <summary>
    /// The cover of a room: the front wall above the door line with a window per storey either side of the door, and
    /// the roof. Returns the top of the roof.
    /// </summary>
    private static float Cover(Body b, Color wall, float height, Roof roof, Color roofColour, float rise)
    {
        var w = b.W;
        var d = b.D;
        var low = LowFront(height);
        b.AddCover("FrontWall", PrimitiveShape.Box, wall, new Vector3(0f, (low + height) * 0.5f, d * 0.5f - WallThick * 0.5f), new Vector3(w, height - low, WallThick));
        b.AddCover("Lintel", PrimitiveShape.Box, BuildingPalette.Shade(wall, -0.35f), new Vector3(0f, low + 0.08f, d * 0.5f + 0.02f), new Vector3(w * 0.3f, 0.16f, WallThick));
        var storeys = 1 + b.Step;
        var storey = height / storeys;
        for (var s = 0; s < storeys; s++)
        {
            var y = MathF.Max(low + 0.45f, storey * (s + 0.6f));
            if (y > height - 0.35f) continue;
            b.AddCover("Window" + s + "L", PrimitiveShape.Box, BuildingPalette.Window, new Vector3(-w * 0.3f, y, d * 0.5f + 0.02f), new Vector3(0.55f, 0.5f, WallThick));
            b.AddCover("Window" + s + "R", PrimitiveShape.Box, BuildingPalette.Window, new Vector3(w * 0.3f, y, d * 0.5f + 0.02f), new Vector3(0.55f, 0.5f, WallThick));
            if (s > 0) b.AddCover("Storey" + s, PrimitiveShape.Box, BuildingPalette.Shade(wall, -0.3f), new Vector3(0f, storey * s, d * 0.5f + 0.04f), new Vector3(w + 0.1f, 0.14f, WallThick));
        }
        const float eave = 0.35f;
        switch (roof)
        {
            case Roof.Gable:
                Slopes(b, wall, roofColour, height, w + eave * 2f, d + eave * 2f, rise, alongZ: false);
                return height + rise;
            case Roof.GableFront:
                Slopes(b, wall, roofColour, height, d + eave * 2f, w + eave * 2f, rise, alongZ: true);
                return height + rise;
            case Roof.Shed:
            {
                var slope = MathF.Atan2(rise, d) * 180f / MathF.PI;
                var length = MathF.Sqrt(d * d + rise * rise) + eave * 2f;
                b.AddCover("Roof", PrimitiveShape.Box, roofColour, new Vector3(0f, height + rise * 0.5f, 0f), new Vector3(w + eave * 2f, 0.22f, length), new Vector3(slope, 0f, 0f));
                // The high back wall under the slope.
                b.AddCover("RoofBack", PrimitiveShape.Box, BuildingPalette.Shade(wall, -0.15f), new Vector3(0f, height + rise * 0.5f, -d * 0.5f + WallThick * 0.5f), new Vector3(w, rise, WallThick));
                // Ribs down the slope, so a sheet roof reads as sheets and not as a lid.
                for (var i = 0; i < 3; i++)
                    b.AddCover("Rib" + i, PrimitiveShape.Box, BuildingPalette.Shade(roofColour, -0.3f), new Vector3((i - 1) * w * 0.3f, height + rise * 0.5f + 0.12f, 0f), new Vector3(0.12f, 0.1f, length), new Vector3(slope, 0f, 0f));
                return height + rise;
            }
            default:
                b.AddCover("Roof", PrimitiveShape.Box, roofColour, new Vector3(0f, height + 0.15f, 0f), new Vector3(w + eave, 0.3f, d + eave));
                b.AddCover("Parapet", PrimitiveShape.Box, BuildingPalette.Shade(roofColour, -0.25f), new Vector3(0f, height + 0.45f, d * 0.5f), new Vector3(w + eave, 0.35f, 0.2f));
                // A lit skylight and a vent box break the flat top.
                b.AddCover("Skylight", PrimitiveShape.Box, BuildingPalette.Window, new Vector3(-w * 0.2f, height + 0.35f, 0f), new Vector3(w * 0.35f, 0.12f, d * 0.3f));
                b.AddCover("Vent", PrimitiveShape.Box, BuildingPalette.Shade(roofColour, 0.2f), new Vector3(w * 0.28f, height + 0.6f, -d * 0.15f), new Vector3(0.8f, 0.6f, 0.8f));
                return height + 0.6f;
        }
    }

    /// <summary>
    /// A pitched roof: the gable ends in the wall's colour, the slope the light falls on in the roof's colour and the
    /// other a shade darker, so the ridge reads from above.
    /// </summary>
    private static void Slopes(Body b, Color wall, Color roof, float height, float length, float span, float rise, bool alongZ)
    {
        var cover = b.CoverGroup();
        Prism(cover, "Gables", BuildingPalette.Shade(wall, -0.1f), new Vector3(0f, height, 0f), length - 0.5f, span - 0.2f, rise - 0.06f, alongZ);
        var half = span * 0.5f;
        var tilt = MathF.Atan2(rise, half) * 180f / MathF.PI;
        var slab = new Vector3(length, 0.18f, MathF.Sqrt(half * half + rise * rise));
        var y = height + rise * 0.5f;
        if (alongZ)
        {
            slab = new Vector3(slab.Z, slab.Y, slab.X);
            Part(cover, "Roof", PrimitiveShape.Box, roof, new Vector3(-half * 0.5f, y, 0f), slab, new Vector3(0f, 0f, tilt));
            Part(cover, "RoofBackSlope", PrimitiveShape.Box, BuildingPalette.Shade(roof, -0.3f), new Vector3(half * 0.5f, y, 0f), slab, new Vector3(0f, 0f, -tilt));
            Part(cover, "RidgeBeam", PrimitiveShape.Box, BuildingPalette.Shade(roof, -0.45f), new Vector3(0f, height + rise + 0.02f, 0f), new Vector3(0.22f, 0.18f, length + 0.1f));
        }
        else
        {
            Part(cover, "Roof", PrimitiveShape.Box, roof, new Vector3(0f, y, half * 0.5f), slab, new Vector3(tilt, 0f, 0f));
            Part(cover, "RoofBackSlope", PrimitiveShape.Box, BuildingPalette.Shade(roof, -0.3f), new Vector3(0f, y, -half * 0.5f), slab, new Vector3(-tilt, 0f, 0f));
            Part(cover, "RidgeBeam", PrimitiveShape.Box, BuildingPalette.Shade(roof, -0.45f), new Vector3(0f, height + rise + 0.02f, 0f), new Vector3(length + 0.1f, 0.18f, 0.22f));
        }
    }

    /// <summary>A lean-to on the left side from the second step on: the building spreads as it grows.</summary>
    private static void Annex(Body b, Color wall, Color roof, float height)
    {
        if (b.Step < 1) return;
        var aw = 1.4f + b.Step * 0.3f;
        var ad = b.D * 0.7f;
        var ah = height * 0.6f;
        var x = -b.W * 0.5f - aw * 0.5f;
        var z = -b.D * 0.15f;
        b.Add("Annex", PrimitiveShape.Box, BuildingPalette.Shade(wall, -0.1f), new Vector3(x, ah * 0.5f, z), new Vector3(aw, ah, ad));
        var slope = MathF.Atan2(0.6f, aw) * 180f / MathF.PI;
        b.Add("AnnexRoof", PrimitiveShape.Box, roof, new Vector3(x, ah + 0.3f, z), new Vector3(aw + 0.4f, 0.16f, ad + 0.3f), new Vector3(0f, 0f, slope));
    }

    /// <summary>A round chimney standing on the ground behind the walls, taller than the roof; its top may glow.</summary>
    private static void Chimney(Body b, string name, Vector3 foot, float top, float width, Color colour, bool glow)
    {
        b.Add(name, PrimitiveShape.Cylinder, colour, new Vector3(foot.X, top * 0.5f, foot.Z), new Vector3(width, top, width));
        b.Add(name + "Cap", PrimitiveShape.Cylinder, BuildingPalette.Shade(colour, -0.35f), new Vector3(foot.X, top + 0.1f, foot.Z), new Vector3(width * 1.2f, 0.25f, width * 1.2f));
        if (glow) b.Add(name + "Ember", PrimitiveShape.Cylinder, BuildingPalette.Glow, new Vector3(foot.X, top + 0.24f, foot.Z), new Vector3(width * 0.75f, 0.05f, width * 0.75f));
    }

    /// <summary>A furnace mouth glowing on the front and a small warm light in it.</summary>
    private static void FurnaceGlow(Body b, Vector3 at, float width, float range)
    {
        b.Add("Glow", PrimitiveShape.Box, BuildingPalette.Glow, at, new Vector3(width, width * 0.6f, 0.12f));
        var light = OperationFloorScene.Child(b.Normal, "GlowLight", at + new Vector3(0f, 0.3f, 0.8f));
        var point = light.Owner.AddComponent<PointLight>();
        point.Color = BuildingPalette.Glow;
        point.Intensity = 1.2f;
        point.Range = range;
    }

    /// <summary>Boxes and barrels of the trade stacked by the wall: more of them as the building grows.</summary>
    private static void Crates(Body b, Vector3 at, Color colour, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var s = 0.55f + (i % 2) * 0.15f;
            var x = at.X + (i % 3) * 0.7f;
            var y = s * 0.5f + (i / 3) * 0.6f;
            b.Add("Crate" + i, PrimitiveShape.Box, i % 2 == 0 ? colour : BuildingPalette.Shade(colour, -0.2f), new Vector3(x, y, at.Z), new Vector3(s, s, s), new Vector3(0f, i * 17f, 0f));
        }
    }

    /// <summary>A barrel lying on its side or standing.</summary>
    private static void Barrel(Body b, string name, Vector3 at, bool lying)
    {
        b.Add(name, PrimitiveShape.Cylinder, BuildingPalette.Wood, at, new Vector3(0.6f, 0.8f, 0.6f), lying ? new Vector3(0f, 0f, 90f) : default);
        b.Add(name + "Hoop", PrimitiveShape.Cylinder, BuildingPalette.MetalDark, at, new Vector3(0.64f, 0.1f, 0.64f), lying ? new Vector3(0f, 0f, 90f) : default);
    }
}
