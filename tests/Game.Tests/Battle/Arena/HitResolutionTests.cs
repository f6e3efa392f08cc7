/*
 * Pins down what one arriving attack or buff does to its target: damage, heals, shields, life
 * steal, statistics, hit flashes and death. Most tests place units in the arena, call the
 * director's arrival method directly and compare health or shield at once, without running frames;
 * the flash tests step the host because a flash takes time. Expected numbers build on the arena's
 * usual unit, with 100 attack and 1000 health unless a test sets others. Buffs, statistics and
 * parked shield objects are reached through shared instances, so tests that read totals clear or
 * register them first.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.TD;
using RuxaUtils;

namespace Game.Tests.Battle.Arena;

public sealed class HitResolutionTests : IDisposable
{
    private readonly BattleArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// The cast gives access to values that the base model type does not offer here; it throws for
    /// a unit whose model is not an arena one.
    /// </summary>
    private static ArenaUnitModel M(BaseBattleUnitEntityController unit) => (ArenaUnitModel)unit.Bum!;

    /// <summary>
    /// From 1000 health, a basic hit deals 100 and a crit 100 × 1.5 = 150. With cause 1.5 and
    /// reduction 0.5 it deals 100 × 1.5 × 0.5 = 75, the skill damage of 3 being left out. The skill
    /// starts from 200, so 200 × 1.5 × 2 × 0.5 = 300 leaves 700. The deathrattle and maximum-health
    /// rows stay at 100 damage in spite of their crit chance of 2. A shield is spent first: 60
    /// takes its part and the other 40 reach health, leaving 960.
    /// </summary>
    [Theory]
    // skill, attacker's crit chance, cause, skill damage, target's reduction, target shield, hp after, shield after
    [InlineData(BattleArena.Basic, 0f, 1f, 1f, 0f, 0, 900, 0)]
    [InlineData(BattleArena.Basic, 2f, 1f, 1f, 0f, 0, 850, 0)]
    [InlineData(BattleArena.Basic, 0f, 1.5f, 3f, 0.5f, 0, 925, 0)]
    [InlineData(BattleArena.Skill, 0f, 1.5f, 2f, 0.5f, 0, 700, 0)]
    [InlineData(BattleArena.Skill, 2f, 1f, 1f, 0f, 0, 700, 0)]
    [InlineData(BattleArena.Deathrattle, 2f, 1f, 2f, 0f, 0, 900, 0)]
    [InlineData(BattleArena.MaxHpDamage, 2f, 1.5f, 2f, 0.5f, 0, 900, 0)]
    [InlineData(BattleArena.Basic, 0f, 1f, 1f, 0f, 150, 1000, 50)]
    [InlineData(BattleArena.Basic, 0f, 1f, 1f, 0f, 60, 960, 0)]
    public void Damage_follows_the_product_of_coefficients_and_the_crit_draw(int skillId, float crit, float cause, float skillDamage, float reduction,
        int shield, int hpAfter, int shieldAfter)
    {
        var hero = _arena.Hero(Vector3.Zero, setUp: m =>
        {
            // A chance of 2 lies above the whole range of a chance, which makes the crit certain
            // and the expected numbers exact.
            m.BasicCritChance = crit;
            m.SkillCritChance = crit;
            m.Cause = cause;
            m.SkillDamage = skillDamage;
        });
        var enemy = _arena.Enemy(new Vector3(1, 0, 0), setUp: m =>
        {
            m.SetDamageReduction(reduction);
            m.ResetShield(new HugeNumber(shield));
        });

        _arena.Director.AttackArrive(hero, enemy, BattleArena.SkillModel(skillId), BattleArena.Neutral(skillId), true);

        Assert.Equal((hpAfter, shieldAfter), (BattleArena.Hp(enemy), (int)Math.Round((double)enemy.Bum!.Shield)));
    }

    [Fact]
    public void A_crit_multiplies_the_skill_damage_by_the_skill_crit_damage_and_a_chance_of_zero_never_crits()
    {
        var hero = _arena.Hero(Vector3.Zero, setUp: m => m.SkillCritChance = 0);
        var enemy = _arena.Enemy(Vector3.UnitX, hp: 100_000);
        // Fifty hits of 200 leave 90,000. A single crit would change the sum, and the large health
        // pool keeps the target alive throughout.
        for (var i = 0; i < 50; i++) _arena.Director.AttackArrive(hero, enemy, BattleArena.SkillModel(BattleArena.Skill), BattleArena.Neutral(BattleArena.Skill), true);
        Assert.Equal(100_000 - 50 * 200, (int)enemy.Bum!.CurrentHp);
    }

    /// <summary>
    /// The attack-based heal is worth 50, so a recovery of 3 turns 500 into 650. The maximum-health
    /// heal gives 100 and ignores the recovery of 2. The last row would reach 1030 and stops at the
    /// maximum of 1000.
    /// </summary>
    [Theory]
    [InlineData(BattleArena.Heal, 3f, 500, 650)]
    [InlineData(BattleArena.MaxHpHeal, 2f, 500, 600)]
    [InlineData(BattleArena.Heal, 1f, 980, 1000)]
    public void Heals_use_the_casters_recovery_only_when_they_scale_with_attack(int skillId, float recovery, int hpBefore, int hpAfter)
    {
        var healer = _arena.Hero(Vector3.Zero, setUp: m => m.Recovery = recovery);
        var friend = _arena.Hero(Vector3.UnitX, dataId: 2);
        friend.Bum!.SetCurrentHpForced(new HugeNumber(hpBefore));

        _arena.Director.AttackArrive(healer, friend, BattleArena.SkillModel(skillId), BattleArena.Neutral(skillId), true);

        Assert.Equal(hpAfter, (int)friend.Bum.CurrentHp);
        // A heal must also be reported to the director under the hero it landed on, not the
        // healer.
        Assert.Contains(_arena.Director.HeroHp, h => h.HeroId == 2);
    }

    [Fact]
    public void A_shield_skill_gives_a_shield_buff_and_a_new_shield_ends_the_old_one_after_delivering()
    {
        var caster = _arena.Hero(Vector3.Zero);
        var friend = _arena.Hero(Vector3.UnitX, dataId: 2);
        var skill = BattleArena.SkillModel(BattleArena.ShieldSkill);

        _arena.Director.AttackArrive(caster, friend, skill, BattleArena.Neutral(BattleArena.ShieldSkill), true);
        Assert.Equal(200, (int)friend.Bum!.Shield);
        var first = Assert.Single(GameBattleBuffManager.Instance.GetEffectingBuffs(friend.UnitIdInScenario));

        // Half the attack gives a shield of 100 in place of 200. The smaller value tells replacing
        // apart from adding, which would show 300, and from keeping the larger, which would show
        // 200.
        M(caster).Attack = new HugeNumber(50);
        _arena.Director.AttackArrive(caster, friend, skill, BattleArena.Neutral(BattleArena.ShieldSkill), true);

        var second = Assert.Single(GameBattleBuffManager.Instance.GetEffectingBuffs(friend.UnitIdInScenario));
        Assert.NotSame(first, second);
        Assert.True(first!.IsEnded);
        Assert.Equal(100, (int)friend.Bum.Shield);
    }

    [Fact]
    public void Shields_given_again_and_again_wear_the_ended_shields_objects_anew_while_the_ended_controllers_stay_ended()
    {
        var caster = _arena.Hero(Vector3.Zero);
        BaseBattleUnitEntityController[] friends = [_arena.Hero(Vector3.UnitX, dataId: 2), _arena.Hero(-Vector3.UnitX, dataId: 3)];
        var skill = BattleArena.SkillModel(BattleArena.ShieldSkill);
        var objects = new HashSet<Engine.SceneObject>();
        var ended = new List<BaseBattleBuffEntityController>();
        for (var round = 0; round < 6; round++)
        {
            foreach (var friend in friends)
            {
                // Copied before the cast, because the cast ends the shield now in effect and the
                // old controller is needed for the check after the rounds.
                var before = GameBattleBuffManager.Instance.GetEffectingBuffs(friend.UnitIdInScenario).ToList();
                _arena.Director.AttackArrive(caster, friend, skill, BattleArena.Neutral(BattleArena.ShieldSkill), true);
                var shield = Assert.Single(GameBattleBuffManager.Instance.GetEffectingBuffs(friend.UnitIdInScenario))!;
                Assert.False(shield.IsEnded);
                Assert.Equal(200, (int)friend.Bum!.Shield);
                Assert.True(shield.Transform.IsChildOf(friend.Transform), $"round {round}: the shield is not on its unit");
                var effect = shield.Entity!.BuffHitParticle!;
                Assert.True(effect.Owner.ActiveInHierarchy && effect.IsPlaying, $"round {round}: the shield's effect is not playing");
                ended.AddRange(before!);
                // The set keeps one entry per distinct object, so a shield that wears an earlier
                // object adds nothing to the count.
                objects.Add(shield.Owner);
            }
            _arena.Host.RunFrames(3);
        }
        // Checked after the last round, since an old controller must stay ended even while a newer
        // shield uses its object.
        Assert.All(ended, e => Assert.True(e.IsEnded));
        // Twelve casts replace ten shields, because the first cast on each of the two friends
        // finds none to end.
        Assert.Equal(10, ended.Count);
        // Two units' shields live at a time, and one ended object in hand between them.
        Assert.True(objects.Count <= 3, $"{objects.Count} shield objects for 12 shields");

        // The last ones end with their units' buffs: their objects wait, none is lost or doubled.
        foreach (var friend in friends) GameBattleBuffManager.Instance.ClearEffectingBuffByUnitIdInScene(friend.UnitIdInScenario);
        // The parked count must equal the number of distinct objects: a lower one means an object
        // was lost, a higher one that it was parked twice.
        Assert.Equal(objects.Count, BattleBuffFactory.Instance.ParkedCount(BattleBuffPath.ShieldPath));
        // Waiting, they stay on (their entity and effects registered once, not again at each wear), off every unit and
        // showing nothing: every effect under them stopped and empty.
        Assert.All(objects, o => Assert.True(o.ActiveInHierarchy && o.Transform.Parent == null));
        Assert.All(objects.SelectMany(o => o.GetComponentsInChildren<Particles.ParticleEffect>(includeInactive: true)),
            e => Assert.True(!e.IsPlaying && e.ParticleCount == 0));
    }

    [Fact]
    public void A_hit_monster_flashes_white_and_back_and_a_hit_mid_flash_starts_over_from_where_it_is()
    {
        var enemy = _arena.Enemy(Vector3.UnitX);
        // Two body pieces of their own colours.
        foreach (var (colour, y) in new[] { (new Engine.Color(0.5f, 0.2f, 0.1f), 0.5f), (new Engine.Color(0.1f, 0.4f, 0.2f), 1.2f) })
            enemy.Entity!.BeHitMesh.Add(Engine.PrimitiveRenderer.Create(Engine.PrimitiveShape.Box, colour, new Vector3(0, y, 0), Vector3.One, enemy.Transform, "Piece"));
        var meshes = enemy.Entity!.BeHitMesh.ToList();
        // The colours are noted before the first hit, as they are what the meshes must return to.
        var own = meshes.Select(m => m.Color).ToList();
        // This foreign tween has a mesh of the flash as its target and lasts 5 seconds, far longer
        // than the 51 frames run here, so it can only be inactive at the end if something stopped
        // it.
        var other = Tweening.TweenSettings.SetTarget(Tweening.Tweens.To(() => 0f, _ => { }, 1f, 5f), meshes[0]);

        enemy.BeHit();
        _arena.Host.RunFrames(6, 1 / 60.0);
        var lit = meshes[0].GetComponent<HitFlash>()!.Sparkle;
        // Six frames are 0.1 seconds, at which point the flash must be under way for the next hit
        // to land in the middle of it.
        Assert.InRange(lit, 0.3f, 1f);
        enemy.BeHit();
        _arena.Host.RunFrames(1, 1 / 60.0);
        // Had the second hit begun again from zero, the value one frame later would have dropped
        // below the earlier one.
        Assert.True(meshes[0].GetComponent<HitFlash>()!.Sparkle >= lit, "a second hit mid-flash dimmed it");
        var brightest = new float[meshes.Count];
        for (var f = 0; f < 14; f++)
        {
            _arena.Host.RunFrames(1, 1 / 60.0);
            // The peak may fall on any of these frames, so the highest value seen is kept for each
            // mesh.
            for (var i = 0; i < meshes.Count; i++) brightest[i] = Math.Max(brightest[i], meshes[i].GetComponent<HitFlash>()!.Sparkle);
        }
        Assert.All(brightest, b => Assert.Equal(1f, b, 3));
        // Half a second is allowed for the flash to fade out completely.
        _arena.Host.RunFrames(30, 1 / 60.0);
        for (var i = 0; i < meshes.Count; i++)
        {
            Assert.Equal(0f, meshes[i].GetComponent<HitFlash>()!.Sparkle, 3);
            Assert.Equal(own[i], meshes[i].Color);
        }
        // The flash ends only its own tweens.
        Assert.True(other.IsActive);
    }

    [Fact]
    public void A_mesh_that_joins_mid_flash_lights_from_its_own_start_beside_the_lit_ones()
    {
        var enemy = _arena.Enemy(Vector3.UnitX);
        var colours = new[] { new Engine.Color(0.5f, 0.2f, 0.1f), new Engine.Color(0.1f, 0.4f, 0.2f) };
        var lit = Engine.PrimitiveRenderer.Create(Engine.PrimitiveShape.Box, colours[0], new Vector3(0, 0.5f, 0), Vector3.One, enemy.Transform, "Lit");
        enemy.Entity!.BeHitMesh.Add(lit);
        enemy.BeHit();
        _arena.Host.RunFrames(4, 1 / 60.0);
        var before = lit.GetComponent<HitFlash>()!.Sparkle;
        // The first piece must be lit but not yet at full, or it would have no room to rise
        // further after the second hit.
        Assert.InRange(before, 0.1f, 0.99f);

        // A second piece joins the body unlit; the next hit lights both, each from where it stands.
        var joined = Engine.PrimitiveRenderer.Create(Engine.PrimitiveShape.Box, colours[1], new Vector3(0, 1.2f, 0), Vector3.One, enemy.Transform, "Joined");
        enemy.Entity.BeHitMesh.Add(joined);
        enemy.BeHit();
        _arena.Host.RunFrames(2, 1 / 60.0);
        var a = lit.GetComponent<HitFlash>()!.Sparkle;
        var b = joined.GetComponent<HitFlash>()!.Sparkle;
        // Two frames after the shared hit the old piece has risen from its earlier value while the
        // new one, starting at zero, is still behind it. Starting both from a common value would
        // break one of these conditions.
        Assert.True(a > before && b > 0f && b < a, $"lit {a}, joined {b}, lit before {before}");
        // Both rise to white together, then both go back to their own colours.
        var top = new float[2];
        // Each piece has its own peak, so the two are tracked apart and both must reach full
        // white.
        for (var f = 0; f < 14; f++)
        {
            _arena.Host.RunFrames(1, 1 / 60.0);
            top[0] = Math.Max(top[0], lit.GetComponent<HitFlash>()!.Sparkle);
            top[1] = Math.Max(top[1], joined.GetComponent<HitFlash>()!.Sparkle);
        }
        Assert.All(top, t => Assert.Equal(1f, t, 3));
        _arena.Host.RunFrames(30, 1 / 60.0);
        Assert.Equal(colours[0], lit.Color);
        Assert.Equal(colours[1], joined.Color);
    }

    [Fact]
    public void A_hit_that_empties_the_shield_ends_the_shield_buff_and_one_that_does_not_keeps_it()
    {
        var caster = _arena.Hero(Vector3.Zero);
        // With 150 attack the first hit takes a shield of 200 down to 50 and leaves health whole.
        // The second spends those 50 and passes 100 on, so health ends at 900.
        var enemy = _arena.Enemy(Vector3.UnitX, attack: 150);
        _arena.Director.AttackArrive(caster, caster, BattleArena.SkillModel(BattleArena.ShieldSkill), BattleArena.Neutral(BattleArena.ShieldSkill), true);
        var basic = BattleArena.SkillModel(BattleArena.Basic);

        _arena.Director.AttackArrive(enemy, caster, basic, BattleArena.Neutral(BattleArena.Basic), true);
        Assert.Equal((1000, 50), ((int)caster.Bum!.CurrentHp, (int)caster.Bum.Shield));
        // The buff has to last as long as any shield is left, and go with the hit that uses up the
        // rest.
        Assert.Single(GameBattleBuffManager.Instance.GetEffectingBuffs(caster.UnitIdInScenario));

        _arena.Director.AttackArrive(enemy, caster, basic, BattleArena.Neutral(BattleArena.Basic), true);
        Assert.Equal(900, (int)caster.Bum.CurrentHp);
        Assert.Empty(GameBattleBuffManager.Instance.GetEffectingBuffs(caster.UnitIdInScenario));
    }

    [Fact]
    public void Invincible_targets_take_no_attack_damage_but_still_take_their_heals()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var friend = _arena.Hero(Vector3.UnitX, dataId: 2);
        friend.Bum!.Invincible = true;
        // Starting at half health leaves room for the heal to show. Had the skill's 200 landed,
        // the end value would be 350 and not 550.
        friend.Bum.SetCurrentHpForced(new HugeNumber(500));
        var enemy = _arena.Enemy(new Vector3(2, 0, 0));

        _arena.Director.AttackArrive(enemy, friend, BattleArena.SkillModel(BattleArena.Skill), BattleArena.Neutral(BattleArena.Skill), true);
        _arena.Director.AttackArrive(hero, friend, BattleArena.SkillModel(BattleArena.Heal), BattleArena.Neutral(BattleArena.Heal), true);

        Assert.Equal(550, (int)friend.Bum.CurrentHp);
    }

    /// <summary>
    /// The boundary is strict: at 0.49 the target loses 1000 / 5 = 200, at exactly 0.5 it loses
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 800)]
    [InlineData(0.5f, 1000)]
    public void The_blessing_takes_a_fifth_of_the_maximum_only_below_half(float ratio, int hpAfter)
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(Vector3.UnitX);
        // The expected values count from 1000, so setting the ratio here steers the condition
        // without lowering the current health.
        enemy.Bum!.CurrentHpRatio = ratio;

        _arena.Director.AttackArrive(hero, enemy, BattleArena.SkillModel(BattleArena.DynasticBlessing), BattleArena.Neutral(BattleArena.DynasticBlessing), true);

        Assert.Equal(hpAfter, BattleArena.Hp(enemy));
    }

    [Fact]
    public void A_basic_attack_steals_life_and_a_skill_does_not()
    {
        var hero = _arena.Hero(Vector3.Zero, setUp: m => m.LifeSteal = 0.5f);
        // Low health gives the stolen life somewhere to go: half of the 100 damage raises 100 to
        // 150. The skill that follows must leave it at 150.
        hero.Bum!.SetCurrentHpForced(new HugeNumber(100));
        var enemy = _arena.Enemy(Vector3.UnitX);

        _arena.Director.AttackArrive(hero, enemy, BattleArena.SkillModel(BattleArena.Basic), BattleArena.Neutral(BattleArena.Basic), true);
        Assert.Equal(150, (int)hero.Bum.CurrentHp);
        _arena.Director.AttackArrive(hero, enemy, BattleArena.SkillModel(BattleArena.Skill), BattleArena.Neutral(BattleArena.Skill), true);
        Assert.Equal(150, (int)hero.Bum.CurrentHp);
    }

    [Fact]
    public void Statistics_count_normal_hits_heals_and_damage_taken_but_no_crits_and_name_the_best_hero()
    {
        // The statistics live in a shared instance, so older entries are cleared and both heroes
        // registered before any hit is counted.
        BattleDataManager.Instance.ClearBattleStatisticsData();
        BattleDataManager.Instance.RegisterBattleStatisticsData(1);
        BattleDataManager.Instance.RegisterBattleStatisticsData(2);
        var striker = _arena.Hero(Vector3.Zero, dataId: 1);
        var critter = _arena.Hero(Vector3.UnitZ, dataId: 2, setUp: m => m.BasicCritChance = 2);
        var enemy = _arena.Enemy(Vector3.UnitX, hp: 10_000);
        var basic = BattleArena.SkillModel(BattleArena.Basic);

        _arena.Director.AttackArrive(striker, enemy, basic, BattleArena.Neutral(BattleArena.Basic), true);
        // These three hits are certain crits, which is why the attack value of hero 2 is expected
        // to stay at 0.
        for (var i = 0; i < 3; i++) _arena.Director.AttackArrive(critter, enemy, basic, BattleArena.Neutral(BattleArena.Basic), true);
        // The enemy strikes before the heal is cast, so the striker is at 900 and the 50 healed
        // fit under the maximum.
        _arena.Director.AttackArrive(enemy, striker, basic, BattleArena.Neutral(BattleArena.Basic), true);
        _arena.Director.AttackArrive(critter, striker, BattleArena.SkillModel(BattleArena.Heal), BattleArena.Neutral(BattleArena.Heal), true);

        var stats = BattleDataManager.Instance.GetBattleStatisticsModels().ToDictionary(s => s.HeroId);
        Assert.Equal(100, (int)stats[1].AttackValue);
        Assert.Equal(0, (int)stats[2].AttackValue);
        Assert.Equal(100, (int)stats[1].TakeDamageValue);
        Assert.Equal(50, (int)stats[2].RecoverValue);
        // Hero 1 comes out best with 100 dealt, although hero 2 struck three times.
        Assert.Equal(1, BattleDataManager.Instance.GetMvpHeroIdFromBattleStatisticsModels());
    }

    [Fact]
    public void A_shield_index_after_a_damage_index_does_not_count_the_damage_again()
    {
        BattleDataManager.Instance.ClearBattleStatisticsData();
        BattleDataManager.Instance.RegisterBattleStatisticsData(1);
        var hero = _arena.Hero(Vector3.Zero, dataId: 1);
        var enemy = _arena.Enemy(Vector3.UnitX);

        _arena.Director.AttackArrive(hero, enemy, BattleArena.SkillModel(BattleArena.DamageThenShield), BattleArena.Neutral(BattleArena.DamageThenShield), true);

        // The skill's damage is worth 100; counting it again for the shield part would give 200.
        // Single also requires that hero 1 is the one entry registered.
        Assert.Equal(100, (int)BattleDataManager.Instance.GetBattleStatisticsModels().Single().AttackValue);
    }

    [Fact]
    public void A_dead_target_takes_nothing_and_a_killing_blow_starts_the_death_once()
    {
        var hero = _arena.Hero(Vector3.Zero, attack: 5000);
        var enemy = _arena.Enemy(Vector3.UnitX);
        var states = new List<BattleUnitState>();
        // The callback is set before the first blow, so a death started by either blow is
        // recorded.
        enemy.SetBattleUnitStateChangeCallback((_, _, s) => states.Add(s));
        var basic = BattleArena.SkillModel(BattleArena.Basic);

        _arena.Director.AttackArrive(hero, enemy, basic, BattleArena.Neutral(BattleArena.Basic), true);
        // The first blow of 5000 already empties the 1000 health, so this one meets a dying unit
        // and must add neither a state change nor a health report.
        _arena.Director.AttackArrive(hero, enemy, basic, BattleArena.Neutral(BattleArena.Basic), true);

        Assert.Equal([BattleUnitState.Dying], states);
        Assert.Single(_arena.Director.EnemyHp);
    }

    [Fact]
    public void Enemy_damage_reports_the_enemy_and_an_enemy_healing_an_enemy_reports_nothing()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(Vector3.UnitX);
        var other = _arena.Enemy(new Vector3(2, 0, 0));
        // At 10 health the second enemy has room to be healed, so the missing report is not down
        // to a heal without effect.
        other.Bum!.SetCurrentHpForced(new HugeNumber(10));

        _arena.Director.AttackArrive(hero, enemy, BattleArena.SkillModel(BattleArena.Basic), BattleArena.Neutral(BattleArena.Basic), true);
        _arena.Director.AttackArrive(enemy, other, BattleArena.SkillModel(BattleArena.Heal), BattleArena.Neutral(BattleArena.Heal), true);

        // The whole list is compared, so a second entry for the healed enemy would fail here as
        // well.
        Assert.Equal([(501, new HugeNumber(900))], _arena.Director.EnemyHp);
        Assert.Empty(_arena.Director.HeroHp);
    }

    [Fact]
    public void An_unsupported_buff_type_in_an_arrival_fails_and_changes_nothing()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(Vector3.UnitX);
        var buff = new BaseBattleBuffModel(BattleArena.TauntRow, 1, 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => _arena.Director.BuffArrive(hero, enemy, buff));
        // Health is read after the exception to show that the refused buff had not touched the
        // target before it was thrown.
        Assert.Equal(1000, (int)enemy.Bum!.CurrentHp);
    }
}
