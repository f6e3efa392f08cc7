using Game.App;
using Game.BaseFloor;
using Game.Guide;
using Game.Buildings;
using Game.Tasks;
using RuxaFramework;
using RuxaFramework.Guide;

namespace PlayerBot;

// Going between floors: the floor of the open task, the floor with work left, the sky level and back.
public sealed partial class Bot
{
    /// <summary>
    /// The player goes where the
    /// building goes on, by the crane or the world map as their buttons do: the floor of the open task, else the
    /// first floor with something left to build, else the deepest one reached.
    /// </summary>
    private static bool GoDown(OperationScenario floor)
    {
        if (!OperationManager.Instance.CanChangeScenario) return false;
        // The world map the player picks a floor on reads again which floors are open.
        ScenarioModelManager.Instance.UpdateOperationScenarioState();
        var work = WorkFloor();
        var to = work is { } shallow && shallow != Deepest() ? work : TaskFloor() ?? work;
        if (to is not { } target || target == floor.ScenarioId) return false;
        floor.ReportToChangeScenario(target);
        return true;
    }

    /// <summary>While the tutorial guides, the open task's building on another floor is gone to, as the task's button takes the player.</summary>
    private static bool FollowTask(OperationScenario floor)
    {
        if (!OperationManager.Instance.CanChangeScenario) return false;
        ScenarioModelManager.Instance.UpdateOperationScenarioState();
        if (TaskFloor() is not { } target || target == floor.ScenarioId) return false;
        floor.ReportToChangeScenario(target);
        return true;
    }

    private static int? Deepest() =>
        ScenarioModelManager.Instance.OperationScenarioModels.Where(m => Reachable(m.Id)).OrderBy(m => ScenarioIds.GetOperationScenarioIndex(m.Id)).LastOrDefault()?.Id;

    private static bool Reachable(int scenarioId) =>
        ScenarioModelManager.Instance.GetScenarioModel(scenarioId) is { } model && (model.IsUnlocked || ScenarioModelManager.Instance.CanGo(model));

    /// <summary>The first reachable floor with a building whose prerequisites stand and whose price is held, else the deepest reachable floor.</summary>
    private static int? WorkFloor()
    {
        var manager = BuildingManager.Instance;
        int? deepest = null;
        foreach (var scenario in ScenarioModelManager.Instance.OperationScenarioModels.OrderBy(m => ScenarioIds.GetOperationScenarioIndex(m.Id)))
        {
            if (!Reachable(scenario.Id)) continue;
            deepest = scenario.Id;
            if (manager.GetBuildingModels(scenario.Id).Any(b => !b.IsUnlocked && !b.IsUnlocking && b.BuildingType is not (BuildingType.Crane or BuildingType.MonsterNest)
                                                                 && BuildingManager.IsPreNeedBuildingUnlocked(b) && WarehouseManager.Instance.HasEnoughProps(b.UnlockCosts.ToList())))
                return scenario.Id;
        }
        return deepest;
    }

    private DateTimeOffset _skySince;

    /// <summary>The sky level is looked round for a while and left for the floor the player came from, as its back button does.</summary>
    private bool LeaveSky()
    {
        if (ScenarioRouter.Instance.CurrentScenario is not BaseNormalScenario { ScenarioId: ScenarioIds.OperationAbyssSky } sky || GuideManager.Instance.IsGuiding && GuideStepManager.Instance.OnTriggerGuide)
        {
            _skySince = default;
            return false;
        }
        if (_skySince == default) _skySince = _clock.GetUtcNow();
        if (_clock.GetUtcNow() - _skySince < TimeSpan.FromSeconds(10)) return false;
        _skySince = default;
        sky.SwitchScenario(OperationManager.Instance.LastOperationScenarioId is > ScenarioIds.OperationAbyssSky and var last ? last : ScenarioIds.OperationGround);
        return true;
    }

    /// <summary>The floor of the first open task's building, if it can be worked on there now.</summary>
    private static int? TaskFloor()
    {
        var tasks = TaskManager.Instance;
        foreach (var task in tasks.GetShowTasksByGroupId(tasks.GetCurrentTaskGroupId()).Where(t => !t.IsCompleted && tasks.IsTaskUnlockedByPreTaskId(t.PreTaskId)))
        {
            if (task.TaskChildType is not (Game.Tasks.TaskChildType.Building or Game.Tasks.TaskChildType.Production or Game.Tasks.TaskChildType.Efficiency)) continue;
            if (BuildingManager.Instance.GetBuildingModel(task.ExtraValue) is { } building && Reachable(building.ScenarioId)
                && (task.TaskType != Game.Tasks.TaskType.Unlock || BuildingManager.IsPreNeedBuildingUnlocked(building)))
                return building.ScenarioId;
        }
        return null;
    }
}
