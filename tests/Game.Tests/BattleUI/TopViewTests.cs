/*
 * Feeds the explore and exterminate top views with levels and events and reads back their texts,
 * bars and flights. The helpers show a view, run the world so that it is ready, hand it a level
 * and run again. From then on the tests post to the shared EventBus and run the world before
 * checking, as a real battle would drive the views. Explore tests bind a route first, because the
 * level number and the player's power depend on it.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.UI;
using RuxaEventBus;
using RuxaUI;
using WaveState = Game.Battle.ExterminateBattleWaveStateChangedEvent.WaveState;

namespace Game.Tests.BattleUI;

/// <summary>The explore top view's numbers and flights, and the exterminate progress bar and boss bar.</summary>
public sealed class TopViewTests : IDisposable
{
    private readonly BattleScreensWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The first run lets the view come up before the level is given to it, and the second lets the
    /// level's numbers reach the texts. Bind the route for the level's type before calling.
    /// </summary>
    private ExploreBattleTopViewController Explore(BattleLevelModel.IReadOnly level)
    {
        var top = UIHelper.Show<ExploreBattleTopViewController>(_world.Screen.Common, "UI/Battle/BattleMainView/ExploreBattleTopView");
        _world.Run(2);
        top.InitExploreBattleTopView(level);
        _world.Run(2);
        return top;
    }

    /// <summary>
    /// Explore shows its id plus one, so 4 reads as 5. The expedition map and the tower show the
    /// route's own text unchanged, while the types without such text take the number from the id.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Explore, 4, null, "5")]
    [InlineData(BattleType.StarChallenge, 130003, null, "4")]
    [InlineData(BattleType.ExpeditionMap, 7, "2-3", "2-3")]
    [InlineData(BattleType.TowerBattle, 61012, "12", "12")]
    public void The_level_number_follows_the_battle_type(BattleType type, int id, string? routeText, string expected)
    {
        var route = ModeRoute.Bind(type);
        route.LevelNumber = routeText;
        var top = Explore(new ScreenLevel(type, id));
        Assert.Equal(expected, top.View!.levelNum!.text);
    }

    [Fact]
    public void Loading_an_explore_level_shows_the_enemy_power_and_the_player_power_from_the_battle()
    {
        var route = ModeRoute.Bind(BattleType.Explore);
        var level = BattleDataManager().GetAllBattleLevelModels().First(l => l.BattleType == BattleType.Explore);
        var top = Explore(level);
        // Loading a level asks the route exactly once to send out the player's power. The enemy's
        // power is worked out from the level id instead.
        Assert.Equal(1, route.PowerUpdates);
        Assert.Equal(Game.Common.NumberTexts.Power(Game.Battle.BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(level.BattleDataId)),
            top.View!.enemyPower!.text);
        // The player's power arrives only by event and is shortened for display: 1234 becomes
        // 1.2K.
        EventBus.Instance.Post(new BattleHeroCombatPowerChangedEvent(new RuxaUtils.HugeNumber(1234)));
        _world.Run();
        Assert.Equal("1.2K", top.View.playerPower!.text);
    }

    /// <summary>
    /// Inside this class the method hides the type of the same name, which is why the type is
    /// written with its namespace wherever it is used here.
    /// </summary>
    private static Game.Battle.BattleDataManager BattleDataManager() => Game.Battle.BattleDataManager.Instance;

    [Fact]
    public void Three_contributing_heroes_launch_three_flights_a_twentieth_of_a_second_apart()
    {
        ModeRoute.Bind(BattleType.Explore);
        var top = Explore(new ScreenLevel(BattleType.Explore, 0));
        EventBus.Instance.Post(new BattleHeroFactionBuffLevelChangedEvent(1, true, [new Vector3(1, 2, 0), new Vector3(3, 4, 0), new Vector3(5, 6, 0)]));
        _world.Run();
        Assert.Equal(1, top.View!.playerBattleFactionBuffListView!.Level);
        // The first flight waits for its delay too, so none exists yet. Launches fall at about
        // 0.05, 0.10 and 0.15 seconds: one is out after 0.06 and all three after 0.16.
        Assert.Empty(top.Flights);
        _world.RunSeconds(0.06);
        Assert.Single(top.Flights);
        _world.RunSeconds(0.1);
        Assert.Equal(3, top.Flights.Count);
    }

    // The hero's point comes through the UI camera, while the view's overlay canvas has a scale of its own.
    [Fact]
    public void A_flight_ends_on_screen_where_its_hero_stands()
    {
        ModeRoute.Bind(BattleType.Explore);
        Game.Common.UIRootManager.Instance.Init();
        var cameras = Game.Common.CameraManager.Instance;
        // Needs the UI root to be initialised first, since that supplies the camera.
        cameras.Init(Game.Common.UIRootManager.Instance.UICamera);
        // Shown in the real UI root's layer instead of the test screen, so that the view sits
        // under a canvas with its own scale.
        var top = UIHelper.Show<ExploreBattleTopViewController>(Game.Common.UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common), "UI/Battle/BattleMainView/ExploreBattleTopView");
        _world.Run(2);
        top.InitExploreBattleTopView(new ScreenLevel(BattleType.Explore, 0));
        _world.Run(2);
        var heroOnScreen = new Vector3(120f, 700f, 0f);
        EventBus.Instance.Post(new BattleHeroFactionBuffLevelChangedEvent(1, true, [cameras.ScreenToUIWorldPoint(heroOnScreen)]));
        _world.RunSeconds(0.5);
        var flight = Assert.Single(top.Flights);
        var rect = Assert.IsType<Engine.RectTransform>(flight.Transform);
        // Goes the opposite way to the conversion above: from the flight's own space to the root
        // canvas and then to the screen. It must come back to the starting pixel within a
        // tolerance of one.
        var shown = rect.Owner.GetComponentInParent<Engine.Canvas>()!.RootCanvas.CanvasToScreen(rect.LocalToCanvas(Vector2.Zero));
        Assert.Equal(heroOnScreen.X, shown.X, 1f);
        Assert.Equal(heroOnScreen.Y, shown.Y, 1f);
    }

    /// <summary>
    /// The presenter is returned as well because the state of each wave and the boss flag are read
    /// from it.
    /// </summary>
    private (ExterminateBattleTopViewController, ExterminateBattleTopViewPresenter) Exterminate(int waves)
    {
        var top = UIHelper.Show<ExterminateBattleTopViewController>(_world.Screen.Common, "UI/Battle/BattleMainView/ExterminateBattleTopView");
        _world.Run(2);
        top.InitBattleLevelModel(new ScreenLevel(BattleType.Exterminate, WaveSum: waves));
        _world.Run();
        return (top, (ExterminateBattleTopViewPresenter)(object)top.Presenter!);
    }

    /// <summary>
    /// The index counts waves from one, while presenter.Items counts from zero, so wave 4 is
    /// Items[3]. The last two values are the distance left and the whole distance.
    /// </summary>
    private void Wave(int index, WaveState state, float min, float max)
    {
        EventBus.Instance.Post(new ExterminateBattleWaveStateChangedEvent(index, state, min, max));
        _world.Run();
    }

    [Fact]
    public void Four_waves_fill_the_bar_by_distance_and_the_last_switches_to_the_boss()
    {
        var (top, presenter) = Exterminate(4);
        var view = top.View!;
        Assert.Equal(4, view.progressLayout!.WeightSum);
        // Four waves leave three stretches between markers, so the bar takes three of the four
        // weights.
        Assert.Equal(3, view.battleProgressLinearLayoutParameter!.LayoutWeight);
        Assert.Equal(ExterminateBattleProgressItemModel.ItemType.Boss, presenter.Items[3].ProgressItemType);

        Wave(1, WaveState.Battling, 10, 10);
        Assert.Equal(0f, view.battleProgress!.Progress, 4);
        Assert.Equal(WaveState.Battling, presenter.Items[0].BattleWaveState);
        Assert.True(top.Markers!.GetItemView(0)!.glowingEdge!.Owner.ActiveSelf);

        Wave(2, WaveState.Unencountered, 10, 10);
        // No Finished event was posted for wave 1; news of wave 2 is enough to finish it.
        Assert.Equal(WaveState.Finished, presenter.Items[0].BattleWaveState);
        Assert.True(top.Markers.GetItemView(0)!.finishedView!.ActiveSelf);
        Assert.Equal(0f, view.battleProgress.Progress, 4);
        Wave(2, WaveState.Unencountered, 5, 10);
        // Half of the first of three stretches is covered: (1 - 5/10) / 3 = 1/6.
        Assert.Equal(1f / 6f, view.battleProgress.Progress, 4);

        // Boss hit points before the boss wave move nothing.
        EventBus.Instance.Post(new BattleEnemyHpChangedEvent(BossId(), 9, new RuxaUtils.HugeNumber(100), new RuxaUtils.HugeNumber(50)));
        _world.Run();
        Assert.False(view.bossView!.ActiveSelf);

        Wave(4, WaveState.Battling, 10, 10);
        // The last wave is the boss wave, so the boss view replaces the wave view and its bar
        // starts full.
        Assert.True(presenter.IsBossBattle);
        Assert.True(view.bossView.ActiveSelf);
        Assert.False(view.waveView!.ActiveSelf);
        Assert.Equal(1f, view.bossHpBar!.Progress, 4);

        // Wave events are ignored once the boss is fought.
        Wave(4, WaveState.Finished, 0, 10);
        Assert.Equal(WaveState.Battling, presenter.Items[3].BattleWaveState);

        EventBus.Instance.Post(new BattleEnemyHpChangedEvent(NormalId(), 9, new RuxaUtils.HugeNumber(100), new RuxaUtils.HugeNumber(10)));
        _world.Run();
        // A normal enemy at 10 of 100 must leave the boss bar full. The boss at 50 of 200 then
        // brings it to 0.25.
        Assert.Equal(1f, view.bossHpBar.progressBar!.progress, 4);
        EventBus.Instance.Post(new BattleEnemyHpChangedEvent(BossId(), 9, new RuxaUtils.HugeNumber(200), new RuxaUtils.HugeNumber(50)));
        _world.Run();
        Assert.Equal(0.25f, view.bossHpBar.progressBar!.progress, 4);
        Assert.Equal("50/200", view.bossHpBar.title!.text);
    }

    [Fact]
    public void A_single_wave_level_keeps_the_bar_empty()
    {
        var (top, presenter) = Exterminate(1);
        // A single wave has no stretch between markers to fill, so even 7 of 10 covered leaves the
        // bar at 0. Being also the last wave, it counts as the boss battle at once.
        Wave(1, WaveState.Battling, 3, 10);
        Assert.Equal(0f, top.View!.battleProgress!.Progress, 4);
        Assert.True(presenter.IsBossBattle);
    }

    /// <summary>
    /// Looked up in the game data so that the tests depend on no fixed id. First throws if the data
    /// holds no such enemy.
    /// </summary>
    private static int BossId() => EnemyIds().First(id => Game.Battle.BattleDataManager.Instance.GetEnemyModelById(id)!.IsBoss);

    private static int NormalId() => EnemyIds().First(id => !Game.Battle.BattleDataManager.Instance.GetEnemyModelById(id)!.IsBoss);

    private static IEnumerable<int> EnemyIds() => Game.Common.DicDataManager.Instance.GetAllEnemyData().Select(e => e.Id);
}
