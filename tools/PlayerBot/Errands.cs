using System.Globalization;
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
using Game.Tests.Support;
using PlayerBot.Modes;

namespace PlayerBot;

/// <summary>
/// An errand the player runs through the screens between the floor's work: opened from the button or the thing a
/// player taps, its buttons tapped, then left with the back key as a mode's visit is. It has no column of its own.
/// </summary>
public abstract class Errand : ModePlayer
{
    private int _asks;

    public override string Reached => "";

    /// <summary>What the errand changes, read before and after it: an errand that changed nothing rests.</summary>
    public abstract string Print();

    /// <summary>A new run of the errand: what the last one counted is forgotten.</summary>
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

    /// <summary>A move towards a tap on a building of the floor where it shows (or on its bubble), the view dragged to it first.</summary>
    protected static SceneTap TapBuilding(SceneFinger finger, int buildingId)
    {
        ArgumentNullException.ThrowIfNull(finger);
        if (ScenarioRouter.Instance.CurrentScenario is not OperationScenario floor) return SceneTap.NotShown;
        return finger.Step(FloorSheets.BuildingObject(floor, buildingId), FloorSheets.BubbleObject(floor, buildingId));
    }

    /// <summary>A cards' summary (a recruit's, the shards'): skipped through, then claimed, each new hero's reveal tapped on. False when none is up.</summary>
    protected bool Summary(BotHands hands, Action<RewardsSummaryViewController>? seen = null)
    {
        // A new hero's reveal over the summary goes on (or closes) on a tap once its pose has played.
        if (Open<ShowHeroWindowController>(ShowHeroWindowController.Tag) is { } reveal)
            return reveal.DelayTime <= 0 && Press(hands, reveal.View?.Owner, 30) || Wait(15);
        if (Open<RewardsSummaryViewController>(RewardsSummaryViewController.Tag) is not { } summary) return false;
        seen?.Invoke(summary);
        return !summary.IsFinished ? Press(hands, summary.View?.skipButton, 45) || Wait(15) : Press(hands, summary.GetClaimBtn(), 45) || Wait(15);
    }

    protected static MainViewController? Main => Open<MainViewController>(MainViewController.Tag);
}

/// <summary>
/// An errand on the recruit window: each draw's cards counted once, as its results come up, and the taps that drew
/// nothing counted so a covered button ends it.
/// </summary>
/// <param name="drawn">Cards drawn, as each draw's results come up.</param>
public abstract class RecruitDrawErrand(Action<int> drawn) : Errand
{
    private RewardsSummaryViewController? _counted;

    protected int Taps { get; set; }

    public int Drawn { get; private set; }

    public override string Print() => Drawn.ToString(CultureInfo.InvariantCulture);

    public override void Begin()
    {
        base.Begin();
        Taps = 0;
    }

    /// <summary>The results' summary read and claimed, the shown page's cards counted the first time it comes.</summary>
    protected bool CountDraws(BotHands hands, List<Game.Common.RewardModel>? rewards) => Summary(hands, results =>
    {
        if (results == _counted || rewards == null) return;
        _counted = results;
        Taps = 0;
        Drawn += rewards.Count;
        drawn(rewards.Count);
    });
}

/// <summary>
/// The normal pool on the recruit window, from the bottom bar's recruit button: the day's free draw or a ticket's, ten at
/// once when tickets or diamonds pay for them, the ad's draw once an ad has loaded; each draw's results read (skipped
/// through) and claimed; the window left with the back key once nothing more is paid.
/// </summary>
/// <param name="adAllowed">Whether the player would tap an ad button now (one has loaded, the last try is a minute old).</param>
/// <param name="adTapped">An ad button tapped: the next try waits.</param>
/// <param name="drawn">Cards drawn, as each draw's results come up.</param>
public sealed class RecruitErrand(Func<bool> adAllowed, Action adTapped, Action<int> drawn) : RecruitDrawErrand(drawn)
{

    public override string Name => "recruit";


    private static HeroRecruitModel? Pool() =>
        TaskManager.Instance.CheckTaskGroupId(2, true) && !AdsManager.Instance.IsAdShowing
            ? HeroRecruitManager.Instance.GetHeroRecruitModels(HeroPoolType.NormalRecruit).FirstOrDefault()
            : null;

