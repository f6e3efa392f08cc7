/*
 * Holds the expedition team and what surrounds it: recruitable heroes, health, revival, new-hero
 * markers and dialog selections. Saved hero records carry id and health, while star and level are
 * worked out again on load, so RefreshHeroModels fills the recruitable list before it rebuilds the
 * team. Team changes live in memory until SaveHeroData runs; several methods leave that call to
 * their caller. Markers are stored under encoded ids and are saved on each change. A health ratio
 * of zero or less means dead, and such members stay in the team until revived or reset.
 */
using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Common;
using Game.Heroes;
using RuxaEventBus;

namespace Game.ExpeditionMap;

/// <summary>The expedition team, the heroes that can be recruited, revival, the battling slots and the new-hero markers.</summary>
public sealed partial class ExpeditionMapBattleManager
{
    /// <summary>
    /// Descending order, strongest first, which is why the signs are the reverse of a usual
    /// comparison.
    /// </summary>
    public static int CompareHeroModelCombatEnergy(HeroModel x, HeroModel y)
    {
        if (x.CombatPower == y.CombatPower) return 0;
        return x.CombatPower > y.CombatPower ? -1 : 1;
    }

    private void SortTeam() => _battleHeroModels.Sort(CompareHeroModelCombatEnergy);

    /// <summary>
    /// Stars come from the recruitable list. If RefreshHeroModels has not filled it yet, members
    /// get DefaultHeroStar until that method rebuilds the team.
    /// </summary>
    private void InitHeroData()
    {
        _battleHeroModels.Clear();
        foreach (var info in ExpeditionMapPreference.ExpeditionMapHeroInfos) AddBattleHeroModel(info.HeroId, info.HpRatio);
    }

    /// <summary>
    /// Rebuilds both lists from the roster and the saved records, so team changes not yet passed to
    /// SaveHeroData are lost here.
    /// </summary>
    public void RefreshHeroModels()
    {
        _battleHeroModels.Clear();
        _canSelectHeroModels.Clear();
        var level = GetHeroLevel();
        // Filled before the team, because AddBattleHeroModel takes each member's star from this
        // list.
        foreach (var hero in HeroManager.Instance.GetUnlockedHeroes()) _canSelectHeroModels.Add(NewHeroModel(hero.Id, hero.Star, level));
        _canSelectHeroModels.Sort(CompareHeroModelCombatEnergy);
        foreach (var info in ExpeditionMapPreference.ExpeditionMapHeroInfos)
        {
            AddBattleHeroModel(info.HeroId, info.HpRatio);
            AddGetNewHero(info.HeroId);
        }
    }

    /// <summary>Adds a hero to the team at the synced level; a negative id is refused, a member already in the team is logged and kept.</summary>
    public bool AddBattleHeroModel(int heroId, float hpRatio)
    {
        if (heroId < 0) return false;
        if (GetExpeditionMapHeroModelById(heroId) != null)
        {
            ExpeditionMapLog.E(string.Format(CultureInfo.InvariantCulture, "AddBattleHeroModel duplicate heroId:{0}", heroId));
            // True here means the hero is in the team; the existing member keeps its health and
            // hpRatio is ignored.
            return true;
        }
        // A hero that is not unlocked, such as the extra hero of a hero hex, has no entry here and
        // joins with the default star.
        var star = GetSelectHeroModelById(heroId)?.Star ?? DefaultHeroStar;
        var member = new ExpeditionMapHeroModel(heroId, hpRatio);
        member.Star = star;
        member.Level = GetHeroLevel();
        _battleHeroModels.Add(member);
        SortTeam();
        // Joining ends the recruit dialog's choice, so both selections go back to none.
        _currentSelectHeroId = -1;
        _currentSelectAdHeroId = -1;
        EventBus.Instance.Post(new ExpeditionMapRecruitHeroesEvent(heroId));
        // Nothing has been saved at this point; the new member persists once SaveHeroData is
        // called.
        return true;
    }

