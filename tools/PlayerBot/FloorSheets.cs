using Game.BaseFloor;
using Game.Buildings.UI;
using Game.Tests.Support;
using RuxaUI;

namespace PlayerBot;

/// <summary>What the player goes to a building's sheet for.</summary>
public enum SheetJob
{
    Repair,
    Unlock,
    Upgrade,
    Production,
    Efficiency,
    AddStaff,
    RemoveStaff,
    SpeedUp,
}

/// <summary>
/// A job on a building of the floor the player stands on, done as a player does it: the building tapped (which opens
/// its sheet, or its construction sheet, or starts the repair of a broken one), the page's button tapped, then the sheet
/// closed with the back key. Every button is a hit-tested tap, so a refusal (the night attack's tip, a cost not held, a
/// covered button) is what the player meets. One move a frame; <see cref="Step"/> is false once the job is over.
/// </summary>
public sealed class FloorSheets(ShellStart start)
{
    // Frames between two taps, as a player reads the sheet before the next one.
    private const int ReadFrames = 8;

    // A sheet that has not opened after this many frames was refused (a tip instead, a building not yet offered).
    private const int OpenFrames = 40;

    private (int Building, SheetJob Job)? _job;
    private int _stage;
    private int _frames;
    private int _taps;
    private bool _tapped;

    // Coupon taps on one job before it is given up: a button that never cuts the time does not hold the player.
    private const int MostCuts = 40;
    private int _cuts;

    // Taps on one sheet before the job is given up: a tab that never shows its page does not hold the player.
    private const int MostTaps = 6;

    /// <summary>Where each tap of a job lands, for the bot's trace.</summary>
    public Action<string>? Note { get; init; }

    /// <summary>Told of a sheet the back key did not close: the window that holds the player, and what was tried.</summary>
    public Action<string, string>? Stuck { get; init; }

    /// <summary>Whether a job is under way.</summary>
    public bool Busy => _job != null;

    /// <summary>Whether the last job's button was reached and tapped (what it then did is the game's answer).</summary>
    public bool LastTapped { get; private set; }

    /// <summary>Begins a job; the next <see cref="Step"/> taps the building.</summary>
    public void Begin(int buildingId, SheetJob job)
    {
        _job = (buildingId, job);
        _stage = 0;
        _frames = 0;
        _taps = 0;
        _cuts = 0;
        _settling = 0;
        _tapped = false;
        _finger.Reset();
        _coveredLooks = 0;
    }

    // Looks at a covered building before the job is given up.
    private const int CoveredLooks = 5;
    private int _coveredLooks;

    private SceneFinger? _fingerMade;

    private SceneFinger _finger => _fingerMade ??= new SceneFinger(start) { Note = Note };

    /// <summary>The bubble over the building (a level to take, a crew to fill), which opens its sheet as a tap on the building does.</summary>
    internal static Engine.SceneObject? BubbleObject(OperationScenario floor, int buildingId) =>
        floor.TDDirector?.SceneRoot?.GetBuildingEntityController(buildingId) is { } building
        && building.GetType().GetProperty("TipBubble")?.GetValue(building) is Game.BaseFloor.UI.BuildingBubbleViewController { IsAlive: true } bubble
            ? bubble.View?.baseButton?.Owner
            : null;

    /// <summary>The building's object in the floor's scene, whose touch boxes take its taps.</summary>
    internal static Engine.SceneObject? BuildingObject(OperationScenario floor, int buildingId) =>
        floor.TDDirector?.SceneRoot?.GetBuildingEntityController(buildingId)?.EntityTransform.Owner;

    /// <summary>Drops the job: the floor was left under it.</summary>
    public void Cancel() => _job = null;