    private static bool OneDraw(HeroRecruitModel pool) => pool.CanFreeRecruit || pool.MinCostProp is { } ticket && WarehouseManager.Instance.HasEnoughProp(ticket);

    private static bool TenDraws(HeroRecruitModel pool) =>
        pool.MaxCostProp is { } tickets && WarehouseManager.Instance.HasEnoughProp(tickets)
        || pool.MaxDiamondCostProp is { } diamonds && WarehouseManager.Instance.HasEnoughProp(diamonds);

    private bool AdDraw(HeroRecruitModel pool) => pool.CanAdsRecruit && adAllowed();

    public override bool Wanted => Pool() is { } pool && (OneDraw(pool) || TenDraws(pool) || AdDraw(pool));

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands)) return true;
        // An ad playing for a draw is watched to its end (the bot's ad hands answer it) before the page is read again.
        if (AdsManager.Instance.IsAdShowing || RuxaAds.SimulatedAdView.Current != null) return Wait(15);
        var window = Open<HeroRecruitWindowController>(HeroRecruitWindowController.Tag);
        var page = window?.PageLayout is { } pages ? pages.GetPage(pages.ShownPage) as NormalCardPoolPageController : null;
        // Each draw's cards counted once, as its results come up.
        if (CountDraws(hands, page?.Rewards)) return true;
        if (window == null) return Wanted && Ask(hands, Main?.BottomViewController?.GetButton(MenuButtonType.Recruit));
        Answered();
        // A draw playing holds the window (and its back key) until its results come.
        if (!window.CanClose || page is { CanClick: false }) return Wait(15);
        if (window.CurrentModel is not { HeroPoolType: HeroPoolType.NormalRecruit } pool || page is not { View: { } view }) return false;
        // Taps that drew nothing (a covered button) end the errand.
        if (Taps++ >= 4) return false;
        if (OneDraw(pool)) return Press(hands, page.OneButton, 60);
        if (TenDraws(pool)) return Press(hands, view.maxButton?.BetterButton, 60);
        if (!AdDraw(pool)) return false;
        // The page's ad button: an ad not loaded yet fails and starts its load, and the player taps again a minute later.
        adTapped();
        return Press(hands, view.adButton, 60);
    }
}

/// <summary>
/// The epic packs (the recruit exchange's and the boss store's) drawn on the rate-up pools of the recruit window, the
/// one its pools list first that is open: its tab tapped, ten at once while ten packs are held, else one a pack; each
/// draw's results read and claimed; the window left with the back key once the packs are spent.
/// </summary>
/// <param name="drawn">Cards drawn, as each draw's results come up.</param>
public sealed class UpRecruitErrand(Action<int> drawn) : RecruitDrawErrand(drawn)
{

    public override string Name => "rate-up recruit";


    /// <summary>The open rate-up pool whose one draw the packs held pay for; none while recruiting is locked.</summary>
    public static HeroRecruitModel? Pool() =>
        TaskManager.Instance.CheckTaskGroupId(2, true) && !AdsManager.Instance.IsAdShowing
            ? HeroRecruitManager.Instance.HeroRecruitModels.FirstOrDefault(p => p.HeroPoolType is HeroPoolType.LegendaryUp or HeroPoolType.MythicUp && p.IsInActivity()
                                                                                && p.MinCostProp is { } pack && WarehouseManager.Instance.HasEnoughProp(pack))
            : null;

    public override bool Wanted => Pool() is not null;

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands)) return true;
        if (AdsManager.Instance.IsAdShowing || RuxaAds.SimulatedAdView.Current != null) return Wait(15);
        var window = Open<HeroRecruitWindowController>(HeroRecruitWindowController.Tag);
        var page = window?.PageLayout is { } pages ? pages.GetPage(pages.ShownPage) as UpCardPoolPageController : null;
        if (CountDraws(hands, page?.Rewards)) return true;
        if (window == null) return Wanted && Ask(hands, Main?.BottomViewController?.GetButton(MenuButtonType.Recruit));
        Answered();
        if (!window.CanClose || page is { CanClick: false }) return Wait(15);
        if (Pool() is not { } pool || Taps++ >= 6) return false;
        // The pool's tab first, as the window opens on the normal pool.
        if (window.CurrentModel?.Id != pool.Id)
            return window.ItemViews.FirstOrDefault(i => i.Pool?.Id == pool.Id)?.View?.betterButton is { } tab && Press(hands, tab, 45);
        if (page is not { View: { } view }) return Wait(15);
        var ten = pool.MaxCostProp is { } packs && WarehouseManager.Instance.HasEnoughProp(packs);
        return Press(hands, ten ? view.maxButton?.BetterButton : page.OneButton, 60);
    }
}

