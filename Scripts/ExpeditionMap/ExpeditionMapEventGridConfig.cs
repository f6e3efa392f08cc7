/*
 * Pairs one event grid row with the outcome type its creator supplies, and reads the remaining
 * values from the row on each access.
 */
using Generated.DicData;

namespace Game.ExpeditionMap;

/// <summary>One outcome an event hex of a group may offer.</summary>
public sealed class ExpeditionMapEventGridConfig(ExpeditionMapEventGridType type, ExpeditionMapEventGridData eventGridData)
{
    private readonly ExpeditionMapEventGridData _eventGridData = eventGridData;

    public ExpeditionMapEventGridType Type { get; } = type;

    public int Id => _eventGridData.Id;

    /// <summary>
    /// A missing cost reads as an empty string, so callers need no null check.
    /// </summary>
    public string EventCost => _eventGridData.EventCost ?? "";

    public string EventGet => _eventGridData.EventGet ?? "";

    public float Probability => _eventGridData.Probability;
}
