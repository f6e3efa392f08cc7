/*
 * Opens the cave-sweep map window in a headless world and works it as a player would, by taps,
 * wheel and drag, or through its controller. Wins, runs left and diamonds live in shared managers,
 * which the constructor initializes and the tests set, mostly before Open, because the window
 * picks its first scroll position from them. Started battles and shop requests come back through
 * the click listener into _battles and _shops. List positions are zero-based while level ids start
 * at 1, so index 21 is level 22.
 */
using System.Numerics;
using Game.App;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI;
using Game.Common;
using Game.Tests.Formation;
using Game.Tests.Support;
using RuxaL10n;

namespace Game.Tests.CaveSweepBattle;

/// <summary>The cave-sweep map window: today's runs, buying runs, level taps, locked levels, the rewards preview and the scrolling list.</summary>
public sealed class CaveSweepMapWindowTests : IDisposable
{
    private readonly FormationWorld _world = new();
    /// <summary>
    /// Two hours before UTC midnight; the refill countdown of 02:00:00 and the midnight test both
    /// rest on this hour.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 4, 22, 0, 0, TimeSpan.Zero));
    private readonly List<string> _shops = [];
    private readonly List<int> _battles = [];

    public CaveSweepMapWindowTests()
    {
        // The clock goes in before the managers start, so a day they read while starting is
        // already the test's own.
        GameClock.Provider = _clock;
        BattleDataManager.Instance.OnInit();
        ScenarioModelManager.Instance.OnInit();
        Sweep.OnInit();
    }

    public void Dispose() => _world.Dispose();

    private static CaveSweepBattleManager Sweep => CaveSweepBattleManager.Instance;

    /// <summary>
    /// Shows the window, hooks up the recording listener and lets the screen settle, so layout and
    /// scroll position can be read at once. A shop request is kept as source and group joined by a
    /// slash.
    /// </summary>
    private CaveSweepMapWindowController Open()
    {
        var window = CaveSweepMapWindowController.Show(_world.Screens.Screen.Common);
        window.SetMapItemClickListener((_, level) => _battles.Add(level.Id), (source, group) => _shops.Add(source + "/" + group));
        _world.Screens.Screen.Settle();
        return window;
    }

    private static double Held(int id) => (double)WarehouseManager.Instance.GetWarehouseProp(id).Quantity;

