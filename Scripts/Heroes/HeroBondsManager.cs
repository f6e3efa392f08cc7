using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Generated.DicData;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;

namespace Game.Heroes;

/// <summary>
/// The hero bonds: their levels from the store, the set of bonds that can rise a level now (the red dot's answer), the
/// upgrade, and the active bonds' battle buffs and production skills.
/// </summary>
public sealed class HeroBondsManager : IBusinessManager, ICloudSavable
{
    private readonly List<HeroBondsModel> _heroBondModels = [];
    private readonly List<HeroBondsInfo> _infos = [];
    private readonly List<HeroBondsConfig> _heroBondsConfigModels = [];
    private readonly HashSet<int> _bondIdCache = [];
    private readonly List<HeroBondsModel> _canLevelUpHeroBonds = [];
    private readonly List<Action<HeroBondsModel.IReadOnly>> _heroBondsUpgradedListeners = [];
    private Action? _onHeroBondsCanLevelUpStateChanged;

    private HeroBondsManager()
    {
    }

    public static HeroBondsManager Instance => Engine.GameContext.Current.Get(static () => new HeroBondsManager());

    /// <summary>The bonds entrance is open once the tutorial showed it or the camp is unlocked outright.</summary>
    public static bool CanEnterHeroBonds => OperationManager.Instance.CanShowHeroBonds || OperationManager.Instance.UnlockCampButton;

    public void OnInit()
    {
        _heroBondModels.Clear();
        _infos.Clear();
        _heroBondsConfigModels.Clear();
        _canLevelUpHeroBonds.Clear();
    }

    /// <summary>Builds every bond; the heroes exist already, and the hero manager, next in the list, finds the bonds built.</summary>
    public void OnPostInit()
    {
        foreach (var row in DicDataManager.Instance.GetAllBondData())
        {
            if (!IsUsable(row)) continue;
            var info = new HeroBondsInfo(row.Id, HeroBondsPreference.GetHeroBondsLevel(row.Id));
            var model = new HeroBondsModel(info, row);
            _infos.Add(info);
            _heroBondModels.Add(model);
            _heroBondsConfigModels.Add(model.Config!);
            if (model.CheckCanLevelUp()) _canLevelUpHeroBonds.Add(model);
        }
    }

    public void OnRegisterListeners()
    {
        HeroManager.Instance.AddHeroUnlockedListener(OnHeroUnlocked);
        EventBus.Instance.Register(this);
    }

    public bool CanLevelUpHeroBond() => _canLevelUpHeroBonds.Count > 0;

    /// <summary>The red dot: 0 asks for any bond, otherwise bond id + 1 for that bond; nothing while the entrance is closed.</summary>
    public bool GetHeroBondCanLevelUp(int subId)
    {
        if (!CanEnterHeroBonds) return false;
        if (subId == 0) return CanLevelUpHeroBond();
        foreach (var bond in _canLevelUpHeroBonds)
        {
            if (bond.Config?.RedDotTopicId == subId) return true;
        }

        return false;
    }

    public void AddOnBondCanLevelUpListener(Action callback) => _onHeroBondsCanLevelUpStateChanged += callback;

    public void RemoveOnBondCanLevelUpListener(Action callback) => _onHeroBondsCanLevelUpStateChanged -= callback;

