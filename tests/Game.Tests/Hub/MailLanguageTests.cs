/*
 * Checks that a mail built from text keys is worded in the reader's current language, while one
 * holding only plain words keeps them. The tests launch the game shell on a fake clock, do their
 * work inside OnMain, and let frames pass between opening a dialog and reading it. The fallback
 * for keys that can't be used is tested directly on MailModel, without a dialog.
 */
using Game.Common;
using Game.Common.UI;
using Game.Mail;
using Game.Mail.UI;
using Game.Ranking;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaL10n;
using RuxaUI;
using RankingType = Game.Ranking.RankingManager.RankingType;

namespace Game.Tests.Hub;

/// <summary>A season's reward mail made in one language reads in the language the player has when opening it.</summary>
public sealed class MailLanguageTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;

    public void Dispose()
    {
        // The shell is shut down while the fake clock is still in place; only then does the static
        // clock go back to its earlier provider.
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <summary>
    /// The empty list excludes no tag, so all controllers are searched. Dismissed ones are skipped,
    /// and the result is null when no live one of that type exists.
    /// </summary>
    private static T? Open<T>() where T : UIViewController =>
        UIManager.Instance.GetViewControllersExceptUITag([]).OfType<T>().FirstOrDefault(w => w.IsAlive);

    [Theory]
    [InlineData(Language.De)]
    [InlineData(Language.Ar)]
    [InlineData(Language.Ja)]
    public void A_reward_mail_made_in_english_is_worded_in_the_language_it_is_opened_in(Language language)
    {
        _start.LaunchToGround(new FakeTimeProvider(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero)));
        _start.OnMain(() =>
        {
            // The mail is made while English is active, so its stored words are English and a
            // translated title later can only come from its key.
            L10n.SwitchLang(Language.En);
            RankingManager.SendRankingRewardsMail(RankingType.MiniGame1BestScore, 3, 7, ["1_100"]);
            // A mail saved before mails kept their keys: only its words.
            MailManager.Instance.AddMail(new MailInfo("old", GameClock.UtcNow.Ticks - 1, GameClock.UtcNow.Ticks - 1, 0, "Season ranking reward", "Well done", []));
            Assert.Equal("Season ranking reward", MailManager.Instance.Mails.First(m => m.uid != "old").Title);
            L10n.SwitchLang(language);
            // The mailbox read back from its store, as at the next start.
            MailManager.Instance.OnInit();
            MailDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        });
        // The dialog gets some frames to build its rows before their texts are read.
        _start.Frames(10);
        _start.OnMain(() =>
        {
            var box = Open<MailDialogController>()!;
            var titles = Enumerable.Range(0, MailManager.Instance.Mails.Count).Select(i => box.MailList!.GetItemView(i)!.title!.text).ToList();
            Assert.Contains(L10n.GetStr("RankMailTitle", true), titles);
            Assert.Contains("Season ranking reward", titles); // the old mail still reads
            var reward = MailManager.Instance.Mails.First(m => m.uid != "old");
            MailDetailDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), reward);
        });
        _start.Frames(10);
        _start.OnMain(() =>
        {
            var body = Open<MailDetailDialogController>()!.View!.mainText!.text;
            // The ranking name is itself translated, so the mail has to carry it as a key and not
            // as a finished English word. "3" and "7" are the numbers passed when the mail was
            // sent.
            Assert.Equal(L10nFormat.Format("RankMailContent", "3", L10n.GetStr("HighestSingle", true), "7", "\n", "\n"), body);
            Assert.Equal(L10n.GetStr("RankMailTitle", true), Open<MailDetailDialogController>()!.View!.title!.text);
        });
    }

    /// <summary>
    /// Formatting five placeholders with one argument can't succeed, so Content falls back to the
    /// stored words. An unknown title key falls back in the same way.
    /// </summary>
    [Fact]
    public void A_keyed_mail_whose_translation_breaks_its_arguments_still_reads_as_it_was_made()
    {
        _start.LaunchToGround(new FakeTimeProvider(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero)));
        _start.OnMain(() =>
        {
            var info = new MailInfo("m", GameClock.UtcNow.Ticks, GameClock.UtcNow.Ticks, 0, "Season ranking reward", "Season 3 is over.", [])
            {
                TitleKey = "RankMailTitle",
                // One argument where the text asks for five.
                ContentKey = "RankMailContent",
                ContentArgs = [MailArg.Plain("3")],
            };
            var mail = new MailModel(info);
            Assert.Equal("Season 3 is over.", mail.Content);
            info.TitleKey = "NoSuchMailTitleKey";
            // A new model is built after the key changes, so the check doesn't rest on anything
            // the first model already worked out.
            Assert.Equal("Season ranking reward", new MailModel(info).Title);
        });
    }
}