/// <summary>
/// The day's sign-in while its bonus waits and the start-up's own window did not bring it: the camp from the bottom bar,
/// its daily-bonus place, today's reward claimed and the window closed, then the camp left.
/// </summary>
/// <param name="day">The day being played.</param>
/// <param name="signedIn">The days the player has claimed on.</param>
public sealed class SignInErrand(Func<int> day, ISet<int> signedIn) : Errand
{
    private bool _done;
    private int _covered;

    public override string Name => "sign-in";

    public override string Print() => signedIn.Count.ToString(CultureInfo.InvariantCulture) + OperationManager.Instance.CanClaimDailyBonus;

    public override void Begin()
    {
        base.Begin();
        _done = false;
        _covered = 0;
    }

    // Begun only on the floor with nothing else open: from the battle hub the way to the camp is the back key, which
    // the hub answers with its own leaving.
    public override bool Wanted =>
        Game.Guide.GuideStepManager.Instance.CanShowSignIn() && OperationManager.Instance.CanClaimDailyBonus && OperationManager.Instance.CanShowCampButton
        && Open<MonthlySignInWindowController>(MonthlySignInWindowController.Tag) == null && AtHome();

    /// <summary>
    /// The button of the sign-in window a player would tap now: today's claim while it waits and the floor is shown, else
    /// the close; none while the one wanted is covered (the window still coming in, or under another screen).
    /// </summary>
    public static Engine.SceneObject? NextTap(MonthlySignInWindowController window, bool claimWanted)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (window.View is not { } view) return null;
        var wanted = claimWanted && ScenarioRouter.Instance.CurrentScenario is OperationScenario && view.ClaimBtn is { Owner.ActiveInHierarchy: true } claim
            ? claim.Owner
            : view.CloseBtn?.Owner;
        return wanted is { ActiveInHierarchy: true } && FloorSheets.Reachable(wanted) ? wanted : null;
    }

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands)) return true;
        if (Open<MonthlySignInWindowController>(MonthlySignInWindowController.Tag) is { View: { } view } window)
        {
            _done = true;
            if (NextTap(window, !signedIn.Contains(day())) is not { } tap)
                // Still opening: a moment; under a battle's screens: left for the floor.
                return _covered++ < 6 && Wait(15);
            _covered = 0;
            if (tap == view.ClaimBtn?.Owner) signedIn.Add(day());
            return Press(hands, tap, 45);
        }
        return !_done && TowardsCamp(hands, CampBtnType.DailyBonus);
    }
}

/// <summary>
/// The floor's crane, once it stands with its build rewards waiting: tapped where it shows on the floor, which opens its
/// sheet, whose claim button takes them; the sheet left with the back key.
/// </summary>
public sealed class CraneErrand(ShellStart start) : Errand
{
    private readonly SceneFinger _finger = new(start);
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
        _finger.Reset();
    }

    public override bool Wanted => Crane() is { ReceivedBuildRewards: false };

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands)) return true;
        if (Crane() is not { ReceivedBuildRewards: false } crane) return false;
        if (Open<CraneSheetController>(CraneSheetController.Tag) is { } sheet)
            return sheet.Completed && _taps++ < 6 && Press(hands, sheet.GetUpgradeBtn(), 45);
        return TowardsBuilding(TapBuilding(_finger, crane.Id));
    }
}

/// <summary>
/// A free hero of a building's class put in its post on the floor the player stands on: the building tapped, its
/// sheet's hero slot, then the hero's assign button on the take-office window; both left with the back key.
/// </summary>
public sealed class HeroPostErrand(ShellStart start) : Errand
{
    private readonly SceneFinger _finger = new(start);
    private (int Building, int Hero)? _post;
    private int _taps;

    public override string Name => "heroes";

    public override string Print() => string.Join(",", HeroManager.Instance.GetUnlockedHeroes().Select(h => h.WorkBuildingId));

