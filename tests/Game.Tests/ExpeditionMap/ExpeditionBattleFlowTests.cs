/*
 * Plays expedition battles from hero selection to result, and checks what each leaves behind in
 * health, coins, counters and the saved store. A test starts the managers, unlocks and recruits
 * heroes, selects them and calls Enter, which builds the scene and starts the battle. Kill then
 * brings units down until the director reports a result to Scenario, which passes it on to the
 * expedition managers. Leave must follow before another battle is entered, since it removes the
 * director and the scene. Heroes' health ratios live in the expedition manager and so carry from
 * one battle to the next.
 */
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.ExpeditionMap;
using Game.ExpeditionMap.TD;
using Game.Heroes;
using Game.Tests.Battle;
using Game.Tests.Support;
using RuxaUtils;
using static Game.Tests.ExpeditionMap.ExpeditionWorld;

namespace Game.Tests.ExpeditionMap;

/// <summary>A run on the shipped data with a seeded draw: recruits, hex steps and three battles fought on the battle scene.</summary>
public sealed class ExpeditionBattleFlowTests : IDisposable
{
    private readonly ExpeditionWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>What the battle scenario does with the director's reports.</summary>
    private sealed class Scenario : ExpeditionMapBattleTDDirector.IDelegate
    {
        /// <summary>
        /// Set after construction, because the director's constructor already needs this object as
        /// its delegate. A report arriving before that would fail on the null.
        /// </summary>
        public ExpeditionMapBattleTDDirector? Director { get; set; }

        public List<(bool Victory, string Reason)> Reports { get; } = [];

        /// <summary>
        /// Keeps the order the result depends on: the director stops, the heroes' remaining health
        /// is written to the expedition, and only then does the battle manager close the battle.
        /// The report is noted first, so a failure further on still leaves it visible.
        /// </summary>
        public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
        {
            Reports.Add((isVictory, failReason));
            Director!.FinishBattle();
            Director.RecordHeroHpRatio();
            Battling.FinishBattle(isVictory, failReason);
        }

        public void ReportToShowHeroDetailWindow(int heroId)
        {
        }
    }

    /// <summary>
    /// Takes a level from selection to a running battle. The heroes must have been selected before,
    /// as they are read here. The level comes first because it gives the scenario id that both the
    /// scene and the director need; heroes and the first enemy wave are placed before either side
    /// is told to start.
    /// </summary>
    private (ExpeditionMapBattleTDDirector Director, Scenario Scenario) Enter(int levelId)
    {
        Battling.SetCurBattleModelById(levelId);
        var scenarioId = Battling.CurrentBattleModel!.BattleScenarioId;
        BattleSceneBuilder.Build(scenarioId);
        var scenario = new Scenario();
        var director = new ExpeditionMapBattleTDDirector(0, scenarioId, scenario);
        scenario.Director = director;
        director.InitDepthController();
        director.ShowSelectedHeroes(Battling.GetCurrentSelectedHeroes());
        director.CreateEnemyByWave(1);
        Battling.StartBattle();
        director.StartBattle();
        return (director, scenario);
    }

    /// <summary>
    /// Setting the health to 0 does not inform the director, so the death is reported to it as
    /// well. The dead unit leaves the director's list, which is why callers loop over a copy made
    /// with ToList.
    /// </summary>
    private static void Kill(ExpeditionMapBattleTDDirector director, BaseBattleUnitEntityController unit)
    {
        unit.Bum!.SetCurrentHpForced(new HugeNumber(0));
        director.UnitDead(unit);
    }

    /// <summary>
    /// Ends the director first, then destroys the whole object tree above each battle scene
    /// controller, so that the next Enter does not find the old scene. The list is copied because
    /// destroying changes what FindAll looks through.
    /// </summary>
    private static void Leave(ExpeditionMapBattleTDDirector director)
    {
        director.Dispose();
        foreach (var scene in Engine.SceneObject.FindAll<BaseBattleSceneController>().ToList()) scene.Owner.Transform.Root.Owner.Destroy();
    }

