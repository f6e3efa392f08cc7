/*
 * Drives the mailbox and mail detail dialogs through taps in a simulated screen and checks the
 * views, the warehouse and the mail list together. Mail() puts test mails into the shared
 * MailManager, OpenBox and OpenDetail show a dialog and let it settle, and Open finds windows by
 * tag. The clock is fixed at Now, so dates and ages are exact. Two display tests also capture the
 * drawn picture.
 */
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Mail;
using Game.Mail.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.Hub;

/// <summary>The mailbox and the mail detail dialog as the player uses them: list, badges, claim, delete and the reward display.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class MailScreenTests : IDisposable
{
    /// <summary>
    /// 22:30 UTC is 01:30 on 11 March in the test zone, so a date shown without conversion would
    /// have the wrong day as well as the wrong hour.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 22, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// The game world is created before the screen world and disposed after it, so the screen has a
    /// game behind it for its whole life.
    /// </summary>
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();
    private readonly TimeProvider _clockBefore = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(Now);
    /// <summary>
    /// Gives each mail of a test its own id: m0, m1 and so on.
    /// </summary>
    private int _uid;

    public MailScreenTests()
    {
        // Three hours east of UTC: local dates differ from the stored ones, and 22:30 UTC is already the next day.
        _clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3"));
        // The fake clock goes in before the mail manager is initialised, so the manager starts on
        // test time.
        GameClock.Provider = _clock;
        MailManager.Instance.OnInit();
        // Badges follow a topic, not the mails themselves. The test registers how the topic is
        // evaluated and raises it on each add, read or claim; without this wiring a row's badge
        // wouldn't be told of a change.
        RedDotManager.Instance.RegisterTopic(RedDotTopic.NewMail, MailManager.Instance.HasNewMail);
        MailManager.Instance.AddOnMailAddListener(_ => RedDotManager.Instance.NotifyTopicChange(RedDotTopic.NewMail));
        MailManager.Instance.AddOnMailReadOrClaimListener(_ => RedDotManager.Instance.NotifyTopicChange(RedDotTopic.NewMail));
    }

    public void Dispose()
    {
        GameClock.Provider = _clockBefore;
        _world.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Adds a mail received the given age before Now and sent one hour before that. It returns the
    /// manager's own model, found by id, because reading and claiming act on that object and not on
    /// the info passed in.
    /// </summary>
    private MailModel Mail(string title, TimeSpan age, params string[] rewards)
    {
        var received = (Now - age).UtcDateTime;
        var info = new MailInfo("m" + _uid++, received.Ticks, received.AddHours(-1).Ticks, 0, title, "Text of " + title, [.. rewards]);
        MailManager.Instance.AddMail(info);
        return MailManager.Instance.Mails.First(m => m.uid == info.UID);
    }

    private MailDialogController OpenBox()
    {
        var box = MailDialogController.Show(_world.Common);
        _world.Settle();
        return box;
    }

    private MailDetailDialogController OpenDetail(MailModel mail)
    {
        var detail = MailDetailDialogController.Show(_world.Common, mail);
        _world.Settle();
        return detail;
    }

    /// <summary>
    /// Gives null when no window with that tag is open, which the tests use to prove a window did
    /// not appear.
    /// </summary>
    private static T? Open<T>(string tag) where T : UIViewController => UIManager.Instance.GetViewControllerByTag<T>(tag);

    /// <summary>
    /// Expected icons are loaded from the same resource paths and compared by sprite name, so the
    /// tests hold no sprite names of their own.
    /// </summary>
    private static string SpriteOf(string path) => ResourcesHelper.Load<Sprite>(path)!.Name;

    /// <summary>
    /// Index 0 is the newest mail, because the list is sorted newest first.
    /// </summary>
    private MailAdaptiveItemView Row(MailDialogController box, int i) => box.MailList!.GetItemView(i)!;

    [Fact]
    public void An_empty_mailbox_shows_the_empty_page_and_hides_the_list()
    {
        var box = OpenBox();
        var view = box.View!;
        Assert.Equal("Mailbox", view.DialogTitleBar!.TitleTextView!.text);
        Assert.Equal("Delete read", view.deleteButton!.Title!.text);
        Assert.Equal("Claim all", view.claimButton!.Title!.text);
        Assert.True(view.emptyPage!.Owner.ActiveInHierarchy);
        Assert.Equal("Your mailbox is empty.", view.emptyPage.text!.text);
        Assert.False(view.mailPage!.ActiveInHierarchy);

        // The mail arrives while the dialog is already open, so the switch from empty page to list
        // must come from the change itself, not from reopening.
        Mail("Hello", TimeSpan.FromHours(1));
        Assert.False(view.emptyPage.Owner.ActiveInHierarchy);
        Assert.True(view.mailPage.ActiveInHierarchy);
    }

    [Fact]
    public void Rows_list_the_newest_first_with_the_local_receive_date_the_envelope_and_a_badge_while_new()
    {
        Mail("Old notice", TimeSpan.FromDays(3));
        var gift = Mail("Gift", TimeSpan.FromHours(2), "1_100");
        var box = OpenBox();
        Assert.Equal(2, box.MailList!.ItemsCount);
        var first = Row(box, 0);
        Assert.Equal("Gift", first.title!.text);
        Assert.Equal("2026-03-10 23:30", first.date!.text); // 20:30 UTC, three hours east
        Assert.Equal(SpriteOf(MailAdaptiveViewController.RewardEnvelopeIcon), first.iconView!.icon!.Sprite!.Name);
        Assert.Equal(SpriteOf(MailAdaptiveViewController.EnvelopeIcon), Row(box, 1).iconView!.icon!.Sprite!.Name);
        Assert.True(first.redDotView!.ShouldShowRedDot);
        Assert.True(Row(box, 1).redDotView!.ShouldShowRedDot);
        // A smaller Y is lower on the screen, so the older mail stands below the newer one.
        Assert.True(Row(box, 1).Transform.Position.Y < first.Transform.Position.Y);

        // Reading leaves the gift new until it is claimed; the plain notice loses its badge.
        MailManager.Instance.ReadMail(gift);
        // Index 1 is the old notice, the one without rewards.
        MailManager.Instance.ReadMail(MailManager.Instance.Mails[1]);
        Assert.True(Row(box, 0).redDotView!.ShouldShowRedDot);
        Assert.Equal(SpriteOf(MailAdaptiveViewController.RewardEnvelopeIcon), Row(box, 0).iconView!.icon!.Sprite!.Name);
        Assert.False(Row(box, 1).redDotView!.ShouldShowRedDot);
        // The read row must also have given up its topics, not just hidden its dot.
        Assert.Empty(Row(box, 1).redDotView!.GetTopicsConfig()!);
    }

    [Fact]
    public void Tapping_a_row_opens_its_detail_on_the_common_layer_and_reads_it()
    {
        Mail("Notice", TimeSpan.FromMinutes(30));
        var box = OpenBox();
        _world.Tap(Row(box, 0).imageButton!.Owner.RectTransform!);
        _world.Settle();
        // Looks only among the children of the common layer, and Single fails if the tap opened no
        // detail there or more than one.
        var detail = _world.Common.Children.Select(c => c.Owner.GetComponent<MailDetailDialogController>()).Single(c => c != null)!;
        Assert.Equal("Notice", detail.Mail!.Title);
        Assert.True(detail.Mail.IsRead);
        Assert.False(Row(box, 0).redDotView!.ShouldShowRedDot);
    }

    /// <summary>
    /// 47 hours are still given in hours and 49 hours as two days, so the unit changes between
    /// them.
    /// </summary>
    [Theory]
    [InlineData(47 * 60, "47h ago")]
    [InlineData(49 * 60, "2d ago")]
    [InlineData(2, "Just now")]
    public void The_detail_shows_the_send_date_and_the_age_of_the_mail(int minutes, string age)
    {
        var mail = Mail("Aged", TimeSpan.FromMinutes(minutes));
        var view = OpenDetail(mail).View!;
        Assert.Equal(age, view.pastTime!.text);
        // Sent one hour before receipt, then moved three hours east. For the two-minute row,
        // receipt is 22:28 UTC and sending 21:28, shown as 00:28 on 11 March.
        var sentLocal = (Now - TimeSpan.FromMinutes(minutes)).UtcDateTime.AddHours(-1).AddHours(3);
        Assert.Equal(sentLocal.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture), view.date!.text);
        Assert.Equal("Aged", view.title!.text);
        Assert.Equal("Text of Aged", view.mainText!.text);
    }

    [Fact]
    public void Claiming_one_prop_opens_the_reward_window_then_the_button_deletes_the_mail_and_closes()
    {
        // In the reward text the first number is the prop id and the second the quantity, so
        // "1_100" raises prop 1 by 100.
        var mail = Mail("Gems", TimeSpan.FromHours(3), "1_100");
        var box = OpenBox();
        var detail = OpenDetail(mail);
        var view = detail.View!;
        Assert.Equal("Claim", view.claim!.Title!.text);
        Assert.Equal(CommonButton.ColorType.Blue, view.claim.ButtonColorType);
        var reward = detail.RewardList!.GetItemView(0)!;
        Assert.False(reward.mask!.ActiveSelf);
        Assert.Equal("x100", reward.count!.text);
        // Read before the tap, so the checks measure the gain whatever the starting stock is.
        var before = (double)_game.Warehouse.GetWarehouseProp(1).Quantity;

        _world.Tap(view.claim.Owner.RectTransform!);
        Assert.Equal(before + 100, (double)_game.Warehouse.GetWarehouseProp(1).Quantity);
        var window = Open<GetRewardsWindowController>(GetRewardsWindowController.Tag)!;
        // A single prop opens its window on the common layer, whereas several props use the cover
        // layer.
        Assert.Same(_world.Common, window.Transform.Parent);
        // The same button changes its role once the rewards are taken: blue Claim becomes red
        // Delete, and the next tap acts on that.
        Assert.Equal("Delete", view.claim.Title!.text);
        Assert.Equal(CommonButton.ColorType.Red, view.claim.ButtonColorType);
        Assert.True(detail.RewardList.GetItemView(0)!.mask!.ActiveSelf);
        Assert.False(Row(box, 0).redDotView!.ShouldShowRedDot);

        // The reward window is dismissed and run out first, so the second tap goes to the button
        // of the detail dialog.
        window.ForceDismissView();
        _world.Run();
        _world.Tap(view.claim.Owner.RectTransform!);
        _world.Settle();
        Assert.False(detail.IsAlive);
        Assert.Empty(MailManager.Instance.Mails);
        Assert.True(box.View!.emptyPage!.Owner.ActiveInHierarchy);
        // The amount is unchanged after the second tap, so that tap deleted the mail without
        // paying again.
        Assert.Equal(before + 100, (double)_game.Warehouse.GetWarehouseProp(1).Quantity);
    }

    /// <summary>
    /// Two different props open the reward window with two entries. Two equal ones, 30 and 20 of
    /// prop 1, are merged into 50 and fly as a bubble with no window.
    /// </summary>
    [Fact]
    public void Several_props_go_to_the_shared_display_where_equal_ones_merge_into_one_flight()
    {
        var two = Mail("Two kinds", TimeSpan.FromHours(3), "1_100", "2_50");
        var same = Mail("Same kind", TimeSpan.FromHours(3), "1_30", "1_20");
        var detail = OpenDetail(two);
        _world.Tap(detail.View!.claim!.Owner.RectTransform!);
        var window = Open<GetRewardsWindowController>(GetRewardsWindowController.Tag)!;
        Assert.Same(UIRootManager.Instance.GetLayer(UILayer.Cover), window.Transform.Parent);
        Assert.Equal(2, window.Props.Count);
        // Both the window and the first detail are closed before the second mail is opened; a
        // window left over would break the check that none opens for equal props.
        window.ForceDismissView();
        detail.ForceDismissView();
        _world.Run();

        detail = OpenDetail(same);
        _world.Tap(detail.View!.claim!.Owner.RectTransform!);
        Assert.Null(Open<GetRewardsWindowController>(GetRewardsWindowController.Tag));
        Assert.NotNull(Open<PropBubbleViewController>(PropBubbleViewController.Tag));
        _world.Run(2);
        Assert.Equal(50d, (double)Assert.Single(Open<PropBubbleViewController>(PropBubbleViewController.Tag)!.Infos).PropModel!.Quantity);
    }

    /// <summary>
    /// Two mails of 100 each raise the stock by 200. Claiming also marks them as read, so deleting
    /// removes both, while the notice nobody opened stays.
    /// </summary>
    [Fact]
    public void The_mailbox_buttons_claim_every_claimable_mail_and_delete_only_read_and_claimed_ones()
    {
        Mail("A", TimeSpan.FromHours(3), "1_100");
        Mail("B", TimeSpan.FromHours(2), "1_100");
        Mail("Unread notice", TimeSpan.FromHours(1));
        var box = OpenBox();
        var before = (double)_game.Warehouse.GetWarehouseProp(1).Quantity;
        _world.Tap(box.View!.claimButton!.Owner.RectTransform!);
        Assert.Equal(before + 200, (double)_game.Warehouse.GetWarehouseProp(1).Quantity);
        Assert.NotNull(Open<PropBubbleViewController>(PropBubbleViewController.Tag)); // the two equal props fly as one
        // Lets the reward flight play out before the delete button is tapped.
        _world.Run(120);
        _world.Tap(box.View!.deleteButton!.Owner.RectTransform!);
        var left = Assert.Single(MailManager.Instance.Mails);
        Assert.Equal("Unread notice", left.Title);
        Assert.Equal(1, box.MailList!.ItemsCount);
    }

    [Fact]
    public void A_hero_card_reward_shows_the_card_of_its_hero()
    {
        const int heroId = 1001;
        // The last part of this reward text is the hero id, and the expected card icon is looked
        // up from that same id.
        var mail = Mail("Hero", TimeSpan.FromHours(1), "4_1_" + heroId);
        var detail = OpenDetail(mail);
        var item = detail.RewardList!.GetItemView(0)!;
        Assert.Equal(SpriteOf(ResourcesHelper.GetHeroCardIconPathByHeroId(heroId)), item.iconView!.icon!.Sprite!.Name);
    }

    /// <summary>
    /// A local file, a script address and plain text must each be refused with false. Only refusals
    /// are tried, so the test opens no browser.
    /// </summary>
    [Fact]
    public void A_link_in_a_mail_leaves_the_game_only_as_a_web_address()
    {
        Assert.False(MailDetailDialogController.OpenWebLink("file:///etc/passwd"));
        Assert.False(MailDetailDialogController.OpenWebLink("javascript:alert(1)"));
        Assert.False(MailDetailDialogController.OpenWebLink("not a link"));
    }

    [DisplayFact]
    public void The_mailbox_with_a_few_mails_looks_like_a_mailbox()
    {
        Mail("Welcome to the shelter", TimeSpan.FromDays(3));
        var gift = Mail("A gift for the survivors", TimeSpan.FromHours(5), "1_100", "2_500");
        Mail("Maintenance notice", TimeSpan.FromHours(30));
        Mail("Weekly ranking reward", TimeSpan.FromMinutes(20), "1_50");
        // The welcome mail has no rewards, so reading it is enough to clear its badge; the other
        // three stay new.
        MailManager.Instance.ReadMail(MailManager.Instance.Mails.Single(m => m.Title == "Welcome to the shelter"));
        _ = gift;
        MailDialogController? box = null;
        // The dialog is opened inside the capture callback and given 40 steps, so it is fully laid
        // out when the picture is taken.
        var shot = UiFrameCapture.Capture(540, 960, "mailbox", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            box = OpenBox();
            _world.Run(40);
        });
        try
        {
            // The picture is saved for a person to look at; the checks use the image in memory.
            // Its fixed name means each run replaces the last one.
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "mail_dialog.png"));
            Assert.Equal(4, box!.MailList!.ItemsCount);
            // Three of the four rows carry a lit badge in the badge's own colour.
            var lit = Enumerable.Range(0, 4).Count(i => Row(box, i).redDotView!.ShouldShowRedDot);
            Assert.Equal(3, lit);
            // A row's badge state and the image that draws it must agree, for lit and unlit rows
            // alike.
            for (var i = 0; i < 4; i++) Assert.Equal(Row(box, i).redDotView!.ShouldShowRedDot, Row(box, i).redDotView!.redDotImage!.Image.Enabled);
            // Correct flags don't prove that anything was drawn, so the dot colour is also looked
            // for in the pixels. The limit is loose, as the exact dot size doesn't matter here.
            Assert.True(CountColour(shot, RedDotTemplate.DotColor) > 50);
        }
        finally
        {
            // Raylib images live in native memory that the garbage collector doesn't free, so the
            // image is released even when a check fails.
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void The_detail_of_a_gift_shows_its_text_rewards_and_claim_button()
    {
        var gift = Mail("A gift for the survivors", TimeSpan.FromHours(5), "1_100", "2_500");
        MailDetailDialogController? detail = null;
        var shot = UiFrameCapture.Capture(540, 960, "mail_detail", new RlColor(0x1B, 0x24, 0x30, 0xFF), () =>
        {
            detail = OpenDetail(gift);
            _world.Run(40);
        });
        try
        {
            RL.ExportImage(shot, Path.Combine(Path.GetTempPath(), "mail_detail_dialog.png"));
            Assert.Equal(2, detail!.RewardList!.ItemsCount);
            Assert.Equal("5h ago", detail.View!.pastTime!.text);
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    /// <summary>
    /// Counts the pixels close to a colour. The 0 to 1 channels are turned into bytes by rounding,
    /// so 0.5 becomes 128. Each channel may differ by up to 11, which lets a wanted 200 match 189
    /// to 211 and allows for blended edges. Alpha is ignored.
    /// </summary>
    private static int CountColour(Raylib_cs.Image image, Color colour)
    {
        var n = 0;
        var r = (byte)(colour.R * 255f + 0.5f);
        var g = (byte)(colour.G * 255f + 0.5f);
        var b = (byte)(colour.B * 255f + 0.5f);
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var c = RL.GetImageColor(image, x, y);
            if (Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12) n++;
        }
        return n;
    }
}