    /// <summary>The first building of the floor with an empty post and a free hero of its class, strongest first.</summary>
    public static (int Building, int Hero)? NextPost()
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
        _finger.Reset();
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
        return TowardsBuilding(TapBuilding(_finger, building));
    }
}

/// <summary>
/// Props used from the camp's warehouse as a player uses them: the camp's warehouse, the prop's cell, the most its
/// detail offers (ten at most) and its use button, again while more are held, then the next prop's cell; what the use
/// brings (a cards' summary, a prop flying to its counter) read and claimed, then the warehouse and the camp left.
/// </summary>
/// <param name="used">Uses made, as the use button is tapped.</param>
public abstract class WarehouseUseErrand(Action<int> used) : Errand
{
    private int _drags;
    private int _taps;

    /// <summary>The props the errand uses, in the order it goes to their cells.</summary>
    protected abstract IReadOnlyList<int> Props { get; }

    public int Used { get; private set; }

    public override string Print() => Used.ToString(CultureInfo.InvariantCulture);

    public override void Begin()
    {
        base.Begin();
        _drags = 0;
        _taps = 0;
    }

    /// <summary>Uses of the prop the held stock pays for, at most the ten the detail offers.</summary>
    public static int Uses(int propId)
    {
        var held = WarehouseManager.Instance.GetWarehouseProp(propId).Quantity;
        var each = PropHelper.GetSinglePropRequiredCount(propId);
        return (int)Math.Min(10, Math.Floor((float)held / Math.Max(1, each)));
    }

    private int? Next() => Props.Where(id => Uses(id) >= 1).Select(id => (int?)id).FirstOrDefault();

    public override bool Wanted => Next() is not null && OperationManager.Instance.CanShowCampButton;

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands) || Summary(hands)) return true;
        if (Untagged<PropDetailDialogController>() is { View: { } detail } dialog)
        {
            if (_taps++ > 8) return false;
            if (!Props.Contains(dialog.Prop.Id) || Uses(dialog.Prop.Id) < 1)
            {
                // This prop is spent: back to the warehouse's cells for the next one.
                if (Next() is null) return false;
                hands.Back();
                return Wait(30);
            }
            if (dialog.Selected < dialog.Bound) return Press(hands, detail.maxButton, 20);
            var uses = (int)(float)dialog.Selected;
            if (uses < 1 || !Press(hands, detail.useButton, 45)) return false;
            Used += uses;
            used(uses);
            return true;
        }
        if (Untagged<WarehouseDialogController>() is { List: { } list, View: { } warehouse } shelf)
        {
            if (Next() is not { } prop) return false;
            var index = shelf.ShowProps.ToList().FindIndex(p => p.Id == prop);
            if (index < 0) return false;
            if (list.GetItemView(index) is { button: { } cell } && Shown(cell) && FloorSheets.Reachable(cell.Owner)) return _taps++ < 8 && Press(hands, cell, 45);
            // Below the cells in view (or not made yet): the list goes up, a few drags at most.
            if (_drags++ > 8 || warehouse.adaptiveView?.Owner.RectTransform is not { } shown) return false;
            hands.Drag(shown, 0.5f);
            return Wait(20);
        }
        return Next() is not null && TowardsCamp(hands, CampBtnType.Warehouse);
    }
}

/// <summary>Random epic shards (the daily missions' chest) turned into heroes once sixty are held.</summary>
/// <param name="made">Heroes made from shards, as the use button is tapped.</param>
public sealed class ShardErrand(Action<int> made) : WarehouseUseErrand(made)
{
    public override string Name => "shards";

    protected override IReadOnlyList<int> Props { get; } = [PropId.RandomEpicFragment];

    public int Made => Used;

    /// <summary>Uses the shards held pay for, at most the ten the detail offers.</summary>
    public static int Uses() => Uses(PropId.RandomEpicFragment);
}

/// <summary>
/// The explore-time vouchers (an hour's and half an hour's explore income each, from the stores and the chests) used as
/// they come: the coins they bring buy the heroes' levels.
/// </summary>
/// <param name="used">Vouchers used, as the use button is tapped.</param>
public sealed class VoucherErrand(Action<int> used) : WarehouseUseErrand(used)
{
    public override string Name => "vouchers";

