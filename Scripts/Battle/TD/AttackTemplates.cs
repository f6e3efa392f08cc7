/*
 * Turns a skill's template path into a scene object made in code. Register walks the factory's
 * configs and hands the asset registry one builder per distinct path; when a builder runs, Build
 * makes an inactive root with a BaseAttackEntity, takes its timings from ValuesOf and hangs
 * particle children under it. Each template gets a hit and an arrive particle, and the switch on
 * kind adds what flies, dashes or swings. The helpers stack: Bullet builds on Streak, while Streak
 * and Disc build on Effect.
 */
using System.Collections.Frozen;
using System.Numerics;
using Engine;
using Game.Common.Art;
using Particles;

namespace Game.Battle.TD;

/// <summary>
/// Code-built attack templates until the effects are drawn: one builder per motion kind out of coloured spheres, discs
/// and streaks, with each skill's timings from a small table. Every template is stored inactive.
/// </summary>
public static class AttackTemplates
{
    /// <summary>Chant, arrive delay and bullet count of a template; kinds without an entry use their kind's values.</summary>
    public readonly record struct AttackValues(float Chant, float ArriveDelay, int Bullets = 1);

    /// <summary>
    /// An entry replaces the kind's values as a whole, so a skill listed for its bullet count must
    /// state its chant and delay too. Bullets left out means 1.
    /// </summary>
    private static readonly FrozenDictionary<BattleSkillId, AttackValues> PerSkill = new Dictionary<BattleSkillId, AttackValues>()
    {
        [BattleSkillId.WhirlwindStrike] = new(0.3f, 0.3f),
        [BattleSkillId.Chop] = new(0.3f, 0.2f),
        [BattleSkillId.OnePunch] = new(0.4f, 0.2f),
        [BattleSkillId.LaserShooting] = new(0.5f, 0.5f),
        [BattleSkillId.MeteorLanding] = new(0.6f, 0.4f),
        [BattleSkillId.Blizzard] = new(0.5f, 0.2f),
        [BattleSkillId.DragonStomp] = new(0.7f, 0.3f),
        [BattleSkillId.SacredBloom] = new(0.4f, 0.2f),
        [BattleSkillId.SwordBurst] = new(0.2f, 0, 3),
        [BattleSkillId.SwordBurstQuickly] = new(0.1f, 0, 3),
        [BattleSkillId.SwordEnergy] = new(0.1f, 0, 2),
        [BattleSkillId.DimensionSlash] = new(0.3f, 0, 2),
        [BattleSkillId.EvilOrb] = new(0.4f, 0),
        [BattleSkillId.ExplodingArrow] = new(0.2f, 0, 3),
        [BattleSkillId.Charge] = new(0.3f, 0),
        [BattleSkillId.ZombieCharge] = new(0.5f, 0),
        [BattleSkillId.SummonTreants] = new(0.5f, 0.2f),
    }.ToFrozenDictionary();

    /// <summary>
    /// Fallback for skills without an entry above. A kind such a skill can have needs a row here,
    /// or the indexer in ValuesOf throws KeyNotFoundException.
    /// </summary>
    private static readonly FrozenDictionary<BattleSkillFactory.Kind, AttackValues> PerKind = new Dictionary<BattleSkillFactory.Kind, AttackValues>()
    {
        [BattleSkillFactory.Kind.Base] = new(0.2f, 0),
        [BattleSkillFactory.Kind.SelfCentered] = new(0.4f, 0.3f),
        [BattleSkillFactory.Kind.NoBallistics] = new(0.5f, 0.3f),
        [BattleSkillFactory.Kind.SingleTrackedFlying] = new(0.15f, 0),
        [BattleSkillFactory.Kind.NoTrackedFlying] = new(0.2f, 0),
        [BattleSkillFactory.Kind.CollisionFlying] = new(0.2f, 0),
        [BattleSkillFactory.Kind.BarrageTrackedFlying] = new(0.3f, 0),
        [BattleSkillFactory.Kind.DashCollision] = new(0.3f, 0),
        [BattleSkillFactory.Kind.Summon] = new(0.5f, 0.2f),
        [BattleSkillFactory.Kind.UnlimitedChase] = new(0.3f, 0),
        [BattleSkillFactory.Kind.SpecialBase] = new(0.3f, 0),
    }.ToFrozenDictionary();

