/*
 * Tests the campaign entrance against a hand-set campaign. CampaignRow stands in for the campaign
 * progress: tests write its properties before Open, and it records the levels the entrance
 * selects. Open shows the view, hooks its two exits to the _leaves and _battles counters and
 * settles the screen. An exit first marks the view as closing and reaches its callback later, so
 * tests run the screen for a while before reading the counters. The theories on level index and
 * remaining time call static helpers and need no open view.
 */
using Game.BaseFloor;
using Game.Battle;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.Common;
using Game.Guide;
using RuxaL10n;
using RuxaUI;

namespace Game.Tests.Formation;

/// <summary>A campaign that answers from what a test sets and records the level it was told to play.</summary>
public sealed class CampaignRow : ICampaignProgress
{
    /// <summary>
    /// The default of -1 means nothing is cleared yet, and the entrance then shows index 0.
    /// </summary>
    public int CurrentExploreBattleId { get; set; } = -1;

    public int LevelCount { get; set; } = 30;

    /// <summary>
    /// Decides what the fight button does: true starts the battle, false opens the formation
    /// window.
    /// </summary>
    public bool Ready { get; set; }

    /// <summary>
    /// Grows by one id per selection, in order and with repeats, so a test can see both which level
    /// was chosen and that none was.
    /// </summary>
    public List<int> Selected { get; } = [];

    public List<int> Chosen { get; set; } = [];

    public int ActivePack { get; set; } = -1;

    public int TrialId { get; set; } = -1;

    /// <summary>
    /// Wave equals the level's place counted from one: 110000 gives 1 and 110005 gives 6.
    /// </summary>
    public int GetBattleLevelLastWave(int battleId) => battleId - 110000 + 1;

    public int GetTotalWaveByBattleId(int battleId) => 10;

    public bool IsReadyToBattle() => Ready;

    public void SetCurBattleModelById(int battleId) => Selected.Add(battleId);

    /// <summary>
    /// The scenario id is simply the last level id selected, or -1 while nothing has been selected.
    /// </summary>
    public int CurrentBattleScenarioId => Selected.Count > 0 ? Selected[^1] : -1;

    /// <summary>
    /// Hands out a copy, so a caller that edits the result leaves the test's list as it was.
    /// </summary>
    public List<int> GetBattleChooseHeroIds() => [.. Chosen];

    /// <summary>
    /// A plain comparison with the id the test set. With the default of -1, a positive pack id is
    /// not active.
    /// </summary>
    public bool IsActiveTrialPack(int packId) => packId == ActivePack;

    public int GetActiveTrialFormationHeroId() => TrialId;
}

/// <summary>The campaign entrance: the level it shows and plays, leaving once, the trial pack's way in, the locked challenge and the node times.</summary>
public sealed class CampaignEntranceTests : IDisposable
{
    private readonly FormationWorld _world = new();
    private readonly CampaignRow _campaign = new();
    private int _leaves;
    private int _battles;

    public CampaignEntranceTests() => CampaignProgress.Bind(_campaign);

    public void Dispose()
    {
        _world.Dispose();
    }

    /// <summary>
    /// Callbacks go in before the screen settles, so they are in place for whatever the opening
    /// does. The cast through object lets the compiler accept the presenter's declared type; a
    /// presenter of another class would throw here.
    /// </summary>
    private (CampaignEntranceViewController View, CampaignEntranceViewPresenter Presenter) Open()
    {
        var view = CampaignEntranceViewController.Show(_world.Screens.Screen.Common);
        view.SetCallBacks(new CampaignEntranceCallbacks { OnChangeToOperation = _ => _leaves++, OnChangeToBattle = () => _battles++ });
        _world.Screens.Screen.Settle();
        return (view, (CampaignEntranceViewPresenter)(object)view.Presenter!);
    }

