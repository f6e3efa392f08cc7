/*
 * Tests MailManager directly, without dialogs: its numbering, claim and delete rules, and the
 * fetch from a scripted service. Mail and Reply build the JSON, and Fetch scripts both endpoints,
 * sends the request and pumps until both replies have been handled. That wait counts log lines, so
 * the constructor raises the log level and Dispose puts it back. Tests that fetch must sign in
 * first.
 */
using FakeServices;
using Game.Mail;
using Game.Tests.Support;
using RuxaAuth;

namespace Game.Tests.Hub;

/// <summary>The mailbox: local mails, reading, claiming, deleting, ordering, and the service fetch on the loopback.</summary>
public sealed class MailboxTests : IDisposable
{
    private const string Announcements = "/api/announcement/fetch";
    private const string Messages = "/api/message/fetch";

    private readonly GameServiceWorld _w = new();

    public MailboxTests()
    {
        // The reply lines are debug lines; the fetch waits on them.
        RuxaLog.Log.LogLevel = RuxaLog.Log.Level.Debug;
        MailManager.Instance.OnInit();
    }

    public void Dispose()
    {
        RuxaLog.Log.LogLevel = RuxaLog.Log.Level.Info;
        _w.Dispose();
    }

    private static MailManager Box => MailManager.Instance;

    /// <summary>
    /// createTime is pasted in raw, so a caller can pass a number, a quoted number or quoted
    /// nonsense. A null extra leaves the whole field out, which differs from an empty reward list.
    /// </summary>
    private static string Mail(string id, string createTime = "1700000000", string? extra = """{"reward":["1_100"]}""") =>
        $$"""{"id":"{{id}}","title":"T{{id}}","content":"C{{id}}",{{(extra is null ? "" : "\"extra\":" + extra + ",")}}"create_time":{{createTime}},"expire_time":1800000000}""";

    /// <summary>
    /// Both replies are scripted before the request goes out. Waiting for the two requests alone
    /// would be too early, because the mails are only there once the replies have been processed;
    /// hence the wait for two more success lines.
    /// </summary>
    private void Fetch(string announcements, string messages = """{"data":{"messages":[]}}""")
    {
        _w.Service.Script(Announcements, ServiceReply.Json(announcements));
        _w.Service.Script(Messages, ServiceReply.Json(messages));
        var before = _w.Service.Requests.Count;
        Box.RequestMail(GameAuth.CurrentUser);
        _w.PumpUntil(() => _w.Service.Requests.Count >= before + 2 && _w.Log.All().Count(l => l.Contains("GetMail success", StringComparison.Ordinal)) >= _fetches + 2, "both mail replies");
        _fetches += 2;
    }

    /// <summary>
    /// Success lines already accounted for. The log keeps the lines of earlier fetches, so a second
    /// Fetch in one test waits for four lines, not two. The line marks a reply that arrived, even
    /// one whose body turns out to lack its list.
    /// </summary>
    private int _fetches;

    private static string Reply(string list, params string[] mails) => "{\"data\":{\"" + list + "\":[" + string.Join(",", mails) + "]}}";

    [Fact]
    public void Local_mails_are_numbered_from_100000_and_the_counter_survives_a_restart()
    {
        Box.AddMail("A", "a", ["1_5"]);
        Box.AddMail("B", "b", []);
        // The newest mail comes first, so the higher number leads.
        Assert.Equal(["100001", "100000"], Box.Mails.Select(m => m.uid));
        _w.World.Restart();
        MailManager.Instance.OnInit();
        Assert.Equal(2, Box.Mails.Count);
        Box.AddMail("C", "c", []);
        // After the restart the next mail gets 100002; starting again at 100000 would clash with a
        // mail still in the box.
        Assert.Contains(Box.Mails, m => m.uid == "100002");
    }

    /// <summary>
    /// Two rewards of 100 of the same prop come back as two entries, not one of 200. A second claim
    /// pays nothing: the bulk call returns an empty list and the single one null.
    /// </summary>
    [Fact]
    public void Claiming_all_keeps_props_apart_and_deleting_all_keeps_what_still_waits()
    {
        Box.AddMail("A", "a", ["1_100"]);
        Box.AddMail("B", "b", ["1_100"]);
        Box.AddMail("C", "c", []);
        var before = _w.World.Warehouse.GetWarehouseProp(1).Quantity;
        var props = Box.ClaimAllMail();
        Assert.Equal(2, props.Count);
        Assert.All(props, p => Assert.Equal((1, 100.0), (p.Id, (double)p.Quantity)));
        Assert.Equal(before + 200, _w.World.Warehouse.GetWarehouseProp(1).Quantity);
        Assert.Empty(Box.ClaimAllMail());
        Assert.Null(Box.ClaimMail(Box.Mails[0]));

        Box.AddMail("D", "d", ["1_1"]);
        var d = Box.Mails.First(m => m.Title == "D");
        Box.ReadMail(d);
        // A and B were claimed and go. C has no rewards but is unread, and D is read but
        // unclaimed, so both stay.
        Box.DeleteAllMail();
        // The unread mail without rewards and the read one with rewards waiting stay.
        Assert.Equal(["D", "C"], Box.Mails.Select(m => m.Title).OrderBy(t => t).Reverse());
        Assert.False(Box.DeleteMail("nope"));
    }