    /// <summary>One move of the job this frame, on the main thread; false once it is over (or when there is none).</summary>
    public bool Step(OperationScenario floor, UIManager views)
    {
        if (_job is not var (id, job)) return false;
        var sheet = views.GetViewControllerByTag<BuildingSheetController>(BuildingSheetController.Tag) is { IsAlive: true, IsDismissing: false } s && s.BuildingId == id ? s : null;
        var construction = views.GetViewControllerByTag<ConstructionSheetController>(ConstructionSheetController.Tag) is { IsAlive: true, IsDismissing: false } c ? c : null;
        switch (_stage)
        {
            case 0:
                // The building tapped where it shows on the screen, once the last sheet has gone and the
                // view come back; a broken one starts its repair.
                if (OpenSheet(views) is { } left)
                {
                    // A sheet left open (the floor was left under it) is closed first, with the back key.
                    if (!left.IsDismissing && ++_frames % (ReadFrames * 4) == 0)
                    {
                        if (_frames > ReadFrames * 24) Stuck?.Invoke(left.Name, "the back key");
                        else start.Host.PressKey(Engine.Key.Escape);
                    }
                    return true;
                }
                if (++_frames < ReadFrames * 2) return true;
                _frames = 0;
                // A drag of the view first when the building is off the screen or under the bars; the tap then goes
                // through the pointer where the building shows, and one a window hides is not tapped.
                var tap = _finger.Step(BuildingObject(floor, id), BubbleObject(floor, id));
                if (tap == SceneTap.Panning) return true;
                Note?.Invoke($"{_job}: scene tap {tap} at {_finger.LastPoint}");
                // Covered for now (a tip, a window on its way out): looked at again a few times before it is given up.
                if (tap == SceneTap.Covered && ++_coveredLooks < CoveredLooks)
                {
                    _frames = -ReadFrames * 4;
                    return true;
                }
                if (tap != SceneTap.Tapped) return End();
                _stage = job == SheetJob.Repair ? 3 : 1;
                _tapped = job == SheetJob.Repair;
                return true;
            case 1:
                if (sheet == null && construction == null)
                {
                    if (++_frames < OpenFrames) return true;
                    return End();
                }
                if (++_frames < ReadFrames) return true;
                _frames = 0;
                _stage = 2;
                return true;
            case 2:
                if (_settling == 0 && ++_frames < ReadFrames) return true;
                _frames = 0;
                if ((_settling > 0 || ++_taps <= MostTaps) && TapJob(job, sheet, construction)) return true;
                _stage = 3;
                return true;
            default:
                // Closed with the back key once read; a sheet the tap closed itself (a started unlock) is gone already.
                if (++_frames < ReadFrames) return true;
                _frames = 0;
                if (sheet != null || construction != null)
                {
                    if (_stage++ < 6)
                    {
                        start.Host.PressKey(Engine.Key.Escape);
                        return true;
                    }
                    // A sheet the back key does not close holds the player: reported, not closed from code.
                    if (sheet != null) Stuck?.Invoke(sheet.GetType().Name, "the back key");
                    if (construction != null) Stuck?.Invoke(construction.GetType().Name, "the back key");
                }
                return End();
        }
    }

    // A sheet still on the screen, closing or not: the building's or construction sheet of a job, or an arrow tower
    // platform's left up over the floor when the sitting before ended: whether it is closing, and its close.
    private static (bool IsDismissing, string Name)? OpenSheet(UIManager views) =>
        views.GetViewControllerByTag<BuildingSheetController>(BuildingSheetController.Tag) is { IsAlive: true } sheet ? (sheet.IsDismissing, nameof(BuildingSheetController))
        : views.GetViewControllerByTag<ConstructionSheetController>(ConstructionSheetController.Tag) is { IsAlive: true } construction ? (construction.IsDismissing, nameof(ConstructionSheetController))
        : views.GetViewControllerByTag<ArrowTowerPlatformSheetController>(ArrowTowerPlatformSheetController.Tag) is { IsAlive: true } platform ? (platform.IsDismissing, nameof(ArrowTowerPlatformSheetController))
        : null;

    private bool End()
    {
        Note?.Invoke($"{_job}: over at stage {_stage}{(_tapped ? ", tapped" : "")}");
        LastTapped = _tapped;
        _job = null;
        return false;
    }