    /// <summary>
    /// Null means no formation window is open, which several tests assert.
    /// </summary>
    private static FormationWindowController? Formation() => UIManager.Instance.GetViewControllerByTag<FormationWindowController>(FormationWindowController.Tag);

    private string? Tip => BubbleManager.Instance.CurrentTip?.ShownTitle;

    /// <summary>
    /// The index is cleared - 110000 + 1, so 110005 gives 6. Clearing 110029 would give 30, past
    /// the last index of 29 for 30 levels, so it stays on 29. A value of -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 30, 0)]
    [InlineData(110000, 30, 1)]
    [InlineData(110005, 30, 6)]
    [InlineData(110029, 30, 29)]
    public void The_entrance_shows_the_level_after_the_last_cleared_and_stays_on_the_last(int cleared, int count, int shown) =>
        Assert.Equal(shown, CampaignEntranceViewPresenter.NextLevelIndex(cleared, count));

    [Fact]
    public void With_nothing_cleared_it_reads_level_1_and_the_battle_plays_110000()
    {
        _campaign.Ready = true;
        var (view, presenter) = Open();
        // The title counts from one while CurLevelId, checked at the end, counts from zero: the
        // same level reads as 1 here and 0 there.
        Assert.Equal("Battle level 1", view.View!.titleText!.text);
        Assert.Equal(L10n.GetStr("MaxWave", true) + ":<color=#AAFF5B>1/10</color>", view.View.subTitle!.text);
        view.View.battleCommonBtn!.onClick!();
        // The click and the jump after it both ask, and both select the same level.
        Assert.NotEmpty(_campaign.Selected);
        Assert.All(_campaign.Selected, id => Assert.Equal(110000, id));
        // The view is marked as closing within the click, but the battle callback is checked after
        // the run below.
        Assert.True(view.IsClosing);
        _world.Screens.RunSeconds(0.6);
        Assert.Equal(1, _battles);
        Assert.False(view.IsAlive);
        Assert.Equal(0, presenter.CurLevelId);
    }

