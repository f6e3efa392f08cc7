/*
 * Builds the scene objects that the template paths stand for. The three range markers share
 * Marker, which lays two Flat slabs on the ground and fills the RangeDisplayEntity that its
 * controller later scales; the birth point combines a RangeEntity, marker nodes and a FlowLine.
 * Both kinds of root are assembled inactive and switched on last, so their components wake with
 * their fields set.
 */
using System.Numerics;
using Engine;
using Particles;
using RuxaUI;
using Splines;

namespace Game.Common.TD;

/// <summary>The code-built templates of the range markers and the enemy birth point.</summary>
public static class SceneEntityTemplates
{
    private static readonly Color Fill = new(0.9f, 0.28f, 0.3f, 0.35f);
    private static readonly Color Outline = new(0.9f, 0.28f, 0.3f, 0.8f);
    private static readonly Color SpearFill = new(1f, 0.71f, 0.28f, 0.35f);
    private static readonly Color SpearOutline = new(1f, 0.71f, 0.28f, 0.85f);

    [Template("Scene/AttackRangeDisplay/CircleRangeDisplayEntity")]
    public static SceneObject Circle() => Marker("CircleRangeDisplayEntity", PrimitiveShape.Cylinder, Fill, Outline, false);

    [Template("Scene/AttackRangeDisplay/ThrowingSpearsCircleRangeDisplayEntity")]
    public static SceneObject SpearCircle() => Marker("ThrowingSpearsCircleRangeDisplayEntity", PrimitiveShape.Cylinder, SpearFill, SpearOutline, true);

    [Template("Scene/AttackRangeDisplay/SquareRangeDisplayEntity")]
    public static SceneObject Square() => Marker("SquareRangeDisplayEntity", PrimitiveShape.Box, Fill, Outline, false);

