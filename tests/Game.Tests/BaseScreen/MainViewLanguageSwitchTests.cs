/*
 * Launches the game through ShellStart on a fake clock, switches language while the main screen or
 * a window over it is open, and checks the texts against the new language. Code that touches the
 * UI is handed to OnMain, and Frames moves the game on between those blocks, so locals declared
 * outside carry texts from one block to the next. Wording is proved in two ways: texts with a
 * known key must equal L10n.GetStr of that key, and a scan lists shown texts that still equal
 * their English copy. The constructor sets English first, which both proofs use as their baseline.
 */
using System.Text.RegularExpressions;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaL10n;
using RuxaUI;

namespace Game.Tests.BaseScreen;

/// <summary>
/// The ground floor's main screen with every feature open while the player picks another language: every open text
/// takes the new language's words in the frame after, and no English is left over from the templates.
/// </summary>
public sealed partial class MainViewLanguageSwitchTests : IDisposable
{
    private readonly ShellStart _start = new();
    /// <summary>
    /// A fixed instant instead of the machine's time, so countdowns and offers bound to a day start
    /// from the same moment in each run.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 11, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts from a fresh launch in
    /// English. The order matters: the 30 frames let the floor's windows come up before the loop
    /// looks for them, and the last two let the switch and the removals take effect before a test
    /// reads the screen.
    /// </summary>
    public MainViewLanguageSwitchTests()
    {
        _start.LaunchWithEverythingOpen(_clock);
        _start.Frames(30);
        _start.OnMain(() =>
        {
            L10n.SwitchLang(Language.En);
            // The floor's own offers (a sign-in, a pack) stand over the main view on some days and not others.
            foreach (var open in UIManager.Instance.GetViewControllersExceptUITag(null))
                if (open is not MainViewController && open.NeedRegister) SceneObject.Destroy(open.Owner);
        });
        _start.Frames(2);
    }

    public void Dispose() => _start.Dispose();

    private static MainViewController MainScreen() => UIManager.Existing!.GetViewControllerByTag<MainViewController>(MainViewController.Tag)!;

    /// <summary>
    /// The sequence is lazy, so the activity and length checks run while it is enumerated.
    /// Enumerate it inside OnMain, at the moment whose texts are wanted.
    /// </summary>
    private static IEnumerable<BetterRichText> Shown(SceneObject root) =>
        root.GetComponentsInChildren<BetterRichText>().Where(t => t.Owner.ActiveInHierarchy && t.text.Length > 0);

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving a path such as
    /// Root/Panel/Label that tells a failing text from others with the same name.
    /// </summary>
    private static string PathOf(Transform t) => t.Parent is { } p ? PathOf(p) + "/" + t.Owner.Name : t.Owner.Name;

