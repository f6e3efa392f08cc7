/*
 * Turns tasks, links and tips into requests to open a building sheet or another screen. A target
 * on the current floor, ScenarioId, is opened at once. For one elsewhere the destination is first
 * stored, as GotoTaskId in TaskManager or PopUpTargetBuildingId in OperationManager, and then the
 * floor change is requested. CheckPositioningView has to run on the new floor to pick up what was
 * stored; it sends a task back through PositioningTaskTarget, which now finds its building on the
 * current floor.
 */
using System.Globalization;
using Game.App;
using Game.Battle;
using Game.BattleHub;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Pass;
using Game.Shop;
using Game.Tasks;
using RuxaL10n;
using RuxaLog;

namespace Game.BaseFloor.UI;

/// <summary>From an intent (a task's go, a link, a tip) to the right building and page, changing floor first when the target lies elsewhere.</summary>
public sealed partial class OperationUIDirector
{
    /// <summary>Finishes a jump stored before the floor change: the pending task, then the pop-up target building.</summary>
    public void CheckPositioningView()
    {
        var tasks = TaskManager.Instance;
        var pending = tasks.GotoTaskId;
        // Values from 1 up are task ids; the named constants below share the same field and stand
        // for jumps without a task.
        if (pending >= 1)
        {
            PositioningTaskTarget(tasks.GetTaskModelById(pending));
        }
        else
        {
            switch (pending)
            {
                case TaskManager.CannotUpgradeHeroFromExterminateBattle:
                    _delegate.ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget.None);
                    break;
                case TaskManager.BattleFailToGetHero:
                    TryShowHeroRecruit("BattleFail");
                    break;
                case TaskManager.BattleFailToUpgradeHero:
                    CheckCanShowHeroView();
                    break;
                case TaskManager.UpgradeArrowTowerAttack or TaskManager.ArrowTowerPlatformAssignHero:
                    // When the defence task cannot be positioned yet, the method leaves early with
                    // both the pending value and the pop-up building kept, so a later call can try
                    // again.
                    if (!PositionTownDefenceTask(pending)) return;
                    break;
            }
            // Cleared only in this branch. PositioningTaskTarget does its own clearing and may
            // store the id again for a further floor change, which a reset shared by both branches
            // would wipe out.
            tasks.GotoTaskId = TaskManager.NoneGoToTaskId;
        }

