using Game.Buildings;
using Game.Staff.State;

namespace Game.Staff;

/// <summary>Every survivor's machine, floor by floor in the order floors and survivors were added.</summary>
public sealed class Staffs
{
    private readonly Dictionary<int, List<StaffStateMachine>> _scenarioIdToStaffs = [];
    // Dictionary order is not promised; the floors keep the order they were first added in.
    private readonly List<int> _scenarioIds = [];

    /// <summary>The floors in the order they were first added.</summary>
    public IReadOnlyList<int> ScenarioIds => _scenarioIds;

    /// <summary>Adds the machine unless its floor already holds one of the same survivor.</summary>
    public void AddStaff(StaffStateMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        var scenarioId = machine.StaffModel.ScenarioId;
        if (!_scenarioIdToStaffs.TryGetValue(scenarioId, out var list))
        {
            list = [];
            _scenarioIdToStaffs[scenarioId] = list;
            _scenarioIds.Add(scenarioId);
        }

        foreach (var existing in list)
        {
            if (existing.StaffModel.Id == machine.StaffModel.Id) return;
        }

        list.Add(machine);
    }

    /// <summary>The floor's own list, or a new empty one.</summary>
    public List<StaffStateMachine> GetStaffStateMachines(int scenarioId) =>
        _scenarioIdToStaffs.TryGetValue(scenarioId, out var list) ? list : [];

    public StaffStateMachine? GetStaffStateMachine(int scenarioId, int staffId)
    {
        if (!_scenarioIdToStaffs.TryGetValue(scenarioId, out var list)) return null;
        foreach (var machine in list)
        {
            if (machine.StaffModel.Id == staffId) return machine;
        }

        return null;
    }

    /// <summary>The floor's living survivors with that work building (-1: the unassigned).</summary>
    public List<StaffStateMachine> GetWorkStaffStateMachines(int scenarioId, int workBuildingId)
    {
        var result = new List<StaffStateMachine>();
        foreach (var machine in GetStaffStateMachines(scenarioId))
        {
            if (!machine.StaffModel.IsDead && machine.StaffModel.WorkBuildingId == workBuildingId) result.Add(machine);
        }

        return result;
    }

    public List<StaffStateMachine> GetDeadStaffStateMachines(int scenarioId)
    {
        var result = new List<StaffStateMachine>();
        foreach (var machine in GetStaffStateMachines(scenarioId))
        {
            if (machine.CurrentState?.State == StaffState.Dead) result.Add(machine);
        }

        return result;
    }

    public List<StaffStateMachine> AllStaffStateMachines
    {
        get
        {
            var result = new List<StaffStateMachine>();
            foreach (var scenarioId in _scenarioIds) result.AddRange(_scenarioIdToStaffs[scenarioId]);
            return result;
        }
    }

    /// <summary>The floor's first living survivor without a work building, or none.</summary>
    public StaffStateMachine? GetOutOfWorkStaffMachineModel(int scenarioId)
    {
        foreach (var machine in GetStaffStateMachines(scenarioId))
        {
            if (!machine.StaffModel.IsDead && machine.StaffModel.WorkBuildingId == BuildingModel.NoBuildingId) return machine;
        }

        return null;
    }
}
