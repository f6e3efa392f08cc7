/*
 * Models the working and living buildings out of primitives, sized by the body's width, depth and
 * level step. Shape picks a builder by building type. Each builder here follows one path: it works
 * out a wall height, raises the Room, puts a Cover on it and takes the returned roof top, adds its
 * own props, sets b.Height and calls Wreck with the same wall height. Positions are measured from
 * the middle of the floor, with the front at +z, and a primitive is placed by its centre, so a
 * part standing on the ground sits at half its height.
 */
using System.Numerics;
using Engine;
using Game.Buildings;
using RuxaUI;

namespace Game.BaseFloor.TD;

// The buildings survivors work and live in: a room with its furniture under a roof, and outside it what the
// building does, so that each type reads from above without its name.
public static partial class BuildingShapes
{
    /// <summary>The walls of a room at a level step: a storey more from step to step.</summary>
    public static float WallHeight(int step) => 2f + step * 1.2f;

    /// <summary>
    /// Builders return nothing and leave their result in the body. A type without a case of its own
    /// still gets a building, the plain House.
    /// </summary>
    private static void Shape(Body b)
    {
        switch (b.Type)
        {
            case BuildingType.Campfire: Campfire(b); break;
            case BuildingType.ArrowTower: ArrowTower(b); break;
            case BuildingType.ArrowTowerPlatform: HeroPost(b); break;
            case BuildingType.Crane: Crane(b); break;
            case BuildingType.CranePlatform: CranePit(b); break;
            case BuildingType.Elevator: Elevator(b); break;
            case BuildingType.MonsterNest: MonsterNest(b); break;
            case BuildingType.AirShipPlatform: AirShipDeck(b); break;
            case BuildingType.Dormitory: Bunkhouse(b); break;
            case BuildingType.HayStore: Barn(b); break;
            case BuildingType.HunterHouse: HuntersHut(b); break;
            case BuildingType.WoodStore: WoodShed(b); break;
            case BuildingType.WoodFactory: Sawmill(b); break;
            case BuildingType.Tavern: Tavern(b); break;
            case BuildingType.CoalStore: CoalBunker(b); break;
            case BuildingType.CopperStore: CopperStore(b); break;
            case BuildingType.IronStore: IronYard(b); break;
            case BuildingType.CrystalStore: CrystalVault(b); break;
            case BuildingType.LithiumOreStore: CellStore(b); break;
            case BuildingType.CoalFactory: CoalMine(b); break;
            case BuildingType.CopperFactory: CopperWorks(b); break;
            case BuildingType.IronFactory: Ironworks(b); break;
            case BuildingType.Foundry: Foundry(b); break;
            case BuildingType.AdvancedFoundry: GreatFoundry(b); break;
            case BuildingType.Refinery: Refinery(b); break;
            case BuildingType.EnergyInstitute: EnergyInstitute(b); break;
            case BuildingType.TechnologyInstitute: TechInstitute(b); break;
            default: House(b); break;
        }
    }

    /// <summary>
    /// The plainest form of the shared path. The one wall height h goes to the room, the roof, the
    /// annex and the wreck, so that they all fit together; changing it for one call alone would
    /// pull them apart.
    /// </summary>
    private static void House(Body b)
    {
        var h = WallHeight(b.Step);
        Room(b, BuildingPalette.Wood, h);
        b.Height = Cover(b, BuildingPalette.Wood, h, Roof.Gable, BuildingPalette.Slate, 1.2f);
        Annex(b, BuildingPalette.Wood, BuildingPalette.Slate, h);
        Wreck(b, BuildingPalette.Wood, BuildingPalette.Slate, h);
    }

