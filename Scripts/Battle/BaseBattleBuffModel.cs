using System.Globalization;
using Game.Common;
using Generated.DicData;
using RuxaUtils;

namespace Game.Battle;

/// <summary>A battle buff at a level: what its row makes it worth and how long it lasts.</summary>
public class BaseBattleBuffModel
{
    protected readonly BuffData? buffDicData;
    protected readonly int lv;
    // Made for the one kind that names skills: shields come by the dozen a frame and name none.
    private readonly List<int>? _skillIdsAfterRemoveBuff;

    public BaseBattleBuffModel(int buffId, int lv, int triggerCount)
    {
        BuffId = buffId;
        this.lv = lv;
        TriggerCount = triggerCount;
        buffDicData = DicDataManager.Instance.GetBuffDataById(buffId);
        if (buffDicData is null)
        {
            RuxaLog.Log.W("No buff row of id " + buffId.ToString(CultureInfo.InvariantCulture), withStackTrace: false);
            return;
        }

        if (BuffType == BattleBuffType.ReleaseSkillAfterRemoveBuff)
        {
            _skillIdsAfterRemoveBuff = [];
            foreach (var value in buffDicData.Value) _skillIdsAfterRemoveBuff.Add((int)value);
        }
    }

    public int BuffId { get; }

    public int Level => lv;

    public int TriggerCount { get; set; }

    public BattleBuffType BuffType => (BattleBuffType)(buffDicData?.BuffType ?? 0);

    public BattleBuffEffectTimeType EffectTimeType => (BattleBuffEffectTimeType)(buffDicData?.EffectTimeType ?? 0);

    public IReadOnlyList<int> SkillIdsAfterRemoveBuff => (IReadOnlyList<int>?)_skillIdsAfterRemoveBuff ?? [];

    /// <summary>The value of the buff's level (a fraction for percentage buffs); -1 when the row has no values.</summary>
    public virtual HugeNumber Value
    {
        get
        {
            var values = buffDicData?.Value ?? [];
            return values.Length == 0 ? new HugeNumber(-1) : new HugeNumber(RowValue);
        }
    }

    /// <summary>Seconds at the buff's level; 9999 or more never ends. A buff without a row lasts nothing.</summary>
    public virtual float Duration
    {
        get
        {
            var times = buffDicData?.Time ?? [];
            return times.Length == 0 ? -1 : times[Math.Clamp(lv - 1, 0, times.Length - 1)];
        }
    }

    /// <summary>The row's value entry at the buff's level.</summary>
    protected float RowValue
    {
        get
        {
            var values = buffDicData?.Value ?? [];
            return values.Length == 0 ? -1 : values[Math.Clamp(lv - 1, 0, values.Length - 1)];
        }
    }

    public void RefreshTriggerCount(int triggerCount) => TriggerCount = triggerCount;

    public virtual BaseBattleBuffModel Copy() => new(BuffId, lv, TriggerCount);
}
