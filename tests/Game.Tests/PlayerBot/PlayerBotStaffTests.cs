using Game.Buildings;
using Game.Staff;
using Game.Tests.Support;

namespace Game.Tests.PlayerBot;

/// <summary>The bot's survivor moves on a floor come to rest: none is handed back and forth between two stations.</summary>
public sealed class PlayerBotStaffTests : IDisposable
{
    private const int Floor = 101;

    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    [Theory]
    // Every survivor crowded into the floor's first stations, into its last ones, or all left free.
    [InlineData("first")]
    [InlineData("last")]
    [InlineData("free")]
    public void The_bots_survivor_moves_settle_with_no_survivor_free_while_a_station_stands_empty(string crowd)
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            var manager = BuildingManager.Instance;
            foreach (var b in manager.GetBuildingModels(Floor).Where(b => !b.IsUnlocked && b.HasWorkstations).ToList()) manager.DoUnlockBuilding(b, false);
            foreach (var b in manager.GetBuildingModels(Floor).Where(b => b.IsBroken).ToList()) manager.DoRepairBuilding(b);
            var stations = manager.GetBuildingModels(Floor).Where(b => b.IsUnlocked && b.HasWorkstations).ToList();
            foreach (var b in stations)
                while (b.GetWorkingStaffCount() > 0) manager.UnassignStaff(b.Id);
            var fill = crowd switch { "first" => stations.OrderBy(b => b.Id), "last" => stations.OrderByDescending(b => b.Id), _ => Enumerable.Empty<BuildingModel>() };
            foreach (var b in fill)
                while (b.CanAssignStaff && StaffManager.Instance.HasFreeStaff(Floor)) manager.AssignStaff(b.Id);
        });

        _start.OnMain(() =>
        {
            var manager = BuildingManager.Instance;
            var moves = new List<string>();
            // Each move as the staff page's buttons make it; a floor of a few stations settles in a few dozen.
            while (global::PlayerBot.Bot.NextStaff(Floor) is var (id, job))
            {
                moves.Add($"{job} {id}");
                Assert.True(moves.Count <= 60, "the moves go round: " + string.Join(", ", moves.TakeLast(8)));
                if (job == global::PlayerBot.SheetJob.AddStaff) manager.AssignStaff(id);
                else manager.UnassignStaff(id);
            }
            var empty = manager.GetBuildingModels(Floor).Where(b => b.IsUnlocked && !b.IsBroken && b.CanAssignStaff).Select(b => b.Id).ToList();
            Assert.False(StaffManager.Instance.HasFreeStaff(Floor) && empty.Count > 0, $"free survivors left while {string.Join(" ", empty)} have empty stations");
        });
    }
}