    [Fact]
    public void A_formation_that_is_not_ready_opens_the_formation_window_to_fight()
    {
        var (view, _) = Open();
        view.View!.battleCommonBtn!.onClick!();
        _world.Screens.Screen.Settle();
        var formation = Formation();
        Assert.NotNull(formation);
        Assert.Equal(L10n.GetStr("Fight", true), formation.View!.saveFormationBtn!.Title!.text);
        // No level may be selected while the squad is not ready; opening the formation must leave
        // the campaign untouched.
        Assert.Empty(_campaign.Selected);
        Assert.False(view.IsClosing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_twice_or_back_then_battle_leaves_once(bool thenBattle)
    {
        _campaign.Ready = true;
        var (view, _) = Open();
        // The first exit wins. Whatever is pressed while the view is closing must be dropped, so
        // both rows end with one leave and no battle.
        _world.Screens.Screen.Escape();
        if (thenBattle) view.View!.battleCommonBtn!.onClick!();
        else _world.Screens.Screen.Escape();
        _world.Screens.RunSeconds(0.8);
        Assert.Equal((1, 0), (_leaves, _battles));
    }

    [Fact]
    public void The_town_tab_leaves_like_the_back_key_and_other_tabs_go_to_the_hub()
    {
        var (view, _) = Open();
        var tabs = new List<MenuButtonType>();
        // Takes the place of the callbacks given by Open: leaving still counts in _leaves, and
        // tabs passed on to the hub are listed.
        view.SetCallBacks(new CampaignEntranceCallbacks { OnChangeToOperation = _ => _leaves++, OnClickToBottomBar = (_, t) => tabs.Add(t) });
        view.BottomMenu!._onClick!(true, MenuButtonType.Role);
        Assert.Equal([MenuButtonType.Role], tabs);
        // Explore is the tab that acts as the way home here, so it raises the leave count.
        view.BottomMenu._onClick!(true, MenuButtonType.Explore);
        _world.Screens.RunSeconds(0.6);
        Assert.Equal(1, _leaves);
    }

    [Fact]
    public void The_trial_pack_entry_starts_at_once_with_the_lent_hero_deployed()
    {
        _campaign.Ready = true;
        (_campaign.ActivePack, _campaign.TrialId) = (7, -1000003);
        // The chosen list contains the lent hero's id, the same value as TrialId, which is what
        // lets the entry skip the formation.
        _campaign.Chosen = [-1000003, 5];
        var (view, _) = Open();
        // Pack 8 is not the active one, so the call is refused. The single battle counted at the
        // end comes from pack 7.
        Assert.False(view.TryEnterCampaignBattleFromTrialPack(8));
        Assert.True(view.TryEnterCampaignBattleFromTrialPack(7));
        _world.Screens.RunSeconds(0.6);
        Assert.Equal(1, _battles);
        Assert.Null(Formation());
    }

    [Fact]
    public void Without_the_lent_hero_the_entry_opens_the_formation_and_a_confirm_without_it_only_tips()
    {
        _campaign.Ready = true;
        (_campaign.ActivePack, _campaign.TrialId) = (7, -1000003);
        // The formation starts with an ordinary hero, and Chosen stays empty, so the lent hero is
        // missing from both.
        var row = _world.Bind(BattleType.Campaign, FormationWorld.Ordered()[0].Id);
        row.Trial = new Game.Heroes.HeroModel(3);
        var (view, _) = Open();
        // False means the battle did not start, even though the call opened the formation window.
        Assert.False(view.TryEnterCampaignBattleFromTrialPack(7));
        _world.Screens.Screen.Settle();
        var formation = Formation()!;
        // Confirming without the lent hero must keep the same window open, show a tip and start
        // nothing.
        formation.View!.saveFormationBtn!.onClick!();
        _world.Screens.Screen.Settle();
        Assert.Equal(L10n.GetStr("TrialTeamTip2", true), Tip);
        Assert.Same(formation, Formation());
        Assert.Equal(0, _battles);
        Assert.False(view.IsClosing);
    }

    [Fact]
    public void A_confirm_whose_listener_still_finds_no_lent_hero_tips_instead_of_reopening()
    {
        (_campaign.ActivePack, _campaign.TrialId) = (7, -1000003);
        var (view, _) = Open();
        // With false as the second argument a missing lent hero leads to a tip and no window,
        // which keeps a confirm from opening the formation again in a loop.
        Assert.False(view.TryEnterCampaignBattleFromTrialPack(7, false));
        Assert.Equal(L10n.GetStr("CaveSweepAddingHeroView_SelectHeroTitle", true), Tip);
        Assert.Null(Formation());
    }

    [Fact]
    public void A_locked_challenge_gives_its_tip_and_opens_nothing()
    {
        GuideStepManager.Instance.OpenCampaignChallenge = false;
        var (view, _) = Open();
        Assert.True(view.View!.challengeLockIconGo!.ActiveSelf);
        view.View.challengeBtn!.onClick!();
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, L10n.GetStr("CompleteXChapter", true), 4), Tip);
        Assert.Null(UIManager.Instance.GetViewControllerByTag<ChallengeWindowController>(ChallengeWindowController.Tag));
    }

