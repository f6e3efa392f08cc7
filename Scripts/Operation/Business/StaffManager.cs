using Game.Common.Business;
using Game.Common.Model;
using Game.Operation.Model;
using RuxaEventBus;

namespace Game.Operation.Business;

/// <summary>The survivors of the base; their simulation joins this later.</summary>
public sealed class StaffManager
{
    private readonly List<StaffModel> _staffs = [];
    private readonly List<Action<StaffModel.IReadOnly>> _staffTiredChangedListeners = [];

    private StaffManager()
    {
    }

    public static StaffManager Instance { get; private set; } = new();

    public IReadOnlyList<StaffModel.IReadOnly> Staffs => _staffs;

    /// <summary>The survivor of that id on that floor, or none.</summary>
    public StaffModel.IReadOnly? GetStaffModel(int scenarioId, int staffId)
    {
        foreach (var staff in _staffs)
        {
            if (staff.ScenarioId == scenarioId && staff.Id == staffId) return staff;
        }

        return null;
    }

    /// <summary>Every survivor of every floor, the dead included.</summary>
    public IReadOnlyList<StaffModel> AllStaffModels => _staffs;

    /// <summary>Whether a living survivor of the floor has no work building.</summary>
    public bool HasFreeStaff(int scenarioId)
    {
        foreach (var staff in _staffs)
        {
            if (staff.ScenarioId == scenarioId && !staff.IsDead && staff.WorkBuildingId == BuildingModel.NoBuildingId) return true;
        }

        return false;
    }

    /// <summary>The first living survivor of the building's floor without a work building, or none.</summary>
    public StaffModel? PickStaffToAssign(BuildingModel.IReadOnly building)
    {
        ArgumentNullException.ThrowIfNull(building);
        foreach (var staff in _staffs)
        {
            if (staff.ScenarioId == building.ScenarioId && !staff.IsDead && staff.WorkBuildingId == BuildingModel.NoBuildingId) return staff;
        }

        return null;
    }

    /// <summary>The first living survivor working at the building, or none.</summary>
    public StaffModel? PickStaffToUnassign(BuildingModel.IReadOnly building)
    {
        ArgumentNullException.ThrowIfNull(building);
        foreach (var staff in _staffs)
        {
            if (!staff.IsDead && staff.WorkBuildingId == building.Id) return staff;
        }

        return null;
    }

    /// <summary>The survivors' view of the game day: night is for sleep, the two meal stretches for dining.</summary>
    public static StaffTimeStage GetStaffTimeStage() => GameTimeStageToStaffTimeStage(GameTimeManager.Instance.GetTimeStage());

    public static StaffTimeStage GameTimeStageToStaffTimeStage(TimeStage stage) => stage switch
    {
        TimeStage.Noon or TimeStage.Evening => StaffTimeStage.Dining,
        TimeStage.Night => StaffTimeStage.Sleep,
        _ => StaffTimeStage.Work,
    };

    /// <summary>The floor's living survivors assigned to that building.</summary>
    public List<StaffModel.IReadOnly> GetStaffsWorkingAtBuilding(int scenarioId, int buildingId)
    {
        var working = new List<StaffModel.IReadOnly>();
        foreach (var staff in _staffs)
        {
            if (staff.ScenarioId == scenarioId && !staff.IsDead && staff.WorkBuildingId == buildingId) working.Add(staff);
        }

        return working;
    }

    /// <summary>A survivor's work factor: a tired survivor works at the second level of the work skill.</summary>
    public ProductionSkillModel GetStaffProductionSkills(StaffModel.IReadOnly staffModel)
    {
        ArgumentNullException.ThrowIfNull(staffModel);
        return new ProductionSkillModel(OperationAdditionManager.StaffWorkSkillId, staffModel.IsTired ? 2 : 1);
    }

    /// <summary>Called when a survivor's tired state flips; each callback once.</summary>
    public void AddStaffTiredChangedListener(Action<StaffModel.IReadOnly> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_staffTiredChangedListeners.Contains(callback)) _staffTiredChangedListeners.Add(callback);
    }

    public void SetAllStaffPhysicalStrength(float value)
    {
        foreach (var staff in _staffs) staff.PhysicalStrength = Math.Clamp(value, 0f, 100f);
        EventBus.Instance.Post(new StaffPropertyChangedEvent(_staffs.ToArray()));
    }

    public void SetAllStaffSpirit(float value)
    {
        foreach (var staff in _staffs) staff.Spirit = Math.Clamp(value, 0f, 100f);
        EventBus.Instance.Post(new StaffPropertyChangedEvent(_staffs.ToArray()));
    }

    // Survivors are born in dormitories by the simulation; tests place them directly.
    internal void AddStaffModel(StaffModel staff) => _staffs.Add(staff);

    internal static void ResetForTests() => Instance = new StaffManager();
}
