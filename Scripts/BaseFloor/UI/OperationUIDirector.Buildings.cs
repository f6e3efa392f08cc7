/*
 * Opens the screens of buildings under the common transform and turns presses on them into further
 * navigation. ShowBuildingUI picks the screen for a built building and ShowLockBuildView for a
 * locked one. The building, crane and tower platform sheets hide the main view's centre elements
 * before showing, and their post-dismiss callbacks bring these back and report the return to the
 * aerial view, so the two halves must stay paired. Stepping to a neighbour mostly goes through
 * ReportToOpenBuildingSheet, which leaves the choice of the next screen to the delegate. Links to
 * other buildings are handed to OnLinkToBuilding.
 */
using Game.App;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.Messages;
using Game.TownDefence;
using RuxaL10n;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The building screens a focused building opens, each under the common layer with the main view's middle out of the way.</summary>
public sealed partial class OperationUIDirector
{
    /// <summary>The screen of a built building: its own sheet, the crane's, the tower platform's, or the map.</summary>
    public void ShowBuildingUI(BuildingModel buildingModel, BuildingSheetShowTarget showTarget)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        switch (buildingModel.BuildingType)
        {
            case BuildingType.ArrowTowerPlatform:
                ShowArrowTowerPlatform(buildingModel.Id);
                break;
            case BuildingType.CranePlatform:
                ShowWorldMapView();
                break;
            case BuildingType.Crane:
                // The crane has its own sheet only until its build rewards are received; from then
                // on it opens the map, as a crane platform does in every state.
                if (buildingModel.ReceivedBuildRewards) ShowWorldMapView();
                else ShowCraneSheet(buildingModel.Id);
                break;
            default:
                ShowBuildingSheet(buildingModel.Id, showTarget);
                break;
        }
    }

    public BuildingSheetController ShowBuildingSheet(int buildingId, BuildingSheetShowTarget showTarget)
    {
        SetMainUICenterElements(false, false);
        var sheet = BuildingSheetController.Show(_commonTransform, buildingId, showTarget);
        // The callbacks are set after Show because the link handler captures the sheet it returns.
        // OnLinkToBuilding runs that handler only for a building on another floor, and the floor
        // change then travels as the argument of DismissView.
        sheet.SetCallbacks(new BuildingSheetCallbacks
        {
            OnClickSelectHero = building =>
            {
                // The stage is read at the press, not when the sheet opens, so a battle that
                // starts while the sheet is up also blocks assigning a hero.
                if (TownDefenceManager.Instance.TownDefendStage == TownDefendStages.IsBattling)
                {
                    Tip(L10n.GetStr("TownDefenceBattleTip_AssignHero", true));
                    return;
                }

                ShowHeroTakeOfficeWindow(building.Id);
            },
            OnPostDismissView = () =>
            {
                // This undoes the hiding done before Show; without it the main view would stay
                // without its centre once the sheet is gone.
                SetMainUICenterElements(true, false);
                CloseTaskTips();
                _delegate.ReportToReturnAerialPerspective();
            },
            OnBackwardClick = (s, id) => StepSheet(s, BuildingManager.Instance.GetPreviousBuildingModel(id)),
            OnForwardClick = (s, id) => StepSheet(s, BuildingManager.Instance.GetNextBuildingModel(id)),
            OnBuildingListLimit = () => ShowBuildingListDialog(),
            OnInsufficientResources = prop => ShowGetMoreResourcesView(prop),
            OnLinkToBuilding = linked => OnLinkToBuilding(linked, after => sheet.DismissView(after)),
            OnJumpToDormitory = _ => GuideAddStaffs(),
            CheckHeroNoEnoughJump = CheckHeroNoEnoughJump,
        });
        return sheet;
    }

    // The next building's sheet: at once over this one when it is open to view, else once this one has gone.
    private void StepSheet(BuildingSheetController sheet, BuildingModel? to)
    {
        // With no neighbour in that direction the press does nothing and the current sheet stays.
        if (to == null) return;
        if (to.IsUnlocked && to.BuildingType != BuildingType.ArrowTowerPlatform)
        {
            ShowBuildingSheet(to.Id, BuildingSheetShowTarget.None);
            return;
        }
        var id = to.Id;
        // The request is handed to DismissView instead of being made on the next line, so the
        // sheet decides when it runs. This path serves locked neighbours and tower platforms,
        // whose screens are not the ordinary building sheet.
        sheet.DismissView(() => _delegate.ReportToOpenBuildingSheet(id, BuildingSheetShowTarget.None));
    }

    public CraneSheetController ShowCraneSheet(int buildingId)
    {
        SetMainUICenterElements(false, false);
        var sheet = CraneSheetController.Show(_commonTransform, buildingId);
        // The two step handlers work from the sheet and id they are given at the press, while
        // going down uses the buildingId this sheet was opened with.
        sheet.SetOnClickListener(
            (s, id) => StepOffSheet(() => s.DismissView(), BuildingManager.Instance.GetPreviousBuildingModel(id), BuildingType.Crane),
            (s, id) => StepOffSheet(() => s.DismissView(), BuildingManager.Instance.GetNextBuildingModel(id), BuildingType.Crane),
            CraneJumpTo,
            _ => GoDownFrom(buildingId));
        sheet.SetOnPostDismissView(() =>
        {
            SetMainUICenterElements(true, false);
            _delegate.ReportToReturnAerialPerspective();
        });
        return sheet;
    }

    // A crane or platform sheet stays under the next one only when that one is of its own kind and open to view.
    private void StepOffSheet(Action dismissSheet, BuildingModel? to, BuildingType kind)
    {
        if (to == null) return;
        // From a crane, an unlocked crane leaves this sheet in place, while a locked crane or an
        // unlocked building of another kind dismisses it first. Unlike StepSheet, the request
        // below is made without waiting for the dismissal.
        if (!to.IsUnlocked || to.BuildingType != kind) dismissSheet();
        _delegate.ReportToOpenBuildingSheet(to.Id, BuildingSheetShowTarget.None);
    }

    // The crane's condition: the chapter it waits for is reached through the tasks, a building through its own sheet.
    private void CraneJumpTo(CraneSheetController sheet, int targetId, CraneSheetController.ConditionType condition)
    {
        switch (condition)
        {
            case CraneSheetController.ConditionType.ChapterId:
                // The chapter in the tip comes from the unlock table for the World button;
                // targetId is not used for this condition.
                Tip(string.Format(System.Globalization.CultureInfo.InvariantCulture, L10n.GetStr("Tips_UnlockedChapter", true), MenuUnlocks.Chapter(MenuButtonType.World)));
                sheet.DismissView();
                ShowTaskView();
                break;
            case CraneSheetController.ConditionType.BuildingId:
                // Here targetId is a building id. An unknown one leaves the crane's sheet open.
                if (BuildingManager.Instance.GetBuildingModel(targetId) is not { } building) return;
                StepOffSheet(() => sheet.DismissView(), building, BuildingType.Crane);
                break;
        }
    }

    // The sheet closes itself; while floor changes are held back the press only lets them again.
    private void GoDownFrom(int craneId)
    {
        var hub = OperationManager.Instance;
        // With changes held back, the first press sets the flag and returns, so it takes a second
        // press to change floor.
        if (!hub.CanChangeScenario)
        {
            hub.CanChangeScenario = true;
            return;
        }
        if (BuildingManager.Instance.GetBuildingModel(craneId) is not { } crane) return;
        // A missing scenario or one without a successor ends as 0, and only ids above 0 are
        // reported.
        var next = ScenarioModelManager.Instance.GetScenarioModel(crane.ScenarioId)?.NextScenarioId ?? 0;
        if (next > 0) _delegate.ReportToChangeScenario(next);
    }

    public ArrowTowerPlatformSheetController ShowArrowTowerPlatform(int buildingId)
    {
        SetMainUICenterElements(false, false);
        var sheet = ArrowTowerPlatformSheetController.Show(_commonTransform, buildingId);
        sheet.SetOnClickListener(
            (s, id) => StepOffSheet(() => s.DismissView(), BuildingManager.Instance.GetPreviousBuildingModel(id), BuildingType.ArrowTowerPlatform),
            (s, id) => StepOffSheet(() => s.DismissView(), BuildingManager.Instance.GetNextBuildingModel(id), BuildingType.ArrowTowerPlatform),
            () => TryShowHeroRecruit("ArrowTownPlatformSheet"));
        sheet.SetPostDismissViewCallback(() =>
        {
            SetMainUICenterElements(true, false);
            _delegate.ReportToReturnAerialPerspective();
        });
        return sheet;
    }

    /// <summary>The screen of a locked building: the crane's sheet, or the construction view.</summary>
    public void ShowLockBuildView(int buildingId, Action? onDismiss, bool showTip)
    {
        // For an unknown id nothing is shown and onDismiss is not called.
        if (BuildingManager.Instance.GetBuildingModel(buildingId) is not { } building) return;
        // onDismiss and showTip reach only the construction view; a crane's sheet runs its own
        // dismissal callback instead.
        if (building.BuildingType == BuildingType.Crane) ShowCraneSheet(buildingId);
        else ShowConstructionView(buildingId, onDismiss, showTip);
    }

    public ConstructionSheetController ShowConstructionView(int buildingId, Action? onDismiss, bool showTip) =>
        ConstructionSheetController.Show(_commonTransform, buildingId, showTip, UnlockFromSheet,
            () =>
            {
                // The caller's action runs before the view returns to the aerial perspective, and
                // may be null.
                onDismiss?.Invoke();
                _delegate.ReportToReturnAerialPerspective();
            },
            (linked, onLinked) => OnLinkToBuilding(linked, onLinked));

    private void UnlockFromSheet(ConstructionSheetController sheet, BuildingModel.IReadOnly building, PropModel? missing)
    {
        // A missing prop ends the attempt before any unlocking. The sheet is dismissed even when
        // ShowGetMoreResourcesView answers with a tip and returns no dialog.
        if (missing != null)
        {
            ShowGetMoreResourcesView(missing);
            sheet.DismissView();
            return;
        }
        // Unlocking needs the BuildingModel itself, so any other implementation of the read-only
        // interface is ignored.
        if (building is not BuildingModel model) return;
        // Only a started construction closes the sheet. With no free slot it stays open and the
        // building list is shown; other answers change nothing here.
        switch (ConstructionFlow.Unlock(model))
        {
            case ConstructionAnswer.Started:
                AudioPlayer.Instance.PlayUISound(UISounds.AnimationUnderConstruction);
                sheet.DismissView();
                break;
            case ConstructionAnswer.NoFreeSlot:
                ShowBuildingListDialog();
                break;
        }
    }

    public BuildingListDialogController ShowBuildingListDialog() => BuildingListDialogController.Show(_commonTransform);

    public TowerRepairDialogController ShowTowerRepairDialog(BuildingModel.IReadOnly tower) => TowerRepairDialogController.Show(_commonTransform, tower);
}
