/*
 * Builds in code the objects that AssetRegistry hands out by path, each builder tied to its path
 * by a Template attribute. Actor, fog and timeline roots are switched off while their components
 * are wired together; the actor and the fog come back active, a timeline comes back inactive and
 * is switched on by whoever plays it. Every Perform method goes through BuildTimeline, which in
 * turn fetches the exclamation mark by its registered path. The walking leaders and the tutorial
 * actors share Figure, so both wear the same coats.
 */
using System.Globalization;
using System.Numerics;
using Animation;
using Engine;
using Game.Common;
using Game.Common.Art;
using Game.Staff;
using Particles;
using Ruxa3D;
using RuxaUI;
using Timeline;

namespace Game.Guide.TD.Entity.Common;

/// <summary>The tutorial's scene templates: the actor, the fog, the exclamation mark and the ten timelines.</summary>
public static class GuideSceneTemplates
{
    public const string ExclamationPointPath = "Scene/Guide/Effect/ExclamationPoint";

    /// <summary>One coat colour per actor, in <see cref="Actor"/> value order.</summary>
    public static readonly Color[] ActorCoats =
    [
        Color.Hex("#9B5DE5"), Color.Hex("#E56B9B"), Color.Hex("#5F7A4E"), Color.Hex("#C9853A"), Color.Hex("#3D8BFD"),
        Color.Hex("#B8A48C"), Color.Hex("#4A4E69"), Color.Hex("#F28C28"), Color.Hex("#72D6C9"), Color.Hex("#8E2A2E"),
        Color.Hex("#D9D9D9"), Color.Hex("#6C9A8B"), Color.Hex("#FFD166"), Color.Hex("#EF476F"), Color.Hex("#118AB2"),
        Color.Hex("#7A5C3E"), Color.Hex("#A663CC"), Color.Hex("#3E7CB1"), Color.Hex("#81B29A"), Color.Hex("#F4A261"),
        Color.Hex("#2A9D8F"), Color.Hex("#6A4C93"), Color.Hex("#556B2F"),
    ];

    private static readonly Color Skin = Color.Hex("#E8C4A0");

    /// <summary>Seconds each timeline lasts.</summary>
    public static readonly IReadOnlyDictionary<int, float> TimelineSeconds = new Dictionary<int, float>
    {
        [12] = 6f, [14] = 6f, [15] = 5f, [16] = 5f, [19] = 5f, [21] = 6f, [22] = 6f, [23] = 6f, [26] = 8f, [28] = 6f,
    };

    /// <summary>Where timeline 26 stops for the tutorial's own steps.</summary>
    public const float Timeline26PauseAt = 5.5f;

