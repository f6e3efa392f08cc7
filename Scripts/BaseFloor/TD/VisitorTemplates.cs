/*
 * Builds the scene objects for two floor visitors, the treasure rat with its locomotive and the
 * delivery truck with its courier, from primitive shapes and FigureKit figures. Rat and Delivery
 * are each found by a template path, and they fill the entity fields that the visitor's controller
 * reads later. Both follow one order: make an inactive root, add the entity and its agent, hang
 * the parts under it, store the references, then switch the root on. The private helpers make the
 * parts both visitors share and hold no state.
 */
using System.Numerics;
using Engine;
using Game.Common.Art;
using Game.Common.TD;
using Particles;
using RuxaUI;

namespace Game.BaseFloor.TD;

public static class VisitorTemplates
{
    /// <summary>
    /// The path must match the one TreasureRatEntityController.Create passes to TDHelper.Show.
    /// Locomotive and rat get separate clip players, so each can move or sit still by itself under
    /// the shared root.
    /// </summary>
    [Template("Scene/Child/TreasureRat")]
    public static SceneObject Rat()
    {
        var root = new SceneObject("TreasureRat");
        root.SetActive(false);
        var entity = root.AddComponent<TreasureRatEntity>();
        entity.navMeshAgent = Agent(root);
        var moto = Child(root.Transform, "Locomotive");
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#7A2E2A"), new Vector3(0f, 0.8f, 0f), new Vector3(1.6f, 1.2f, 3f), moto, "Boiler");
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Color.Hex("#2B2B2E"), new Vector3(0f, 1.8f, 1f), new Vector3(0.4f, 1f, 0.4f), moto, "Chimney");
        entity.ratMotoAnimation = Clips(moto);
        var rat = Child(root.Transform, "Rat");
        // Only X and Z of this offset last, because VisitorClips rewrites its body's local Y on
        // each Update.
        rat.LocalPosition = new Vector3(0.9f, 0f, -0.6f);
        // A grey rat on four legs with a pink nose and a long tail, a top hat for the trader it is.
        var ratFigure = FigureKit.Build(rat, new FigureLook
        {
            Body = FigureBody.Beast,
            Cloth = Color.Hex("#8A8A90"),
            Trim = Color.Hex("#6E6E74"),
            GlowEyes = Color.Hex("#2B1D14"),
            Scale = 1.1f,
        });
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, Color.Hex("#D98A9A"), new Vector3(0f, 0.12f, 0.42f), new Vector3(0.14f), ratFigure.Head, "Nose");
        PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#B88A92"), new Vector3(0f, 0.05f, -0.9f), new Vector3(0.06f, 0.06f, 0.8f), ratFigure.Torso, "Tail");
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, Color.Hex("#2B2B2E"), new Vector3(0f, 0.42f, 0.1f), new Vector3(0.3f, 0.28f, 0.3f), ratFigure.Head, "TopHat");
        entity.ratAnimation = Clips(rat);
        entity.talkBubbleTargetTransform = Child(root.Transform, "Talk");
        entity.talkBubbleTargetTransform.LocalPosition = new Vector3(0f, 3f, 0f);
        // The controller changes the particle limit of these effects together, to 0 on arrival and
        // back to 22 on departure.
        for (var i = 0; i < 2; i++) entity.windParticles.Add(Effect(moto, "Wind" + i, Color.Hex("#C9C2B8"), new Vector3(0f, 2.3f, 1f)));
        entity.trailParticle = Effect(root.Transform, "Trail", UITheme.Amber, Vector3.Zero);
        // The trail stays off unless the warp to the birth point fails; OnWarpFailed then turns it
        // on.
        entity.trailParticle.Owner.SetActive(false);
        entity.entityTouch = Touch(root.Transform, new Vector3(2f, 2f, 3.2f));
        root.SetActive(true);
        return root;
    }

    [Template("Scene/Child/ResourceDelivery")]
    public static SceneObject Delivery()
    {
        var root = new SceneObject("ResourceDelivery");
        root.SetActive(false);
        var entity = root.AddComponent<ResourceDeliveryEntity>();
        entity.navMeshAgent = Agent(root);
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Info, new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 1.2f, 3.2f), root.Transform, "Truck");
        var payload = Child(root.Transform, "Payload");
        // The crates stand 0.4 apart in X and the middle one is shifted 0.5 in Z, so X and Z are
        // (-0.4, -0.8), (0, -0.3) and (0.4, -0.8).
        for (var i = 0; i < 3; i++)
            PrimitiveRenderer.Create(PrimitiveShape.Box, Color.Hex("#A8854F"), new Vector3(-0.4f + i * 0.4f, 1.7f, -0.8f + (i % 2) * 0.5f), new Vector3(0.5f), payload, "Crate" + i);
        entity.payloadTransform = payload;
        // DrivePos and IdlePos are empty markers whose local positions the controller copies to
        // the courier. All three share one parent, so the numbers carry over unchanged.
        entity.drivePosTransform = Child(root.Transform, "DrivePos");
        entity.drivePosTransform.LocalPosition = new Vector3(0f, 1.6f, 1f);
        entity.idlePosTransform = Child(root.Transform, "IdlePos");
        entity.idlePosTransform.LocalPosition = new Vector3(1.5f, 0f, 0.5f);
        var girl = Child(root.Transform, "Courier");
        // The courier in her delivery jacket and cap, her hair in a tail.
        FigureKit.Build(girl, new FigureLook
        {
            Skin = Color.Hex("#E0AC84"),
            Cloth = Color.Hex("#C8553D"),
            Trim = Color.Hex("#2E4A62"),
            Legs = Color.Hex("#33363D"),
            Hair = Color.Hex("#7A4A24"),
            HairStyle = HairStyle.Tail,
            Headwear = Headwear.WorkHat,
            Scale = 0.8f,
        });
        entity.girlAnimation = Clips(girl);
        entity.idleParticle = Effect(root.Transform, "Glow", UITheme.Amber, new Vector3(0f, 2.5f, 0f));
        entity.idleParticle.Owner.SetActive(false);
        entity.entityTouch = Touch(root.Transform, new Vector3(2.2f, 2.2f, 3.4f));
        root.SetActive(true);
        return root;
    }

    private static NavAgent Agent(SceneObject root)
    {
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 0.8f;
        // Speed starts at 0 because VisitorEntityController.Move takes the agent's current speed
        // as the start of its ramp.
        agent.Speed = 0f;
        agent.Acceleration = 60f;
        agent.Avoidance = false;
        agent.AreaMask = Game.BaseFloor.TD.MeshRange.SurvivorWalkMask;
        return agent;
    }

    private static Transform Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        return o.Transform;
    }

    private static VisitorClips Clips(Transform body)
    {
        var clips = body.Owner.AddComponent<VisitorClips>();
        clips.body = body;
        return clips;
    }

    private static ParticleEffect Effect(Transform parent, string name, Color colour, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        var effect = o.AddComponent<ParticleEffect>();
        effect.EmissionRate = 10f;
        effect.StartLifetime = 1f;
        effect.StartSize = 0.3f;
        effect.StartSpeed = 1f;
        effect.StartColor = colour;
        effect.MaxParticles = TreasureRatEntityController.MaxParticles;
        return effect;
    }

    private static EntityTouch Touch(Transform parent, Vector3 size)
    {
        var o = new SceneObject("Touch") { Layer = Layers.Event };
        o.Transform.SetParent(parent, false);
        // Raising the box by half its height stands it on the root's level: a height of 2 puts the
        // centre at 1 and the span from 0 to 2.
        o.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        o.AddComponent<BoxCollider>().Size = size;
        return o.AddComponent<EntityTouch>();
    }
}