    /// <summary>
    /// The skill's entry wins whatever its kind: SwordBurst gives 0.2, 0 and 3 bullets, while an
    /// unlisted CollisionFlying skill gets 0.2, 0 and 1.
    /// </summary>
    public static AttackValues ValuesOf(BattleSkillId id, BattleSkillFactory.Kind kind) =>
        PerSkill.TryGetValue(id, out var v) ? v : PerKind[kind];

    /// <summary>Registers the template of every skill's attack path.</summary>
    internal static void Register()
    {
        var factory = BattleSkillFactory.Instance;
        // Skills can share a path: the first one met claims it, and its id and kind then set the
        // timings and shape of the template.
        var done = new HashSet<string>();
        foreach (var (id, config) in factory.Configs)
        {
            if (string.IsNullOrEmpty(config.Path) || !done.Add(config.Path) || !factory.TryGetKind(id, out var kind)) continue;
            var skill = id;
            // Nothing is built yet; the delegate keeps this path, skill and kind and calls Build
            // when it is run.
            AssetRegistry.RegisterTemplate(config.Path, () => Build(config.Path, skill, kind));
        }
    }

    public static SceneObject Build(string path, BattleSkillId id, BattleSkillFactory.Kind kind)
    {
        var root = new SceneObject(AssetRegistry.PlaceholderName(path));
        // Switched off before components and children are added, so the whole tree is put together
        // under an inactive root.
        root.SetActive(false);
        var entity = root.AddComponent<BaseAttackEntity>();
        var values = ValuesOf(id, kind);
        entity.chantDuration = values.Chant;
        entity.arriveDelay = values.ArriveDelay;
        var colour = ProceduralImages.TintOf(path);
        entity.needHitParticle = true;
        entity.hitParticlePosition = BaseAttackEntity.HitParticlePositionType.HitPos;
        // A short burst of sparks: a fight shows several hits a frame.
        entity.targetHitParticleConfig = Config(Effect(root.Transform, "Hit", colour, 0.14f, loop: false, emission: 0, burst: 6, seconds: 0.3f),
            SkillParticlePosType.Calculated);
        entity.needArriveParticle = true;
        entity.arriveParticleConfig = Config(Disc(root.Transform, "Arrive", colour), SkillParticlePosType.Calculated);
        // Base, NoBallistics, Summon and SpecialBase have no case: they keep just the hit and
        // arrive particles set above.
        switch (kind)
        {
            case BattleSkillFactory.Kind.SingleTrackedFlying or BattleSkillFactory.Kind.NoTrackedFlying or BattleSkillFactory.Kind.BarrageTrackedFlying
                or BattleSkillFactory.Kind.UnlimitedChase:
                entity.needFlyParticle = true;
                // Streak alone, without the trigger volume and contact reporter that Bullet adds
                // for CollisionFlying.
                entity.flyParticleConfig = Config(Streak(root.Transform, "Fly", colour), SkillParticlePosType.Calculated);
                break;
            case BattleSkillFactory.Kind.CollisionFlying:
                entity.needFlyParticleCollision = true;
                entity.flyParticleCollisionConfig.positionType = SkillParticlePosType.Calculated;
                for (var i = 0; i < values.Bullets; i++)
                {
                    // Spreads the bullets 0.8 apart, centred on x = 0: three sit at -0.8, 0 and
                    // 0.8, two at -0.4 and 0.4, a single one at 0.
                    var bullet = Bullet(root.Transform, "Bullet" + i, colour, new Vector3((i - (values.Bullets - 1) * 0.5f) * 0.8f, 1f, 0));
                    entity.flyParticleCollisionConfig.particleCollisions.Add(bullet);
                }
                break;
            case BattleSkillFactory.Kind.DashCollision:
                entity.needFireParticle = true;
                var trail = Bullet(root.Transform, "DashFront", colour, new Vector3(0, 1f, 0.6f));
                // The offset repeats the local position given to Bullet above, so change both
                // together. Bullet sets particle before it returns, so it is not null here.
                entity.fireParticleConfigs.Add(Config(trail.particle!, SkillParticlePosType.CustomOffsetRelativeOfEntity, new Vector3(0, 1f, 0.6f)));
                break;
            case BattleSkillFactory.Kind.SelfCentered:
                entity.needFireParticle = true;
                entity.fireParticleConfigs.Add(Config(Effect(root.Transform, "Swing", colour, 0.25f, loop: false, emission: 10f), SkillParticlePosType.CustomOffsetRelativeOfEntity,
                    new Vector3(0, 1f, 0.5f)));
                break;
        }
        return root;
    }

