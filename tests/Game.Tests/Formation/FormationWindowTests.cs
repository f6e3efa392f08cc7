/*
 * Checks the formation window through its own buttons and toggles, so a click travels through the
 * view and the window to the presenter and comes back as redrawn items, a tip or a saved row. The
 * tests bind a mode row, open the window on it, click, and read the lists, counters and flags the
 * window exposes. A start listener decides what the main button does: with one set it starts a
 * battle, without one it saves. The last class uses the campaign's own manager in place of a test
 * row.
 */
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Heroes;
using RuxaL10n;

namespace Game.Tests.Formation;

/// <summary>The formation window: what a click redraws, the swap's lock, filters, and the checks before a battle starts.</summary>
public sealed class FormationWindowTests : IDisposable
{
    private readonly FormationWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static List<int> Ids(int count) => FormationWorld.Ordered().Take(count).Select(h => h.Id).ToList();

    /// <summary>
    /// The title of the tip now on screen, or null when there is none, so a test can also check
    /// that no tip appeared.
    /// </summary>
    private string? Tip => BubbleManager.Instance.CurrentTip?.ShownTitle;

    /// <summary>
    /// Runs the item's button callback, so the window redraws after the click, which a direct call
    /// to the presenter would not show.
    /// </summary>
    private static void Click(Game.Battle.UI.FormationAvailableHeroItemView item) => item.addBtn!.onClick!();

    [Fact]
    public void A_pick_redraws_only_the_borders_of_two_items_and_a_deploy_draws_no_hero_card_again()
    {
        var ids = Ids(7);
        // Four of five slots are filled. The first click below therefore deploys the fifth hero,
        // and the formation is full for the clicks after it.
        _world.Bind(BattleType.GoldRush, [.. ids.Take(4)]);
        var (window, _) = _world.Open(BattleType.GoldRush);
        var list = window.AvailableList!;
        // Counts how often hero cards are drawn. It must stay the same to the end of the test,
        // through the deploy and both picks.
        var cards = list.CardBinds;
        Click(list.GetItemView(4)!);
        Assert.Equal(cards, list.CardBinds);
        Assert.True(list.DataList[4].Deployed);
        Assert.Equal(1f, list.GetItemView(4)!.deployedContent!.Alpha);
        Assert.False(list.GetItemView(4)!.starListContent!.ActiveSelf);

        // Counts item redraws. The first pick redraws one item. The second redraws two, the item
        // losing its border and the one gaining it, so the total is three above this value.
        var binds = list.Binds;
        Click(list.GetItemView(5)!);
        Assert.Equal(binds + 1, list.Binds);
        Assert.True(list.GetItemView(5)!.border!.ActiveSelf);
        Click(list.GetItemView(6)!);
        Assert.Equal(binds + 3, list.Binds);
        Assert.False(list.GetItemView(5)!.border!.ActiveSelf);
        Assert.True(list.GetItemView(6)!.border!.ActiveSelf);
        Assert.Equal(cards, list.CardBinds);
    }

    [Fact]
    public void A_swap_moves_both_slots_for_a_quarter_second_and_clicks_meanwhile_do_nothing()
    {
        var ids = Ids(3);
        _world.Bind(BattleType.GoldRush, ids[0], ids[1]);
        var (window, presenter) = _world.Open(BattleType.GoldRush);
        var slots = window.DeployedList!;
        // Keeps the slot's resting place, to show later that the moved view is back where it
        // belongs when the swap ends.
        var place0 = slots.GetItemView(0)!.Owner.RectTransform!.AnchoredPosition;
        slots.GetItemView(0)!.selfButton!.onClick!();
        slots.GetItemView(1)!.selfButton!.onClick!();
        Assert.True(window.IsSwapAnimating);
        // Without the lock, this click would deploy the third hero and the next would pick slot 3.
        // Neither may have an effect while the swap runs.
        Click(window.AvailableList!.GetItemView(2)!);
        slots.GetItemView(3)!.selfButton!.onClick!();
        // The presenter has exchanged the ids already, while the views are still moving: the
        // animation follows the data and does not delay it.
        Assert.Equal([ids[1], ids[0], -1, -1, -1], presenter.GetChooseHeroIds());
        Assert.Equal(-1, presenter.SelectedDeployedSlotIndex);

        // Runs longer than the quarter second of the swap, so the lock must be gone and the views
        // at rest.
        _world.Screens.RunSeconds(0.35);
        Assert.False(window.IsSwapAnimating);
        Assert.Equal(place0, slots.GetItemView(0)!.Owner.RectTransform!.AnchoredPosition);
        Assert.Equal(ids[1], slots.DataList[0].FormationHeroId);
    }

