using System.Numerics;
using Engine;

namespace Game.BaseFloor.TD;

// The stores, each showing what it holds (coal in its bins, copper ingots, iron pigs, crystals, charged cells), and the
// coal mine with its headframe over the shaft and carts on the rails: goods big enough to read from the floor's zoom.
public static partial class BuildingShapes
{
    // The coal mine: the winding house beside a tall braced headframe with its sheave wheels, the cage in the shaft,
    // rails out of it with loaded carts, and a tipple on legs tipping coal onto the heap.
    private static void CoalMine(Body b)
    {
        var h = WallHeight(b.Step) - 0.2f;
        var wall = BuildingPalette.Plank;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Shed, BuildingPalette.WoodDark, 0.9f);
        var coal = BuildingPalette.Shade(BuildingPalette.Coal, 0.12f);
        var shaft = new Vector3(-b.W * 0.5f - 1.6f, 0f, -b.D * 0.1f);
        var frame = Headframe(b, shaft, 6f + b.Step * 1.6f, BuildingPalette.WoodDark);
        // Rails from the shaft to the front, carts heaped with coal on them, one more with each step.
        Rails(b, "Rails", shaft + new Vector3(0f, 0f, 1.3f), b.D * 0.5f + 2.6f - shaft.Z - 1.3f);
        for (var i = 0; i < 1 + b.Step; i++)
            Cart(b, "Cart" + i, new Vector3(shaft.X, 0f, b.D * 0.5f + 1.9f - i * 1.4f), coal);
        // The tipple: a hopper on four legs over the heap, its chute pouring down.
        var tipple = new Vector3(b.W * 0.5f + 1.4f, 0f, -b.D * 0.15f);
        var legs = 2.2f + b.Step * 0.5f;
        for (var i = 0; i < 4; i++)
            b.Add("TippleLeg" + i, PrimitiveShape.Box, BuildingPalette.WoodDark, tipple + new Vector3((i % 2 == 0 ? -1 : 1) * 0.55f, legs * 0.5f, (i < 2 ? -1 : 1) * 0.55f), new Vector3(0.18f, legs, 0.18f));
        b.Add("Hopper", PrimitiveShape.Box, BuildingPalette.Wood, tipple + new Vector3(0f, legs + 0.45f, 0f), new Vector3(1.5f, 0.9f, 1.5f));
        b.Add("HopperFunnel", PrimitiveShape.Cone, BuildingPalette.WoodDark, tipple + new Vector3(0f, legs - 0.3f, 0f), new Vector3(1.3f, 0.7f, 1.3f), new Vector3(180f, 0f, 0f));
        b.Add("HopperLoad", PrimitiveShape.Sphere, coal, tipple + new Vector3(0f, legs + 0.9f, 0f), new Vector3(1.3f, 0.5f, 1.3f));
        OreHeap(b, "Heap", tipple + new Vector3(0f, 0f, 1.5f), 1.1f + b.Step * 0.25f, 1f + b.Step * 0.3f, coal);
        // A miner's lamp on the headframe, so the shaft reads in the dark.
        b.Add("HeadLamp", PrimitiveShape.Sphere, BuildingPalette.Window, shaft + new Vector3(0.6f, frame * 0.55f, 0.7f), new Vector3(0.3f, 0.3f, 0.3f));
        b.Height = MathF.Max(top, frame + 1.2f);
        Wreck(b, wall, BuildingPalette.WoodDark, h);
        // Broken, the headframe lies across its shaft and the heap is spilled.
        Part(b.Broken, "FallenFrame", PrimitiveShape.Box, BuildingPalette.Shade(BuildingPalette.WoodDark, -0.3f), shaft + new Vector3(0.3f, 0.35f, 0.6f), new Vector3(0.5f, 0.5f, frame * 0.8f), new Vector3(0f, 24f, 8f));
        Part(b.Broken, "FallenWheel", PrimitiveShape.Cylinder, BuildingPalette.MetalDark, shaft + new Vector3(-0.4f, 0.12f, frame * 0.35f), new Vector3(1.6f, 0.12f, 1.6f), new Vector3(6f, 0f, 10f));
        Spill(b, tipple + new Vector3(0f, 0f, 1f), coal);
    }

    /// <summary>
    /// A headframe over a shaft: four legs leaning in to the sheave deck, braced in bays, two sheave wheels with spokes
    /// facing the front, back struts to the ground and the cage hanging in the shaft. Gives the deck's height.
    /// </summary>
    private static float Headframe(Body b, Vector3 at, float tall, Color timber)
    {
        const float foot = 1f;
        const float head = 0.5f;
        var lean = MathF.Atan2(foot - head, tall) * 180f / MathF.PI;
        var leg = MathF.Sqrt(tall * tall + (foot - head) * (foot - head));
        b.Add("ShaftCollar", PrimitiveShape.Box, BuildingPalette.StoneDark, at + new Vector3(0f, 0.15f, 0f), new Vector3(2.6f, 0.3f, 2.6f));
        b.Add("ShaftMouth", PrimitiveShape.Box, BuildingPalette.Hole, at + new Vector3(0f, 0.31f, 0f), new Vector3(1.4f, 0.02f, 1.4f));
        for (var i = 0; i < 4; i++)
        {
            var sx = i % 2 == 0 ? -1f : 1f;
            var sz = i < 2 ? -1f : 1f;
            var mid = (foot + head) * 0.5f;
            b.Add("FrameLeg" + i, PrimitiveShape.Box, timber, at + new Vector3(sx * mid, tall * 0.5f, sz * mid), new Vector3(0.26f, leg, 0.26f), new Vector3(-sz * lean, 0f, sx * lean));
        }
        var bays = 2 + b.Step;
        for (var i = 1; i <= bays; i++)
        {
            var y = tall * i / (bays + 1f);
            var half = foot - (foot - head) * y / tall;
            b.Add("FrameGirt" + i, PrimitiveShape.Box, timber, at + new Vector3(0f, y, half), new Vector3(half * 2f + 0.2f, 0.16f, 0.16f));
            b.Add("FrameGirtSide" + i, PrimitiveShape.Box, timber, at + new Vector3(-half, y, 0f), new Vector3(0.16f, 0.16f, half * 2f + 0.2f));
            var below = tall * (i - 1) / (bays + 1f);
            var rise = y - below;
            var span = half * 2f;
            b.Add("FrameCross" + i, PrimitiveShape.Box, BuildingPalette.Shade(timber, 0.15f), at + new Vector3(0f, (y + below) * 0.5f, half + 0.02f),
                new Vector3(MathF.Sqrt(span * span + rise * rise), 0.1f, 0.1f), new Vector3(0f, 0f, (i % 2 == 0 ? 1 : -1) * MathF.Atan2(rise, span) * 180f / MathF.PI));
        }
        b.Add("SheaveDeck", PrimitiveShape.Box, timber, at + new Vector3(0f, tall, 0f), new Vector3(head * 2f + 0.6f, 0.22f, head * 2f + 0.6f));
        var wheel = 1.7f + b.Step * 0.2f;
        for (var i = 0; i < 2; i++)
        {
            var c = at + new Vector3(i == 0 ? -0.15f : 0.3f, tall + wheel * 0.5f - 0.05f + i * 0.15f, i == 0 ? 0.45f : -0.3f);
            b.Add("Sheave" + i, PrimitiveShape.Cylinder, BuildingPalette.Metal, c, new Vector3(wheel, 0.12f, wheel), new Vector3(90f, 0f, 0f));
            b.Add("SheaveSpokeA" + i, PrimitiveShape.Box, BuildingPalette.MetalDark, c + new Vector3(0f, 0f, 0.08f), new Vector3(wheel * 0.92f, 0.08f, 0.05f), new Vector3(0f, 0f, 45f));
            b.Add("SheaveSpokeB" + i, PrimitiveShape.Box, BuildingPalette.MetalDark, c + new Vector3(0f, 0f, 0.08f), new Vector3(wheel * 0.92f, 0.08f, 0.05f), new Vector3(0f, 0f, -45f));
            b.Add("SheaveHub" + i, PrimitiveShape.Cylinder, b.Trim, c + new Vector3(0f, 0f, 0.1f), new Vector3(0.3f, 0.16f, 0.3f), new Vector3(90f, 0f, 0f));
        }
        // The back struts lean from the deck down to the ground away from the house; the ropes run to the house.
        var strut = MathF.Sqrt(tall * tall + tall * 0.4f * tall * 0.4f);
        foreach (var side in new[] { -1f, 1f })
            b.Add("BackStrut" + side, PrimitiveShape.Box, timber, at + new Vector3(-tall * 0.2f, tall * 0.5f, side * 0.5f), new Vector3(0.22f, strut, 0.22f), new Vector3(0f, 0f, -MathF.Atan2(tall * 0.4f, tall) * 180f / MathF.PI));
        var rope = MathF.Sqrt(2.6f * 2.6f + tall * 0.5f * tall * 0.5f);
        b.Add("Rope", PrimitiveShape.Box, BuildingPalette.MetalDark, at + new Vector3(1.3f, tall * 0.75f, 0.45f), new Vector3(rope, 0.05f, 0.05f), new Vector3(0f, 0f, -MathF.Atan2(tall * 0.5f, 2.6f) * 180f / MathF.PI));
        b.Add("Cage", PrimitiveShape.Box, BuildingPalette.Shade(b.Trim, -0.2f), at + new Vector3(0f, 1f, 0f), new Vector3(0.9f, 1.3f, 0.9f));
        b.Add("CageGate", PrimitiveShape.Box, BuildingPalette.Window, at + new Vector3(0f, 1f, 0.46f), new Vector3(0.55f, 0.8f, 0.04f));
        return tall;
    }

    /// <summary>Two rails with their sleepers running <paramref name="length"/> toward the front from <paramref name="from"/>.</summary>
    private static void Rails(Body b, string name, Vector3 from, float length)
    {
        var mid = from + new Vector3(0f, 0f, length * 0.5f);
        b.Add(name + "L", PrimitiveShape.Box, BuildingPalette.Metal, mid + new Vector3(-0.35f, 0.07f, 0f), new Vector3(0.08f, 0.1f, length));
        b.Add(name + "R", PrimitiveShape.Box, BuildingPalette.Metal, mid + new Vector3(0.35f, 0.07f, 0f), new Vector3(0.08f, 0.1f, length));
        var sleepers = Math.Max(2, (int)(length / 0.7f));
        for (var i = 0; i < sleepers; i++)
            b.Add(name + "Sleeper" + i, PrimitiveShape.Box, BuildingPalette.WoodDark, from + new Vector3(0f, 0.03f, (i + 0.5f) * length / sleepers), new Vector3(1f, 0.06f, 0.2f));
    }

    /// <summary>A mine cart on its wheels, heaped with its load.</summary>
    private static void Cart(Body b, string name, Vector3 at, Color load)
    {
        b.Add(name, PrimitiveShape.Box, BuildingPalette.Rust, at + new Vector3(0f, 0.55f, 0f), new Vector3(0.95f, 0.6f, 1.15f));
        b.Add(name + "Rim", PrimitiveShape.Box, BuildingPalette.MetalDark, at + new Vector3(0f, 0.86f, 0f), new Vector3(1.02f, 0.08f, 1.22f));
        b.Add(name + "WheelsF", PrimitiveShape.Cylinder, BuildingPalette.MetalDark, at + new Vector3(0f, 0.22f, 0.35f), new Vector3(0.36f, 0.9f, 0.36f), new Vector3(0f, 0f, 90f));
        b.Add(name + "WheelsB", PrimitiveShape.Cylinder, BuildingPalette.MetalDark, at + new Vector3(0f, 0.22f, -0.35f), new Vector3(0.36f, 0.9f, 0.36f), new Vector3(0f, 0f, 90f));
        b.Add(name + "Load", PrimitiveShape.Sphere, load, at + new Vector3(0f, 0.9f, 0f), new Vector3(0.85f, 0.5f, 1.05f));
        b.Add(name + "Lump", PrimitiveShape.Box, BuildingPalette.Shade(load, 0.3f), at + new Vector3(0.15f, 1.1f, 0.1f), new Vector3(0.25f, 0.2f, 0.25f), new Vector3(20f, 35f, 10f));
    }

    /// <summary>A heap of ore or coal: a low cone with lumps on its flanks in a lighter shade, so it reads on dark ground.</summary>
    private static void OreHeap(Body b, string name, Vector3 at, float radius, float tall, Color colour)
    {
        b.Add(name, PrimitiveShape.Cone, colour, at + new Vector3(0f, tall * 0.5f, 0f), new Vector3(radius * 2f, tall, radius * 2f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * 1.26f + 0.4f;
            var r = radius * (0.45f + (i % 2) * 0.25f);
            var y = tall * (1f - r / radius) * 0.9f + 0.1f;
            var s = 0.28f + (i % 3) * 0.08f;
            b.Add(name + "Lump" + i, PrimitiveShape.Box, BuildingPalette.Shade(colour, 0.25f + (i % 2) * 0.2f), at + new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), new Vector3(s, s * 0.8f, s), new Vector3(i * 23f, i * 41f, i * 13f));
        }
    }

    /// <summary>What a broken store held, spilled over the ground by its wreck.</summary>
    private static void Spill(Body b, Vector3 at, Color colour)
    {
        Part(b.Broken, "Spill", PrimitiveShape.Cone, BuildingPalette.Shade(colour, -0.1f), at + new Vector3(0f, 0.25f, 0f), new Vector3(1.8f, 0.5f, 1.4f));
        for (var i = 0; i < 4; i++)
            Part(b.Broken, "SpillLump" + i, PrimitiveShape.Box, BuildingPalette.Shade(colour, 0.2f), at + new Vector3(MathF.Cos(i * 1.7f) * 1.2f, 0.12f, MathF.Sin(i * 1.7f) * 0.9f), new Vector3(0.3f, 0.22f, 0.3f), new Vector3(0f, i * 50f, 15f));
    }

    // The coal store: an open-topped timber bunker heaped over its walls with coal, bins along its side and sacks
    // stacked by the door. The heap is its cover: close in, it comes off to show the room inside.
    private static void CoalBunker(Body b)
    {
        var h = WallHeight(b.Step) - 0.4f;
        var wall = BuildingPalette.WoodDark;
        Room(b, wall, h);
        var coal = BuildingPalette.Shade(BuildingPalette.Coal, 0.18f);
        var low = LowFront(h);
        b.AddCover("FrontWall", PrimitiveShape.Box, wall, new Vector3(0f, (low + h) * 0.5f, b.D * 0.5f - WallThick * 0.5f), new Vector3(b.W, h - low, WallThick));
        b.AddCover("Lintel", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(0f, low + 0.08f, b.D * 0.5f + 0.02f), new Vector3(b.W * 0.3f, 0.16f, WallThick));
        // Planked rims round the bunker's top, then the heap rising over them to a peak or two.
        b.AddCover("RimFront", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(0f, h + 0.05f, b.D * 0.5f), new Vector3(b.W + 0.2f, 0.2f, 0.22f));
        b.AddCover("RimBack", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(0f, h + 0.05f, -b.D * 0.5f), new Vector3(b.W + 0.2f, 0.2f, 0.22f));
        b.AddCover("RimLeft", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(-b.W * 0.5f, h + 0.05f, 0f), new Vector3(0.22f, 0.2f, b.D + 0.2f));
        b.AddCover("RimRight", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(b.W * 0.5f, h + 0.05f, 0f), new Vector3(0.22f, 0.2f, b.D + 0.2f));
        var heap = 1.3f + b.Step * 0.35f;
        b.AddCover("Heap", PrimitiveShape.Sphere, coal, new Vector3(0f, h, 0f), new Vector3(b.W * 0.95f, heap * 2f, b.D * 0.92f));
        var peaks = 1 + b.Step;
        for (var i = 0; i < peaks; i++)
        {
            var x = (i - (peaks - 1) * 0.5f) * b.W * 0.3f;
            b.AddCover("HeapPeak" + i, PrimitiveShape.Cone, BuildingPalette.Shade(coal, 0.06f), new Vector3(x, h + heap * 0.85f, -b.D * 0.05f), new Vector3(b.W * 0.4f, heap * 0.8f, b.D * 0.45f));
        }
        for (var i = 0; i < 7 + b.Step * 2; i++)
        {
            var a = i * 2.1f;
            var r = 0.3f + (i % 3) * 0.25f;
            var at = new Vector3(MathF.Cos(a) * b.W * r * 0.6f, h + heap * (0.95f - r * 0.5f), MathF.Sin(a) * b.D * r * 0.6f);
            var size = 0.3f + (i % 2) * 0.12f;
            b.AddCover("HeapLump" + i, PrimitiveShape.Box, BuildingPalette.Shade(coal, 0.3f + (i % 2) * 0.2f), at, new Vector3(size, size * 0.8f, size), new Vector3(i * 19f, i * 37f, i * 11f));
        }
        var top = h + heap * 1.25f;
        var bins = 1 + b.Step;
        var binWall = BuildingPalette.Plank;
        for (var i = 0; i < bins; i++)
        {
            // Bins in a row down the right side, one more with each step, heaped over their walls.
            var at = new Vector3(b.W * 0.5f + 1.2f, 0f, b.D * 0.5f + 0.2f - i * 1.75f);
            b.Add("BinBack" + i, PrimitiveShape.Box, binWall, at + new Vector3(0.9f, 0.55f, 0f), new Vector3(0.16f, 1.1f, 1.7f));
            b.Add("BinSide" + i, PrimitiveShape.Box, binWall, at + new Vector3(0.05f, 0.55f, -0.85f), new Vector3(1.8f, 1.1f, 0.16f));
            OreHeap(b, "Bin" + i, at + new Vector3(0.1f, 0f, 0.05f), 0.85f, 1.8f + (i % 2) * 0.3f + b.Step * 0.15f, coal);
        }
        // Sacks of coal stacked by the door.
        var sacks = 2 + b.Step * 2;
        for (var i = 0; i < sacks; i++)
        {
            var at = new Vector3(-b.W * 0.5f - 0.55f - (i % 2) * 0.6f, 0.3f + (i / 4) * 0.45f, b.D * 0.4f - (i / 2 % 2) * 0.7f);
            b.Add("Sack" + i, PrimitiveShape.Sphere, i % 3 == 0 ? BuildingPalette.Canvas : BuildingPalette.Shade(BuildingPalette.Canvas, -0.25f), at, new Vector3(0.6f, 0.55f, 0.5f));
        }
        b.Add("Shovel", PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(b.W * 0.5f + 0.25f, 0.7f, b.D * 0.5f + 0.3f), new Vector3(0.07f, 1.3f, 0.07f), new Vector3(0f, 0f, -20f));
        b.Height = top;
        Wreck(b, wall, BuildingPalette.Slate, h);
        Spill(b, new Vector3(b.W * 0.5f + 1f, 0f, 0f), coal);
    }

    /// <summary>Ingots stacked in crossed layers on a pallet: each layer turned a quarter from the one below.</summary>
    private static void BarStack(Body b, string name, Vector3 at, Color colour, int layers)
    {
        b.Add(name + "Pallet", PrimitiveShape.Box, BuildingPalette.WoodDark, at + new Vector3(0f, 0.08f, 0f), new Vector3(1.5f, 0.16f, 1.5f));
        for (var layer = 0; layer < layers; layer++)
        for (var i = 0; i < 3; i++)
        {
            var along = (i - 1) * 0.46f;
            var y = 0.28f + layer * 0.24f;
            var shade = (layer + i) % 2 == 0 ? colour : BuildingPalette.Shade(colour, 0.18f);
            var at2 = layer % 2 == 0 ? at + new Vector3(along, y, 0f) : at + new Vector3(0f, y, along);
            var size = layer % 2 == 0 ? new Vector3(0.38f, 0.22f, 1.35f) : new Vector3(1.35f, 0.22f, 0.38f);
            b.Add(name + layer + "_" + i, PrimitiveShape.Box, shade, at2, size);
        }
    }

    // The copper store: a stone store under a green roof and, under a lean-to on posts, pallets of bright ingots
    // stacked higher with each step; ore waits in a crate by the door.
    private static void CopperStore(Body b)
    {
        var h = WallHeight(b.Step);
        var wall = BuildingPalette.Stone;
        Room(b, wall, h);
        var roof = BuildingPalette.Shade(BuildingPalette.Patina, -0.2f);
        var top = Cover(b, wall, h, Roof.Gable, roof, 1.1f);
        var x = b.W * 0.5f + 1.2f;
        var stacks = 2 + (b.Step >= 1 ? 1 : 0);
        for (var i = 0; i < stacks; i++)
            BarStack(b, "Ingots" + i, new Vector3(x, 0f, b.D * 0.45f - i * 1.7f), BuildingPalette.Copper, 3 + b.Step - i % 2);
        // The scales the ingots are weighed on before they go in.
        var scale = new Vector3(b.W * 0.2f, 0f, b.D * 0.5f + 0.9f);
        b.Add("ScalePost", PrimitiveShape.Box, BuildingPalette.MetalDark, scale + new Vector3(0f, 0.7f, 0f), new Vector3(0.12f, 1.4f, 0.12f));
        b.Add("ScaleBeam", PrimitiveShape.Box, BuildingPalette.Copper, scale + new Vector3(0f, 1.4f, 0f), new Vector3(1.3f, 0.08f, 0.08f));
        b.Add("ScalePanL", PrimitiveShape.Cylinder, BuildingPalette.Copper, scale + new Vector3(-0.6f, 0.95f, 0f), new Vector3(0.45f, 0.05f, 0.45f));
        b.Add("ScalePanR", PrimitiveShape.Cylinder, BuildingPalette.Copper, scale + new Vector3(0.6f, 1.05f, 0f), new Vector3(0.45f, 0.05f, 0.45f));
        var crate = new Vector3(-b.W * 0.5f - 0.75f, 0f, b.D * 0.3f);
        b.Add("OreCrate", PrimitiveShape.Box, BuildingPalette.Wood, crate + new Vector3(0f, 0.35f, 0f), new Vector3(1f, 0.7f, 1f));
        b.Add("OreCrateLoad", PrimitiveShape.Sphere, BuildingPalette.Shade(BuildingPalette.Copper, -0.15f), crate + new Vector3(0f, 0.72f, 0f), new Vector3(0.85f, 0.4f, 0.85f));
        b.Add("OreCrateLump", PrimitiveShape.Box, BuildingPalette.Patina, crate + new Vector3(0.15f, 0.88f, 0.1f), new Vector3(0.25f, 0.2f, 0.25f), new Vector3(15f, 30f, 0f));
        b.Height = top;
        Wreck(b, wall, roof, h);
        Spill(b, new Vector3(x, 0f, 0f), BuildingPalette.Copper);
    }

    // The iron store: a dark store with its gable to the front, grey pigs of iron stacked in the yard, a rusty ore heap
    // and a jib crane on its post swinging a bundle over them.
    private static void IronYard(Body b)
    {
        var h = WallHeight(b.Step);
        var wall = BuildingPalette.MetalDark;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.GableFront, BuildingPalette.Rust, 1.4f);
        var iron = BuildingPalette.Shade(BuildingPalette.Metal, 0.05f);
        var x = b.W * 0.5f + 1.2f;
        for (var i = 0; i < 1 + b.Step; i++)
            BarStack(b, "Pigs" + i, new Vector3(x, 0f, b.D * 0.45f - i * 1.7f), iron, 3 + b.Step - i % 2);
        OreHeap(b, "OreHeap", new Vector3(-b.W * 0.5f - 1.1f, 0f, b.D * 0.3f), 1f + b.Step * 0.2f, 1f + b.Step * 0.25f, BuildingPalette.Rust);
        // The jib crane: a post at the back of the yard, its arm over the stacks and a bundle on the hook.
        var post = new Vector3(x + 0.3f, 0f, -b.D * 0.45f);
        var tall = 3.4f + b.Step * 0.6f;
        b.Add("JibPost", PrimitiveShape.Box, BuildingPalette.Rust, post + new Vector3(0f, tall * 0.5f, 0f), new Vector3(0.28f, tall, 0.28f));
        b.Add("JibArm", PrimitiveShape.Box, BuildingPalette.Rust, post + new Vector3(0f, tall - 0.2f, 1.3f), new Vector3(0.2f, 0.22f, 2.8f));
        b.Add("JibBrace", PrimitiveShape.Box, BuildingPalette.Shade(BuildingPalette.Rust, -0.2f), post + new Vector3(0f, tall - 0.8f, 0.55f), new Vector3(0.12f, 0.12f, 1.5f), new Vector3(-40f, 0f, 0f));
        b.Add("JibLine", PrimitiveShape.Box, BuildingPalette.MetalDark, post + new Vector3(0f, tall - 0.9f, 2.4f), new Vector3(0.04f, 1.4f, 0.04f));
        b.Add("JibLoad", PrimitiveShape.Box, iron, post + new Vector3(0f, tall - 1.75f, 2.4f), new Vector3(0.8f, 0.35f, 0.4f));
        b.Height = MathF.Max(top, tall + 0.2f);
        Wreck(b, wall, BuildingPalette.Rust, h);
        Spill(b, new Vector3(x, 0f, 0f), iron);
    }

    // The crystal store: a stone vault whose roof bristles with a glowing crown of crystals that grows with each step,
    // open crates of crystals stacked before it.
    private static void CrystalVault(Body b)
    {
        var h = WallHeight(b.Step) - 0.2f;
        var wall = BuildingPalette.Stone;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Flat, BuildingPalette.Slate, 0f);
        var crystal = BuildingPalette.Crystal;
        var points = 4 + b.Step * 2;
        var crown = 0f;
        for (var i = 0; i < points; i++)
        {
            var a = i * 2.4f;
            var r = 0.35f + (i % 3) * 0.35f;
            var tall = 1.4f + ((i * 7) % 4) * 0.4f + b.Step * 0.4f;
            crown = MathF.Max(crown, tall);
            b.AddCover("Crown" + i, PrimitiveShape.Cone, BuildingPalette.Shade(crystal, (i % 3) * 0.12f), new Vector3(MathF.Cos(a) * r, top + tall * 0.5f - 0.1f, MathF.Sin(a) * r * 0.8f),
                new Vector3(0.55f, tall, 0.55f), new Vector3(MathF.Sin(a) * 16f, 0f, -MathF.Cos(a) * 16f));
        }
        var glow = OperationFloorScene.Child(b.Normal, "CrownLight", new Vector3(0f, top + 1.2f, 0.5f)).Owner.AddComponent<PointLight>();
        glow.Color = crystal;
        glow.Intensity = 0.9f;
        glow.Range = 6f;
        var crates = 2 + b.Step;
        for (var i = 0; i < crates; i++)
        {
            var at = new Vector3(b.W * 0.5f + 0.8f, (i / 2) * 0.75f, b.D * 0.35f - (i % 2) * 1.1f);
            b.Add("Crate" + i, PrimitiveShape.Box, BuildingPalette.Wood, at + new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.7f, 0.9f));
            b.Add("CrateCrystal" + i, PrimitiveShape.Cone, crystal, at + new Vector3(0.1f, 0.95f, 0f), new Vector3(0.32f, 0.7f, 0.32f), new Vector3(0f, 0f, 12f));
            b.Add("CrateCrystalB" + i, PrimitiveShape.Cone, BuildingPalette.Shade(crystal, 0.2f), at + new Vector3(-0.2f, 0.85f, 0.15f), new Vector3(0.26f, 0.5f, 0.26f), new Vector3(-10f, 0f, -15f));
        }
        b.Height = top + crown;
        Wreck(b, wall, BuildingPalette.Slate, h);
        Spill(b, new Vector3(b.W * 0.5f + 0.8f, 0f, 0f), crystal);
    }

    // The lithium store: a metal store with a flat roof and, on a concrete pad beside it, rows of charged cells standing
    // in their racks, green bands glowing, wired to the store; more rows with each step.
    private static void CellStore(Body b)
    {
        var h = WallHeight(b.Step) - 0.2f;
        var wall = BuildingPalette.Metal;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Flat, BuildingPalette.MetalDark, 0f);
        var rows = 2 + b.Step;
        const float pitch = 1f;
        var pad = new Vector3(b.W * 0.5f + 1.4f, 0f, b.D * 0.5f - 0.5f - (rows - 1) * pitch * 0.5f);
        b.Add("Pad", PrimitiveShape.Box, BuildingPalette.StoneDark, pad + new Vector3(0f, 0.06f, 0f), new Vector3(2.4f, 0.12f, rows * pitch + 0.3f));
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < 3; c++)
        {
            var at = pad + new Vector3((c - 1) * 0.74f, 0.12f, (r - (rows - 1) * 0.5f) * pitch);
            var tall = 1.5f + (r % 2) * 0.25f;
            b.Add("Cell" + r + "_" + c, PrimitiveShape.Cylinder, BuildingPalette.Shade(BuildingPalette.MetalDark, 0.1f), at + new Vector3(0f, tall * 0.5f, 0f), new Vector3(0.62f, tall, 0.62f));
            b.Add("CellBand" + r + "_" + c, PrimitiveShape.Cylinder, BuildingPalette.Lithium, at + new Vector3(0f, tall * 0.62f, 0f), new Vector3(0.65f, tall * 0.3f, 0.65f));
            b.Add("CellCap" + r + "_" + c, PrimitiveShape.Cylinder, BuildingPalette.Metal, at + new Vector3(0f, tall + 0.06f, 0f), new Vector3(0.26f, 0.14f, 0.26f));
        }
        // The bus bar along the cells' tops and the cable to the store.
        b.Add("BusBar", PrimitiveShape.Box, BuildingPalette.Copper, pad + new Vector3(0f, 2f, 0f), new Vector3(0.1f, 0.08f, rows * pitch));
        b.Add("Cable", PrimitiveShape.Box, BuildingPalette.Char, new Vector3(b.W * 0.5f + 0.15f, 1.6f, pad.Z), new Vector3(2.3f, 0.08f, 0.08f));
        var light = OperationFloorScene.Child(b.Normal, "CellLight", pad + new Vector3(0f, 1.6f, 0.6f)).Owner.AddComponent<PointLight>();
        light.Color = BuildingPalette.Lithium;
        light.Intensity = 0.7f;
        light.Range = 5f;
        // The great cells charging on the roof, one more with each step, so the store reads as a battery from above.
        var big = 2 + b.Step;
        for (var i = 0; i < big; i++)
        {
            var at = new Vector3((i - (big - 1) * 0.5f) * b.W * 0.26f, top - 0.1f, b.D * 0.1f);
            b.AddCover("RoofCell" + i, PrimitiveShape.Cylinder, BuildingPalette.Shade(BuildingPalette.MetalDark, 0.1f), at + new Vector3(0f, 0.75f, 0f), new Vector3(0.95f, 1.5f, 0.95f));
            b.AddCover("RoofCellBand" + i, PrimitiveShape.Cylinder, BuildingPalette.Lithium, at + new Vector3(0f, 0.95f, 0f), new Vector3(0.98f, 0.45f, 0.98f));
            b.AddCover("RoofCellCap" + i, PrimitiveShape.Cylinder, BuildingPalette.Metal, at + new Vector3(0f, 1.58f, 0f), new Vector3(0.4f, 0.18f, 0.4f));
        }
        b.Height = top + 1.7f;
        Wreck(b, wall, BuildingPalette.MetalDark, h);
        Spill(b, pad, BuildingPalette.Lithium);
    }
}
