/*
 * Opens the pack dialogs and the two entry screens on a headless screen and checks what they show
 * and how they answer taps. PackWorld holds the offers and the clock, ScreenWorld the screen. The
 * Open helpers share one path: put the offer or progress in place where one is needed, show the
 * view, note its owner in _opened, then let the screen settle. Tests act by a tap, a direct
 * onClick or a bus event, run the screen some steps and read the view again. Dispose destroys
 * whatever _opened holds, so a view that opens by itself must be added by the test.
 */
using Game.BaseFloor.UI;
using Game.BattleHub.UI;
using Game.Common;
using Game.Common.UI;
using Game.Packs;
using Game.Packs.UI;
using Game.Shop;
using Game.Tasks;
using Game.Tests.Support;

namespace Game.Tests.Packs;

/// <summary>The pop-up ladder page and the three-day pack dialog as the player sees them, headless on the manual clock.</summary>
public sealed class PackScreenTests : IDisposable
{
    // A Monday with a pop-up offer of four two-item rows.
    private static readonly DateTime Monday = new(2026, 3, 9, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Built before ScreenWorld and disposed after it, so the offers and the clock exist for as
    /// long as a view can ask for them.
    /// </summary>
    private readonly PackWorld _w = new(Monday);
    private readonly ScreenWorld _screen = new();

    public PackScreenTests() => TaskManager.Instance.JumpTaskGroup(6);

    private readonly List<Engine.SceneObject> _opened = [];

    public void Dispose()
    {
        // The dialogs keep a static open flag: closing them here keeps it from reaching the next test.
        foreach (var o in _opened) Engine.SceneObject.Destroy(o);
        // Comes between the destroy calls and the disposal, so that the dialogs finish closing
        // while both worlds still stand.
        _screen.Run();
        _screen.Dispose();
        _w.Dispose();
    }

    private HeroEvolvePackDialogController OpenPopUp(int buyIndex)
    {
        // The index starts at 0 and this adds to it, so the ladder stands at buyIndex. It has to
        // move before the dialog opens, because the page binds its rows and chooses its scroll
        // position from it.
        PackWorld.Packs.PopUpPackAddBuyIndex(buyIndex);
        var dialog = UIDirectorHelper.ShowPackDialog()!;
        _opened.Add(dialog.Owner);
        _screen.Settle();
        return dialog;
    }

    [Fact]
    public void Pop_up_rows_stand_one_under_another_and_the_list_is_as_tall_as_they_are()
    {
        var dialog = OpenPopUp(0);
        var rows = dialog.Pages.PopUpPage.Rows!;
        Assert.Equal(4, rows.ItemsCount);
        var height = rows.GetItemSize().Y;
        Assert.True(height > 0);
        var top = rows.GetItemView(0)!.Owner.RectTransform!.CanvasRect;
        // Y grows upwards, so row i lies i row heights below the first. Equality to one decimal
        // leaves no room for a gap or an overlap between rows.
        for (var i = 1; i < rows.ItemsCount; i++)
        {
            var rect = rows.GetItemView(i)!.Owner.RectTransform!.CanvasRect;
            Assert.Equal(top.Y - i * height, rect.Y, 1);
        }

        Assert.Equal(4 * height, dialog.View!.popUpPage!.popUpPackContentTransform!.Size.Y, 1);
    }

    /// <summary>(group, buy index, groups) → (left arrow, right arrow) into that row from the one above.</summary>
    [Theory]
    [InlineData(0, 0, 4, false, false)]
    [InlineData(1, 0, 4, false, true)]
    [InlineData(2, 0, 4, true, false)]
    [InlineData(3, 0, 4, false, false)] // three below the current group
    [InlineData(5, 0, 8, false, false)] // far below
    [InlineData(1, 4, 8, false, false)] // passed, not among the last two
    [InlineData(6, 14, 8, true, false)] // passed, one of the last two
    [InlineData(7, 14, 8, false, true)]
    [InlineData(3, 4, 4, false, true)]
    public void A_rows_top_arrow_follows_the_ladder(int group, int buyIndex, int groups, bool left, bool right) =>
        Assert.Equal((left, right), PopUpPackAdaptiveViewController.TopArrows(group, buyIndex, groups));

    [Fact]
    public void Items_show_taken_current_and_locked_by_the_buy_index()
    {
        var dialog = OpenPopUp(3);
        var rows = dialog.Pages.PopUpPage.Rows!;
        // Row 1 holds items 3 (left) and 2 (right): 3 is current, 2 taken.
        var row = rows.GetItemView(1)!;
        Assert.False(row.leftReward!.alreadyBuyGo!.ActiveSelf);
        Assert.True(row.rightReward!.alreadyBuyGo!.ActiveSelf);
        var current = row.leftReward;
        // Which button the current item shows depends on how it is paid for, so the test asks for
        // exactly one of the three and not for a certain one.
        Assert.Equal(1, new[] { current.freeButton, current.adButton, current.buyButton }.Count(b => b!.Owner.ActiveSelf));
        // With two items to a row, the third row starts at item 4, beyond the current item 3. Its
        // lock comes in two kinds, and either will do.
        var locked = rows.GetItemView(2)!.leftReward!;
        Assert.True(locked.lockButton!.Owner.ActiveSelf || locked.adLockButton!.Owner.ActiveSelf);
        Assert.False(locked.alreadyBuyGo!.ActiveSelf);
    }

    /// <summary>
    /// A row holds two items, so the current group is the index divided by 2: 4 gives group 2 and 7
    /// gives group 3. Both stop at 4 − 3 = 1 row, since the list may not scroll past its end.
    /// </summary>
    [Theory]
    [InlineData(0, 0)] // nothing to scroll to
    [InlineData(4, 1)] // group 2 of 4: at most groups − 3 = 1 row
    [InlineData(7, 1)]
    public void Opening_the_page_scrolls_the_current_group_into_view(int buyIndex, int rowsMoved)
    {
        var dialog = OpenPopUp(buyIndex);
        // The scroll needs time after the page has opened; content that moves up by one row has a
        // Y one row height greater.
        _screen.Run(60);
        var page = dialog.Pages.PopUpPage;
        var content = dialog.View!.popUpPage!.popUpPackContentTransform!;
        Assert.Equal(page.ViewPortStartPos.Y + rowsMoved * page.Rows!.GetItemSize().Y, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Claiming_a_free_item_moves_the_ladder_on_and_rebinds_its_row()
    {
        var dialog = OpenPopUp(0);
        var rows = dialog.Pages.PopUpPage.Rows!;
        var item = rows.GetItemView(0)!.leftReward!;
        // The ladder opens with a free item.
        var button = new[] { item.freeButton, item.adButton, item.buyButton }.Single(b => b!.Owner.ActiveSelf)!;
        Assert.Same(item.freeButton, button);
        _screen.Tap(button.Owner.RectTransform!);
        _screen.Run(5);
        Assert.Equal(1, PackWorld.Packs.PopUpPackBuyIndex());
        // Read from the item view fetched before the tap, so the row was updated in place and not
        // swapped for a new one.
        Assert.True(item.alreadyBuyGo!.ActiveSelf);
    }

    private ThreeDayPackDialogController OpenThreeDay(int packId = ThreeDayPackManager.ThreeDayPack1Id)
    {
        // The offer must exist before its dialog is asked for, since the dialog shows the model of
        // this pack id.
        ThreeDayPackManager.Instance.ShowThreeDayPack(packId);
        var dialog = UIDirectorHelper.ShowThreeDayPackDialog(packId)!;
        _opened.Add(dialog.Owner);
        _screen.Settle();
        return dialog;
    }

    /// <summary>
    /// Run for both packs because each gives its own hero. The expected picture is worked out from
    /// the hero id in the pack's model, so a banner with a fixed portrait would fail for one of
    /// them unless both gave the same hero. The loop then rejects pictures that were merely filled
    /// in for missing art.
    /// </summary>
    [Theory]
    [InlineData(ThreeDayPackManager.ThreeDayPack1Id)]
    [InlineData(ThreeDayPackManager.ThreeDayPack2Id)]
    public void A_three_day_pack_shows_the_portrait_of_the_hero_its_goods_give_on_its_banner(int packId)
    {
        var hero = ThreeDayPackManager.Instance.GetThreeDayPackModel(packId)!.HeroId;
        Assert.NotNull(Game.Heroes.HeroManager.Instance.GetHeroById(hero));
        var page = OpenThreeDay(packId).View!.threeDayPage!;

        Assert.True(page.explorer!.Owner.ActiveInHierarchy);
        Assert.Equal(ResourcesHelper.GetHeroPortraitPathById(hero), page.explorer.Sprite?.Name);
        foreach (var sprite in new[] { page.explorer.Sprite!, page.background!.Sprite! })
        {
            Assert.False(sprite.IsPlaceholder, sprite.Name);
            Assert.False(Game.Common.Art.ProceduralImages.IsGenericPicture(sprite.Name), sprite.Name);
        }
    }

    [Fact]
    public void Only_one_three_day_dialog_opens_at_a_time()
    {
        var first = OpenThreeDay();
        Assert.NotNull(first);
        // Null is the refusal: while the first dialog is open, the helper makes no second one,
        // even for the same pack.
        Assert.Null(UIDirectorHelper.ShowThreeDayPackDialog(ThreeDayPackManager.ThreeDayPack1Id));
        Assert.Equal(3, first.Page.Groups!.ItemsCount);
    }

    [Fact]
    public void Buying_pays_day_one_marks_it_received_and_greys_the_button_until_the_next_utc_date()
    {
        var dialog = OpenThreeDay();
        var groups = dialog.Page.Groups!;
        var button = dialog.Page.PageView!.buyButton!;
        Assert.False(groups.IsReceived(0));
        _screen.Tap(button.Owner.RectTransform!);
        _screen.Run(5);
        Assert.True(ThreeDayPackManager.IsPurchase(ThreeDayPackManager.ThreeDayPack1Id));
        Assert.Equal(1, ThreeDayPackManager.GetClaimRewardsCount(ThreeDayPackManager.ThreeDayPack1Id));
        Assert.Equal((true, false), (groups.IsReceived(0), groups.IsReceived(1)));
        Assert.Equal(CommonButton.ColorType.Gray, button.ButtonColorType);

        // The same day a tap claims nothing more (the reward window now covers the dialog: taps go straight to the button).
        button.onClick!();
        _screen.Run(5);
        Assert.Equal(1, ThreeDayPackManager.GetClaimRewardsCount(ThreeDayPackManager.ThreeDayPack1Id));

        // From Monday noon to Tuesday 00:01 is only 12 h 1 min, yet day two can be claimed: the
        // change of the UTC date counts, not 24 hours since the last claim.
        _w.SetUtc(Monday.Date.AddDays(1).AddMinutes(1));
        button.onClick!();
        _screen.Run(5);
        Assert.Equal(2, ThreeDayPackManager.GetClaimRewardsCount(ThreeDayPackManager.ThreeDayPack1Id));
        Assert.True(groups.IsReceived(1));
        Assert.Equal(CommonButton.ColorType.Gray, button.ButtonColorType);
    }

    private TrialPackViewController OpenTrial()
    {
        // ShowTrialPack must succeed first, because the pack id for the view is read from the
        // entry it adds to PackModels.
        Assert.True(TrialPackManager.Instance.ShowTrialPack(0));
        var view = UIDirectorHelper.ShowTrialPackView(TrialPackManager.Instance.PackModels[0].PackId)!;
        _opened.Add(view.Owner);
        _screen.Settle();
        return view;
    }

    [Fact]
    public void The_trial_button_starts_the_trial_then_counts_the_trials_left()
    {
        var view = OpenTrial();
        var pack = view.PackModel!;
        var button = view.View!.BuyButton!;
        Assert.Equal("Free trials: 3", button.Title!.text);
        Assert.Contains("Ends in:", view.View.ExpireTime!.text);
        Assert.Equal((true, false, false), (view.View.TrialContainer!.ActiveSelf, view.View.InTrialDescContainer!.ActiveSelf, view.View.BuyContainer!.ActiveSelf));

        _screen.Tap(button.Owner.RectTransform!);
        _screen.Run(2);
        Assert.Equal(TrialPackState.TrialActive, TrialPackManager.GetState(pack));
        Assert.Equal("To battle", button.Title!.text);
        Assert.Equal("Trials left: 3", view.View.ExpireTime!.text);
        Assert.True(view.View.InTrialDescContainer!.ActiveSelf);

        var hero = TrialPackManager.ToTrialFormationHeroId(pack.HeroId);
        // The formation has five places, with −1 for an empty one. The trial hero is entered under
        // the id that ToTrialFormationHeroId gives, not the plain hero id, and his presence is
        // what makes this battle use up a trial: 3 becomes 2.
        Assert.True(TrialPackManager.Instance.TryConsumeCampaignTrialUse(110000, [hero, -1, -1, -1, -1]));
        view.UpdateTimeText();
        Assert.Equal("Trials left: 2", view.View.ExpireTime!.text);
    }

    [Fact]
    public void Going_to_battle_with_the_campaign_closed_asks_for_it_once_the_view_has_closed()
    {
        var view = OpenTrial();
        var requests = new TrialRequests();
        RuxaEventBus.EventBus.Instance.Register(requests);
        try
        {
            var button = view.View!.BuyButton!;
            _screen.Tap(button.Owner.RectTransform!);
            _screen.Run(2);
            // The first tap started the trial, so the same button now means going to battle. It
            // begins to close the view, and the request must not be posted until that has
            // finished.
            button.onClick!();
            Assert.True(view.IsClosing);
            Assert.Empty(requests.PackIds);
            // A second close while the first runs changes nothing.
            view.CloseView();
            _screen.Run(60);
            Assert.Equal([view.PackModel!.PackId], requests.PackIds);
            // A view may end up destroyed or just hidden. IsAlive is asked first, so the owner of
            // a destroyed view is not touched.
            Assert.False(view.IsAlive && view.Owner.ActiveInHierarchy);
        }
        finally
        {
            RuxaEventBus.EventBus.Instance.Unregister(requests);
        }
    }

    [Fact]
    public void After_the_trial_the_button_buys_the_hero_and_the_view_closes_on_purchase()
    {
        var view = OpenTrial();
        var pack = view.PackModel!;
        TrialPackManager.Instance.StartTrial(pack.PackId);
        var hero = TrialPackManager.ToTrialFormationHeroId(pack.HeroId);
        // Three uses exhaust the three free trials, each under a battle id of its own. The results
        // are not looked at here; the state check below shows whether all three counted.
        for (var battle = 1; battle <= 3; battle++) TrialPackManager.Instance.TryConsumeCampaignTrialUse(battle, [hero, -1, -1, -1, -1]);
        Assert.Equal(TrialPackState.PayAvailable, TrialPackManager.GetState(pack));
        view.Refresh();
        Assert.True(view.View!.BuyContainer!.ActiveSelf);
        Assert.False(view.View.TrialContainer!.ActiveSelf);
        var button = view.View.BuyButton!;
        // After the trial the button carries the shop's local price, compared with the shop's own
        // text so that no currency is written into the test.
        Assert.Equal(ShopManager.Instance.GetLocalPriceStr(pack.ShopGoodsModel.ShopId), button.Title!.text);

        button.onClick!();
        _screen.Run(60);
        Assert.True(pack.Purchased);
        Assert.True(view.IsClosing);
    }

    private sealed class TrialRequests
    {
        public List<int> PackIds { get; } = [];

        /// <summary>
        /// Posting mode adds the id during the post itself, so the list can be read straight after
        /// the step that sent the request.
        /// </summary>
        [RuxaEventBus.SubscribeEvent(ThreadMode = RuxaEventBus.ThreadMode.Posting)]
        public void On(Game.Common.Messages.TrialPackEnterCampaignBattleRequestedEvent e) => PackIds.Add(e.PackId);
    }

    private CampaignEntranceViewController OpenEntrance()
    {
        // The entrance reads the campaign's progress, so a row is bound before the view is shown.
        CampaignProgress.Bind(new Game.Tests.Formation.CampaignRow());
        var view = CampaignEntranceViewController.Show(_screen.Common);
        view.SetCallBacks(new CampaignEntranceCallbacks());
        _opened.Add(view.Owner);
        _screen.Settle();
        return view;
    }

    [Fact]
    public void The_campaign_entrance_shows_the_pack_nodes_that_have_an_offer()
    {
        try
        {
            ThreeDayPackManager.Instance.ShowThreeDayPack(ThreeDayPackManager.ThreeDayPack1Id);
            // A pack still marked new would make the entrance open its dialog by itself, as the
            // next test shows for a trial; with the marks cleared, only the nodes appear.
            ThreeDayPackManager.Instance.ClearNewPack();
            Assert.True(TrialPackManager.Instance.ShowTrialPack(0));
            TrialPackManager.ClearNewPack();
            var view = OpenEntrance().View!;
            // Today's pop-up offer ends at the next UTC midnight, just under twelve hours away.
            Assert.True(view.packButton!.Owner.ActiveSelf);
            Assert.Equal("11h 59m", view.packRemainTime!.text);
            Assert.True(view.threeDayPack1Button!.Owner.ActiveSelf);
            Assert.Equal("2d 0h", view.threeDayPack1Text!.text);
            // Only pack 1 was offered, so the node of pack 2 must stay hidden: each node follows
            // its own offer.
            Assert.False(view.threeDayPack2Button!.Owner.ActiveSelf);
            Assert.True(view.trialPackButton!.Owner.ActiveSelf);
            Assert.Equal("3d 0h", view.trialPackText!.text);
        }
        finally
        {
        }
    }

    [Fact]
    public void The_campaign_entrance_pops_a_new_trial_pack_before_the_days_pack_offer()
    {
        try
        {
            Assert.True(TrialPackManager.Instance.ShowTrialPack(0));
            OpenEntrance();
            _screen.Run(3);
            var trial = _screen.Common.Owner.GetComponentsInChildren<TrialPackViewController>();
            Assert.Single(trial);
            // The entrance opened this view, not a helper, so it has to be handed to Dispose here.
            _opened.Add(trial[0].Owner);
            // −1 means that no trial is new any more: popping it up used the mark, so it will not
            // pop up again.
            Assert.Equal(-1, TrialPackManager.NewPackId);
            Assert.False(HeroEvolvePackDialogController.IsDialogShowed);
        }
        finally
        {
        }
    }

    private MainViewController OpenMainView()
    {
        var view = MainViewController.Show(_screen.Common);
        _opened.Add(view.Owner);
        _screen.Settle();
        return view;
    }

    [Fact]
    public void The_main_view_shows_the_trial_starter_and_piggy_nodes_once_each_has_something_to_offer()
    {
        var view = OpenMainView().View!;
        Assert.False(view.trialPackButton!.Owner.ActiveSelf);
        Assert.False(view.starterPackButton!.Owner.ActiveSelf);
        Assert.False(view.piggyBankNodeView!.Owner.ActiveSelf);

        Assert.True(TrialPackManager.Instance.ShowTrialPack(0));
        TrialPackManager.ClearNewPack();
        PackWorld.Packs.StarterPacks.AddStarterPack();
        PackWorld.Packs.ClearStarterPackNewFlag();
        PiggyBankManager.Instance.IsUnlock = true;
        // A minute into the starter pack's day.
        _w.SetUtc(Monday.AddMinutes(1));
        var controller = _screen.Common.Owner.GetComponentInChildren<MainViewController>()!;
        // The offers were added behind the open view's back, so the test asks for the refresh
        // itself; the piggy bank's node has its own update call.
        controller.RefreshNodes();
        controller.UpdatePiggyNodeView();

        Assert.True(view.trialPackButton.Owner.ActiveSelf);
        // Three days less one minute is 2 d 23 h 59 min, and the text keeps the two largest units
        // without rounding. The starter pack's 24 hours less a minute give "23h 59m" in the same
        // way.
        Assert.Equal("2d 23h", view.trialPackText!.text);
        Assert.True(view.starterPackButton.Owner.ActiveSelf);
        Assert.Equal("23h 59m", view.starterPackText!.text);
        Assert.True(view.piggyBankNodeView.Owner.ActiveSelf);
        Assert.NotNull(view.piggyBankNodeView.Owner.GetComponent<Game.Packs.UI.PiggyBankNodeViewController>());

        view.starterPackButton.onClick!();
        _screen.Settle();
        var starter = _screen.Common.Owner.GetComponentsInChildren<StarterPackViewController>();
        _opened.AddRange(starter.Select(c => c.Owner));
        Assert.Single(starter);
    }

    // What the guide does when it releases the player: the launch login and the piggy bank open while the screen is up.
    private static void UnlockLaunchLoginAndPiggyBank()
    {
        // The flag is set before the event goes out, so a handler that reads it on arrival already
        // finds the login allowed.
        Game.BaseFloor.OperationManager.Instance.CanShowLaunchLogin = true;
        RuxaEventBus.EventBus.Instance.Post(new Game.Common.Messages.LaunchLoginAvailableEvent());
        PiggyBankManager.Instance.UnlockPiggyBank();
    }

    [Theory]
    [InlineData("main")]
    [InlineData("campaign")]
    public void An_open_entry_screen_shows_the_launch_login_and_piggy_nodes_as_soon_as_they_unlock(string screen)
    {
        // Both screens are brought down to the same pair of nodes, so the checks below are written
        // once. A missing view would give the default pair of nulls, and the first check would
        // fail.
        var (launchLogin, piggy) = screen == "main"
            ? OpenMainView().View is { } main ? (main.launchLoginBtn!, main.piggyBankNodeView!) : default
            : OpenEntrance().View is { } entrance ? (entrance.launchLoginBtn!, entrance.piggyBankNodeView!) : default;
        Assert.False(launchLogin.Owner.ActiveSelf);
        Assert.False(piggy.Owner.ActiveSelf);

        UnlockLaunchLoginAndPiggyBank();

        // No screen step lies between the unlock and these checks: the nodes must appear while the
        // events are being handled, not at a later refresh.
        Assert.True(launchLogin.Owner.ActiveSelf);
        Assert.True(piggy.Owner.ActiveSelf);
        Assert.NotNull(piggy.Owner.GetComponent<PiggyBankNodeViewController>());
    }

    [Fact]
    public void The_guide_asking_for_the_no_ads_offer_on_the_main_view_opens_its_dialog()
    {
        OpenMainView();

        // Posted with the main view already open, because that view is what must hear the request
        // and open the dialog.
        RuxaEventBus.EventBus.Instance.Post(new Game.Common.Messages.ShowNoAdVipEntranceEvent(true));
        _screen.Settle();

        var dialogs = _screen.Common.Owner.GetComponentsInChildren<Game.Shop.UI.SuperPrivilegeNoAdDialogController>();
        _opened.AddRange(dialogs.Select(d => d.Owner));
        Assert.Single(dialogs);
    }

    // A screen over the main view closes, and the main view is on top again.
    private void ResumeMainView()
    {
        // Any dialog over the main view would serve; the mail dialog is just one that opens and
        // closes by itself. The longer run after the dismissal lets it close fully, since the main
        // view resumes only then.
        var over = Game.Mail.UI.MailDialogController.Show(_screen.Common);
        _screen.Run(2);
        over.DismissView();
        _screen.Run(40);
    }

    /// <summary>
    /// Each resume may offer one pack at most, with the trial ahead of the starter. The first
    /// resume comes from ResumeMainView and the second from closing the trial view, so the starter,
    /// still marked new, gets its turn without any further action.
    /// </summary>
    [Fact]
    public void With_a_new_trial_and_a_new_starter_pack_one_resume_offers_only_the_trial_and_the_next_the_starter()
    {
        var main = OpenMainView();
        Assert.True(TrialPackManager.Instance.ShowTrialPack(0));
        PackWorld.Packs.StarterPacks.AddStarterPack();
        Assert.NotNull(PackWorld.Packs.GetNewStarterPackModel());

        // Makes sure that the guide is not holding the player back, so that a pack that fails to
        // appear below cannot be put down to it.
        Assert.True(Game.Guide.GuideStepManager.Instance.CanInteraction());
        ResumeMainView();
        var trial = _screen.Common.Owner.GetComponentsInChildren<TrialPackViewController>();
        _opened.AddRange(trial.Select(c => c.Owner));
        Assert.Single(trial);
        Assert.Empty(_screen.Common.Owner.GetComponentsInChildren<StarterPackViewController>());

        // Closing the trial view puts the main view on top again.
        trial[0].DismissView();
        _screen.Run(40);
        var starter = _screen.Common.Owner.GetComponentsInChildren<StarterPackViewController>();
        _opened.AddRange(starter.Select(c => c.Owner));
        Assert.Single(starter);
        // Offering the starter uses up its new mark, so a third resume would have nothing new to
        // show.
        Assert.Null(PackWorld.Packs.GetNewStarterPackModel());
    }
    // The bar's marks ran over the break line and the bar's lights over both.
    [Theory]
    [InlineData(540, 960, false, 420)]
    [InlineData(768, 1024, true, 420)]
    [InlineData(960, 540, true, 420)]
    [InlineData(540, 960, false, 0)]
    public void The_piggy_banks_bar_marks_break_line_and_buttons_stand_apart(int width, int height, bool tablet, int gems)
    {
        // A second screen in the size under test; the dialog is shown on this one and not on
        // _screen.
        using var screen = new ScreenWorld(width, height, tablet);
        PiggyBankManager.Instance.UnlockPiggyBank();
        if (gems > 0) PiggyBankManager.Instance.AddDiamond(gems);
        var dialog = PiggyBankDialogController.Show(screen.Common);
        _opened.Add(dialog.Owner);
        screen.Settle();
        var view = dialog.View!;
        Assert.True(view.AccumulatingContent!.ActiveInHierarchy);
        // The whole box, title bar to last button, on the screen: a short window shrinks it.
        var screenRect = dialog.Owner.RectTransform!.CanvasRect;
        var box = view.CommonDialogView!.Owner.RectTransform!.CanvasRect;
        Assert.True(box.YMin >= screenRect.YMin && box.YMax <= screenRect.YMax && box.XMin >= screenRect.XMin && box.XMax <= screenRect.XMax,
            $"the piggy bank's box {box} leaves the screen {screenRect}");

        var boxes = DrawnText.Shown(view.AccumulatingContent, view.AccumulatingStateBuyButton!.Transform);
        // Proves that the break line was found among the texts. Without it the crossing check
        // could pass simply because the line was not in the list.
        Assert.Contains(boxes, b => b.Words == view.BreakPiggyBankText!.text.Trim());
        // The bar, the button and the upgrade content join the texts as whole rectangles, so one
        // check covers every pair of them.
        boxes.Add(("bar", view.ProgressBar!.Owner.RectTransform!.CanvasRect));
        boxes.Add(("buy button", view.AccumulatingStateBuyButton!.Owner.RectTransform!.CanvasRect));
        boxes.Add(("upgrade", view.UpgradeContent!.RectTransform!.CanvasRect));
        Assert.Empty(DrawnText.Crossing(boxes));
        // The lights are held only against the break line, one at a time, and are kept out of the
        // list above, where touching the bar would count as a crossing.
        foreach (var light in new[] { view.MiddleLightObject!, view.EndLightObject! })
        {
            var r = light.RectTransform!.CanvasRect;
            Assert.Empty(DrawnText.Crossing([("light", r), ("break line", DrawnText.Box(view.BreakPiggyBankText!.Label))]));
        }
    }
}
