using Game.Operation.Model;
using RuxaEventBus;

namespace Game.Operation.Business;

/// <summary>The survivors of the base; their simulation joins this later.</summary>
public sealed class StaffManager
{
    private readonly List<StaffModel> _staffs = [];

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

    internal static void ResetForTests() => Instance = new StaffManager();
}
