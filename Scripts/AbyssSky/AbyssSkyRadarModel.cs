using Game.Common;
using Generated.DicData;
using RuxaLog;

namespace Game.AbyssSky;

/// <summary>One level of the sky radar: how many events it stores, which kinds, and what its upgrade pays.</summary>
public sealed class AbyssSkyRadarModel
{
    private readonly AbyssSkyRadarData? _data;
    private readonly List<int> _eventStores = [];
    private readonly List<PropModel> _rewards = [];

    public AbyssSkyRadarModel(int id)
    {
        _data = DicDataManager.Instance.GetAbyssSkyRadarDataById(id);
        if (_data == null)
        {
            Log.E($"AbyssSkyRadarData not found, id: {id}");
            return;
        }
        // The row counts slots per kind; the list names the kind of each slot, kinds in index order.
        var counts = _data.EventStores;
        for (var kind = 0; kind < counts.Length; kind++)
        {
            for (var n = 0; n < counts[kind]; n++) _eventStores.Add(kind);
        }
        foreach (var reward in _data.UpgradeRewards) _rewards.Add(PropModel.NewPropModelByString(reward));
    }

    public int Level => _data?.Level ?? 0;
    public int EventMaxStores => _data?.EventMaxStores ?? 0;
    public int LevelUpEventAmount => _data?.LevelUpEventAmount ?? 0;

    /// <summary>The event kind of each stored slot.</summary>
    public IReadOnlyList<int> EventStores => _eventStores;

    /// <summary>The row's upgrade rewards, in order.</summary>
    public IReadOnlyList<PropModel> Rewards => _rewards;
}
