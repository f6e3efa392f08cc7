using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Staff;
using Game.Tasks;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.PlayerBot;

/// <summary>
/// The bot works on every open task of the group, as the task sheet lists them, not only on the first one: a later
/// task's production and efficiency levels and its survivors are taken up while the first is still open.
/// </summary>
public sealed class PlayerBotTaskListTests : IDisposable
{
    private const int Floor = 101;

    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    // The buildings put up where they are not yet, and every broken one on the floor mended.
    private static void Stand(params int[] ids)
    {
        var manager = BuildingManager.Instance;
        foreach (var id in ids)
            if (manager.GetBuildingModel(id) is { IsUnlocked: false } b) manager.DoUnlockBuilding(b, false);
        foreach (var b in manager.GetBuildingModels(Floor).Where(b => b.IsBroken).ToList()) manager.DoRepairBuilding(b);
    }

    [Fact]
    public void A_later_tasks_production_and_efficiency_levels_are_built_while_the_first_task_is_open()
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            var manager = BuildingManager.Instance;
            // The group whose tasks ask 10103's production and 10104's efficiency, neither of them first on the sheet.
            TaskManager.Instance.JumpTaskGroup(4);
            Stand(10103, 10104);
            var open = global::PlayerBot.Bot.OpenTasks().Select(t => t.Id).ToList();
            Assert.Contains(104003, open);
            Assert.Contains(104004, open);
            Assert.NotEqual(104003, open[0]);
            var production = BuildingManager.GetBuildingProductionUpgradeCost(manager.GetBuildingModel(10103)!)!;
            var efficiency = BuildingManager.GetBuildingEfficiencyUpgradeCost(manager.GetBuildingModel(10104)!)!;
            WarehouseManager.Instance.AddWarehouseProps([new PropModel(production.Id, production.Quantity * new HugeNumber(2)), new PropModel(efficiency.Id, efficiency.Quantity * new HugeNumber(2))]);

            var jobs = global::PlayerBot.Bot.Builds(Floor).ToList();
            Assert.Contains((10103, global::PlayerBot.SheetJob.Production), jobs);
            Assert.Contains((10104, global::PlayerBot.SheetJob.Efficiency), jobs);
        });
    }

    [Fact]
    public void A_later_tasks_survivors_go_to_its_building_before_the_floors_usual_order()
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            var manager = BuildingManager.Instance;
            // The hay store stands too: a producer, which the floor's usual order staffs first.
            Stand(10103, 10104);
            foreach (var b in manager.GetBuildingModels(Floor).Where(b => b.IsUnlocked && b.HasWorkstations).ToList())
                while (b.GetWorkingStaffCount() > 0) manager.UnassignStaff(b.Id);
            // Group 3 asks three survivors at the hunter house, usually staffed last, behind another open task.
            TaskManager.Instance.JumpTaskGroup(3);
            // Its crew was met and claimed on the way to the ground floor; with nobody at work it stands open again, the task
            // it follows claimed.
            var crew = TaskManager.Instance.GetTaskModelById(103002)!;
            crew.Progress = new HugeNumber(0);
            crew.IsRewardClaimed = false;
            var before = TaskManager.Instance.GetTaskModelById(103001)!;
            before.Progress = new HugeNumber(before.TargetValue);
            before.IsRewardClaimed = true;
            Assert.True(StaffManager.Instance.HasFreeStaff(Floor));
            var open = global::PlayerBot.Bot.OpenTasks().Select(t => t.Id).ToList();
            Assert.Contains(103002, open);
            Assert.NotEqual(103002, open[0]);

            // The hunter house's stations fill before any other, while producers stand empty.
            var hunters = manager.GetBuildingModel(10104)!;
            var moves = new List<int>();
            while (hunters.CanAssignStaff && global::PlayerBot.Bot.NextStaff(Floor) is (var id, global::PlayerBot.SheetJob.AddStaff))
            {
                moves.Add(id);
                manager.AssignStaff(id);
            }
            Assert.NotEmpty(moves);
            Assert.All(moves, id => Assert.Equal(10104, id));
            Assert.Contains(manager.GetBuildingModels(Floor), b => b.Id != 10104 && b.IsUnlocked && b.CanAssignStaff && b.BuildingClassify is BuildingClassify.Collection or BuildingClassify.Factory);
        });
    }
}
