using Game.Common;
using RuxaEventBus;

namespace Game.BaseFloor;

/// <summary>The drops chests now out on the floors, in the order they came; the scene shows one for each.</summary>
public sealed class DropsTreasureChestManager
{
    private readonly List<TreasureChestInfo> _chests = [];

    public static DropsTreasureChestManager Instance => Engine.GameContext.Current.Get(static () => new DropsTreasureChestManager());

    public IReadOnlyList<TreasureChestInfo> TreasureChest => _chests;

    public bool HasTreasureChest(int dropsId) => _chests.Exists(c => c.DropsId == dropsId);

    /// <summary>Puts a chest out unless one with that drops id is out already.</summary>
    public void CreateTreasureChest(int scenarioId, int dropsId, List<PropModel> rewards)
    {
        if (HasTreasureChest(dropsId)) return;
        _chests.Add(new TreasureChestInfo(scenarioId, dropsId, rewards));
        EventBus.Instance.Post(new DropsEntityUpdatedEvent(scenarioId, dropsId, true));
    }

    public void RemoveTreasureChest(int dropsId)
    {
        var i = _chests.FindIndex(c => c.DropsId == dropsId);
        if (i < 0) return;
        var chest = _chests[i];
        _chests.RemoveAt(i);
        EventBus.Instance.Post(new DropsEntityUpdatedEvent(chest.ScenarioId, dropsId, false));
    }

    /// <summary>The first chest out that a won town defence left, or none.</summary>
    public TreasureChestInfo? GetTownDefenceTreasureChest() =>
        _chests.Find(c => OperationManager.GetDropsType(c.DropsId) == DropsTypes.TownDefenceRewardChest);
}
