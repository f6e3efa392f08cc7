/*
 * Plays from the ground floor into episode 3 and checks that no clock on screen ever runs
 * backwards. Watch stands in for the usual FreePlay action: it reads the clocks through
 * ShownClocks, compares each with the latest time seen, then returns FreePlay's result so the play
 * goes on as normal. Add turns each shown text into minutes since midnight and fails on anything
 * that is not a valid time.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Game.BaseFloor.UI;
using Game.Common;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Tests.Guide;

public sealed partial class GuidePlaythroughTests
{
    /// <summary>Every clock on screen now, as "where: HH:MM": the main screen's top bar, the resource bars and the time dialog.</summary>
    private static List<(string Where, int Minute)> ShownClocks()
    {
        var shown = new List<(string, int)>();
        // Before the UI exists there is nothing to read, and an empty list lets the watch pass.
        if (UIManager.Existing is not { } ui) return shown;
        foreach (var controller in ui.GetViewControllersExceptUITag(null))
        {
            // Dead or hidden controllers are skipped, since they may hold a time the player cannot
            // see.
            if (!controller.IsAlive || !controller.Owner.ActiveInHierarchy) continue;
            if (controller is MainViewController { TopViewController.View.timeBtnText: { } top }) Add(shown, "top bar", top.text);
            if (controller is TimeDialogController { View.timeNode.title: { } title }) Add(shown, "time dialog", title.text);
            foreach (var bar in controller.Owner.GetComponentsInChildren<TopResourcesBarController>())
            {
                if (bar.Presenter is not TopResourcesBarPresenter p || !bar.Owner.ActiveInHierarchy) continue;
                foreach (var item in p.Shown.Where(i => i.ItemType == TopResourcesBarController.ResourcesItemType.Clock))
                    Add(shown, controller.GetType().Name + " bar", item.Content ?? "");
            }
        }
        return shown;
    }

    private static void Add(List<(string, int)> shown, string where, string text)
    {
        // Rich-text tags are removed first, so "<b>14:00</b>" is read as "14:00".
        var plain = Regex.Replace(text, "<[^>]+>", "");
        // A box not yet filled in shows nothing rather than a time.
        if (plain.Length == 0) return;
        var parts = plain.Split(':');
        Assert.True(parts.Length == 2, $"{where} shows \"{plain}\"");
        var (h, m) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        Assert.True(h is >= 0 and < 24 && m is >= 0 and < 60, $"{where} shows \"{plain}\"");
        shown.Add((where, h * 60 + m));
    }

    public void Through_chapter_1_the_clock_on_every_screen_never_goes_back()
    {
        EnterGroundFloor();
        // The start value of -1 lies below any real minute, so the first clock read is accepted.
        var latest = (Where: "", Minute: -1, Day: 0, At: "");
        var seen = new HashSet<int>();
        bool Watch()
        {
            foreach (var (where, minute) in ShownClocks())
            {
                var day = GameTimeManager.Instance.Day;
                var at = $"episode {GuidePreference.GuideEpisodeId} step {GuideManager.Instance.GetLastGuideStepId()}";
                // Minutes are compared only within a day: 00:10 after 23:50 passes if the day has
                // advanced and fails if it has not.
                Assert.True(day > latest.Day || minute >= latest.Minute,
                    $"{where} shows {minute / 60:00}:{minute % 60:00} at {at} after {latest.Where} showed {latest.Minute / 60:00}:{latest.Minute % 60:00} at {latest.At}");
                if (day > latest.Day || minute > latest.Minute) latest = (where, minute, day, at);
                seen.Add(minute);
            }
            return FreePlay();
        }
        Play(() => GuidePreference.GuideEpisodeId == 3 && GuideManager.Instance.GetLastGuideStepId() >= 1, Watch);
        // The chapter's clock went through 11:00 and 12:00 on screen, and the next chapter's 14:00 came after.
        Assert.Contains(660, seen);
        Assert.Contains(720, seen);
        Assert.True(latest.Minute >= 720, "last shown " + latest.Minute);
    }
}
