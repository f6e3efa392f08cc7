using System.Globalization;
using Engine;
using Game.BaseFloor.UI;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Packs.UI;
using RuxaUI;

namespace PlayerBot;

// The windows that come up on their own: rewards, offers, ads, the chapter card, chests.
public sealed partial class Bot
{
    // How long a player holds an ad's offer open for the ad to load before giving up on it.
    private static readonly TimeSpan AdPatience = TimeSpan.FromSeconds(30);

    /// <summary>Whether the ad button would play an ad now: one is loaded (or the game lets this one be skipped).</summary>
    private static bool AdReady => Game.Common.AdsManager.Instance.CanShowRewardedAd();

    /// <summary>
    /// An offer of resources for an ad is watched once an ad has loaded; when none loads in a while, or the ad does not
    /// pay (the day's ads used), the offer is closed with its cross and the player waits a while for the floor to make
    /// what was missing instead of asking again.
    /// </summary>
    private bool Ads(UIManager views)
    {
        if (views.GetViewControllersExceptUITag(null).OfType<PopupAdResourceDialogController>().FirstOrDefault(d => d.IsAlive && !d.IsDismissing) is not { } offer)
        {
            _adFrames = 0;
            _adTapped = false;
            return false;
        }
        if (_adFrames++ == 0) _adOfferSince = _clock.GetUtcNow();
        if (_adFrames < 45) return true;
        if (!_adTapped && AdReady && offer.GetAdButtonNode() is { ActiveInHierarchy: true, RectTransform: { } button })
        {
            _adTapped = true;
            _start!.Tap(button);
        }
        else if (_clock.GetUtcNow() - _adOfferSince > AdPatience)
        {
            if (offer.Owner.GetComponent<CommonDialog>() is { DialogTitleBar.CloseButton: { } cross } && Press(cross)) { }
            else BackOrStuck(offer);
            _adFrames = 0;
            _adTapped = false;
            _pilotRestUntil = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
        }
        return true;
    }

    private bool _adTapped;
    private DateTimeOffset _adOfferSince;

    /// <summary>
    /// A free player buys nothing: a pack's offer (the starter pack, the launch packs) is read and closed with its close
    /// button once its intro has played.
    /// </summary>
    private bool DeclineOffers(UIManager views)
    {
        if (OfferWindow(views) is not { } window) return false;
        // The offline income over the offer is claimed by the window closer first.
        if (window is OfflineIncomeWindowController) return false;
        if (window is StarterPackViewController { IsIntroPlaying: true }) return true;
        if (++_offerFrames < 45) return true;
        _offerFrames = 0;
        // A reward over the offer (its free item's, a claim's) is read and closed first, as a player closes the top window.
        if (window is GetRewardsWindowController or PropBubbleViewController)
        {
            if (window is GetRewardsWindowController { IsDismissing: false }) BackOrStuck(window);
            return true;
        }
        if (OfferCloseButton(window) is { } close) _start!.Tap(close);
        else BackOrStuck(window);
        return true;
    }

    /// <summary>
    /// The window the player closes next while a pack's offer is open: the offline income's window standing over the
    /// offer (its close under the window met the window, and the player stood idle for a day), a reward, else the offer;
    /// null with no offer open.
    /// </summary>
    public static UIViewController? OfferWindow(UIManager views)
    {
        var open = views.GetViewControllersExceptUITag(null).Where(v => v.IsAlive).ToList();
        var offer = open.FirstOrDefault(v => (v.GetType().Namespace ?? "").StartsWith("Game.Packs", StringComparison.Ordinal));
        if (offer == null) return null;
        if (open.TakeWhile(v => v != offer).FirstOrDefault(v => v is OfflineIncomeWindowController { IsReceiveReward: false }) is { } income) return income;
        return open.FirstOrDefault(v => v is GetRewardsWindowController or PropBubbleViewController) ?? offer;
    }

