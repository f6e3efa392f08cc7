/*
 * Builds battlefield objects in code and makes them available to the asset registry by path.
 * RegisterUnits stores one factory per hero, summoned hero and enemy path, and BuildUnit runs when
 * the registry calls that factory; the tombstone and buff builders are found through their
 * Template attributes instead. BuildUnit creates the figure first, then loose anchors, then
 * components, and hangs the anchors under the root as it wires them into the entity and its art
 * config. Every root is switched off right after it is created, before any component is added.
 * Units share one animator controller, while each tombstone gets its own.
 */
using System.Numerics;
using Animation;
using Engine;
using Game.Common.Art;
using Particles;
using Ruxa3D;
using RuxaArt;

namespace Game.Battle.TD;

/// <summary>
/// The battlefield's code-built templates: a figure per hero and enemy,
/// the tombstone and the buff effects. Each is stored inactive so nothing runs before its owner fills it.
/// </summary>
public static class BattleTemplates
{
    public const string HeroPathPrefix = "Scene/Hero/";
    /// <summary>
    /// Has no slash after Summoned, so the name joins straight on: Knight becomes
    /// Scene/Hero/SummonedKnight.
    /// </summary>
    public const string SummonedHeroPathPrefix = "Scene/Hero/Summoned";
    public const string EnemyPathPrefix = "Scene/Enemy/";

    /// <summary>
    /// Each entry serves as a state name and as the event raised in that state; the closing event
    /// adds Over, as in Skill1Over.
    /// </summary>
    private static readonly string[] SkillStates = ["Skill1", "Skill2", "Skill3", "Skill4"];

    /// <summary>Registers a unit template for every hero figure and enemy name of the data.</summary>
    public static void RegisterUnits(IEnumerable<string> heroNameKeys, IEnumerable<string> enemyNames)
    {
        // Null and empty names are dropped and repeats collapse, so one call registers a path once
        // even when several data rows share a figure. The comparison is case-sensitive.
        foreach (var name in heroNameKeys.Where(n => !string.IsNullOrEmpty(n)).Distinct())
        {
            RegisterUnit(HeroPathPrefix + name, hero: true);
            // A summoned hero goes through the same builder; only the path differs, and that whole
            // path is what UnitLooks.Hero receives.
            RegisterUnit(SummonedHeroPathPrefix + name, hero: true);
        }
        foreach (var name in enemyNames.Where(n => !string.IsNullOrEmpty(n)).Distinct()) RegisterUnit(EnemyPathPrefix + name, hero: false);
    }

    /// <summary>
    /// Nothing is built here: the lambda keeps the path and the kind, and the figure is made when
    /// the registry invokes it.
    /// </summary>
    private static void RegisterUnit(string path, bool hero) => AssetRegistry.RegisterTemplate(path, () => BuildUnit(path, hero));