    [Fact]
    public void A_new_mail_is_one_unread_or_with_rewards_waiting()
    {
        Box.AddMail("A", "a", ["1_1"]);
        var mail = Box.Mails[0];
        // Reading alone doesn't end a mail's new state while its rewards wait; claiming does.
        Box.ReadMail(mail);
        Assert.True(Box.IsNewMail(mail));
        Box.ClaimMail(mail);
        Assert.False(Box.HasNewMail(0));
    }

    [Fact]
    public void Both_lists_are_fetched_with_the_token_and_language_and_a_bad_time_skips_only_that_mail()
    {
        _w.SignIn();
        // The time of a2 can't be parsed, so that mail is dropped and named in the log while its
        // neighbours are kept. A quoted number, as in a3, is accepted.
        Fetch(Reply("announcements", Mail("a1"), Mail("a2", "\"abc\""), Mail("a3", "\"1700000100\"", null)),
            Reply("messages", Mail("m1", extra: """{"reward":[]}""")));
        var request = _w.Service.RequestsTo(Announcements).Last();
        Assert.Equal(GameAuth.CurrentToken, request.Header("ZQ-USER-TOKEN"));
        Assert.Contains("language=", request.RawQuery, StringComparison.Ordinal);
        Assert.Single(_w.Service.RequestsTo(Messages));

        Assert.Equal(["a1", "a3", "m1"], Box.Mails.Select(m => m.uid).OrderBy(u => u));
        Assert.Contains(_w.Log.Errors, e => e.Contains("MailJsonHelper GetMail failed : ", StringComparison.Ordinal) && e.Contains("a2", StringComparison.Ordinal));
        var a1 = Box.Mails.First(m => m.uid == "a1");
        Assert.True(a1.CanClaim);
        // 1700000000 seconds after the Unix epoch is 14 November 2023, 22:13:20 UTC.
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, DateTimeKind.Utc), a1.SendTime);
        // With no reward field (a3) or an empty reward list (m1) there is nothing to claim, so
        // both count as claimed from the start.
        Assert.True(Box.Mails.First(m => m.uid == "a3").IsClaimed);
        Assert.True(Box.Mails.First(m => m.uid == "m1").IsClaimed);
    }

    /// <summary>
    /// The second reply repeats id a1, which is already in the box, so it adds no mail and no
    /// second reward.
    /// </summary>
    [Fact]
    public void A_mail_fetched_again_is_not_added_twice_so_its_rewards_pay_once()
    {
        _w.SignIn();
        var reply = Reply("announcements", Mail("a1"));
        Fetch(reply);
        Fetch(reply);
        Assert.Single(Box.Mails);
        Assert.Single(Box.ClaimAllMail());
    }

    /// <summary>
    /// The first two replies lack usable data and the third has data without the announcements
    /// list, which gives a different log text. The messages reply is valid but empty, so the box
    /// must stay empty.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0}""", "GetMail failed, response=")]
    [InlineData("""{"data":null}""", "GetMail failed, response=")]
    [InlineData("""{"data":{"other":[]}}""", "GetMail failed, announcements=")]
    public void Replies_without_their_list_log_and_change_nothing(string reply, string error)
    {
        _w.SignIn();
        Fetch(reply);
        Assert.Contains(_w.Log.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        Assert.Empty(Box.Mails);
    }

    [Fact]
    public void Without_a_sign_in_nothing_is_fetched()
    {
        Box.RequestMail(null);
        // Pumps for a moment so that a request sent by mistake would have time to reach the
        // service before the check that none did.
        _w.PumpFor(TimeSpan.FromMilliseconds(200));
        Assert.Contains(_w.Log.Errors, e => e.Contains("RequestMail, not login", StringComparison.Ordinal));
        Assert.Empty(_w.Service.RequestsTo(Announcements));
    }
}
