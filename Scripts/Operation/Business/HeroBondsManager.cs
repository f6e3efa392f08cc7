/*
 * Answers which hero bonds currently help in battle and which boost production. Both queries first
 * call Load, which builds one model per row of the bond table on first use, and then filter that
 * shared list by buff type and level.
 */
using Game.Common.Business;
using Game.Operation.Model;

namespace Game.Operation.Business;

/// <summary>The hero bonds at their stored levels; upgrading them joins this later.</summary>
public sealed class HeroBondsManager
{
    private readonly List<HeroBondsModel> _bonds = [];
    private readonly List<Action<HeroBondsModel>> _upgradedListeners = [];
    /// <summary>
    /// Set by the first query; from then on the table is not read again by this instance.
    /// </summary>
    private bool _loaded;

    private HeroBondsManager()
    {
    }

    public static HeroBondsManager Instance { get; private set; } = new();

    /// <summary>The activated bonds that give a battle buff.</summary>
    public List<HeroBondsModel> GetAllBattleHeroBondsModels()
    {
        Load();
        var battle = new List<HeroBondsModel>();
        foreach (var bond in _bonds)
        {
            // Level 0 means not activated, so such a bond is left out. The list is new on each
            // call, but the models in it are the manager's own.
            if (bond.BondsBuffType == HeroBondsModel.BuffType.BattleBuff && bond.Level >= 1) battle.Add(bond);
        }

        return battle;
    }

    /// <summary>The production boosts of the activated bonds that give a production buff.</summary>
    public List<ProductionSkillModel> GetAllProductionBuffs()
    {
        Load();
        var buffs = new List<ProductionSkillModel>();
        foreach (var bond in _bonds)
        {
            // A bond without a production row is skipped. Otherwise the row gives the skill id and
            // the bond its level, so a bond at level 3 yields that skill at level 3.
            if (bond.BondsBuffType == HeroBondsModel.BuffType.ProductionBuff && bond.Level >= 1 && bond.ProductionBuff is { } row)
                buffs.Add(new ProductionSkillModel(row.Id, bond.Level));
        }

        return buffs;
    }

    public void AddHeroBondsUpgradedListeners(Action<HeroBondsModel> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_upgradedListeners.Contains(callback)) _upgradedListeners.Add(callback);
    }

    internal static void ResetForTests() => Instance = new HeroBondsManager();

    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        foreach (var row in DicDataManager.Instance.GetAllBondData()) _bonds.Add(new HeroBondsModel(row));
    }
}
