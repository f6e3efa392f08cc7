using Game.Common;

namespace Game.BaseFloor;

/// <summary>A reward chest dropped on a floor.</summary>
public sealed class TreasureChestInfo(int scenarioId, int dropsId, List<PropModel> rewards)
{
    public const int NoDropsId = -1;

    public int ScenarioId { get; } = scenarioId;

    public int DropsId { get; } = dropsId;

    /// <summary>The caller's list itself, not a copy.</summary>
    public List<PropModel> Rewards { get; } = rewards;
}