    [Fact]
    public void Closing_during_a_swap_stops_it_and_the_window_opens_usable_again()
    {
        var ids = Ids(2);
        _world.Bind(BattleType.GoldRush, ids[0], ids[1]);
        var (window, _) = _world.Open(BattleType.GoldRush);
        window.DeployedList!.GetItemView(0)!.selfButton!.onClick!();
        window.DeployedList.GetItemView(1)!.selfButton!.onClick!();
        // No time is run after the second slot click, so the window closes in the middle of the
        // animation.
        window.DismissView();
        _world.Screens.Screen.Settle();
        var (again, presenter) = _world.Open(BattleType.GoldRush);
        Assert.False(again.IsSwapAnimating);
        // The row is not bound again, so these ids come from the save at closing: the swap counts
        // although its animation was cut short.
        Assert.Equal([ids[1], ids[0], -1, -1, -1], presenter.GetChooseHeroIds());
        // A lock left over from the stopped swap would swallow this click and leave no slot
        // picked.
        again.DeployedList!.GetItemView(0)!.selfButton!.onClick!();
        Assert.Equal(0, presenter.SelectedDeployedSlotIndex);
    }

    [Fact]
    public void Filters_list_matching_heroes_keep_the_last_filter_when_a_group_is_switched_off_and_may_leave_no_hero_node()
    {
        _world.Bind(BattleType.GoldRush);
        var (window, _) = _world.Open(BattleType.GoldRush);
        var view = window.View!;
        // This toggle stands for faction 2. The window list must hold as many items as the
        // filtered configs.
        view.soldierToggle!.IsOn = true;
        Assert.Equal(2, window.FactionFilter);
        Assert.All(window.FilteredConfigs, c => Assert.Equal(2, c.HeroModel!.Faction));
        Assert.Equal(window.FilteredConfigs.Count, window.AvailableList!.DataList.Count);
        // Switching the toggle off leaves faction 2 as the filter, so the occupations gathered
        // below still come from that faction alone.
        view.soldierToggle.IsOn = false;
        Assert.Equal(2, window.FactionFilter);

        var occupation = window.FilteredConfigs.Select(c => c.HeroModel!.FightOccupation).ToHashSet();
        // Finds an occupation that no listed hero has. FirstOrDefault gives 0 when all three are
        // present, and the empty-list check is then skipped.
        var missing = new[] { 1, 2, 3 }.FirstOrDefault(o => !occupation.Contains(o));
        // Switches on the toggle of the missing occupation on top of the faction filter. No hero
        // meets both, so the list is empty and there is no hero node to return.
        if (missing != 0)
        {
            (missing switch { 1 => view.damageToggle, 2 => view.tankToggle, _ => view.supportToggle })!.IsOn = true;
            Assert.Empty(window.FilteredConfigs);
            Assert.Null(window.GetHeroNode());
        }

        window.View!.filterContainerToggleBtn!.onClick!();
        Assert.True(window.IsFilterContainerExpanded);
        Assert.Equal(80f, view.filterContainer!.SizeDelta.Y);
        Assert.True(view.fightTypeContent!.ActiveSelf);
    }

    [Fact]
    public void Fight_with_no_hero_shows_the_pick_tip_and_an_accepted_start_is_not_repeated()
    {
        var row = _world.Bind(BattleType.GoldRush);
        var (window, presenter) = _world.Open(BattleType.GoldRush);
        var starts = 0;
        // This listener returns nothing and its call counts as an accepted start. Having a
        // listener also gives the button its Fight title.
        window.SetOpenBattleListener(() => starts++, FormationOpenBattleContext.Default);
        Assert.Equal(L10n.GetStr("Fight", true), window.View!.saveFormationBtn!.Title!.text);
        window.View.saveFormationBtn.onClick!();
        // An empty formation is stopped before the listener is called and before anything is
        // written.
        Assert.Equal(0, starts);
        Assert.Equal(L10n.GetStr("CaveSweepAddingHeroView_SelectHeroTitle", true), Tip);
        Assert.Empty(row.Writes);

        presenter.OnAvailableHeroClicked(presenter.GetAvailableHeroConfigs()[0]);
        window.View.saveFormationBtn.onClick!();
        // The second click comes after an accepted start, so it must neither start nor save again.
        // The window itself stays alive.
        window.View.saveFormationBtn.onClick!();
        Assert.Equal(1, starts);
        Assert.Single(row.Writes);
        Assert.True(window.IsAlive);
    }

    [Fact]
    public void A_listener_that_refuses_keeps_the_button_usable()
    {
        _world.Bind(BattleType.GoldRush, Ids(1)[0]);
        var (window, _) = _world.Open(BattleType.GoldRush);
        var tries = 0;
        // Refuses the first call, as 1 is not above 1, and accepts the second, as 2 is.
        window.SetOpenBattleListener(() => ++tries > 1, FormationOpenBattleContext.Default);
        window.View!.saveFormationBtn!.onClick!();
        Assert.False(window.IsJumpToBattle);
        window.View.saveFormationBtn.onClick!();
        Assert.True(window.IsJumpToBattle);
        Assert.Equal(2, tries);
    }

