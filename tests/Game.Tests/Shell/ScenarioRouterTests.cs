using Game.App;
using Game.Common;
using Game.Landing;
using Game.Tests.Support;

namespace Game.Tests.Shell;

/// <summary>The router's table, its overlaps, the loading choice and the refused ids.</summary>
public sealed class ScenarioRouterTests : IDisposable
{
    private readonly GameWorld _world = new();

    public ScenarioRouterTests()
    {
    }

    public void Dispose() => _world.Dispose();

    // The scenario a switch leaves, as the router's table makes it; only its id counts here.
    private static AppNormalScenario Scenario(int id) => (AppNormalScenario)ScenarioRouteTable.Create(ScenarioRouteTable.Find(id), id);

    [Fact]
    public void Star_challenge_levels_route_to_the_star_battle_scenario()
    {
        var (scenario, _) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), 130001);
        Assert.Equal(130001, Assert.IsType<Game.StarChallenge.StarChallengeBattleScenario>(scenario).ScenarioId);
    }

    [Theory]
    [InlineData(80001)]
    [InlineData(100000)]
    public void Expedition_ids_route_to_the_expedition_scenario(int id)
    {
        var (scenario, _) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), id);
        Assert.Equal(id, Assert.IsType<Game.ExpeditionMap.ExpeditionMapScenario>(scenario).ScenarioId);
    }

    [Theory]
    [InlineData(30000)]
    [InlineData(40000)]
    public void Cave_sweep_ids_route_to_the_cave_sweep_scenario(int id)
    {
        var (scenario, _) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), id);
        Assert.Equal(id, Assert.IsType<Game.CaveSweepBattle.CaveSweepBattleScenario>(scenario).ScenarioId);
    }

    [Theory]
    [InlineData(60001)]
    [InlineData(70000)]
    public void Tower_floors_route_to_the_tower_scenario(int id)
    {
        var (scenario, _) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), id);
        Assert.Equal(id, Assert.IsType<Game.TrialTower.HeroesBattleScenario>(scenario).ScenarioId);
    }

    [Theory]
    [InlineData(100001)]
    [InlineData(109999)]
    public void Sandbox_ids_route_to_the_test_battle_scenario(int id)
    {
        var (scenario, _) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), id);
        Assert.Equal(id, Assert.IsType<Game.TestBattle.TestBattleScenario>(scenario).ScenarioId);
    }

    [Theory]
    [InlineData(40001)]
    [InlineData(45000)]
    [InlineData(49999)]
    public void Mini_game_ids_route_to_the_mini_game_scenario(int id)
    {
        var (scenario, _) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), id);
        Assert.Equal(id, Assert.IsType<Game.MiniGame.MiniGameScenario>(scenario).ScenarioId);
    }

    [Theory]
    [InlineData(110000)]
    [InlineData(120000)]
    public void Campaign_levels_route_to_the_campaign_scenario_through_the_loading_scenario(int id)
    {
        var (scenario, loading) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), id);
        Assert.Equal(id, Assert.IsType<Game.CampaignBattle.CampaignBattleScenario>(scenario).ScenarioId);
        Assert.NotNull(loading);
    }

    [Theory]
    [InlineData(50001)]
    [InlineData(60000)]
    public void Field_battle_ids_route_to_the_field_battle_scenario(int id)
    {
        var (scenario, _) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), id);
        Assert.Equal(id, Assert.IsType<Game.FieldBattle.FieldBattleScenario>(scenario).ScenarioId);
    }

    [Theory]
    [InlineData(70001)]
    [InlineData(80000)]
    public void Boss_battles_route_to_the_boss_scenario(int id)
    {
        var (scenario, _) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), id);
        Assert.Equal(id, Assert.IsType<Game.BossChallenge.BossChallengesBattleScenario>(scenario).ScenarioId);
    }

    [Theory]
    [InlineData(120001)]
    [InlineData(125000)]
    [InlineData(130000)]
    public void Gold_rush_ids_route_to_the_gold_rush_scenario_through_the_loading_scenario(int id)
    {
        var (scenario, loading) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), id);
        Assert.Equal(id, Assert.IsType<Game.GoldRushBattle.GoldRushBattleScenario>(scenario).ScenarioId);
        Assert.NotNull(loading);
    }

    [Fact]
    public void The_sky_level_routes_to_its_own_scenario()
    {
        var (scenario, loading) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), 100);
        Assert.Equal(100, Assert.IsType<Game.AbyssSky.AbyssSkyScenario>(scenario).ScenarioId);
        Assert.Null(loading);
    }

    [Theory]
    [InlineData(101)]
    [InlineData(604)]
    public void Base_floors_route_to_the_base_scenario(int id)
    {
        var (scenario, _) = ScenarioRouter.Instance.RouteScenarios(Scenario(100), id);
        Assert.Equal(id, Assert.IsType<Game.BaseFloor.OperationScenario>(scenario).ScenarioId);
    }

    [Theory]
    [InlineData(100, 101, null)]
    [InlineData(101, 604, null)]
    [InlineData(201, 1001, 1)]
    [InlineData(1001, 101, 1)]
    [InlineData(50000, 101, 2)]
    [InlineData(50000, 10001, 2)]
    [InlineData(10001, 101, 1)]
    public void The_loading_scenario_follows_the_two_ids(int from, int to, int? loadingId)
    {
        var (_, loading) = ScenarioRouter.Instance.RouteScenarios(Scenario(from), to);
        Assert.Equal(loadingId, loading?.ScenarioId);
        if (loadingId == 1) Assert.IsType<LoadingScenario>(loading);
        if (loadingId == 2) Assert.IsType<Game.OpeningGuide.OpeningGuideCGLoadingScenario>(loading);
    }

    [Fact]
    public void The_opening_routes_to_its_own_scenario()
    {
        var (scenario, _) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), 50000);
        Assert.Equal(50000, Assert.IsType<Game.OpeningGuide.OpeningGuideCGScenario>(scenario).ScenarioId);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(99)]
    public void Ids_below_one_hundred_are_refused(int id)
    {
        var from = Scenario(101);
        Assert.Throws<ArgumentOutOfRangeException>(() => ScenarioRouter.Instance.RouteScenarios(from, id));
    }

    [Theory]
    [InlineData(10001)]
    [InlineData(15000)]
    [InlineData(20000)]
    public void Cutscene_ids_route_to_the_cutscene_ahead_of_the_auto_battle_range(int id)
    {
        var (scenario, loading) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), id);
        Assert.IsType<Game.CG.OpeningCGScenario>(scenario);
        Assert.Equal(id, scenario.ScenarioId);
        Assert.Equal(1, loading!.ScenarioId);
    }

    // The cutscene ids sit inside the auto-battle range; every id around them stays a battle.
    [Theory]
    [InlineData(1001)]
    [InlineData(2000)]
    [InlineData(2001)]
    [InlineData(10000)]
    [InlineData(20001)]
    [InlineData(29999)]
    public void Battle_ids_around_the_cutscenes_route_to_the_auto_battle(int id)
    {
        var (scenario, loading) = ScenarioRouter.Instance.RouteScenarios(Scenario(101), id);
        Assert.Equal(id, Assert.IsType<Game.AutoBattle.AutoBattleScenario>(scenario).ScenarioId);
        Assert.Equal(1, loading!.ScenarioId);
    }

    [Theory]
    [InlineData(false, 50000)]
    [InlineData(true, 100)]
    public void The_first_scenario_is_the_opening_until_it_has_played(bool played, int first)
    {
        AppManager.Instance.HasPlayedOpeningCG = played;
        Assert.Equal(first, ScenarioRouter.Instance.CreateFirstScenario().ScenarioId);
        Assert.Equal(0, ScenarioRouter.Instance.CreateLandingScenario().ScenarioId);
    }

    [Theory]
    [InlineData(100, -1)]
    [InlineData(101, 0)]
    [InlineData(201, 1)]
    [InlineData(604, 15)]
    [InlineData(203, -1)]
    [InlineData(1001, -1)]
    public void Floor_index_of_an_id(int id, int index) => Assert.Equal(index, ScenarioIds.GetOperationScenarioIndex(id));

    [Theory]
    [InlineData(50000, true, true)]
    [InlineData(130001, true, true)]
    [InlineData(100, true, true)]
    [InlineData(10001, true, true)]
    public void Overlapping_ranges_hold_together(int id, bool first, bool second)
    {
        var pairs = id switch
        {
            50000 => (ScenarioIds.IsMiniGame(id), ScenarioIds.IsGuideScene(id)),
            130001 => (ScenarioIds.IsGoldRushBattle(id), ScenarioIds.IsStarChallengeBattle(id)),
            100 => (ScenarioIds.IsOperation(id), ScenarioIds.IsAbyssSky(id)),
            _ => (ScenarioIds.IsExploreBattle(id), ScenarioIds.IsCG(id)),
        };
        Assert.Equal((first, second), pairs);
    }

    [Fact]
    public void A_completed_switch_becomes_the_current_scenario_and_tells_the_models()
    {
        ScenarioModelManager.Instance.OnInit();
        var seen = new List<(int, int)>();
        ScenarioModelManager.Instance.AddScenarioChangedListener((a, b) => seen.Add((a, b)));
        var first = Scenario(101);
        ScenarioRouter.Instance.OnScenarioChanged(-1, first);
        ScenarioRouter.Instance.OnScenarioChanged(101, Scenario(1999));
        Assert.Equal(1999, ScenarioRouter.Instance.CurrentScenario!.ScenarioId);
        Assert.Equal(-1, ScenarioModelManager.Instance.CurrentScenarioId);
        Assert.Equal([(-1, 101), (101, 1999)], seen);
    }
}