    [Fact]
    public void A_run_recruits_steps_wins_with_double_coins_loses_by_deaths_and_keeps_health_on_a_countdown()
    {
        _w.StartManagers();
        Expedition.OnRegisterListeners();
        // A fixed seed makes the map and the steps the same on every run, which the exact energy
        // below relies on.
        ExpeditionRandom.Seed(70);
        Assert.True(Expedition.IsActivityOpen());
        _w.UnlockHeroes(0, 2);
        Expedition.RefreshHexMapData();

        // Two recruits from the roster.
        Assert.True(Expedition.AddBattleHeroModel(0, 1f));
        Assert.True(Expedition.AddBattleHeroModel(2, 1f));
        Expedition.SaveHeroData();
        for (var i = 0; i < 3; i++) Assert.True(Expedition.TryHexStep());
        // Three steps leave 35 energy and are counted three times for mission 2.
        Assert.Equal((35, 3), (Expedition.GameEnergy, ExpeditionMapPreference.GetMissionTargetTimes(2)));

        // First battle, won with one double-coin battle held: hero 0 falls, hero 2 ends at half health.
        Expedition.AddBattleDoubleGainCoinsTimes(1);
        // The team has five slots, and null marks an empty one.
        Battling.SetSelectedHeroes([HeroManager.Instance.GetHeroById(0), HeroManager.Instance.GetHeroById(2), null, null, null]);
        var (director, scenario) = Enter(80101);
        Assert.Equal(2, director.BattleHeroUnits.Count);
        Assert.True(director.BattleEnemyUnits.Count > 0);
        Kill(director, director.BattleHeroUnits.First(u => u.Bum!.DataId == 0));
        // Single also proves that the fallen hero has left the list.
        var two = director.BattleHeroUnits.Single();
        two.Bum!.SetCurrentHpForced(two.Bum.MaxHp * new HugeNumber(0.5f));
        // The death of the last enemy is what triggers the victory; the deaths before it report
        // nothing, so exactly one report is expected.
        foreach (var enemy in director.BattleEnemyUnits.ToList()) Kill(director, enemy);
        Assert.Equal([(true, "")], scenario.Reports);
        var coins = BattleDataManager.Instance.GetBattleLevelModelById(80101)!.RewardsFromDicData.Where(p => p.Id == PropId.ExpeditionCoin).Sum(p => (int)p.Quantity);
        // The level's configured coins are paid twice, and the one double-coin battle is used up.
        // The victory list must show the same doubled amount that was paid.
        Assert.Equal(coins * 2, (int)_w.Held(PropId.ExpeditionCoin));
        Assert.Equal(0, Expedition.GetBattleDoubleGainCoinsTimes());
        Assert.Equal([(PropId.ExpeditionCoin, coins * 2)], Battling.GetVictoryRewards().Where(p => p.Id == PropId.ExpeditionCoin).Select(p => (p.Id, (int)p.Quantity)));
        // Both ratios were written by RecordHeroHpRatio when the report came in: 0 for the fallen
        // hero, 0.5 for the one set to half health.
        Assert.Equal((0f, 0.5f), (Expedition.GetBattleHeroHpRatioById(0), Expedition.GetBattleHeroHpRatioById(2)));
        // The fallen hero gives up its slot and hero 2 moves to the front; -1 stands for an empty
        // slot.
        Assert.Equal("2,-1,-1,-1,-1", ExpeditionMapPreference.GetSelectedHeroesBattlingHeroIds());
        Assert.Equal((1, false, false), (Expedition.MapBattleTimes, Expedition.IsOnBattleScenario, Battling.IsBattling));
        Leave(director);

        // Second battle, lost: the last fighter falls; the map's battle count stays.
        Battling.RefreshSelectedHeroes();
        (director, scenario) = Enter(80102);
        // Hero 2 enters with the half health of the last battle, and hero 0 is absent because it
        // is dead.
        Assert.Equal(0.5f, (float)(director.BattleHeroUnits.Single().Bum!.CurrentHp / director.BattleHeroUnits.Single().Bum!.MaxHp), 3);
        Kill(director, director.BattleHeroUnits.Single());
        Assert.Equal([(false, "AllHeroesDead")], scenario.Reports);
        Assert.Equal(0f, Expedition.GetBattleHeroHpRatioById(2));
        Assert.Equal("-1,-1,-1,-1,-1", ExpeditionMapPreference.GetSelectedHeroesBattlingHeroIds());
        // With both heroes at 0 no one is left to fight, and the saved selection is empty.
        Assert.True(Expedition.CheckNoLiveBattleHeroModel());
        Assert.Equal(1, Expedition.MapBattleTimes);
        // Later deaths report nothing once the battle is over.
        foreach (var enemy in director.BattleEnemyUnits.ToList()) Kill(director, enemy);
        Assert.Single(scenario.Reports);
        Leave(director);

        // Revived, the team runs out of time: the countdown defeat keeps the health they had.
        Expedition.RevivalHeroModel([0, 2], false);
        // Gives the two heroes different health, 0.6 and the full 1 from the revival, so that a
        // mix-up between them would show.
        Expedition.SetBattleHeroHpRatioById(0, 0.6f);
        Expedition.SaveHeroData();
        Battling.SetSelectedHeroes([HeroManager.Instance.GetHeroById(2), HeroManager.Instance.GetHeroById(0), null, null, null]);
        (director, _) = Enter(80103);
        // Drops both heroes to a tenth. Had the defeat recorded their health, 0.1 would appear
        // below instead of 0.6 and 1.
        foreach (var unit in director.BattleHeroUnits) unit.Bum!.SetCurrentHpForced(unit.Bum.MaxHp * new HugeNumber(0.1f));
        // The countdown defeat skips the scenario's report and does not call RecordHeroHpRatio, so
        // the ratios from before the battle stay.
        director.FinishBattle();
        Battling.FinishBattle(false, "ExceedingLimit");
        Assert.Equal((0.6f, 1f), (Expedition.GetBattleHeroHpRatioById(0), Expedition.GetBattleHeroHpRatioById(2)));
        Assert.Equal("2,0,-1,-1,-1", ExpeditionMapPreference.GetSelectedHeroesBattlingHeroIds());
        Leave(director);

        // The store holds exactly that, and a restart reads it back.
        var store = ExpeditionMapPreference.GetPreference();
        // The default of -1 tells a missing key from a stored value, which matters most for the
        // counter expected to be 0.
        Assert.Equal(35, store.GetInt("GameEnergy", -1));
        // Three battles were fought, but only the victory counts.
        Assert.Equal(1, store.GetInt("MapBattleTimes", -1));
        Assert.Equal(0, store.GetInt("BattleDoubleGainCoinsTimes", -1));
        Assert.Equal(3, store.GetInt("MissionTargetTimes_Id_2", -1));
        var team = store.GetString("ExpeditionMapHeroInfo", "");
        Assert.Equal(2, System.Text.Json.JsonDocument.Parse(team).RootElement.GetArrayLength());
        Assert.Contains("{\"HeroId\":0,\"HpRatio\":0.6}", team, StringComparison.Ordinal);
        Assert.Contains("{\"HeroId\":2,\"HpRatio\":1}", team, StringComparison.Ordinal);
        _w.Restart();
        // Sorted by id, so the check does not depend on the order in which the heroes are loaded.
        // The selection below must keep its order, hero 2 before hero 0.
        Assert.Equal([(0, 0.6f), (2, 1f)], Expedition.GetBattleHeroModels().Select(h => (h.Id, h.CurrentHpRatio)).OrderBy(p => p.Id));
        Assert.Equal([2, 0, -1, -1, -1], Battling.GetCurrentSelectedHeroes().Select(h => h?.Id ?? -1));
    }