    [Theory]
    [InlineData(false, true, "TrialTeamTip2")]
    [InlineData(true, false, "TrialTeamTip1")]
    [InlineData(true, true, null)]
    public void A_trial_pack_entry_needs_the_lent_hero_and_one_of_the_player_s_own(bool withTrial, bool withOwn, string? tip)
    {
        // The lent hero is the sixth strongest and the player's own is the strongest, so they are
        // two different heroes.
        var lent = FormationWorld.Ordered()[5];
        var own = FormationWorld.Ordered()[0].Id;
        var saved = new List<int>();
        if (withTrial) saved.Add(FormationHeroIds.ToTrial(lent.Id));
        if (withOwn) saved.Add(own);
        var row = _world.Bind(BattleType.Campaign, [.. saved]);
        // The pack is active in each case, so only the saved formation decides the outcome. The
        // player's own hero alone gives TrialTeamTip2, the lent one alone gives TrialTeamTip1, and
        // both together start the battle without a tip.
        row.Trial = new HeroModel(lent.Id);
        var (window, _) = _world.Open(BattleType.Campaign);
        var starts = 0;
        window.SetOpenBattleListener(() => starts++, FormationOpenBattleContext.TrialPack);
        window.View!.saveFormationBtn!.onClick!();
        Assert.Equal(tip == null ? 1 : 0, starts);
        Assert.Equal(tip == null ? null : L10n.GetStr(tip, true), Tip);
    }

    [Fact]
    public void Edit_mode_saves_on_the_button_and_a_level_zero_hero_shows_no_level()
    {
        var row = _world.Bind(BattleType.StarChallenge);
        var (window, presenter) = _world.Open(BattleType.StarChallenge);
        Assert.Equal(L10n.GetStr("SaveFormation", true), window.View!.saveFormationBtn!.Title!.text);
        // No start listener was set, so the button below writes the formation at once, without the
        // window being closed, and confirms it with a tip.
        presenter.OnAvailableHeroClicked(presenter.GetAvailableHeroConfigs()[0]);
        window.View.saveFormationBtn.onClick!();
        Assert.Single(row.Writes);
        Assert.Equal(L10n.GetStr("SaveFormationTip", true), Tip);
        Assert.Equal("", Game.Battle.UI.FormationAvailableHeroItemViewController.LevelText(0));
        Assert.Equal("Lv.7", Game.Battle.UI.FormationAvailableHeroItemViewController.LevelText(7));
    }
}

/// <summary>The campaign's own formation row, as the game binds it when the campaign starts.</summary>
public sealed class CampaignFormationWindowTests : IDisposable
{
    private readonly FormationWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Notes which heroes are deployed at the moment a formation window announces that it is shown.
    /// </summary>
    private sealed class ShowListener
    {
        public List<string> DeployedAtShow { get; } = [];

        /// <summary>
        /// Posting mode runs the handler during the post itself, so it sees the window as it is at
        /// the announcement and not after later updates.
        /// </summary>
        [RuxaEventBus.SubscribeEvent(ThreadMode = RuxaEventBus.ThreadMode.Posting)]
        public void OnShown(RuxaUI.UIShowEvent e)
        {
            // Show events of other windows find no formation window under their tag and are passed
            // over. The ids are sorted before joining because the window lists heroes by strength.
            if (RuxaUI.UIManager.Existing?.GetViewControllerByTag<Game.Battle.UI.FormationWindowController>(e.UITag) is { } window)
                DeployedAtShow.Add(string.Join(",", window.FilteredConfigs.Where(c => c.Deployed).Select(c => c.FormationHeroId).Order()));
        }
    }

    [Fact]
    public void The_window_opens_on_the_saved_campaign_formation_announces_itself_with_it_and_saves_a_pick_back()
    {
        // No test row is bound here: the campaign manager is the place the formation is loaded
        // from and saved to.
        var campaign = Game.CampaignBattle.CampaignBattleManager.Instance;
        campaign.OnInit();
        var ids = FormationWorld.Ordered().Take(3).Select(h => h.Id).ToList();
        campaign.SetBattleChooseHeroIds([ids[0], ids[1], -1, -1, -1]);
        var listener = new ShowListener();
        // Registered before Open, or the show event would be missed. The bus is shared, so the
        // listener is removed in the finally block even when a check fails, and later tests do not
        // reach it.
        RuxaEventBus.EventBus.Instance.Register(listener);
        try
        {
            var (window, presenter) = _world.Open(BattleType.Campaign);

            Assert.Equal([string.Join(",", ids.Take(2).Order())], listener.DeployedAtShow);
            Assert.Equal([ids[0], ids[1], -1, -1, -1], presenter.GetChooseHeroIds());
            // The third hero goes into slot 2, and saving is called directly while the window is
            // still open.
            window.AvailableList!.GetItemView(2)!.addBtn!.onClick!();
            presenter.OnSaveFormation();
            Assert.Equal([ids[0], ids[1], ids[2], -1, -1], campaign.GetBattleChooseHeroIds());
        }
        finally
        {
            RuxaEventBus.EventBus.Instance.Unregister(listener);
        }
    }
}
