using System.Numerics;
using Engine;
using Game.Common.TD;
using Game.MiniGame.TD.Entity.Common;
using Particles;
using Ruxa3D;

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
        [FloorDownBlockType.Normal] = Color.Hex("#8C9BAB"),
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
        return o;
    }

    [Template(SpikesBlockController.TemplatePath)]
    public static SceneObject SpikesBlock()
    {
        var o = Block<SpikesBlock>(FloorDownBlockType.Spikes, out _);
        for (var i = 0; i < 4; i++)
            PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#F4F4F5"), new Vector3(-3.4f + i * 2.25f, 1.2f, 0), new Vector3(0.7f, 0.9f, 0.7f), o.Transform.Find("Panel"), "Spike");
        return o;
    }

    [Template(SpringBlockController.TemplatePath)]
    public static SceneObject SpringBlock()
    {
        var o = Block<SpringBlock>(FloorDownBlockType.Spring, out _);
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#2F6F3B"), new Vector3(0, 1.1f, 0), new Vector3(3f, 0.6f, 3f), o.Transform.Find("Panel"), "Coil");
        return o;
    }

    [Template(SlowDownBlockController.TemplatePath)]
    public static SceneObject SlowDownBlock() => Block<SlowDownBlock>(FloorDownBlockType.SlowDown, out _);

    [Template(ElevatorBlockController.TemplatePath)]
    public static SceneObject ElevatorBlock()
    {
        var o = Block<ElevatorBlock>(FloorDownBlockType.Elevator, out _);
        // The belt's arrow of three steps shows which way it runs; only the belt is mirrored, so the board stays lit.
        var panel = new SceneObject("Belt").Transform;
        panel.SetParent(o.Transform.Find("Panel"), keepWorldPlacement: false);
        o.GetComponent<ElevatorBlock>()!.panel = panel;
        for (var i = 0; i < 3; i++)
            PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#7A4A0E"), new Vector3(-2f + i * 2f, 0.85f, -3.05f), new Vector3(1.2f, 0.3f - i * 0.08f, 0.1f), panel, "Arrow");
        return o;
    }

    /// <summary>A block: a solid platform that carries the hero, and a slightly taller volume that senses it.</summary>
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
        PrimitiveRenderer.Create(PrimitiveShape.Box, BlockColors[type], Vector3.Zero, BlockSize, panel.Transform, "Board");
        return o;
    }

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
        var figure = new SceneObject("Figure");
        figure.Transform.SetParent(o.Transform, keepWorldPlacement: false);
        var anim = figure.AddComponent<AnimCom>();
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#5B8DEF"), new Vector3(0, 1.8f, 0), new Vector3(2.6f, 3.2f, 2.2f), figure.Transform, "Body");
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.Hex("#E8C4A0"), new Vector3(0, 4.2f, 0), new Vector3(2f, 2f, 2f), figure.Transform, "Head");
        var entity = o.AddComponent<FloorsDownHeroEntity>();
        entity.stingHit = HitSparks(o.Transform);
        entity.speedSlowDown = SlowMotes(o.Transform);
        entity.animCom = anim;
        entity.triggerDetector = detector;
        entity.body = body;
        return o;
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
    public static SceneObject Background0() => Background(Color.Hex("#263142"), Color.Hex("#2E3B4F"));

    [Template(BackgroundPathPrefix + "1")]
    public static SceneObject Background1() => Background(Color.Hex("#2A2F3D"), Color.Hex("#343A4B"));

    /// <summary>A wall panel 190 units high, from -40 to 150 of its own height, with ledges every 19 units.</summary>
    private static SceneObject Background(Color wall, Color ledge)
    {
        var o = new SceneObject("Background");
        PrimitiveRenderer.Create(PrimitiveShape.Box, wall, new Vector3(0, 55, 20), new Vector3(120, FloorsDownBackgroundEntityController.BackgroundHeight, 1), o.Transform, "Wall");
        for (var i = 0; i < 10; i++)
            PrimitiveRenderer.Create(PrimitiveShape.Box, ledge, new Vector3(i % 2 == 0 ? -24 : 24, -40 + 19 * i + 9, 19), new Vector3(10, 1.2f, 1), o.Transform, "Ledge");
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
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#E5484D"), new Vector3(0, 0, 2), new Vector3(120, 0.6f, 1), w.topPanel, "CeilLine");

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
