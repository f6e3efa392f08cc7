/*
 * Builds in code the templates of the camp: the scene itself and one figure per hero. Scene fills
 * a CampSceneEntity as it goes, so the touch targets, seats, walks, cameras and timeline are
 * handed over through that entity's lists and fields. Scene declares its path with the Template
 * attribute, while the hero figures depend on loaded data and are put into AssetRegistry by
 * RegisterHeroFigures. Node does the parenting throughout, and both kinds of root are returned
 * inactive.
 */
using System.Numerics;
using Animation;
using Engine;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.Art;
using Game.Common.TD;
using Timeline;

namespace Game.BaseFloor.TD;

/// <summary>
/// The camp's code-built templates: a clearing round a fire with the warehouse crates, the dispatch board, the sign-in
/// calendar, the bonds circle and the talent shrine, three log seats, two walks, and a figure per hero.
/// </summary>
public static class CampTemplates
{
    /// <summary>Far from every floor and battlefield, so the camp camera sees nothing else.</summary>
    public static readonly Vector3 CampOrigin = new(0f, -4000f, 0f);

    /// <summary>
    /// Serves both as the timeline's length and as the time of the last scale key in Scene. The
    /// keys before it sit at 0, 1.5, 3 and 4.5, so a value of 4.5 or less would break their rising
    /// order.
    /// </summary>
    public const float SequenceSeconds = 6f;

    private static readonly Color Ground = Color.Hex("#3B3329");
    private static readonly Color Wood = Color.Hex("#6B4A2F");
    private static readonly Color DarkWood = Color.Hex("#4A3321");
    private static readonly Color Canvas = Color.Hex("#8C7B5A");
    private static readonly Color Ember = Color.Hex("#FF8A2B");
    private static readonly Color Stone = Color.Hex("#6E6A64");

