using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Recruit;
using Game.Recruit.UI;
using Game.SignIn.UI;
using Game.Tasks;
using PlayerBot.Modes;

namespace PlayerBot;

// The errands the player runs through the screens between the floor's work: the recruit window, the camp's daily
// bonus, a building's sheet for its hero or the crane's rewards. Each is opened from the button or the thing a player
// taps, its buttons tapped, and closed with the back key (as a mode's visit ends).
public sealed partial class Bot
{
    // An errand is given up after this much play: a window that never answers does not hold the session.
    private static readonly TimeSpan ChoreLength = TimeSpan.FromMinutes(2);

    // An errand that changed nothing (its tap refused, its button not reached) is not run again for this long.
    private static readonly TimeSpan ChoreRest = TimeSpan.FromMinutes(1);

    private Chore? _chore;
    private TimeSpan _choreSince;
    private string _chorePrint = "";
    private readonly Dictionary<string, DateTimeOffset> _choreRestUntil = [];

    private Chore? _recruitChore;
    private Chore? _signInChore;
    private Chore? _craneChore;
    private Chore? _postChore;

    private Chore RecruitChore => _recruitChore ??= new RecruitErrand(this);
    private Chore SignInChore => _signInChore ??= new SignInErrand(this);
    private Chore CraneChore => _craneChore ??= new CraneErrand(this);
    private Chore PostChore => _postChore ??= new HeroPostErrand(this);

    /// <summary>Starts the errand when it is wanted and not resting, and makes its first move.</summary>
    private bool BeginChore(Chore chore)
    {
        if (_hands == null || _choreRestUntil.TryGetValue(chore.Name, out var until) && _clock.GetUtcNow() < until || !chore.Wanted) return false;
        chore.Begin();
        _chore = chore;
        _choreSince = _played;
        _chorePrint = chore.Print();
        return PlayChore();
    }

    /// <summary>One move of the errand under way; false once it is over and the player is back on the floor.</summary>
    private bool PlayChore()
    {
        if (_chore is not { } chore) return false;
        if ((_played - _choreSince < ChoreLength ? chore.Act(_hands!) : chore.Leave(_hands!)) && _played - _choreSince < ChoreLength * 2) return true;
        if (chore.Print() == _chorePrint) _choreRestUntil[chore.Name] = _clock.GetUtcNow() + ChoreRest;
        if (Trace) log?.WriteLine($"    {chore.Name}: errand over{(chore.Print() == _chorePrint ? ", nothing changed" : "")}");
        _chore = null;
        return false;
    }

    /// <summary>An errand: a mode's way of moving through the screens, without a column of its own.</summary>
    private abstract class Chore : ModePlayer
    {
        private int _asks;

        public override string Reached => "";

        /// <summary>What the errand changes, read before and after it: an errand that changed nothing rests.</summary>
        public abstract string Print();

        public virtual void Begin() => _asks = 0;

        /// <summary>The button that opens the errand's window, tapped; after a few taps that opened nothing the errand gives up.</summary>
        protected bool Ask(BotHands hands, Engine.SceneObject? opener)
        {
            if (_asks++ >= 3 || opener == null || !FloorSheets.Reachable(opener)) return false;
            return Press(hands, opener, 90);
        }

        protected void Answered() => _asks = 0;

        /// <summary>A building tapped (its sheet then slides in), the view still being dragged to it, or it not reached; a few taps that opened nothing give up.</summary>
        protected bool TowardsBuilding(SceneTap tap) => tap switch
        {
            SceneTap.Panning => true,
            SceneTap.Tapped => _asks++ < 3 && Wait(40),
            _ => false,
        };

        protected static MainViewController? Main => Open<MainViewController>(MainViewController.Tag);
    }

    /// <summary>
    /// The normal pool on the recruit window, from the bottom bar's recruit button: the day's free draw or a ticket's,
    /// ten at once when tickets or diamonds pay for them, the ad's draw once an ad has loaded; each draw's results read
    /// (skipped through) and claimed; the window closed with the back key once nothing more is paid.
    /// </summary>
    private sealed class RecruitErrand(Bot bot) : Chore
    {
        private RewardsSummaryViewController? _counted;
        private int _taps;

        public override string Name => "recruit";

        public override string Print() => bot.Recruits.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public override void Begin()
        {
            base.Begin();
            _taps = 0;
        }