    /// <summary>A figure dressed from its hero or enemy row, with its anchors, grid agent, flashing body, animator and attack anchors.</summary>
    public static SceneObject BuildUnit(string path, bool hero)
    {
        var root = new SceneObject(AssetRegistry.PlaceholderName(path));
        root.SetActive(false);
        var meshRoot = new SceneObject("MeshRoot");
        meshRoot.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        // The look is chosen from the full path, so the hero flag must match the prefix the path
        // was made with.
        var look = hero ? UnitLooks.Hero(path) : UnitLooks.Enemy(path);
        var rig = FigureKit.Build(meshRoot.Transform, look);

        // The anchors are made before the entity, its agent, its art config and its animator, and put in their places
        // after, in the order they always had: a crowd's frame reads those and the unit's controller (added next) every
        // frame, so they lie together in memory instead of on both sides of thirty-three anchors a walking unit never reads.
        var beHitPos = Anchor("BeHitPos", new Vector3(0, 1, 0));
        // A boss grown over the others carries its head marks and health bar over its own head, not in its chest.
        var top = look.Boss ? TopOf(rig) : 0f;
        // 2.2 is the lowest the head anchor goes. An ordinary unit has top 0 and gets 2.2; a boss
        // whose shapes reach 3.0 gets 3.0.
        var headBuffPos = Anchor("HeadBuffPos", new Vector3(0, MathF.Max(2.2f, top), 0));
        var basicAttack = AttackAnchors("BasicAttack");
        var shadow = Anchor("Shadow", Vector3.Zero);
        // Four sets, to match the four skill states. With the basic attack and the deathrattle
        // that makes six sets of five anchors, plus three single ones: thirty-three.
        var skills = new (AttackPosConfig Config, Transform[] Anchors)[4];
        // Index 0 makes the Skill1 anchors, so list positions run one behind the numbers in the
        // names.
        for (var i = 0; i < skills.Length; i++) skills[i] = AttackAnchors("Skill" + (i + 1));
        var deathrattle = AttackAnchors("Deathrattle");

        var entity = root.AddComponent<BattleUnitEntity>();
        entity.meshRoot = meshRoot.Transform;
        // Place returns the anchor it was given, so parenting and assigning are one step. The
        // local offset set earlier now counts from the unit's root.
        entity.beHitPos = Place(beHitPos, root.Transform);
        entity.headBuffPos = Place(headBuffPos, root.Transform);
        // Read only while the entity has no art config. Once the config is assigned below, the
        // radius comes from its size ratio times its base ratio.
        entity.radiusForBigUnit = 0.5f;
        // The bar sits 0.3 above the figure's top but never under 2.4: a boss of height 3.0 gets
        // 3.3, an ordinary unit 2.4.
        entity.hpBubbleOffset = new Vector3(0, MathF.Max(2.4f, top + 0.3f), 0);
        // The spread makes a new list, so renderers added to or removed from the rig's BodyParts
        // later do not show up here.
        entity.beHitMesh = [.. rig.BodyParts];
        entity.figure = rig;
        entity.navMeshAgent = root.AddComponent<NavAgent>();
        entity.navMeshAgent.Radius = 0.4f;
        // The agent is left off in the template, so a unit does not navigate until other code
        // enables it.
        entity.navMeshAgent.Enabled = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        entity.capsuleCollider = capsule;
        entity.basicAttackPosConfig = Place(basicAttack, root.Transform);

        // This child only carries the config component. The anchors the config refers to hang
        // under the root, beside it.
        var art = new SceneObject("ArtConfig");
        art.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        var config = art.AddComponent<BattleUnitPosConfigForArt>();
        config.baseSizeRatio = 0.5f;
        // The config gets the very transforms the entity holds, so moving an anchor is seen
        // through both.
        config.beHitPos = entity.beHitPos;
        config.headBuffPos = entity.headBuffPos;
        config.shadow = Place(shadow, root.Transform);
        config.basicAttackPosConfig = entity.basicAttackPosConfig;
        // Added in skill order, because the list is read by position: entry 0 is Skill1 and entry
        // 3 is Skill4.
        foreach (var skill in skills) config.originalActiveSkillPosConfigs.Add(Place(skill, root.Transform));
        config.triggerByDeadSkillPosConfigs.Add(Place(deathrattle, root.Transform));
        // From here on the entity's anchor, size and attack properties answer from the config
        // instead of its own fields, so the config must already be filled.
        entity.battleUnitPosConfig = config;

        var animator = meshRoot.AddComponent<Animator>();
        // The first unit built creates the controller and later ones receive the same object.
        // Changing it through one unit would change the animation of them all.
        animator.Controller = SharedUnitAnimator.Value;
        // The animator sits on MeshRoot with the figure under it, while AnimCom goes on the root
        // next to the entity.
        rig.Animator = animator;
        entity.animCom = root.AddComponent<AnimCom>();
        return root;
    }