    /// <summary>
    /// Leaves exactly the given count: whatever is held is consumed first, then the new amount is
    /// added. Both steps are skipped at zero, so no empty prop is ever passed on.
    /// </summary>
    private static void SetDiamonds(int count)
    {
        var held = Held(PropId.Diamond);
        if (held > 0) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.Diamond, new RuxaUtils.HugeNumber(held)));
        if (count > 0) WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, count));
    }

    private Engine.HeadlessHost Host => _world.Screens.Screen.Host;

    /// <summary>
    /// The view port is the scroll's own rect and stays put; the content moves inside it, and its
    /// anchored Y is the scroll offset, 0 at the first map.
    /// </summary>
    private static (RuxaUI.DialogListScroll Scroll, Engine.RectTransform Port, Engine.RectTransform Content) List(CaveSweepMapWindowController window)
    {
        var scroll = window.View!.mapScroll!;
        return (scroll, scroll.Owner.RectTransform!, scroll.Content!);
    }

    private static Vector2 ScreenPoint(Engine.RectTransform rt, Vector2 canvasPoint) =>
        rt.Owner.GetComponentInParent<Engine.Canvas>()!.RootCanvas.CanvasToScreen(canvasPoint);

    // What a finger on the middle of the level's card would press: the card itself, not the window's header or nothing.
    private static bool Reachable(CaveSweepMapWindowController window, int index)
    {
        var card = window.Levels!.GetItemView(index)!.baseButton!.Owner;
        // The topmost hit counts when it is the card or something inside it. A card scrolled out
        // of the list gives another object or null, so this also tells whether the card is in
        // view.
        var hit = Engine.UIPointer.Raycast(ScreenPoint(card.RectTransform!, card.RectTransform!.CanvasRect.Center));
        return hit != null && (hit == card || hit.Transform.IsChildOf(card.Transform));
    }

    /// <summary>
    /// Levels need more than wins: while these floors are locked, even 14 wins open nothing past
    /// level 2.
    /// </summary>
    private static void OpenEveryFloorTheMapsAsk()
    {
        foreach (var floor in new[] { ScenarioIds.OperationDepth201, ScenarioIds.OperationDepth202 })
            ScenarioModelManager.Instance.UnlockScenario(floor);
    }

    private void Wheel(Vector2 at, float notches)
    {
        // The pointer moves first, so that the notches go to whatever lies under it; two frames
        // then let the list take them in.
        Host.PointerMove(at.X, at.Y);
        Host.Input.AddWheel(notches);
        _world.Screens.Run(2);
    }

    // Twenty-two maps are four screens of cards: with a list of no height the wheel and the finger could not pass the fifth.
    [Fact]
    public void The_twenty_two_maps_scroll_by_wheel_and_drag_from_the_first_to_the_last_and_no_further()
    {
        OpenEveryFloorTheMapsAsk();
        Sweep.CaveSweepBattleCurrentBattleId = 21;
        var window = Open();
        var (_, port, content) = List(window);
        // The content must be as tall as all 22 cards need, and the last card must end on the
        // content's own edge, with no gap or overhang.
        Assert.Equal(CaveSweepMapTemplates.ListHeight(22), content.Size.Y, 0.5f);
        Assert.True(content.Size.Y > 2 * port.Size.Y, $"the list {content.Size.Y} is not taller than its view {port.Size.Y}");
        var last = window.Levels!.GetItemView(21)!.Owner.RectTransform!.CanvasRect;
        Assert.Equal(content.CanvasRect.Y, last.Y, 0.5f);
        // The furthest offset: content height less view height. At this value the last card is at
        // the end of the view.
        var end = content.Size.Y - port.Size.Y;

        // Twenty-one maps won: the window opens at the last one, the list at its end.
        Assert.Equal(end, content.AnchoredPosition.Y, 0.5f);
        Assert.True(Reachable(window, 21));
        var middle = ScreenPoint(port, port.CanvasRect.Center);
        Wheel(middle, 1f);
        // One notch moves the list by 40, and a positive notch goes back towards the first map.
        Assert.Equal(end - 40f, content.AnchoredPosition.Y, 0.5f);

        // A finger drags the list down to the first map; pressed on an open level, the drag is no tap.
        Host.PointerPress(middle.X, middle.Y);
        _world.Screens.Run();
        // Thirty moves of 100 with a frame after each make a real drag, long enough to reach the
        // first map; the offset must stop at 0 and not go below.
        for (var y = 1; y <= 30; y++)
        {
            Host.PointerMove(middle.X, middle.Y + y * 100f);
            _world.Screens.Run();
        }
        Host.PointerRelease();
        _world.Screens.Run(2);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.5f);
        Assert.True(Reachable(window, 0));
        Assert.False(Reachable(window, 21));
        Assert.Empty(_battles);

        // The wheel takes it back to the last map and stops there.
        Wheel(middle, -100f);
        Assert.Equal(end, content.AnchoredPosition.Y, 0.5f);
        Assert.True(Reachable(window, 21));
        _world.Screens.Screen.Tap(window.Levels.GetItemView(21)!.baseButton!.Owner.RectTransform!);
        Assert.Equal([22], _battles);
    }

    // The late maps pay five kinds of reward; a fifth on a second row hung below the card, over the next one.
    [Fact]
    public void Every_level_s_rewards_stand_on_one_row_inside_its_card()
    {
        OpenEveryFloorTheMapsAsk();
        // Fourteen wins open level 15. The later levels are still locked, yet the loop checks
        // their rewards as well.
        Sweep.CaveSweepBattleCurrentBattleId = 14;
        var window = Open();
        for (var i = 0; i < window.Levels!.Levels.Count; i++)
        {
            var item = window.Levels.GetItemView(i)!;
            var card = item.Owner.RectTransform!.CanvasRect;
            var icons = item.rewardsAdaptiveView!.Transform;
            Assert.Equal(window.Levels.Levels[i].GetVictoryRewards().Count, icons.ChildCount);
            var rects = Enumerable.Range(0, icons.ChildCount).Select(c => icons.GetChild(c).Owner.RectTransform!.CanvasRect).ToList();
            foreach (var r in rects)
                Assert.True(r.X >= card.X && r.Y >= card.Y && r.X + r.Width <= card.X + card.Width && r.Y + r.Height <= card.Y + card.Height, $"level {i + 1}: a reward at {r} leaves its card {card}");
            // Icons on one row share a rounded Y, so one distinct value is left. A level with no
            // rewards would fail here too, as Single wants exactly one.
            Assert.Single(rects.Select(r => MathF.Round(r.Y)).Distinct());
        }
    }

    // won, every floor the maps ask reached, the level the window opens with in view
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(6, true, 7)]
    [InlineData(10, true, 11)]
    [InlineData(16, true, 17)]
    [InlineData(21, true, 22)]
    [InlineData(22, true, 22)]
    [InlineData(14, false, 2)]
    public void The_window_opens_with_the_deepest_open_level_in_view(int won, bool floors, int shown)
    {
        // The next level after the wins is shown, 6 giving 7, except at 22 wins, where no level 23
        // exists, and at 14 wins with locked floors, where level 2 is the deepest open one.
        if (floors) OpenEveryFloorTheMapsAsk();
        Sweep.CaveSweepBattleCurrentBattleId = won;
        var window = Open();
        Assert.True(Reachable(window, shown - 1), $"level {shown} is out of view: the list of height {List(window).Content.Size.Y} at {List(window).Content.AnchoredPosition.Y}");
        // The first levels fit in the view without scrolling, so the list must not have moved at
        // all.
        if (shown < 6) Assert.Equal(0f, List(window).Content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void The_counter_reads_runs_left_of_the_day_s_total_through_a_battle_and_a_purchase()
    {
        var window = Open();
        Assert.Equal("2/2", window.View!.todayRewardNumText!.text);
        // No frame runs between this call and the next read, so the counter has to change within
        // the call itself.
        Sweep.ReduceBattleRewardTimes();
        Assert.Equal("1/2", window.View.todayRewardNumText.text);
        Sweep.ReduceBattleRewardTimes();
        Assert.True(window.WaitingForRefill);
        // The clock stands at 22:00 UTC, which leaves two hours to the refill.
        Assert.EndsWith("02:00:00", window.View.refreshTimeText!.text, StringComparison.Ordinal);
        SetDiamonds(100);
        window.BuyExtraBattle(Sweep.GetExtraRewardTimesConsume(), CaveSweepMapWindowController.ShopSourceAddButton);
        // A purchase raises both sides: 0 + 1 runs left of 2 + 1 for the day. It costs 50 of the
        // 100 diamonds and ends the wait for the refill.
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
        // One diamond short of the 50 that the day's first purchase costs.
        SetDiamonds(49);
        Sweep.CaveSweepBattleRewardTimes = 0;
        var window = Open();
        window.BuyExtraBattle(Sweep.GetExtraRewardTimesConsume(), source);
        Assert.Equal([source + "/Diamond"], _shops);
        Assert.Equal(49, Held(PropId.Diamond));
        // A refused purchase must leave no trace: neither the runs left nor the count of bought
        // runs may move.
        Assert.Equal((0, 0), (Sweep.CaveSweepBattleRewardTimes, Sweep.CaveSweepBattleExtraRewardTimes));
    }

    [Fact]
    public void An_open_level_with_a_run_left_starts_and_a_locked_one_does_nothing()
    {
        var window = Open();
        var levels = window.Levels!;
        Assert.Equal(Enumerable.Range(1, 22), levels.Levels.Select(l => l.Id));
        // Index 1 is level 2, locked because nothing has been won yet; index 0 is level 1.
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
        // Four bought runs use up the day's purchases, so the add button goes dead and the tap can
        // offer no purchase either.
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
        // Nothing has been won, so only level 1 is open and the level previewed here is locked.
        window.Levels!.PreviewClick(2);
        _world.Screens.Screen.Settle();
        var found = new List<Game.CaveSweepBattle.UI.CaveSweepBattleRewardsDialogController>();
        _world.Screens.Screen.Common.Owner.GetComponentsInChildren(found);
        var dialog = Assert.Single(found);
        Assert.Equal([(2, 2400.0), (1, 25.0)], dialog.Props.Select(p => (p.Id, (double)p.Quantity)));
        // The lookup goes by id, not by index: 4 finds the card at index 3, and 77, which no level
        // has, falls back to the card at index 0.
        Assert.Same(window.Levels.GetItemView(0)!.baseButton!.Owner, window.GetMapItemById(77));
        Assert.Same(window.Levels.GetItemView(3)!.baseButton!.Owner, window.GetMapItemById(4));
    }

    [Fact]
    public void Across_utc_midnight_the_window_reads_the_refilled_runs()
    {
        Sweep.CaveSweepBattleRewardTimes = 0;
        var window = Open();
        Assert.True(window.WaitingForRefill);
        // Brings the clock to 00:00:01 UTC on the next day.
        _clock.Advance(TimeSpan.FromHours(2) + TimeSpan.FromSeconds(1));
        // The manager refills the runs first; the window then gets 1.2 seconds of frames to notice
        // and leave its waiting state.
        Sweep.RefreshDayParameterValue();
        _world.Screens.RunSeconds(1.2);
        Assert.False(window.WaitingForRefill);
        Assert.Equal("2/2", window.View!.todayRewardNumText!.text);
    }

    /// <summary>
    /// In a formation -1 is an empty slot, so the first case has one hero, 4, and the second has
    /// none.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1, 4, -1 }, true)]
    [InlineData(new[] { -1, -1, -1 }, false)]
    public void The_opener_enters_with_an_owned_hero_in_the_formation_and_otherwise_opens_the_formation(int[] formation, bool enters)
    {
        _world.Bind(Game.Battle.BattleType.CaveSweep, formation);
        Sweep.SetBattleChooseHeroIds([.. formation]);
        var entered = new List<int>();
        // Goes through the public opener instead of Open, because the choice between battle and
        // formation is made on that path.
        var window = Game.Common.UI.UIDirectorHelper.ShowCaveSweepMapWindow((_, level) => entered.Add(level.Id));
        _world.Screens.Screen.Settle();
        window.Levels!.Click(0);
        _world.Screens.Screen.Settle();
        // The two outcomes exclude each other: either level 1 is entered and no formation window
        // exists, or nothing is entered and exactly one is open.
        Assert.Equal(enters ? [1] : [], entered);
        var formations = new List<Game.Battle.UI.FormationWindowController>();
        _world.Screens.Screen.Common.Owner.GetComponentsInChildren(formations);
        Assert.Equal(enters ? 0 : 1, formations.Count);
    }
}