        private static HeroRecruitModel? Pool() =>
            TaskManager.Instance.CheckTaskGroupId(2, true) && !AdsManager.Instance.IsAdShowing
                ? HeroRecruitManager.Instance.GetHeroRecruitModels(HeroPoolType.NormalRecruit).FirstOrDefault()
                : null;

        private static bool OneDraw(HeroRecruitModel pool) => pool.CanFreeRecruit || pool.MinCostProp is { } ticket && WarehouseManager.Instance.HasEnoughProp(ticket);

        private static bool TenDraws(HeroRecruitModel pool) =>
            pool.MaxCostProp is { } tickets && WarehouseManager.Instance.HasEnoughProp(tickets)
            || pool.MaxDiamondCostProp is { } diamonds && WarehouseManager.Instance.HasEnoughProp(diamonds);

        private bool AdDraw(HeroRecruitModel pool) => pool.CanAdsRecruit && AdReady && bot._clock.GetUtcNow() >= bot._adRetry;

        public override bool Wanted => Pool() is { } pool && (OneDraw(pool) || TenDraws(pool) || AdDraw(pool));

        protected override bool Step(BotHands hands)
        {
            if (SharedScreens(hands)) return true;
            // An ad playing for a draw is watched to its end (the bot's ad hands answer it) before the page is read again.
            if (AdsManager.Instance.IsAdShowing || RuxaAds.SimulatedAdView.Current != null) return Wait(15);
            var window = Open<HeroRecruitWindowController>(HeroRecruitWindowController.Tag);
            var page = window?.PageLayout is { } pages ? pages.GetPage(pages.ShownPage) as NormalCardPoolPageController : null;
            if (Open<RewardsSummaryViewController>(RewardsSummaryViewController.Tag) is { } results)
            {
                // Each draw's cards counted once, as its results come up.
                if (results != _counted && page != null)
                {
                    _counted = results;
                    _taps = 0;
                    bot.Recruits += page.Rewards.Count;
                }
                return !results.IsFinished ? Press(hands, results.View?.skipButton, 45) || Wait(15) : Press(hands, results.GetClaimBtn(), 45) || Wait(15);
            }
            if (window == null) return Wanted && Ask(hands, Main?.BottomViewController?.GetButton(MenuButtonType.Recruit));
            Answered();
            // A draw playing holds the window (and its back key) until its results come.
            if (!window.CanClose || page is { CanClick: false }) return Wait(15);
            if (window.CurrentModel is not { HeroPoolType: HeroPoolType.NormalRecruit } pool || page is not { View: { } view }) return false;
            // Taps that drew nothing (a covered button) end the errand.
            if (_taps++ >= 4) return false;
            if (OneDraw(pool)) return Press(hands, page.OneButton, 60);
            if (TenDraws(pool)) return Press(hands, view.maxButton?.BetterButton, 60);
            if (!AdDraw(pool)) return false;
            // The page's ad button: an ad not loaded yet fails and starts its load, and the player taps again a minute later.
            bot._adRetry = bot._clock.GetUtcNow() + TimeSpan.FromMinutes(1);
            return Press(hands, view.adButton, 60);
        }
    }

    /// <summary>
    /// The day's sign-in while its bonus waits and the start-up's own window did not bring it: the camp from the bottom
    /// bar, its daily-bonus place, today's reward claimed and the window closed, then the camp left.
    /// </summary>
    private sealed class SignInErrand(Bot bot) : Chore
    {
        private bool _done;

        public override string Name => "sign-in";

        public override string Print() => bot._signedIn.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + OperationManager.Instance.CanClaimDailyBonus;

        public override void Begin()
        {
            base.Begin();
            _done = false;
        }

        public override bool Wanted =>
            Game.Guide.GuideStepManager.Instance.CanShowSignIn() && OperationManager.Instance.CanClaimDailyBonus && OperationManager.Instance.CanShowCampButton
            && Open<MonthlySignInWindowController>(MonthlySignInWindowController.Tag) == null;

        protected override bool Step(BotHands hands)
        {
            if (SharedScreens(hands)) return true;
            if (Open<MonthlySignInWindowController>(MonthlySignInWindowController.Tag) is { View: { } view })
            {
                _done = true;
                if (view.ClaimBtn is { Owner.ActiveInHierarchy: true } claim && !bot._signedIn.Contains(bot._day))
                {
                    bot._signedIn.Add(bot._day);
                    return Press(hands, claim, 45);
                }
                return Press(hands, view.CloseBtn, 45);
            }
            return !_done && TowardsCamp(hands, CampBtnType.DailyBonus);
        }
    }

