/*
 * Drives the recruit dialogs through their controllers and reads back the text, visibility and
 * layout a player would see. The constructor prepares screens and managers for each test; a test
 * then opens a dialog, advances it with Run and asserts on its view. The odds tests also compare
 * the groups built by HeroRecruitWindowPresenter with the raw pool weights.
 */
using Game.Common;
using Game.Common.UI;
using Game.Recruit;
using Game.Recruit.UI;

namespace Game.Tests.Recruit;

/// <summary>The recruit results, the odds and the wish list as the player sees them.</summary>
public sealed class RecruitDialogTests : IDisposable
{
    private readonly RecruitWorld _world = new();

    public RecruitDialogTests()
    {
        _world.InitScreens();
        _world.StartManagers();
    }

    public void Dispose() => _world.Dispose();

    private static HeroRecruitManager Recruit => RecruitWorld.Recruit;

    private static List<RewardModel> Cards(params int[] heroIds) => [.. heroIds.Select(id => new RewardModel(id, 1, false))];

    [Fact]
    public void A_single_card_uses_the_first_row_and_the_one_draw_price()
    {
        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.RarePack, 3));
        // With 25 recruits already made, the remaining text must read 9999 - 25 = 9974.
        Recruit.SetRecruitTodayTimes(HeroPoolType.NormalRecruit, 25);
        var summary = UIDirectorHelper.ShowRewardsSummaryView(Cards(3), false, Recruit.GetHeroRecruitModels(1), _ => { }, null);
        _world.Run(90);

        var view = summary.View!;
        Assert.True(summary.IsFinished);
        Assert.False(view.line2!.ActiveSelf);
        Assert.False(view.line3!.ActiveSelf);
        Assert.Equal("Recruit x1", view.recruitButton!.Title!.text);
        Assert.Equal("1", view.recruitButton.ConsumeText!.text);
        Assert.Equal("Left today: 9974/9999", view.remainingTimesText!.text);
    }

    [Fact]
    public void The_reveal_waits_then_goes_card_by_card_and_skip_shows_the_rest_at_once()
    {
        var summary = UIDirectorHelper.ShowRewardsSummaryView(Cards(0, 1, 2, 3, 4, 5, 7, 10, 15, 17), false, Recruit.GetHeroRecruitModels(1), _ => { }, null);
        var view = summary.View!;
        // After Run(30) the reveal is still in its opening wait, so index 0 and a hidden first
        // card are expected. The further Run(12) lands inside the reveal, where the index lies
        // strictly between 0 and 10.
        _world.Run(30);
        Assert.Equal(0, summary.ShowIndex);
        Assert.False(view.rewardsSummaryItemViews[0].Owner.ActiveSelf);
        Assert.True(view.line2!.ActiveSelf);

        _world.Run(12);
        Assert.True(summary.ShowIndex is > 0 and < 10);
        Assert.False(view.buttonGroup!.ActiveSelf);

        // Called midway, Skip must leave the same end state as a finished reveal: every card
        // visible, the buttons back and the skip button gone.
        summary.Skip();

        Assert.True(summary.IsFinished);
        Assert.All(view.rewardsSummaryItemViews, v => Assert.True(v.Owner.ActiveSelf));
        Assert.True(view.buttonGroup.ActiveSelf);
        Assert.False(view.skipButton!.Owner.ActiveSelf);
        Assert.Equal("Recruit x10", view.recruitButton!.Title!.text);
    }

    [Fact]
    public void Recruiting_again_after_ten_cards_dismisses_first_then_asks_for_ten()
    {
        // Both callbacks write to one list, so the assertion covers their order as well as the
        // fact that each ran once.
        var order = new List<string>();
        var summary = UIDirectorHelper.ShowRewardsSummaryView(Cards(0, 1, 2, 3, 4, 5, 7, 10, 15, 17), true, Recruit.GetHeroRecruitModels(1),
            n => order.Add("again " + n), () => order.Add("dismissed"));
        _world.Run(60);

        _world.Click(summary.View!.recruitButton!.BetterButton);
        _world.Run(30);

        // The number passed to the recruit-again callback follows the ten cards shown; the dialog
        // is gone by then.
        Assert.Equal(["dismissed", "again 10"], order);
        Assert.False(summary.IsAlive);
    }

    [Fact]
    public void Without_a_pool_the_results_have_no_recruit_again_button()
    {
        var summary = UIDirectorHelper.ShowRewardsSummaryView(Cards(6), true, null, null, null);
        _world.Run(60);

        Assert.False(summary.View!.recruitButton!.Owner.ActiveSelf);
        Assert.Equal("", summary.View.remainingTimesText!.text);
        // Claim alone stands in the middle of its row, not in the left half it shares with the recruit button.
        var claim = summary.View.claimButton!.Owner.RectTransform!.CanvasRect;
        var rowRect = ((Engine.RectTransform)summary.View.claimButton.Owner.Transform.Parent!).CanvasRect;
        // Both edges matter: the centres must agree within 1, and the width must stay half the
        // row, so a button stretched over the whole row would fail.
        Assert.Equal(rowRect.X + rowRect.Width / 2, claim.X + claim.Width / 2, 1f);
        Assert.Equal(rowRect.Width / 2, claim.Width, 1f);
    }

    [Fact]
    public void The_odds_show_the_real_shares_of_the_card_list_and_the_rate_up_group_at_fifty()
    {
        var up = HeroRecruitWindowPresenter.BuildProbabilityGroups(2)!;
        var cardPool = Recruit.GetHeroPoolModel(2)!;
        // The weights need not sum to 1, so each expected share below is a weight divided by this
        // total.
        double total = cardPool.Probability.Sum();

        Assert.True(up[0].IsRateUp);
        Assert.Equal((2, 0.5f), (up[0].Rarity, up[0].Probability));
        Assert.Equal([23], up[0].RewardModels.Select(m => m.HeroId));
        // After the featured group at index 0 come rarities 0, 1 and 2 in rising order, which is
        // why up[3] below is the Legend group.
        Assert.Equal([0, 1, 2], up.Skip(1).Select(g => g.Rarity));
        foreach (var group in up.Skip(1))
        {
            // HeroIds and Probability are parallel lists: a hero's position in the first gives its
            // weight in the second.
            double weight = group.RewardModels.Sum(m => cardPool.Probability[cardPool.HeroIds.IndexOf(m.HeroId)]);
            Assert.Equal(weight / total, group.Probability, 5);
        }

        // The featured group is left out because its 50% is not a slice of the card list; the
        // ordinary groups already reach 1 alone, and adding it would give 1.5.
        Assert.Equal(1.0, up.Skip(1).Sum(g => g.Probability), 4);
        Assert.Equal("<color=#FF9443>Legend</color> heroes: 9.75%", RewardProbabilityItemViewController.Title(up[3]));
        Assert.Equal("Featured <color=#FF9443>Legend</color> hero: 50%", RewardProbabilityItemViewController.Title(up[0]));
        Assert.DoesNotContain(HeroRecruitWindowPresenter.BuildProbabilityGroups(3)!, g => g.IsRateUp);
        Assert.DoesNotContain(HeroRecruitWindowPresenter.BuildProbabilityGroups(1)!, g => g.IsRateUp);
        // An unknown pool id gives null instead of an empty list.
        Assert.Null(HeroRecruitWindowPresenter.BuildProbabilityGroups(99));
    }

    [Fact]
    public void The_odds_dialog_lists_the_rarest_group_first()
    {
        var dialog = RecruitRewardDialogController.Show(_world.Common, HeroRecruitWindowPresenter.BuildProbabilityGroups(3)!);
        _world.Run(5);

        Assert.Equal([3, 2, 1, 0], dialog.Groups.Select(g => g.Rarity));
        Assert.Equal(4, dialog.View!.adaptiveView!.ChildCount);
    }

    // The rate-up pool's four groups are taller than the box: their last rows were drawn below it, over the bottom menu.
    [Fact]
    public void The_odds_rows_taller_than_the_box_scroll_inside_it()
    {
        // Pool 2 gives the featured group plus three rarity groups, enough to overflow the box.
        var dialog = RecruitRewardDialogController.Show(_world.Common, HeroRecruitWindowPresenter.BuildProbabilityGroups(2)!);
        _world.Run(5);
        var rows = dialog.View!.adaptiveView!;
        var box = rows.Parent!.Owner.RectTransform!;
        Assert.NotNull(box.Owner.GetComponent<Engine.RectMask>());
        var last = rows.GetChild(rows.ChildCount - 1).Owner.RectTransform!;
        // Y is a rectangle's lower edge, so this is the distance from the top of the rows to the
        // bottom of the last group. With rows at Y 100, height 400 and the last group at Y 120,
        // the rows must be at least 380 high, less the half-unit tolerance.
        Assert.True(rows.Size.Y >= rows.CanvasRect.Y + rows.CanvasRect.Height - last.CanvasRect.Y - 0.5f, $"the rows {rows.Size.Y} are shorter than their groups");
        Assert.True(rows.Size.Y > box.Size.Y, $"the groups {rows.Size.Y} fit the box {box.Size.Y} without scrolling");

        // The distance far exceeds the content, so the list ends at its limit without the test
        // knowing the exact overflow.
        box.Owner.GetComponent<RuxaUI.DialogListScroll>()!.ScrollBy(100_000f);
        _world.Run(1);
        Assert.True(last.CanvasRect.Y >= box.CanvasRect.Y - 0.5f, $"scrolled to the end, the last group {last.CanvasRect} still ends below the box {box.CanvasRect}");
    }

    [Fact]
    public void The_tip_gives_each_rarity_s_real_share_and_the_rate_up_part()
    {
        var tip = HeroRecruitWindowPresenter.BuildTip(Recruit.GetHeroRecruitModels(2)!)!.Value;

        Assert.Equal("HeroUpRecruit", tip.TitleKey);
        // This is the same 9.75% that the odds dialog shows for pool 2's Legend group, so the two
        // texts must stay in agreement.
        Assert.Contains("Legendary 9.75%", tip.Desc, StringComparison.Ordinal);
        Assert.Contains("takes 3.99% of that", tip.Desc, StringComparison.Ordinal);
    }

    [Fact]
    public void The_wish_list_offers_a_faction_s_legendaries_and_confirm_needs_a_fresh_choice()
    {
        // Wish positions count from 1 here, while dialog.Slots counts from 0: the wish stored at 2
        // appears in Slots[1].
        Recruit.UpdateWishHeroIds(2, 11);
        var dialog = HeroWishListDialogController.Show(_world.Common);
        _world.Run(5);
        Assert.Equal([null, 11, null], dialog.Slots.Select(s => s.HeroModel?.Id));
        Assert.False(dialog.View!.wishListNode!.ActiveSelf);
        Assert.False(dialog.View.slots[0].tipButton!.ActiveSelf);

        // Opening a filled slot highlights its current hero, but confirming stays disabled because
        // nothing has changed yet.
        dialog.TapSlot(1);
        Assert.Equal([6, 11, 12, 32], dialog.Candidates.Select(h => h.Id));
        Assert.Equal(11, dialog.Highlighted);
        Assert.False(dialog.CanConfirm);

        // A tap selects hero 6, and tapping the same candidate again takes the choice back, which
        // disables confirm. Index 2 then picks hero 12.
        dialog.TapCandidate(0);
        Assert.True(dialog.CanConfirm);
        dialog.TapCandidate(0);
        Assert.False(dialog.CanConfirm);
        dialog.TapCandidate(2);
        dialog.Confirm();

        // Slots without a wish are stored as -1, not left out of the dictionary.
        Assert.Equal(new Dictionary<int, int> { [1] = -1, [2] = 12, [3] = -1 }, Recruit.GetWishListHeroIds());
        Assert.Equal(12, dialog.Slots[1].HeroModel!.Id);
        // Confirming saves the choice but keeps the dialog open, so other slots can still be
        // edited.
        Assert.True(dialog.IsAlive);
    }
}
