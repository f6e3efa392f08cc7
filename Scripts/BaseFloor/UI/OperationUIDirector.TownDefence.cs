using Game.Buildings;
using Game.Common.Messages;
using Game.Heroes;
using Game.Tasks;
using Game.TownDefence;
using Game.TownDefence.UI;

namespace Game.BaseFloor.UI;

public sealed partial class OperationUIDirector
{
    /// <summary>The dialog of a chest tapped on the floor.</summary>
    public TownDefenceRewardDialogController ShowTownDefenceRewardDialog(int dropsId) =>
        TownDefenceRewardDialogController.Show(_commonTransform, dropsId);

    /// <summary>The night's dialog, opened from the main view's attack tip.</summary>
    public TownDefenceDialogController ShowTownDefenceDialog()
    {
        var dialog = TownDefenceDialogController.Show(_commonTransform);
        dialog.SetOnClickListener(OnTownDefenceGoto, OnTownDefenceArrowTowerTask, OnTownDefenceHeroTask);
        // Buildings that got lent heroes while the dialog was up are shown once it has gone.
        dialog.SetOnCloseCallback(() =>
        {
            var lent = dialog.GetAssignedFreeHeroBuildingIds();
            if (lent.Count > 0) _delegate.ReportToShowFreeHeroBuildings([.. lent]);
        });
        return dialog;
    }

    private static void CloseFromButton(TownDefenceDialogController dialog)
    {
        dialog.ClearAssignedFreeHeroBuildingIds();
        dialog.DismissView();
    }

    private void OnTownDefenceGoto(TownDefenceDialogController dialog)
    {
        CloseFromButton(dialog);
        var defence = TownDefenceManager.Instance;
        if (defence.TownDefendStage is TownDefendStages.Normal or TownDefendStages.IsFailed) return;
        if (defence.BattleSiteScenarioId == ScenarioId) return;
        _delegate.ReportToChangeScenario(defence.BattleSiteScenarioId);
    }

    private void OnTownDefenceArrowTowerTask(TownDefenceDialogController dialog)
    {
        CloseFromButton(dialog);
        TownDefenceManager.Instance.CompletedTaskArrowTower(out var tower);
        if (tower == null) return;
        if (tower.ScenarioId != ScenarioId)
        {
            TaskManager.Instance.GotoTaskId = TaskManager.UpgradeArrowTowerAttack;
            _delegate.ReportToChangeScenario(tower.ScenarioId);
            return;
        }
        OpenArrowTowerTask(tower);
    }

    private void OpenArrowTowerTask(BuildingModel tower)
    {
        var page = !tower.IsUnlocked ? BuildingSheetShowTarget.Unlock
            : !tower.WorkstationModels.Any(w => w.StaffId != -1) ? BuildingSheetShowTarget.AssignStaff
            : BuildingSheetShowTarget.ProductionUpgrade;
        _delegate.ReportToOpenBuildingSheet(tower.Id, page);
    }

    private void OnTownDefenceHeroTask(TownDefenceDialogController dialog)
    {
        CloseFromButton(dialog);
        if (TownDefenceManager.Instance.CompletedTaskHero(out var platform, out var hero)) return;
        if (platform != null)
        {
            if (platform.ScenarioId != ScenarioId)
            {
                TaskManager.Instance.GotoTaskId = TaskManager.ArrowTowerPlatformAssignHero;
                _delegate.ReportToChangeScenario(platform.ScenarioId);
                return;
            }
            _delegate.ReportToOpenBuildingSheet(platform.Id, BuildingSheetShowTarget.Unlock);
            return;
        }
        if (hero != null) ShowHeroDetailView(hero.Id, HeroDetailShowTarget.UpgradeHero);
    }

    /// <summary>
    /// The arrival end of a task button's floor change: the tower or platform the town defence names. False when the hero
    /// task names no platform yet: the jump then stays pending for a later floor.
    /// </summary>
    private bool PositionTownDefenceTask(int pending)
    {
        var defence = TownDefenceManager.Instance;
        if (pending == TaskManager.UpgradeArrowTowerAttack)
        {
            // Arrived on the tower's floor: its sheet opens on the work it needs next, never on its unlock.
            if (!defence.CompletedTaskArrowTower(out var tower) && tower != null && tower.ScenarioId == ScenarioId)
            {
                var page = !tower.WorkstationModels.Any(w => w.StaffId != -1) ? BuildingSheetShowTarget.AssignStaff : BuildingSheetShowTarget.ProductionUpgrade;
                _delegate.ReportToOpenBuildingSheet(tower.Id, page);
            }
            return true;
        }

        if (defence.CompletedTaskHero(out var platform, out _)) return true;
        // With no defence under way nothing will ever name a platform: the jump is over, not waiting.
        if (platform == null) return !defence.HasSite;
        if (platform.ScenarioId == ScenarioId) _delegate.ReportToOpenBuildingSheet(platform.Id, BuildingSheetShowTarget.None);
        return true;
    }
}
