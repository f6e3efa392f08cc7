using Game.Common.Business;
using Generated.DicData;
using RuxaUtils;

namespace Game.Battle.Model;

/// <summary>A battle buff at a level: its kind and the value of that level. The battle's own buff behaviour joins this later.</summary>
public class BaseBattleBuffModel
{
    private readonly BuffData? _row;

    public BaseBattleBuffModel(int buffId, int lv, int triggerCount)
    {
        BuffId = buffId;
        Lv = lv;
        TriggerCount = triggerCount;
        _row = DicDataManager.Instance.GetBuffDataById(buffId);
        if (_row is null) RuxaLog.Log.W("No buff row of id " + buffId.ToString(System.Globalization.CultureInfo.InvariantCulture), withStackTrace: false);
    }

    public int BuffId { get; }

    public int Lv { get; }

    public int TriggerCount { get; }

    public BattleBuffType BuffType => (BattleBuffType)(_row?.BuffType ?? 0);

    /// <summary>The value of the buff's level (a fraction for percentage buffs); -1 when the row has no values.</summary>
    public virtual HugeNumber Value
    {
        get
        {
            if (_row is null || _row.Value.Length == 0) return new HugeNumber(-1);
            return new HugeNumber(_row.Value[Math.Clamp(Lv - 1, 0, _row.Value.Length - 1)]);
        }
    }
}
