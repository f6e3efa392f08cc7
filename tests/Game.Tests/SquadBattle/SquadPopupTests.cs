/*
 * Exercises two squad popups, the acquired-skill display and the revive offer, on a scene world
 * with a manual game clock. The constructor registers the star challenge mode with a progress
 * object the tests can change, starts the UI and stops engine time. Skill tests open the popup
 * through OpenSkills, move it by Seconds or by button clicks and read the card shown. Revive tests
 * collect hero ids from the callback, and the ad test first brings the simulated ad service to
 * readiness through WaitFor.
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
using RuxaUI;
using RuxaUtils;
using Settings;

namespace Game.Tests.SquadBattle;

/// <summary>The acquired-skill popup's advance by tap and on the game clock, and the revive offer with and without an ad.</summary>
public sealed class SquadPopupTests : IDisposable
{
    private readonly SquadSceneWorld _w;
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly TimeProvider _clockBefore = GameClock.Provider;
    /// <summary>
    /// One instance is handed out by the registered factory, so setting RogueAutoChoose in a test
    /// reaches the popup opened afterwards.
    /// </summary>
    private readonly Progress _progress = new();
    /// <summary>
    /// Counts calls of the close listener; the tests expect exactly 1, so a second report of the
    /// same closing would fail.
    /// </summary>
    private int _closed;

    public SquadPopupTests()
    {
        _w = new SquadSceneWorld(infinite: false);
        GrowthBattleModes.Register(BattleType.StarChallenge, () => _w.Battle, () => _progress);
        GameClock.Provider = _clock;
        MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        AssetRegistry.RegisterTemplatesIn(typeof(UIRootManager).Assembly);
        UIRootManager.Instance.Init();
        // With engine time stopped, the popup's automatic advance has to come from GameClock,
        // which the tests move by hand.
        Time.TimeScale = 0f;
    }

    public void Dispose()
    {
        // The ad test replaces these static settings, so defaults are put back for whatever runs
        // next.
        AppSettings.Current = new AppSettings();
        GameClock.Provider = _clockBefore;
        _w.Dispose();
    }

    /// <summary>
    /// The id is woven into the texts, so card 2 reads "Card 2" and "Does 2" and a test can tell
    /// from the screen which card is up.
    /// </summary>
    private static RogueLikeAbilityConfig Card(int id, RogueCollectSkillBuffType type = RogueCollectSkillBuffType.ExclusiveSkillBuff) =>
        new(0, "Card " + id, "Does " + id, "", 1, 0, 3, id, type);

    /// <summary>
    /// The listener is attached before the first step, so a closing during that step is counted.
    /// </summary>
    private RogueLikeGetSkillViewController OpenSkills(params RogueLikeAbilityConfig[] cards)
    {
        var view = RogueLikeGetSkillViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), [.. cards], BattleType.StarChallenge);
        view.SetCloseListener(() => _closed++);
        _w.Host.Step();
        return view;
    }

    /// <summary>
    /// Moves the clock one second at a time with a frame after each, so the popup can react to
    /// every second; one jump of s seconds would give it a single frame.
    /// </summary>
    private void Seconds(int s)
    {
        for (var i = 0; i < s; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(1));
            _w.Host.Step();
        }
    }

    /// <summary>
    /// Covers both a destroyed popup and one still playing its way out.
    /// </summary>
    private static bool Gone(RogueLikeGetSkillViewController view) => !view.IsAlive || view.IsDismissing;

    [Theory]
    // records, seconds until the popup closes by itself
    [InlineData(1, 3)]
    [InlineData(3, 6)]
    public void With_auto_choose_each_card_but_the_last_stays_three_seconds(int records, int closesAfter)
    {
        _progress.RogueAutoChoose = true;
        var view = OpenSkills([.. Enumerable.Range(1, records).Select(i => Card(i))]);
        // The first entry is the card at second 0; the loop adds one entry for each second before
        // the closing one.
        var shown = new List<string> { view.View!.abilityView!.lottery!.cellNames[0].text };
        for (var s = 1; s < closesAfter; s++)
        {
            Seconds(1);
            Assert.False(Gone(view));
            shown.Add(view.View.abilityView.lottery.cellNames[0].text);
        }
        _w.Host.RunFrames(60); // frames alone do not advance it
        Assert.False(Gone(view));
        Seconds(1);
        Assert.True(Gone(view));
        Assert.Equal(1, _closed);
        // For three records the popup closes at second 6, and the entries for seconds 0 to 5 are
        // Card 1 three times, then Card 2 three times, from t / 3 + 1 in whole numbers. For one
        // record they are Card 1 three times.
        Assert.Equal(Enumerable.Range(0, closesAfter).Select(t => "Card " + (t / 3 + 1)), shown);
        // the last of several shows only as the popup closes
        Assert.Equal("Card " + records, view.Current!.AbilityName);
    }

    [Fact]
    public void By_hand_each_tap_shows_the_next_card_and_the_tap_after_the_last_closes()
    {
        var view = OpenSkills(Card(1), Card(2));
        // Auto choose is off here, so ten seconds on the clock must leave the first card up.
        Seconds(10);
        Assert.Equal("Card 1", view.Current!.AbilityName);
        view.View!.closeButton!.onClick!.Invoke();
        Assert.Equal("Card 2", view.Current!.AbilityName);
        Assert.Equal("Does 2", view.View.abilityView!.abilityDesc!.text);
        Assert.False(Gone(view));
        // The mask's button does the same as the close button used above: either tap moves on, or
        // closes after the last card.
        view.View.mask!.Button!.onClick!.Invoke();
        Assert.True(Gone(view));
        Assert.Equal(1, _closed);
    }

    [Fact]
    public void Told_of_no_skills_the_popup_says_so_in_the_log_and_closes_instead_of_showing_a_blank_reel()
    {
        // Opened before the popup, since the error is written while it opens.
        using var log = new LogLines();
        var view = OpenSkills();
        Assert.True(Gone(view));
        Assert.Contains(log.Errors, e => e.StartsWith("The skill popup was opened with no skills", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(RogueCollectSkillBuffType.EvolutionSkill, 1f)]
    [InlineData(RogueCollectSkillBuffType.ExclusiveSkillBuff, 0f)]
    [InlineData(RogueCollectSkillBuffType.None, 0f)]
    public void Only_an_evolution_shows_the_title_and_tips(RogueCollectSkillBuffType type, float alpha)
    {
        var view = OpenSkills(Card(1, type));
        Assert.Equal(alpha, view.View!.titleCanvas!.Alpha);
        // The title is hidden through its canvas group and the tips through their colour's alpha,
        // so each is read in its own way. The title's text is set for every type tried, shown or
        // not.
        Assert.Equal(alpha, view.View.tips!.Color.A);
        Assert.Equal("Skill unlocked", view.View.title!.text);
    }

    /// <summary>
    /// Returns null when Show opens nothing, as for an unknown hero; the callback adds the revived
    /// hero's id to the caller's list.
    /// </summary>
    private RogueLikeReviveViewController? OpenRevive(int heroId, List<int> revived)
    {
        var view = RogueLikeReviveViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), heroId, revived.Add);
        _w.Host.Step();
        return view;
    }

    [Fact]
    public void Without_a_ready_ad_or_a_skip_the_revive_says_so_and_stays_open()
    {
        var revived = new List<int>();
        var view = OpenRevive(SquadBattleWorld.Heroes[1], revived)!;
        Assert.Equal("Revive the team", view.View!.title!.text);
        Assert.False(view.View.itemBtn!.Owner.ActiveSelf);

        // No ad has been set up in this test, so the click must end in the "not ready" tip.
        view.Presenter!.OnClickAd();

        Assert.Equal(L10n.GetStr("AdNotReady", true), BubbleManager.Instance.CurrentTip?.ShownTitle);
        // Frames pass before the check so that a delayed closing or revive would show up.
        _w.Host.RunFrames(30);
        Assert.True(view.IsAlive && !view.IsClosing);
        Assert.Empty(revived);
    }

    [Fact]
    public void A_watched_simulated_ad_revives_that_hero_once_and_closes()
    {
        // The order matters: the short delays and the unit ids are set before Initialize, and
        // LoadAds waits until initialization is reported. The rewarded ad keeps one second of
        // length, which leaves a moment to see that nothing is revived early.
        AppSettings.Current = new AppSettings { AdInitSeconds = 0, AdLoadSeconds = 0, RewardedAdSeconds = 1, InterstitialAdSeconds = 1 };
        AdsController.Instance.DefaultAdUnitIds = new DefaultAdUnitIds("int-1", "rew-1", "ban-1", "open-1");
        AdsController.Instance.Initialize(true, AdsManager.Instance.RuxaAdsShouldLoad, AdsManager.Instance.RuxaAdsShouldShow, null);
        WaitFor(() => Ads.Instance.IsInitialized);
        Ads.Instance.LoadAds();
        WaitFor(() => Ads.Instance.IsRewardedAdReady);
        var revived = new List<int>();
        var hero = SquadBattleWorld.Heroes[2];
        var view = OpenRevive(hero, revived)!;

        view.Presenter!.OnClickAd();
        Assert.Empty(revived); // the ad is still playing
        Assert.True(_w.Host.RunUntil(() => revived.Count > 0, 600), "the simulated ad rewards");
        // The extra frames give a second reward time to appear, which the single-item check would
        // catch, and let the panel close.
        _w.Host.RunFrames(60);

        Assert.Equal([hero], revived);
        Assert.True(!view.IsAlive || view.IsClosing);
    }

    [Fact]
    public void A_hero_the_roster_does_not_know_opens_no_revive()
    {
        // Checks the returned value and the view registry, so a panel left registered under its
        // tag would be caught too.
        Assert.Null(OpenRevive(987654, []));
        Assert.Null(UIManager.Instance.GetViewControllerByTag<RogueLikeReviveViewController>(RogueLikeReviveViewController.Tag));
    }

    // The simulated mediation answers from a worker; a bounded wait for it.
    private void WaitFor(Func<bool> condition)
    {
        // Uses the real time of day because the game clock stands still unless a test moves it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the simulated mediation did not answer");
            // Frames keep running during the wait, and the yield after them gives the worker
            // thread a turn to answer.
            _w.Host.Step(0);
            Thread.Yield();
        }
    }

    private sealed class Progress : BaseBattleManager, ISquadAutoChoose
    {
        public bool RogueAutoChoose { get; set; }
    }
}
