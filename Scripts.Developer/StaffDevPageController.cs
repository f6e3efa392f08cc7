using Game.BaseFloor;
using Game.Buildings;
using Game.Staff;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>Drops every survivor's needs at once, shows the drain rates and lists the survivors of the current floor.</summary>
public sealed class StaffDevPageController : BaseDevPageController
{
    /// <summary>The list position of the first survivor row: a section, one row, three rate headers.</summary>
    public const int DataStartIndex = 5;

    /// <summary>A need at or above this flips to 1, below it to 100.</summary>
    public const float HighNeed = 90f;

    private List<StaffModel> _staffModels = [];

    protected override string TitleText => L10n.GetStr("Staff", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var staff = StaffManager.Instance;
        _staffModels = staff.GetStaffs(OperationManager.Instance.LastOperationScenarioId);
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("Set AllStaffInfo", "Info 1%", (_, _) => SetStaffInfo())
            .AddSection($"PhysicalStrengthConsume: {staff.PhysicalStrengthConsume}", false)
            .AddSection($"SpiritConsume : {staff.SpiritConsume}", false)
            .AddSection($"SanityConsume : {staff.SanityConsume}", false);
        foreach (var s in _staffModels) builder.AddOperation($"[StaffId:{s.Id}]", $"ScenarioId: {s.ScenarioId}", Operation);
        return builder.Build();
    }

    /// <summary>Every survivor of every floor to 1 of 100 in each need, then every building's production again.</summary>
    public static void SetStaffInfo()
    {
        StaffManager.Instance.SetAllStaffSanity(1);
        StaffManager.Instance.SetAllStaffSpirit(1);
        StaffManager.Instance.SetAllStaffPhysicalStrength(1);
        ProductionManager.Instance.UpdateProductions();
    }

    /// <summary>Opens the dialog of the survivor shown at <paramref name="position"/>.</summary>
    public void Operation(int position, SectionedItemIndex index)
    {
        var i = position - DataStartIndex;
        if (i < 0 || i >= _staffModels.Count) return;
        var s = _staffModels[i];
        string[] items =
        [
            $"Id: {s.Id}",
            $"PhysicalStrength: {s.PhysicalStrength}",
            $"Sanity: {s.Sanity}",
            $"Spirit: {s.Spirit}",
            $"WorkBuildingId: {s.WorkBuildingId}",
        ];
        DevDialogs.ShowChoices(DevCanvas, $"ScenarioId:{s.ScenarioId}, StaffId: {s.Id}", items, true, (_, item, _) =>
        {
            (StaffPropertyType type, float value)? change = item switch
            {
                1 => (StaffPropertyType.PhysicalStrength, s.PhysicalStrength),
                2 => (StaffPropertyType.Sanity, s.Sanity),
                3 => (StaffPropertyType.Spirit, s.Spirit),
                _ => null,
            };
            if (change is not { } c) return;
            StaffManager.Instance.SetStaffProperty(s.Id, c.type, c.value >= HighNeed ? 1 : 100);
            ProductionManager.Instance.UpdateProductions();
        });
    }
}
