/*
 * Tests the mailbox presenter with a recording view in place of a dialog. Changes made through the
 * shared MailManager, or through the presenter's own buttons, must reach the view from OnEnable
 * until OnDisable. A separate table checks the wording of a mail's age.
 */
using Game.Common;
using Game.Mail;
using Game.Mail.UI;
using Game.Tests.Clock;
using RuxaL10n;

namespace Game.Tests.Hub;

/// <summary>The mailbox list follows every change while open, and the arrival age reads in whole units.</summary>
public sealed class MailDialogTests : IDisposable
{
    /// <summary>
    /// Keeps each pushed list, so a test can check both the latest content and how many refreshes
    /// happened.
    /// </summary>
    private sealed class Box : MailDialogContract.IV
    {
        public List<List<MailModel>> Lists { get; } = [];
        public List<PropModel>? Rewards { get; private set; }

        public void ShowMail(List<MailModel> mails) => Lists.Add(mails);
        public void ShowRewards(List<PropModel> claimAllMail) => Rewards = claimAllMail;
    }

    private readonly ClockFixture _f = new();
    private readonly Box _box = new();
    private readonly MailDialogPresenter _presenter = new();

    public MailDialogTests()
    {
        L10n.Initialize([Language.En]);
        MailManager.Instance.OnInit();
        _presenter.BindView(_box);
    }

    public void Dispose()
    {
        // Stops the presenter listening to the shared MailManager before the fixture goes. The
        // list test has already disabled it by then, and the age test never enabled it, so
        // OnDisable has to cope with both.
        _presenter.OnDisable();
        _f.Dispose();
    }

    [Fact]
    public void The_list_is_shown_again_on_each_change_while_open_and_not_after()
    {
        _presenter.OnEnable();
        Assert.Single(_box.Lists);
        MailManager.Instance.AddMail("A", "a", ["1_100"]);
        Assert.Single(_box.Lists[^1]);
        _presenter.ClaimAll();
        Assert.Single(_box.Rewards!);
        _presenter.DeleteAll();
        Assert.Empty(_box.Lists[^1]); // claiming read it, so it goes
        var shown = _box.Lists.Count;
        _presenter.OnDisable();
        MailManager.Instance.AddMail("B", "b", []);
        Assert.Equal(shown, _box.Lists.Count);
    }

    /// <summary>
    /// The extra 30 seconds show that ages are cut, not rounded: 119 minutes 30 seconds stays 119m.
    /// Hours run up to 47h59 before days take over.
    /// </summary>
    [Theory]
    [InlineData(2 * 24 * 60 + 5, "2d ago")]
    [InlineData(47 * 60 + 59, "47h ago")]
    [InlineData(119, "119m ago")]
    [InlineData(3, "3m ago")]
    [InlineData(2, "Just now")]
    public void The_arrival_age_reads_in_whole_days_hours_or_minutes(int minutes, string text) =>
        Assert.Equal(text, MailDialogPresenter.PastTimeText(TimeSpan.FromMinutes(minutes) + TimeSpan.FromSeconds(30)));
}
