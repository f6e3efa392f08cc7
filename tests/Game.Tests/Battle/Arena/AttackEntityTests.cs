/*
 * Casts skills in a headless battle arena and checks when the resulting attacks hit, whom they
 * hit, when they end and how their objects are reused. The arena fixtures swap their own skill
 * rows into the config data before any cast. Most tests then follow one path: cast through the
 * director, overwrite chant and arrive delay on the returned attack, step the host frame by frame,
 * and read the director's hit list. The order matters, because timings and missing parts have to
 * be set between the cast and the first step. BattleSkillFactory is reached through a static
 * instance, so tests that leave chases running end them themselves. The last class needs no arena
 * and checks the factory's catalogue itself.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common.TD;
using Game.Tests.Support;
using Generated.DicData;
using RuxaArt;

namespace Game.Tests.Battle.Arena;

/// <summary>Attack objects made by the skill catalogue, stepped on the manual clock in a headless arena.</summary>
public sealed class AttackEntityTests : IDisposable
{
    /// <summary>
    /// One step is 10 ms of game time at time scale 1, so a hundred steps make a second; the hit
    /// counts and time windows expected below rest on this value.
    /// </summary>
    private const double Frame = 1.0 / 100.0;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own arena, with no units or hits from another case.
    /// </summary>
    private readonly BattleArena _arena;

    public AttackEntityTests()
    {
        // The rows are handed over in the arena's constructor callback, so they are in place
        // before a test can cast. Durations, gaps and ranges here are the numbers the tests
        // calculate with; changing one means changing the expected hits.
        _arena = new BattleArena(root =>
        {
            FightSkillData[] rows =
            [
                Skill(BattleSkillId.WhirlwindStrike, BattleSkillRangeType.SelfCenterAoe, range: 3),
                Skill(BattleSkillId.Chop, BattleSkillRangeType.SelfCenterAoe, range: 3, duration: 1, gap: 0.3f),
                Skill(BattleSkillId.VolleyOfArrows, BattleSkillRangeType.NearestEnemy, range: 2),
                Skill(BattleSkillId.Blizzard, BattleSkillRangeType.NearestEnemy, range: 2, duration: 0.5f, gap: 0),
                Skill(BattleSkillId.MeteorLanding, BattleSkillRangeType.NearestEnemy, range: 2, targets: 3),
                Skill(BattleSkillId.Charge, BattleSkillRangeType.TowardRectangleWidthBodyValue, range: 6, duration: 0.5f),
                Skill(BattleSkillId.ZombieCharge, BattleSkillRangeType.TowardRectangleWidthBodyValue, range: 0, duration: 0.3f),
                Skill(BattleSkillId.SwordBurst, BattleSkillRangeType.FlyForwardOfOriCollisionAoe, range: -1),
                Skill(BattleSkillId.Basic2, BattleSkillRangeType.NearestEnemy, range: 3, derived: [(int)BattleSkillId.VolleyOfArrows]),
                Skill(BattleSkillId.Basic5, BattleSkillRangeType.NearestEnemyDirection45FanShaped, range: 5),
                Skill(BattleSkillId.Basic6, BattleSkillRangeType.AllEnemy, range: 0),
                Skill(BattleSkillId.Basic19, BattleSkillRangeType.NearestEnemy, range: -1),
                Skill(BattleSkillId.Basic21, BattleSkillRangeType.NearestEnemy, range: 0),
                Skill(BattleSkillId.Basic1, BattleSkillRangeType.NearestEnemy, range: -1),
                Skill(BattleSkillId.ArbitersBlade, BattleSkillRangeType.NearestEnemy, range: -1, targets: 3),
                Summon(BattleSkillId.SummonTreants, 3.7f),
                Summon(BattleSkillId.ShadebringerRebirth, 1f),
                Skill(BattleSkillId.HuntingArtillery, BattleSkillRangeType.NearestEnemy, range: 3, duration: 0.5f, gap: 0.25f),
                Skill(BattleSkillId.Basic7, BattleSkillRangeType.NearestEnemy, range: -1),
                Missile(BattleSkillId.HomingShot),
            ];
            var ids = rows.Select(r => r.Id).ToHashSet();
            // Old rows with these ids go out before the new ones come in. In the other order the
            // removal would take the new rows too, and without it an id would have two rows.
            root.FightSkillData.RemoveAll(r => ids.Contains(r.Id));
            root.FightSkillData.AddRange(rows);
        });
        // Set before the first cast, since the tests convert CreateAttack's result to concrete
        // controller classes and read the factory's own list of chases.
        _arena.Director.UseSkillFactory = true;
    }

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// Range is written both through Row and into RangeValue, so the two agree. The defaults give
    /// one target, no derived skill and a duration of -1, which the periodic rows replace with a
    /// positive one. A null derived becomes an empty list, so the row holds no null there.
    /// </summary>
    private static FightSkillData Skill(BattleSkillId id, BattleSkillRangeType rangeType, float range, float duration = -1, float gap = 0.5f, int targets = 1,
        int[]? derived = null)
    {
        var row = BattleArena.Row((int)id, "TriggerByCd", [1], [1], [1], cd: 8, range: range, rangeType: (int)rangeType, duration: duration);
        row.Name = id.ToString();
        row.RangeValue = [range];
        row.GapTime = gap;
        row.SkillTarget = [targets];
        row.DerivedSkill = derived ?? [];
        return row;
    }

    /// <summary>
    /// Differs from a plain row just in its activation type, which is what makes the cast come out
    /// as a barrage controller with a missile. The range of -1 makes the attack work on the targets
    /// it was cast at.
    /// </summary>
    private static FightSkillData Missile(BattleSkillId id)
    {
        var row = Skill(id, BattleSkillRangeType.NearestEnemy, range: -1);
        row.ActivationType = (int)BattleSkillActivationType.RangedMissilePathTrackDelayed;
        return row;
    }

    /// <summary>
    /// The coefficient goes into Value and is later cut to a whole number of monsters: 3.7 calls up
    /// 3 and 1 calls up 1.
    /// </summary>
    private static FightSkillData Summon(BattleSkillId id, float coefficient)
    {
        var row = Skill(id, BattleSkillRangeType.NearestEnemy, range: -1);
        row.EffectType = [(int)BattleSkillEffectType.SummonEnemy];
        row.Value = [coefficient];
        return row;
    }

    /// <summary>
    /// The first target is recorded by id and by its position at this moment, so a later move of
    /// the unit doesn't change the recorded point. With no targets the record is an empty one.
    /// Fails the test at once if no attack is made, so callers can use the result without a null
    /// check.
    /// </summary>
    private BaseAttackEntityController Cast(BaseBattleUnitEntityController origin, BattleSkillId id, params BaseBattleUnitEntityController[] targets)
    {
        var first = targets.Length > 0 ? targets[0] : null;
        var record = first == null ? new AttackTargetModel() : new AttackTargetModel(first.UnitIdInScenario, first.Transform.Position);
        var anchors = new AttackPosConfig();
        var anchor = new SceneObject("BulletPos");
        // Parented without keeping world placement, so the local position set next is relative to
        // the caster: shots start one unit above it wherever it stands. The same anchor serves as
        // bullet start and as fire position.
        anchor.Transform.SetParent(origin.Transform, keepWorldPlacement: false);
        anchor.Transform.LocalPosition = new Vector3(0, 1, 0);
        anchors.bulletCreatePos = anchor.Transform;
        anchors.firePos.Add(anchor.Transform);
        var attack = _arena.Director.CreateAttack(origin, [.. targets], record, BattleArena.SkillModel((int)id), anchors);
        Assert.NotNull(attack);
        return attack!;
    }

    /// <summary>
    /// Replaces the timings the attack got from its template. Call it after the cast and before the
    /// first step; the attack may already have acted on the old values otherwise.
    /// </summary>
    private static void Timing(BaseAttackEntityController attack, float chant, float delay)
    {
        attack.Entity!.chantDuration = chant;
        attack.Entity.arriveDelay = delay;
    }

    /// <summary>Steps until the first hit and gives the game seconds from the attack's first frame.</summary>
    private double FirstHitAfterStart()
    {
        // This step starts the attack and isn't counted; the wait is measured from the clock after
        // it. A hit that lands within this very step gives 0, which is what the case with no chant
        // and no delay expects.
        _arena.Host.Step(Frame);
        var start = Time.Elapsed;
        // At most 500 steps, or 5 game seconds, so an attack that doesn't hit fails the test
        // rather than looping on.
        Assert.True(_arena.Host.RunUntil(() => _arena.Director.Hits.Count > 0, 500, Frame));
        return _arena.Director.Hits[0].Time - start;
    }

    /// <summary>
    /// Counts steps by its own sum and not by the game clock, so it ends even when the time scale
    /// is 0. Rounding in the sum can add one step, which is why callers leave some room in their
    /// times.
    /// </summary>
    private void Run(double seconds)
    {
        for (var t = 0.0; t < seconds; t += Frame) _arena.Host.Step(Frame);
    }

    /// <summary>
    /// The two skills get the same 0.5 and 0.3 to tell the rules apart: the self-centred one hits
    /// at 0.5, the no-ballistics one at 0.8.
    /// </summary>
    [Theory]
    // a self-centred hit comes at the later of chant and arrive delay, a no-ballistics one at their sum
    [InlineData(BattleSkillId.WhirlwindStrike, 0.5f, 0.3f, 0.5)]
    [InlineData(BattleSkillId.WhirlwindStrike, 0.5f, 0.8f, 0.8)]
    [InlineData(BattleSkillId.VolleyOfArrows, 0.5f, 0.3f, 0.8)]
    [InlineData(BattleSkillId.VolleyOfArrows, 0f, 0f, 0)]
    public void The_first_hit_comes_after_the_kinds_wait_in_game_time(BattleSkillId id, float chant, float delay, double expected)
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 1));
        var attack = Cast(hero, id, enemy);
        Timing(attack, chant, delay);

        var at = FirstHitAfterStart();

        // Time moves in whole frames, so a hit may come up to one frame late but not early: for an
        // expected 0.8 the window is 0.8 to 0.81. The 1e-6 takes up the rounding of floats such as
        // 0.3f.
        Assert.InRange(at, expected - 1e-6, expected + Frame + 1e-6);
        Assert.Equal(enemy, _arena.Director.Hits[0].Target);
    }

    [Fact]
    public void Battle_speed_stretches_the_chant()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 1));
        Timing(Cast(hero, BattleSkillId.VolleyOfArrows, enemy), 0.5f, 0);
        // The host still steps about 200 frames, but at scale 0 they add no game time, so the 0.5
        // s chant doesn't advance. Back at scale 1, a run of 0.6 s is enough for it. The scale is
        // static, so setting it to 1 also leaves it normal for what follows.
        Time.TimeScale = 0;
        Run(2);
        Assert.Empty(_arena.Director.Hits);
        Time.TimeScale = 1;
        Run(0.6);
        Assert.Single(_arena.Director.Hits);
    }

    [Fact]
    public void A_periodic_self_centred_skill_hits_once_per_whole_gap_step_and_only_the_first_counts_as_first()
    {
        var hero = _arena.Hero(Vector3.Zero);
        // The hp is high so that the enemy lives through repeated hits; a unit dying halfway could
        // cut the count short.
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 100_000);
        var attack = Cast(hero, BattleSkillId.Chop, enemy);
        Timing(attack, 0, 0);

        Run(2);

        // Chop lasts 1 s with a gap of 0.3 s: 1 / 0.3 = 3.33, so three whole steps fit and the
        // rest of 0.1 s gives no fourth hit. The comparison covers count and order together, with
        // the first-hit flag on the first one alone.
        Assert.Equal([true, false, false], _arena.Director.Hits.Select(h => h.First));
        Assert.True(attack.IsDestroyed);
    }

    [Fact]
    public void A_periodic_skill_without_a_gap_hits_once_a_frame_and_still_ends()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 1_000_000);
        // A gap of 0 can't be used as a step length, since adding it would not move the attack
        // forward. The attack has to fall back to one hit a frame and still stop by its duration.
        var attack = Cast(hero, BattleSkillId.Blizzard, enemy);
        Timing(attack, 0, 0);

        Run(1);

        Assert.True(attack.IsDestroyed);
        // A duration of 0.5 s at 10 ms a frame makes about 50 hits; the window allows five either
        // way for the frames at start and end.
        Assert.InRange(_arena.Director.Hits.Count, 45, 55);
    }

    [Fact]
    public void An_area_at_each_of_several_targets_hits_a_unit_in_two_areas_twice_and_then_goes()
    {
        var hero = _arena.Hero(Vector3.Zero);
        // The first two stand 2 apart, which is inside range 2 once a unit's radius is added to
        // the reach, so each lies in the other's area as well as its own. The third is 19 away
        // from the nearer of them. That makes 2 + 2 + 1 hits from three areas.
        var a = _arena.Enemy(new Vector3(-1, 0, 5), hp: 100_000);
        var b = _arena.Enemy(new Vector3(1, 0, 5), hp: 100_000);
        var far = _arena.Enemy(new Vector3(20, 0, 5), hp: 100_000);
        var attack = Cast(hero, BattleSkillId.MeteorLanding, a, b, far);
        Timing(attack, 0.1f, 0.1f);

        Run(1);

        Assert.Equal(2, _arena.Director.Hits.Count(h => h.Target == a));
        Assert.Equal(2, _arena.Director.Hits.Count(h => h.Target == b));
        Assert.Equal(1, _arena.Director.Hits.Count(h => h.Target == far));
        // The attack object may outlast its last hit, so it gets two more seconds before its end
        // is checked.
        Run(2);
        Assert.True(attack.IsDestroyed);
    }

    [Fact]
    public void The_target_search_keeps_the_other_side_strictly_inside_the_range()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var ally = _arena.Hero(new Vector3(0, 0, 1));
        var inside = _arena.Enemy(Vector3.Zero);
        var edge = _arena.Enemy(Vector3.Zero);
        // Reach is the skill range of 3 plus the target's own radius, so the units are created
        // first and placed once their radius is known. One stands 0.01 inside that reach, the
        // other right on it, and the one on the limit has to be left out.
        inside.Transform.Position = new Vector3(0, 0, 2.99f + inside.RadiusOfUnit);
        edge.Transform.Position = new Vector3(0, 0, 3f + edge.RadiusOfUnit);
        var attack = Cast(hero, BattleSkillId.WhirlwindStrike, inside);
        _arena.Host.Step(Frame);

        var found = attack.FindTargets();

        Assert.Equal([inside], found);
        Assert.DoesNotContain(ally, found);
    }

    [Fact]
    public void A_sector_search_keeps_only_units_in_front()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var front = _arena.Enemy(new Vector3(0, 0, 4));
        var side = _arena.Enemy(new Vector3(3, 0, 3));
        _arena.Enemy(new Vector3(0.5f, 0, 3));
        var attack = Cast(hero, BattleSkillId.Basic5, front);
        // A chant of 5 s keeps the attack waiting, so the search can be called by hand with no hit
        // or end in between.
        Timing(attack, 5, 0);
        _arena.Host.Step(Frame);
        // Puts the sector's tip at the origin, facing along +Z, so the angles are known: one enemy
        // is straight ahead, the unnamed one about 9.5 degrees off, and the one at (3, 0, 3) 45
        // degrees off. That last one is 4.24 away, within range 5, so it's the angle and not the
        // distance that rules it out.
        attack.Transform.Position = Vector3.Zero;
        attack.Transform.Rotation = Quaternion.Identity;

        var found = attack.FindTargets();

        Assert.Equal(2, found.Count);
        Assert.DoesNotContain(side, found);
    }

    [Fact]
    public void All_enemies_are_found_anywhere_a_negative_range_gives_the_main_targets_and_a_zero_range_is_logged()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var near = _arena.Enemy(new Vector3(0, 0, 1));
        var far = _arena.Enemy(new Vector3(0, 0, 500));
        // Range 0 appears twice with different results. For the all-enemies type it doesn't
        // matter, and even the unit 500 away is found. For the nearest-enemy type it is a config
        // error: the search comes back empty and an error is logged. The -1 of the second cast
        // skips the search and gives back the targets of the cast, however far away.
        var all = Cast(hero, BattleSkillId.Basic6, near);
        var main = Cast(hero, BattleSkillId.Basic19, far);
        var broken = Cast(hero, BattleSkillId.Basic21, near);
        foreach (var a in new[] { all, main, broken }) Timing(a, 5, 0);
        _arena.Host.Step(Frame);

        Assert.Equal([near, far], all.FindTargets());
        Assert.Equal([far], main.FindTargets());
        Assert.Empty(broken.FindTargets());
        Assert.Contains(_arena.Errors, e => e.Contains("[Battle] Skill range is error", StringComparison.Ordinal));
    }

    [Fact]
    public void Derived_skills_are_made_once_however_the_attack_ends()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 1));
        var attack = Cast(hero, BattleSkillId.Basic2, enemy);
        Timing(attack, 0, 0);
        _arena.Host.Step(Frame);
        // All three ways of ending are called on the same object one after another. Whichever of
        // them makes the derived attack, the others must find that it's done, or the count below
        // would be 2 or 3.
        attack.End();
        attack.ForceEnd();
        attack.DestroyAll();

        Assert.Equal(1, _arena.Director.Attacks.Count(a => a.Skill.GetId() == (int)BattleSkillId.VolleyOfArrows));
    }

    [Fact]
    public void A_dash_hits_each_enemy_once_and_never_an_ally()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var ally = _arena.Hero(new Vector3(0, 0, 2));
        var enemies = new[] { _arena.Enemy(new Vector3(0, 0, 2.5f)), _arena.Enemy(new Vector3(0, 0, 4)), _arena.Enemy(new Vector3(0, 0, 5.5f)) };
        // The dash finds units by collision, so they get colliders here. With radius 1, the
        // spheres of neighbouring enemies overlap (1.5 to 3.5 and 3 to 5 along Z), so the dash
        // touches two at a time and still may hit each just once. The ally at Z 2 lies in the path
        // too.
        foreach (var unit in enemies.Append(ally)) unit.Owner.AddComponent<SphereCollider>().Radius = 1;
        var attack = Cast(hero, BattleSkillId.Charge, enemies[0]);
        Timing(attack, 0.1f, 0);

        Run(2.5);

        // Compared as a sequence: the enemies are listed near to far, so the hits must come in the
        // order in which the dash reaches them.
        Assert.Equal(enemies, _arena.Director.Hits.Select(h => h.Target));
        // The dash has range 6, so passing Z 5 shows the caster itself travelled and not just the
        // attack object.
        Assert.True(hero.Transform.Position.Z > 5);
        Assert.True(attack.IsDestroyed);
    }

    [Fact]
    public void A_dash_without_a_range_is_logged_and_the_caster_stays()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 3));
        // This row has range 0, which gives a dash no distance to cover. The attack must log that,
        // leave the caster exactly where it was, and still end by itself so that it doesn't stay
        // in the arena.
        var attack = Cast(hero, BattleSkillId.ZombieCharge, enemy);
        Timing(attack, 0, 0);

        Run(2);

        Assert.Contains(_arena.Errors, e => e.Contains("Dash skill range is invalid, skill: ZombieCharge", StringComparison.Ordinal));
        Assert.Equal(Vector3.Zero, hero.Transform.Position);
        Assert.True(attack.IsDestroyed);
    }

    [Fact]
    public void Bullets_crossing_the_same_enemies_hit_each_once()
    {
        var hero = _arena.Hero(Vector3.Zero);
        // The enemies stand 0.4 to the side of the line of fire, but with colliders of radius 1
        // they still reach across it. Several bullets of one cast can therefore meet the same
        // unit, and the hit list must name it once.
        var enemies = new[] { _arena.Enemy(new Vector3(-0.4f, 0, 3)), _arena.Enemy(new Vector3(-0.4f, 0, 7)) };
        foreach (var unit in enemies) unit.Owner.AddComponent<SphereCollider>().Radius = 1;
        var attack = Cast(hero, BattleSkillId.SwordBurst, enemies[0]);
        Timing(attack, 0, 0);

        Run(1);

        Assert.Equal(enemies, _arena.Director.Hits.Select(h => h.Target));
        Assert.True(attack.IsDestroyed);
    }

    [Fact]
    public void A_homing_shot_follows_its_target_and_a_lost_target_means_no_hit()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var runner = _arena.Enemy(new Vector3(0, 0, 10));
        var doomed = _arena.Enemy(new Vector3(0, 0, 10));
        Timing(Cast(hero, BattleSkillId.Basic1, runner), 0, 0);
        var lost = Cast(hero, BattleSkillId.Basic1, doomed);
        Timing(lost, 0, 0);
        // One step puts both shots in the air before the targets change. Both targets share one
        // starting point, so the shots differ just in what happens next: one target moves aside
        // and must be followed, the other is switched off and its shot must end without a hit.
        _arena.Host.Step(Frame);
        runner.Transform.Position = new Vector3(5, 0, 5);
        doomed.Owner.SetActive(false);

        Run(1.5);

        Assert.Equal([runner], _arena.Director.Hits.Select(h => h.Target));
        Assert.True(lost.IsDestroyed);
    }

    [Fact]
    public void A_homing_shot_whose_first_target_is_not_the_recorded_one_flies_to_the_recorded_point_and_hits_nothing()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var recorded = _arena.Enemy(new Vector3(0, 0, 10));
        var stranger = _arena.Enemy(new Vector3(0, 0, 10));
        var anchors = new AttackPosConfig();
        anchors.bulletCreatePos = hero.Transform;
        anchors.firePos.Add(hero.Transform);
        // Built by hand because Cast records the same unit it aims at. Here the target list holds
        // one unit and the record the id of another, a mismatch the shot has to resolve in favour
        // of the recorded point.
        var shot = _arena.Director.CreateAttack(hero, [stranger], new AttackTargetModel(recorded.UnitIdInScenario, new Vector3(0, 0, 10)),
            BattleArena.SkillModel((int)BattleSkillId.Basic1), anchors)!;
        Timing(shot, 0, 0);
        _arena.Host.Step(Frame);
        // The listed target moves away, so a shot that followed it would miss the recorded point
        // and fail the distance check below.
        stranger.Transform.Position = new Vector3(5, 0, 5);

        // The arrival is noted at the moment it happens, within 200 steps or 2 s, because the shot
        // ends soon after and its position then says nothing. The recorded enemy stands right on
        // that point, and even so the hit list must stay empty.
        var arrived = _arena.Host.RunUntil(() => Vector3.Distance(shot.Transform.Position, new Vector3(0, 0, 10)) < 0.01f, 200, Frame);
        Run(1);

        Assert.True(arrived);
        Assert.Empty(_arena.Director.Hits);
        Assert.True(shot.IsDestroyed);
    }

    [Theory]
    [InlineData(BattleSkillId.SummonTreants, 6, 3, true)]
    [InlineData(BattleSkillId.ShadebringerRebirth, 13, 1, false)]
    public void An_enemy_summon_calls_up_the_truncated_count_of_its_kind_for_its_caster(BattleSkillId id, int kind, int count, bool spread)
    {
        var caster = _arena.Enemy(Vector3.Zero);
        var hero = _arena.Hero(new Vector3(0, 0, 4));
        var attack = Cast(caster, id, hero);
        Timing(attack, 0.2f, 0);

        Run(0.5);

        // The whole list is compared, so a second summon would fail as well. The count is cut and
        // not rounded: 3.7 gives 3, not 4. The caster's id goes along so that the monsters are
        // tied to the unit that called them.
        Assert.Equal([(kind, new SummonMonsterData(count, caster.UnitIdInScenario), spread)], _arena.Director.MonsterSummons);
        Assert.True(attack.IsDestroyed);
    }

    [Fact]
    public void A_barrage_fires_one_bullet_a_frame_each_hitting_its_own_target_and_ends_with_the_last()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var targets = new[] { _arena.Enemy(new Vector3(-2, 0, 6)), _arena.Enemy(new Vector3(0, 0, 6)), _arena.Enemy(new Vector3(2, 0, 6)) };
        var attack = (BarrageTrackedFlyingAttackEntityController)Cast(hero, BattleSkillId.ArbitersBlade, targets);
        Timing(attack, 0, 0);

        var fired = new List<int>();
        // Reads the bullet count after each single step, which shows the bullets leaving one by
        // one: 1, 2, 3, and not all in the first frame.
        for (var i = 0; i < 3; i++)
        {
            _arena.Host.Step(Frame);
            fired.Add(attack.Bullets.Count);
        }
        Run(3);

        Assert.Equal([1, 2, 3], fired);
        // Compared as sets because the bullets have different distances to fly and may land in any
        // order. The count of 3 on the next line then rules out a double hit, which a set would
        // hide.
        Assert.Equal(targets.ToHashSet(), _arena.Director.Hits.Select(h => h.Target).ToHashSet());
        Assert.Equal(3, _arena.Director.Hits.Count);
        Assert.True(attack.IsDestroyed);
    }

    [Fact]
    public void A_missile_rides_with_its_caster_for_twenty_frames_then_flies_off_and_hits()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 8));
        var attack = (BarrageTrackedFlyingAttackEntityController)Cast(hero, BattleSkillId.HomingShot, enemy);
        Timing(attack, 0, 0);
        _arena.Host.Step(Frame);
        var missile = Assert.Single(attack.Bullets);
        // Taken while the missile still hangs on its caster, as the base for checking how far it
        // has been carried.
        var start = missile.Transform.Position;

        var parents = new List<Transform?>();
        // Runs one round more than the hold. Each round reads the parent before its step, so the
        // first MissileHoldFrames readings must show the caster, and the extra round gives the
        // missile the frame in which it lets go.
        for (var i = 0; i < BarrageTrackedFlyingAttackEntityController.MissileHoldFrames + 1; i++)
        {
            hero.Transform.Position += new Vector3(0.1f, 0, 0);
            parents.Add(missile.Transform.Parent);
            _arena.Host.Step(Frame);
        }

        Assert.All(parents.Take(BarrageTrackedFlyingAttackEntityController.MissileHoldFrames), p => Assert.Same(hero.Transform, p));
        Assert.Null(missile.Transform.Parent);
        // The caster moves 0.1 a frame, so over a hold of twenty frames it carries the missile
        // about 2 units to the side. Passing 1.5 shows that it really rode along; one merely
        // parented without moving would fail.
        Assert.True(missile.Transform.Position.X > start.X + 1.5f);
        Assert.Empty(_arena.Director.Hits);
        Run(3);
        Assert.Equal([enemy], _arena.Director.Hits.Select(h => h.Target));
        Assert.True(attack.IsDestroyed);
    }

    [Fact]
    public void An_untracked_shot_flies_an_arc_in_distance_over_speed_and_lands_its_hit()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 10));
        var attack = (NoTrackedFlyingAttackEntityController)Cast(hero, BattleSkillId.Basic7, enemy);
        Timing(attack, 0, 0);
        _arena.Host.Step(Frame);
        // Read after the first step, when the shot has been fired and its flight time worked out.
        var flight = attack.BulletFlyDuration;
        // The shot starts at the anchor one unit above the caster, so the distance is the square
        // root of 101, about 10.05, and not 10. Compared to three decimals.
        Assert.Equal(Vector3.Distance(new Vector3(0, 1, 0), enemy.Transform.Position) / hero.Bum!.BulletFlySpeed, flight, 3);

        var heights = new List<(float Z, float Y)>();
        var start = Time.Elapsed;
        // Stops at the hit, or after 2 s of game time if there is none, so a lost shot ends in a
        // failed assertion and not in an endless loop.
        while (_arena.Director.Hits.Count == 0 && Time.Elapsed - start < 2)
        {
            heights.Add((attack.Transform.Position.Z, attack.Transform.Position.Y));
            _arena.Host.Step(Frame);
        }

        Assert.InRange(Time.Elapsed - start, flight - Frame, flight + 3 * Frame);
        // Takes the sample nearest to Z 5, half way. A straight line from height 1 down to 0 would
        // be at 0.5 there, so the shot has to be more than 0.15 above that to count as an arc.
        var middle = heights.MinBy(h => MathF.Abs(h.Z - 5));
        Assert.True(middle.Y > 0.5f + 0.15f, $"no arc: {middle.Y} at the middle");
        Assert.Equal([enemy], _arena.Director.Hits.Select(h => h.Target));
    }

    [Fact]
    public void A_barrage_without_a_projectile_is_logged_and_ends()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 6));
        var attack = Cast(hero, BattleSkillId.ArbitersBlade, enemy);
        Timing(attack, 0, 0);
        // Switched off after the cast and before the first step, so the attack meets the wrong
        // setting when it comes to fire. With no projectile there is nothing whose arrival could
        // end it, so it has to end itself.
        attack.Entity!.needFlyParticle = false;

        Run(0.1);

        Assert.Contains(_arena.Errors, e => e.Contains("NeedFlyParticle = false, please check your skill config", StringComparison.Ordinal));
        Assert.True(attack.IsDestroyed);
        Assert.Empty(_arena.Director.Hits);
    }

    [Theory]
    [InlineData(BattleSkillId.Basic1)]
    [InlineData(BattleSkillId.Basic7)]
    public void A_shot_from_a_caster_without_a_bullet_start_ends_instead_of_staying(BattleSkillId id)
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 6));
        var attack = Cast(hero, id, enemy);
        Timing(attack, 0, 0);
        // Takes the start point away between cast and firing. A shot that can't start would have
        // no flight to finish, so both the homing and the untracked kind must end at once and
        // without a hit.
        attack.AttackPosConfig!.bulletCreatePos = null;

        Run(0.1);

        Assert.True(attack.IsDestroyed);
        Assert.Empty(_arena.Director.Hits);
    }

    [Fact]
    public void A_chase_outlives_its_duration_while_someone_stays_in_range()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 1_000_000);
        var attack = Cast(hero, BattleSkillId.HuntingArtillery, enemy);
        Timing(attack, 0, 0);

        // The row lasts 0.5 s with a gap of 0.25 s, which alone would allow about two hits. With
        // the enemy in range the chase goes on: 1.6 / 0.25 = 6.4, so about six, checked as 5 to 7.
        // Once the enemy is 40 away, the chase has 0.5 s to end.
        Run(1.6);
        var hits = _arena.Director.Hits.Count;
        enemy.Transform.Position = new Vector3(0, 0, 40);
        Run(0.5);

        Assert.InRange(hits, 5, 7);
        Assert.True(attack.IsDestroyed);
        // The factory outlives this test, so chases still in its list are ended here and don't
        // count towards the limit in another test. The copy made by ToList keeps the loop steady
        // if ending a chase changes the list.
        BattleSkillFactory.Instance.UnlimitedChases(BattleSkillId.HuntingArtillery).ToList().ForEach(c => c.ChaseEnd());
    }

    [Fact]
    public void The_sixth_hunting_chase_ends_the_oldest()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 50));
        // Six casts with no step in between, so no chase can run out by time, and the first can
        // only have been ended by the limit of five. The remaining five must stand in the
        // factory's list in the order they were cast.
        var chases = Enumerable.Range(0, 6).Select(_ => Cast(hero, BattleSkillId.HuntingArtillery, enemy)).ToList();

        Assert.True(chases[0].IsDestroyed);
        Assert.All(chases.Skip(1), c => Assert.False(c.IsDestroyed));
        Assert.Equal(chases.Skip(1), BattleSkillFactory.Instance.UnlimitedChases(BattleSkillId.HuntingArtillery));
        // Also run on the chase that has already ended, which must do no harm, and leaves no live
        // chase behind in the shared factory.
        foreach (var c in chases) c.DestroyAll();
        Assert.True(chases[0].IsDestroyed);
    }

    [Fact]
    public void A_fourth_sacred_bloom_force_ends_the_oldest_and_takes_its_detached_particles_back()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 1_000_000);
        var first = Cast(hero, (BattleSkillId)BattleArena.SacredBloom, enemy);
        Timing(first, 0, 0);
        _arena.Host.Step(Frame);
        var arrive = first.Entity!.ArriveParticleConfig.particleSystem!;
        // On arrival the particle leaves the attack and plays on its own in the scene. An end by
        // force has to fetch it back and switch it off, as the last two checks show, or it would
        // play on without its attack.
        Assert.Null(arrive.Transform.Parent);

        // With the first cast this makes four, one more than may stand at a time, so the oldest is
        // ended.
        for (var i = 0; i < 3; i++) Cast(hero, (BattleSkillId)BattleArena.SacredBloom, enemy);

        Assert.True(first.IsDestroyed);
        Assert.Same(first.Transform, arrive.Transform.Parent);
        Assert.False(arrive.Owner.ActiveSelf);
    }
}

/// <summary>Ended attack objects serve the next cast of their template, as good as new.</summary>
public sealed class AttackPoolTests : IDisposable
{
    private const double Frame = 1.0 / 100.0;
    private readonly BattleArena _arena;

    public AttackPoolTests()
    {
        _arena = new BattleArena(root =>
        {
            // Chosen for the ways they leave parts behind: a swing under the caster, an arrival in
            // the scene, bullets in flight, and an entry in the factory's list of chases.
            FightSkillData[] rows =
            [
                Skill(BattleSkillId.WhirlwindStrike, BattleSkillRangeType.SelfCenterAoe, range: 3, duration: -1),
                Skill(BattleSkillId.VolleyOfArrows, BattleSkillRangeType.NearestEnemy, range: 2, duration: -1),
                Skill(BattleSkillId.ArbitersBlade, BattleSkillRangeType.NearestEnemy, range: -1, duration: -1, targets: 3),
                Skill(BattleSkillId.HuntingArtillery, BattleSkillRangeType.NearestEnemy, range: 3, duration: 0.5f, gap: 0.25f),
            ];
            var ids = rows.Select(r => r.Id).ToHashSet();
            root.FightSkillData.RemoveAll(r => ids.Contains(r.Id));
            root.FightSkillData.AddRange(rows);
        });
        _arena.Director.UseSkillFactory = true;
    }

    public void Dispose() => _arena.Dispose();

    private static FightSkillData Skill(BattleSkillId id, BattleSkillRangeType rangeType, float range, float duration, float gap = 0.5f, int targets = 1)
    {
        var row = BattleArena.Row((int)id, "TriggerByCd", [1], [1], [1], cd: 8, range: range, rangeType: (int)rangeType, duration: duration);
        row.Name = id.ToString();
        row.RangeValue = [range];
        row.GapTime = gap;
        row.SkillTarget = [targets];
        return row;
    }

    /// <summary>
    /// Unlike the helper of the same name above, this one needs at least one target; an empty list
    /// throws at targets[0].
    /// </summary>
    private BaseAttackEntityController Cast(BaseBattleUnitEntityController origin, BattleSkillId id, params BaseBattleUnitEntityController[] targets)
    {
        var first = targets[0];
        var anchors = new AttackPosConfig();
        var anchor = new SceneObject("BulletPos");
        anchor.Transform.SetParent(origin.Transform, keepWorldPlacement: false);
        anchor.Transform.LocalPosition = new Vector3(0, 1, 0);
        anchors.bulletCreatePos = anchor.Transform;
        anchors.firePos.Add(anchor.Transform);
        var attack = _arena.Director.CreateAttack(origin, [.. targets], new AttackTargetModel(first.UnitIdInScenario, first.Transform.Position),
            BattleArena.SkillModel((int)id), anchors);
        Assert.NotNull(attack);
        return attack!;
    }

    private void Run(double seconds)
    {
        for (var t = 0.0; t < seconds; t += Frame) _arena.Host.Step(Frame);
    }

    [Fact]
    public void An_ended_attack_serves_the_next_cast_of_its_template_put_back_as_made()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 100_000);
        var first = Cast(hero, BattleSkillId.WhirlwindStrike, enemy);
        // Kept before the timing is overwritten, to show later that the reused object has the
        // template's chant again and not the 0.05 of the last cast.
        var made = first.Entity!.ChantDuration;
        first.Entity.chantDuration = 0.05f;
        first.Entity.arriveDelay = 0;
        var swing = first.Entity.FireParticleConfigs[0].particleSystem!;
        var swingAt = swing.Transform.LocalPosition;
        Run(0.2);
        Assert.True(first.IsDestroyed);
        // Firing moves the swing from the attack to its caster, and it still hangs there after the
        // attack has ended. Reuse must bring it back to its old place and switch it off, which is
        // checked after the second cast.
        Assert.Same(hero.Transform, swing.Transform.Parent);
        Run(1);

        var second = Cast(hero, BattleSkillId.WhirlwindStrike, enemy);

        Assert.Same(first, second);
        Assert.False(second.IsDestroyed);
        Assert.False(second.HasDerived);
        // The count goes up when an object is served again, so 1 marks the second cast; a caller
        // can use it to tell this use of the object from the one before.
        Assert.Equal(1, second.UseCount);
        Assert.Equal(made, second.Entity!.ChantDuration);
        Assert.Same(second.Transform, swing.Transform.Parent);
        Assert.Equal(swingAt, swing.Transform.LocalPosition);
        Assert.False(swing.Owner.ActiveSelf);
        // Waits for the restored chant and not for 0.05 s, since this cast keeps the template's
        // timing. Both hits must be marked as first, so that mark is reset between uses too.
        Run(made + 0.5);
        Assert.Equal(2, _arena.Director.Hits.Count);
        Assert.Equal([true, true], _arena.Director.Hits.Select(h => h.First));
    }

    [Fact]
    public void A_served_object_stands_in_the_directors_list_once_cast_after_cast_and_again_after_the_list_is_emptied()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 100_000);
        BaseAttackEntityController? first = null;
        // Each wait ends the swing; the list sweeps its ended attacks at most every thirty frames, so some casts find
        // their object still listed and some find it swept.
        foreach (var wait in new[] { 1.2, 0.1, 1.2, 0.05, 0.05, 1.2 })
        {
            var attack = Cast(hero, BattleSkillId.WhirlwindStrike, enemy);
            attack.Entity!.chantDuration = 0.01f;
            attack.Entity.arriveDelay = 0;
            first ??= attack;
            var list = _arena.Director.AttackControllers;
            // Counted by reference. Adding a reused object without looking whether it's still
            // listed would give 2 here, and the next line looks for doubles among all the others.
            Assert.Equal(1, list.Count(a => ReferenceEquals(a, attack)));
            Assert.Equal(list.Count, list.Distinct().Count());
            Run(wait);
        }
        // Empties the list while the pooled object lives on. If the object were still taken for
        // listed, the next cast would be missing from the list.
        _arena.Director.Dispose();
        _arena.Host.Step(Frame);
        Assert.Empty(_arena.Director.AttackControllers);
        var again = Cast(hero, BattleSkillId.WhirlwindStrike, enemy);
        Assert.Equal([again], _arena.Director.AttackControllers);
    }

    [Fact]
    public void An_object_whose_arrival_still_plays_in_the_scene_waits_and_a_new_one_serves_meanwhile()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 3), hp: 100_000);
        var first = Cast(hero, BattleSkillId.VolleyOfArrows, enemy);
        first.Entity!.chantDuration = 0;
        first.Entity.arriveDelay = 0;
        Run(0.05);
        Assert.True(first.IsDestroyed);
        // No parent means the arrival particle is out in the scene and still playing. Serving the
        // object now would pull that effect away, so the next cast must get another one.
        Assert.Null(first.Entity.ArriveParticleConfig.particleSystem!.Transform.Parent);

        var busy = Cast(hero, BattleSkillId.VolleyOfArrows, enemy);
        Run(3);
        var later = Cast(hero, BattleSkillId.VolleyOfArrows, enemy);

        Assert.NotSame(first, busy);
        // After 3 s the arrival has played out, and the cast gets the first object back: it had
        // been passed over for a while, not thrown away.
        Assert.Same(first, later);
    }

    [Fact]
    public void An_object_that_lost_a_part_with_its_caster_is_dropped_not_reused()
    {
        var doomed = _arena.Hero(Vector3.Zero);
        var other = _arena.Hero(new Vector3(3, 0, 0));
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 100_000);
        var first = Cast(doomed, BattleSkillId.WhirlwindStrike, enemy);
        first.Entity!.chantDuration = 0.05f;
        first.Entity.arriveDelay = 0;
        Run(2);
        Assert.True(first.IsDestroyed);
        // The swing still hangs under the caster, so destroying the caster destroys it too, and
        // the pooled attack is left without one of its parts.
        doomed.Owner.Destroy();
        _arena.Host.Step(Frame);

        var next = Cast(other, BattleSkillId.WhirlwindStrike, enemy);

        Assert.NotSame(first, next);
        Run(0.1);
        // The incomplete object is not just passed over but destroyed, so it doesn't stay behind
        // in the scene.
        Assert.False(first.Owner.IsAlive);
    }

    [Fact]
    public void A_chase_whose_object_now_serves_a_newer_chase_is_not_ended_for_the_sixth()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var far = _arena.Enemy(new Vector3(0, 0, 50));
        var gone = Cast(hero, BattleSkillId.HuntingArtillery, far);
        _arena.Host.Step(Frame);
        far.Transform.Position = new Vector3(0, 0, 100);
        // The enemy is far out of range 3, so nothing prolongs the chase and it ends after its 0.5
        // s.
        Run(1.5);
        Assert.True(gone.IsDestroyed);
        var reused = Cast(hero, BattleSkillId.HuntingArtillery, far);
        Assert.Same(gone, reused);

        // With the reused one this makes five live chases, which is within the limit, though it's
        // the sixth cast in all. If the ended chase still counted, the limit would seem passed,
        // and ending the oldest entry would hit the object that now serves a newer chase.
        var more = Enumerable.Range(0, 4).Select(_ => Cast(hero, BattleSkillId.HuntingArtillery, far)).ToList();

        Assert.False(reused.IsDestroyed);
        Assert.Equal(more.Prepend(reused), BattleSkillFactory.Instance.UnlimitedChases(BattleSkillId.HuntingArtillery));
        foreach (var c in more.Append(reused)) c.DestroyAll();
    }

    [Fact]
    public void A_reused_sacred_bloom_counts_once_towards_its_limit()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 1_000_000);
        var first = Cast(hero, (BattleSkillId)BattleArena.SacredBloom, enemy);
        var other = Cast(hero, (BattleSkillId)BattleArena.SacredBloom, enemy);
        // Ended straight after the casts, with no step, so the next cast gets this object back at
        // once.
        first.End();

        var blooms = Enumerable.Range(0, 2).Select(_ => Cast(hero, (BattleSkillId)BattleArena.SacredBloom, enemy)).Append(other).ToList();

        Assert.Same(first, blooms[0]);
        Assert.All(blooms, b => Assert.False(b.IsDestroyed));
        // Three blooms may stand at a time: the reused one, the new one and the other. Were the
        // reused object counted for both its uses, the total would be four and one of them would
        // have been ended.
        Assert.Equal(3, _arena.Director.AttackControllers.Count(a => !a.IsDestroyed));
    }

    [Fact]
    public void A_units_death_takes_only_its_own_casts_with_it()
    {
        var dying = _arena.Hero(Vector3.Zero);
        var other = _arena.Hero(new Vector3(3, 0, 0));
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 1_000_000);
        // Cast through the unit itself and not through the helper, so that the attack belongs to
        // the unit's own casts. It is the last one in the director's list.
        dying.UnitAttack(BattleArena.SkillModel((int)BattleSkillId.WhirlwindStrike), new AttackPosConfig());
        var mine = _arena.Director.AttackControllers[^1];
        mine.End();
        Run(2);
        var theirs = Cast(other, BattleSkillId.WhirlwindStrike, enemy);
        Assert.Same(mine, theirs);

        // The object this unit once cast now works for another unit. The death must go by the cast
        // and not by the object, or it would end the other unit's attack.
        dying.Dead();

        Assert.False(theirs.IsDestroyed);
    }

    [Fact]
    public void Hits_of_one_kind_landing_on_one_unit_in_one_frame_show_their_sparks_from_one_copy()
    {
        var heroes = new[] { _arena.Hero(Vector3.Zero), _arena.Hero(new Vector3(1, 0, 0)), _arena.Hero(new Vector3(-1, 0, 0)) };
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 100_000);
        var casts = heroes.Select(h => Cast(h, BattleSkillId.WhirlwindStrike, enemy)).ToList();
        foreach (var cast in casts)
        {
            cast.Entity!.chantDuration = 0.05f;
            cast.Entity.arriveDelay = 0;
        }
        var spark = casts[0].Entity!.TargetHitParticleConfig.particleSystem!;
        Run(0.2);
        Assert.Equal(3, _arena.Director.Hits.Count);
        // Looks for copies by the name of the particle's owner. The original is left out, and so
        // are inactive ones, because each cast carries a spark of the same name that isn't
        // playing.
        var shown = SceneObject.FindAll<Particles.ParticleEffect>().Where(p => p.Owner.Name == spark.Owner.Name && p != spark && p.Owner.ActiveInHierarchy).ToList();
        // Three hits in one frame share one copy, which then plays three runs at once, in place of
        // three copies on the same spot.
        Assert.Equal(3, Assert.Single(shown).Runs);
        Run(1);
        Assert.Equal(1, AttackParticleCopies.IdleCount(spark));
    }

    /// <summary>
    /// One case below the cap, one right at it and one above, where the number of plays stays at
    /// the cap.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(AttackParticleCopies.MaxJoinedPlays, AttackParticleCopies.MaxJoinedPlays)]
    [InlineData(9, AttackParticleCopies.MaxJoinedPlays)]
    public void Hits_of_one_kind_from_many_casters_in_one_frame_show_a_few_plays_on_the_unit_and_land_every_hit(int casters, int plays)
    {
        // In a ring round the enemy, every one within reach of it.
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 100_000);
        // The casters stand evenly on a circle of radius 1 round the enemy at (0, 0, 1), so each
        // is at distance 1 and well inside range 3, however many there are.
        var heroes = Enumerable.Range(0, casters)
            .Select(i => _arena.Hero(new Vector3(MathF.Cos(i * MathF.Tau / casters), 0, 1 + MathF.Sin(i * MathF.Tau / casters)))).ToList();
        var casts = heroes.Select(h => Cast(h, BattleSkillId.WhirlwindStrike, enemy)).ToList();
        foreach (var cast in casts)
        {
            cast.Entity!.chantDuration = 0.05f;
            cast.Entity.arriveDelay = 0;
        }
        var spark = casts[0].Entity!.TargetHitParticleConfig.particleSystem!;
        Run(0.2);
        // The cap is for the display alone: with nine casters all nine hits must land, even though
        // fewer plays are shown.
        Assert.Equal(casters, _arena.Director.Hits.Count);
        var shown = SceneObject.FindAll<Particles.ParticleEffect>().Where(p => p.Owner.Name == spark.Owner.Name && p != spark && p.Owner.ActiveInHierarchy).ToList();
        var copy = Assert.Single(shown);
        Assert.Equal(plays, copy.Runs);
        // Joined plays raise the number of particles, but by no more than one full set for each
        // play.
        Assert.True(copy.ParticleCount <= copy.MaxParticles * plays, $"{copy.ParticleCount} sparks for {plays} plays");
    }

    [Fact]
    public void Hits_of_one_kind_landing_on_one_unit_while_its_spark_plays_start_that_spark_again()
    {
        var heroes = new[] { _arena.Hero(Vector3.Zero), _arena.Hero(new Vector3(1, 0, 0)), _arena.Hero(new Vector3(-1, 0, 0)) };
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 100_000);
        var casts = heroes.Select(h => Cast(h, BattleSkillId.WhirlwindStrike, enemy)).ToList();
        for (var i = 0; i < casts.Count; i++)
        {
            // Chants of 0.05, 0.10 and 0.15 s put the three hits in different frames, unlike the
            // tests above where they fall together.
            casts[i].Entity!.chantDuration = 0.05f + i * 0.05f;
            casts[i].Entity!.arriveDelay = 0;
        }
        var spark = casts[0].Entity!.TargetHitParticleConfig.particleSystem!;
        // Guards the test's own premise: the last hit comes 0.1 s after the first, so the spark
        // must last longer than that to be still playing. A template with a shorter spark fails
        // here with a clear message.
        Assert.True(spark.Duration + spark.StartLifetime.Largest > 0.3f, "the spark plays out before the last hit");
        var seen = new HashSet<Particles.ParticleEffect>();
        // Run(Frame) is a single step, and the scene is searched after each of the 20. A second
        // copy that showed up for just a few frames would be caught, which one look at the end
        // could miss.
        for (var t = 0; t < 20; t++)
        {
            Run(Frame);
            foreach (var p in SceneObject.FindAll<Particles.ParticleEffect>())
                if (p.Owner.Name == spark.Owner.Name && p != spark && p.Owner.ActiveInHierarchy) seen.Add(p);
        }
        Assert.Equal(3, _arena.Director.Hits.Count);
        // One copy on the unit, played again from its start by each later hit, not one copy a hit.
        Assert.Single(seen);
        // One run, not three: hits in later frames start the spark anew, while hits in the same
        // frame are added together.
        Assert.Equal(1, Assert.Single(seen).Runs);
        Run(1.5);
        Assert.Equal(1, AttackParticleCopies.IdleCount(spark));
    }

    [Fact]
    public void A_hit_spark_that_played_out_shows_the_next_hit()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(0, 0, 1), hp: 100_000);
        var first = Cast(hero, BattleSkillId.WhirlwindStrike, enemy);
        var spark = first.Entity!.TargetHitParticleConfig.particleSystem!;
        first.Entity.chantDuration = 0.05f;
        first.Entity.arriveDelay = 0;
        Run(0.2);
        Assert.Single(_arena.Director.Hits);
        // While the spark plays, its copy is in use and not counted as idle. It becomes idle when
        // it has played out, and the next hit can take it.
        Assert.Equal(0, AttackParticleCopies.IdleCount(spark));
        Run(1);
        Assert.Equal(1, AttackParticleCopies.IdleCount(spark));

        var second = Cast(hero, BattleSkillId.WhirlwindStrike, enemy);
        Assert.Same(first, second);
        Run(1);

        Assert.Equal(2, _arena.Director.Hits.Count);
        // Still one after the second hit, so the idle copy was used again; a new one would have
        // made it two.
        Assert.Equal(1, AttackParticleCopies.IdleCount(spark));
    }

    [Fact]
    public void A_barrage_flies_the_bullets_of_its_last_cast_again()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var targets = new[] { _arena.Enemy(new Vector3(-2, 0, 6)), _arena.Enemy(new Vector3(0, 0, 6)), _arena.Enemy(new Vector3(2, 0, 6)) };
        var first = (BarrageTrackedFlyingAttackEntityController)Cast(hero, BattleSkillId.ArbitersBlade, targets);
        first.Entity!.chantDuration = 0;
        // Bullets leave one a frame, so 0.05 s is enough for all three to be out and too short for
        // them to have landed.
        Run(0.05);
        // Copies the references, as the attack's own list may change when it ends and is served
        // again.
        var bullets = first.Bullets.ToHashSet();
        Run(3);
        Assert.True(first.IsDestroyed);

        var second = (BarrageTrackedFlyingAttackEntityController)Cast(hero, BattleSkillId.ArbitersBlade, targets);
        second.Entity!.chantDuration = 0;
        Run(0.05);

        Assert.Same(first, second);
        Assert.Equal(3, bullets.Count);
        Assert.Equal(bullets, second.Bullets.ToHashSet());
        Run(3);
        Assert.Equal(6, _arena.Director.Hits.Count);
    }
}

/// <summary>Skill effects that animate themselves and the range display of an enemy's chant.</summary>
public sealed class SkillEffectTests : IDisposable
{
    /// <summary>
    /// Puts in one row and leaves the director's switch for the skill factory alone, because the
    /// range test calls the factory's Create itself.
    /// </summary>
    private readonly BattleArena _arena = new(root =>
    {
        var row = BattleArena.Row((int)BattleSkillId.WhirlwindStrike, "TriggerByCd", [1], [1], [1], cd: 8, range: 3, rangeType: (int)BattleSkillRangeType.SelfCenterAoe);
        row.Name = nameof(BattleSkillId.WhirlwindStrike);
        row.RangeValue = [3];
        root.FightSkillData.RemoveAll(r => r.Id == row.Id);
        root.FightSkillData.Add(row);
    });

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void An_effect_plays_the_state_its_event_names_and_goes_when_its_animation_is_over()
    {
        var effect = new SceneObject("Effect");
        var animator = effect.AddComponent<Animation.Animator>();
        var controller = new Animation.AnimatorController();
        controller.BaseLayer.AddState("Open");
        controller.BaseLayer.AddState("Close");
        animator.Controller = controller;
        var com = effect.AddComponent<SkillAnimatorCom>();
        _arena.Host.Step();

        com.PlayAnim(SkillAnimatorCom.StateHash("Close"));
        _arena.Host.Step();
        Assert.Equal("Close", animator.GetCurrentStateName());
        // A hash that matches no state must leave the running one as it is, so an event with a
        // wrong name doesn't stop the effect.
        com.PlayAnim(SkillAnimatorCom.StateHash("Missing"));
        _arena.Host.Step();
        Assert.Equal("Close", animator.GetCurrentStateName());

        // The object is gone after the next step, so the check comes behind one more step of the
        // host.
        com.AnimOver();
        _arena.Host.Step();
        Assert.False(effect.IsAlive);
    }

    [Theory]
    [InlineData(BattleUnitGroupType.Enemy, true, 1)]
    [InlineData(BattleUnitGroupType.Enemy, false, 0)]
    [InlineData(BattleUnitGroupType.Friend, true, 0)]
    public void Only_an_enemy_whose_attack_asks_for_it_shows_the_range_of_its_chant(BattleUnitGroupType side, bool flag, int shown)
    {
        // The target is put on the side opposite the caster, so the attack has a proper enemy in
        // each case and the marker depends on nothing but side and flag.
        var enemySide = side == BattleUnitGroupType.Enemy;
        var caster = _arena.Unit(side, Vector3.Zero, type: enemySide ? UnitType.Monster : UnitType.Hero);
        var target = _arena.Unit(enemySide ? BattleUnitGroupType.Friend : BattleUnitGroupType.Enemy, new Vector3(0, 0, 2));
        BattleSkillFactory.Instance.Create(_arena.Director, caster, [target], new AttackTargetModel(target.UnitIdInScenario, target.Transform.Position),
            BattleArena.SkillModel((int)BattleSkillId.WhirlwindStrike), new AttackPosConfig(), flag);

        _arena.Host.Step();

        // Sleeping markers are not on show, so they are left out of the count.
        Assert.Equal(shown, RangeDisplayManager.Instance.Markers(RangeDisplayState.Circle).Count(m => !m.IsSleeping));
    }
}

/// <summary>The skill catalogue: one row per skill id but four, each making an attack of its kind from its template.</summary>
public sealed class SkillCatalogueTests : IDisposable
{
    /// <summary>
    /// Set up without an arena, so these tests see the catalogue without the rows the classes above
    /// swap in. The host is made after the world and disposed before it.
    /// </summary>
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void Every_skill_but_four_has_a_row_and_the_kinds_share_them_as_tabled()
    {
        var factory = BattleSkillFactory.Instance;
        // Goes through the enum and not through the catalogue, so a newly added id without a row
        // turns up here.
        var without = Enum.GetValues<BattleSkillId>().Where(id => !factory.Configs.ContainsKey(id)).ToArray();

        Assert.Equal([BattleSkillId.Payday, BattleSkillId.Wish, BattleSkillId.CommandDissonance, BattleSkillId.SlimeCharge], without);
        Assert.Equal(175, factory.Configs.Count);
        // A row whose kind can't be found is counted under -1. That key is missing from the
        // expected table, so the test fails instead of losing the row silently.
        var counts = factory.Configs.Keys.GroupBy(id => factory.TryGetKind(id, out var k) ? k : (BattleSkillFactory.Kind)(-1))
            .ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<BattleSkillFactory.Kind, int>
        {
            [BattleSkillFactory.Kind.SelfCentered] = 40,
            [BattleSkillFactory.Kind.NoBallistics] = 84,
            [BattleSkillFactory.Kind.SingleTrackedFlying] = 14,
            [BattleSkillFactory.Kind.NoTrackedFlying] = 10,
            [BattleSkillFactory.Kind.CollisionFlying] = 7,
            [BattleSkillFactory.Kind.BarrageTrackedFlying] = 3,
            [BattleSkillFactory.Kind.DashCollision] = 2,
            [BattleSkillFactory.Kind.Summon] = 4,
            [BattleSkillFactory.Kind.UnlimitedChase] = 1,
            [BattleSkillFactory.Kind.SpecialBase] = 1,
            [BattleSkillFactory.Kind.Base] = 9,
        }, counts);
        // 171 paths for 175 rows means four rows use a template that another row uses as well. A
        // new row with a template of its own raises both numbers, one that borrows raises just the
        // first.
        Assert.Equal(171, factory.Configs.Values.Select(c => c.Path).Distinct().Count());
        Assert.Equal(58, factory.Configs.Values.Count(c => c.FireAudioName != null || c.ArriveAudioName != null));
    }

    /// <summary>
    /// The first four cases use a template named after another skill, SwordSlash lies in a
    /// different folder, and WhirlwindStrike is the plain case whose template bears its own name.
    /// </summary>
    [Theory]
    [InlineData(BattleSkillId.Basic22, "Scene/AttackPrefabs/Basic6")]
    [InlineData(BattleSkillId.FiercelySmash2, "Scene/AttackPrefabs/FiercelySmash")]
    [InlineData(BattleSkillId.SuperFlameFuneral, "Scene/AttackPrefabs/FlameFuneral")]
    [InlineData(BattleSkillId.CaveSweepBattleArrow, "Scene/AttackPrefabs/StaticField")]
    [InlineData(BattleSkillId.SwordSlash, "Scene/BattleEffect/SwordSlash")]
    [InlineData(BattleSkillId.WhirlwindStrike, "Scene/AttackPrefabs/WhirlwindStrike")]
    public void Shared_and_odd_templates_are_named_as_tabled(BattleSkillId id, string path) =>
        Assert.Equal(path, BattleSkillFactory.Instance.Configs[id].Path);

    [Fact]
    public void Odd_sounds_are_as_tabled()
    {
        var configs = BattleSkillFactory.Instance.Configs;
        // Read as a pair: a fire sound is set and the arrive sound is null. Taking Value from the
        // fire sound throws if it is missing, which fails the test too.
        Assert.Equal((Game.App.TDSounds.SkillOverShield2Arrive, null),
            (configs[BattleSkillId.OverShield2].FireAudioName!.Value, configs[BattleSkillId.OverShield2].ArriveAudioName));
        Assert.Equal(Game.App.TDSounds.SkillHomingShotFire, configs[BattleSkillId.FiercelySmash2].FireAudioName);
        Assert.Equal((Game.App.TDSounds.SkillExplosiveFire, Game.App.TDSounds.SkillExplosiveArrive),
            (configs[BattleSkillId.ExplosiveQuickly].FireAudioName!.Value, configs[BattleSkillId.ExplosiveQuickly].ArriveAudioName!.Value));
        Assert.Null(configs[BattleSkillId.Basic3].FireAudioName);
    }

    [Fact]
    public void Every_row_makes_an_attack_of_its_kind_from_a_stored_inactive_template()
    {
        var factory = BattleSkillFactory.Instance;
        var director = new ArenaDirector { UseSkillFactory = true };
        var origin = new SceneObject("Origin").AddComponent<BaseBattleUnitEntityController>();
        foreach (var (id, config) in factory.Configs)
        {
            Assert.True(AssetRegistry.HasTemplate(config.Path), config.Path);
            // The stored template is checked through an instance made straight from it, which must
            // be inactive and carry the attack entity. It is destroyed again before the factory
            // makes its own.
            var template = AssetRegistry.Instantiate(config.Path);
            Assert.False(template.ActiveSelf);
            Assert.NotNull(template.GetComponent<BaseAttackEntity>());
            template.Destroy();

            // Created with no targets, an empty record and no anchors, so each kind must cope with
            // having nothing to aim at when it is made.
            var attack = factory.Create(director, origin, [], new AttackTargetModel(), new BattleSkillModel((int)id, 1), null, false);
            Assert.NotNull(attack);
            Assert.True(factory.TryGetKind(id, out var kind));
            // The class name is the kind's name plus a fixed ending, so DashCollision must give
            // DashCollisionAttackEntityController. GetType returns the exact class, so a base
            // class in its place doesn't pass, and renaming a kind or a class breaks this.
            Assert.Equal(kind == BattleSkillFactory.Kind.Base ? nameof(BaseAttackEntityController) : kind + "AttackEntityController", attack!.GetType().Name);
            // The template is inactive, so the factory has to switch the attack on.
            Assert.True(attack.Owner.ActiveSelf);
            attack.Owner.Destroy();
        }
    }

    [Theory]
    [InlineData(BattleSkillId.Payday)]
    [InlineData(BattleSkillId.SlimeCharge)]
    public void A_skill_without_a_row_makes_no_attack_and_says_so(BattleSkillId id)
    {
        var origin = new SceneObject("Origin").AddComponent<BaseBattleUnitEntityController>();
        var attack = BattleSkillFactory.Instance.Create(new ArenaDirector(), origin, [], new AttackTargetModel(), new BattleSkillModel((int)id, 1), null, false);

        Assert.Null(attack);
        // The caller gets null and not an exception, and the error names the skill by its number,
        // which is all there is to go by when a row is missing.
        Assert.Contains(_world.Errors, e => e.Contains("[Battle] No attack for skill without a catalogue row: " + (int)id, StringComparison.Ordinal));
    }
}
