using Game.Common;
using Generated.DicData;

namespace Game.Heroes;

/// <summary>One hero bond: the heroes it joins, its buff and the level it reached (0 while not activated).</summary>
public sealed class HeroBondsModel : HeroBondsModel.IReadOnly
{
    /// <summary>What screens hold of a bond.</summary>
    public interface IReadOnly
    {
        int Id { get; }

        int Level { get; }

        int BuffId { get; }

        BuffType BondsBuffType { get; }

        IReadOnlyList<int> NeedExplorerId { get; }
    }

    private readonly HeroBondsInfo _info;
    private readonly BondData _row;

    /// <summary>A bond at the level its store holds.</summary>
    public HeroBondsModel(BondData row)
        : this(new HeroBondsInfo(row?.Id ?? 0, row is null ? 0 : HeroBondsPreference.GetHeroBondsLevel(row.Id)), row!)
    {
    }

    public HeroBondsModel(HeroBondsInfo info, BondData dicData)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(dicData);
        _info = info;
        _row = dicData;
        switch (BondsBuffType)
        {
            case BuffType.BattleBuff:
                BattleBuff = DicDataManager.Instance.GetBuffDataById(dicData.BuffId);
                Config = new HeroBondsConfig(info, dicData, BattleBuff, null);
                break;
            case BuffType.ProductionBuff:
                ProductionBuff = DicDataManager.Instance.GetProductionSkillDataById(dicData.BuffId);
                Config = new HeroBondsConfig(info, dicData, null, ProductionBuff);
                break;
            case BuffType.SpecialBuff:
                Config = new HeroBondsConfig(info, dicData, null, null);
                break;
        }
    }

    public enum BuffType
    {
        BattleBuff = 1,
        ProductionBuff = 2,
        SpecialBuff = 3,
    }

    public int ID => _info.Id;

    public int Id => _info.Id;

    public BuffType BondsBuffType => (BuffType)_row.Type;

    public BuffData? BattleBuff { get; }

    public ProductionSkillData? ProductionBuff { get; }

    /// <summary>Absent for a bond of an unknown kind, which can never level up.</summary>
    public HeroBondsConfig? Config { get; }

    public int BuffId => _row.BuffId;

    public int Level
    {
        get => _info.Level;
        internal set => _info.Level = value;
    }

    public IReadOnlyList<int> NeedExplorerId => _row.NeedExplorerId;

    /// <summary>True once the bond is active (level 1 or more); the bonds whose buffs apply are chosen by it.</summary>
    public bool IsLocked => Level >= 1;

    public bool Contain(int heroId) => Array.IndexOf(_row.NeedExplorerId, heroId) >= 0;

    public bool CheckCanLevelUp() => Config?.CheckCanLevelUp() ?? false;
}