    [Theory]
    [InlineData(Language.De)]
    [InlineData(Language.Ar)]
    public void A_switch_rewords_the_tabs_the_side_buttons_the_work_tip_and_an_open_line_at_once(Language language)
    {
        // Filled before the switch and compared after it. It holds the text components themselves,
        // so the later block reads what the same objects show by then.
        var keyed = new List<(BetterRichText Text, string Key)>();
        TalkBubbleViewController line = null!;
        _start.OnMain(() =>
        {
            var view = MainScreen().View!;
            var tips = view.mainEventTipView!.Owner.GetComponent<MainEventTipViewController>()!;
            // The tip and the survivor's line must be up before the frames that follow, since the
            // next block expects both to be showing.
            tips.ShowMainEventTip(new MainEventTip(MainViewTipType.StaffUnassigned, -1));
            // A line over a survivor of the floor, as its talk shows one, with a line known beforehand.
            var floor = (Game.BaseFloor.OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
            // Needs at least one survivor on the floor; without one the indexer throws here.
            var survivor = floor.TDDirector!.SceneRoot!.StaffPanel!.StaffControllers[0];
            // The entity is shown first so that the line has something to stand over. If there is
            // still no entity, the staff controller's own transform is followed instead.
            survivor.ShowEntity(true);
            line = TalkBubbleViewController.Show(UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Bubble), CameraManager.Instance.ScenarioCamera,
                survivor.Entity?.Transform ?? survivor.Transform, 600f, "StaffTalk_Unlit1");
        });
        _start.Frames(2);
        _start.OnMain(() =>
        {
            var view = MainScreen().View!;
            // A tab whose title is hidden is passed over, so locked tabs do not fail the test; the
            // count below catches the case where too many are missing.
            foreach (var tab in view.menuButtons!.itemViews)
                if (tab.title is { } title && title.Owner.ActiveInHierarchy) keyed.Add((title, title.WordingKey!));
            foreach (var node in new[] { view.packButton, view.passButton, view.miniGameButton, view.launchLoginBtn, view.mailButton })
            {
                // Inactive children are searched too, and First throws if a button has no child
                // named Label, so a renamed template node fails here and not as a missing
                // translation.
                var label = node!.Owner.GetComponentsInChildren<BetterRichText>(true).First(t => t.Owner.Name == "Label");
                keyed.Add((label, label.WordingKey!));
            }
            var tip = view.mainEventTipView!.Owner.GetComponent<MainEventTipViewController>()!.StaffUnassignedTip!;
            // The keys of the tip and of the line are written out instead of read from WordingKey,
            // so these two are also checked for showing the right message.
            keyed.Add((tip.desc!, "MainEventTip_StaffUnassigned"));
            Assert.True(line.View!.desc!.Owner.ActiveInHierarchy, "the survivor's line is not shown");
            keyed.Add((line.View.desc, "StaffTalk_Unlit1"));
            // Five side buttons, the tip and the line make 7, so 12 demands at least five visible
            // tab titles.
            Assert.True(keyed.Count >= 12, $"only {keyed.Count} texts found");
            // Proves the baseline: each text matches its key before the switch, so a mismatch
            // afterwards comes from the switch. The literal English lines below confirm that the
            // baseline language really is English.
            foreach (var (text, key) in keyed) Assert.Equal(L10n.GetStr(key, true), text.text);
            Assert.Equal("A survivor has no work.", tip.desc!.text);
            Assert.Contains(keyed, k => k.Text.text == "Pass");
            Assert.Contains(keyed, k => k.Text.text == "Mailbox");

            L10n.SwitchLang(language);
        });
        // One frame is the whole allowance. A text that needs a second one to take its new words
        // fails.
        _start.Frames(1);
        _start.OnMain(() =>
        {
            foreach (var (text, key) in keyed)
            {
                var worded = L10n.GetStr(key, true);
                Assert.True(worded == text.text, $"'{key}' reads '{text.text}' after the switch to {language.ISOCode()}, not '{worded}'");
            }
            // The loop above would pass if the new language's table simply held the English words.
            // These literals catch that. "Pass" is not among them, so a language may keep that
            // word.
            Assert.DoesNotContain(keyed, k => k.Text.text is "A survivor has no work." or "It's so dark down here." or "Packs" or "Login" or "Mailbox");
        });
    }

    [Fact]
    public void After_a_switch_to_russian_no_text_of_the_main_screen_is_still_its_english()
    {
        var before = new Dictionary<BetterRichText, string>();
        _start.OnMain(() =>
        {
            // Keyed by component, so the same object can be asked again after the switch, even
            // when its words, place or visibility have changed.
            foreach (var text in Shown(MainScreen().Owner)) before[text] = text.text;
            L10n.SwitchLang(Language.Ru);
        });
        _start.Frames(2);
        var left = new List<string>();
        _start.OnMain(() =>
        {
            // Without a minimum, a screen that failed to open would leave nothing to compare and
            // the test would pass.
            Assert.True(before.Count >= 20, $"only {before.Count} texts on the main screen");
            // A text counts as left over when it is alive, still shown, unchanged and contains a
            // word once its tags are stripped. A count such as "12/30" may stay the same, while
            // "Packs" may not. Failures are gathered first so that one run names every leftover.
            foreach (var (text, english) in before)
            {
                // Tags such as the clock's fixed-width digits are not words.
                if (!text.IsAlive || !text.Owner.ActiveInHierarchy || text.text != english || !EnglishWord().IsMatch(RichText.Strip(english))) continue;
                left.Add(PathOf(text.Owner.Transform) + ": " + english);
            }
        });
        Assert.True(left.Count == 0, string.Join("\n", left));
    }