    // The marker's own x and y lie on the ground (its z points up), so sizes and pivots read as on a drawing of the floor.
    private static SceneObject Marker(string name, PrimitiveShape shape, Color fill, Color outline, bool particle)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var entity = root.AddComponent<RangeDisplayEntity>();
        var ground = new SceneObject("Ground");
        ground.Transform.SetParent(root.Transform, false);
        // This quarter turn lays local y along the root's z and makes negative local z point up,
        // which is why the slabs are raised by negative z values.
        ground.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        entity.shadow = Flat(ground.Transform, "Shadow", shape, outline, 0.01f);
        entity.sprite = Flat(ground.Transform, "Sprite", shape, fill, 0.03f);
        if (particle)
        {
            var sparks = new SceneObject("DisplayParticle");
            sparks.Transform.SetParent(root.Transform, false);
            var effect = sparks.AddComponent<ParticleEffect>();
            // The marker's controller starts the effect itself, after it has passed the display
            // time to the lifecycle.
            effect.PlayOnAwake = false;
            effect.StartColor = outline;
            effect.StartSize = 0.15f;
            effect.EmissionRate = 12f;
            effect.Duration = 1f;
            effect.Loop = false;
            var lifecycle = sparks.AddComponent<Game.Battle.TD.ParticleSystemLifecycle>();
            lifecycle.lifecycleType = 0;
            lifecycle.configuredDuration = 0f;
            entity.displayParticle = effect;
        }
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Returns the outer node, so callers can scale and move it without undoing the slab's own turn
    /// and thinness. The lift scales with the node's z: a circle of radius 3 has scale 6, which
    /// raises a height of 0.03 to 0.18.
    /// </summary>
    private static Transform Flat(Transform parent, string name, PrimitiveShape shape, Color color, float height)
    {
        var node = new SceneObject(name);
        node.Transform.SetParent(parent, false);
        // The picture is a thin slab in the node's x-y plane; the node's scale is the marker's size.
        var slab = PrimitiveRenderer.Create(shape, color, new Vector3(0, 0, -height), Vector3.One, node.Transform, "Shape");
        slab.Transform.LocalRotation = shape == PrimitiveShape.Cylinder ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f) : Quaternion.Identity;
        // The cylinder is thin along its own y, which the turn above brings onto the node's z; the
        // box is thin along z already. Either way the slab is 0.02 thick at scale 1.
        slab.Transform.LocalScale = shape == PrimitiveShape.Cylinder ? new Vector3(1f, 0.02f, 1f) : new Vector3(1f, 1f, 0.02f);
        return node.Transform;
    }

    [Template("Scene/Environment/Common/EnemyBirthEntity")]
    public static SceneObject EnemyBirth()
    {
        var root = new SceneObject("EnemyBirthEntity");
        root.SetActive(false);
        var entity = root.AddComponent<EnemyBirthEntity>();

        var rangeObject = new SceneObject("Range");
        rangeObject.Transform.SetParent(root.Transform, false);
        var range = rangeObject.AddComponent<RangeEntity>();
        // At progress 1 RangeEntity turns this into semi-axes of 6 · 0.5 + 1 = 4 along x and 3 ·
        // 0.5 + 1 = 2.5 along z, the 8 by 5 of the area below.
        range.size = new Vector3(6f, 3f, 1f);
        range.targetTransform = rangeObject.Transform;
        range.beginRange = Node(rangeObject.Transform, "BeginRange", new Vector3(-4f, 0f, 0.5f));
        // With the root unturned, the begin node lies at about 168.7° and this one at 11.3°, which
        // RangeEntity raises to 371.3°. The arc therefore runs through 270°, on the negative z
        // side.
        range.endRange = Node(rangeObject.Transform, "EndRange", new Vector3(4f, 0f, 0.5f));
        range.range = PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(0.9f, 0.28f, 0.3f, 0.25f), Vector3.Zero, new Vector3(8f, 0.02f, 5f), rangeObject.Transform, "RangeArea").Owner;
        entity.rangeEntity = range;

        entity.bubbleTransform = Node(root.Transform, "BubblePoint", new Vector3(0f, 2.5f, 0f));

        // From the birth point towards the floor's middle, bending a little.
        var flow = FlowLine(root.Transform, new Vector3(0f, 0f, -12f));
        entity.splineFlowLine = flow;

        // RangeEntity reads its two nodes for the arc's angles when it is enabled, and hides them
        // and the area, so they must be assigned before this.
        root.SetActive(true);
        return root;
    }

    /// <summary>Arrows gliding from <paramref name="parent"/> along <paramref name="towards"/> (local, on the ground), bending a little on the way.</summary>
    public static SplineFlowLine FlowLine(Transform parent, Vector3 towards)
    {
        var line = new SceneObject("FlowLine");
        line.Transform.SetParent(parent, false);
        var container = line.AddComponent<SplineContainer>();
        var along = new Vector3(towards.X, 0f, towards.Z);
        // Without a ground direction there is nothing to normalize, so the bend falls back to the
        // x axis.
        var side = along.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(-along.Z, 0f, along.X)) : Vector3.UnitX;
        var lift = new Vector3(0f, 0.1f, 0f);
        // For (0, 0, -12) the side is +x and the points are (0, 0.1, 0), (2, 0.1, -4), (0, 0.1,
        // -8) and (1, 0.1, -12), so the line ends one unit beside the target.
        container.Splines.Add(new Spline([lift, along / 3f + side * 2f + lift, along * (2f / 3f) + lift, along + side + lift]));
        var flow = line.AddComponent<SplineFlowLine>();
        flow.splineContainer = container;
        flow.root = line.Transform;
        flow.spacing = 1.5f;
        flow.speed = 2f;
        var arrow = new SceneObject("Arrow");
        arrow.Transform.SetParent(line.Transform, false);
        var head = PrimitiveRenderer.Create(PrimitiveShape.Cone, UITheme.Danger, Vector3.Zero, new Vector3(0.35f, 0.6f, 0.35f), arrow.Transform, "Head");
        // Tips the cone's y axis onto the arrow's z, leaving the arrow node's own rotation free.
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        arrow.SetActive(false);
        flow.arrowTemplate = arrow;
        return flow;
    }

    private static Transform Node(Transform parent, string name, Vector3 local)
    {
        var node = new SceneObject(name);
        node.Transform.SetParent(parent, false);
        node.Transform.LocalPosition = local;
        return node.Transform;
    }
}
