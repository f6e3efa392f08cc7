using System.Globalization;
using Game.Buildings;
using Game.Common;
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
        foreach (var building in Rows)
        {
            var costs = Ladder(building, column);
            for (var level = 1; level < costs.Count; level++)
            {
                Assert.True(costs[level] >= costs[level - 1], $"{building.Id} {column} level {level + 1} costs {costs[level]}, less than level {level}");
                Assert.True(costs[level] <= costs[level - 1] * 1.5 + 1, $"{building.Id} {column} level {level + 1} costs {costs[level]} after {costs[level - 1]}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Ladders))]
    public void The_same_option_level_costs_more_on_a_deeper_floor(string column)
    {
        // Compared in the floor's own currency units, kind by kind (a hunter house with a hunter house).
        foreach (var kind in Rows.GroupBy(b => b.BuildingType))
        {
            var byFloor = kind.Where(b => Ladder(b, column).Count > 0 && Depth(b.ScenarioId) >= 0 && Props(b.EfficiencyUpgradeCost).All(p => p.Id != PropId.PowerEngine))
                .GroupBy(b => Depth(b.ScenarioId)).OrderBy(g => g.Key).Select(g => (Floor: Floors[g.Key], Costs: Ladder(g.First(), column))).ToList();
            for (var i = 1; i < byFloor.Count; i++)
            {
                Assert.True(byFloor[i].Costs[^1] > byFloor[i - 1].Costs[^1],
                    $"kind {kind.Key}: {column}'s top level costs {byFloor[i].Costs[^1]} on {byFloor[i].Floor}, {byFloor[i - 1].Costs[^1]} on {byFloor[i - 1].Floor}");
            }
        }
    }

    private static List<double> Ladder(BuildingData building, string column) =>
        Props(column == nameof(BuildingData.ProductUpgradeCost) ? building.ProductUpgradeCost : building.EfficiencyUpgradeCost).Select(p => p.Quantity).ToList();
}
