/*
 * Tests the challenge window's two pages of cards under a manual clock. Unlock flags and the
 * static mode sources decide a card's state and are read when a page is built, so tests set them
 * before Open. Open wires five callbacks that write a word each into _calls, which shows the cards
 * that led somewhere and in which order. The countdown test moves the clock and calls Tick by
 * hand, and a small class at the end checks the card pictures.
 */
using System.Globalization;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.BattleHub.UI;
using Game.Common;
using Game.Tests.Support;
using RuxaL10n;
using State = Game.BattleHub.UI.ChallengeEntranceItemViewConfig.EntranceState;
using Type = Game.BattleHub.UI.ChallengeWindowController.BattleType;

namespace Game.Tests.Formation;

/// <summary>The challenge window: card order and locks, their tips, the pages and the countdown to the daily reset.</summary>
public sealed class ChallengeWindowTests : IDisposable
{
    private readonly FormationWorld _world = new();
    /// <summary>
    /// Starts at 10:00 UTC, which leaves 14 hours to the reset at midnight.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 4, 10, 0, 0, TimeSpan.Zero));
    private readonly List<string> _calls = [];

    public ChallengeWindowTests()
    {
        // Runs after the field initialisers, so the world already exists and this clock is the one
        // in force when a window opens.
        GameClock.Provider = _clock;
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    private ChallengeWindowController Open()
    {
        var window = ChallengeWindowController.Show(_world.Screens.Screen.Common);
        window.SetCallBacks(() => _calls.Add("explore"), () => _calls.Add("cave"), () => _calls.Add("tower"), () => _calls.Add("boss"), () => _calls.Add("gold"));
        _world.Screens.Screen.Settle();
        return window;
    }

    private string? Tip => BubbleManager.Instance.CurrentTip?.ShownTitle;

    [Fact]
    public void With_the_cave_sweep_locked_and_gold_rush_open_the_dungeon_page_lists_open_cards_first()
    {
        OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView = false;
        ChallengeModeSources.GoldRushCanShow = () => true;
        var window = Open();
        // Open cards come first, then locked ones, with the coming-soon card last. That puts the
        // locked cave sweep at index 2, the item view inspected below.
        Assert.Equal([Type.Adventure, Type.GoldRush, Type.CaveSweep, Type.ComingSoon], window.Cards!.DataList.Select(c => c.BattleType));
        Assert.Equal([State.Normal, State.Normal, State.Locked, State.ComingSoon], window.Cards.DataList.Select(c => c.State));
        var locked = window.Cards.GetItemView(2)!;
        Assert.True(locked.background!.Grey);
        Assert.True(locked.lockIcon!.ActiveSelf);
        Assert.False(locked.desc!.Owner.ActiveSelf);
        Assert.False(locked.timeContainer!.ActiveSelf);
        Assert.False(locked.rewardsAdaptiveView!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(Type.CaveSweep, "CompleteXChapter", 5)]
    [InlineData(Type.TrialTower, "Tip_IntoScenarioX", 2)]
    [InlineData(Type.BossChallenges, "Tip_ScenarioXUnlockCampFire", 3)]
    [InlineData(Type.GoldRush, null, 0)]
    public void A_locked_card_explains_itself_and_calls_nothing(Type type, string? key, int value)
    {
        var hub = OperationManager.Instance;
        hub.CanShowBattleLevelSelectCaveSweepView = hub.CanShowTrailTowerBattle = hub.CanShowBossChallengesBattle = false;
        var window = Open();
        // The tower and boss cards are on the challenge page, while the window opens on the
        // dungeon page.
        if (type is Type.TrialTower or Type.BossChallenges) window.OnClickChallengeBtn();
        var card = window.Cards!.DataList.First(c => c.BattleType == type);
        Assert.Equal(State.Locked, card.State);
        card.OnEnterClick();
        Assert.Empty(_calls);
        // The gold rush row has no key: its locked card must stay silent, so no tip is expected at
        // all.
        Assert.Equal(key == null ? null : string.Format(CultureInfo.InvariantCulture, L10n.GetStr(key, true), value), Tip);
    }

    [Fact]
    public void Open_cards_hand_over_through_their_callbacks_and_adventure_selects_the_next_explore_level()
    {
        var hub = OperationManager.Instance;
        hub.CanShowBattleLevelSelectCaveSweepView = hub.CanShowTrailTowerBattle = hub.CanShowBossChallengesBattle = true;
        ChallengeModeSources.GoldRushCanShow = () => true;
        ChallengeModeSources.CaveSweepRewardTimes = () => 2;
        AutoBattleManager.Instance.OnInit();
        var window = Open();
        var adventure = window.Cards!.DataList[0];
        Assert.Equal(L10n.GetStr("CurrentStage", true) + ":1", adventure.Desc);
        Assert.Equal(L10n.GetStr("ChallengeCount", true) + ":2", window.Cards.DataList.First(c => c.BattleType == Type.CaveSweep).Desc);
        // Loops over a copy, so a click that rebuilds the cards cannot disturb the loop.
        foreach (var card in window.Cards.DataList.ToList()) card.OnEnterClick();
        // The card reads stage 1 while the selected battle id is 0, as ids count from zero. If no
        // model was selected, the null would fail this check too.
        Assert.Equal(0, AutoBattlingManager.Instance.CurrentBattleModel?.BattleDataId);
        window.OnClickChallengeBtn();
        foreach (var card in window.Cards.DataList.ToList()) card.OnEnterClick();
        // The words follow the card order on the two pages. The coming-soon cards were clicked as
        // well and add nothing.
        Assert.Equal(["explore", "cave", "gold", "boss", "tower"], _calls);
    }

    [Fact]
    public void Selecting_the_shown_page_does_nothing_and_the_other_page_rebuilds_and_moves_the_mark()
    {
        var window = Open();
        // FullBinds changes when the list is built again, so an equal value after the click shows
        // the page was left alone.
        var binds = window.Cards!.FullBinds;
        window.OnClickDungeonBtn();
        Assert.Equal(binds, window.Cards.FullBinds);
        window.OnClickChallengeBtn();
        Assert.Equal(ChallengeWindowController.Page.Challenge, window.CurrentPage);
        // Sorts before comparing, so this checks which cards are present and not their order.
        // False sorts before true, which puts boss first, then tower, then coming soon; None
        // entries are dropped.
        Assert.Equal([Type.BossChallenges, Type.TrialTower, Type.ComingSoon], window.Cards.DataList.Select(c => c.BattleType).Where(t => t != Type.None).OrderBy(t => t == Type.ComingSoon).ThenBy(t => t == Type.TrialTower));
        Assert.False(window.PageButtons!.GetItemView(0)!.selectedBackground!.ActiveSelf);
        Assert.True(window.PageButtons.GetItemView(1)!.selectedBackground!.ActiveSelf);
        Assert.Equal(L10n.GetStr("Challenge", true), window.View!.title!.text);
    }

    /// <summary>
    /// 90061 seconds are 1 day, 1 hour, 1 minute and 1 second, and the last second is not shown.
    /// Exactly 86400 still reads as 24 hours, so the day form begins above that.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600 + 61, "01d 01h 01m")]
    [InlineData(24 * 3600, "24h 00m 00s")]
    [InlineData(3 * 3600 + 4 * 60 + 5, "03h 04m 05s")]
    public void Countdowns_read_days_above_one_day_and_seconds_from_one_day_down(int seconds, string text) =>
        Assert.Equal(text, ChallengeEntranceItemViewController.TimeText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_countdown_stops_at_zero_and_the_page_is_built_again_for_the_new_day()
    {
        OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView = true;
        // 10:00 plus 14 hours less 2 seconds is 23:59:58, two seconds before the reset.
        _clock.Advance(TimeSpan.FromHours(14) - TimeSpan.FromSeconds(2));
        var window = Open();
        // Searches the list on every call, so after a rebuild it returns the new card and not a
        // stale one.
        var cave = () => window.Cards!.DataList.First(c => c.BattleType == Type.CaveSweep);
        Assert.Equal(TimeSpan.FromSeconds(2), cave().RemainingTime);
        // Tick takes a second off by itself: the clock has not moved, yet the text goes from 2
        // seconds to 1.
        window.Cards!.Tick();
        Assert.Equal("00h 00m 01s", window.Cards.GetItemView(window.Cards.DataList.ToList().IndexOf(cave()))!.timeText!.text);
        // The clock now stands at midnight, so the next Tick brings the countdown to its end and
        // triggers the rebuild.
        _clock.Advance(TimeSpan.FromSeconds(2));
        window.Cards.Tick();
        // The page was built again: a whole day to the next reset, never below zero.
        Assert.True(cave().RemainingTime > TimeSpan.FromHours(23));
        Assert.All(window.Cards.DataList.Where(c => c.HasCountdown), c => Assert.True(c.RemainingTime >= TimeSpan.Zero));
    }
}

/// <summary>The challenge cards' art is painted, not the labelled stand-in.</summary>
public sealed class ChallengeCardArtTests
{
    [Theory]
    [InlineData("Image/CampaignEntrance/pic_adventure_battle")]
    [InlineData("Image/CampaignEntrance/pic_gold_rush")]
    [InlineData("Image/CampaignEntrance/pic_coming_soon")]
    public void Each_card_has_its_own_picture(string path)
    {
        var sprite = Engine.AssetRegistry.Load<Engine.Sprite>(path);
        Assert.NotNull(sprite);
        Assert.False(Game.Common.Art.ProceduralImages.IsGenericPicture(path));
        // A missing file name becomes an empty string and fails as an ordinary assertion. The
        // match is case-sensitive.
        Assert.Contains("campaign", sprite!.TextureFile ?? "", StringComparison.Ordinal);
    }
}