    [Fact]
    public void The_function_items_are_patrol_and_the_star_challenge_locked_until_level_30()
    {
        var (view, presenter) = Open();
        var items = presenter.GetFunctionItems();
        // Titles are translated text, so Key turns them back into their string keys and the
        // expected list holds in whatever language is loaded.
        Assert.Equal(["ExploreCoinIdleView_Patrol", "StarChallenge"], items.Select(i => i.TitleGetter()).Select(Key));
        Assert.True(items[0].IsEnabled);
        Assert.False(items[1].IsEnabled);
        Assert.Equal(1, view.FunctionItems!.GetItemType(1));
        // A disabled item can still be clicked; its action answers with the unlock tip for level
        // 30.
        items[1].ClickAction();
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, L10n.GetStr("UnlockedAfterClearingExplorationBattle", true), 30), Tip);
    }

    /// <summary>
    /// Text that matches neither title is returned unchanged, so a failed comparison shows what the
    /// item really said.
    /// </summary>
    private static string Key(string text) => text == L10n.GetStr("StarChallenge", true) ? "StarChallenge" : text == L10n.GetStr("ExploreCoinIdleView_Patrol", true) ? "ExploreCoinIdleView_Patrol" : text;

    /// <summary>
    /// The switch includes the boundary: exactly 1440 minutes already reads 1d 0h. 1500 minutes are
    /// one day and one hour, and 1410 stay in hours and minutes.
    /// </summary>
    [Theory]
    [InlineData(25 * 60, "1d 1h")]
    [InlineData(24 * 60, "1d 0h")]
    [InlineData(23 * 60 + 30, "23h 30m")]
    public void Pass_and_pack_times_switch_to_days_above_one_day(int minutes, string text) =>
        Assert.Equal(text, CampaignEntranceViewController.RemainText(TimeSpan.FromMinutes(minutes)));

    /// <summary>
    /// 3550 seconds read 59m 10s, while exactly 3600 already drop the seconds and read 1h 0m.
    /// </summary>
    [Theory]
    [InlineData(59 * 60 + 10, "59m 10s")]
    [InlineData(2 * 3600 + 5 * 60, "2h 5m")]
    [InlineData(3600, "1h 0m")]
    public void Hero_evolve_pack_times_switch_to_minutes_below_one_hour(int seconds, string text) =>
        Assert.Equal(text, CampaignEntranceViewController.PackRemainText(TimeSpan.FromSeconds(seconds)));
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_talent_tutorial_finger_stands_on_the_camp_tab_only_while_its_flag_is_set(bool flag)
    {
        GuideStepManager.Instance.TalentEntranceGuideFinger = flag;
        var (view, _) = Open();
        _world.Screens.Screen.Run(2);

        var finger = view.GuideSingleTarget;
        // The pattern is false both for a missing target and for one not initialised, so the unset
        // flag may leave either.
        Assert.Equal(flag, finger is { IsInit: true });
        if (!flag) return;
        Assert.Same(view.View!.guideSingleTargetView!.topFingerIcon, finger!.TargetFinger);
        var camp = view.BottomMenu!.GetButton(Game.BaseFloor.MenuButtonType.Camp)!;
        Assert.True(System.Numerics.Vector3.Distance(view.View.guideSingleTargetView.finger!.Position, camp.Transform.Position) < 0.01f);

        // Clearing the flag (the camp window does on opening) takes the finger away.
        GuideStepManager.Instance.TalentEntranceGuideFinger = false;
        // The view is not told about the change; running the screen gives it the chance to notice
        // the cleared flag.
        _world.Screens.Screen.Run();
        Assert.False(finger.TargetFinger!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_hero_avatar_shows_the_hero_cropped_and_any_other_the_plain_picture()
    {
        var (view, _) = Open();
        var avatar = view.View!.heroAvatar!;
        // Avatar 101 is the hero Lucifer's; avatar 0 the settler's plain picture.
        view.UpdateAvatar(101, AvatarHelper.GetAvatarPath(101));
        Assert.True(avatar.heroAvatarCroppingView!.Owner.ActiveSelf);
        Assert.NotNull(avatar.heroAvatarCroppingView.image!.sprite);
        Assert.False(avatar.normalAvatar!.Owner.ActiveSelf);

        // The same avatar view is used again, so the cropped picture from the first call has to be
        // switched off.
        view.UpdateAvatar(0, AvatarHelper.GetAvatarPath(0));
        Assert.False(avatar.heroAvatarCroppingView.Owner.ActiveSelf);
    }
}