    // The highest point of the figure's shapes over its feet, as built.
    private static float TopOf(FigureRig rig)
    {
        // Starting at zero means a figure without parts yields 0, and the callers' minimum heights
        // take over. World bounds equal height over the feet only because BuildUnit measures
        // before the root is moved.
        var top = 0f;
        foreach (var part in rig.Parts) top = MathF.Max(top, part.WorldBounds.Max.Y);
        return top;
    }

    // Every unit's animator plays the same states, read and never changed: one controller serves them all, so a crowd
    // reads one set of states and transitions rather than a copy each.
    private static readonly Lazy<AnimatorController> SharedUnitAnimator = new(UnitAnimatorController);

    // An anchor made on its own, its place set, to be put under its unit later.
    private static Transform Anchor(string name, Vector3 local)
    {
        // The object has no parent yet, so its local position is kept as plain numbers until Place
        // gives it a unit to count from.
        var anchor = new SceneObject(name);
        anchor.Transform.LocalPosition = local;
        return anchor.Transform;
    }

    private static Transform Place(Transform anchor, Transform parent)
    {
        // Keeping world placement would turn the offset into one relative to wherever the parent
        // stands; without it the local position stays as written.
        anchor.SetParent(parent, keepWorldPlacement: false);
        return anchor;
    }

    private static AttackPosConfig Place((AttackPosConfig Config, Transform[] Anchors) made, Transform parent)
    {
        // Parents the whole set in array order, then hands back only the config, since the array
        // is needed just for this step.
        foreach (var anchor in made.Anchors) Place(anchor, parent);
        return made.Config;
    }

    // The fire point, the arrival point and the curve's three points, in the order they are put under the unit.
    private static (AttackPosConfig Config, Transform[] Anchors) AttackAnchors(string name)
    {
        // Offsets are local to the unit: the fire point is 1.2 up and 0.5 along Z, the arrival
        // point on the ground 3 along Z.
        var fire = Anchor(name + "Fire", new Vector3(0, 1.2f, 0.5f));
        var arrive = Anchor(name + "Arrive", new Vector3(0, 0, 3));
        // The same fire transform serves as bullet creation point and, below, as the single entry
        // of firePos, so both move together.
        var config = new AttackPosConfig { bulletCreatePos = fire, needBulletCreateCurve = true, customArrivePos = arrive };
        config.firePos.Add(fire);
        // The points mirror each other around the middle: 0.6 to either side at height 1.4, with
        // the centre one raised to 1.8.
        var curve = new[]
        {
            Anchor(name + "Curve1", new Vector3(-0.6f, 1.4f, 0.4f)), Anchor(name + "Curve2", new Vector3(0, 1.8f, 0.6f)),
            Anchor(name + "Curve3", new Vector3(0.6f, 1.4f, 0.4f)),
        };
        config.bulletCreateCurve.AddRange(curve);
        // The config is for the entity to keep; the flat array lists the same five transforms so
        // that Place can parent them without knowing the config's fields.
        return (config, [fire, arrive, .. curve]);
    }