    [Theory]
    [InlineData("profile")]
    [InlineData("settings")]
    [InlineData("language")]
    public void After_a_switch_to_russian_no_text_of_a_window_open_over_the_main_screen_is_still_its_english(string window)
    {
        // Kept outside the OnMain blocks because the scan later covers this window's own subtree
        // and leaves out the main screen under it.
        SceneObject opened = null!;
        _start.OnMain(() =>
        {
            var layer = UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common);
            // The last arm takes "language" and also any other string, so a new case needs its own
            // arm or it would silently test the language dialog.
            opened = window switch
            {
                "profile" => HomePageDialogController.Show(layer).Owner,
                "settings" => Game.App.UI.DesktopSettingsDialogController.Show(layer).Owner,
                _ => LanguageDialogController.Show(layer).Owner,
            };
        });
        _start.Frames(30);
        var before = new Dictionary<BetterRichText, string>();
        _start.OnMain(() =>
        {
            foreach (var text in Shown(opened)) before[text] = text.text;
            L10n.SwitchLang(Language.Ru);
        });
        _start.Frames(2);
        var left = new List<string>();
        _start.OnMain(() =>
        {
            Assert.True(before.Count >= 2, $"only {before.Count} texts in the {window} window");
            // Same rule as the main screen's scan, with the names in NotWords let through. Those
            // are matched against the unstripped text, so a listed name wrapped in tags would
            // still be reported.
            foreach (var (text, english) in before)
                if (text.IsAlive && text.Owner.ActiveInHierarchy && text.text == english && EnglishWord().IsMatch(RichText.Strip(english))
                    && !NotWords.Contains(english))
                    left.Add(PathOf(text.Owner.Transform) + ": " + english);
        });
        Assert.True(left.Count == 0, string.Join("\n", left));
    }

    // Names that read the same in every language: the languages' own names in the language list (the device entry is
    // named in the device's language, English here), brands.
    private static readonly HashSet<string> NotWords = ["Discord", "System language", "English", "Deutsch", "Español", "Français", "Italiano", "Polski", "Português", "Türkçe",
        "Bahasa Indonesia", "Русский", "日本語", "한국어", "简体中文", "繁體中文", "العربية"];

    [Fact]
    public void The_timers_read_in_the_language_picked_at_once()
    {
        string english = "", german = "", composed = "";
        // Everything happens inside one OnMain block, so no frame can pass between the two
        // readings of the timer.
        _start.OnMain(() =>
        {
            var view = MainScreen().View!;
            Assert.True(view.passButton!.Owner.ActiveInHierarchy, "no pass on the main screen");
            english = view.passRemainTime!.text;
            // No frame and no clock step between: the switch itself words the countdown anew.
            L10n.SwitchLang(Language.De);
            german = view.passRemainTime.text;
            // Composed after the switch from the same remaining time, so it is the German wording
            // that the label must already show.
            composed = StringHelper.DaysHoursOrHoursMinutes(Game.Pass.AbyssPassManager.Instance.PassRemainTime);
        });
        // The patterns take two forms, days with hours or hours with minutes: "3d 4h" or "5h 12m"
        // in English, "3 T. 4 Std." or "5 Std. 12 Min." in German. Either form may appear, so the
        // test does not depend on how long the pass has left.
        Assert.Matches(@"^\d+d \d+h$|^\d+h \d+m$", english);
        Assert.Matches(@"^\d+ T\. \d+ Std\.$|^\d+ Std\. \d+ Min\.$", german);
        Assert.Equal(composed, german);
    }

    [Fact]
    public void Picking_a_language_in_the_dialog_over_the_main_screen_rewords_the_dialog_and_the_screen_under_it()
    {
        LanguageDialogController dialog = null!;
        _start.OnMain(() => dialog = LanguageDialogController.Show(UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common)));
        _start.Frames(30);
        Language picked = default;
        RectTransform row = null!;
        _start.OnMain(() =>
        {
            var list = dialog.List!;
            // Takes the first language that would be a real change and whose row has an active
            // view, since a row without one has nothing to tap. First throws if there is no such
            // row.
            var index = Enumerable.Range(0, list.ItemsCount).First(i => list.DataList.ElementAt(i) is not (Language.En or Language.SystemLanguage)
                && list.GetItemView(i) is { } v && v.Owner.ActiveInHierarchy);
            picked = list.DataList.ElementAt(index);
            row = list.GetItemView(index)!.Owner.RectTransform!;
        });
        // Goes through a tap on the row and not through SwitchLang, so the row's own handling of
        // the pick is part of what is tested.
        _start.Tap(row);
        _start.Frames(1);
        _start.OnMain(() =>
        {
            Assert.Equal(picked, L10n.CurrentLanguage);
            var title = dialog.View!.DialogTitleBar!.TitleTextView!;
            Assert.Equal(L10n.GetStr("Language", true), title.text);
            var tabs = MainScreen().View!.menuButtons!.itemViews.Select(t => t.title!).Where(t => t.Owner.ActiveInHierarchy).ToList();
            // Assert.All passes on an empty list, so the tabs must first be shown to exist.
            Assert.NotEmpty(tabs);
            Assert.All(tabs, t => Assert.Equal(L10n.GetStr(t.WordingKey!, true), t.text));
        });
    }

    // Two Latin letters in a row: a word, where digits, signs and the separators of a count are not.
    [GeneratedRegex("[A-Za-z]{2,}")]
    private static partial Regex EnglishWord();
}