        var hub = OperationManager.Instance;
        // The stored building opens only if its id is at least 1, it is found and it is unlocked.
        // It comes after the task, so when both are pending its request is made last.
        if (hub.PopUpTargetBuildingId >= 1 && BuildingManager.Instance.GetBuildingModel(hub.PopUpTargetBuildingId) is { IsUnlocked: true } target)
            _delegate.ReportToOpenBuildingSheet(target.Id, hub.PopUpTargetBuildingShowTarget);
        // Both values are reset whether or not a sheet was opened, so a stored building gets one
        // try and cannot reappear on a later floor.
        hub.PopUpTargetBuildingId = -1;
        hub.PopUpTargetBuildingShowTarget = BuildingSheetShowTarget.None;
    }

    public void PositioningTaskTarget(TaskModel.IReadyOnly? model)
    {
        if (model == null) return;
        // Cleared before the switch, because OpenBuildingSheetByTask may write the id again when
        // the target lies on another floor; clearing afterwards would lose that jump.
        TaskManager.Instance.GotoTaskId = TaskManager.NoneGoToTaskId;
        switch (model.TaskType)
        {
            case TaskType.Unlock or TaskType.Upgrade:
                switch (model.TaskChildType)
                {
                    case TaskChildType.Building or TaskChildType.Production or TaskChildType.Efficiency:
                        OpenBuildingSheetByTask(model);
                        break;
                    case TaskChildType.Hero:
                        // An ExtraValue of -1 names no particular hero and leads to the hero list;
                        // any other value is used as the hero's id.
                        if (model.ExtraValue == -1) CheckCanShowHeroView();
                        else ShowHeroDetailView(model.ExtraValue, HeroDetailShowTarget.UpgradeHero);
                        break;
                }
                break;
            case TaskType.AssignStaff or TaskType.AssignHero:
                OpenBuildingSheetByTask(model);
                break;
            case TaskType.Complete when model.TaskChildType == TaskChildType.Battle:
                // For battle tasks ExtraValue is a battle level id. A level that is not found is
                // read as type 0 instead of failing on null.
                var level = DicDataManager.Instance.GetBattleLevelDataById(model.ExtraValue);
                switch ((BattleType)(level?.BattleType ?? 0))
                {
                    case BattleType.Explore:
                        Log.E("Should Not Have Explore Battle!");
                        break;
                    case BattleType.Exterminate:
                        OpenBuildingSheetByTask(model);
                        break;
                    case BattleType.Campaign:
                        _delegate.ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget.Battle);
                        break;
                }
                break;
        }
    }

    /// <summary>
    /// Opens the sheet of a task's building, or stores the task and changes floor. Say task 12
    /// points to floor 2 while floor 1 is current: GotoTaskId becomes 12 and floor 2 is requested;
    /// CheckPositioningView then brings the task back here, ScenarioId matches, and the sheet opens
    /// on the page SheetPageOf gives.
    /// </summary>
    public void OpenBuildingSheetByTask(TaskModel.IReadyOnly taskModel)
    {
        var buildings = BuildingManager.Instance;
        BuildingModel? target;
        // ExtraValue is a battle id for these tasks and a building id for all others, so a battle
        // has to be resolved to its floor and then to that floor's monster nest.
        if (taskModel.TaskChildType == TaskChildType.Battle)
        {
            var floor = ScenarioModelManager.Instance.GetScenarioModelByBattleId(taskModel.ExtraValue);
            // An unknown or closed floor ends the jump without a tip, unlike the building tasks
            // further down.
            if (floor == null || !ScenarioModelManager.Instance.CanGo(floor)) return;
            target = buildings.GetBuildingByType(floor.Id, BuildingType.MonsterNest);
            // The nest is looked up before the floor change, so the player is not sent to a floor
            // that has nothing to open.
            if (target == null) return;
            if (floor.Id != ScenarioId)
            {
                TaskManager.Instance.GotoTaskId = taskModel.Id;
                _delegate.ReportToChangeScenario(floor.Id);
                return;
            }
        }
        else
        {
            target = buildings.GetBuildingModel(taskModel.ExtraValue);
            if (target == null) return;
        }

        if (target.ScenarioId == ScenarioId)
        {
            _delegate.ReportToOpenBuildingSheet(target.Id, SheetPageOf(taskModel));
            return;
        }
        if (ScenarioModelManager.Instance.GetScenarioModel(target.ScenarioId) is { } targetFloor && ScenarioModelManager.Instance.CanGo(targetFloor))
        {
            // The id must be stored before the change is reported, since it is all the next floor
            // has to resume the jump.
            TaskManager.Instance.GotoTaskId = taskModel.Id;
            _delegate.ReportToChangeScenario(target.ScenarioId);
            return;
        }
        // The tip names the floor below which the target lies and the crane to unlock there. For
        // target floor 3 that is the floor whose NextScenarioId is 3; if no floor leads there, no
        // tip appears.
        if (FloorBefore(target.ScenarioId) is { } before)
            Tip(string.Format(CultureInfo.InvariantCulture, L10n.GetStr("Tips_NeedToUnlock", true),
                ScenarioModelManager.GetScenarioName(before.ScenarioNameKey), L10n.GetStr("BuildingName_Crane", true)));
    }

    /// <summary>The sheet page a task opens on.</summary>
    public static BuildingSheetShowTarget SheetPageOf(TaskModel.IReadyOnly task) => task.TaskType switch
    {
        TaskType.Unlock => BuildingSheetShowTarget.Unlock,
        TaskType.AssignStaff => BuildingSheetShowTarget.AssignStaff,
        TaskType.AssignHero => BuildingSheetShowTarget.AssignHero,
        TaskType.Upgrade => task.TaskChildType switch
        {
            TaskChildType.Building => BuildingSheetShowTarget.BuildingUpgrade,
            TaskChildType.Production => BuildingSheetShowTarget.ProductionUpgrade,
            TaskChildType.Efficiency => BuildingSheetShowTarget.EfficiencyUpgrade,
            _ => BuildingSheetShowTarget.None,
        },
        _ => BuildingSheetShowTarget.None,
    };

    /// <summary>A pass mission's or a task's "go", by its target type.</summary>
    public void LinkToPassMissionTarget(PassMissionTargetType type)
    {
        // The shop, recruit and hero branches go through openers that answer with a tip while
        // their feature is locked. Target types not listed do nothing.
        switch (type)
        {
            case PassMissionTargetType.AnyAttack or PassMissionTargetType.GetIdleExploreCoinTimes or PassMissionTargetType.BattleToLevel:
                _delegate.ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget.None);
                break;
            case PassMissionTargetType.BuyAnythingInShop:
                CheckShowShopView("PassWindow", ShopGroupType.None);
                break;
            case PassMissionTargetType.DrawHeroCard:
                TryShowHeroRecruit("PassWindow");
                break;
            case PassMissionTargetType.UpgradeHero or PassMissionTargetType.UpgradeHeroToLevelX:
                CheckCanShowHeroView();
                break;
        }
    }

    /// <summary>A link from one building to another: refused with a tip while its prerequisite is missing, else opened here or stored for its floor.</summary>
    public void OnLinkToBuilding(BuildingModel linkedBuilding, Action<Action>? onLinked)
    {
        // A locked building whose prerequisite is met passes this check, so a link can also lead
        // to something ready to be built.
        if (!linkedBuilding.IsUnlocked && !BuildingManager.IsPreNeedBuildingUnlocked(linkedBuilding))
        {
            // The link is refused either way; the tip appears only if the required building can be
            // found.
            if (BuildingManager.Instance.GetBuildingModel(linkedBuilding.NeedBuildingId) is { } required)
            {
                var key = required.BuildingClassify == BuildingClassify.MonsterNest ? "Tips_NeedToDestroy" : "Tips_NeedToUnlock";
                Tip(string.Format(CultureInfo.InvariantCulture, L10n.GetStr(key, true), ScenarioModelManager.GetScenarioName(required.ScenarioId), required.DisplayName));
            }
            return;
        }
        // On the same floor onLinked is not called, so the screen that held the link is not
        // dismissed from here.
        if (linkedBuilding.ScenarioId == ScenarioId)
        {
            _delegate.ReportToOpenBuildingSheet(linkedBuilding.Id, BuildingSheetShowTarget.None);
            return;
        }
        OperationManager.Instance.PopUpTargetBuildingId = linkedBuilding.Id;
        var floor = linkedBuilding.ScenarioId;
        // The floor change is given to the caller to run at its own moment, such as after its
        // sheet has gone. Without a callback no change is requested.
        onLinked?.Invoke(() => _delegate.ReportToChangeScenario(floor));
    }

    /// <summary>The main view's brightness tip: the campfire sheet on the page its light needs.</summary>
    public void OnClickNeedBrightnessTip()
    {
        var status = CampfireManager.Instance.GetScenarioLightStatus(ScenarioId);
        if (status == LightStatus.Overload)
        {
            Tip(L10n.GetStr("TipBubble_RequireUpgradeFire", true));
            return;
        }
        if (BuildingManager.Instance.GetCurrentCampFire(ScenarioId) is not { } campfire) return;
        // A lit campfire is sent on to the overload page, and every status other than lit or
        // overloaded to the page for lighting it.
        _delegate.ReportToOpenBuildingSheet(campfire.Id, status == LightStatus.LightOn ? BuildingSheetShowTarget.Overload : BuildingSheetShowTarget.LightOn);
    }

    public void ShowTaskView()
    {
        // A task sheet that is already up is left as it is, with the listeners it has, so repeated
        // calls do not stack a second one.
        if (RuxaUI.UIManager.Existing?.GetViewControllerByTag<Game.Tasks.UI.TaskSheetController>(Game.Tasks.UI.TaskSheetController.Tag) != null) return;
        Game.Tasks.UI.TaskSheetController.Show(_commonTransform).SetOnPositioningTaskTargetListener(PositioningTaskTarget, LinkToPassMissionTarget);
    }

    /// <summary>The survivors' dialog; its dormitory jump leads to more beds, its building jump opens that sheet.</summary>
    public Game.Staff.UI.StaffDialogController ShowStaffView()
    {
        var dialog = Game.Staff.UI.StaffDialogController.Show(_commonTransform);
        dialog.SetCallback(d =>
        {
            // The dialog goes before the dormitory is looked for, so it is closed even when
            // GuideAddStaffs ends in a tip. The building jump below does not dismiss it here.
            d.DismissView();
            GuideAddStaffs();
        }, (buildingId, page) => _delegate.ReportToOpenBuildingSheet(buildingId, page));
        return dialog;
    }

    /// <summary>More survivors need more beds: the dormitory worth upgrading, at the part that can be done next.</summary>
    public void GuideAddStaffs()
    {
        var buildings = BuildingManager.Instance;
        // The proposed dormitory is fetched again by id to get the model the checks below work on.
        if (buildings.GetCanUpgradeDormitory(ScenarioId) is not { } proposed || buildings.GetBuildingModel(proposed.Id) is not { } dormitory)
        {
            Tip(L10n.GetStr("AssignStaffError", true));
            return;
        }
        BuildingSheetShowTarget page;
        // The production cap depends on the building's level. With production at 10 and a cap of
        // 10, only a building upgrade can raise it further; if the building is at its own maximum
        // too, nothing is left to improve and the tip says so.
        if (dormitory.ProductionLevel >= dormitory.GetProductionMaxLv(dormitory.Level))
        {
            if (dormitory.Level >= dormitory.BuildingMaxLevel)
            {
                Tip(L10n.GetStr("AssignStaffError", true));
                return;
            }
            page = BuildingSheetShowTarget.BuildingUpgrade;
        }
        else if (dormitory.IsUnlocked) page = BuildingSheetShowTarget.ProductionUpgrade;
        else if (!BuildingManager.IsPreNeedBuildingUnlocked(dormitory))
        {
            // A locked dormitory whose prerequisite is missing cannot be unlocked yet, so it gets
            // the same tip as having none to propose.
            Tip(L10n.GetStr("AssignStaffError", true));
            return;
        }
        else page = BuildingSheetShowTarget.Unlock;
        _delegate.ReportToOpenBuildingSheet(dormitory.Id, page);
    }

    private static ScenarioModel? FloorBefore(int scenarioId)
    {
        foreach (var floor in ScenarioModelManager.Instance.OperationScenarioModels)
        {
            // Floors link only forwards, so the previous one is found by searching for the floor
            // that names this id as its next.
            if (floor.NextScenarioId == scenarioId) return floor;
        }
        return null;
    }
}