    /// <summary>The figure's animator: the stages' states on two layers, raising the events the unit waits for.</summary>
    public static AnimatorController UnitAnimatorController()
    {
        var controller = new AnimatorController();
        controller.AddParameter("AttackSpeed", AnimatorParameterType.Float, 1);
        // Each trigger must share its name with a condition in the transitions below, or setting
        // it moves nothing.
        foreach (var trigger in new[] { "Run", "Attack1", "ForceAttack1", "Idle" }) controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        var full = controller.BaseLayer;
        full.DefaultState = "Idle";
        full.AddState("Idle", 1f, loop: true);
        full.AddState("Run", 0.6f, loop: true);
        // Both attack states take their events from AddAttack, so their timing stays equal.
        AddAttack(full.AddState("Attack1", 0.6f));
        AddAttack(full.AddState("ForceAttack1", 0.6f));
        // Attack2, the skills and the remaining one-shot states have no transition leading to them
        // here, so they have to be played by name. Their events lie inside the state's length,
        // such as 0.55 of 0.6; one placed past the end might not be reached.
        full.AddState("Attack2", 0.6f).AddEvent(0.25f, "Attack").AddEvent(0.55f, "AttackOver");
        foreach (var skill in SkillStates) full.AddState(skill, 0.8f).AddEvent(0.35f, skill).AddEvent(0.75f, skill + "Over");
        full.AddState("Dead", 0.8f).AddEvent(0.75f, "Dead");
        full.AddState("Born", 0.6f).AddEvent(0.55f, "BirthOver");
        foreach (var state in new[] { "StandUp1", "StandUp2" }) full.AddState(state, 0.6f).AddEvent(0.55f, "StandUpOver");
        foreach (var state in new[] { "NearWall", "JumpUp", "JumpDown", "SlidingStart", "SlidingEnd", "Fall1", "Fall2" }) full.AddState(state, 0.5f);
        // No source state is named, and a transition to itself is allowed, so a new attack trigger
        // can restart an attack that is still playing.
        controller.AddTransition(new AnimatorTransition { To = "Attack1", Conditions = [new AnimatorCondition("Attack1", AnimatorConditionMode.If)], CanTransitionToSelf = true });
        // The forced trigger also ends in Attack1, but with a duration of zero it cuts over
        // without a blend.
        controller.AddTransition(new AnimatorTransition { To = "Attack1", Conditions = [new AnimatorCondition("ForceAttack1", AnimatorConditionMode.If)], Duration = 0f, CanTransitionToSelf = true });
        controller.AddTransition(new AnimatorTransition { To = "Idle", Conditions = [new AnimatorCondition("Idle", AnimatorConditionMode.If)] });
        controller.AddTransition(new AnimatorTransition { To = "Run", Conditions = [new AnimatorCondition("Run", AnimatorConditionMode.If)] });
        // The second layer knows only Idle and Run, with the same lengths and looping as on the
        // base layer. A change to either should be made in both places.
        var legs = controller.AddLayer("Legs", 1f);
        legs.DefaultState = "Idle";
        legs.AddState("Idle", 1f, loop: true);
        legs.AddState("Run", 0.6f, loop: true);
        return controller;

        static void AddAttack(AnimationState state) => state.AddEvent(0.3f, "Attack").AddEvent(0.55f, "AttackOver");
    }

#pragma warning disable IDE0051 // found by its [Template] attribute
    /// <summary>
    /// The path constant is also the key CreateUnit asks the pool for, so template and pool cannot
    /// drift apart.
    /// </summary>
    [Template(BattleTombstoneEntityController.ResourcePath)]
    private static SceneObject Tombstone()
    {
        var root = new SceneObject("BattleTombstone");
        root.SetActive(false);
        var stone = new SceneObject("Stone");
        stone.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        // The slab is 1 high and centred at 0.5, so its foot rests at height 0, where the
        // tombstone is placed.
        PrimitiveRenderer.Create(PrimitiveShape.Box, new Color(0.55f, 0.55f, 0.6f), new Vector3(0, 0.5f, 0), new Vector3(0.6f, 1f, 0.2f), stone.Transform, "Slab");
        var animator = stone.AddComponent<Animator>();
        var controller = new AnimatorController();
        controller.BaseLayer.DefaultState = "Dead";
        // This event is what ends the stone's life: the controller returns it to the pool on the
        // first event it hears. Without it the stone would stay standing.
        controller.BaseLayer.AddState("Dead", 2f).AddEvent(1.9f, "Dead");
        animator.Controller = controller;
        var entity = root.AddComponent<BattleTombstoneEntity>();
        // Must be set before the object is activated, because the controller's OnEnable gives up
        // when AnimCom is null and then hears no event.
        entity.animCom = root.AddComponent<AnimCom>();
        root.AddComponent<BattleTombstoneEntityController>();
        return root;
    }
#pragma warning restore IDE0051

    // ---- Buff effects ----