    public void SaveHeroData() => ExpeditionMapPreference.ExpeditionMapHeroInfos = _battleHeroModels.Select(h => h.GetInfo()).ToList();

    public void ResetHeroData()
    {
        _battleHeroModels.Clear();
        ExpeditionMapPreference.ExpeditionMapHeroInfos = [];
        ResetGetNewHero();
    }

    /// <summary>
    /// Hands out the team list itself, so edits by a caller change the team.
    /// </summary>
    public List<ExpeditionMapHeroModel> GetBattleHeroModels() => _battleHeroModels;

    public int GetBattleHeroModelsCount() => _battleHeroModels.Count;

    public ExpeditionMapHeroModel? GetExpeditionMapHeroModelById(int heroId) => _battleHeroModels.Find(h => h.Id == heroId);

    /// <summary>
    /// Builds a separate copy at the current synced level; changes to it do not reach the team
    /// member. Null when the hero is not in the team.
    /// </summary>
    public HeroModel? GetBattleHeroModelById(int heroId) =>
        GetExpeditionMapHeroModelById(heroId) is { } member ? NewHeroModel(member.Id, member.Star, GetHeroLevel()) : null;

    /// <summary>A fresh copy of every living member, in team order: what the pick sheet and the battle choose from.</summary>
    public List<HeroModel> GetHeroModels()
    {
        var level = GetHeroLevel();
        return _battleHeroModels.Where(h => !h.IsDead).Select(h => NewHeroModel(h.Id, h.Star, level)).ToList();
    }

    public List<ExpeditionMapHeroModel> GetDeadBattleHeroModels() => _battleHeroModels.FindAll(h => h.CurrentHpRatio <= 0);

    /// <summary>
    /// A hero outside the team counts as not dead.
    /// </summary>
    public bool GetBattleHeroIsDead(int heroId) => GetExpeditionMapHeroModelById(heroId) is { CurrentHpRatio: <= 0 };

    /// <summary>
    /// The count test is needed because TrueForAll is true for an empty list, and a run without
    /// recruits would then look lost in CheckRunEnd.
    /// </summary>
    public bool CheckNoLiveBattleHeroModel() => _battleHeroModels.Count > 0 && _battleHeroModels.TrueForAll(h => h.CurrentHpRatio <= 0);

    /// <summary>
    /// Changes memory only and ignores ids outside the team; call SaveHeroData to keep the result.
    /// </summary>
    public void SetBattleHeroHpRatioById(int heroId, float ratio) => GetExpeditionMapHeroModelById(heroId)?.UpdateHpRatio(ratio);

    /// <summary>
    /// Heroes outside the team are reported at full health.
    /// </summary>
    public float GetBattleHeroHpRatioById(int heroId) => GetExpeditionMapHeroModelById(heroId)?.CurrentHpRatio ?? 1f;

    /// <summary>Heals (adds the share) or hurts (takes that share of the current health) every living member, then saves.</summary>
    public void ChangeBattleHeroModels(bool addHeroHp, float changeRatio)
    {
        if (_battleHeroModels.Count == 0) return;
        foreach (var member in _battleHeroModels)
        {
            // Dead members are skipped, so healing cannot bring them back; that takes
            // RevivalHeroModel.
            if (member.CurrentHpRatio <= 0) continue;
            var ratio = member.CurrentHpRatio;
            // With ratio 0.6 and change 0.5, healing passes 1.1 and hurting passes 0.6 - 0.3 = 0.3
            // to UpdateHpRatio.
            member.UpdateHpRatio(addHeroHp ? ratio + changeRatio : ratio - ratio * changeRatio);
        }
        SaveHeroData();
    }