    [Fact]
    public void Shadebringer_rises_again_where_it_fell_and_the_battle_is_won_only_when_the_second_form_falls()
    {
        _w.StartManagers();
        _w.UnlockHeroes(0);
        Expedition.RefreshHeroModels();
        Expedition.AddBattleHeroModel(0, 1f);
        Battling.SetSelectedHeroes([HeroManager.Instance.GetHeroById(0), null, null, null, null]);
        // Level 80309: Shadebringer and two others.
        var (director, scenario) = Enter(80309);
        var first = director.BattleEnemyUnits.Single(u => u.Bum!.DataId == RisingBoss.FirstForm);
        _w.Host.RunFrames(30);
        // Read before the death, as the place the second form must rise from.
        var fell = first.Transform.Position;
        first.Bum!.SetCurrentHpForced(new HugeNumber(0));
        // Runs the unit's own death instead of Kill, which would go straight to the director. The
        // second form is expected to come out of this path.
        first.Dead();

        BaseBattleUnitEntityController? second = null;
        // The condition also stores the unit it finds, so second is set once the wait succeeds. It
        // gives up after 600 frames.
        Assert.True(_w.Host.RunUntil(() => (second = director.BattleEnemyUnits.FirstOrDefault(u => u.Bum!.DataId == RisingBoss.SecondForm)) != null, 600));
        RisingBoss.AssertRoseWhereItFell(fell, first, second!, director.BattleEnemyUnits);

        // It fights: born, it goes for the hero; the others falling leaves the battle open until it falls too.
        _w.Host.RunFrames(120);
        Assert.False(second!.IsAtBirth);
        Assert.NotNull(second.MainTarget);
        foreach (var enemy in director.BattleEnemyUnits.Where(u => u != second).ToList()) Kill(director, enemy);
        // Every other enemy is dead, but the second form still stands, so no victory may be
        // reported yet.
        Assert.Empty(scenario.Reports);
        Kill(director, second);
        Assert.Equal([(true, "")], scenario.Reports);
        Leave(director);
    }

