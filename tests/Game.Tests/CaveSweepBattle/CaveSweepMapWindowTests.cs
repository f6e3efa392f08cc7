using Game.App;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI;
using Game.Common;
using Game.Tests.Formation;
using Game.Tests.Support;
using RuxaL10n;

namespace Game.Tests.CaveSweepBattle;

/// <summary>The cave-sweep map window: today's runs, buying runs, level taps, locked levels and the rewards preview.</summary>
public sealed class CaveSweepMapWindowTests : IDisposable
{
    private readonly FormationWorld _world = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 4, 22, 0, 0, TimeSpan.Zero));
    private readonly List<string> _shops = [];
    private readonly List<int> _battles = [];

    public CaveSweepMapWindowTests()
    {
        GameClock.Provider = _clock;
        BattleDataManager.Instance.OnInit();
        Sweep.OnInit();
    }

    public void Dispose() => _world.Dispose();

    private static CaveSweepBattleManager Sweep => CaveSweepBattleManager.Instance;

    private CaveSweepMapWindowController Open()
    {
        var window = CaveSweepMapWindowController.Show(_world.Screens.Screen.Common);
        window.SetMapItemClickListener((_, level) => _battles.Add(level.Id), (source, group) => _shops.Add(source + "/" + group));
        _world.Screens.Screen.Settle();
        return window;
    }

    private static double Held(int id) => (double)WarehouseManager.Instance.GetWarehouseProp(id).Quantity;

    private static void SetDiamonds(int count)
    {
        var held = Held(PropId.Diamond);
        if (held > 0) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.Diamond, new RuxaUtils.HugeNumber(held)));
        if (count > 0) WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, count));
    }

    [Fact]
    public void The_counter_reads_runs_left_of_the_day_s_total_through_a_battle_and_a_purchase()
    {
        var window = Open();
        Assert.Equal("2/2", window.View!.todayRewardNumText!.text);
        Sweep.ReduceBattleRewardTimes();
        Assert.Equal("1/2", window.View.todayRewardNumText.text);
        Sweep.ReduceBattleRewardTimes();
        Assert.True(window.WaitingForRefill);
        Assert.EndsWith("02:00:00", window.View.refreshTimeText!.text, StringComparison.Ordinal);
        SetDiamonds(100);
        window.BuyExtraBattle(Sweep.GetExtraRewardTimesConsume(), CaveSweepMapWindowController.ShopSourceAddButton);
        Assert.Equal("1/3", window.View.todayRewardNumText.text);
        Assert.Equal(50, Held(PropId.Diamond));
        Assert.False(window.View.refreshNode!.ActiveSelf);
        Assert.Empty(_shops);
    }

    [Theory]
    [InlineData(CaveSweepMapWindowController.ShopSourceAddButton)]
    [InlineData(CaveSweepMapWindowController.ShopSourceLevelTap)]
    public void Without_diamonds_the_shop_opens_at_diamonds_with_the_dialog_s_source_and_nothing_changes(string source)
    {
        SetDiamonds(49);
        Sweep.CaveSweepBattleRewardTimes = 0;
        var window = Open();
        window.BuyExtraBattle(Sweep.GetExtraRewardTimesConsume(), source);
        Assert.Equal([source + "/Diamond"], _shops);
        Assert.Equal(49, Held(PropId.Diamond));
        Assert.Equal((0, 0), (Sweep.CaveSweepBattleRewardTimes, Sweep.CaveSweepBattleExtraRewardTimes));
    }

    [Fact]
    public void An_open_level_with_a_run_left_starts_and_a_locked_one_does_nothing()
    {
        var window = Open();
        var levels = window.Levels!;
        Assert.Equal(Enumerable.Range(1, 15), levels.Levels.Select(l => l.Id));
        levels.Click(1);
        Assert.Empty(_battles);
        levels.Click(0);
        Assert.Equal([1], _battles);
        var locked = levels.GetItemView(1)!;
        Assert.True(locked.lockImage!.ActiveSelf);
        Assert.False(locked.openRoot!.ActiveSelf);
        var open = levels.GetItemView(0)!;
        Assert.Equal(("Mossy Hollow", "Cave 1", "5"), (open.nameText!.text, open.sceneText!.text, open.waveText!.text));
        Assert.False(open.lockImage!.ActiveSelf);
    }

    [Fact]
    public void With_no_run_left_and_the_day_s_purchases_used_up_a_tap_shows_the_exhaustion_tip()
    {
        Sweep.CaveSweepBattleRewardTimes = 0;
        Sweep.CaveSweepBattleExtraRewardTimes = 4;
        var window = Open();
        Assert.False(window.View!.addTimesBtn!.Interactable);
        window.Levels!.Click(0);
        Assert.Empty(_battles);
        Assert.Equal(L10n.GetStr("CaveSweepBattle_EntryTimesExhaust", true), BubbleManager.Instance.CurrentTip?.ShownTitle);
    }

    [Fact]
    public void A_locked_level_still_previews_its_rewards_and_an_unknown_id_finds_the_first_level()
    {
        var window = Open();
        window.Levels!.PreviewClick(2);
        _world.Screens.Screen.Settle();
        var found = new List<Game.CaveSweepBattle.UI.CaveSweepBattleRewardsDialogController>();
        _world.Screens.Screen.Common.Owner.GetComponentsInChildren(found);
        var dialog = Assert.Single(found);
        Assert.Equal([(2, 2400.0), (1, 25.0)], dialog.Props.Select(p => (p.Id, (double)p.Quantity)));
        Assert.Same(window.Levels.GetItemView(0)!.baseButton!.Owner, window.GetMapItemById(77));
        Assert.Same(window.Levels.GetItemView(3)!.baseButton!.Owner, window.GetMapItemById(4));
    }

    [Fact]
    public void Across_utc_midnight_the_window_reads_the_refilled_runs()
    {
        Sweep.CaveSweepBattleRewardTimes = 0;
        var window = Open();
        Assert.True(window.WaitingForRefill);
        _clock.Advance(TimeSpan.FromHours(2) + TimeSpan.FromSeconds(1));
        Sweep.RefreshDayParameterValue();
        _world.Screens.RunSeconds(1.2);
        Assert.False(window.WaitingForRefill);
        Assert.Equal("2/2", window.View!.todayRewardNumText!.text);
    }

    [Theory]
    [InlineData(new[] { -1, 4, -1 }, true)]
    [InlineData(new[] { -1, -1, -1 }, false)]
    public void The_opener_enters_with_an_owned_hero_in_the_formation_and_otherwise_opens_the_formation(int[] formation, bool enters)
    {
        _world.Bind(Game.Battle.BattleType.CaveSweep, formation);
        Sweep.SetBattleChooseHeroIds([.. formation]);
        var entered = new List<int>();
        var window = Game.Common.UI.UIDirectorHelper.ShowCaveSweepMapWindow((_, level) => entered.Add(level.Id));
        _world.Screens.Screen.Settle();
        window.Levels!.Click(0);
        _world.Screens.Screen.Settle();
        Assert.Equal(enters ? [1] : [], entered);
        var formations = new List<Game.Battle.UI.FormationWindowController>();
        _world.Screens.Screen.Common.Owner.GetComponentsInChildren(formations);
        Assert.Equal(enters ? 0 : 1, formations.Count);
    }
}