    protected override IReadOnlyList<int> Props { get; } = [PropId.ExplorationCoinOneHour, PropId.ExplorationCoinHalfHour];
}

/// <summary>
/// Spare equipment dismantled for its scrolls, which level the pieces worn: the camp's warehouse, its equipment tab and
/// sell button, each spare's tile picked in the sell list, the sell button, then the preview's confirm; the rewards read,
/// then the windows and the camp left. A spare is a piece no better than what each of the five strongest heroes (or the
/// fewer the roster holds) wears in its slot (rarity, then level, as equip-best weighs them), so the team's next piece is
/// never sold.
/// </summary>
/// <param name="sold">Pieces sold, as the preview's confirm is tapped.</param>
public sealed class EquipmentSellErrand(Action<int> sold) : Errand
{
    private int _drags;
    private int _taps;
    private bool _confirmed;

    // The pieces picked when the preview was opened.
    private int _pending;

    public int Sold { get; private set; }

    public override string Name => "equipment sale";

    public override string Print() => Sold.ToString(CultureInfo.InvariantCulture);

    public override void Begin()
    {
        base.Begin();
        _drags = 0;
        _taps = 0;
        _confirmed = false;
    }

    /// <summary>The unworn pieces none of the five strongest heroes would put on in place of what they wear.</summary>
    public static HashSet<int> Spares()
    {
        var gear = Game.Equipment.EquipmentManager.Instance;
        var all = gear.GetAllEquipmentModels();
        var team = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower().Take(5).Select(h => h.Id).ToList();
        var spares = new HashSet<int>();
        if (team.Count == 0) return spares;
        foreach (var piece in all.Where(e => e.EquipmentHeroId == -1))
        {
            if (team.All(hero => all.FirstOrDefault(e => e.EquipmentHeroId == hero && e.EquipmentSlot == piece.EquipmentSlot) is { } worn
                                 && (worn.Rarity > piece.Rarity || worn.Rarity == piece.Rarity && worn.Level >= piece.Level)))
                spares.Add(piece.Id);
        }
        return spares;
    }

    public override bool Wanted => Game.Equipment.EquipmentManager.Instance.EquipmentOpen && OperationManager.Instance.CanShowCampButton && Spares().Count > 0;

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands)) return true;
        if (_taps++ > 40) return false;
        if (Untagged<Game.Equipment.UI.EquipmentSalePreviewDialogController>() is { View: { } preview })
        {
            if (_confirmed) return Wait(15);
            if (!Press(hands, preview.confirmButton, 45)) return false;
            _confirmed = true;
            Sold += _pending;
            sold(_pending);
            return true;
        }
        if (Untagged<Game.Equipment.UI.EquipmentSellDialogController>() is { View: { } sellView } sell)
        {
            // Sold: the list came back without them; the rewards shown are read by the shared screens.
            if (_confirmed) return false;
            var spares = Spares();
            var items = sell.Items;
            var next = Enumerable.Range(0, items.Count).FirstOrDefault(i => spares.Contains(items[i].EquipmentModel.Id) && !items[i].ShowMask, -1);
            if (next < 0)
            {
                if (!items.Any(i => i.ShowMask)) return false;
                var picked = items.Count(i => i.ShowMask);
                if (!Press(hands, sellView.sellButton, 45)) return false;
                _pending = picked;
                return true;
            }
            if (sell.List?.GetItemView(next) is { equipmentItemView.button: { } tile } && Shown(tile) && FloorSheets.Reachable(tile.Owner)) return Press(hands, tile, 20);
            // A tile below the ones in view: the list goes up, a few drags at most.
            if (_drags++ > 12 || sellView.equipmentAdaptiveView?.Owner.RectTransform is not { } grid) return false;
            hands.Drag(grid, 0.5f);
            return Wait(20);
        }
        if (Untagged<WarehouseDialogController>() is { View: { } warehouse } shelf)
        {
            if (_confirmed) return false;
            if (shelf.CurrentWarehouseType != WarehouseType.Equipment)
                return warehouse.tabLayout?.GetTabAt((int)WarehouseType.Equipment) is { } tab && Press(hands, tab.Owner, 30);
            return Press(hands, warehouse.sellButton, 45);
        }
        return !_confirmed && TowardsCamp(hands, CampBtnType.Warehouse);
    }
}