    public void AddHeroBondsUpgradedListeners(Action<HeroBondsModel.IReadOnly> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_heroBondsUpgradedListeners.Contains(callback)) _heroBondsUpgradedListeners.Add(callback);
    }

    /// <summary>A member unlocked: each of its bonds that can now rise joins the set, announced once per bond.</summary>
    public void OnHeroUnlocked(HeroModel.IReadOnly hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        foreach (var bond in _heroBondModels)
        {
            if (!bond.Contain(hero.Id) || !bond.CheckCanLevelUp() || _canLevelUpHeroBonds.Contains(bond)) continue;
            _canLevelUpHeroBonds.Add(bond);
            NotifyCanLevelUpChanged();
        }
    }

    /// <summary>A member's new star can open a bond's next level; without this the dot and button wait for a restart.</summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroChanged(HeroChangedEvent e)
    {
        if (!e.StarUp) return;
        foreach (var bond in _heroBondModels)
        {
            if (!bond.Contain(e.HeroModel.Id)) continue;
            var can = bond.CheckCanLevelUp();
            var held = _canLevelUpHeroBonds.Contains(bond);
            if (can == held) continue;
            if (can) _canLevelUpHeroBonds.Add(bond);
            else _canLevelUpHeroBonds.Remove(bond);
            NotifyCanLevelUpChanged();
        }
    }

    /// <summary>The dialog's data: every bond's configuration, live, in table order.</summary>
    public List<HeroBondsConfig> GetAllConfig() => _heroBondsConfigModels;

    /// <summary>Raises the bond one level; the dialog offers this only when the bond can rise, so nothing is re-checked first.</summary>
    public void UpgradeHeroBonds(HeroBondsConfig? config)
    {
        if (config is null || config.IsLevelMax) return;
        var info = _infos.Find(i => i.Id == config.Id);
        var model = _heroBondModels.Find(m => m.Id == config.Id);
        if (info is null || model is null) return;
        info.Level += 1;
        HeroBondsPreference.SetHeroBondsLevel(info.Id, info.Level);
        foreach (var listener in _heroBondsUpgradedListeners.ToArray()) listener(model);
        AppTracker.Instance.TrackBond(info.Id, info.Level);
        if (model.CheckCanLevelUp()) return;
        _canLevelUpHeroBonds.Remove(model);
        NotifyCanLevelUpChanged();
    }

    public List<HeroBondsModel> GetAllBattleHeroBondsModels()
    {
        var battle = new List<HeroBondsModel>();
        foreach (var bond in _heroBondModels)
        {
            if (bond.BondsBuffType == HeroBondsModel.BuffType.BattleBuff && bond.Level >= 1) battle.Add(bond);
        }

        return battle;
    }

    public List<ProductionSkillModel> GetAllProductionBuffs()
    {
        var buffs = new List<ProductionSkillModel>();
        foreach (var bond in _heroBondModels)
        {
            if (bond.BondsBuffType == HeroBondsModel.BuffType.ProductionBuff && bond.Level >= 1) buffs.Add(new ProductionSkillModel(bond.BuffId, bond.Level));
        }

        return buffs;
    }

    /// <summary>The battle buffs a team's bonds give: each bond once, however many of its members the team holds.</summary>
    public List<BaseBattleBuffModel> GetBattleBondBuffByHeroes(IReadOnlyList<HeroModel.IReadOnly> heroes)
    {
        var buffs = new List<BaseBattleBuffModel>();
        foreach (var bond in BondsOfTeam(heroes, HeroBondsModel.BuffType.BattleBuff)) buffs.Add(new BaseBattleBuffModel(bond.BuffId, bond.Level, 1));
        return buffs;
    }

    /// <summary>The production skills a team's bonds give, each bond once.</summary>
    public List<ProductionSkillModel> GetProductionBondBuff(IReadOnlyList<HeroModel.IReadOnly> heroes)
    {
        var skills = new List<ProductionSkillModel>();
        foreach (var bond in BondsOfTeam(heroes, HeroBondsModel.BuffType.ProductionBuff)) skills.Add(new ProductionSkillModel(bond.BuffId, bond.Level));
        return skills;
    }

    public string GetKey() => HeroBondsPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(HeroBondsPreference.GetPreference());

    /// <summary>Writes the store only; the restored levels show from the next start.</summary>
    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, HeroBondsPreference.GetPreference());

    private List<HeroBondsModel> BondsOfTeam(IReadOnlyList<HeroModel.IReadOnly> heroes, HeroBondsModel.BuffType type)
    {
        _bondIdCache.Clear();
        var bonds = new List<HeroBondsModel>();
        foreach (var hero in heroes)
        {
            if (hero is null) continue;
            foreach (var bond in _heroBondModels)
            {
                if (bond.BondsBuffType != type || !bond.Contain(hero.Id) || !_bondIdCache.Add(bond.Id)) continue;
                if (bond.Level >= 1) bonds.Add(bond);
            }
        }

        return bonds;
    }

    private void NotifyCanLevelUpChanged() => _onHeroBondsCanLevelUpStateChanged?.Invoke();

    // The data builder refuses such rows; one that slips through is left out rather than breaking every bond.
    private static bool IsUsable(BondData row)
    {
        var id = row.Id.ToString(CultureInfo.InvariantCulture);
        if (row.Type is < 1 or > 3)
        {
            Log.E("HeroBondsManager bond " + id + " has unknown type " + row.Type.ToString(CultureInfo.InvariantCulture) + ", skipped");
            return false;
        }

        var values = (HeroBondsModel.BuffType)row.Type switch
        {
            HeroBondsModel.BuffType.BattleBuff => DicDataManager.Instance.GetBuffDataById(row.BuffId)?.Value,
            HeroBondsModel.BuffType.ProductionBuff => DicDataManager.Instance.GetProductionSkillDataById(row.BuffId)?.Value,
            _ => [],
        };
        var special = row.Type == (int)HeroBondsModel.BuffType.SpecialBuff;
        if (row.NeedExplorerNum.Length < row.MaxLv || row.NeedExplorerStarLv.Length < row.MaxLv || values is null || (!special && values.Length < row.MaxLv))
        {
            Log.E("HeroBondsManager bond " + id + " lacks its buff row or a level of its arrays, skipped");
            return false;
        }

        return true;
    }
}