    [Template(CampSceneEntityController.TemplatePath)]
    public static SceneObject Scene()
    {
        var root = new SceneObject("CampSceneEntity");
        // Switched off before anything is attached, so the entity's lists and fields are filled
        // before the root is first activated.
        root.SetActive(false);
        var entity = root.AddComponent<CampSceneEntity>();
        // The rig alone carries the far-off origin. Everything below is placed in camp
        // coordinates, with the fire at the middle and the ground at y 0.
        var rig = Node(root.Transform, "Rig", CampOrigin);

        // Shapes are placed by their centre: one unit thick and centred at -0.5, the ground has
        // its top at y 0, which the heights below count from.
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Ground, new Vector3(0f, -0.5f, 0f), new Vector3(28f, 1f, 22f), rig, "Ground");
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            // Ten stones stand 36 degrees apart on a circle of radius 1.3; stone 1, for example,
            // lies at about x 1.05, z 0.76.
            PrimitiveRenderer.Create(PrimitiveShape.Sphere, Stone, new Vector3(MathF.Cos(a) * 1.3f, 0.1f, MathF.Sin(a) * 1.3f), new Vector3(0.5f, 0.35f, 0.5f), rig,
                "FireStone" + i);
        }
        // Crossed logs on a bed of embers, a tall flame with two smaller tongues, sparks rising and a warm light on the clearing.
        foreach (var (yaw, i) in new[] { (30f, 0), (-30f, 1), (90f, 2) })
        {
            var log = PrimitiveRenderer.Create(PrimitiveShape.Cylinder, DarkWood, new Vector3(0f, 0.18f, 0f), new Vector3(0.32f, 1.9f, 0.32f), rig, "FireLog" + i);
            // A roll of 78 degrees leaves each log 12 degrees short of lying flat, and the
            // differing yaws make the three cross.
            log.Transform.LocalEulerAngles = new Vector3(0f, yaw, 78f);
        }
        var bed = PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Color.Hex("#C2461E"), new Vector3(0f, 0.05f, 0f), new Vector3(1.6f, 0.06f, 1.6f), rig, "Embers");
        bed.Emission = 0.8f;
        var fire = PrimitiveRenderer.Create(PrimitiveShape.Cone, Ember, new Vector3(0f, 0.75f, 0f), new Vector3(1.2f, 1.1f, 1.2f), rig, "Fire");
        fire.Emission = 1f;
        foreach (var (x, z, tall) in new[] { (0.32f, 0.12f, 0.7f), (-0.28f, -0.1f, 0.6f) })
        {
            // Parented to the fire, not the rig, so position and size are multiplied by the fire's
            // scale and the tongues swell with it. A height of 0.7 under the fire's 1.1 comes out
            // at 0.77.
            var tongue = PrimitiveRenderer.Create(PrimitiveShape.Cone, Color.Hex("#FFC95C"), new Vector3(x, -0.18f, z), new Vector3(0.45f, tall, 0.45f), fire.Transform, "FireTongue");
            tongue.Emission = 1f;
        }
        Flames.Add(fire.Transform, 0.9f);
        var warm = Node(rig, "FireLight", new Vector3(0f, 1.4f, 0f)).Owner.AddComponent<PointLight>();
        warm.Color = Color.Hex("#FFB36B");
        warm.Range = 9f;
        warm.Intensity = 1.2f;
        // Tents at the back, clear of the places in front of them.
        foreach (var (x, z, i) in new[] { (-7.5f, 10f, 0), (7.5f, 10f, 1), (0f, 13.5f, 2) })
            PrimitiveRenderer.Create(PrimitiveShape.Box, Canvas, new Vector3(x, 1.4f, z), new Vector3(4f, 2.8f, 3f), rig, "Tent" + i);

        // Clickable places, each with its button's anchor above it.
        Place(entity, CampBtnType.Warehouse, () =>
        {
            var crates = Node(rig, "Warehouse", new Vector3(-3.2f, 0f, 1.2f));
            PrimitiveRenderer.Create(PrimitiveShape.Box, Wood, new Vector3(0f, 0.7f, 0f), new Vector3(1.6f, 1.4f, 1.6f), crates, "Crate0");
            PrimitiveRenderer.Create(PrimitiveShape.Box, DarkWood, new Vector3(1.4f, 0.5f, 0.4f), new Vector3(1.1f, 1f, 1.1f), crates, "Crate1");
            // Rests on Crate0, whose top is at 1.4: centre 1.8 less half of 0.8. Changing one
            // crate's height means moving the other.
            PrimitiveRenderer.Create(PrimitiveShape.Box, Wood, new Vector3(0.5f, 1.8f, 0.1f), new Vector3(1f, 0.8f, 1f), crates, "Crate2");
            return (crates, new Vector3(3f, 2.6f, 2f), 3f);
        });
        Place(entity, CampBtnType.TaskAssignment, () =>
        {
            var board = Node(rig, "TaskAssignment", new Vector3(3.3f, 0f, 1.6f));
            PrimitiveRenderer.Create(PrimitiveShape.Box, DarkWood, new Vector3(-0.9f, 1f, 0f), new Vector3(0.2f, 2f, 0.2f), board, "PostL");
            PrimitiveRenderer.Create(PrimitiveShape.Box, DarkWood, new Vector3(0.9f, 1f, 0f), new Vector3(0.2f, 2f, 0.2f), board, "PostR");
            PrimitiveRenderer.Create(PrimitiveShape.Box, Canvas, new Vector3(0f, 1.8f, 0f), new Vector3(2.2f, 1.3f, 0.15f), board, "Board");
            return (board, new Vector3(2.4f, 2.6f, 0.6f), 3f);
        });
        Place(entity, CampBtnType.DailyBonus, () =>
        {
            var cal = Node(rig, "DailyBonus", new Vector3(-3.6f, 0f, 6.5f));
            PrimitiveRenderer.Create(PrimitiveShape.Box, Wood, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 0.8f), cal, "Chest");
            // Slightly wider and deeper than the chest and sunk 0.01 into its top, so no two faces
            // share a plane.
            PrimitiveRenderer.Create(PrimitiveShape.Box, Ember, new Vector3(0f, 1.25f, 0f), new Vector3(1.25f, 0.12f, 0.85f), cal, "Lid");
            return (cal, new Vector3(1.6f, 1.6f, 1.2f), 2.2f);
        });
        Place(entity, CampBtnType.HeroBonds, () =>
        {
            var banner = Node(rig, "HeroBonds", new Vector3(3.6f, 0f, 6.5f));
            PrimitiveRenderer.Create(PrimitiveShape.Cylinder, DarkWood, new Vector3(0f, 1.5f, 0f), new Vector3(0.15f, 3f, 0.15f), banner, "Pole");
            // Spans x 0.05 to 1.15, so it hangs to one side of the pole instead of being centred
            // on it.
            PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#A23B3B"), new Vector3(0.6f, 2.3f, 0f), new Vector3(1.1f, 1.2f, 0.05f), banner, "Flag");
            return (banner, new Vector3(1.6f, 3f, 1f), 3.6f);
        });
        Place(entity, CampBtnType.Talent, () =>
        {
            var shrine = Node(rig, "Talent", new Vector3(0f, 0f, 8.5f));
            PrimitiveRenderer.Create(PrimitiveShape.Box, Stone, new Vector3(0f, 0.8f, 0f), new Vector3(1.2f, 1.6f, 1.2f), shrine, "Plinth");
            // The orb's lowest point, 2 less 0.4, meets the plinth's top at 1.6.
            PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.Hex("#7FB7FF"), new Vector3(0f, 2f, 0f), new Vector3(0.8f, 0.8f, 0.8f), shrine, "Orb");
            return (shrine, new Vector3(1.4f, 2.6f, 1.4f), 4.2f);
        });

        for (var i = 0; i < 3; i++)
        {
            // Round the far side of the fire, so the camera looks past the fire at the seated heroes' faces and none sits between.
            var a = MathF.PI * (0.95f - i * 0.45f);
            // The angles come out at 171, 90 and 9 degrees, which puts the places at about (-2.96,
            // 0.47), (0, 3) and (2.96, 0.47) in x and z. The camera stands at negative z, on the
            // opposite side.
            var at = new Vector3(MathF.Cos(a) * 3f, 0f, MathF.Sin(a) * 3f);
            var log = PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Wood, at + new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 1.4f, 0.5f), rig, "Log" + i);
            // The 90 degree roll lays the upright cylinder on its side. Euler angles are in
            // degrees while a is in radians, hence the conversion.
            log.Transform.LocalEulerAngles = new Vector3(0f, -a * 180f / MathF.PI, 90f);
            var seat = Node(rig, "Seat" + i, at);
            // Seated heroes face the fire.
            seat.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-at.X, -at.Z));
            // Seats are added in loop order, from negative x to positive x, so an index into the
            // list always means the same place.
            entity.seats.Add(seat);
        }
        // Points are in the rig's space and are kept in the order given, which is the order of the
        // path.
        entity.paths.Add(Walk(rig, "WalkLeft", new Vector3(-4.5f, 0f, -2.5f), new Vector3(-1.8f, 0f, 4.2f), new Vector3(-5.5f, 0f, 3.5f)));
        entity.paths.Add(Walk(rig, "WalkRight", new Vector3(4.5f, 0f, -2.5f), new Vector3(1.8f, 0f, 4.4f), new Vector3(5.5f, 0f, 4f)));

        var cameraObj = new SceneObject("CampCamera");
        cameraObj.Transform.SetParent(rig, keepWorldPlacement: false);
        cameraObj.Transform.LocalPosition = new Vector3(0f, 11f, -15f);
        cameraObj.Transform.LocalEulerAngles = new Vector3(32f, 0f, 0f);
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Depth = 5f;
        camera.BackgroundColor = Color.Hex("#141820");
        // Draws every layer except the UI one.
        camera.CullingMask = ~(1 << Engine.Layers.UI);
        // The camera and the virtual camera below both start disabled, apart from the root's own
        // inactive state, and are handed over through the entity's fields.
        camera.Enabled = false;
        entity.campCamera = camera;
        entity.campVirtualCamera = cameraObj.AddComponent<VirtualCamera>();
        entity.campVirtualCamera.Enabled = false;

        var sun = Node(rig, "Light", Vector3.Zero);
        sun.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.Owner.AddComponent<Light>();
        light.Color = Color.Hex("#FFD9A8");

        // The looping sequence: the fire breathes.
        var asset = new TimelineAsset(SequenceSeconds);
        // The first and last keys hold the same scale, equal to the size the fire was built with,
        // so neither the start nor the wrap from the end to the beginning makes the flame jump.
        // Change the built size and both keys together.
        asset.Add(new TransformTrack(fire.Transform)
            .Scale(0f, new Vector3(1.2f, 1.1f, 1.2f)).Scale(1.5f, new Vector3(1.35f, 1.45f, 1.35f))
            .Scale(3f, new Vector3(1.1f, 1f, 1.1f)).Scale(4.5f, new Vector3(1.3f, 1.35f, 1.3f)).Scale(SequenceSeconds, new Vector3(1.2f, 1.1f, 1.2f)));
        var player = root.AddComponent<TimelinePlayer>();
        player.Asset = asset;
        entity.director = player;
        return root;
    }

    /// <summary>A camp figure for every hero of the data.</summary>
    public static void RegisterHeroFigures()
    {
        // Covers the heroes the data holds at the time of the call; one added later has no figure
        // until this runs again.
        foreach (var data in DicDataManager.Instance.GetAllHeroData())
        {
            if (string.IsNullOrEmpty(data.Name)) continue;
            var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, CampHeroEntityController.TemplatePath, data.Name);
            // The check makes repeated calls harmless and lets heroes of the same name share one
            // template. The path is declared inside the loop, so each factory captures its own and
            // not the last one.
            if (!AssetRegistry.HasTemplate(path)) AssetRegistry.RegisterTemplate(path, () => HeroFigure(path));
        }
    }

    /// <summary>
    /// Derives everything from the path: the placeholder name taken from it names the root and,
    /// behind the battle prefix, selects the look to dress the figure in. A change to the path
    /// format therefore affects both.
    /// </summary>
    public static SceneObject HeroFigure(string path)
    {
        var root = new SceneObject(AssetRegistry.PlaceholderName(path));
        root.SetActive(false);
        var mesh = Node(root.Transform, "MeshRoot", Vector3.Zero);
        // The hero's own battle figure, dressed the same, posing for the camp's idle, sit and walk clips.
        var rig = FigureKit.Build(mesh, Game.Battle.TD.UnitLooks.Hero(Game.Battle.TD.BattleTemplates.HeroPathPrefix + AssetRegistry.PlaceholderName(path)));
        var animator = mesh.Owner.AddComponent<Animator>();
        animator.Controller = FigureController();
        // The figure rig and the camp entity must share this one animator, so that the poses
        // follow the states the camp plays.
        rig.Animator = animator;
        root.AddComponent<CampHeroEntity>().animator = animator;
        return root;
    }

    /// <summary>
    /// Makes a fresh controller on each call, so figures share no controller object. States are
    /// keyed by the names in CampHeroAnimationNameHelper, and each one loops.
    /// </summary>
    private static AnimatorController FigureController()
    {
        var controller = new AnimatorController();
        var layer = controller.BaseLayer;
        layer.DefaultState = CampHeroEntityController.CampHeroAnimationNameHelper.Idle1;
        foreach (var state in CampHeroEntityController.CampHeroAnimationNameHelper.Idle.Concat(CampHeroEntityController.CampHeroAnimationNameHelper.Sit))
            layer.AddState(state, 2f, loop: true);
        layer.AddState(CampHeroEntityController.CampHeroAnimationNameHelper.Walk, 0.8f, loop: true);
        return controller;
    }

    /// <summary>
    /// Runs the build function at once, then hangs a touch box and a button anchor on the node it
    /// returns and records them under the button type. The node must be a direct child of the rig,
    /// because the lean is chosen from its local x: the warehouse at -3.2 leans by 1.2, putting its
    /// anchor at -2, while the shrine at 0 keeps its anchor centred.
    /// </summary>
    private static void Place(CampSceneEntity entity, CampBtnType type, Func<(Transform Node, Vector3 Size, float Height)> build)
    {
        var (node, size, height) = build();
        // Raised by half the box's height so that its bottom rests on the ground: a height of 2.6
        // puts the centre at 1.3.
        var touchObj = Node(node, "Touch", new Vector3(0f, size.Y / 2f, 0f));
        touchObj.Owner.Layer = Engine.Layers.Event;
        touchObj.Owner.AddComponent<BoxCollider>().Size = size;
        var touch = touchObj.Owner.AddComponent<EntityTouch>();
        // The buttons of the side places lean in so they stay on a narrow screen.
        var lean = node.LocalPosition.X switch { < -1f => 1.2f, > 1f => -1.2f, _ => 0f };
        // The height counts from the ground, not from the touch box, so it has to exceed the box's
        // own height to stay above it, as it does for all five places.
        var anchor = Node(node, "BubbleTarget", new Vector3(lean, height, 0f));
        entity.targetSets.Add(new CampSceneEntity.CampBubbleTargetSet { bubbleType = type, target = anchor, touchTarget = touch });
    }

    private static CampSceneEntity.CampHeroWalkPath Walk(Transform rig, string name, params Vector3[] points)
    {
        var walk = new CampSceneEntity.CampHeroWalkPath();
        for (var i = 0; i < points.Length; i++) walk.path.Add(Node(rig, name + i, points[i]));
        return walk;
    }

    /// <summary>
    /// Dropping the world placement makes the position count from the parent, so nodes built under
    /// the rig land in the camp. It returns the transform; callers reach the object through Owner
    /// to add components.
    /// </summary>
    private static Transform Node(Transform parent, string name, Vector3 local)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorldPlacement: false);
        obj.Transform.LocalPosition = local;
        return obj.Transform;
    }
}
