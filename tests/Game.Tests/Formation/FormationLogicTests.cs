/*
 * Checks the formation presenter's rules by opening a window on a bound mode row, making clicks
 * straight on the presenter and reading the slots back. Each test calls Bind first and Open
 * second, because the saved ids are loaded when the window opens. A formation is a list of five
 * hero ids by slot, with -1 for an empty slot. The row keeps what the presenter hands back: Saved
 * holds the latest formation and Writes holds each write, and both are read after the window has
 * been dismissed and has settled.
 */
using Game.Battle;
using Game.Battle.UI;
using Game.Heroes;

namespace Game.Tests.Formation;

/// <summary>The formation's rules: loading the saved ids, the hero order, every click, swaps, trial copies, the bonus and saving.</summary>
public sealed class FormationLogicTests : IDisposable
{
    private readonly FormationWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Takes ids from the strongest unlocked hero down, ties by lower id, which is the order the
    /// window lists them in. So ids[0] is the top hero and ids[6] the seventh.
    /// </summary>
    private static List<int> Ids(int count) => FormationWorld.Ordered().Take(count).Select(h => h.Id).ToList();

    /// <summary>
    /// Looks the config up anew on each call, so Deployed and Selected are read as they stand after
    /// the latest click. First throws when the id is not listed.
    /// </summary>
    private static FormationAvailableHeroItemViewConfig Config(Game.Battle.UI.FormationWindowPresenter p, int id) =>
        p.GetAvailableHeroConfigs().First(c => c.FormationHeroId == id);

