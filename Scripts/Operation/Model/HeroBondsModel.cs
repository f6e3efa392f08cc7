using Generated.DicData;

namespace Game.Operation.Model;

/// <summary>One hero bond: the heroes it joins, its buff and the level it reached (0 while not activated).</summary>
public sealed class HeroBondsModel
{
    private readonly BondData _row;

    public HeroBondsModel(BondData row)
    {
        _row = row;
        Level = HeroBondsPreference.GetHeroBondsLevel(row.Id);
    }

    public enum BuffType
    {
        BattleBuff = 1,
        ProductionBuff = 2,
        SpecialBuff = 3,
    }

    public int Id => _row.Id;

    public BuffType BondsBuffType => (BuffType)_row.Type;

    public int BuffId => _row.BuffId;

    public int Level { get; internal set; }

    public IReadOnlyList<int> NeedExplorerId => _row.NeedExplorerId;
}
