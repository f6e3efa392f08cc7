using Game.Common.Model;
using Game.Operation.Model;
using RuxaEventBus;

namespace Game.Operation.Business;

/// <summary>The drops chests now out on the floors, by drops id; the scene shows one for each.</summary>
public sealed class DropsTreasureChestManager
{
    private readonly Dictionary<int, (int ScenarioId, List<PropModel> Rewards)> _chests = [];

    public static DropsTreasureChestManager Instance { get; private set; } = new();

    public bool HasTreasureChest(int dropsId) => _chests.ContainsKey(dropsId);

    /// <summary>Puts a chest out unless one with that drops id is out already.</summary>
    public void CreateTreasureChest(int scenarioId, int dropsId, List<PropModel> rewards)
    {
        if (!_chests.TryAdd(dropsId, (scenarioId, rewards))) return;
        EventBus.Instance.Post(new DropsEntityUpdatedEvent(scenarioId, dropsId, true));
    }

    public void RemoveTreasureChest(int dropsId)
    {
        if (!_chests.Remove(dropsId, out var chest)) return;
        EventBus.Instance.Post(new DropsEntityUpdatedEvent(chest.ScenarioId, dropsId, false));
    }

    internal static void ResetForTests() => Instance = new DropsTreasureChestManager();
}
