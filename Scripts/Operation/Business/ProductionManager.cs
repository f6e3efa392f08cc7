using Game.Common.Model;
using RuxaUtils;

namespace Game.Operation.Business;

/// <summary>What the production lines and the exploration make; the lines themselves join this later.</summary>
public sealed class ProductionManager
{
    // Coins per minute of exploration while no exploration level sets its own idle reward.
    private const int DefaultExploreIncomePerMinute = 3;
    private const int MinExploreIncomePerMinute = 10;

    // Newest first.
    private readonly List<PropModel> _productionOutputs = [];

    private ProductionManager()
    {
    }

    public static ProductionManager Instance { get; private set; } = new();

    /// <summary>The prop of the highest order among the per-minute rates; hay while no line produces.</summary>
    public int LatestPropProductionId => PropId.Hay;

    /// <summary>The outputs of the three newest lines, each times <paramref name="times"/>; infinite and empty outputs left out.</summary>
    public List<PropModel> GetThreeNewestProducts(HugeNumber times)
    {
        var result = new List<PropModel>(3);
        for (var i = 0; i < _productionOutputs.Count && i < 3; i++)
        {
            var output = _productionOutputs[i];
            if (output.Infinite || output.Quantity <= 0) continue;
            var copy = output.Copy();
            copy.Quantity = output.Quantity * times;
            result.Add(copy);
        }

        return result;
    }

    /// <summary>One prop of <paramref name="propId"/> worth <paramref name="minutes"/> of exploration income.</summary>
    public PropModel GetExploreProductionByTime(HugeNumber minutes, bool needMin, int propId)
    {
        HugeNumber perMinute = DefaultExploreIncomePerMinute;
        if (perMinute < 0) perMinute = 0;
        if (needMin && perMinute < MinExploreIncomePerMinute) perMinute = MinExploreIncomePerMinute;
        return new PropModel(propId, perMinute * minutes);
    }

    /// <summary>What all production lines make in that many minutes; nothing while the base has no lines.</summary>
    public List<PropModel> GetExpectedProductionByMinutes(float minutes) => [];

    internal static void ResetForTests() => Instance = new ProductionManager();
}
