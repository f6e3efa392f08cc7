using Game.Common.Business;
using Game.Common.Model;
using Generated.DicData;

namespace Game.Battle.Model;

/// <summary>One battle level: its table row seen through its saved state. The battle's own use of it joins this later.</summary>
public class BattleLevelModel
{
    private readonly BattleLevelData? _row;

    public BattleLevelModel(BattleLevelInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        BattleDataId = info.Id;
        _row = DicDataManager.Instance.GetBattleLevelDataById(info.Id);
        if (_row is null) RuxaLog.Log.W("No battle level row of id " + info.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), withStackTrace: false);
        foreach (var text in _row?.Rewards ?? []) RewardsFromDicData.Add(PropModel.NewPropModelByString(text));
    }

    public int BattleDataId { get; }

    public BattleType BattleType => (BattleType)(_row?.BattleType ?? 0);

    /// <summary>Seconds of each timed wave.</summary>
    public int WaveTime => _row?.WaveTime ?? 0;

    public List<PropModel> RewardsFromDicData { get; } = [];
}
