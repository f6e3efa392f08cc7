/*
 * Checks how the pass window moves over time: the level-up sequence in the header, the dialogs
 * behind its buttons, the opening scroll position, and the animations of mission and reward rows.
 * A test changes the pass through PassWorld.Pass or claims through the window, then runs a set
 * number of frames and reads the views between steps. Checks just before and just after a moment
 * pin down when something happens. PassRewardConfig holds the levels of the lock animation in
 * static fields, so they are reset after each test.
 */
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Pass;
using Game.Pass.UI;
using Game.Shop.UI;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUI;

namespace Game.Tests.Pass;

/// <summary>The sky pass window's header at a level-up, its detail and bonus-experience dialogs, and the rows' claim and lock animations.</summary>
public sealed class PassWindowAnimationTests : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly PassWorld _w = new();

    // The game's start installs the icons of the inline sprite tags.
    public PassWindowAnimationTests() => Engine.InlineSprites.Resolve = CommonConfirmDialogController.RichTextSpriteIconId.Picture;

    public void Dispose()
    {
        // Static markers outlive the test. At -1 no row has a lock animation waiting, so a test
        // that stops halfway cannot pass one on to the next.
        PassRewardConfig.ShowLockLevel = -1;
        PassRewardConfig.ShowUnlockLevel = -1;
        _w.Dispose();
        _screens.Dispose();
    }

    private PassWindowController Open()
    {
        PassWorld.ReceiveUnlockGroup();
        PassWorld.Start(PassWorld.Pass);
        var window = PassWindowController.Show(_screens.Common);
        _screens.Settle();
        return window;
    }

    private static long Diamonds => (long)WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;

    /// <summary>
    /// Empties the stock before adding, so the result is exactly n whatever the world started with.
    /// Both steps are skipped for zero amounts, so SetDiamonds(0) only empties.
    /// </summary>
    private static void SetDiamonds(long n)
    {
        var have = WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;
        if (have > 0) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.Diamond, have));
        if (n > 0) WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, n));
    }

    private static bool Playing(IEnumerable<Particles.UIParticle> effects) => effects.Any(e => e.ParticleSystems.Any(p => p.IsPlaying));

    [Fact]
    public void A_level_up_fills_the_bar_blocks_input_plays_the_sparks_at_half_a_second_then_restarts_the_bar()
    {
        var window = Open();
        var view = window.View!;
        Assert.False(view.blockMask!.ActiveSelf);

        var level = PassWorld.Pass.Level;
        // The first level takes 100 experience, so 130 gains one level and leaves some over for
        // the bar to restart with.
        PassWorld.Pass.AddExp(130);
        var (current, span) = PassWorld.Pass.GetCurrentExpProgress();
        Assert.Equal(level + 1, PassWorld.Pass.Level);
        // The pass already counts towards the next level, but the header holds a full bar until
        // its sequence ends. The real progress is therefore read from the pass and compared only
        // at the end.
        Assert.Equal($"{span}/{span}", window.ProgressText);
        Assert.Equal(1f, window.BarTarget);
        Assert.True(view.blockMask.ActiveSelf);

        // At sixty frames a second the sparks are due at frame 30. Frame 27 must not show them yet
        // and frame 33 must.
        _screens.Run(27);
        Assert.False(Playing(view.expIconParticleImages));
        _screens.Run(6);
        Assert.True(Playing(view.expIconParticleImages));
        Assert.True(Playing(view.progressBarParticleImages));

        // 27 + 6 + 54 makes 87 frames and the next step 93, so input has to be released around
        // frame 90, one and a half seconds in. The bar restarts by the same point.
        _screens.Run(54);
        Assert.True(view.blockMask.ActiveSelf);
        _screens.Run(6);
        Assert.False(view.blockMask.ActiveSelf);
        Assert.Equal($"{current}/{span}", window.ProgressText);
        Assert.Equal((float)current / span, window.BarTarget, 0.001f);
        Assert.True(view.progressBarNormalParticle!.ActiveSelf);
    }

    [Fact]
    public void The_detail_button_opens_the_three_line_description()
    {
        var window = Open();
        window.View!.detailButton!.Click();
        _screens.Settle();

        var dialog = _screens.Common.GetComponentInChildren<MessageDialogController>()!;
        Assert.Equal(L10n.GetStr("PassTitle", true), dialog.View!.DialogTitleBar!.TitleTextView!.text);
        var lines = dialog.View.AdaptiveView!.Owner.GetComponent<MessageBoxAdaptiveViewController>()!.DataList;
        // Compares the whole sequence, so a missing, extra or swapped line fails as well as a
        // wrong text.
        Assert.Equal(new[] { "PassDescription_1", "PassDescription_2", "PassDescription_3" }.Select(k => L10n.GetStr(k, true)), lines.Select(l => l.MessageContent));
    }

    private static Engine.Sprite? PassIcon(int id) => CommonConfirmDialogController.RichTextSpriteIconId.Picture(id);

    /// <summary>
    /// The price is 200 diamonds. Holding exactly 200 buys and leaves 0; holding 199 spends
    /// nothing, gives no experience and opens the shop.
    /// </summary>
    [Theory]
    [InlineData(200, 0, 200, false)]
    [InlineData(199, 199, 0, true)]
    public void Bonus_experience_asks_first_and_buys_with_exactly_enough_diamonds_else_opens_the_shop(long diamonds, long left, int gained, bool shop)
    {
        var window = Open();
        SetDiamonds(diamonds);
        var before = PassWorld.Pass.Exp;

        window.View!.addExperienceButton!.onClick!();
        _screens.Settle();
        var confirm = UIManager.Instance.GetViewControllerByTag<CommonConfirmDialogController>(CommonConfirmDialogController.Tag)!;
        Assert.Equal("Get 200 <sprite=1> now for 200 <sprite=3>?", confirm.View!.Content!.text);
        // The tags are drawn as the experience and diamond icons, not as letters.
        _screens.Settle();
        var glyphs = confirm.View.Content.Label.Layout.Glyphs;
        Assert.DoesNotContain(glyphs, g => g.Codepoint == '<');
        // Glyphs are listed in reading order, so the experience icon of the first tag must come
        // before the diamond icon of the second.
        Assert.Equal([PassIcon(CommonConfirmDialogController.RichTextSpriteIconId.Exp), PassIcon(CommonConfirmDialogController.RichTextSpriteIconId.Diamond)],
            glyphs.Where(g => Engine.InlineSprites.IsSprite(g.Codepoint)).Select(g => Engine.InlineSprites.SpriteFor(g.Codepoint)));
        // Opening the question must not give anything yet; the experience may change only after
        // the confirm button.
        Assert.Equal(before, PassWorld.Pass.Exp);

        confirm.View.ConfirmButton!.onClick!();
        _screens.Settle();
        Assert.Equal(left, Diamonds);
        Assert.Equal(before + gained, PassWorld.Pass.Exp);
        Assert.Equal(shop, UIManager.Instance.GetViewControllerByTag<ShopWindowController>(ShopWindowController.Tag) != null);
    }

    /// <summary>
    /// Adapter positions match level numbers here, while RewardConfigs starts at 0: level 1 is
    /// Row(window, 1) but RewardConfigs[0].
    /// </summary>
    private static PassAdaptiveItemView Row(PassWindowController window, int level) =>
        (PassAdaptiveItemView)window.Rewards.Adapter!.GetItemView(level)!;

    [Fact]
    public void The_rewards_open_at_the_row_of_the_reached_level()
    {
        PassWorld.ReceiveUnlockGroup();
        PassWorld.Start(PassWorld.Pass);
        PassWorld.Pass.AddExp(2000);
        var level = PassWorld.Pass.Level;
        // A low level could sit in view without any scrolling, so the test insists on one far
        // enough down the list.
        Assert.True(level > 5);
        var window = PassWindowController.Show(_screens.Common);
        _screens.Settle();
        _screens.Run(60);

        var content = window.View!.rewardsPage!.content!;
        var viewport = (Engine.RectTransform)content.Parent!;
        // The list cannot scroll past its end. With content 4000 high and a viewport of 800, a row
        // top of 1500 is used as it is, but one of 3600 is held at 3200.
        var expected = Math.Min(PassRewardRecyclerViewAdapter.RowTop(level), content.Size.Y - viewport.Size.Y);
        Assert.True(expected > 0);
        Assert.Equal(expected, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Mission_rows_slide_in_when_the_rows_change_and_stay_put_on_a_progress_change()
    {
        var window = Open();
        window.ShowTab(1);
        _screens.Settle();
        // Lets the slide-in from opening the tab finish, so that the row rests at 0 before the
        // comparison starts.
        _screens.Run(60);
        var row = window.Missions.Adapter!.GetItemView(0)!;
        Assert.Equal(0f, row.Owner.RectTransform!.AnchoredPosition.X, 1);

        // The same rows again: nothing moves.
        window.Missions.ShowMissions(PassMissionRefreshType.Daily);
        Assert.Equal(0f, row.Owner.RectTransform!.AnchoredPosition.X, 1);

        window.Missions.ShowMissions(PassMissionRefreshType.Weekly);
        var first = window.Missions.Adapter.GetItemView(0)!;
        // Read before any frame runs: the new rows begin left of their place and fully
        // transparent, then reach 0 and full opacity within sixty frames.
        Assert.True(first.Owner.RectTransform!.AnchoredPosition.X < -50f);
        Assert.Equal(0f, first.canvasGroup!.Alpha, 0.01f);
        _screens.Run(60);
        Assert.Equal(0f, first.Owner.RectTransform!.AnchoredPosition.X, 1);
        Assert.Equal(1f, first.canvasGroup.Alpha, 0.01f);
    }

    [Fact]
    public void A_tap_on_a_reward_that_cannot_be_claimed_shows_what_it_is()
    {
        // Level 1 is reached, but its premium track is not bought.
        PassWorld.ReceiveUnlockGroup();
        PassWorld.Start(PassWorld.Pass);
        PassWorld.Pass.AddExp(100);
        var window = PassWindowController.Show(_screens.Common);
        _screens.Settle();
        var premium = Row(window, 1).premiumReward!;
        _screens.Tap(premium.rewardButton!.Owner.RectTransform!);
        _screens.Settle();

        // Single fails when no popup opened and also when the tap opened more than one.
        var popup = UIManager.Instance.GetViewControllersExceptUITag(null).OfType<Game.Common.UI.ResourcePopUp.ResourcePopUpViewController>().Single();
        Assert.NotNull(popup);
        Assert.False(PassWorld.Pass.RewardModels[0].IsGotPremiumReward);
    }

    [Fact]
    public void A_ready_reward_wobbles_until_claimed_and_its_tick_fades_in_once()
    {
        PassWorld.ReceiveUnlockGroup();
        PassWorld.Start(PassWorld.Pass);
        PassWorld.Pass.AddExp(100);
        var window = PassWindowController.Show(_screens.Common);
        _screens.Settle();
        var item = Row(window, 1).commonReward!;
        Assert.True(item.IsWobbling);
        // Both rewards belong to the reached level 1, but the premium track is not bought, so only
        // the free one is ready.
        Assert.False(Row(window, 1).premiumReward!.IsWobbling);

        Assert.True(window.Rewards.ClaimRewards(window.Rewards.RewardConfigs[0], false, false));
        // The row is fetched again after the claim, so the checks read the view the adapter now
        // holds for level 1.
        item = Row(window, 1).commonReward!;
        Assert.False(item.IsWobbling);
        Assert.True(item.completeIcon!.ActiveSelf);
        // The tick is active at once but starts transparent, so a check of the active flag alone
        // would miss the fade. Twenty frames are enough to finish it.
        Assert.Equal(0f, item.completeGroup!.Alpha, 0.01f);
        _screens.Run(20);
        Assert.Equal(1f, item.completeGroup.Alpha, 0.01f);

        // Bound again, the claimed reward shows its tick at once.
        window.Rewards.Adapter!.NotifyDataSetChanged();
        _screens.Run();
        // A fade started by the new binding would still be near 0 at this point; full opacity
        // shows that it is not played again.
        Assert.Equal(1f, Row(window, 1).commonReward!.completeGroup!.Alpha, 0.01f);
    }

    [Fact]
    public void From_level_three_to_five_the_old_marker_bursts_open_and_the_new_one_grows_in_after_the_burst()
    {
        PassWorld.ReceiveUnlockGroup();
        PassWorld.Start(PassWorld.Pass);
        while (PassWorld.Pass.Level < 3) PassWorld.Pass.AddExp(10);
        var window = PassWindowController.Show(_screens.Common);
        _screens.Settle();
        // The marker stands on the first row not reached: row 4 at level 3, and row 6 once level 5
        // is reached.
        Assert.True(Row(window, 4).lockIcon!.ActiveSelf);
        Assert.False(Row(window, 6).lockIcon!.ActiveSelf);

        // One gain of two levels.
        PassWorld.Pass.AddExp(PassWorld.Pass.RewardModels.Single(r => r.Level == 5).TargetExp - PassWorld.Pass.Exp);
        // The gain was level 5's target minus the experience held, so landing exactly on a target
        // is enough to reach its level.
        Assert.Equal(5, PassWorld.Pass.Level);
        _screens.Run();
        var opened = Row(window, 4).lockIconView!;
        var grown = Row(window, 6).lockIconView!;
        Assert.True(opened.Owner.ActiveSelf);
        Assert.Contains(opened.lockParticle!.ParticleSystems, p => p.IsPlaying);
        Assert.True(grown.Owner.ActiveSelf);
        // The new marker is already active but its divider has no height, so it stays unseen while
        // the old one bursts.
        Assert.Equal(0f, grown.lockDivider!.Transform.LocalScale.Y, 0.01f);

        // The old lock is still drawn after these 45 frames and gone 5 frames later, which places
        // the burst between the two checks. Another 20 frames let the old badge fade out and the
        // new marker grow to full size.
        _screens.Run(45);
        Assert.True(opened.lockIcon!.Owner.ActiveSelf);
        _screens.Run(5);
        Assert.False(opened.lockIcon.Owner.ActiveSelf);
        _screens.Run(20);
        Assert.Equal(0f, opened.BadgeAlpha, 0.01f);
        Assert.Equal(1f, grown.lockDivider.Transform.LocalScale.Y, 0.01f);
        Assert.Equal(1f, grown.BadgeAlpha, 0.01f);
        // Both markers must be cleared once the animation is over, or a later binding of these
        // rows could play it again.
        Assert.Equal(-1, PassRewardConfig.ShowLockLevel);
        Assert.Equal(-1, PassRewardConfig.ShowUnlockLevel);
    }
}