    private static SceneObject Buff(string name, Color colour, BuffParticlePositionType at, bool fire = false, bool fly = false)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var entity = root.AddComponent<BattleBuffEntity>();
        // The main effect is built for every buff that comes through here, and it loops.
        entity.buffHitParticle = Effect(root.Transform, "Effect", colour, loop: true);
        entity.buffHitParticlePositionType = at;
        // True only when a fire or fly effect is asked for as well. With fly alone, the hit and
        // fly needs are set and the fire effect stays unassigned.
        entity.needHitParticle = fire || fly;
        if (fire)
        {
            entity.needFireParticle = true;
            // Plays once and sits at the bottom, whatever position the caller chose for the main
            // effect.
            entity.buffFireParticle = Effect(root.Transform, "Fire", colour, loop: false);
            entity.buffFireParticlePositionType = BuffParticlePositionType.Bottom;
        }
        if (fly)
        {
            entity.needFlyParticle = true;
            // Loops like the main effect, but is tied to the hit position rather than to the
            // caller's choice.
            entity.buffFlyParticle = Effect(root.Transform, "Fly", colour, loop: true);
            entity.buffFlyParticlePositionType = BuffParticlePositionType.HitPos;
        }
        return root;
    }

    private static ParticleEffect Effect(Transform parent, string name, Color colour, bool loop)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorldPlacement: false);
        // Switched off and not played on awake, so activating the buff's root does not start it;
        // whoever drives the buff has to.
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Loop = loop;
        effect.PlayOnAwake = false;
        // At 12 particles a second living 0.6 seconds, about seven are alive at once, each
        // drifting roughly half a unit at speed 0.8.
        effect.EmissionRate = 12f;
        effect.StartLifetime = 0.6f;
        effect.StartSize = 0.15f;
        effect.StartSpeed = 0.8f;
        effect.StartColor = colour;
        obj.AddComponent<ParticleSystemLifecycle>();
        return effect;
    }

    private static readonly Color Gold = new(1f, 0.8f, 0.3f);
    private static readonly Color Green = new(0.4f, 0.9f, 0.5f);
    private static readonly Color Blue = new(0.45f, 0.7f, 1f);
    private static readonly Color Red = new(0.95f, 0.3f, 0.3f);
    private static readonly Color Violet = new(0.7f, 0.45f, 0.95f);