    [Theory]
    [InlineData(3, new[] { 0, 1, 2, -1, -1 })]
    [InlineData(7, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(0, new[] { -1, -1, -1, -1, -1 })]
    public void The_saved_formation_fills_the_slots_in_order_and_only_five(int saved, int[] expectedIndexes)
    {
        // Seven ids are two more than the slots hold, so the case with seven saved shows that the
        // last two are dropped.
        var ids = Ids(7);
        _world.Bind(BattleType.GoldRush, [.. ids.Take(saved)]);
        var (_, presenter) = _world.Open(BattleType.GoldRush);
        // Turns the indexes of the test data into ids, keeping -1 as empty: three saved heroes
        // give ids[0], ids[1], ids[2], -1, -1.
        var expected = expectedIndexes.Select(i => i < 0 ? -1 : ids[i]);
        Assert.Equal(expected, presenter.GetChooseHeroIds());
    }

    [Fact]
    public void A_saved_id_that_names_no_hero_is_an_empty_slot_and_is_saved_back_as_empty()
    {
        var ids = Ids(2);
        // The unknown id stands between two real ones, which shows that its slot stays empty and
        // ids[1] keeps slot 2 instead of moving up to slot 1.
        var row = _world.Bind(BattleType.CaveSweep, ids[0], 987654, ids[1]);
        var (window, presenter) = _world.Open(BattleType.CaveSweep);
        Assert.Equal([ids[0], -1, ids[1], -1, -1], presenter.GetChooseHeroIds());
        Assert.Null(presenter.GetFormationDeployedHeroItemViewConfigs()[1].HeroModel);
        window.DismissView();
        _world.Screens.Screen.Settle();
        Assert.Equal([ids[0], -1, ids[1], -1, -1], row.Saved);
    }

    [Fact]
    public void Heroes_are_listed_strongest_first_and_equal_power_lists_the_lower_id_first()
    {
        // Two heroes brought to the same power, the higher id listed first in the roster.
        var pair = HeroManager.Instance.GetUnlockedHeroes().OrderByDescending(h => h.Id).Take(2).ToList();
        // Both get the same power, high enough to put them at the top of the list, so the tie is
        // found in the first two places. Changing it before Open matters, as the list is ordered
        // for the window being opened.
        foreach (var hero in pair) hero.HeroLastAttribute.CombatPower = new RuxaUtils.HugeNumber(1e12);
        _world.Bind(BattleType.GoldRush);
        var (_, presenter) = _world.Open(BattleType.GoldRush);
        var listed = presenter.GetAvailableHeroConfigs().Select(c => c.HeroModel!).ToList();
        Assert.Equal(HeroManager.Instance.GetUnlockedHeroes().Count, listed.Count);
        // Counts the equal neighbours met in the loop. Without the check on it afterwards, a list
        // with no ties would pass without the id rule ever being tested.
        var ties = 0;
        for (var i = 1; i < listed.Count; i++)
        {
            Assert.False(listed[i].CombatPower > listed[i - 1].CombatPower);
            if (listed[i].CombatPower == listed[i - 1].CombatPower)
            {
                ties++;
                Assert.True(listed[i - 1].Id < listed[i].Id);
            }
        }

        Assert.True(ties > 0);
        // The pair was taken by falling id, so pair[1] has the lower id and must come first.
        Assert.Equal([pair[1].Id, pair[0].Id], listed.Take(2).Select(h => h.Id));
    }

    [Fact]
    public void With_four_deployed_a_click_fills_the_lowest_empty_slot()
    {
        var ids = Ids(6);
        // Slot 1 is the only gap, so the clicked hero must land between ids[0] and ids[1] and not
        // at the end.
        _world.Bind(BattleType.GoldRush, ids[0], -1, ids[1], ids[2], ids[3]);
        var (_, presenter) = _world.Open(BattleType.GoldRush);
        var scope = presenter.OnAvailableHeroClicked(Config(presenter, ids[4]));
        // The returned flags tell the window what to redraw. The comparison is exact, so a wider
        // scope would fail here as well as a narrower one.
        Assert.Equal(FormationUiRefreshScope.AvailableStateOnly | FormationUiRefreshScope.DeployedOnly, scope);
        Assert.Equal([ids[0], ids[4], ids[1], ids[2], ids[3]], presenter.GetChooseHeroIds());
        Assert.True(Config(presenter, ids[4]).Deployed);
    }

    [Fact]
    public void With_five_deployed_a_click_only_marks_and_a_slot_click_then_puts_the_hero_there()
    {
        var ids = Ids(7);
        _world.Bind(BattleType.GoldRush, [.. ids.Take(5)]);
        var (_, presenter) = _world.Open(BattleType.GoldRush);
        var before = presenter.GetChooseHeroIds();

        // With no free slot the click changes only the selection: the slots stay as they were and
        // the hero waits for a slot to be chosen.
        Assert.Equal(FormationUiRefreshScope.AvailableSelectionOnly, presenter.OnAvailableHeroClicked(Config(presenter, ids[5])));
        Assert.Equal(before, presenter.GetChooseHeroIds());
        Assert.True(Config(presenter, ids[5]).Selected);
        // A second click clears the mark; a click on another moves it.
        presenter.OnAvailableHeroClicked(Config(presenter, ids[5]));
        Assert.Equal(-1, presenter.GetSelectedAvailableHeroId());
        presenter.OnAvailableHeroClicked(Config(presenter, ids[5]));
        presenter.OnAvailableHeroClicked(Config(presenter, ids[6]));
        Assert.Equal(ids[6], presenter.GetSelectedAvailableHeroId());
        Assert.False(Config(presenter, ids[5]).Selected);

        // The marked hero ids[6] takes slot 2 and ids[2] leaves the formation. The mark is used up
        // by this, so a further slot click would begin a new pick.
        presenter.OnDeployedSlotClicked(2);
        Assert.Equal([ids[0], ids[1], ids[6], ids[3], ids[4]], presenter.GetChooseHeroIds());
        Assert.Equal(-1, presenter.GetSelectedAvailableHeroId());
        // Putting in a hero from the list is not a swap of two slots, so there is no pair of
        // indices to report.
        Assert.False(presenter.TryGetLastSwapIndices(out _, out _, out _, out _, out _));
        Assert.False(Config(presenter, ids[2]).Deployed);
    }

    [Fact]
    public void A_click_on_a_deployed_hero_takes_it_out_and_a_picked_slot_takes_the_next_clicked_hero()
    {
        var ids = Ids(4);
        _world.Bind(BattleType.StarChallenge, ids[0], ids[1]);
        var (_, presenter) = _world.Open(BattleType.StarChallenge);
        // Taking a hero out leaves its slot empty and does not move the others: ids[1] stays in
        // slot 1.
        presenter.OnAvailableHeroClicked(Config(presenter, ids[0]));
        Assert.Equal([-1, ids[1], -1, -1, -1], presenter.GetChooseHeroIds());
        // Slot 1 is picked although slot 0 is empty. The next hero must go to the picked slot and
        // replace ids[1], not fill the lowest gap, and the pick is then cleared.
        presenter.OnDeployedSlotClicked(1);
        presenter.OnAvailableHeroClicked(Config(presenter, ids[3]));
        Assert.Equal([-1, ids[3], -1, -1, -1], presenter.GetChooseHeroIds());
        Assert.Equal(-1, presenter.SelectedDeployedSlotIndex);
    }

    [Theory]
    // picked slot, clicked slot, ids by slot after, swap reported
    [InlineData(0, 1, new[] { 1, 0, -1, -1, -1 }, true)]
    [InlineData(0, 3, new[] { -1, 1, -1, 0, -1 }, true)]
    [InlineData(3, 4, new[] { 0, 1, -1, -1, -1 }, false)]
    [InlineData(1, 1, new[] { 0, 1, -1, -1, -1 }, false)]
    public void Slot_then_slot_swaps_and_two_empty_slots_only_move_the_pick(int first, int second, int[] after, bool swapped)
    {
        // The indexes in the test data point into these two ids. For slots 0 and 3, ids[0] moves
        // to slot 3 and slot 0 takes over the empty value, giving -1, ids[1], -1, ids[0], -1.
        var ids = Ids(2);
        _world.Bind(BattleType.CaveSweep, ids[0], ids[1]);
        var (_, presenter) = _world.Open(BattleType.CaveSweep);
        presenter.OnDeployedSlotClicked(first);
        presenter.OnDeployedSlotClicked(second);
        Assert.Equal(after.Select(i => i < 0 ? -1 : ids[i]), presenter.GetChooseHeroIds());
        Assert.Equal(swapped, presenter.TryGetLastSwapIndices(out var a, out var b, out var emptyA, out var emptyB, out _));
        if (swapped)
        {
            // The indices come back in click order. Both flags are expected to be false for slots
            // 0 and 3 too, where one of the two slots is empty.
            Assert.Equal((first, second, false, false), (a, b, emptyA, emptyB));
            // Each swap is reported once.
            Assert.False(presenter.TryGetLastSwapIndices(out _, out _, out _, out _, out _));
        }

        // A second click on the same slot drops the pick, and a swap uses it up. Two empty slots
        // have nothing to exchange, so the pick moves to the later one: slots 3 and 4 leave 4
        // picked.
        var expectedPick = first == second ? -1 : swapped ? -1 : second;
        Assert.Equal(expectedPick, presenter.SelectedDeployedSlotIndex);
    }

    [Fact]
    public void Closing_the_window_writes_the_mode_s_formation()
    {
        var ids = Ids(3);
        var row = _world.Bind(BattleType.GoldRush, ids[0]);
        var (window, presenter) = _world.Open(BattleType.GoldRush);
        // ids[2] goes to slot 1, the lowest empty slot, so the saved list shows the slot order of
        // the edit and not the order of strength.
        presenter.OnAvailableHeroClicked(Config(presenter, ids[2]));
        window.DismissView();
        _world.Screens.Screen.Settle();
        Assert.Equal([ids[0], ids[2], -1, -1, -1], row.Saved);
    }

    [Fact]
    public void A_type_without_a_formation_edits_an_empty_one_and_saves_nothing()
    {
        // The bound row holds an id, yet the window opens with five empty slots, which shows that
        // this type does not load from it.
        var row = _world.Bind(BattleType.Explore, Ids(1)[0]);
        var (window, presenter) = _world.Open(BattleType.Explore);
        Assert.All(presenter.GetChooseHeroIds(), id => Assert.Equal(-1, id));
        // A hero is clicked so that closing the window has an edit that could be written. Writes
        // is checked, not Saved, because Saved starts out with an id.
        presenter.OnAvailableHeroClicked(presenter.GetAvailableHeroConfigs()[0]);
        window.DismissView();
        _world.Screens.Screen.Settle();
        Assert.Empty(row.Writes);
    }

    [Fact]
    public void Field_and_sky_field_battles_share_one_formation()
    {
        // The row is bound under one type and opened under the other. The hero in slot 0 and the
        // identical row object both show that the two types lead to one entry.
        var row = _world.Bind(BattleType.FieldBattle, Ids(1)[0]);
        var (_, presenter) = _world.Open(BattleType.AbyssSkyFieldBattle);
        Assert.Equal(Ids(1)[0], presenter.GetChooseHeroIds()[0]);
        Assert.Same(row, FormationModes.Get(BattleType.AbyssSkyFieldBattle));
    }

    /// <summary>
    /// Prepares a campaign with a trial hero. The lent hero is the fourth strongest unlocked one,
    /// so the player owns it as well and both copies can be listed. The trial copy is a separate
    /// model and goes by the id that ToTrial makes from the owned id.
    /// </summary>
    private (FormationModeRow Row, HeroModel Trial, int TrialId) TrialCampaign(params int[] saved)
    {
        var lent = FormationWorld.Ordered()[3];
        var trial = new HeroModel(lent.Id);
        var row = _world.Bind(BattleType.Campaign, saved);
        row.Trial = trial;
        return (row, trial, FormationHeroIds.ToTrial(lent.Id));
    }

    [Fact]
    public void In_the_campaign_the_trial_copy_is_listed_first_and_never_stands_beside_the_owned_copy()
    {
        var ids = Ids(4);
        // The owned copy of the lent hero, ids[3], starts in slot 1.
        var (_, trial, trialId) = TrialCampaign(ids[0], ids[3]);
        var (_, presenter) = _world.Open(BattleType.Campaign);
        var first = presenter.GetAvailableHeroConfigs()[0];
        Assert.Equal((trialId, trial), (first.FormationHeroId, first.HeroModel));
        Assert.Contains(presenter.GetAvailableHeroConfigs(), c => c.FormationHeroId == ids[3]);

        // The trial copy takes over slot 1, where its owned copy stood, and leaves slot 2 empty.
        // The click below makes the same exchange in the other direction.
        presenter.OnAvailableHeroClicked(first);
        Assert.Equal([ids[0], trialId, -1, -1, -1], presenter.GetChooseHeroIds());
        presenter.OnAvailableHeroClicked(Config(presenter, ids[3]));
        Assert.Equal([ids[0], ids[3], -1, -1, -1], presenter.GetChooseHeroIds());
    }

    [Theory]
    // A trial id of a pack no longer active, any other id below -1, and a locked hero that the pack lends.
    [InlineData(false, -1000005, -1)]
    [InlineData(true, -7, -1)]
    public void Campaign_ids_are_normalised_at_load(bool withTrial, int savedId, int expected)
    {
        var row = _world.Bind(BattleType.Campaign, savedId);
        // The trial has to be on the row before Open, since the ids are checked against it at
        // load. The case with -7 shows that an active trial does not make other negative ids
        // valid.
        if (withTrial) row.Trial = new HeroModel(FormationWorld.Ordered()[0].Id);
        var (_, presenter) = _world.Open(BattleType.Campaign);
        Assert.Equal(expected, presenter.GetChooseHeroIds()[0]);
    }

    [Fact]
    public void A_locked_hero_that_the_trial_pack_lends_loads_as_the_trial_copy()
    {
        // The world unlocks only some heroes, and First throws if none is left locked.
        var locked = HeroManager.Instance.GetAllHeroes().First(h => !h.IsUnlocked);
        var row = _world.Bind(BattleType.Campaign, locked.Id);
        row.Trial = new HeroModel(locked.Id);
        var (_, presenter) = _world.Open(BattleType.Campaign);
        // The plain id was saved, but the player does not own the hero, so the slot gets the trial
        // id and shows the very model the row lends.
        Assert.Equal(FormationHeroIds.ToTrial(locked.Id), presenter.GetChooseHeroIds()[0]);
        Assert.Same(row.Trial, presenter.GetFormationDeployedHeroItemViewConfigs()[0].HeroModel);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void The_bonus_lights_two_more_indicators_than_the_faction_level(int sameFaction, int lit)
    {
        var heroes = HeroManager.Instance.GetAllHeroes().Where(h => h.Faction == 1).Take(5).ToList();
        // The chosen heroes need not be among those the world unlocked, so they are unlocked here
        // before the formation is bound and loaded.
        foreach (var hero in heroes) HeroManager.Instance.UnlockHero(hero.Id);
        _world.Bind(BattleType.GoldRush, [.. heroes.Take(sameFaction).Select(h => h.Id)]);
        var (window, presenter) = _world.Open(BattleType.GoldRush);
        Assert.Equal(lit, window.View!.bondLevels.Count(o => o.ActiveSelf));
        presenter.TryGetCurrentBonus(out var atk, out _, out var counts, out var percents);
        // The attack bonus is zero exactly when no indicator is lit.
        Assert.Equal(lit == 0, atk == 0f);
        // Both texts list the levels with the current one in a highlight colour. Counting the
        // colour tag shows that at most one level is marked, and that counts and percents mark
        // equally many.
        var highlighted = System.Text.RegularExpressions.Regex.Count(counts, "<color=#65F66E>");
        Assert.Equal(lit == 0 ? 0 : 1, highlighted);
        Assert.Equal(highlighted, System.Text.RegularExpressions.Regex.Count(percents, "<color=#65F66E>"));
        // Three percentages are listed whether or not a level has been reached.
        Assert.Equal(3, percents.Count(c => c == '%'));
        if (lit > 0) Assert.Contains("<color=#65F66E>" + lit + "</color>", counts, StringComparison.Ordinal);
    }

    [Fact]
    public void Clearing_asks_until_the_toggle_is_ticked_and_then_clears_at_once()
    {
        var ids = Ids(2);
        var row = _world.Bind(BattleType.GoldRush, ids[0], ids[1]);
        var (window, presenter) = _world.Open(BattleType.GoldRush);
        // The first call only opens the prompt, so the slots must still hold both heroes while it
        // is up.
        presenter.ClearFormationHeroes();
        _world.Screens.Screen.Settle();
        var prompt = RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.Common.UI.CommonPromptDialogController>(
            Game.Common.UI.CommonConfirmDialogController.Tag)!;
        Assert.NotNull(prompt);
        Assert.Equal([ids[0], ids[1], -1, -1, -1], presenter.GetChooseHeroIds());
        // Ticking the toggle is kept even though the prompt is then cancelled.
        ((Game.Common.UI.CommonPromptDialog)prompt.View!).StateButton!.onClick!();
        Assert.True(row.DontAsk);
        prompt.DismissView();
        _world.Screens.Screen.Settle();

        presenter.ClearFormationHeroes();
        Assert.All(presenter.GetChooseHeroIds(), id => Assert.Equal(-1, id));
        // Clearing empties the presenter's slots but does not write. The row keeps the old ids
        // until the window closes, and only then turns to five empty slots.
        Assert.Equal(ids[0], row.Saved[0]);
        window.DismissView();
        _world.Screens.Screen.Settle();
        Assert.All(row.Saved, id => Assert.Equal(-1, id));
    }
}
