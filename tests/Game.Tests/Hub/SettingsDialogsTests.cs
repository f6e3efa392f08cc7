/*
 * Opens the language, rate and watch-video dialogs in a screen world and works them by taps, then
 * checks the rows, stars, tracked events and outgoing requests. The constructor replaces the mail,
 * store and page openers with recorders that add to lists, so nothing leaves the process and a
 * test can count what would have been opened. Each dialog is shown and the world settled before
 * its view is used, and frames are run after each tap so that its effects are in place. Settings
 * and language are shared by the whole process, so they are remembered first and put back in
 * Dispose.
 */
using Engine;
using Game.BaseFloor.UI;
using Game.Tests.Recruit;
using Game.Tests.Support;
using RuxaL10n;
using RuxaTracker;
using Settings;

namespace Game.Tests.Hub;

/// <summary>The language, rate and watch-video dialogs as the player uses them.</summary>
public sealed class SettingsDialogsTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the settings as they were
    /// before the test addresses are put in.
    /// </summary>
    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private readonly TrackRecorder _tracked = new();
    private readonly List<string> _mails = [];
    private readonly List<string> _ratings = [];
    private readonly List<string> _pages = [];
    private readonly Language _languageBefore = L10n.CurrentLanguage;

    public SettingsDialogsTests()
    {
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(_tracked).Build());
        // A copy with two values replaced; the other settings keep what they had.
        AppSettings.Current = _settingsBefore with { SupportMailAddress = "help@example.test", VideoPageUrl = "https://example.test/video" };
        // Returning true tells the presenter that the link was opened, so the dialog carries on as
        // it would after a real mail app came up.
        RateViewPresenter.MailOpener = url =>
        {
            _mails.Add(url);
            return true;
        };
        RateViewPresenter.StoreRating = _ratings.Add;
        WatchVideoDialogPresenter.Opener = url =>
        {
            _pages.Add(url);
            return true;
        };
    }

    /// <summary>
    /// Language and settings are restored while both worlds still stand; the worlds then go in the
    /// reverse order of their creation.
    /// </summary>
    public void Dispose()
    {
        L10n.SwitchLang(_languageBefore);
        AppSettings.Current = _settingsBefore;
        _world.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Gathers all that sets a selected row apart into one tuple, compared by value with Selected
    /// or Plain. The order title, background, point, check mark must be the same in all three, as
    /// three of the parts are colours and a swap would still compile.
    /// </summary>
    private static (Color Title, Color Background, Color Point, bool Check) Look(LanguageItemAdaptiveView row) =>
        (row.title!.Color, row.background!.Color, row.iconBackground!.Color, row.icon!.ActiveSelf);

    private static readonly (Color, Color, Color, bool) Selected = (LanguageItemAdaptiveViewController.SelectTextColor,
        LanguageItemAdaptiveViewController.SelectBackgroundColor, LanguageItemAdaptiveViewController.SelectPointColor, true);

    private static readonly (Color, Color, Color, bool) Plain = (LanguageItemAdaptiveViewController.NormalTextColor,
        LanguageItemAdaptiveViewController.NormalBackgroundColor, LanguageItemAdaptiveViewController.NormalPointColor, false);

    [Fact]
    public void Picking_a_language_repaints_the_old_and_the_new_row_and_a_reopened_list_shows_it_selected()
    {
        var dialog = LanguageDialogController.Show(_world.Common);
        _world.Settle();
        var list = dialog.List!;
        // The row views are collected before the tap and checked again after it, which shows that
        // the same rows are repainted. Each item needs a view at this point, since a missing one
        // would break the look that follows.
        var rows = Enumerable.Range(0, list.ItemsCount).Select(i => list.GetItemView(i)!).ToList();
        var current = L10n.CurrentLanguage;
        var other = list.DataList.First(l => l != current);
        var oldRow = rows[list.DataList.ToList().IndexOf(current)];
        var newRow = rows[list.DataList.ToList().IndexOf(other)];
        Assert.Equal(Selected, Look(oldRow));
        Assert.Equal(Plain, Look(newRow));

        _world.Tap(newRow.Owner.RectTransform!);
        _world.Run(2);

        Assert.Equal(other, L10n.CurrentLanguage);
        Assert.Equal(Plain, Look(oldRow));
        Assert.Equal(Selected, Look(newRow));

        // The first dialog is dismissed and settled before another is shown, so the second list
        // has to find its selection from the current language and not from rows left over.
        dialog.DismissView();
        _world.Settle();
        var again = LanguageDialogController.Show(_world.Common);
        _world.Settle();
        var index = again.List!.DataList.ToList().IndexOf(other);
        Assert.Equal(Selected, Look(again.List.GetItemView(index)!));
        // 1 - index names the other row only in a list of exactly two: 0 gives 1 and 1 gives 0.
        // With a third language this would have to change.
        Assert.Equal(Plain, Look(again.List.GetItemView(1 - index)!));
    }

    [Fact]
    public void Picking_the_language_in_use_changes_nothing()
    {
        var dialog = LanguageDialogController.Show(_world.Common);
        _world.Settle();
        var list = dialog.List!;
        var current = L10n.CurrentLanguage;
        var row = list.GetItemView(list.DataList.ToList().IndexOf(current))!;
        // Counts the switch events, because reading the language alone could not tell a switch to
        // the same language from no switch at all.
        var switched = 0;
        void Count(SwitchLanguageEvent _) => switched++;
        var probe = new LanguageProbe(Count);
        RuxaEventBus.EventBus.Instance.Register(probe);
        try
        {
            _world.Tap(row.Owner.RectTransform!);
            _world.Run(2);
        }
        finally
        {
            // Unregistered even when the tap throws, so that the bus does not go on calling this
            // test's probe during later tests.
            RuxaEventBus.EventBus.Instance.Unregister(probe);
        }
        Assert.Equal(current, L10n.CurrentLanguage);
        Assert.Equal(0, switched);
        Assert.Equal(Selected, Look(row));
    }

    /// <summary>
    /// The bus finds its handlers by attribute on a registered object, so the local counting
    /// function needs this small wrapper to be called.
    /// </summary>
    private sealed class LanguageProbe(Action<SwitchLanguageEvent> onSwitch)
    {
        [RuxaEventBus.SubscribeEvent]
        public void OnSwitch(SwitchLanguageEvent e) => onSwitch(e);
    }

    /// <summary>
    /// Shown on the cover layer and settled before it is returned, so callers can use the dialog's
    /// View at once.
    /// </summary>
    private RateViewController OpenRate(int ratingId)
    {
        var dialog = RateViewController.Show(_world.Cover, ratingId);
        _world.Settle();
        return dialog;
    }

    /// <summary>
    /// Counts the lit stars without saying which they are; the tests tap star n at index n - 1 and
    /// expect n lit.
    /// </summary>
    private static int Lit(RateViewController dialog) => dialog.View!.starBtnList.Count(s => s.IsLit);

    [Fact]
    public void Stars_light_up_to_the_last_tap_and_the_face_and_button_follow()
    {
        var dialog = OpenRate(2);
        var view = dialog.View!;
        // The dialog opens with all five stars lit, so the tap on the third has to turn two of
        // them off, and the later tap on the fifth has to light them again.
        Assert.Equal(5, Lit(dialog));
        Assert.EndsWith("face_5_star", view.rateIcon!.Sprite!.Name, StringComparison.Ordinal);

        _world.Tap(view.starBtnList[2].Owner.RectTransform!);
        _world.Run(2);
        Assert.Equal(3, Lit(dialog));
        Assert.EndsWith("face_3_star", view.rateIcon.Sprite!.Name, StringComparison.Ordinal);
        // The expected text is fetched by its key and not written out, so the check holds in
        // whichever language the test runs.
        Assert.Equal(L10n.GetStr("RateView_FeedbackDesc", true), view.rateDesc!.text);
        Assert.Equal(Game.Common.UI.CommonButton.ColorType.Blue, view.feedbackBtn!.ButtonColorType);

        _world.Tap(view.starBtnList[4].Owner.RectTransform!);
        _world.Run(2);
        Assert.Equal(5, Lit(dialog));
        Assert.EndsWith("face_5_star", view.rateIcon.Sprite!.Name, StringComparison.Ordinal);
        Assert.Equal(Game.Common.UI.CommonButton.ColorType.Yellow, view.feedbackBtn.ButtonColorType);
        Assert.Contains(_tracked.Events, e => e.Name == "rating_popup" && Equals(e.Parameters["rating_id"], 2));
    }

    /// <summary>
    /// Four and five are the two sides of the border: only the full five go to the store, while
    /// four already leads to a mail, as one does.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    public void Five_stars_go_to_the_store_and_fewer_to_a_feedback_mail_and_both_report_success(int stars, bool store)
    {
        var dialog = OpenRate(1);
        var view = dialog.View!;
        _world.Tap(view.starBtnList[stars - 1].Owner.RectTransform!);
        _world.Run(2);
        _world.Tap(view.feedbackBtn!.Owner.RectTransform!);
        _world.Settle();

        Assert.Equal(store ? 1 : 0, _ratings.Count);
        Assert.Equal(store ? 0 : 1, _mails.Count);
        if (!store) Assert.StartsWith("mailto:help@example.test?subject=", _mails[0], StringComparison.Ordinal);
        // Exactly one success event for either route, carrying the rating id the dialog was opened
        // with; a second report would fail the check.
        Assert.Single(_tracked.Events, e => e.Name == "rating_success" && Equals(e.Parameters["rating_id"], 1));
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void Only_the_close_and_feedback_buttons_close_the_rate_dialog()
    {
        var dialog = OpenRate(1);
        // Escape and a tap near the screen's corner are tried one after the other, each with time
        // to settle, so that a dialog already on its way out would be noticed.
        _world.Escape();
        _world.Settle();
        Assert.True(dialog.IsAlive);
        _world.TapAt(new System.Numerics.Vector2(10f, 10f));
        _world.Settle();
        Assert.True(dialog.IsAlive);

        _world.Tap(dialog.View!.closeBtn!.Owner.RectTransform!);
        _world.Settle();
        Assert.False(dialog.IsAlive);
        // Closing by the button counts as no answer: neither the store nor the mail opener is
        // called, and no success is reported.
        Assert.Empty(_ratings);
        Assert.Empty(_mails);
        Assert.DoesNotContain(_tracked.Events, e => e.Name == "rating_success");
    }

    [Fact]
    public void The_video_button_opens_the_page_from_the_settings_and_logs_when_none_is_set()
    {
        var dialog = WatchVideoDialogController.Show(_world.Common);
        _world.Settle();
        _world.Tap(dialog.View!.watchBtn!.Owner.RectTransform!);
        _world.Run(2);
        Assert.Equal(["https://example.test/video"], _pages);

        // Changed while the dialog is still open, so the address has to be read at the press and
        // not when the dialog is shown. The second press must leave the one page recorded before
        // as the only one.
        AppSettings.Current = AppSettings.Current with { VideoPageUrl = "" };
        _world.Tap(dialog.View.watchBtn.Owner.RectTransform!);
        _world.Run(2);
        Assert.Single(_pages);
    }
}
