using System.Globalization;
using Game.Buildings;
using Game.Common;
using Game.Tasks;
using Game.Tests.Support;
using Generated.DicData;

namespace Game.Tests.Buildings;

/// <summary>
/// The shipped building rows as an economy: every fire can be fed when its floor opens, everything the floors make is
/// spent somewhere, and the option ladders grow with the floor without walls of their own.
/// </summary>
public sealed class EconomyLadderTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static readonly int[] Floors = [101, 201, 202, 301, 302, 401, 402, 403, 501, 502, 503, 504, 601, 602, 603, 604];

    private static IReadOnlyList<BuildingData> Rows => DicDataManager.Instance.AllBuildingData;

    private static IEnumerable<(int Id, double Quantity)> Props(IEnumerable<string> texts) =>
        texts.SelectMany(t => t.Split('&', StringSplitOptions.RemoveEmptyEntries)).Select(p =>
        {
            var parts = p.Split('_');
            return (int.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
        });

    private static int Depth(int floor) => Array.IndexOf(Floors, floor);

    [Fact]
    public void Every_fire_burns_what_the_floors_above_make_or_the_crane_above_hands_over()
    {
        var fires = Rows.Where(b => b.BuildingType == (int)BuildingType.Campfire && Depth(b.ScenarioId) > 0).ToList();
        Assert.NotEmpty(fires);
        foreach (var fire in fires)
        {
            var depth = Depth(fire.ScenarioId);
            var above = Floors[depth - 1];
            var made = Rows.Where(b => Depth(b.ScenarioId) is >= 0 and var d && d < depth).SelectMany(b => Props(b.ProductValue)).Select(p => p.Id);
            var handedOver = Rows.Where(b => b.ScenarioId == above && b.BuildingType == (int)BuildingType.Crane).SelectMany(b => Props(b.BuildRewards)).Select(p => p.Id);
            var held = made.Concat(handedOver).ToHashSet();
            foreach (var (fuel, _) in Props(fire.ResourceCost))
                Assert.True(held.Contains(fuel), $"floor {fire.ScenarioId}'s fire burns {fuel}, which nothing above it makes nor crane {above} hands over");
        }
    }

    [Fact]
    public void Every_stored_good_a_building_makes_is_spent_by_some_building()
    {
        var stored = DicDataManager.Instance.AllPropData.Where(p => p.BackpackDisplay == 1).Select(p => p.Id).ToHashSet();
        var made = Rows.SelectMany(b => Props(b.ProductValue)).Select(p => p.Id).Where(stored.Contains).ToHashSet();
        var spent = Rows.SelectMany(b => Props(b.BuildCost).Concat(Props(b.SelfUpgradeCost)).Concat(Props(b.ResourceCost))
            .Concat(Props(b.ProductUpgradeCost)).Concat(Props(b.EfficiencyUpgradeCost))).Select(p => p.Id).ToHashSet();
        Assert.NotEmpty(made);
        Assert.DoesNotContain(made, id => !spent.Contains(id));
    }

    public static TheoryData<string> Ladders => new() { nameof(BuildingData.ProductUpgradeCost), nameof(BuildingData.EfficiencyUpgradeCost) };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void An_option_ladder_rises_every_level_by_at_most_half_again(string column)
    {
        // Within one good: a deep ladder's top is paid in another good than its first rungs.
        foreach (var building in Rows)
        {
            var costs = Ladder(building, column);
            for (var level = 1; level < costs.Count; level++)
            {
                if (costs[level].Id != costs[level - 1].Id) continue;
                Assert.True(costs[level].Quantity >= costs[level - 1].Quantity, $"{building.Id} {column} level {level + 1} costs {costs[level].Quantity}, less than level {level}");
                Assert.True(costs[level].Quantity <= costs[level - 1].Quantity * 1.5 + 1, $"{building.Id} {column} level {level + 1} costs {costs[level].Quantity} after {costs[level - 1].Quantity}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Ladders))]
    public void The_same_option_level_costs_more_on_a_deeper_floor(string column)
    {
        // Kind by kind (a hunter house with a hunter house), at the highest level both floors pay for alike: each in its
        // own currency, or both in the same good.
        foreach (var kind in Rows.GroupBy(b => b.BuildingType))
        {
            var byFloor = kind.Where(b => Ladder(b, column).Count > 0 && Depth(b.ScenarioId) >= 0 && Props(b.EfficiencyUpgradeCost).All(p => p.Id != PropId.PowerEngine))
                .GroupBy(b => Depth(b.ScenarioId)).OrderBy(g => g.Key).Select(g => (Floor: Floors[g.Key], Costs: Ladder(g.First(), column))).ToList();
            for (var i = 1; i < byFloor.Count; i++)
            {
                var (upper, lower) = (byFloor[i - 1].Costs, byFloor[i].Costs);
                var level = Enumerable.Range(0, Math.Min(upper.Count, lower.Count)).Last(l =>
                    (upper[l].Id == upper[0].Id && lower[l].Id == lower[0].Id) || upper[l].Id == lower[l].Id);
                Assert.True(lower[level].Quantity > upper[level].Quantity,
                    $"kind {kind.Key}: {column}'s level {level + 1} costs {lower[level].Quantity} on {byFloor[i].Floor}, {upper[level].Quantity} on {byFloor[i - 1].Floor}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Below_the_ground_the_tops_of_the_ladders_are_paid_in_the_goods_the_floors_above_pile_up(string column)
    {
        // Wood, hay and coal ore have no other use once the first floors' steps are bought. A ladder's entry at level n is
        // the price of the step from n to n + 1.
        int[] piled = [PropId.Wood, PropId.Hay, PropId.CoalMine];
        var production = column == nameof(BuildingData.ProductUpgradeCost);
        var first = production ? 16 : 11;
        var deep = Rows.Where(b => Depth(b.ScenarioId) >= Depth(301) && Ladder(b, column) is { Count: > 0 } l && l[0].Id != PropId.PowerEngine).ToList();
        Assert.NotEmpty(deep);
        foreach (var building in deep)
        {
            var costs = Ladder(building, column);
            for (var level = 1; level <= costs.Count; level++)
                Assert.True(level >= first == piled.Contains(costs[level - 1].Id), $"{building.Id} {column} level {level} is paid in {costs[level - 1].Id}");
        }
        // No task waits on a step paid in them: what a task asks stays in the floor's own currency.
        var kind = production ? TaskChildType.Production : TaskChildType.Efficiency;
        foreach (var task in DicDataManager.Instance.AllTaskData.Where(t => t.TaskType == (int)TaskType.Upgrade && t.TaskChildType == (int)kind))
        {
            if (deep.Find(b => b.Id == task.ExtraValue) is not { } building) continue;
            var costs = Ladder(building, column);
            for (var level = 1; level < task.TargetValue && level <= costs.Count; level++)
                Assert.False(piled.Contains(costs[level - 1].Id), $"task {task.Id} asks for {building.Id}'s {column} level {task.TargetValue}, whose step {level} is paid in {costs[level - 1].Id}");
        }
    }

    private static List<(int Id, double Quantity)> Ladder(BuildingData building, string column) =>
        [.. Props(column == nameof(BuildingData.ProductUpgradeCost) ? building.ProductUpgradeCost : building.EfficiencyUpgradeCost)];
}
