using Game.Battle;
using Generated.DicData;

namespace Game.Talents;

/// <summary>A talent the talent draw offers: its top level, its buff and its draw weight by the player's total talent level.</summary>
public sealed class TalentModel
{
    private readonly TalentData _row;

    public TalentModel(TalentData talentData, BuffData buffData)
    {
        ArgumentNullException.ThrowIfNull(talentData);
        ArgumentNullException.ThrowIfNull(buffData);
        _row = talentData;
        BuffType = (BattleBuffType)buffData.BuffType;
        BaseBuffValue = buffData.Value.Length > 0 ? buffData.Value[0] : 0f;
    }

    public int Id => _row.Id;

    public int MaxLevel => _row.MaxLv;

    public BattleBuffType BuffType { get; set; }

    /// <summary>The effect of one level; the talent manager multiplies it by the level.</summary>
    public float BaseBuffValue { get; }

    public bool CanUpgrade(int talentLevel) => talentLevel < MaxLevel;

    public int GetProbability(int totalLevel) => totalLevel switch
    {
        <= 10 => _row.FirstLvProbability,
        <= 50 => _row.SecondLvProbability,
        <= 100 => _row.ThirdLvProbability,
        _ => _row.FourthLvProbability,
    };
}
