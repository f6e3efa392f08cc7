/*
 * Plays the pick screen from opening to closing on a headless host. Open shows the screen and
 * records its picks and closes in two fields; a test then waits with UntilChoosable, clicks a card
 * and, when more picks follow, adds the pick to the battle itself, because the listener only
 * records. Two clocks are in play: stepped frames move the reels and the pauses, while the manual
 * clock moves only the auto-choose countdown. Clock, settings and battle mode are global state, so
 * the constructor sets them up before any screen opens.
 */
using Engine;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.UI;
using Game.SquadBattle;
using Game.SquadBattle.UI;
using Game.Tests.Support;
using RuxaAds;
using RuxaL10n;
using RuxaUtils;
using Settings;

namespace Game.Tests.SquadBattle;

/// <summary>The level-up pick screen over the test squad battle: blocked reels, the auto-choose countdown on the game clock, refresh and pick sequences.</summary>
public sealed class PickScreenTests : IDisposable
{
    private readonly SquadSceneWorld _w;
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the provider that was
    /// active before the manual clock replaces it.
    /// </summary>
    private readonly TimeProvider _clockBefore = GameClock.Provider;
    private readonly AutoChooseProgress _progress = new();
    /// <summary>
    /// Ability ids in the order the screen reported them; the tests read both the count and the
    /// order.
    /// </summary>
    private readonly List<int> _picked = [];
    private int _closed;

    public PickScreenTests()
    {
        _w = new SquadSceneWorld(infinite: false);
        // The screen is given only a battle type, so it finds its battle and its auto-choose
        // memory through this registration. It has to happen before Show.
        GrowthBattleModes.Register(BattleType.StarChallenge, () => _w.Battle, () => _progress);
        GameClock.Provider = _clock;
        MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        AssetRegistry.RegisterTemplatesIn(typeof(UIRootManager).Assembly);
        UIRootManager.Instance.Init();
        // Hero 0 is in the squad before any offer is made; the second argument is the number of
        // picks still to come, here none.
        _w.Battle.AddCollect(_w.Battle.GetCollectModelByHeroId(SquadBattleWorld.Heroes[0]), 0);
    }

    public void Dispose()
    {
        // The take-all test swaps in its own settings and every test swaps the clock, so both
        // globals are reset here for the tests that follow.
        AppSettings.Current = new AppSettings();
        GameClock.Provider = _clockBefore;
        _w.Dispose();
    }