    /// <summary>The job's next tap on the open sheet; false once there is none left (the job's button tapped, or not there).</summary>
    private bool TapJob(SheetJob job, BuildingSheetController? sheet, ConstructionSheetController? construction)
    {
        if (_tapped) return false;
        switch (job)
        {
            case SheetJob.Unlock:
                return Final(construction?.GetUnlockButton());
            case SheetJob.Upgrade when sheet != null:
                // The title bar's upgrade button opens the level's view, whose button starts the level.
                if (sheet.UpgradeView == null) return Tap(sheet.GetSheetTitleBarUpgradeButton()) || Final(null);
                return Final(sheet.UpgradeView.GetUpgradeButton());
            case SheetJob.Production or SheetJob.Efficiency when sheet != null:
                if (!OnPage(sheet, BuildingSheetPageLayoutController.PageIndexManage))
                    return Tap(sheet.GetManagePageButton()) || Final(null);
                var manage = sheet.PageLayoutController?.GetPageAt(BuildingSheetPageLayoutController.PageIndexManage) as BuildingManagePage;
                return Final(job == SheetJob.Production ? manage?.ProduceItemView?.UpgradeButton : manage?.EfficiencyItemView?.UpgradeButton);
            case SheetJob.SpeedUp:
                // The job's time cut by a coupon a tap, read again after each, until the job is done or the coupons run out.
                if (!SpeedUpLeft(_job!.Value.Building) || ++_cuts > MostCuts) return false;
                _taps = 0;
                var cut = sheet?.UpgradeView is { CouponMode: true } upgrade ? upgrade.View?.SubtractTimeBtn
                    : construction is { CouponMode: true } ? construction.View?.SubtractTimeBtn : null;
                return Tap(cut?.Owner);
            case SheetJob.AddStaff or SheetJob.RemoveStaff when sheet != null:
                if (!OnPage(sheet, BuildingSheetPageLayoutController.PageIndexStaff))
                    return Tap(sheet.GetStaffPageButton()) || Final(null);
                var staff = (sheet.PageLayoutController?.GetPageAt(BuildingSheetPageLayoutController.PageIndexStaff) as BuildingStaffPage)?.BuildingWorkstationItemView;
                return Final(job == SheetJob.AddStaff ? staff?.Add : staff?.Subtraction);
            default:
                return Final(null);
        }
    }

    /// <summary>Whether the building's job under way still has time left (it ends at the next check once none is) and a coupon is held to cut it.</summary>
    internal static bool SpeedUpLeft(int buildingId) =>
        Game.Buildings.BuildingManager.Instance.GetBuildingModel(buildingId) is { } b
        && (b.IsUpgrading && b.UpgradingRemainingSeconds > 0 || b.IsUnlocking && b.UnlockingRemainingSeconds > 0)
        && Game.App.WarehouseManager.Instance.GetWarehouseProp(Game.Common.PropId.AccelCoupon).Quantity >= new RuxaUtils.HugeNumber(1);

    // The page shown now is the one asked for.
    private static bool OnPage(BuildingSheetController sheet, int page) =>
        sheet.PageLayoutController?.GetPageAt(page) is { Owner.ActiveInHierarchy: true };

    // The job's own button: tapped once, the job then closes the sheet.
    private bool Final(BetterButton? button)
    {
        var settling = _settling;
        if (!Tap(button?.Owner)) return false;
        // Still waiting for the button to settle: no tap yet.
        if (_settling > settling) return true;
        _tapped = true;
        return true;
    }

    private bool Tap(Engine.SceneObject? target)
    {
        Note?.Invoke($"{_job}: tap {target?.Name ?? "nothing"}{(target is { ActiveInHierarchy: false } ? " (hidden)" : "")}");
        if (target is not { ActiveInHierarchy: true, RectTransform: { } at }) return false;
        // A view still sliding in is waited for, as a player waits to see the button before tapping it; one that stays
        // covered is tapped all the same, and the tap lands on what covers it.
        if (!Reachable(target) && _settling++ < SettleFrames) return true;
        _settling = 0;
        start.Tap(at);
        if (Note != null && _job is var (id, _) && Game.Buildings.BuildingManager.Instance.GetBuildingModel(id) is { } b)
            Note($"  then {b.Id}: level {b.Level}, crew {b.GetWorkingStaffCount()}, free staff {Game.Staff.StaffManager.Instance.HasFreeStaff(b.ScenarioId)}");
        return true;
    }

    // Frames a covered or moving button is waited for before it is tapped anyway.
    private const int SettleFrames = 90;
    private int _settling;

    /// <summary>Whether a tap on the middle of the element would reach it (or something inside it).</summary>
    internal static bool Reachable(Engine.SceneObject target)
    {
        if (target.RectTransform is not { } at || at.Owner.GetComponentInParent<Engine.Canvas>() is not { } canvas) return false;
        var hit = Engine.UIPointer.Raycast(canvas.CanvasToScreen(at.CanvasRect.Center));
        return hit != null && (hit == target || hit.Transform.IsChildOf(target.Transform));
    }
}