    /// <summary>
    /// Sets the listed members to full health, skips ids outside the team and saves before posting.
    /// No revive potion is taken here. For an event hex, it also announces the hex as completed.
    /// </summary>
    public void RevivalHeroModel(List<int> heroIds, bool isEventGrid)
    {
        ArgumentNullException.ThrowIfNull(heroIds);
        foreach (var id in heroIds) GetExpeditionMapHeroModelById(id)?.UpdateHpRatio(1f);
        SaveHeroData();
        EventBus.Instance.Post(new ExpeditionMapRevivalHeroesEvent());
        if (isEventGrid) ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);
    }

    public static int GetRevivePotionQuantity() => (int)WarehouseManager.Instance.GetWarehouseProp(PropId.ExpeditionRevivePotion).Quantity;

    // ---- recruitable heroes ----

    public List<HeroModel> GetCanSelectHeroModels()
    {
        // With an empty team the stored list itself is returned, otherwise a new filtered one, so
        // callers should treat the result as read-only.
        if (_battleHeroModels.Count == 0) return _canSelectHeroModels;
        return _canSelectHeroModels.FindAll(h => GetExpeditionMapHeroModelById(h.Id) == null);
    }

    public HeroModel? GetSelectHeroModelById(int heroId) => _canSelectHeroModels.Find(h => h.Id == heroId);

    /// <summary>The extra hero of a hero hex: a locked hero of rarity 2 at random, else the strongest unlocked hero not in the team.</summary>
    public HeroModel? GetSelectExtraHero()
    {
        var team = GetBattleHeroIds();
        var locked = HeroManager.Instance.GetLockedHeroes().Where(h => h.RarityId == 2).Select(h => h.Id).ToList();
        var candidates = GetDifferentHeroIds(locked, team);
        var level = GetHeroLevel();
        if (candidates.Count > 0) return NewHeroModel(BattleHelper.GetRandomSubset(candidates, 1)[0], DefaultHeroStar, level);
        candidates = GetDifferentHeroIds(GetUnlockedHeroIds(), team);
        if (candidates.Count == 0)
        {
            ExpeditionMapLog.E("没有可添加的英雄!");
            return null;
        }
        HeroModel? best = null;
        foreach (var id in candidates)
        {
            // Ids the roster cannot resolve are passed over, so best can still be null after the
            // loop. On equal power the earlier candidate stays, and the power compared is the
            // roster's, before the synced level is applied.
            if (HeroManager.Instance.GetHeroById(id) is not { } hero) continue;
            if (best == null || hero.CombatPower > best.CombatPower) best = hero;
        }
        return best == null ? null : NewHeroModel(best.Id, best.Star, level);
    }

    public static List<int> GetUnlockedHeroIds() => HeroManager.Instance.GetUnlockedHeroes().Select(h => h.Id).ToList();

    public List<int> GetBattleHeroIds() => _battleHeroModels.Select(h => h.Id).ToList();

    /// <summary>
    /// The ids of a that are missing from b, without repeats and in a's order: [1, 2, 2, 3] and [2]
    /// give [1, 3].
    /// </summary>
    public static List<int> GetDifferentHeroIds(List<int> a, List<int> b) => a.Distinct().Where(id => !b.Contains(id)).ToList();

    // ---- battling slots ----

    public static void SetSelectedHeroesBattlingHeroes(IReadOnlyList<HeroModel?> heroModels) => ExpeditionMapPreference.SetSelectedHeroesBattlingHeroes(heroModels);

    public static HeroModel?[] GetSelectedHeroesBattlingHeroes() => ExpeditionMapPreference.GetSelectedHeroesBattlingHeroes();

    /// <summary>
    /// Stores an array of empty slots first, then has the battling manager refresh its selection.
    /// </summary>
    public void ClearSelectedHeroesBattlingHeroes()
    {
        SetSelectedHeroesBattlingHeroes(new HeroModel?[ExpeditionMapPreference.BattlingSlots]);
        ExpeditionMapBattlingManager.Instance.RefreshSelectedHeroes();
    }

    // ---- new-hero markers ----

    public void AddGetNewHero(int heroId)
    {
        // An empty list may just mean not loaded. Without this load, the save below would replace
        // the stored markers with the single new one.
        if (_newBattleHeroModels.Count == 0) RefreshGetNewHero();
        // Markers hold the encoded id, so later lookups in this list need that form too.
        var id = RedDotManager.ExpeditionMapGetNewIdEncoder.Encode(heroId);
        // An existing marker keeps its display flag, so reloading the team does not make a seen
        // hero new again.
        if (_newBattleHeroModels.Exists(m => m.HeroId == id)) return;
        _newBattleHeroModels.Add(new ExpeditionMapGetNewHeroModel(id, false));
        SaveNewHeroes();
    }

    public void RefreshGetNewHero()
    {
        _newBattleHeroModels.Clear();
        foreach (var info in ExpeditionMapPreference.ExpeditionMapGetNewHeroInfos) _newBattleHeroModels.Add(new ExpeditionMapGetNewHeroModel(info.HeroId, info.IsDisplay));
        EventBus.Instance.Post(new ExpeditionMapUpdateNewGetHeroModels());
    }

    public void ResetGetNewHero()
    {
        _newBattleHeroModels.Clear();
        ExpeditionMapPreference.ExpeditionMapGetNewHeroInfos = [];
    }

    /// <summary>
    /// Expects the encoded id held by the marker, as it is compared without encoding. An unknown id
    /// changes no marker.
    /// </summary>
    public void ChangeGetNewHeroDisplay(int heroId, bool isDisplay)
    {
        _newBattleHeroModels.Find(m => m.HeroId == heroId)?.SetDisplay(isDisplay);
        SaveNewHeroes();
    }

    public void ChangeAllGetNewHeroDisplay(bool isDisplay)
    {
        foreach (var marker in _newBattleHeroModels) marker.SetDisplay(isDisplay);
        SaveNewHeroes();
    }

    private void SaveNewHeroes()
    {
        ExpeditionMapPreference.ExpeditionMapGetNewHeroInfos = _newBattleHeroModels.Select(m => m.GetInfo()).ToList();
        EventBus.Instance.Post(new ExpeditionMapUpdateNewGetHeroModels());
    }

    public List<ExpeditionMapGetNewHeroModel> GetNewHeroModels() => _newBattleHeroModels;

    /// <summary>
    /// A non-zero id, in encoded form, asks about one marker. Zero asks for the whole team and is
    /// also true when a revive potion is held while a member is dead.
    /// </summary>
    public bool IsHaveNewHero(int id)
    {
        if (!IsActivityOpen()) return false;
        if (id != 0) return _newBattleHeroModels.Exists(m => m.HeroId == id && !m.IsDisplay);
        if (_newBattleHeroModels.Exists(m => !m.IsDisplay)) return true;
        return GetRevivePotionQuantity() > 0 && _battleHeroModels.Exists(h => h.IsDead);
    }

    // ---- dialog selections ----

    public void SetCurrentSelectHeroId(int heroId) => _currentSelectHeroId = heroId != -1 && heroId == _currentSelectHeroId ? -1 : heroId;

    /// <summary>
    /// Toggles in the same way, independently of the normal selection.
    /// </summary>
    public void SetCurrentSelectAdHeroId(int heroId) => _currentSelectAdHeroId = heroId != -1 && heroId == _currentSelectAdHeroId ? -1 : heroId;

    public int GetCurrentSelectHeroId() => _currentSelectHeroId;

    public int GetCurrentSelectAdHeroId() => _currentSelectAdHeroId;

    public void ResetCurrentSelectHeroId()
    {
        _currentSelectHeroId = -1;
        _currentSelectAdHeroId = -1;
    }

    public void SetMultiSelectHeroId(int heroId, bool singleChoose)
    {
        // Remove returns true if the hero was selected, so a second tap just deselects it. In
        // single-choice mode the earlier pick is dropped before the new one is added.
        if (_multiSelectHeroIds.Remove(heroId)) return;
        if (singleChoose) _multiSelectHeroIds.Clear();
        _multiSelectHeroIds.Add(heroId);
    }

    public bool GetInMultiSelectHeroId(int heroId) => _multiSelectHeroIds.Contains(heroId);

    public List<int> GetMultiSelectHeroId() => _multiSelectHeroIds;

    public void ReSetMultiSelectHeroId() => _multiSelectHeroIds.Clear();
}
