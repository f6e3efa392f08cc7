using System.Numerics;
using Animation;
using Engine;
using Game.BaseFloor.TD;
using Game.Common.Art;
using Game.Common.TD;
using Game.MiniGame.TD.Entity.Common;
using Particles;
using Ruxa3D;
using RuxaUI;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>
/// The FloorsDown shaft built in code. Its own camera looks along +z, 80 units high around y 42: blocks are born at
/// height 0 (just under the bottom edge). Unfitted, the ceiling hangs at 70, blocks retire at 76 and a hero below -12
/// is out; in the mode the 3D director moves the ceiling under the page's top bar and the bottom to the screen's
/// edge. Five columns spread from x = -15 to 15; the hero may roam x = -19 to 19.
/// </summary>
public static class FloorsDownTemplates
{
    public const string HeroPath = "Scene/FloorsDown/Hero";
    public const string BackgroundPathPrefix = "Scene/FloorsDown/Background/";

    public const float CeilingHeight = 70f;
    public const float RetireHeight = 76f;
    public const float FloorHeight = -12f;
    public static readonly Vector3 HeroBirth = new(0, 52, 0);
    public static readonly Vector3 CameraPosition = new(0, 42, -100);

    /// <summary>
    /// How far under the screen's bottom edge the hero counts as out: new rows are born just below the edge, and a hero
    /// riding one of them up must not touch the line.
    /// </summary>
    public const float FloorBelowBottomEdge = 8f;

    public static readonly Vector3 BlockSize = new(9f, 1.6f, 6f);

    public const float CameraDepth = 4f;

    private static readonly Color Shaft = Color.Hex("#1E2633");

    public static readonly IReadOnlyDictionary<FloorDownBlockType, Color> BlockColors = new Dictionary<FloorDownBlockType, Color>
    {
        [FloorDownBlockType.Normal] = Color.Hex("#A7B4C2"),
        [FloorDownBlockType.Crisp] = Color.Hex("#C9A46A"),
        [FloorDownBlockType.Spikes] = Color.Hex("#E5484D"),
        [FloorDownBlockType.Spring] = Color.Hex("#46A758"),
        [FloorDownBlockType.SlowDown] = Color.Hex("#3E9BDB"),
        [FloorDownBlockType.Elevator] = Color.Hex("#F2A93B"),
    };

    [Template(NormalBlockController.TemplatePath)]
    public static SceneObject NormalBlock() => Block<BaseBlock>(FloorDownBlockType.Normal, out _);

    [Template(CrispBlockController.TemplatePath)]
    public static SceneObject CrispBlock()
    {
        var o = Block<CrispBlock>(FloorDownBlockType.Crisp, out var solid);
        var e = o.GetComponent<CrispBlock>()!;
        e.panel = o.Transform.Find("Panel");
        e.colliderBox = [solid];
        // Loose planks with gaps between them and a crack down the middle: the board that gives way.
        for (var i = 0; i < 4; i++)
            Part(PrimitiveShape.Box, Color.Hex("#8A6238"), new Vector3(-3.4f + i * 2.27f, 0.86f, 0), new Vector3(2.05f, 0.22f, 6.1f), e.panel!, "Plank");
        Part(PrimitiveShape.Box, Color.Hex("#3A2616"), new Vector3(0.4f, 0.9f, -3.06f), new Vector3(0.25f, 1.1f, 0.05f), e.panel!, "Crack").Transform.LocalEulerAngles = new Vector3(0, 0, 18f);
        return o;
    }

