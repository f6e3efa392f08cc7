/*
 * Plays the ground floor's night battle in a whole started game and checks waves, damage,
 * targeting, victory, defeat and retreat. Each test first calls EnterGroundFloorAtNight, which
 * launches the game, travels to the floor, readies two buildings and starts the battle; the
 * director and its unit lists can be used only after that. Changes to the game go through OnMain,
 * and time moves through Seconds, Frames or RunUntil. Outcomes are read from the director's lists,
 * the managers, the log lines and the recorded events.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Battle;
using Game.Battle.TD;
using Game.Buildings;
using Game.Common.Messages;
using Game.Staff;
using Game.Tests.Support;
using Game.TownDefence;
using Game.TownDefence.TD;
using RuxaUtils;

namespace Game.Tests.BaseScene;

/// <summary>The night's fight on the ground floor of a started game, stepped frame by frame.</summary>
public sealed class FloorBattleTests : IDisposable
{
    private const int Campfire = 10101;
    private const int Dormitory = 10102;

    private readonly ShellStart _start = new();
    /// <summary>
    /// Null until EnterGroundFloorAtNight sets it, so Director and Units fail if they are used
    /// earlier.
    /// </summary>
    private OperationScenario _floor = null!;

    public void Dispose() => _start.Dispose();

    private OperationTDDirector Director => _floor.TDDirector!;

    private List<BaseBattleUnitEntityController> Units(TownDefenceUnitType kind) => Director.BattleUnits[kind];

    private static TownDefenceManager Defence => TownDefenceManager.Instance;

    /// <summary>
    /// The order matters: the opening flag is set before launch, the sky level must be reported
    /// before the switch to 101, and _floor is taken once the new scenario has had 200 frames to
    /// settle.
    /// </summary>
    private void EnterGroundFloorAtNight()
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        _start.Frames(200);
        _floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.OnMain(() =>
        {
            // The ground floor opens with the story, which this start skips; the night's levels follow the deepest open floor.
            ScenarioModelManager.Instance.UnlockScenario(101);
            foreach (var id in new[] { Campfire, Dormitory })
            {
                var b = BuildingManager.Instance.GetBuildingModel(id)!;
                // Repair comes before unlocking, and each is done only where the building still
                // needs it.
                if (b.IsBroken) BuildingManager.Instance.DoRepairBuilding(b);
                if (!b.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(b, true);
            }
            // The battle starts last, when both buildings already stand, because BuildingUnit
            // expects to find each of them among the units.
            Defence.ImmediateBattle();
        });
    }

    /// <summary>
    /// Turns a time into whole frames: 2.5 seconds at 0.1 gives 25. Rounding matters because a
    /// quotient such as 24.999 would lose a frame if it were cut off.
    /// </summary>
    private void Seconds(double seconds, double dt = 0.1) => _start.OnMain(() => _start.Host.RunFrames((int)Math.Round(seconds / dt), dt));

    /// <summary>
    /// Single throws unless exactly one unit carries the id, so a missing or doubled building fails
    /// the test here.
    /// </summary>
    private BaseBattleUnitEntityController BuildingUnit(int id) => Units(TownDefenceUnitType.Building).Single(u => u.Bum!.DataId == id);

    /// <summary>
    /// The division is done on the full values and only the ratio is narrowed to float, so very
    /// large health values do not have to fit one.
    /// </summary>
    private static float HpRatio(BaseBattleUnitEntityController unit) => (float)(unit.Bum!.CurrentHp / unit.Bum.MaxHp);

    private void KillEveryEnemy()
    {
        _start.OnMain(() =>
        {
            // Loops over a copy, since deaths take units out of the director's list and changing a
            // list during foreach throws.
            foreach (var enemy in Units(TownDefenceUnitType.Enemy).ToArray())
            {
                // Health is emptied before Dead is called, so the unit falls with none left.
                enemy.Bum!.SetCurrentHpForced(new HugeNumber(0));
                enemy.Dead();
            }
        });
        // Frames run until the list is empty, so callers can rely on no monster of the present
        // wave being listed.
        _start.RunUntil(() => Units(TownDefenceUnitType.Enemy).Count == 0, "the monsters gone");
    }

    [Fact]
    public void The_attack_turns_the_floor_into_a_battlefield_and_sends_the_first_wave_at_once()
    {
        EnterGroundFloorAtNight();
        Assert.True(TownDefenceBattlingManager.Instance.IsBattling);
        var model = Defence.CurrentTownDefenceModel!;
        Assert.Equal(TownDefenceManager.TownDefenceGuideBattleId, model.BattleId);

        // Every standing building that fights or is fought for, once; the crane and platforms stay out.
        var buildings = Units(TownDefenceUnitType.Building).Select(u => u.Bum!.DataId).ToList();
        Assert.Contains(Campfire, buildings);
        Assert.Contains(Dormitory, buildings);
        Assert.Equal(buildings.Count, buildings.Distinct().Count());
        Assert.DoesNotContain(buildings, id => BuildingManager.Instance.GetBuildingModel(id)!.BuildingType
            is BuildingType.Crane or BuildingType.CranePlatform or BuildingType.ArrowTowerPlatform or BuildingType.AirShipPlatform);
        // Both sides are sorted, so the check is about who fights and not about the order in which
        // they were added.
        var living = StaffManager.Instance.GetReadOnlyStaffs(101).Where(s => !s.IsDead).Select(s => s.Id).Order();
        Assert.Equal(living, Units(TownDefenceUnitType.Staff).Select(u => u.Bum!.DataId).Order());

        // The groups of the wave are summed and multiplied by the front lines: groups of 3 and 2
        // on two lines would give 10 monsters.
        var first = model.BattleLevelWaveModels[0].GetSameEnemyGroups().Sum(g => g.Num) * model.FrontLineQuantity;
        Assert.Equal(first, Units(TownDefenceUnitType.Enemy).Count);
        Assert.Equal(1, Director.CurrentWave);
        Assert.All(Units(TownDefenceUnitType.Enemy), u => Assert.IsType<TownDefenceEnemyController>(u));

        // One shared list for everybody asking in a frame, in the fixed order of kinds.
        var all = Director.GetAllBattleUnits();
        Assert.Same(all, Director.GetAllBattleUnits());
        Assert.Equal(Units(TownDefenceUnitType.Enemy).Count + buildings.Count + Units(TownDefenceUnitType.Staff).Count + Units(TownDefenceUnitType.Hero).Count,
            all.Count);
        // Staff are the last kind in the shared list, so its last entry must be a survivor.
        Assert.IsType<TownDefenceStaffController>(all[^1]);
    }

    [Fact]
    public void A_hero_posted_on_the_floor_stands_in_its_halo()
    {
        EnterGroundFloorAtNight();
        _start.OnMain(() =>
        {
            var hero = Game.Heroes.HeroManager.Instance.GetAllHeroes().First();
            // The hero is unlocked before its entity is posted at the campfire.
            Game.Heroes.HeroManager.Instance.UnlockHero(hero.Id);
            Director.CreateHeroEntity(hero, Campfire);
        });
        var unit = Assert.Single(Units(TownDefenceUnitType.Hero).OfType<Game.TownDefence.TD.TownDefenceHeroController>());
        var halo = unit.Owner.Transform.Find("HeroHalo");
        Assert.NotNull(halo);
        // Active in the hierarchy also requires the parents to be active, so a halo under a hidden
        // hero would fail.
        Assert.True(halo!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_next_wave_comes_only_after_more_than_the_wave_time()
    {
        EnterGroundFloorAtNight();
        var waveTime = Defence.CurrentTownDefenceModel!.WaveTime;
        // Stops 0.3 seconds short of the wave time; the 0.5 seconds that follow end 0.2 seconds
        // past it, so the second wave must fall in between.
        Seconds(waveTime - 0.3);
        Assert.Equal(1, Director.CurrentWave);
        Seconds(0.5);
        Assert.Equal(2, Director.CurrentWave);
        Assert.Contains(_start.Lines, l => l.Contains("CreateWave: 1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hit_costs_a_survivor_or_a_building_a_tenth_of_its_health_and_the_guide_night_spares_the_campfire()
    {
        EnterGroundFloorAtNight();
        _start.OnMain(() =>
        {
            var enemy = Units(TownDefenceUnitType.Enemy)[0];
            var skill = enemy.BasicAttackModels[0];
            var staff = Units(TownDefenceUnitType.Staff)[0];
            var dormitory = BuildingUnit(Dormitory);
            var campfire = BuildingUnit(Campfire);
            // The same blow lands on all three targets and is checked within one OnMain call, so
            // no stepped frame comes between to change the health.
            foreach (var target in new[] { staff, dormitory, campfire })
                Director.AttackArrive(enemy, target, skill, new BattleSkillChangeBuffModel((BattleSkillId)skill.GetId()), true);
            // One hit leaves 0.9 of full health whatever the unit's maximum, while the campfire
            // must keep all of its own.
            Assert.Equal(0.9f, HpRatio(staff), 4);
            Assert.Equal(0.9f, HpRatio(dormitory), 4);
            Assert.Equal(1f, HpRatio(campfire), 4);
        });
    }

    [Fact]
    public void Two_monsters_claim_two_different_survivors_who_leave_the_town_side()
    {
        EnterGroundFloorAtNight();
        _start.OnMain(() =>
        {
            var enemies = Units(TownDefenceUnitType.Enemy);
            var before = Units(TownDefenceUnitType.Staff).Count;
            var a = Director.GetStaffUnit(enemies[0]);
            var b = Director.GetStaffUnit(enemies[1]);
            Assert.NotNull(a);
            Assert.NotSame(a, b);
            // Asking again for the same monster returns its earlier claim and takes nobody new,
            // which is why the count below drops by 2 and not by 3.
            Assert.Same(a, Director.GetStaffUnit(enemies[0]));
            Assert.Equal(before - 2, Units(TownDefenceUnitType.Staff).Count);
            Assert.DoesNotContain(a!, Director.GetAllBattleOwnUnits());
        });
    }

    [Fact]
    public void Beating_every_wave_wins_raises_the_level_and_leaves_a_chest()
    {
        EnterGroundFloorAtNight();
        // The model and the level are read before the fight is won, so the checks at the end
        // compare against the battle that was fought.
        var model = Defence.CurrentTownDefenceModel!;
        var level = Defence.TownDefenceBattleLevel;
        KillEveryEnemy();
        // Not won while waves are still to come.
        Assert.True(TownDefenceBattlingManager.Instance.IsBattling);
        // One wave time brings one more wave, so the check below holds only while this battle has
        // two waves.
        Seconds(model.WaveTime + 0.5);
        Assert.Equal(model.BattleLevelWaveModels.Count, Director.CurrentWave);
        KillEveryEnemy();

        Assert.False(TownDefenceBattlingManager.Instance.IsBattling);
        Assert.Equal(TownDefendStages.Normal, Defence.TownDefendStage);
        Assert.Equal(level + 1, Defence.TownDefenceBattleLevel);
        Assert.NotNull(Defence.TreasureChestInfo);
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_pass");
        // The night is over on the floor: the town's units go, the lists are empty.
        Assert.Empty(Units(TownDefenceUnitType.Building));
        Assert.Empty(Units(TownDefenceUnitType.Staff));
    }

    [Fact]
    public void A_fallen_campfire_loses_the_night_as_exceeding_the_limit()
    {
        EnterGroundFloorAtNight();
        // The death is triggered directly, without lowering health first, and the loss must be
        // settled by the time OnMain returns, as no frames are run after it.
        _start.OnMain(() => BuildingUnit(Campfire).Dead());
        Assert.False(TownDefenceBattlingManager.Instance.IsBattling);
        // The defeat passes through its failed stage straight back to normal.
        Assert.Equal(TownDefendStages.Normal, Defence.TownDefendStage);
        // The last failure event is the one of this night, and its reason is looked for in the
        // text of the record.
        var fail = ShellStart.Events().Last(e => e.Name == "qe_level_fail").Record;
        Assert.Contains("ExceedingLimit", fail.ToString(), StringComparison.Ordinal);
        // Monsters may outlive the defeat, but each one still alive must be retreating or able to
        // retreat.
        Assert.DoesNotContain(Units(TownDefenceUnitType.Enemy), u => u.IsAlive && u is TownDefenceEnemyController { IsRetreating: false, CanRetreat: false });
    }

    [Fact]
    public void Leaving_mid_fight_costs_one_survivor_per_monster_still_on_the_floor()
    {
        EnterGroundFloorAtNight();
        // The ids are copied out before leaving, in the order the director lists them, because the
        // order decides who pays.
        var staffs = Units(TownDefenceUnitType.Staff).Select(u => u.Bum!.DataId).ToList();
        var enemies = Units(TownDefenceUnitType.Enemy).Count;
        // The toll cannot exceed the survivors present: 5 monsters against 3 survivors cost 3. The
        // check after it keeps the test from passing with nobody lost.
        var toll = Math.Min(enemies, staffs.Count);
        Assert.True(toll > 0);
        _start.OnMain(() => _floor.ReportToChangeScenario(ScenarioIds.OperationAbyssSky));
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 101 -> 100"), "the sky level again");

        Assert.False(TownDefenceBattlingManager.Instance.IsBattling);
        var dead = StaffManager.Instance.GetReadOnlyStaffs(101).Where(s => s.IsDead).Select(s => s.Id).ToHashSet();
        // Where keeps the list's order, so equality means that the first ones listed died and none
        // of the others listed did.
        Assert.Equal(staffs.Take(toll), staffs.Where(dead.Contains));
    }

    [Theory]
    [InlineData(-0.5f, false)]
    [InlineData(0.5f, true)]
    public void A_monster_sees_a_survivor_only_within_thirty_of_their_edges_and_else_goes_for_the_campfire(float beyondView, bool goesForFire)
    {
        EnterGroundFloorAtNight();
        _start.OnMain(() =>
        {
            var enemy = (TownDefenceEnemyController)Units(TownDefenceUnitType.Enemy)[0];
            var staff = Units(TownDefenceUnitType.Staff)[0];
            enemy.Transform.Position = new System.Numerics.Vector3(-60f, 0f, 0f);
            // The distance between centres is both radii plus the view range plus the offset. With
            // radii 1 and 0.5 and a range of 30, the survivor stands 31 away and is seen, or 32
            // away and is not.
            var gap = enemy.RadiusOfUnit + TownDefenceManager.EnemyViewRange + staff.RadiusOfUnit + beyondView;
            staff.Transform.Position = new System.Numerics.Vector3(-60f + gap, 0f, 0f);
            var found = enemy.FindRecentTargets(enemy, true, enemy.SearchRange, 1, true);
            Assert.Equal(goesForFire ? Campfire : staff.Bum!.DataId, Assert.Single(found).Bum!.DataId);
            // The target it walks to and strikes comes from the same rule.
            enemy.FindBaseAttackTarget();
            Assert.Equal(goesForFire ? Campfire : staff.Bum!.DataId, enemy.MainTarget?.Bum?.DataId);
        });
    }

    [Fact]
    public void Monsters_left_when_the_night_ends_run_off_and_fade_before_they_go()
    {
        EnterGroundFloorAtNight();
        // A list of its own keeps the monsters at hand for the checks after the director has been
        // told to clear them.
        var enemies = Units(TownDefenceUnitType.Enemy).Cast<TownDefenceEnemyController>().ToList();
        Assert.All(enemies, e => Assert.Equal(float.MaxValue, e.SearchRange));
        _start.OnMain(() => Director.ClearBattleUnit(TownDefenceUnitType.Enemy));
        // After 0.2 seconds they must still be alive and running; 2.5 seconds later, 2.7 in all,
        // they must be gone.
        Seconds(0.2);
        Assert.All(enemies, e => Assert.True(e.IsAlive && e.IsRetreating));
        Seconds(2.5);
        Assert.All(enemies, e => Assert.False(e.IsAlive));
    }
}