#pragma warning disable IDE0051 // the buff builders are found by their [Template] attributes
    [Template("Scene/BattleBuffPrefabs/Buff")]
    private static SceneObject PlainBuff()
    {
        // Made by hand because Buff would add an effect child; this one carries the entity with
        // its default settings and no particles.
        var root = new SceneObject("Buff");
        root.SetActive(false);
        root.AddComponent<BattleBuffEntity>();
        return root;
    }

    /// <summary>
    /// The attribute's path is the lookup key, while the first argument only names the root object,
    /// so the two may differ as they do here.
    /// </summary>
    [Template("Scene/BattleBuffPrefabs/EntanglingRootsInabilityToAct")] private static SceneObject Roots() => Buff("EntanglingRoots", Green, BuffParticlePositionType.Bottom);
    [Template("Scene/BattleBuffPrefabs/Dizziness")] private static SceneObject Dizziness() => Buff("Dizziness", Gold, BuffParticlePositionType.Top);
    [Template("Scene/BattleBuffPrefabs/ShieldBuff")] private static SceneObject Shield() => Buff("Shield", Blue, BuffParticlePositionType.HitPos);
    [Template("Scene/BattleBuffPrefabs/BaptismContinuousRecoveryBuff")] private static SceneObject Baptism() => Buff("Baptism", Green, BuffParticlePositionType.Bottom);
    [Template("Scene/BattleBuffPrefabs/CureContinuousRecoveryBuff")] private static SceneObject Cure() => Buff("Cure", Green, BuffParticlePositionType.Bottom);
    [Template("Scene/BattleBuffPrefabs/IncreaseAttack")] private static SceneObject IncreaseAttack() => Buff("IncreaseAttack", Red, BuffParticlePositionType.Bottom);
    [Template("Scene/BattleBuffPrefabs/AttackSpeed")] private static SceneObject AttackSpeed() => Buff("AttackSpeed", Gold, BuffParticlePositionType.Bottom);
    [Template("Scene/BattleBuffPrefabs/OverShieldBuff")] private static SceneObject OverShield() => Buff("OverShield", Violet, BuffParticlePositionType.HitPos);
    [Template("Scene/BattleBuffPrefabs/DeathMarkDamageIncreaseBuff")] private static SceneObject DeathMark() => Buff("DeathMark", Red, BuffParticlePositionType.Top);
    [Template("Scene/BattleBuffPrefabs/RadianceInvincibleBuff")] private static SceneObject Radiance() => Buff("Radiance", Gold, BuffParticlePositionType.HitPos);
    /// <summary>
    /// The only buff here with a fly effect, which also turns on its need for the hit particle.
    /// </summary>
    [Template("Scene/BattleBuffPrefabs/DimensionSlashVampire")] private static SceneObject Vampire() => Buff("Vampire", Red, BuffParticlePositionType.HitPos, fly: true);
    [Template("Scene/BattleBuffPrefabs/RoarOfFearDizzyBuff")] private static SceneObject Roar() => Buff("RoarOfFear", Violet, BuffParticlePositionType.Top);
    [Template("Scene/BattleBuffPrefabs/FreezingStormFrozenBuff")] private static SceneObject Frozen() => Buff("Frozen", Blue, BuffParticlePositionType.Bottom);
    [Template("Scene/BattleBuffPrefabs/BloodclawBleedBuff")] private static SceneObject Bleed() => Buff("Bleed", Red, BuffParticlePositionType.HitPos);
    [Template("Scene/BattleBuffPrefabs/FlameMeteoriteBurnBuff")] private static SceneObject Burn() => Buff("Burn", Red, BuffParticlePositionType.Bottom);
    [Template("Scene/BattleBuffPrefabs/ShieldDomeDamageReductionBuff")] private static SceneObject Dome() => Buff("ShieldDome", Blue, BuffParticlePositionType.Bottom);
    [Template("Scene/BattleBuffPrefabs/GroupHealingRecoveryBuff")] private static SceneObject GroupHealing() => Buff("GroupHealing", Green, BuffParticlePositionType.Bottom);
    [Template("Scene/BattleBuffPrefabs/UltimateMarkBleedBuff")] private static SceneObject UltimateBleed() => Buff("UltimateMarkBleed", Red, BuffParticlePositionType.HitPos);
    [Template("Scene/BattleBuffPrefabs/UltimateMarkTakeDamageIncreaseBuff")] private static SceneObject UltimateMark() => Buff("UltimateMark", Violet, BuffParticlePositionType.Top);
    [Template("Scene/BattleBuffPrefabs/BaptismOfLightInvincibleBuff")] private static SceneObject Light() => Buff("BaptismOfLight", Gold, BuffParticlePositionType.HitPos);
    [Template("Scene/BattleBuffPrefabs/SanctifiedBlade_MarkBuff")] private static SceneObject BladeMark() => Buff("SanctifiedBladeMark", Gold, BuffParticlePositionType.Top);
    [Template("Scene/BattleBuffPrefabs/SoulLeashChainBuff")] private static SceneObject Chain() => Buff("SoulLeash", Violet, BuffParticlePositionType.HitPos);
    [Template("Scene/BattleBuffPrefabs/CelestialGlowDamageReductionBuff")] private static SceneObject Glow() => Buff("CelestialGlow", Gold, BuffParticlePositionType.Bottom);
    /// <summary>
    /// The only buff here with a fire effect: a single burst at the bottom beside the loop at the
    /// hit position.
    /// </summary>
    [Template("Scene/BattleBuffPrefabs/EternalRealmCounterattackBuff")] private static SceneObject Counter() => Buff("EternalRealm", Violet, BuffParticlePositionType.HitPos, fire: true);
#pragma warning restore IDE0051
}