    /// <summary>
    /// Opens the screen for a number of picks in a row. The listeners are attached after Show and
    /// before the first frame is stepped, so no pick or close goes unrecorded.
    /// </summary>
    private RogueLikeSelectViewController Open(int picks)
    {
        var view = RogueLikeSelectViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge, picks);
        view.SetSelectListener(_picked.Add);
        view.SetCloseListener(() => _closed++);
        return view;
    }

    /// <summary>Runs frames until the cards open; the reels run on unscaled time, so this also works with the battle paused.</summary>
    private void UntilChoosable(RogueLikeSelectViewController view)
    {
        Assert.True(_w.Host.RunUntil(() => view.CanSelectAbility, 600), "the reels stop");
    }

    /// <summary>
    /// The clock moves first and the frame comes second, so the screen sees the new time within
    /// this call. Only one frame passes, which hardly moves anything that runs on frames.
    /// </summary>
    private void Second()
    {
        _clock.Advance(TimeSpan.FromSeconds(1));
        _w.Host.Step();
    }

    [Fact]
    public void Cards_take_no_pick_until_the_last_reel_stops_and_three_picks_close_half_a_second_after_the_last()
    {
        Time.TimeScale = 0f;
        var view = Open(3);
        _w.Host.Step();
        Assert.Equal(3, view.Abilities!.ItemsCount);
        Assert.False(view.CanSelectAbility);
        Assert.True(view.View!.maskObject!.ActiveSelf);

        var first = view.Abilities.DataList[0];
        // A click while the reels spin has to be dropped, not queued: the list stays empty here,
        // and the count after the first real pick is exactly one.
        view.OnClickAbility(first.AbilityId, first.HeroId, 0);
        Assert.Empty(_picked);
        // The first reel stops before the last one: still blocked.
        _w.Host.RunUntil(() => !view.Abilities.GetItemView(0)!.lottery!.IsSpinning, 600);
        // Reels stop at different times, and the last one decides. A screen that opened up at the
        // first stop would fail here.
        Assert.True(view.Abilities.GetItemView(2)!.lottery!.IsSpinning);
        Assert.False(view.CanSelectAbility);

        for (var pick = 1; pick <= 3; pick++)
        {
            UntilChoosable(view);
            var card = view.Abilities.DataList[1];
            view.OnClickAbility(card.AbilityId, card.HeroId, 1);
            view.OnClickAbility(card.AbilityId, card.HeroId, 1); // a second tap is ignored
            Assert.Equal(pick, _picked.Count);
            Assert.Equal(card.AbilityId, _picked[^1]);
            // Does the battle's part, since the listener only notes the id. The card is looked up
            // now because the next offer makes its id unknown. The second argument counts the
            // picks left: 2, 1, then 0.
            _w.Battle.AddCollect(_w.Battle.GetCollectModelByAbilityIdId(card.AbilityId), 3 - pick);
            // At sixty frames a second 25 frames are about 0.42 seconds and the 10 below bring it
            // to 0.58, so the two runs enclose the half second.
            _w.Host.RunFrames(25); // within the half second nothing moves on
            Assert.False(view.CanSelectAbility);
            Assert.Equal(0, _closed);
            _w.Host.RunFrames(10);
        }
        _w.Host.RunFrames(60);
        Assert.Equal(1, _closed);
        Assert.Equal(3, _picked.Count);
        // Either state will do, as the view may still be playing its closing animation or may
        // already be gone.
        Assert.True(!view.IsAlive || view.IsDismissing);
    }

    [Theory]
    [InlineData("at the first pick", 0, false)]
    [InlineData("after one pick of three", 1, false)]
    [InlineData("on a refresh", 0, true)]
    public void An_offer_run_out_ends_the_pick_half_a_second_later_through_the_screens_own_close(string when, int picksFirst, bool byRefresh)
    {
        Time.TimeScale = 0f;
        // Only the first case starts without an offer. The other two need a working one first, so
        // their flag is set later.
        _w.Battle.OfferRunsOut = picksFirst == 0 && !byRefresh;
        var view = Open(3);
        for (var pick = 0; pick < picksFirst; pick++)
        {
            UntilChoosable(view);
            var card = view.Abilities!.DataList[0];
            view.OnClickAbility(card.AbilityId, card.HeroId, 0);
            _w.Battle.AddCollect(_w.Battle.GetCollectModelByAbilityIdId(card.AbilityId), 0);
        }
        // The refresh case empties the offer just before the button is pressed. After a pick, the
        // flag is set before any frame is stepped, so it is in place when the half second ends and
        // the next offer is requested.
        if (byRefresh)
        {
            UntilChoosable(view);
            _w.Battle.OfferRunsOut = true;
            view.View!.refreshButton!.onClick!();
        }
        else _w.Battle.OfferRunsOut = true;

        // Same enclosure of the half second as for ordinary picks: still open after 25 frames,
        // closed once after 60 more.
        _w.Host.RunFrames(25);
        Assert.Equal(0, _closed);
        _w.Host.RunFrames(60);
        Assert.True(_closed == 1, $"{when}: the screen closes once");
        // Closing for lack of an offer must not report a pick of its own.
        Assert.Equal(picksFirst, _picked.Count);
        Assert.True(!view.IsAlive || view.IsDismissing, when);
        Assert.False(view.CanSelectAbility);
    }

    [Fact]
    public void Auto_choose_counts_down_on_the_game_clock_and_takes_a_card_five_seconds_after_the_reels_stop()
    {
        // Set before the screen opens, so the countdown begins by itself when the reels stop.
        _progress.RogueAutoChoose = true;
        var view = Open(1);
        UntilChoosable(view);
        // The label already reads 4 when the reels stop. Four seconds take it to 0, and that is
        // not yet the pick: the fifth second, stepped further down, takes the card.
        var labels = new List<string> { view.View!.autoSelectText!.text };
        for (var s = 1; s <= 4; s++)
        {
            Second();
            labels.Add(view.View.autoSelectText.text);
        }
        Assert.Equal(["Auto choose (4s)", "Auto choose (3s)", "Auto choose (2s)", "Auto choose (1s)", "Auto choose (0s)"], labels);
        Assert.Empty(_picked);
        Assert.True(view.View.maskObject!.ActiveSelf); // the last second is the screen's own

        _w.Host.RunFrames(30); // frames alone do not move the countdown
        Assert.Empty(_picked);
        Second();
        Assert.Single(_picked);
        // The test does not fix which card is taken, only that it belongs to this offer.
        Assert.Contains(_picked[0], view.Abilities!.DataList.Select(c => c.AbilityId));
    }

    [Fact]
    public void Turning_auto_choose_off_stops_the_countdown_and_is_remembered_by_the_mode()
    {
        _progress.RogueAutoChoose = true;
        var view = Open(1);
        UntilChoosable(view);
        // One second runs first, so the label has moved on from 4 and the switch has a running
        // countdown to stop.
        Second();
        view.Presenter!.AutoSelectStateChanged();
        // The choice is written to the object registered for the mode, and the label returns to
        // the full 5 seconds instead of freezing at the remaining time.
        Assert.False(_progress.RogueAutoChoose);
        Assert.Equal("Auto choose (5s)", view.View!.autoSelectText!.text);
        Assert.False(view.View.autoSelectTick!.ActiveSelf);
        // Eight seconds are well over the five that would have taken a card.
        for (var s = 0; s < 8; s++) Second();
        Assert.Empty(_picked);
    }

    [Fact]
    public void Refresh_is_free_until_the_battles_limit_and_then_disappears()
    {
        // The button shows the limit minus the refreshes used, so it goes from 2 to 1 and is
        // hidden when none is left.
        _w.Battle.TotalRefreshLevelRewardsTimes = 2;
        var view = Open(1);
        UntilChoosable(view);
        var refresh = view.View!.refreshButton!;
        Assert.Equal("Refresh (2)", refresh.Title!.text);

        refresh.onClick!();
        Assert.False(view.CanSelectAbility); // a new offer spins
        Assert.Equal("Refresh (1)", refresh.Title.text);
        // A refresh spins the reels again, and the second one is pressed only after they have
        // stopped.
        UntilChoosable(view);
        refresh.onClick!();
        Assert.Equal(2, _w.Battle.CurRefreshLevelRewardsTimes);
        Assert.False(refresh.Owner.ActiveSelf);
    }

    [Fact]
    public void Several_picks_in_a_row_show_numbered_dots_the_current_lit_and_those_to_come_grey()
    {
        var single = Open(1);
        _w.Host.Step();
        Assert.False(single.View!.indexAdaptiveView!.Owner.ActiveSelf);
        // The first screen is dismissed before the next one opens, so just one is handling picks.
        single.ForceDismissView();

        var view = Open(3);
        _w.Host.Step();
        var dots = view.PickDots!;
        Assert.True(view.View!.indexAdaptiveView!.Owner.ActiveSelf);
        for (var pick = 1; pick <= 3; pick++)
        {
            UntilChoosable(view);
            Assert.Equal(3, dots.ItemsCount);
            // During pick 2, for example, dot 1 is masked but not grey, dot 2 is lit, and dot 3 is
            // both masked and grey. The mask means "not current"; grey means "still to come".
            for (var p = 0; p < 3; p++)
            {
                var dot = dots.GetItemView(p)!;
                Assert.Equal((p + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), dot.numberText!.text);
                Assert.Equal(p + 1 == pick, dot.light!.Owner.ActiveSelf);
                Assert.Equal(p + 1 != pick, dot.mask!.Owner.ActiveSelf);
                Assert.Equal(p + 1 > pick, dot.icon!.Grey);
            }
            var card = view.Abilities!.DataList[0];
            view.OnClickAbility(card.AbilityId, card.HeroId, 0);
            _w.Battle.AddCollect(_w.Battle.GetCollectModelByAbilityIdId(card.AbilityId), 3 - pick);
            // Forty frames outlast the half-second pause, so the next pass looks at the following
            // pick.
            _w.Host.RunFrames(40);
        }
    }

    [Fact]
    public void A_hero_pick_shows_its_heros_portrait_in_the_rarity_frame_once_the_reel_stops()
    {
        var view = Open(1);
        _w.Host.Step();
        var cards = view.Abilities!;
        // Guards the check below, which would pass without testing anything if the offer held no
        // hero card.
        Assert.Contains(cards.DataList, c => c.SkillBuffType == RogueCollectSkillBuffType.None);
        Assert.All(Enumerable.Range(0, cards.ItemsCount).Where(p => cards.DataList[p].SkillBuffType == RogueCollectSkillBuffType.None),
            p => Assert.Equal(0f, cards.GetItemView(p)!.extraInfo!.RectTransform!.LocalScale.X));

        UntilChoosable(view);
        // The portrait grows from scale 0 after the stop, so it gets 30 frames to reach full size
        // before it is measured.
        _w.Host.RunFrames(30);
        for (var p = 0; p < cards.ItemsCount; p++)
        {
            var card = cards.GetItemView(p)!;
            var config = cards.DataList[p];
            var isHero = config.SkillBuffType == RogueCollectSkillBuffType.None;
            Assert.Equal(isHero, card.extraInfo!.ActiveSelf);
            // Buff cards have no portrait, so the hidden panel is the only thing to check on them.
            if (!isHero) continue;
            Assert.Equal(1f, card.extraInfo.RectTransform!.LocalScale.X, 3);
            var rarity = Game.Heroes.HeroManager.Instance.GetHeroById(config.DisplayHeroId)!.RarityId;
            Assert.Equal(RogueLikeHeroAdaptiveViewController.GetRarityColor(rarity), card.heroIconBackground!.Color);
        }
    }

    [Fact]
    public void Take_all_after_a_watched_ad_picks_every_card_of_the_offer_once_and_counts_the_use()
    {
        // The short times have to be in place before the ads are initialised. Then the order
        // matters: initialise, wait, load, wait until a rewarded ad is ready, and only then open
        // the screen.
        AppSettings.Current = new AppSettings { AdInitSeconds = 0, AdLoadSeconds = 0, RewardedAdSeconds = 1, InterstitialAdSeconds = 1 };
        AdsController.Instance.DefaultAdUnitIds = new DefaultAdUnitIds("int-1", "rew-1", "ban-1", "open-1");
        AdsController.Instance.Initialize(true, AdsManager.Instance.RuxaAdsShouldLoad, AdsManager.Instance.RuxaAdsShouldShow, null);
        WaitFor(() => Ads.Instance.IsInitialized);
        Ads.Instance.LoadAds();
        WaitFor(() => Ads.Instance.IsRewardedAdReady);
        var view = Open(1);
        UntilChoosable(view);
        // The ids are copied now, while the offer is on screen, to compare with the picks after it
        // has closed.
        var offer = view.Abilities!.DataList.Select(c => c.AbilityId).ToList();
        var getAll = view.View!.getAllButton!;
        Assert.False(getAll.Owner.ActiveSelf);

        // The handler is called directly because the button is hidden here. The second call must
        // not start another round: the picks have to equal the offer exactly, in order and without
        // repeats.
        getAll.onClick!();
        getAll.onClick!();
        Assert.True(_w.Host.RunUntil(() => _picked.Count > 0, 600), "the simulated ad rewards");
        Assert.True(_w.Host.RunUntil(() => _closed > 0, 600), "the screen closes after the take-all");

        Assert.Equal(offer, _picked);
        Assert.Equal(1, _w.Battle.CurGetAllBuffsTimes);
    }

    // The simulated mediation answers from a worker; a bounded wait for it.
    private void WaitFor(Func<bool> condition)
    {
        // The deadline uses real time because the manual clock stands still here. Frames of zero
        // length let the host work without moving game time, and the yield gives the worker a
        // turn.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the simulated mediation did not answer");
            _w.Host.Step(0);
            Thread.Yield();
        }
    }

    /// <summary>
    /// The number is the index of the expected card. The texts double as keys for the switch in the
    /// test, so they must match its arms exactly; an unknown text falls into the last arm, the
    /// common buffs.
    /// </summary>
    public static TheoryData<string, int> AutoChoices => new()
    {
        { "heroes: the strongest, the first on a tie", 1 },
        { "exclusive buffs: the highest level", 2 },
        { "common buffs: the rarest", 0 },
    };

    [Theory]
    [MemberData(nameof(AutoChoices))]
    public void The_automatic_choice_prefers_heroes_then_evolutions_then_the_highest_buff_then_rarity(string offer, int expected)
    {
        static RogueLikeAbilityConfig Card(int id, int hero, RogueCollectSkillBuffType type, int rarity = 0, int level = 0) =>
            new(hero, "", "", "", rarity, level, 5, id, type);
        // Strength is 1 for hero 3 and 50 for the rest. In the first offer both hero cards beat a
        // common buff of rarity 4, and index 1 wins the tie by coming first. In the second, level
        // 2 beats level 1, again ahead of rarity 4. In the third only rarity differs, and 3 beats
        // 1 and 2.
        List<RogueLikeAbilityConfig> cards = offer switch
        {
            "heroes: the strongest, the first on a tie" =>
            [
                Card(10, 3, RogueCollectSkillBuffType.CommonSkillBuff, rarity: 4), Card(11, 1, RogueCollectSkillBuffType.None),
                Card(12, 2, RogueCollectSkillBuffType.None),
            ],
            "exclusive buffs: the highest level" =>
            [
                Card(10, 1, RogueCollectSkillBuffType.CommonSkillBuff, rarity: 4), Card(11, 1, RogueCollectSkillBuffType.ExclusiveSkillBuff, level: 1),
                Card(12, 2, RogueCollectSkillBuffType.ExclusiveSkillBuff, level: 2),
            ],
            _ =>
            [
                Card(10, 1, RogueCollectSkillBuffType.CommonSkillBuff, rarity: 3), Card(11, 1, RogueCollectSkillBuffType.CommonSkillBuff, rarity: 1),
                Card(12, 2, RogueCollectSkillBuffType.CommonSkillBuff, rarity: 2),
            ],
        };
        // Heroes 1 and 2 are equally strong.
        var chosen = RogueLikeSelectViewPresenter.ChooseAutomatically(cards, hero => hero == 3 ? 1 : 50);
        Assert.Same(cards[expected], chosen);
    }

    /// <summary>
    /// Stands in for a mode's saved progress. It keeps the flag in memory, so a test can set it
    /// before opening and read back what the screen wrote.
    /// </summary>
    private sealed class AutoChooseProgress : BaseBattleManager, ISquadAutoChoose
    {
        public bool RogueAutoChoose { get; set; }
    }
}