    // A long timber bunkhouse under a slate roof, a stone chimney at the back and a porch over the door.
    private static void Bunkhouse(Body b)
    {
        // WallHeight gives 2 at step 0, 3.2 at step 1 and 4.4 at step 2. Everything set on the
        // walls is measured from h, so it rises with them.
        var h = WallHeight(b.Step);
        var wall = BuildingPalette.Wood;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Gable, BuildingPalette.Shingle, 1.3f);
        // Dormers along the front slope: a bunkhouse sleeps under its roof too, one more window with each step.
        var dormers = 2 + b.Step;
        // Spreads the dormers evenly about the middle. Two stand at about 0.21 of the width either
        // side, and with four the outer ones reach 0.34; dividing by the count plus 0.4 keeps the
        // outermost centre inside the half width however many there are.
        for (var i = 0; i < dormers; i++)
        {
            var x = (i - (dormers - 1) * 0.5f) * b.W / (dormers + 0.4f);
            var at = new Vector3(x, h + 0.35f, b.D * 0.22f);
            b.AddCover("Dormer" + i, PrimitiveShape.Box, BuildingPalette.Shade(wall, 0.05f), at, new Vector3(0.8f, 0.7f, 0.9f));
            // The 0.35 is half the dormer's height, which puts the little roof at the top of its
            // box. The window below uses 0.46 against a half depth of 0.45, so the pane stands
            // just proud of the face and is not buried in it.
            Prism(b.CoverGroup(), "DormerRoof" + i, BuildingPalette.Shingle, at + new Vector3(0f, 0.35f, 0f), 0.95f, 1f, 0.45f, alongZ: true);
            b.AddCover("DormerWindow" + i, PrimitiveShape.Box, BuildingPalette.Window, at + new Vector3(0f, 0f, 0.46f), new Vector3(0.45f, 0.4f, 0.05f));
        }
        Chimney(b, "Chimney", new Vector3(b.W * 0.3f, 0f, -b.D * 0.3f), top + 0.5f, 0.6f, BuildingPalette.Stone, glow: false);
        if (b.Step >= 2) Chimney(b, "Chimney2", new Vector3(-b.W * 0.3f, 0f, -b.D * 0.3f), top + 0.3f, 0.55f, BuildingPalette.Stone, glow: false);
        // The porch roof over the door on two posts.
        var z = b.D * 0.5f + 0.55f;
        // A post 1.6 tall centred at 0.8 has its foot on the ground. The pair stands 0.14 of the
        // width either side of the middle, which leaves the way to the door open.
        b.Add("PorchPostL", PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3(-b.W * 0.14f, 0.8f, z + 0.3f), new Vector3(0.14f, 1.6f, 0.14f));
        b.Add("PorchPostR", PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3(b.W * 0.14f, 0.8f, z + 0.3f), new Vector3(0.14f, 1.6f, 0.14f));
        b.AddCover("PorchRoof", PrimitiveShape.Box, BuildingPalette.Shade(BuildingPalette.Shingle, 0.1f), new Vector3(0f, 1.7f, z), new Vector3(b.W * 0.4f, 0.14f, 1.3f), new Vector3(12f, 0f, 0f));
        Annex(b, wall, BuildingPalette.Shingle, h);
        // The first chimney is the highest piece; the second, from step 2, ends 0.2 lower and does
        // not count.
        b.Height = top + 0.5f;
        Wreck(b, wall, BuildingPalette.Shingle, h);
    }

    // A red barn under a tall roof with hay in its loft door, round bales outside and, grown, a silo.
    private static void Barn(Body b)
    {
        var h = WallHeight(b.Step) + 0.3f;
        var wall = Color.Hex("#8A3E2E");
        Room(b, wall, h);
        // The roof steepens as the barn grows: 1.9, 2.2 and 2.5 at steps 0 to 2. The loft door
        // takes both its height and its place from this value, so it stays within the gable.
        var rise = 1.9f + b.Step * 0.3f;
        var top = Cover(b, wall, h, Roof.GableFront, BuildingPalette.Shade(BuildingPalette.Slate, -0.1f), rise);
        // The loft door under the ridge with hay spilling out, and the white cross of the barn door.
        b.AddCover("LoftDoor", PrimitiveShape.Box, BuildingPalette.Hay, new Vector3(0f, h + rise * 0.3f, b.D * 0.5f + 0.12f), new Vector3(b.W * 0.22f, rise * 0.35f, 0.2f));
        // The slope of a board that climbs the wall band between LowFront(h) and h over 0.4 of the
        // width, turned into degrees because rotations are given in degrees. A band 1 high on a
        // barn 5 wide gives Atan2(1, 2), about 26.6. The second board takes the negative angle to
        // mirror the first.
        var brace = MathF.Atan2(h - LowFront(h), b.W * 0.4f) * 180f / MathF.PI;
        b.AddCover("DoorCrossA", PrimitiveShape.Box, BuildingPalette.Bone, new Vector3(-b.W * 0.3f, (LowFront(h) + h) * 0.5f, b.D * 0.5f + 0.04f), new Vector3(b.W * 0.45f, 0.12f, 0.22f), new Vector3(0f, 0f, brace));
        b.AddCover("DoorCrossB", PrimitiveShape.Box, BuildingPalette.Bone, new Vector3(b.W * 0.3f, (LowFront(h) + h) * 0.5f, b.D * 0.5f + 0.04f), new Vector3(b.W * 0.45f, 0.12f, 0.22f), new Vector3(0f, 0f, -brace));
        // Two bales at step 0 and two more with each step.
        var bales = 2 + b.Step * 2;
        for (var i = 0; i < bales; i++)
        {
            // Integer division sets the bales in pairs: i / 2 moves a pair outward and i % 2 puts
            // the second bale of the pair behind the first. Bale 3 lands 1.8 from the wall and 1.1
            // further back than bale 2.
            var x = b.W * 0.5f + 0.75f + (i / 2) * 1.05f;
            var z = b.D * 0.25f - (i % 2) * 1.1f;
            b.Add("Bale" + i, PrimitiveShape.Cylinder, i % 3 == 0 ? BuildingPalette.HayLight : BuildingPalette.Hay, new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.9f, 0.9f), new Vector3(90f, 0f, 0f));
        }
        // The silo takes the annex's place: steps 0 and 1 get an annex, later ones the silo alone.
        if (b.Step >= 2)
        {
            var silo = new Vector3(-b.W * 0.5f - 1.1f, 0f, -b.D * 0.2f);
            b.Add("Silo", PrimitiveShape.Cylinder, BuildingPalette.Stone, silo + new Vector3(0f, 2.4f, 0f), new Vector3(1.8f, 4.8f, 1.8f));
            // Centred on the silo's top at 4.8, so the lower half of the flattened sphere is
            // hidden inside and only a dome shows.
            b.Add("SiloDome", PrimitiveShape.Sphere, BuildingPalette.Metal, silo + new Vector3(0f, 4.8f, 0f), new Vector3(1.85f, 1.2f, 1.85f));
        }
        else Annex(b, wall, BuildingPalette.Slate, h);
        b.Height = top;
        Wreck(b, wall, BuildingPalette.Slate, h);
        Spill(b, new Vector3(b.W * 0.5f + 1f, 0f, 0f), BuildingPalette.Hay);
    }

    // A low log hut under a steep thatch, antlers over the door and hides stretched on racks beside it.
    private static void HuntersHut(Body b)
    {
        // Walls 0.2 lower than the shared height keep the hut squat: 1.8 at step 0, 3 at step 1.
        var h = WallHeight(b.Step) - 0.2f;
        var wall = BuildingPalette.Log;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.GableFront, BuildingPalette.Thatch, 1.7f + b.Step * 0.2f);
        var antlerY = h + 0.35f;
        // The antlers mirror each other in both x and tilt, so a change to one needs the opposite
        // sign on the other. They and the skull hang from antlerY and move together.
        b.AddCover("AntlerL", PrimitiveShape.Box, BuildingPalette.Bone, new Vector3(-0.35f, antlerY, b.D * 0.5f + 0.2f), new Vector3(0.1f, 0.8f, 0.1f), new Vector3(0f, 0f, 35f));
        b.AddCover("AntlerR", PrimitiveShape.Box, BuildingPalette.Bone, new Vector3(0.35f, antlerY, b.D * 0.5f + 0.2f), new Vector3(0.1f, 0.8f, 0.1f), new Vector3(0f, 0f, -35f));
        b.AddCover("Skull", PrimitiveShape.Sphere, BuildingPalette.Bone, new Vector3(0f, antlerY - 0.2f, b.D * 0.5f + 0.2f), new Vector3(0.35f, 0.3f, 0.3f));
        // One rack at step 0 and one more per step, each 1.3 behind the last. The bars are also
        // 1.3 long, so neighbouring racks meet end to end and read as one line; a smaller spacing
        // would make them overlap.
        var racks = 1 + b.Step;
        for (var i = 0; i < racks; i++)
        {
            var x = b.W * 0.5f + 0.9f;
            var z = b.D * 0.3f - i * 1.3f;
            b.Add("RackPostF" + i, PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3(x, 0.9f, z + 0.55f), new Vector3(0.12f, 1.8f, 0.12f));
            b.Add("RackPostB" + i, PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3(x, 0.9f, z - 0.55f), new Vector3(0.12f, 1.8f, 0.12f));
            b.Add("RackBar" + i, PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3(x, 1.75f, z), new Vector3(0.1f, 0.1f, 1.3f));
            b.Add("Hide" + i, PrimitiveShape.Box, i % 2 == 0 ? BuildingPalette.Hide : BuildingPalette.HideDark, new Vector3(x + 0.05f, 1.15f, z), new Vector3(0.06f, 1.1f, 0.95f), new Vector3(0f, 0f, 8f));
        }
        // A pelt pegged flat on the left wall.
        b.Add("Pelt", PrimitiveShape.Box, BuildingPalette.HideDark, new Vector3(-b.W * 0.5f - 0.04f, h * 0.55f, 0f), new Vector3(0.06f, h * 0.45f, b.D * 0.35f));
        b.Height = top;
        Wreck(b, wall, BuildingPalette.Thatch, h);
    }

    // An open-fronted wood store under one slope, logs stacked beside it and a chopping block with its axe.
    private static void WoodShed(Body b)
    {
        var h = WallHeight(b.Step);
        var wall = BuildingPalette.Plank;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Shed, BuildingPalette.WoodDark, 1.1f);
        // Over the door the front is a face of stacked logs, their pale cut ends toward the yard.
        const float log = 0.4f;
        // Whole logs that fit in 92% of the width: a shed 5 wide gives 4.6 / 0.4 = 11.5, cut to
        // 11. The cast drops the rest, so the row never runs past the walls.
        var columns = (int)(b.W * 0.92f / log);
        // Rows are 0.36 apart for logs 0.4 thick in layout, so they nest closely with no wall
        // showing through. They start 0.35 above LowFront to clear the opening, and a band lower
        // than about 0.45 gets no logs at all.
        for (var y = LowFront(h) + 0.35f; y < h - 0.1f; y += log * 0.9f)
        for (var i = 0; i < columns; i++)
        {
            // Centres the row, then shifts it by a quarter log when y / log truncates to an odd
            // number: at y 1.3 the quotient 3.25 gives 3 and a shift of 0.1, at 1.66 it gives 4
            // and none. This breaks up the straight columns.
            var x = (i - (columns - 1) * 0.5f) * log + ((int)(y / log) % 2) * log * 0.25f;
            // The name carries the column and ten times the height; rows 0.36 apart always differ
            // in that number, so names stay unique. Every fourth log in a row is darker, and the
            // height moves the pattern from row to row. The 90 degree turn points the cylinder's
            // axis at the yard, which makes 0.12 its length.
            b.AddCover("FaceLog" + i + "_" + (int)(y * 10f), PrimitiveShape.Cylinder, (i + (int)(y * 3f)) % 4 == 0 ? BuildingPalette.Plank : BuildingPalette.LogEnd,
                new Vector3(x, y, b.D * 0.5f + 0.05f), new Vector3(log * 0.92f, 0.12f, log * 0.92f), new Vector3(90f, 0f, 0f));
        }
        // The last argument is the width of the bottom row. Four gives 4 + 3 + 2 + 1 = 10 logs,
        // and since each log also has an end disc, parts grow quickly with the step.
        LogPile(b, "Logs", new Vector3(b.W * 0.5f + 1.1f, 0f, b.D * 0.15f), 4 + b.Step);
        LogPile(b, "LogsBack", new Vector3(-b.W * 0.5f - 0.9f, 0f, -b.D * 0.2f), 2 + b.Step);
        // Grown, a rack of split firewood under its own little roof along the front.
        if (b.Step >= 1)
        {
            var rack = new Vector3(b.W * 0.15f, 0f, b.D * 0.5f + 0.75f);
            for (var i = 0; i < 3 + b.Step; i++)
                b.Add("Firewood" + i, PrimitiveShape.Box, i % 2 == 0 ? BuildingPalette.LogEnd : BuildingPalette.Plank, rack + new Vector3(0f, 0.15f + i * 0.22f, 0f), new Vector3(1.6f, 0.2f, 0.45f));
            // Uses the same count and 0.22 spacing as the firewood loop, which keeps the roof 0.47
            // above the centre of the top piece at any step. Change the count in both places.
            b.Add("RackRoof", PrimitiveShape.Box, BuildingPalette.WoodDark, rack + new Vector3(0f, 0.4f + (3 + b.Step) * 0.22f, 0f), new Vector3(1.9f, 0.1f, 0.7f), new Vector3(-10f, 0f, 0f));
        }
        var block = new Vector3(-b.W * 0.32f, 0f, b.D * 0.5f + 0.9f);
        b.Add("Stump", PrimitiveShape.Cylinder, BuildingPalette.LogEnd, block + new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f));
        b.Add("AxeHandle", PrimitiveShape.Box, BuildingPalette.WoodDark, block + new Vector3(0.1f, 0.85f, 0f), new Vector3(0.08f, 0.7f, 0.08f), new Vector3(0f, 0f, -25f));
        // Shares the handle's tilt of -25 degrees, without which head and handle would no longer
        // line up.
        b.Add("AxeHead", PrimitiveShape.Box, BuildingPalette.Metal, block + new Vector3(0.02f, 0.6f, 0f), new Vector3(0.3f, 0.18f, 0.06f), new Vector3(0f, 0f, -25f));
        b.Height = top;
        Wreck(b, wall, BuildingPalette.WoodDark, h);
        Spill(b, new Vector3(b.W * 0.5f + 1f, 0f, 0f), BuildingPalette.Log);
    }

    /// <summary>Logs stacked in a pyramid along z: <paramref name="rows"/> at the bottom, one fewer on each row up.</summary>
    private static void LogPile(Body b, string name, Vector3 at, int rows)
    {
        // Serves as the full thickness of a log, not its radius: it is passed as the size, and r *
        // 0.5 rests the bottom row on the ground.
        const float r = 0.42f;
        var n = 0;
        for (var row = 0; row < rows; row++)
        for (var i = 0; i < rows - row; i++)
        {
            // Each row is centred on its own count, which is one lower than the row beneath, so
            // its logs settle over the gaps. With four rows the bottom offsets run from -1.5 to
            // 1.5 log spacings and the next row's from -1 to 1.
            var x = at.X + (i - (rows - row - 1) * 0.5f) * r * 0.95f;
            var y = r * 0.5f + row * r * 0.85f;
            // Arguments run left to right, so n has already gone up when the colour is chosen: the
            // first log is named with 0, tested as 1, and its end disc is named with 1. Every
            // third log comes out lighter. The counter runs across rows to keep names unique, and
            // 0.9 below is half the log's length, which puts the disc at its front end.
            b.Add(name + n++, PrimitiveShape.Cylinder, n % 3 == 0 ? BuildingPalette.Shade(BuildingPalette.Log, 0.1f) : BuildingPalette.Log, new Vector3(x, y, at.Z), new Vector3(r, 1.8f, r), new Vector3(90f, 0f, 0f));
            // The pale cut end toward the front: a stack of logs reads by its ends.
            b.Add(name + "End" + n, PrimitiveShape.Cylinder, BuildingPalette.LogEnd, new Vector3(x, y, at.Z + 0.9f), new Vector3(r * 0.85f, 0.04f, r * 0.85f), new Vector3(90f, 0f, 0f));
        }
    }

    // A mill shed with its big round blade standing by a log on the saw bench, planks stacked as it grows.
    private static void Sawmill(Body b)
    {
        var h = WallHeight(b.Step);
        var wall = BuildingPalette.Wood;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Gable, BuildingPalette.SlateLight, 1.2f);
        // The second saw comes at step 2 and stands 1.6 behind the first, on a bench of its own
        // 1.2 deep.
        var blades = b.Step >= 2 ? 2 : 1;
        for (var i = 0; i < blades; i++)
        {
            var at = new Vector3(b.W * 0.5f + 1.1f, 0f, b.D * 0.15f - i * 1.6f);
            var size = 1.7f + b.Step * 0.25f;
            b.Add("SawBench" + i, PrimitiveShape.Box, BuildingPalette.WoodDark, at + new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 1.2f));
            // The centre lies just above the bench top at 0.9, so about half the disc shows over
            // it. At step 0 it is 1.7 across and reaches from 0.1 to 1.8; it widens by 0.25 a
            // step.
            b.Add("Blade" + i, PrimitiveShape.Cylinder, BuildingPalette.Shade(BuildingPalette.Metal, 0.3f), at + new Vector3(0f, 0.95f, 0f), new Vector3(size, 0.06f, size), new Vector3(90f, 0f, 0f));
            // Twice as thick as the blade, so it shows on both faces even though it is moved 0.02
            // forward.
            b.Add("BladeHub" + i, PrimitiveShape.Cylinder, BuildingPalette.MetalDark, at + new Vector3(0f, 0.95f, 0.02f), new Vector3(0.35f, 0.12f, 0.35f), new Vector3(90f, 0f, 0f));
            b.Add("SawLog" + i, PrimitiveShape.Cylinder, BuildingPalette.Log, at + new Vector3(-0.4f, 1.1f, -0.3f), new Vector3(0.45f, 1.8f, 0.45f), new Vector3(0f, 0f, 90f));
        }
        if (b.Step >= 1)
        {
            // Three planks at step 1. Layers are 0.16 apart for boards 0.14 thick, and each is
            // turned 4 degrees further than the one below for a loosely stacked look.
            for (var i = 0; i < 2 + b.Step; i++)
                b.Add("Planks" + i, PrimitiveShape.Box, BuildingPalette.Plank, new Vector3(-b.W * 0.5f - 0.8f, 0.12f + i * 0.16f, b.D * 0.2f), new Vector3(0.9f, 0.14f, 2.2f), new Vector3(0f, i * 4f, 0f));
        }
        b.Height = top;
        Wreck(b, wall, BuildingPalette.SlateLight, h);
    }

    // A timber inn with a tiled roof, a sign hanging by the door, a lantern and barrels by the wall.
    private static void Tavern(Body b)
    {
        var h = WallHeight(b.Step) + 0.2f;
        var wall = BuildingPalette.Canvas;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Gable, BuildingPalette.Tile, 1.4f);
        var z = b.D * 0.5f + 0.1f;
        // Arm and sign both hang from 0.8 of the wall height, out past the left corner, so they
        // rise with the walls and stay together.
        b.AddCover("SignArm", PrimitiveShape.Box, BuildingPalette.WoodDark, new Vector3(-b.W * 0.5f - 0.3f, h * 0.8f, z), new Vector3(0.9f, 0.1f, 0.1f));
        b.AddCover("Sign", PrimitiveShape.Box, UITheme.Amber, new Vector3(-b.W * 0.5f - 0.5f, h * 0.8f - 0.45f, z), new Vector3(0.7f, 0.6f, 0.08f));
        b.Add("Lantern", PrimitiveShape.Box, BuildingPalette.Window, new Vector3(b.W * 0.16f, LowFront(h) + 0.3f, z + 0.15f), new Vector3(0.2f, 0.3f, 0.2f));
        for (var i = 0; i < 1 + b.Step; i++) Barrel(b, "Barrel" + i, new Vector3(b.W * 0.5f + 0.55f, 0.4f, b.D * 0.3f - i * 0.75f), lying: false);
        // Lies across the first two standing barrels, at a depth about midway between them. It
        // waits for step 1 because step 0 has only one barrel and nothing to carry it.
        if (b.Step >= 1) Barrel(b, "BarrelLying", new Vector3(b.W * 0.5f + 0.55f, 1.1f, b.D * 0.3f - 0.35f), lying: true);
        Chimney(b, "Chimney", new Vector3(-b.W * 0.3f, 0f, -b.D * 0.3f), top + 0.3f, 0.55f, BuildingPalette.Brick, glow: false);
        Annex(b, wall, BuildingPalette.Tile, h);
        // The chimney ends 0.3 above the roof, so it sets the height.
        b.Height = top + 0.3f;
        Wreck(b, wall, BuildingPalette.Tile, h);
    }

    // Copper works: a stone hall under a green roof, its round smelting furnace glowing and copper bars stacked.
    private static void CopperWorks(Body b)
    {
        var h = WallHeight(b.Step);
        var wall = BuildingPalette.Stone;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Gable, BuildingPalette.Shade(BuildingPalette.Patina, -0.25f), 1.2f);
        var at = new Vector3(b.W * 0.5f + 1f, 0f, -b.D * 0.1f);
        // The furnace grows by 0.8 a step, from 2.6 to 4.2 at step 2. Its body, top and the
        // building's height are all derived from this value.
        var tall = 2.6f + b.Step * 0.8f;
        b.Add("Furnace", PrimitiveShape.Cylinder, BuildingPalette.Copper, at + new Vector3(0f, tall * 0.5f, 0f), new Vector3(1.5f, tall, 1.5f));
        // A cone 0.8 high centred 0.4 above the cylinder stands exactly on its rim and ends at
        // tall + 0.8, the figure used for the height below.
        b.Add("FurnaceTop", PrimitiveShape.Cone, BuildingPalette.Shade(BuildingPalette.Copper, -0.3f), at + new Vector3(0f, tall + 0.4f, 0f), new Vector3(1.5f, 0.8f, 1.5f));
        FurnaceGlow(b, at + new Vector3(0f, 0.6f, 0.72f), 0.6f, 5f);
        // Bars lie two to a layer: i / 2 picks the layer and i % 2 the front or back place. Step 1
        // has four, so bar 3 is the back one of the second layer.
        for (var i = 0; i < 2 + b.Step * 2; i++)
            b.Add("Bar" + i, PrimitiveShape.Box, BuildingPalette.Copper, new Vector3(-b.W * 0.5f - 0.6f, 0.1f + (i / 2) * 0.16f, b.D * 0.3f - (i % 2) * 0.5f), new Vector3(0.8f, 0.14f, 0.35f));
        // Roof and furnace grow at different rates, so the higher of the two is taken.
        b.Height = MathF.Max(top, tall + 0.8f);
        Wreck(b, wall, BuildingPalette.Patina, h);
    }

    // Ironworks: a dark iron hall beside a tall blast furnace, its charging ramp and a pipe across to the hall.
    private static void Ironworks(Body b)
    {
        var h = WallHeight(b.Step);
        var wall = BuildingPalette.MetalDark;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Shed, BuildingPalette.Rust, 1f);
        var at = new Vector3(b.W * 0.5f + 1.1f, 0f, -b.D * 0.2f);
        // Grows by 1.1 a step, and the band, top, ramp and pipe are all placed from it, so the
        // furnace can be resized here alone.
        var tall = 3.6f + b.Step * 1.1f;
        b.Add("BlastFurnace", PrimitiveShape.Cylinder, BuildingPalette.Rust, at + new Vector3(0f, tall * 0.5f, 0f), new Vector3(1.6f, tall, 1.6f));
        b.Add("FurnaceBand", PrimitiveShape.Cylinder, BuildingPalette.MetalDark, at + new Vector3(0f, tall * 0.6f, 0f), new Vector3(1.7f, 0.25f, 1.7f));
        b.Add("FurnaceTop", PrimitiveShape.Cone, BuildingPalette.Shade(BuildingPalette.Rust, -0.3f), at + new Vector3(0f, tall + 0.35f, 0f), new Vector3(1.1f, 0.7f, 1.1f));
        // The length of a slope that climbs the full furnace over a run of 2, by Pythagoras; the 4
        // is that run squared. At tall 3.6 it is about 4.12, tilted by Atan2(2, 3.6), about 29
        // degrees. The run appears in both formulas and must change in both.
        var ramp = MathF.Sqrt(tall * tall + 4f);
        b.Add("Ramp", PrimitiveShape.Box, BuildingPalette.Metal, at + new Vector3(0f, tall * 0.5f, 1.6f), new Vector3(0.3f, ramp, 0.3f), new Vector3(-MathF.Atan2(2f, tall) * 180f / MathF.PI, 0f, 0f));
        // Centre and length are chosen together: the pipe runs from 0.1 left of the building's
        // middle to 0.5 * W + 1.1, the furnace's own axis. Both ends are therefore hidden inside
        // the hall and the furnace.
        b.Add("Pipe", PrimitiveShape.Cylinder, BuildingPalette.Metal, new Vector3(b.W * 0.25f + 0.5f, tall * 0.8f, -b.D * 0.2f), new Vector3(0.3f, b.W * 0.5f + 1.2f, 0.3f), new Vector3(0f, 0f, 90f));
        FurnaceGlow(b, at + new Vector3(0f, 0.5f, 0.78f), 0.7f, 5f);
        b.Height = MathF.Max(top, tall + 0.7f);
        Wreck(b, wall, BuildingPalette.Rust, h);
    }

    // A brick foundry: its tall chimneys (one more with each step) ember-topped, its furnace mouth glowing, moulds outside.
    private static void Foundry(Body b)
    {
        var h = WallHeight(b.Step);
        var wall = BuildingPalette.Brick;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Gable, BuildingPalette.Slate, 1.1f);
        // Measured from the roof top, so the chimneys clear the roof at any step.
        var chimney = top + 2.2f + b.Step * 0.6f;
        Chimney(b, "Chimney", new Vector3(b.W * 0.32f, 0f, -b.D * 0.32f), chimney, 0.8f, BuildingPalette.BrickDark, glow: true);
        // There are two chimneys at most. This one comes at step 1 and ends 0.8 lower, so the
        // first still sets the building's height.
        if (b.Step >= 1) Chimney(b, "Chimney2", new Vector3(-b.W * 0.32f, 0f, -b.D * 0.32f), chimney - 0.8f, 0.7f, BuildingPalette.BrickDark, glow: true);
        var furnace = new Vector3(b.W * 0.5f + 0.8f, 0f, b.D * 0.15f);
        b.Add("Hearth", PrimitiveShape.Box, BuildingPalette.BrickDark, furnace + new Vector3(0f, 0.7f, 0f), new Vector3(1.3f, 1.4f, 1.3f));
        // The hearth's front face is 0.65 from its centre, so 0.66 sets the glow just outside the
        // brick.
        FurnaceGlow(b, furnace + new Vector3(0f, 0.55f, 0.66f), 0.7f, 6f);
        // The row runs backward from the front; moulds 0.5 deep at a spacing of 0.7 leave gaps of
        // 0.2.
        for (var i = 0; i < 2 + b.Step; i++)
            b.Add("Mould" + i, PrimitiveShape.Box, BuildingPalette.Char, new Vector3(-b.W * 0.5f - 0.55f, 0.15f, b.D * 0.35f - i * 0.7f), new Vector3(0.6f, 0.3f, 0.5f));
        b.Height = chimney;
        Wreck(b, wall, BuildingPalette.Slate, h);
    }

    // The great foundry: a flat-roofed hall with twin stacks, a glowing crucible hung from its gantry.
    private static void GreatFoundry(Body b)
    {
        var h = WallHeight(b.Step) + 0.4f;
        var wall = BuildingPalette.BrickDark;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Flat, BuildingPalette.MetalDark, 0f);
        // Two stacks, and a third from step 2. In the loop below each stands 0.9 further right and
        // 0.3 lower than the one before, so the line steps down toward the middle.
        var stacks = 2 + (b.Step >= 2 ? 1 : 0);
        for (var i = 0; i < stacks; i++)
            Chimney(b, "Stack" + i, new Vector3(-b.W * 0.35f + i * 0.9f, 0f, -b.D * 0.35f), top + 2.6f + b.Step * 0.5f - i * 0.3f, 0.7f, BuildingPalette.Brick, glow: true);
        var g = new Vector3(b.W * 0.5f + 1.1f, 0f, 0f);
        // Legs, beam, crucible and melt all take their heights from this, so the crucible keeps
        // its place under the beam as the gantry grows.
        var gantry = 2.6f + b.Step * 0.4f;
        b.Add("GantryL", PrimitiveShape.Box, BuildingPalette.Metal, g + new Vector3(0f, gantry * 0.5f, 0.9f), new Vector3(0.18f, gantry, 0.18f));
        b.Add("GantryR", PrimitiveShape.Box, BuildingPalette.Metal, g + new Vector3(0f, gantry * 0.5f, -0.9f), new Vector3(0.18f, gantry, 0.18f));
        b.Add("GantryBeam", PrimitiveShape.Box, BuildingPalette.Metal, g + new Vector3(0f, gantry, 0f), new Vector3(0.22f, 0.22f, 2f));
        // Turned upside down so that the cone's wide base becomes the open rim. The melt sits 0.48
        // above the centre, against a rim at 0.5, and is narrower than the rim, so it looks like
        // metal filling the pot.
        b.Add("Crucible", PrimitiveShape.Cone, BuildingPalette.MetalDark, g + new Vector3(0f, gantry * 0.55f, 0f), new Vector3(1f, 1f, 1f), new Vector3(180f, 0f, 0f));
        b.Add("Melt", PrimitiveShape.Cylinder, BuildingPalette.Glow, g + new Vector3(0f, gantry * 0.55f + 0.48f, 0f), new Vector3(0.85f, 0.06f, 0.85f));
        // This glow is on the hall's front wall, halfway up to LowFront(h), and not at the gantry.
        FurnaceGlow(b, new Vector3(b.W * 0.3f, LowFront(h) * 0.5f, b.D * 0.5f + 0.05f), 0.8f, 6f);
        b.Height = top + 2.6f;
        Wreck(b, wall, BuildingPalette.MetalDark, h);
    }

    // A refinery: a small control house among round tanks and a tall column with a flame at its tip, piped together.
    private static void Refinery(Body b)
    {
        // Slightly lower walls leave the tanks and the column to dominate the outline.
        var h = WallHeight(b.Step) - 0.2f;
        var wall = BuildingPalette.Metal;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Flat, BuildingPalette.MetalDark, 0f);
        var tanks = 2 + b.Step;
        for (var i = 0; i < tanks; i++)
        {
            // Tanks stand in pairs going outward, 1.4 from pair to pair, and the odd one of each
            // pair is 1.5 further back. The odd ones are also 0.5 taller, so they show behind the
            // front row. Step 1 has three: a full pair and a single front tank.
            var at = new Vector3(b.W * 0.5f + 0.9f + (i / 2) * 1.4f, 0f, b.D * 0.25f - (i % 2) * 1.5f);
            var tall = 1.8f + (i % 2) * 0.5f;
            b.Add("Tank" + i, PrimitiveShape.Cylinder, BuildingPalette.Shade(BuildingPalette.Metal, 0.2f), at + new Vector3(0f, tall * 0.5f, 0f), new Vector3(1.2f, tall, 1.2f));
            // Centred on the tank's top, so only the upper half of the flattened sphere shows as a
            // lid.
            b.Add("TankDome" + i, PrimitiveShape.Sphere, BuildingPalette.Shade(BuildingPalette.Metal, 0.1f), at + new Vector3(0f, tall, 0f), new Vector3(1.2f, 0.6f, 1.2f));
            b.Add("TankBand" + i, PrimitiveShape.Cylinder, b.Trim, at + new Vector3(0f, tall * 0.6f, 0f), new Vector3(1.24f, 0.16f, 1.24f));
        }
        var column = new Vector3(-b.W * 0.5f - 0.7f, 0f, -b.D * 0.25f);
        var tallColumn = 5f + b.Step * 1.2f;
        b.Add("Column", PrimitiveShape.Cylinder, BuildingPalette.Metal, column + new Vector3(0f, tallColumn * 0.5f, 0f), new Vector3(0.7f, tallColumn, 0.7f));
        // Rings at a quarter, a half and three quarters of the column: 1.25, 2.5 and 3.75 on the 5
        // high column of step 0.
        for (var i = 1; i <= 3; i++)
            b.Add("ColumnRing" + i, PrimitiveShape.Cylinder, BuildingPalette.MetalDark, column + new Vector3(0f, tallColumn * i / 4f, 0f), new Vector3(0.9f, 0.12f, 0.9f));
        // The flame is 0.6 high and centred 0.3 above the tip, so it starts at the tip and ends at
        // tallColumn + 0.6, the figure compared with the roof below.
        b.Add("Flare", PrimitiveShape.Sphere, BuildingPalette.Glow, column + new Vector3(0f, tallColumn + 0.3f, 0f), new Vector3(0.4f, 0.6f, 0.4f));
        // Laid along x behind the back wall. Its length of W + 1.8 brings each end 0.9 past the
        // side walls, level with the first tanks on one side and just beyond the column on the
        // other.
        b.Add("PipeBridge", PrimitiveShape.Cylinder, BuildingPalette.MetalDark, new Vector3(0f, h + 0.4f, -b.D * 0.5f - 0.3f), new Vector3(0.25f, b.W + 1.8f, 0.25f), new Vector3(0f, 0f, 90f));
        b.Height = MathF.Max(top, tallColumn + 0.6f);
        Wreck(b, wall, BuildingPalette.MetalDark, h);
    }

    // The energy institute: a pale hall under a glass dome, a glowing orb held in rings on its pylon beside it.
    private static void EnergyInstitute(Body b)
    {
        var h = WallHeight(b.Step);
        var wall = BuildingPalette.Stone;
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.Flat, BuildingPalette.Slate, 0f);
        // Taken from the shorter side, so the dome stays within the roof on a long building: 5 by
        // 4 gives 2.8 across.
        var dome = MathF.Min(b.W, b.D) * 0.7f;
        b.AddCover("Dome", PrimitiveShape.Sphere, BuildingPalette.Shade(BuildingPalette.Energy, -0.35f), new Vector3(0f, top, -b.D * 0.05f), new Vector3(dome, dome * 0.8f, dome));
        var pylons = 1 + (b.Step >= 2 ? 1 : 0);
        // The second pylon comes at step 2, 1.8 behind the first.
        for (var i = 0; i < pylons; i++)
        {
            var at = new Vector3(b.W * 0.5f + 1f, 0f, b.D * 0.2f - i * 1.8f);
            var tall = 2.6f + b.Step * 0.6f;
            b.Add("Pylon" + i, PrimitiveShape.Cylinder, BuildingPalette.MetalDark, at + new Vector3(0f, tall * 0.5f, 0f), new Vector3(0.3f, tall, 0.3f));
            b.Add("Orb" + i, PrimitiveShape.Sphere, BuildingPalette.Energy, at + new Vector3(0f, tall + 0.45f, 0f), new Vector3(0.8f, 0.8f, 0.8f));
            b.Add("OrbRing" + i, PrimitiveShape.Cylinder, BuildingPalette.Metal, at + new Vector3(0f, tall + 0.45f, 0f), new Vector3(1.3f, 0.06f, 1.3f), new Vector3(70f, 0f, 0f));
            // Only the first orb carries a real light, so a grown institute costs no more lights
            // than a small one; the second relies on its colour. The light is set 0.5 in front of
            // the centre, outside the orb's radius of 0.4.
            if (i == 0)
            {
                var light = OperationFloorScene.Child(b.Normal, "OrbLight", at + new Vector3(0f, tall + 0.45f, 0.5f)).Owner.AddComponent<PointLight>();
                light.Color = BuildingPalette.Energy;
                light.Intensity = 0.9f;
                light.Range = 6f;
            }
        }
        if (b.Step >= 1) b.Add("Coil", PrimitiveShape.Cylinder, BuildingPalette.Copper, new Vector3(-b.W * 0.5f - 0.6f, 0.7f, b.D * 0.2f), new Vector3(0.8f, 1.4f, 0.8f));
        // The dome is 0.8 of its width high and centred on the roof top, so 0.4 of the width
        // stands above it: 1.12 for a dome 2.8 across.
        b.Height = top + dome * 0.4f;
        Wreck(b, wall, BuildingPalette.Slate, h);
    }

    // The institute of technology: a columned front under a pediment, broad steps and a dish aerial on its mast.
    private static void TechInstitute(Body b)
    {
        var h = WallHeight(b.Step) + 0.2f;
        var wall = Color.Lerp(BuildingPalette.Canvas, BuildingPalette.Stone, 0.4f);
        Room(b, wall, h);
        var top = Cover(b, wall, h, Roof.GableFront, BuildingPalette.Shingle, 1.9f);
        var z = b.D * 0.5f + 0.45f;
        // Four evenly spaced places of which only the outer two are filled, at 0.42 of the width
        // either side. The skipped ones would stand at 0.14, in front of the door.
        for (var i = 0; i < 4; i++)
        {
            if (i is 1 or 2) continue; // the door stays open between the middle columns
            b.Add("Column" + i, PrimitiveShape.Cylinder, BuildingPalette.Shade(wall, 0.2f), new Vector3((i - 1.5f) * b.W * 0.28f, h * 0.5f, z), new Vector3(0.32f, h, 0.32f));
        }
        // Its underside comes at about h, where the columns end, so it appears to rest on them.
        b.AddCover("Portico", PrimitiveShape.Box, BuildingPalette.Shade(wall, 0.1f), new Vector3(0f, h + 0.1f, z - 0.2f), new Vector3(b.W, 0.22f, 0.9f));
        b.Add("Steps", PrimitiveShape.Box, BuildingPalette.Stone, new Vector3(0f, 0.08f, z + 0.2f), new Vector3(b.W * 0.9f, 0.16f, 0.8f));
        var mast = new Vector3(b.W * 0.5f + 0.8f, 0f, -b.D * 0.25f);
        var tall = 3.2f + b.Step * 0.8f;
        b.Add("Mast", PrimitiveShape.Box, BuildingPalette.MetalDark, mast + new Vector3(0f, tall * 0.5f, 0f), new Vector3(0.18f, tall, 0.18f));
        // A sphere flattened to 0.35 makes the dish. The feed has the same tilt of -30 degrees and
        // must be turned along with it.
        b.Add("Dish", PrimitiveShape.Sphere, BuildingPalette.Shade(BuildingPalette.Metal, 0.3f), mast + new Vector3(0f, tall, 0.2f), new Vector3(1.5f, 1.5f, 0.35f), new Vector3(-30f, 0f, 0f));
        b.Add("DishFeed", PrimitiveShape.Box, b.Trim, mast + new Vector3(0f, tall + 0.35f, 0.7f), new Vector3(0.1f, 0.1f, 0.6f), new Vector3(-30f, 0f, 0f));
        // The tower has a fixed size, unlike the mast. The clock sits at 0.56 against a half width
        // of 0.55 so that its face shows, and the spire, 1.2 high and centred at 6.2, stands on
        // the tower's top at 5.6.
        if (b.Step >= 2)
        {
            var tower = new Vector3(-b.W * 0.5f - 0.7f, 0f, -b.D * 0.2f);
            b.Add("ClockTower", PrimitiveShape.Box, wall, tower + new Vector3(0f, 2.8f, 0f), new Vector3(1.1f, 5.6f, 1.1f));
            b.Add("Clock", PrimitiveShape.Cylinder, BuildingPalette.Window, tower + new Vector3(0f, 4.8f, 0.56f), new Vector3(0.7f, 0.05f, 0.7f), new Vector3(90f, 0f, 0f));
            b.Add("ClockSpire", PrimitiveShape.Cone, BuildingPalette.Slate, tower + new Vector3(0f, 6.2f, 0f), new Vector3(1.3f, 1.2f, 1.3f));
        }
        // The dish is 1.5 high and centred on the mast's top, so 0.8 above it clears the rim; the
        // higher of dish and roof counts.
        b.Height = MathF.Max(top, tall + 0.8f);
        Wreck(b, wall, BuildingPalette.Slate, h);
    }
}