    [Template(SpikesBlockController.TemplatePath)]
    public static SceneObject SpikesBlock()
    {
        var o = Block<SpikesBlock>(FloorDownBlockType.Spikes, out _);
        var panel = o.Transform.Find("Panel")!;
        // Steel points along the board, two rows deep, over a band of warning stripes.
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < 5; i++)
                Part(PrimitiveShape.Cone, Color.Hex("#D8DEE6"), new Vector3(-3.6f + i * 1.8f + row * 0.9f, 1.7f, -1.2f + row * 2.4f), new Vector3(0.9f, 1.6f, 0.9f), panel, "Spike");
        for (var i = 0; i < 4; i++)
            Part(PrimitiveShape.Box, Color.Hex("#1B1F27"), new Vector3(-3.3f + i * 2.2f, 0, -3.06f), new Vector3(0.7f, 1.3f, 0.05f), panel, "Stripe").Transform.LocalEulerAngles = new Vector3(0, 0, 35f);
        return o;
    }

    [Template(SpringBlockController.TemplatePath)]
    public static SceneObject SpringBlock()
    {
        var o = Block<SpringBlock>(FloorDownBlockType.Spring, out _);
        var panel = o.Transform.Find("Panel")!;
        // A coil of three turns under a bright pad: it reads as a spring from across the shaft.
        for (var i = 0; i < 3; i++)
            Part(PrimitiveShape.Cylinder, Color.Hex("#C9D2DC"), new Vector3(0, 1.05f + i * 0.42f, 0), new Vector3(2.6f - i * 0.2f, 0.22f, 2.6f - i * 0.2f), panel, "Coil");
        Part(PrimitiveShape.Box, Color.Hex("#7EE08F"), new Vector3(0, 2.2f, 0), new Vector3(3.6f, 0.35f, 3.2f), panel, "Pad");
        return o;
    }

    [Template(SlowDownBlockController.TemplatePath)]
    public static SceneObject SlowDownBlock()
    {
        var o = Block<SlowDownBlock>(FloorDownBlockType.SlowDown, out _);
        var panel = o.Transform.Find("Panel")!;
        // A sticky glaze that drips off the edge.
        Part(PrimitiveShape.Box, Color.Hex("#8FD3FF"), new Vector3(0, 0.9f, 0), new Vector3(8.4f, 0.2f, 5.6f), panel, "Glaze").Emission = 0.25f;
        for (var i = 0; i < 4; i++)
            Part(PrimitiveShape.Sphere, Color.Hex("#8FD3FF"), new Vector3(-3f + i * 2f, -1.2f - (i % 2) * 0.4f, -2.6f), new Vector3(0.5f, 0.9f + (i % 2) * 0.4f, 0.5f), panel, "Drip");
        return o;
    }

    [Template(ElevatorBlockController.TemplatePath)]
    public static SceneObject ElevatorBlock()
    {
        var o = Block<ElevatorBlock>(FloorDownBlockType.Elevator, out _);
        var board = o.Transform.Find("Panel")!;
        // Rollers at both ends under a dark belt; only the belt is mirrored, so the board stays lit.
        for (var side = -1; side <= 1; side += 2)
            Part(PrimitiveShape.Cylinder, Color.Hex("#5C6570"), new Vector3(side * 4.1f, 0, 0), new Vector3(1.7f, 6.3f, 1.7f), board, "Roller").Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        Part(PrimitiveShape.Box, Color.Hex("#2B2F36"), new Vector3(0, 0.86f, 0), new Vector3(8.2f, 0.22f, 6.1f), board, "BeltTop");
        var panel = new SceneObject("Belt").Transform;
        panel.SetParent(board, keepWorldPlacement: false);
        o.GetComponent<ElevatorBlock>()!.panel = panel;
        // Chevrons on the belt's front show which way it runs.
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector3(-2.2f + i * 2.2f, 0.2f, -3.08f);
            Part(PrimitiveShape.Box, Color.Hex("#FFD27A"), at + new Vector3(0, 0.3f, 0), new Vector3(1.1f, 0.28f, 0.06f), panel, "Arrow").Transform.LocalEulerAngles = new Vector3(0, 0, -35f);
            Part(PrimitiveShape.Box, Color.Hex("#FFD27A"), at - new Vector3(0, 0.3f, 0), new Vector3(1.1f, 0.28f, 0.06f), panel, "Arrow").Transform.LocalEulerAngles = new Vector3(0, 0, 35f);
        }
        return o;
    }

    /// <summary>
    /// A block: a solid platform that carries the hero, and a slightly taller volume that senses it. It is drawn as a
    /// slab in its kind's colour with a lit top edge, a dark underside and steel brackets at its ends, so it reads as
    /// something to stand on.
    /// </summary>
    private static SceneObject Block<T>(FloorDownBlockType type, out BoxCollider solid) where T : BaseBlock, new()
    {
        var o = new SceneObject(type.ToString());
        solid = o.AddComponent<BoxCollider>();
        solid.Size = BlockSize;
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = BlockSize + new Vector3(-0.4f, 1.2f, 0);
        volume.Center = new Vector3(0, 0.6f, 0);
        var detector = o.AddComponent<TriggerDetector>();
        detector.takerCollider = volume;
        var entity = o.AddComponent<T>();
        entity.triggerDetector = detector;
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(o.Transform, keepWorldPlacement: false);
        var colour = BlockColors[type];
        Part(PrimitiveShape.Box, colour, new Vector3(0, -0.1f, 0), new Vector3(BlockSize.X, BlockSize.Y - 0.2f, BlockSize.Z), panel.Transform, "Board");
        Part(PrimitiveShape.Box, Color.Lerp(colour, Color.White, 0.5f), new Vector3(0, BlockSize.Y / 2 - 0.1f, 0), new Vector3(BlockSize.X + 0.2f, 0.3f, BlockSize.Z + 0.2f), panel.Transform, "Edge");
        Part(PrimitiveShape.Box, Color.Lerp(colour, Color.Black, 0.55f), new Vector3(0, -BlockSize.Y / 2 - 0.25f, 0), new Vector3(BlockSize.X - 1.4f, 0.5f, BlockSize.Z - 1f), panel.Transform, "Underside");
        for (var side = -1; side <= 1; side += 2)
        {
            Part(PrimitiveShape.Box, Color.Hex("#4A5360"), new Vector3(side * (BlockSize.X / 2 - 0.3f), -0.1f, 0), new Vector3(0.7f, BlockSize.Y + 0.2f, BlockSize.Z + 0.3f), panel.Transform, "Bracket");
            Part(PrimitiveShape.Sphere, Color.Hex("#AAB4C0"), new Vector3(side * (BlockSize.X / 2 - 1.1f), -0.1f, -BlockSize.Z / 2 - 0.05f), new Vector3(0.45f), panel.Transform, "Bolt");
        }
        return o;
    }

    private static PrimitiveRenderer Part(PrimitiveShape shape, Color colour, Vector3 at, Vector3 size, Transform parent, string name) =>
        PrimitiveRenderer.Create(shape, colour, at, size, parent, name);

    [Template(HeroPath)]
    public static SceneObject Hero()
    {
        var o = new SceneObject("Hero");
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 1.4f;
        capsule.Height = 5f;
        capsule.Center = new Vector3(0, 2.5f, 0);
        var body = o.AddComponent<Rigidbody>();
        var detector = o.AddComponent<TriggerDetector>();
        detector.takerCollider = capsule;
        // The hero is a rigged figure: a delver in a work hat with a lamp, its jacket the amber of the game's call to act.
        var holder = new SceneObject("Delver");
        holder.Transform.SetParent(o.Transform, keepWorldPlacement: false);
        var rig = FigureKit.Build(holder.Transform, HeroLook);
        var animator = holder.AddComponent<Animator>();
        animator.Controller = HeroClips();
        rig.Animator = animator;
        // After the animator, so the animation component finds it when it wakes.
        var anim = holder.AddComponent<AnimCom>();
        var lamp = PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.Hex("#FFE7A8"), new Vector3(0, 2.35f, 0.32f), new Vector3(0.22f), rig.Head ?? holder.Transform, "HatLamp");
        lamp.Emission = 1f;
        var glow = new SceneObject("HeroLight");
        glow.Transform.SetParent(o.Transform, keepWorldPlacement: false);
        glow.Transform.LocalPosition = new Vector3(0, 4f, -4f);
        var light = glow.AddComponent<PointLight>();
        light.Color = Color.Hex("#FFC877");
        light.Range = 16f;
        light.Intensity = 0.9f;
        var entity = o.AddComponent<FloorsDownHeroEntity>();
        entity.stingHit = HitSparks(o.Transform);
        entity.speedSlowDown = SlowMotes(o.Transform);
        entity.animCom = anim;
        entity.triggerDetector = detector;
        entity.body = body;
        return o;
    }

    /// <summary>How the hero is dressed; its height fills the body's capsule.</summary>
    public static readonly FigureLook HeroLook = new()
    {
        Cloth = Color.Hex("#C8612A"),
        Trim = Color.Hex("#6B3A1E"),
        Legs = Color.Hex("#3B4A5C"),
        Hair = Color.Hex("#4A2E1C"),
        HairStyle = HairStyle.Short,
        Headwear = Headwear.WorkHat,
        Scale = 2.3f,
    };

    // The two states the hero plays: standing and running.
    private static AnimatorController HeroClips()
    {
        var controller = new AnimatorController();
        var layer = controller.BaseLayer;
        layer.DefaultState = AnimCom.IdleState;
        layer.AddState(AnimCom.IdleState, 1f, loop: true);
        layer.AddState("Run", 0.5f, loop: true);
        return controller;
    }

    /// <summary>A burst of red and white sparks from the hero's chest when a hit costs a point.</summary>
    private static ParticleEffect HitSparks(Transform hero)
    {
        var o = new SceneObject("StingHit");
        o.Transform.SetParent(hero, keepWorldPlacement: false);
        o.Transform.LocalPosition = new Vector3(0, 2.6f, -1.5f);
        var e = o.AddComponent<ParticleEffect>();
        e.Loop = false;
        e.PlayOnAwake = false;
        e.Duration = 0.4f;
        e.Burst = 16;
        e.EmissionRate = 0f;
        e.ConeAngle = 180f;
        e.StartLifetime = new FloatRange(0.3f, 0.6f);
        e.StartSpeed = new FloatRange(6f, 11f);
        e.StartSize = new FloatRange(0.4f, 0.8f);
        e.StartColor = Color.Hex("#FF6B5E");
        e.Gravity = new Vector3(0, -20f, 0);
        return e;
    }

    /// <summary>Blue motes drifting up around the hero while a slow-down block holds it back.</summary>
    private static ParticleEffect SlowMotes(Transform hero)
    {
        var o = new SceneObject("SpeedSlowDown");
        o.Transform.SetParent(hero, keepWorldPlacement: false);
        o.Transform.LocalPosition = new Vector3(0, 0.5f, -1.5f);
        var e = o.AddComponent<ParticleEffect>();
        e.Loop = true;
        e.PlayOnAwake = true;
        e.EmissionRate = 22f;
        e.ConeAngle = 60f;
        e.StartLifetime = new FloatRange(0.5f, 0.9f);
        e.StartSpeed = new FloatRange(2f, 5f);
        e.StartSize = new FloatRange(0.3f, 0.6f);
        e.StartColor = Color.Hex("#7CC4F5");
        o.SetActive(false);
        return e;
    }

    [Template(BackgroundPathPrefix + "0")]
    public static SceneObject Background0() => Background(0);

    [Template(BackgroundPathPrefix + "1")]
    public static SceneObject Background1() => Background(1);

    // A steady draw in [0, 1) for the wall's rocks: the same panel every time it is built.
    private static float Hash(int variant, int a, int b)
    {
        var h = (uint)(variant * 73856093 ^ a * 19349663 ^ b * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>
    /// A wall panel 190 units high, from -40 to 150 of its own height: a back face of rock slabs, rocky sides that frame
    /// the shaft behind the blocks, timber or steel posts with lamps, and the band's own pieces (roots, seams, pipes,
    /// crystals), all painted by <see cref="ShaftWall"/> in the band the run has reached.
    /// </summary>
    private static SceneObject Background(int variant)
    {
        var o = new SceneObject("Background");
        var wall = o.AddComponent<ShaftWall>();
        PrimitiveRenderer Add(ShaftPart role, PrimitiveShape shape, Vector3 at, Vector3 size, float shade = 0f, float tilt = 0f)
        {
            var p = PrimitiveRenderer.Create(shape, Color.White, at, size, o.Transform, role.ToString());
            if (tilt != 0f) p.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
            wall.Add(p, role, shade);
            return p;
        }

        const float bottom = -40f;
        const float height = FloorsDownBackgroundEntityController.BackgroundHeight;
        Add(ShaftPart.RockDeep, PrimitiveShape.Box, new Vector3(0, bottom + height / 2, 22), new Vector3(120, height, 1));

        // The back face: courses of slabs of uneven width, their gaps the deep rock behind.
        const int courses = 12;
        const float course = height / courses;
        for (var row = 0; row < courses; row++)
        {
            var y = bottom + course * (row + 0.5f);
            var x = -34f + Hash(variant, row, 0) * 6f;
            for (var i = 0; x < 34f; i++)
            {
                var w = 6f + Hash(variant, row, i + 1) * 7f;
                var h = course - 1f - Hash(variant, row, i + 40) * 2.5f;
                Add(ShaftPart.Rock, PrimitiveShape.Box, new Vector3(x + w / 2, y + (Hash(variant, row, i + 80) - 0.5f) * 2f, 20.8f),
                    new Vector3(w - 0.7f, h, 1.4f + Hash(variant, row, i + 120)), (Hash(variant, row, i + 160) - 0.5f) * 0.3f, (Hash(variant, row, i + 200) - 0.5f) * 4f);
                x += w;
            }
        }

        // Veins across the face: black coal, copper, glowing crystal.
        for (var i = 0; i < 4; i++)
            Add(ShaftPart.Seam, PrimitiveShape.Box, new Vector3(-8f + Hash(variant, i, 300) * 16f, bottom + 20f + i * 45f, 19.6f),
                new Vector3(14f, 0.6f, 0.4f), 0f, (i % 2 == 0 ? 1 : -1) * (25f + Hash(variant, i, 301) * 20f));
        for (var i = 0; i < 6; i++)
            Add(ShaftPart.Crack, PrimitiveShape.Box, new Vector3(-14f + Hash(variant, i, 310) * 28f, bottom + 12f + i * 31f, 19.7f),
                new Vector3(0.5f, 3f + Hash(variant, i, 311) * 3f, 0.3f), 0f, (Hash(variant, i, 312) - 0.5f) * 60f);

        // The sides: big rocks stacked up both walls, standing behind the blocks, so the shaft has edges.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 16; i++)
            {
                var y = bottom + 6f + i * (height / 16f);
                var reach = Hash(variant, i, side + 400);
                var w = 8f + reach * 4f;
                Add(ShaftPart.RockNear, PrimitiveShape.Box, new Vector3(side * (21.5f + w / 2f - reach * 2.5f), y, 9f + Hash(variant, i, side + 410) * 3f),
                    new Vector3(w, 10f + Hash(variant, i, side + 420) * 5f, 6f), (Hash(variant, i, side + 430) - 0.5f) * 0.25f, (Hash(variant, i, side + 440) - 0.5f) * 16f);
            }
            // An overhang now and then, reaching in over the edge columns.
            for (var i = 0; i < 3; i++)
                Add(ShaftPart.Rock, PrimitiveShape.Box, new Vector3(side * 20f, bottom + 30f + i * 60f + side * 12f, 7f), new Vector3(7f, 3.2f, 5f), -0.1f, side * 12f);

            // Posts up the sides, a lamp on each of a few, and braces.
            Add(ShaftPart.Support, PrimitiveShape.Box, new Vector3(side * 18.6f, bottom + height / 2, 13f), new Vector3(1.5f, height, 1.5f));
            for (var i = 0; i < 5; i++)
                Add(ShaftPart.Support, PrimitiveShape.Box, new Vector3(side * 16.4f, bottom + 19f + i * 38f, 13.5f), new Vector3(6f, 1f, 1f), -0.1f, side * 40f);
        }
        for (var i = 0; i < 3; i++)
        {
            var side = (i + variant) % 2 == 0 ? -1 : 1;
            var at = new Vector3(side * 17.4f, bottom + 30f + i * 63f, 12f);
            Add(ShaftPart.Support, PrimitiveShape.Box, at + new Vector3(0, 1.2f, 0.4f), new Vector3(1.6f, 0.5f, 1.2f));
            Add(ShaftPart.Lamp, PrimitiveShape.Sphere, at, new Vector3(1.3f));
            // A soft halo round the bulb, so the lamp glows without a light of its own.
            var halo = PrimitiveRenderer.Create(PrimitiveShape.SoftSphere, UITheme.Amber.WithAlpha(0.16f), at + new Vector3(0, 0, 0.5f), new Vector3(6f), o.Transform, "LampHalo");
            halo.Emission = 1f;
            // The lamps' own light is one of the heavier effects; at the default setting the glowing bulbs carry it.
            if (!Game.App.GraphicsChoice.High) continue;
            var lamp = new SceneObject("LampLight");
            lamp.Transform.SetParent(o.Transform, keepWorldPlacement: false);
            lamp.Transform.LocalPosition = at + new Vector3(-side * 3f, 0, -6f);
            var light = lamp.AddComponent<PointLight>();
            light.Range = 20f;
            light.Intensity = 1.1f;
        }

        // The bands' own pieces, shown only in their bands: roots, pipes, crystals.
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            Add(ShaftPart.Root, PrimitiveShape.Cylinder, new Vector3(side * (17f + Hash(variant, i, 500) * 3f), bottom + 15f + i * 22f, 8f),
                new Vector3(0.45f, 7f + Hash(variant, i, 501) * 6f, 0.45f), 0f, side * (10f + Hash(variant, i, 502) * 25f));
        }
        for (var side = -1; side <= 1; side += 2)
        {
            Add(ShaftPart.Pipe, PrimitiveShape.Cylinder, new Vector3(side * 20.6f, bottom + height / 2, 6.5f), new Vector3(1.3f, height, 1.3f));
            for (var i = 0; i < 6; i++)
                Add(ShaftPart.Pipe, PrimitiveShape.Cylinder, new Vector3(side * 20.6f, bottom + 14f + i * 32f, 6.5f), new Vector3(1.9f, 0.8f, 1.9f), 0.12f);
        }
        for (var i = 0; i < 5; i++)
        {
            var side = i % 2 == 0 ? 1 : -1;
            var at = new Vector3(side * (19.5f + Hash(variant, i, 600)), bottom + 22f + i * 36f, 7f);
            for (var k = 0; k < 3; k++)
                Add(ShaftPart.Crystal, PrimitiveShape.Cone, at + new Vector3(-side * k * 0.9f, k * 0.3f, -k * 0.3f), new Vector3(1.1f - k * 0.2f, 3.6f - k * 0.8f, 1.1f - k * 0.2f),
                    0.1f * k, side * (30f + k * 20f));
        }
        wall.Paint(CaveBand.Roots);
        return o;
    }

    /// <summary>The whole shaft with its world controller, active.</summary>
    public static FloorsDownEntityController BuildWorld(Transform? parent = null)
    {
        var root = new SceneObject("FloorsDownEntity");
        root.SetActive(false);
        if (parent != null) root.Transform.SetParent(parent, keepWorldPlacement: false);
        var w = root.AddComponent<FloorsDownEntity>();

        Transform Child(string name, Vector3 at, Transform? under = null)
        {
            var c = new SceneObject(name);
            c.Transform.SetParent(under ?? root.Transform, keepWorldPlacement: false);
            c.Transform.LocalPosition = at;
            return c.Transform;
        }

        TriggerDetector Boundary(string name, Transform under, Vector3 at, Vector3 size)
        {
            var t = Child(name, at, under);
            var box = t.Owner.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = size;
            var d = t.Owner.AddComponent<TriggerDetector>();
            d.takerCollider = box;
            return d;
        }

        var cameraObject = Child("Camera", CameraPosition);
        var camera = cameraObject.Owner.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = FloorsDownEntityController.CameraSize;
        camera.BackgroundColor = Shaft;
        // Over the scene's main camera, under the interface and the camp's camera.
        camera.Depth = CameraDepth;
        camera.CullingMask = ~(1 << Engine.Layers.UI);
        cameraObject.LookAt(cameraObject.Position + Vector3.UnitZ);
        w.virtualCamera = camera;

        var backgroundRoot = Child("Background", Vector3.Zero);
        var background = backgroundRoot.Owner.AddComponent<FloorsDownBackgroundEntity>();
        background.backgrounds = [BackgroundPathPrefix + "0", BackgroundPathPrefix + "1"];
        background.backgroundTransform = backgroundRoot;
        w.background = background;

        w.topPanel = Child("TopPanel", new Vector3(0, CeilingHeight, 0));
        w.bottomPanel = Child("BottomPanel", new Vector3(0, FloorHeight + FloorBelowBottomEdge, 0));
        w.ceilTriggerDetector = Boundary("Ceil", w.topPanel, Vector3.Zero, new Vector3(200, 2, 40));
        w.ceilBlocksTriggerDetector = Boundary("CeilBlock", w.topPanel, new Vector3(0, RetireHeight - CeilingHeight, 0), new Vector3(200, 2, 40));
        w.floorTriggerDetector = Boundary("Floor", w.bottomPanel, new Vector3(0, -FloorBelowBottomEdge, 0), new Vector3(400, 2, 40));
        Ceiling(w.topPanel);

        w.blocksTransform = Child("Blocks", Vector3.Zero);
        w.blockFace = Child("BlockFace", new Vector3(0, 0, -1000));
        w.heroBirthPosition = Child("HeroBirth", HeroBirth);
        // Columns: an arc from 240° to 300° of an ellipse 30 wide, almost a straight line from x = -15 to 15.
        w.rangeEntity = Range(Child("ColumnRange", Vector3.Zero), 58f, 240f, 300f);

        var hero = AssetRegistry.Instantiate(HeroPath, root.Transform);
        hero.Transform.Position = HeroBirth;
        w.hero = hero.GetComponent<FloorsDownHeroEntity>();
        if (w.hero != null) w.hero.rangeEntity = Range(Child("HeroRange", Vector3.Zero), 36f, 181f, 359f);

        // The layer number hangs under the ceiling, behind the blocks.
        var layer = Child("CurrentLayer", new Vector3(0, -12, 12), w.topPanel);
        w.currentLayer = layer.Owner.AddComponent<SpriteTagText>();
        layer.LocalScale = new Vector3(1.6f);
        layer.Owner.AddComponent<SpriteTagDigits>();

        var controller = root.AddComponent<FloorsDownEntityController>();
        controller.floorsDownEntity = w;
        root.SetActive(true);
        return controller;
    }

    /// <summary>
    /// The hurting ceiling: a lip of rock with a row of steel teeth pointing down and a red glow along their roots, so
    /// the line to keep away from reads at a glance.
    /// </summary>
    private static void Ceiling(Transform top)
    {
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#2A3340"), new Vector3(0, 3.2f, 3f), new Vector3(120, 5f, 4f), top, "CeilRock");
        var glow = PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#E5484D"), new Vector3(0, 0.5f, 2f), new Vector3(120, 0.6f, 1), top, "CeilLine");
        glow.Emission = 0.8f;
        for (var i = 0; i < 17; i++)
        {
            var tooth = PrimitiveRenderer.Create(PrimitiveShape.Cone, Color.Hex("#C9D0D9"), new Vector3(-24f + i * 3f, -0.9f, 1.5f), new Vector3(1.6f, 2.8f, 1.6f), top, "CeilSpike");
            tooth.Transform.LocalEulerAngles = new Vector3(0, 0, 180f);
        }
    }

    /// <summary>A flat range (depth 1) of the given width between two angles.</summary>
    private static RangeEntity Range(Transform at, float width, float beginAngle, float endAngle)
    {
        var ax = width * 0.5f + 1f;
        Transform Marker(string name, float degrees)
        {
            var r = degrees * MathF.PI / 180f;
            var m = new SceneObject(name);
            m.Transform.SetParent(at, keepWorldPlacement: false);
            m.Transform.LocalPosition = new Vector3(MathF.Cos(r), 0, MathF.Sin(r) / ax);
            return m.Transform;
        }

        var range = at.Owner.AddComponent<RangeEntity>();
        range.size = new Vector3(width, 0, 1);
        range.beginRange = Marker("Begin", beginAngle);
        range.endRange = Marker("End", endAngle);
        return range;
    }
}
