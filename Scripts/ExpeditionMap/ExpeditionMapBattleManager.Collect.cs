using Game.Battle;
using Game.Common;
using RuxaEventBus;

namespace Game.ExpeditionMap;

/// <summary>The run's collected buffs and map skills, their weighted draw, the new-collect markers, the event-hex table and double coins.</summary>
public sealed partial class ExpeditionMapBattleManager
{
    public const int ExpeditionBattleType = 8;

    private void InitCollectData()
    {
        _collectModels.Clear();
        foreach (var info in ExpeditionMapPreference.ExpeditionMapCollectInfos) _collectModels.Add(new ExpeditionMapCollectModel(info));
    }

    public void SaveCollectData() => ExpeditionMapPreference.ExpeditionMapCollectInfos = _collectModels.Select(c => c.GetInfo()).ToList();

    public void ResetCollectData()
    {
        _collectModels.Clear();
        ExpeditionMapPreference.ExpeditionMapCollectInfos = [];
        ResetGetNewCollect();
    }

    public List<ExpeditionMapCollectModel> GetCollectModels() => _collectModels;

    /// <summary>Adds a collect (not saved) and marks its position as new.</summary>
    public ExpeditionMapCollectModel AddCollectModel(ExpeditionMapCollectInfo info)
    {
        var model = new ExpeditionMapCollectModel(info);
        _collectModels.Add(model);
        OnGetBuff();
        _currentSelectBuffIndex = -1;
        AddGetNewCollectModels(_collectModels.Count);
        return model;
    }

    public void RemoveCollectModel(ExpeditionMapCollectModel model)
    {
        var i = _collectModels.FindIndex(c => ReferenceEquals(c, model));
        if (i >= 0) _collectModels.RemoveAt(i);
    }

    public int GetCollectCount(int type, int thirdId)
    {
        var kind = (ExpeditionMapCollectType)type;
        if (kind is not (ExpeditionMapCollectType.CommonBuff or ExpeditionMapCollectType.ExpeditionMapSkill))
            throw new ArgumentOutOfRangeException(nameof(type), type, null);
        return _collectModels.Count(c => c.GetThirdId(kind) == thirdId);
    }

    /// <summary>
    /// Up to <paramref name="count"/> collects drawn by weight from the expedition rows of the upgrade table, never one id
    /// twice at one level and never an id held as often as its cap; none when the table has no expedition row or nothing is left.
    /// </summary>
    public List<ExpeditionMapCollectModel>? AddRandomCollectModel(int count, bool hasSkill)
    {
        var rows = DicDataManager.Instance.AllSkillUpgradeProbabilityData.Where(r => r.BattleType == ExpeditionBattleType).ToList();
        if (rows.Count == 0)
        {
            ExpeditionMapLog.E("BuffProbability ExpeditionMap数据未配置");
            return null;
        }
        var result = new List<ExpeditionMapCollectModel>();
        var used = new Dictionary<int, HashSet<int>>();
        var options = new List<(int Key, int Rarity, int Weight)>();
        foreach (var row in rows)
        {
            var buffId = row.BuffId is { Length: > 0 } b ? b[0] : -1;
            var cap = row.MaxPickups is { Length: > 0 } m ? m[0] : 0;
            var weights = row.Probability ?? [];
            int key;
            if (buffId >= 0)
            {
                if (GetCollectCount((int)ExpeditionMapCollectType.CommonBuff, buffId) >= cap) continue;
                key = buffId;
            }
            else
            {
                if (!hasSkill || row.TargetSkill is not { Length: > 0 } skills) continue;
                if (GetCollectCount((int)ExpeditionMapCollectType.ExpeditionMapSkill, skills[0]) >= cap) continue;
                key = skills[0] + SelectSkillOffset;
            }
            for (var i = 0; i < weights.Length; i++) options.Add((key, i, weights[i]));
        }
        if (options.Count == 0) return null;
        if (count <= 0) return result;
        for (var n = 0; n < count; n++)
        {
            var available = options.Where(o => !used.TryGetValue(o.Key, out var set) || !set.Contains(o.Rarity)).ToList();
            if (available.Count == 0) break;
            float total = 0;
            foreach (var o in available) total += o.Weight;
            var r = ExpeditionRandom.Value();
            float sum = 0;
            (int Key, int Rarity, int Weight)? drawn = null;
            foreach (var o in available)
            {
                sum += o.Weight;
                if (r * total < sum)
                {
                    drawn = o;
                    break;
                }
            }
            if (drawn is not { } pick) continue;
            if (!used.TryGetValue(pick.Key, out var rarities)) used[pick.Key] = rarities = [];
            rarities.Add(pick.Rarity);
            result.Add(pick.Key > SelectSkillOffset
                ? new ExpeditionMapCollectModel(new BattleSkillModel(pick.Key - SelectSkillOffset, pick.Rarity + 1), pick.Rarity + 1)
                : new ExpeditionMapCollectModel(new BaseBattleBuffModel(pick.Key, pick.Rarity + 1, 1)));
        }
        return result;
    }