    private static AttackParticleConfig Config(ParticleEffect particle, SkillParticlePosType type, Vector3 offset = default) =>
        new() { particleSystem = particle, positionType = type, offset = offset };

    /// <summary>
    /// The seconds value is both the emission time and the life of a spark, so a one-shot needs
    /// twice that to play out: 0.6 for the hit's 0.3, 0.8 for the default 0.4. AttackParticleCopies
    /// adds the two in the same way.
    /// </summary>
    private static ParticleEffect Effect(Transform parent, string name, Color colour, float size, bool loop, float emission = 30f, int burst = 8,
        float seconds = 0.4f)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorldPlacement: false);
        obj.SetActive(false);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Loop = loop;
        effect.PlayOnAwake = false;
        effect.Duration = seconds;
        effect.EmissionRate = emission;
        effect.Burst = burst;
        effect.StartLifetime = seconds;
        effect.StartSize = size;
        effect.StartSpeed = 1.5f;
        effect.StartColor = colour;
        var lifecycle = obj.AddComponent<ParticleSystemLifecycle>();
        // Must match the Duration and StartLifetime given to the effect above; both pairs come
        // from the same argument.
        lifecycle.configuredDuration = seconds;
        lifecycle.configuredStartLifetime = seconds;
        return effect;
    }

    /// <summary>A flat coloured disc of diameter 2 (scaled by the effect range) with sparks rising off it.</summary>
    private static ParticleEffect Disc(Transform parent, string name, Color colour)
    {
        // A lasting area keeps a few sparks rising; the disc itself shows the area.
        var effect = Effect(parent, name, colour, 0.2f, loop: false, emission: 10f);
        // A child of the effect, so it is scaled and switched off along with it. The alpha of 0.45
        // lets the ground show through.
        PrimitiveRenderer.Create(PrimitiveShape.Cylinder, new Color(colour.R, colour.G, colour.B, 0.45f), new Vector3(0, 0.02f, 0), new Vector3(2f, 0.02f, 2f),
            effect.Transform, "Disc");
        return effect;
    }

    /// <summary>A glowing sphere with a short trail, the projectile of the flying kinds.</summary>
    private static ParticleEffect Streak(Transform parent, string name, Color colour)
    {
        var effect = Effect(parent, name, colour, 0.1f, loop: true, emission: 12f, burst: 4);
        // Sparks stay where they were emitted while the ball moves on, which draws the trail; in
        // local space they would travel with it.
        effect.WorldSpace = true;
        PrimitiveRenderer.Create(PrimitiveShape.Sphere, colour, Vector3.Zero, new Vector3(0.45f), effect.Transform, "Ball");
        return effect;
    }

    /// <summary>A bullet with its trigger volume; it reports the units it touches.</summary>
    private static ParticleCollisionCom Bullet(Transform parent, string name, Color colour, Vector3 local)
    {
        var effect = Streak(parent, name, colour);
        effect.Transform.LocalPosition = local;
        // On the effect's own object, so the volume moves with the ball.
        var trigger = effect.Owner.AddComponent<SphereCollider>();
        trigger.Radius = 0.35f;
        trigger.IsTrigger = true;
        var bullet = effect.Owner.AddComponent<ParticleCollisionCom>();
        bullet.particle = effect;
        return bullet;
    }
}