    [Fact]
    public void The_start_places_map_buffs_on_the_heroes_and_the_strongest_hero_buff_on_the_one_with_most_health()
    {
        _w.StartManagers();
        _w.UnlockHeroes(0, 2);
        Expedition.RefreshHeroModels();
        Expedition.AddBattleHeroModel(0, 0.4f);
        // Hero 2 enters at 0.9 against 0.4 for hero 0, so the buff meant for a single hero must go
        // to hero 2.
        Expedition.AddBattleHeroModel(2, 0.9f);
        Expedition.AddCollectModel(new Game.ExpeditionMap.ExpeditionMapCollectInfo(0, 30001, 1));
        Expedition.AddCollectModel(new Game.ExpeditionMap.ExpeditionMapCollectInfo(0, 80001, 1));
        Battling.SetSelectedHeroes([HeroManager.Instance.GetHeroById(0), HeroManager.Instance.GetHeroById(2), null, null, null]);
        var (director, _) = Enter(80101);
        var buffs = GameBattleBuffManager.Instance;
        var zero = director.BattleHeroUnits.First(u => u.Bum!.DataId == 0);
        var two = director.BattleHeroUnits.First(u => u.Bum!.DataId == 2);
        // Buffs with ids below 30000 are filtered out, leaving the collected ones. Both heroes
        // carry 30001, and only hero 2 carries 80001.
        Assert.Equal([30001], buffs.GetEffectingBuffs(zero.UnitIdInScenario).Select(b => b!.BattleBuffModel!.BuffId).Where(id => id >= 30000));
        Assert.Equal([30001, 80001], buffs.GetEffectingBuffs(two.UnitIdInScenario).Select(b => b!.BattleBuffModel!.BuffId).Where(id => id >= 30000).Order());
        Leave(director);
    }

    [Fact]
    public void A_collected_buff_without_a_battle_kind_is_logged_and_the_others_still_take_hold()
    {
        _w.StartManagers();
        _w.UnlockHeroes(0);
        Expedition.RefreshHeroModels();
        Expedition.AddBattleHeroModel(0, 1f);
        // An old save or the developer page may hold a buff the battle has no entity for.
        Expedition.AddCollectModel(new Game.ExpeditionMap.ExpeditionMapCollectInfo(0, 30005, 1));
        // Added after the unsupported buff, so it takes hold only if the start goes on past the
        // one it cannot place.
        Expedition.AddCollectModel(new Game.ExpeditionMap.ExpeditionMapCollectInfo(0, 30001, 1));
        Battling.SetSelectedHeroes([HeroManager.Instance.GetHeroById(0), null, null, null, null]);
        // Opened before the battle starts, because the buffs are applied, and the error logged,
        // during Enter.
        using var log = new LogLines();
        var (director, _) = Enter(80101);
        var hero = director.BattleHeroUnits.Single();
        Assert.Equal([30001], GameBattleBuffManager.Instance.GetEffectingBuffs(hero.UnitIdInScenario).Select(b => b!.BattleBuffModel!.BuffId).Where(id => id >= 30000));
        Assert.Equal(["[Battle] ExpeditionMapBuffId: 30005 is not supported"], Lines(log.Errors));
        // The refused buff must not leave a half-made entity attached to the hero either.
        Assert.DoesNotContain(hero.Transform.Children, c => c.Owner.GetComponent<BaseBattleBuffEntityController>() is { BattleBuffModel.BuffId: 30005 });
        Leave(director);
    }
}