    /// <summary>An offer's own close button where it shows one: its cross, or its dialog's title-bar cross.</summary>
    public static RectTransform? OfferCloseButton(UIViewController offer)
    {
        var view = offer.GetType().GetProperty("View")?.GetValue(offer);
        var button = view?.GetType().GetField("closeBtn")?.GetValue(view) as BetterButton ?? (view as CommonDialog)?.DialogTitleBar?.CloseButton;
        return button is { IsAlive: true, Owner: { ActiveInHierarchy: true, RectTransform: { } close } } ? close : null;
    }

    /// <summary>Windows the player reads and closes: rewards, the offline income (claimed), the chapter summary.</summary>
    private bool CloseWindows(UIManager views)
    {
        bool Later() => ++_closeFrames >= 45 && (_closeFrames = 0) == 0;
        if (views.GetViewControllerByTag<OfflineIncomeWindowController>(OfflineIncomeWindowController.Tag) is { IsReceiveReward: false } offline)
        {
            if (!Later()) return true;
            Press(offline.View?.claimBtn);
            return true;
        }
        if (GainedOverReward(views) is { } gained)
        {
            if (Later()) Press(gained);
            return true;
        }
        if (views.GetViewControllerByTag<GetRewardsWindowController>(GetRewardsWindowController.Tag) is { IsDismissing: false } rewards)
        {
            if (Later()) BackOrStuck(rewards);
            return true;
        }
        // A skill's level-up notice, once read, is closed with its button.
        if (views.GetViewControllersExceptUITag(null).OfType<Game.Heroes.UI.HeroSkillLevelUpViewController>()
                .FirstOrDefault(n => n.IsAlive && !n.IsDismissing) is { View.closeBtn: { } readNotice })
        {
            if (Later()) Press(readNotice);
            return true;
        }
        // The request for a rating is closed unanswered.
        if (views.GetViewControllersExceptUITag(null).OfType<RateViewController>().FirstOrDefault(r => r.IsAlive && !r.IsDismissing) is { View.closeBtn: { } noRating })
        {
            if (Later()) Press(noRating);
            return true;
        }
        // A survivor's card, once read, is closed.
        if (views.GetViewControllerByTag<Game.Staff.UI.StaffDialogController>(Game.Staff.UI.StaffDialogController.Tag) is { IsAlive: true, IsDismissing: false } card && !Guided(views))
        {
            if (Later()) BackOrStuck(card);
            return true;
        }
        // The adventure-begin pack offer is closed with its cross: the free player buys no pack, and the chapter's
        // summary waits for a floor with nothing else open.
        if (views.GetViewControllersExceptUITag(null).OfType<Game.Shop.UI.AdventureBeginDialogController>().FirstOrDefault(d => d.IsAlive && !d.IsDismissing) is { View.closeButton: { } noPack } && !Guided(views))
        {
            if (Later()) Press(noPack);
            return true;
        }
        // The launch week's window is read and closed: the free player buys nothing there.
        if (views.GetViewControllerByTag<Game.SignIn.UI.LaunchLoginWindowController>(Game.SignIn.UI.LaunchLoginWindowController.Tag) is { IsAlive: true, IsDismissing: false } launch && !Guided(views))
        {
            if (Later()) Press(launch.View?.BackButton);
            return true;
        }
        // The month's sign-in: today's reward taken, then the window closed; a window left under another screen
        // (a battle's) is not tapped through, it waits for the floor.
        if (views.GetViewControllerByTag<Game.SignIn.UI.MonthlySignInWindowController>(Game.SignIn.UI.MonthlySignInWindowController.Tag) is { IsDismissing: false } signIn && !Guided(views)
            && SignInErrand.NextTap(signIn, !_signedIn.Contains(_day)) is { } tap)
        {
            if (!Later()) return true;
            if (tap == signIn.View?.ClaimBtn?.Owner) _signedIn.Add(_day);
            _start!.Tap(tap.RectTransform!);
            return true;
        }
        if (views.GetViewControllersExceptUITag(null).OfType<CampWindowController>().FirstOrDefault(c => c.IsAlive && !c.IsClosing) is { View.closeBtn: { } camp } && !Guided(views))
        {
            if (!Later()) return true;
            // A window of the camp's left over it (the talents) covers its close: the back key closes that one first.
            if (FloorSheets.Reachable(camp.Owner)) Press(camp);
            else _start!.Host.PressKey(Key.Escape);
            return true;
        }
        // A survivor's story its bubble opened is read line by line to its finish button, which pays its reward.
        if (views.GetViewControllersExceptUITag(null).OfType<Game.Story.UI.StoryWindowController>().FirstOrDefault(w => w.IsAlive && !w.IsDismissing) is { View: { } story } && !Guided(views))
        {
            if (Later() && !Press(story.finishBtn)) Press(story.nextBtn);
            return true;
        }
        if (!Guided(views) && AnswerChest(views)) return true;
        // A dialog the tutorial's taps left open (the dispatch list, the warehouse, the bonds) is closed with its title
        // bar's cross once read: the chapter's close waits for the floor with nothing but its main view.
        if (LeftOpen(views) is { } dialog && !Guided(views))
        {
            if (Later()) _start!.Tap(dialog);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The OK button of the expedition's list of collects just gained when it stands over any reward window: it takes no
    /// back key, so the back keys meant for the reward under it went to the list, and the player closes the top window
    /// first.
    /// </summary>
    internal static BetterButton? GainedOverReward(UIManager views) =>
        views.GetViewControllersExceptUITag(null).FirstOrDefault(v => v is GetRewardsWindowController { IsAlive: true, IsDismissing: false }
                or Game.ExpeditionMap.UI.ExpeditionMapGetBuffViewController { IsAlive: true, IsDismissing: false })
            is Game.ExpeditionMap.UI.ExpeditionMapGetBuffViewController { View.continueBtn: { } ok } ? ok : null;

    /// <summary>The close cross of the topmost open dialog, if a dialog is open; a chest's reward is answered by NightDefence.</summary>
    private static RectTransform? LeftOpen(UIManager views) =>
        views.GetViewControllersExceptUITag(null).Where(v => v.IsAlive && v is not Game.TownDefence.UI.TownDefenceRewardDialogController)
            .Select(v => v.Owner.GetComponent<CommonDialog>() is { IsDismissing: false, DialogTitleBar.CloseButton.Owner: { ActiveInHierarchy: true } cross } ? cross.RectTransform : null)
            .FirstOrDefault(b => b != null);

    /// <summary>The chapter's summary card, read and tapped away; the tutorial waits on it with the screens locked.</summary>
    private bool CloseSummary(UIManager views)
    {
        if (views.GetViewControllerByTag<ChapterSummaryViewController>(ChapterSummaryViewController.Tag) is not { CanDismissView: true, View.maskButton: { } close }) return false;
        if (++_closeFrames < 45) return true;
        _closeFrames = 0;
        _start!.Tap(close.Owner.RectTransform!);
        _stayUntil = _clock.GetUtcNow();
        return true;
    }

    /// <summary>A chest's reward window: the ad for three times the reward when one is offered, else the claim.</summary>
    private bool AnswerChest(UIManager views)
    {
        if (views.GetViewControllerByTag<Game.TownDefence.UI.TownDefenceRewardDialogController>(Game.TownDefence.UI.TownDefenceRewardDialogController.Tag)
            is not { IsAlive: true, IsDismissing: false } reward) return false;
        if (++_closeFrames < 45) return true;
        _closeFrames = 0;
        // The ad for three times the reward, once one has loaded; the player waits a little for it, then takes the claim.
        if (reward.View?.adButton is { Owner.ActiveInHierarchy: true, Interactable: true } ad && _clock.GetUtcNow() >= _adRetry)
        {
            if (_chestSince == default) _chestSince = _clock.GetUtcNow();
            if (!AdReady && _clock.GetUtcNow() - _chestSince <= AdPatience) return true;
            _chestSince = default;
            if (AdReady)
            {
                _adRetry = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
                Press(ad);
                ChestsOpened++;
                return true;
            }
        }
        _chestSince = default;
        if (Press(reward.View?.claimButton)) ChestsOpened++;
        // A random chest's only claim is its ad: with none to play the player closes it and taps the chest again later.
        else if (reward.View?.DialogTitleBar?.CloseButton is { } cross && Press(cross)) _chestsLeft[reward.DropsId] = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
        return true;
    }

    private DateTimeOffset _adRetry;
    private DateTimeOffset _chestSince;

    /// <summary>
    /// The desktop's ad settings as shipped (their rewarded unit, the ads' lengths, the mediation's start, which the
    /// start-up's own wait outlasts), with a real network's fill and loads rather than the simulation's every-time
    /// fill in a second: <see cref="AdFillRate"/> of the loads get an ad, each after a time between
    /// <see cref="AdLoadSeconds"/>' two, drawn from the game's seeded source and on the frames' own time, so when an
    /// ad is ready hangs on the seed alone.
    /// </summary>
    private void DesktopAds()
    {
        var shipped = Settings.AppSettings.Load(Engine.Application.AssetsRoot, "", _ => null, []);
        Settings.AppSettings.Current = Settings.AppSettings.Current with
        {
            AdInitSeconds = shipped.AdInitSeconds,
            AdFillRate = AdFillRate,
            RewardedAdSeconds = shipped.RewardedAdSeconds,
            InterstitialAdSeconds = shipped.InterstitialAdSeconds,
            RewardedAdUnitId = shipped.RewardedAdUnitId,
            AdLoadSeconds = AdLoadSeconds.Min,
            AdLoadSecondsMax = AdLoadSeconds.Max,
        };
    }

    /// <summary>The share of ad loads that get an ad: a real network's, not the simulation's every one.</summary>
    public double AdFillRate { get; init; } = 0.8;

    /// <summary>How long a load takes, drawn between the two for each load.</summary>
    public (double Min, double Max) AdLoadSeconds { get; init; } = (3, 8);

    /// <summary>A rewarded ad on screen is watched to its end and closed with its own button, so its reward is paid.</summary>
    private bool WatchAd()
    {
        if (RuxaAds.SimulatedAdView.Current is not { } ad) return false;
        if (!ad.Session.IsComplete || !ad.CloseButton.Owner.ActiveInHierarchy) return true;
        AdsWatched++;
        _start!.Tap(ad.CloseButton.Owner.RectTransform!);
        return true;
    }

    private readonly List<string> _stuck = [];

    private UIViewController? _closing;

    private int _closeTries;

    /// <summary>
    /// Windows neither their close button nor the back key closed, each with when and where: a player stuck behind one
    /// stops playing, so the run ends at the first.
    /// </summary>
    public IReadOnlyList<string> StuckWindows => _stuck;

    /// <summary>
    /// The back key for a window its close button did not close; a window still up after a few of them is a stuck
    /// window, reported and never closed from code, which would hide it.
    /// </summary>
    private void BackOrStuck(UIViewController window)
    {
        if (!ReferenceEquals(_closing, window))
        {
            _closing = window;
            _closeTries = 0;
        }
        if (++_closeTries <= 3)
        {
            _start!.Host.PressKey(Engine.Key.Escape);
            return;
        }
        Stuck(window.GetType().Name, "its close button and the back key");
    }

    private void Stuck(string window, string tried)
    {
        if (_stuck.Count > 0) return;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"day {_day} {_clock.GetUtcNow():HH:mm:ss}: {window} stayed open after {tried}, on scene {Game.App.ScenarioRouter.Instance.CurrentScenario?.ScenarioId}{OpenOverTheFloor()}");
        _stuck.Add(line);
        log?.WriteLine("    stuck: " + line);
    }
}