    /// <summary>
    /// Carries a body for every actor at once, all hidden, so one template serves whichever actor
    /// the model asks for. The list order is the contract: guideEntityMesh[i] must be the body of
    /// the Actor with value i.
    /// </summary>
    [Template(GuideEntity.TemplatePath)]
    public static SceneObject BuildGuideEntity()
    {
        var root = new SceneObject("GuideEntity");
        root.SetActive(false);
        var entity = root.AddComponent<GuideEntity>();
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 0.35f;
        agent.Avoidance = false;
        agent.AreaMask = NavAreas.AllAreas;
        entity.navMeshAgent = agent;
        var weapons = root.AddComponent<GuideEntityWeaponCom>();
        // The coats set the number of bodies, 23 here, and the cast assumes that Actor values run
        // from 0 without gaps. A new actor needs its coat at the matching index, or it gets no
        // body and Figure reads past the array.
        for (var i = 0; i < ActorCoats.Length; i++)
        {
            var mesh = new SceneObject(((Actor)i).ToString());
            mesh.Transform.SetParent(root.Transform, false);
            // The animator sits on the mesh object but poses this child, so procedural motion does
            // not disturb the transform that is listed and placed.
            var body = new SceneObject("Body");
            body.Transform.SetParent(mesh.Transform, false);
            var rig = Figure(body.Transform, (Actor)i);
            // The soldier alone gets a weapon. It hangs from the hand so that it follows the arm,
            // and it is listed with GuideEntityWeaponCom, which hides it at Start.
            if ((Actor)i == Actor.Soldier)
            {
                var rifle = PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Rock, new Vector3(0f, 0.1f, 0.3f), new Vector3(0.12f, 0.12f, 1.1f), rig.Hand, "Rifle");
                weapons.weaponObjects.Add(rifle.Owner);
            }
            var animator = mesh.AddComponent<Animator>();
            animator.Controller = ActorAnimatorController();
            animator.PoseTarget = body.Transform;
            rig.Animator = animator;
            mesh.AddComponent<AnimCom>();
            mesh.SetActive(false);
            entity.guideEntityMesh.Add(mesh.Transform);
        }
        root.SetActive(true);
        return root;
    }

    /// <summary>The survivor states by name, walking faster with the "Speed" parameter, with the attack and death markers.</summary>
    public static AnimatorController ActorAnimatorController()
    {
        var controller = new AnimatorController();
        // The default of 1 leaves the states at their own pace until something sets the parameter.
        controller.AddParameter("Speed", AnimatorParameterType.Float, 1f);
        var layer = controller.BaseLayer;
        layer.DefaultState = StaffAnimationName.Idle;
        layer.AddState(StaffAnimationName.Idle, 2f, loop: true).WithPose(ProceduralPose.Bob, 0.04f);
        layer.AddState(StaffAnimationName.Sleep, 3f, loop: true).WithPose(ProceduralPose.Bob, 0.02f);
        layer.AddState(StaffAnimationName.Eat, 1f, loop: true).WithPose(ProceduralPose.Squash, 0.05f);
        layer.AddState(StaffAnimationName.Work, 0.8f, loop: true).WithPose(ProceduralPose.Squash, 0.08f);
        layer.AddState(StaffAnimationName.Walk, 0.6f, loop: true).WithPose(ProceduralPose.Sway, 0.5f);
        // Die and Attack are the two states that do not loop, and each raises one event. The event
        // keys come from GuideTDEntityController, so both sides use the same constants.
        layer.AddState(StaffAnimationName.Die, 1f).WithPose(ProceduralPose.Fall, 1f).AddEvent(0.95f, GuideTDEntityController.DieAnimKey);
        layer.AddState(StaffAnimationName.Attack, 0.6f).WithPose(ProceduralPose.Squash, 0.15f).AddEvent(0.55f, GuideTDEntityController.AttackAnimKey);
        layer.AddState(StaffAnimationName.Drink, 1f, loop: true).WithPose(ProceduralPose.Bob, 0.03f);
        return controller;
    }

    /// <summary>
    /// Lays 16 banks of mist in two rings under the mask, 7 near and 9 far, and adds the clearing
    /// effect. The mask's starting scale is not set here; GuideFogEntityController.Init does that,
    /// and the lengths below rely on it.
    /// </summary>
    [Template(GuideFogEntity.TemplatePath)]
    public static SceneObject BuildFog()
    {
        var root = new SceneObject("GuideFog");
        root.SetActive(false);
        var fog = root.AddComponent<GuideFogEntity>();
        // The mask is the clear ground round the fire: the banks of mist hang under it over what is not explored yet, and
        // are carried away, thinning and lifting, as it grows. Its units are fiftieths of a metre at the start.
        var mask = new SceneObject("Mask");
        mask.Transform.SetParent(root.Transform, false);
        fog.maskTrans = mask.Transform;
        var drift = root.AddComponent<GuideFogDrift>();
        drift.Mask = mask.Transform;
        // At the starting scale of 50 a metre is 0.02 units, so a radius of 12.5 m is stored as
        // 0.25 and shows as 12.5 m again. When the mask reaches 100, the same bank stands 25 m
        // out, which is how growth carries the fog away.
        const float metre = 1f / GuideFogEntityController.StartMaskScale;
        // Two layers: thin low banks just past the camp, thicker and higher ones over the far ground.
        for (var layer = 0; layer < 2; layer++)
        {
            var count = layer == 0 ? 7 : 9;
            for (var i = 0; i < count; i++)
            {
                // Numbers the near banks 0 to 6 and the far ones 7 to 15. The 7 has to match the
                // near ring's count, or banks would share names and random draws.
                var n = layer * 7 + i;
                // Even spacing, with each bank pushed on by up to 0.4 of a step. For 7 banks the
                // step is about 0.90 radians, so neighbours stay at least 0.54 apart. Each
                // quantity draws from its own Jitter channel, which keeps angle, radius and size
                // independent of each other.
                var a = MathF.PI * 2f * (i + Jitter(n, 0) * 0.4f) / count + layer * 0.35f;
                // The near ring lies 12.5 to 16.5 m out and the far one 24 to 28 m; the 0.9 on z
                // below flattens both a little.
                var radius = (layer == 0 ? 12.5f : 24f) + Jitter(n, 1) * 4f;
                var at = new Vector3(MathF.Cos(a) * radius, (layer == 0 ? 0.9f : 1.8f) + Jitter(n, 2) * 0.6f, MathF.Sin(a) * radius * 0.9f) * metre;
                // The draw on height belongs to the far branch alone: near banks are 2.2 m high,
                // far ones 3.4 to 4.4 m. Widths run from 15 to 20 m near and 24 to 32 m far.
                var size = new Vector3(layer == 0 ? 15f + Jitter(n, 3) * 5f : 24f + Jitter(n, 3) * 8f, layer == 0 ? 2.2f : 3.4f + Jitter(n, 4), (layer == 0 ? 10f : 15f) + Jitter(n, 5) * 6f) * metre;
                var colour = Color.Lerp(Color.Hex("#8E98A6"), Color.Hex("#B4BCC6"), Jitter(n, 6));
                drift.Shells.AddRange(MistBank.Add(mask.Transform, "FogBank" + n.ToString(CultureInfo.InvariantCulture), colour, at, size, layer == 0 ? 0.55f : 0.85f,
                    Jitter(n, 7) * MathF.Tau, 0.05f + Jitter(n, 8) * 0.05f, (layer == 0 ? 0.8f : 1.6f) * metre, emission: 0.45f));
            }
        }
        // The mask is not scaled up yet, so the cleared share clamps to 0 and the banks are placed
        // at full strength.
        drift.Apply();
        var effect = new SceneObject("ClearEffect");
        effect.Transform.SetParent(root.Transform, false);
        effect.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var sparks = effect.AddComponent<ParticleEffect>();
        // A single burst of 40 with no steady emission. The object stays off until PlayRemoveAnim
        // switches it on.
        sparks.Loop = false;
        sparks.Duration = 1f;
        sparks.Burst = 40;
        sparks.EmissionRate = 0f;
        sparks.StartLifetime = 1.6f;
        sparks.StartSize = 0.35f;
        sparks.StartSpeed = 6f;
        sparks.StartColor = Color.Hex("#E8EEF2");
        effect.SetActive(false);
        fog.effectGo = effect;
        root.SetActive(true);
        return root;
    }

    // A fixed draw from 0 to 1 for the fog's banks: the same fog every time.
    private static float Jitter(int index, int channel) => Game.Battle.TD.BattleGround.Hash(23, index, channel);

    /// <summary>
    /// The origin is the centre of the dot and the bar stands above it, so placing the mark sets
    /// the height of the dot.
    /// </summary>
    [Template(ExclamationPointPath)]
    public static SceneObject BuildExclamationPoint()
    {
        var root = new SceneObject("ExclamationPoint");
        PrimitiveRenderer.Create(PrimitiveShape.Box, UITheme.Amber, new Vector3(0f, 0.55f, 0f), new Vector3(0.22f, 0.7f, 0.22f), root.Transform, "Bar");
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, UITheme.Amber, new Vector3(0f, 0f, 0f), new Vector3(0.26f), root.Transform, "Dot");
        return root;
    }

    /// <summary>
    /// The number appears in the path and in the call, and it also picks the length from
    /// TimelineSeconds. A new timeline needs all three to agree.
    /// </summary>
    [Template("Scene/Guide/Timeline/Perform_12")]
    public static SceneObject Perform12() => BuildTimeline(12);

    [Template("Scene/Guide/Timeline/Perform_14")]
    public static SceneObject Perform14() => BuildTimeline(14);

    [Template("Scene/Guide/Timeline/Perform_15")]
    public static SceneObject Perform15() => BuildTimeline(15);

    [Template("Scene/Guide/Timeline/Perform_16")]
    public static SceneObject Perform16() => BuildTimeline(16);

    [Template("Scene/Guide/Timeline/Perform_19")]
    public static SceneObject Perform19() => BuildTimeline(19);

    [Template("Scene/Guide/Timeline/Perform_21")]
    public static SceneObject Perform21() => BuildTimeline(21);

    [Template("Scene/Guide/Timeline/Perform_22")]
    public static SceneObject Perform22() => BuildTimeline(22);

    [Template("Scene/Guide/Timeline/Perform_23")]
    public static SceneObject Perform23() => BuildTimeline(23);

    [Template("Scene/Guide/Timeline/Perform_26")]
    public static SceneObject Perform26() => BuildTimeline(26);

    [Template("Scene/Guide/Timeline/Perform_28")]
    public static SceneObject Perform28() => BuildTimeline(28);

    /// <summary>
    /// A short scene played over the floor: the leaders walk up to the fire, an exclamation mark pops over the first,
    /// and a camera of its own drifts in. Timeline 26 stops halfway for the tutorial.
    /// </summary>
    public static SceneObject BuildTimeline(int id)
    {
        // An id without an entry lasts 5 seconds; the times below are shares of this length, apart
        // from the pause.
        var seconds = TimelineSeconds.GetValueOrDefault(id, 5f);
        var root = new SceneObject("Perform_" + id.ToString(CultureInfo.InvariantCulture));
        root.SetActive(false);
        var asset = new TimelineAsset(seconds);
        var player = root.AddComponent<TimelinePlayer>();
        player.Asset = asset;
        var controller = root.AddComponent<GuideTimelineEntityController>();
        controller.timeline = player;

        // Each entry is an actor and the x it starts from. The order matters: the first one gets
        // the exclamation mark, and later ones start and stop further back.
        var cast = new[] { (Actor.Lucifer, -6f), (Actor.Soldier, 6f), (Actor.Ashley, -2f) };
        var first = default(SceneObject);
        for (var i = 0; i < cast.Length; i++)
        {
            var (actor, x) = cast[i];
            var person = Person(root.Transform, actor);
            first ??= person;
            var from = new Vector3(x, 0f, -14f - i * 2f);
            var to = new Vector3(x * 0.4f, 0f, -4f - i);
            // The walk takes the first 60 percent, and repeating the end point holds the actor
            // there until the end. In a 6 second timeline the soldier (x = 6, i = 1) goes from (6,
            // 0, -16) to (2.4, 0, -5) and arrives at 3.6 seconds.
            asset.Add(new TransformTrack(person.Transform).Position(0f, from).Position(seconds * 0.6f, to, Tweening.Ease.OutSine)
                .Position(seconds, to));
        }

        // A child of the first actor, so it needs no movement track of its own. It is off at
        // first, and its clip opens just as the walk ends.
        var mark = AssetRegistry.Instantiate(ExclamationPointPath, first!.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        mark.SetActive(false);
        asset.Add(new ActivationTrack(mark).Clip(seconds * 0.6f, seconds));

        // The marker is switched on for 0.2 seconds, from 5.5 to 5.7. With a length of 8 seconds
        // the actors arrive at 4.8, so they are already standing when the timeline stops.
        if (id == GuideIds.GuideTimelinePerform26)
        {
            var pause = new SceneObject("PauseMarker");
            pause.Transform.SetParent(root.Transform, false);
            pause.AddComponent<GuideTimelinePauseTrackEntity>();
            pause.SetActive(false);
            asset.Add(new ActivationTrack(pause).Clip(Timeline26PauseAt, Timeline26PauseAt + 0.2f));
        }

        var cameraObject = new SceneObject("TimelineCamera");
        cameraObject.Transform.SetParent(root.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.FarClip = 400f;
        camera.BackgroundColor = UITheme.Background;
        // Off until a caller asks for it through ShowCamera, so a timeline played without its own
        // camera leaves the scene's view alone.
        cameraObject.SetActive(false);
        controller.cameraObject = cameraObject;
        // Opens high and about 29 units from its aim, then from the halfway point takes up a lower
        // view about 17 units away. The shots are wrapped in LocalShotTrack because their
        // coordinates are relative to the timeline's root.
        asset.Add(new LocalShotTrack(cameraObject.Transform, new CameraTrack(cameraObject.Transform)
            .Shot(0f, Look(new Vector3(0f, 16f, -30f), new Vector3(0f, 0f, -6f)))
            .Shot(seconds * 0.5f, Look(new Vector3(4f, 9f, -18f), new Vector3(0f, 1f, -4f)), seconds * 0.5f)));
        return root;
    }

    /// <summary>
    /// Camera shots laid out in the timeline's own space: the timeline plays wherever its floor stands (deeper floors
    /// stand far from the world's origin), so the camera follows it there.
    /// </summary>
    public sealed class LocalShotTrack(Transform camera, CameraTrack shots) : TimelineTrack
    {
        public override void Evaluate(float time)
        {
            // With the camera destroyed, or no shot for this time, the transform keeps its last
            // pose.
            if (Component.IsNullOrDead(camera) || shots.PoseAt(time) is not { } pose) return;
            // Written as local values, so an offset of the root, such as the 100 units given to
            // timeline 16, carries over to the camera.
            camera.LocalPosition = pose.Position;
            camera.LocalRotation = pose.Rotation;
        }
    }

    /// <summary>
    /// A plain figure without an Animator or navigation agent; in a timeline its TransformTrack
    /// does the moving.
    /// </summary>
    private static SceneObject Person(Transform parent, Actor actor)
    {
        var person = new SceneObject(actor.ToString());
        person.Transform.SetParent(parent, false);
        Figure(person.Transform, actor);
        return person;
    }

    // The actor in its coat: a hero of the tables wears its portrait's face and hair, anyone else painted eyes.
    private static FigureRig Figure(Transform parent, Actor actor) =>
        FigureKit.Build(parent, Game.Battle.TD.UnitLooks.Person(actor.ToString(), ActorCoats[(int)actor], Skin, ActorScale));

    /// <summary>The actors' size against a battle figure: about as tall as a survivor.</summary>
    public const float ActorScale = 0.8f;

    /// <summary>
    /// Borrows a throwaway object to let LookAt work out the rotation. The probe has no parent, so
    /// the result is free of any offset and can later be applied as a local pose.
    /// </summary>
    private static CameraPose Look(Vector3 from, Vector3 at)
    {
        var probe = new SceneObject("Probe");
        probe.Transform.Position = from;
        probe.Transform.LookAt(at);
        var pose = new CameraPose(from, probe.Transform.Rotation);
        SceneObject.Destroy(probe);
        return pose;
    }
}