    // ---- change-buff selection ----

    public void SetCurrentSelectBuffIndex(int index) => _currentSelectBuffIndex = index != -1 && index == _currentSelectBuffIndex ? -1 : index;

    public int GetCurrentSelectBuffIndex() => _currentSelectBuffIndex;

    public void ResetCurrentSelectBuffIndex() => _currentSelectBuffIndex = -1;

    // ---- new-collect markers ----

    public void AddGetNewCollectModels(int index)
    {
        if (_newCollectModels.Exists(m => m.Id == index)) return;
        _newCollectModels.Add(new ExpeditionMapGetNewCollectModel(index, false));
        SaveNewCollects();
    }

    public void RefreshGetNewCollect()
    {
        _newCollectModels.Clear();
        foreach (var info in ExpeditionMapPreference.ExpeditionMapGetNewCollect) _newCollectModels.Add(new ExpeditionMapGetNewCollectModel(info.Id, info.IsDisplay));
        EventBus.Instance.Post(new ExpeditionMapUpdateNewGetCollectModels());
    }

    public void ResetGetNewCollect()
    {
        _newCollectModels.Clear();
        ExpeditionMapPreference.ExpeditionMapGetNewCollect = [];
    }

    public void ChangeGetNewCollectModelDisplay(int index, bool isDisplay)
    {
        _newCollectModels.Find(m => m.Id == index)?.SetDisplay(isDisplay);
        SaveNewCollects();
    }

    public void ChangeAllGetNewCollectModelDisplay(bool isDisplay)
    {
        foreach (var marker in _newCollectModels) marker.SetDisplay(isDisplay);
        SaveNewCollects();
    }

    private void SaveNewCollects()
    {
        ExpeditionMapPreference.ExpeditionMapGetNewCollect = _newCollectModels.Select(m => m.GetInfo()).ToList();
        EventBus.Instance.Post(new ExpeditionMapUpdateNewGetCollectModels());
    }

    public List<ExpeditionMapGetNewCollectModel> GetNewCollectModels() => _newCollectModels;

    public bool IsHaveNewCollect(int id)
    {
        if (!IsActivityOpen()) return false;
        return id != 0 ? _newCollectModels.Exists(m => m.Id == id && !m.IsDisplay) : _newCollectModels.Exists(m => !m.IsDisplay);
    }

    /// <summary>Posts the new-hero and then the new-collect update.</summary>
    public static void UpdateGetNewEvent()
    {
        EventBus.Instance.Post(new ExpeditionMapUpdateNewGetHeroModels());
        EventBus.Instance.Post(new ExpeditionMapUpdateNewGetCollectModels());
    }

    // ---- event hexes ----

    public void InitEventGridData()
    {
        InitExpeditionMapStoreGoods();
        _eventGridConfigMap.Clear();
        foreach (var row in DicDataManager.Instance.AllExpeditionMapEventGridData)
        {
            var group = (ExpeditionMapEventGroup)row.GroupType;
            if (!_eventGridConfigMap.TryGetValue(group, out var list)) _eventGridConfigMap[group] = list = [];
            list.Add(new ExpeditionMapEventGridConfig((ExpeditionMapEventGridType)row.Type, row));
        }
    }

    public List<ExpeditionMapEventGridConfig>? GetEventGridConfigs(int group) =>
        _eventGridConfigMap.TryGetValue((ExpeditionMapEventGroup)group, out var list) ? list : null;

    // ---- double coins ----

    public void AddBattleDoubleGainCoinsTimes(int count) => ExpeditionMapPreference.BattleDoubleGainCoinsTimes += count;

    public int GetBattleDoubleGainCoinsTimes() => ExpeditionMapPreference.BattleDoubleGainCoinsTimes;

    public void ReduceBattleDoubleGainCoinsTimes(int count) =>
        ExpeditionMapPreference.BattleDoubleGainCoinsTimes = Math.Max(0, ExpeditionMapPreference.BattleDoubleGainCoinsTimes - count);

    public void ResetBattleDoubleGainCoinsTimes() => ExpeditionMapPreference.BattleDoubleGainCoinsTimes = 0;
}