    /// <summary>
    /// The floor's crane, once it stands with its build rewards waiting: tapped where it shows on the floor, which opens
    /// its sheet, whose claim button takes them; the sheet closed with the back key.
    /// </summary>
    private sealed class CraneErrand(Bot bot) : Chore
    {
        private SceneFinger? _finger;
        private int _taps;

        public override string Name => "crane";

        private static BuildingModel? Crane() =>
            ScenarioRouter.Instance.CurrentScenario is OperationScenario floor
            && BuildingManager.Instance.GetBuildingByType(floor.ScenarioId, BuildingType.Crane) is { IsUnlocked: true } crane ? crane : null;

        public override string Print() => Crane() is { ReceivedBuildRewards: true } ? "taken" : "";

        public override void Begin()
        {
            base.Begin();
            _taps = 0;
            _finger?.Reset();
        }

        public override bool Wanted => Crane() is { ReceivedBuildRewards: false };

        protected override bool Step(BotHands hands)
        {
            if (SharedScreens(hands)) return true;
            if (Crane() is not { } crane || crane.ReceivedBuildRewards) return false;
            if (Open<CraneSheetController>(CraneSheetController.Tag) is { } sheet)
                return sheet.Completed && _taps++ < 6 && Press(hands, sheet.GetUpgradeBtn(), 45);
            return TowardsBuilding(bot.TapBuilding(ref _finger, crane.Id));
        }
    }

    /// <summary>
    /// A free hero of a building's class put in its post on the floor the player stands on: the building tapped, its
    /// sheet's hero slot, then the hero's assign button on the take-office window; both closed with the back key.
    /// </summary>
    private sealed class HeroPostErrand(Bot bot) : Chore
    {
        private SceneFinger? _finger;
        private (int Building, int Hero)? _post;
        private int _taps;

        public override string Name => "heroes";

        public override string Print() => string.Join(",", HeroManager.Instance.GetUnlockedHeroes().Select(h => h.WorkBuildingId));

        /// <summary>The first building of the floor with an empty post and a free hero of its class, strongest first.</summary>
        private static (int Building, int Hero)? NextPost()
        {
            if (ScenarioRouter.Instance.CurrentScenario is not OperationScenario floor) return null;
            var manager = BuildingManager.Instance;
            var heroes = HeroManager.Instance;
            foreach (var building in manager.GetBuildingModels(floor.ScenarioId).Where(b => b.IsUnlocked && !b.IsBroken && b.AppointedHero is null && manager.CanAssignHero(b.Id)))
            {
                if (heroes.GetUnlockedHeroModelsSortedByCombatPower().FirstOrDefault(h => h.WorkBuildingId == -1 && h.BuildingClassify == (int)building.BuildingClassify) is { } hero)
                    return (building.Id, hero.Id);
            }
            return null;
        }

        public override void Begin()
        {
            base.Begin();
            _post = NextPost();
            _taps = 0;
            _finger?.Reset();
        }

        public override bool Wanted => NextPost() is not null;

        protected override bool Step(BotHands hands)
        {
            if (SharedScreens(hands)) return true;
            if (_post is not var (building, hero) || BuildingManager.Instance.GetBuildingModel(building) is not { AppointedHero: null }) return false;
            if (Open<HeroTakeOfficeWindowController>(HeroTakeOfficeWindowController.Tag) is { } office)
            {
                // The free hero's row; one moved from another post would ask for a confirmation the player does not give.
                if (office.Confirmation is { IsAlive: true } || office.HeroModels.All(h => h.Id != hero)) return false;
                return _taps++ < 6 && Press(hands, office.GetAssignButton(hero), 45);
            }
            if (Open<BuildingSheetController>(BuildingSheetController.Tag) is { } sheet)
                return sheet.BuildingId == building && _taps++ < 6 && Press(hands, sheet.GetAssignHeroButton(), 45);
            return TowardsBuilding(bot.TapBuilding(ref _finger, building));
        }
    }

    /// <summary>A move towards a tap on a building of the floor where it shows (or on its bubble), the view dragged to it first.</summary>
    private SceneTap TapBuilding(ref SceneFinger? finger, int buildingId)
    {
        if (ScenarioRouter.Instance.CurrentScenario is not OperationScenario floor) return SceneTap.NotShown;
        finger ??= new SceneFinger(_start!) { Note = Trace ? line => log?.WriteLine("    errand " + line) : null };
        return finger.Step(FloorSheets.BuildingObject(floor, buildingId), FloorSheets.BubbleObject(floor, buildingId));
    }
}
