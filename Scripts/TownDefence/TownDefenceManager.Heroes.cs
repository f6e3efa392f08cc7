/*
 * Lends legendary heroes to arrow tower platforms for the defence and judges whether the floor is
 * prepared. A loan lives in two maps keyed by building id, one with hero ids and one with the lent
 * models; Lend fills both and the release methods empty both. Only the id pairs are saved, so
 * RestoreFreeAssignedHeroes rebuilds the models through Lend. The preparation checks count lent
 * heroes beside the roster's own and point to the building or hero that still needs work.
 */
using System.Globalization;
using Game.Buildings;
using Game.Common.Messages;
using Game.Heroes;
using RuxaEventBus;
using RuxaLog;

namespace Game.TownDefence;

public sealed partial class TownDefenceManager
{
    /// <summary>
    /// Building id to lent hero id, at most one loan per building; this is the map that gets saved.
    /// </summary>
    private readonly Dictionary<int, int> _freeAssignedHeroes = new();
    private readonly Dictionary<int, HeroModel> _freeHeroModels = new();
    /// <summary>
    /// Set by the batch assignment even if no hero could be lent, and by a restore that brings back
    /// at least one loan.
    /// </summary>
    private bool _usedFreeHero;

    // ----- lent legendary heroes -----

    public List<HeroModel> GetAvailableFreeLegendaryHeroes()
    {
        // Heroes already out on loan are left out by id, so one hero cannot stand on two
        // platforms.
        var lent = _freeAssignedHeroes.Values.ToHashSet();
        return HeroManager.Instance.GetAllHeroes().FindAll(h => h.RarityId == LegendaryRarityId && !lent.Contains(h.Id));
    }

    public bool HasAvailableFreeLegendaryHero() => GetAvailableFreeLegendaryHeroes().Count > 0;

    public bool UsedFreeHero() => _usedFreeHero;

    public int GetFreeAssignedHeroId(int buildingId) => _freeAssignedHeroes.TryGetValue(buildingId, out var id) ? id : -1;

    /// <summary>
    /// A copy of the keys, so a caller can release loans while looping over it.
    /// </summary>
    public List<int> GetFreeAssignedBuildingIds() => [.. _freeAssignedHeroes.Keys];

    public HeroModel? GetFreeHeroModel(int buildingId) => _freeHeroModels.GetValueOrDefault(buildingId);

    public bool CanAssignFreeLegendaryHero(int buildingId) =>
        _townDefendStage is TownDefendStages.IsComing or TownDefendStages.IsBattling
        && BuildingManager.Instance.GetBuildingModel(buildingId) is { BuildingType: BuildingType.ArrowTowerPlatform } building
        && building.ScenarioId == BattleSiteScenarioId
        && HasAvailableFreeLegendaryHero();

    public bool TryAssignFreeLegendaryHero(int buildingId, out HeroModel? assignedHero)
    {
        assignedHero = null;
        if (!CanAssignFreeLegendaryHero(buildingId)) return false;
        var building = BuildingManager.Instance.GetBuildingModel(buildingId)!;
        // Taken before the old loan is released, so assigning again to the same building gives a
        // different hero: with A lent here and A, B and C legendary, the pick is B or C. If A is
        // the only one, the check above has already failed and A stays.
        var available = GetAvailableFreeLegendaryHeroes();
        var picked = available[RandomRange(0, available.Count)];
        ReleaseFreeAssignedHero(buildingId);
        // The lent hero is gone by now, so one still appointed here was not on loan and leaves
        // through the building manager.
        if (building.AppointedHero != null) BuildingManager.Instance.UnassignHero(buildingId);
        Lend(building, picked.Id);
        SaveFreeAssignedHeroes();
        EventBus.Instance.Post(new BuildingAssignedHeroEvent(buildingId, picked.Id));
        assignedHero = picked;
        Log.D(string.Format(CultureInfo.InvariantCulture, "====> TownDefence AssignFreeLegendaryHero, buildingId:{0}, heroId:{1}", buildingId, picked.Id));
        return true;
    }

    public void AssignFreeLegendaryHero(int scenarioId, BuildingType buildingType)
    {
        // Platforms that cannot get a hero are passed over; each success takes one hero out of the
        // pool for the next.
        foreach (var building in BuildingManager.Instance.GetBuildingModels(scenarioId))
            if (building.IsUnlocked && building.BuildingType == buildingType) TryAssignFreeLegendaryHero(building.Id, out _);
        _usedFreeHero = true;
        // Loops over a copy, so a listener may add or remove listeners while being called.
        foreach (var listener in _onAssignFreeHero.ToArray()) listener(scenarioId);
    }

    // The lent hero is a model of its own at full stars and the night's support level; the roster's hero is untouched.
    private void Lend(BuildingModel building, int heroId)
    {
        // Built from the id alone, so raising its star and level does not touch the roster's
        // model. The level stays as created when no defence is set.
        var model = new HeroModel(heroId);
        model.Star = model.StarLimit;
        model.Level = CurrentTownDefenceModel?.SupportHeroLv ?? model.Level;
        model.WorkBuildingId = building.Id;
        _freeHeroModels[building.Id] = model;
        building.AddHero(model);
        _freeAssignedHeroes[building.Id] = heroId;
    }

    /// <summary>
    /// Does nothing when the building has no loan. It does not save; the callers here save once
    /// when their changes are complete.
    /// </summary>
    public void ReleaseFreeAssignedHero(int buildingId)
    {
        if (!_freeAssignedHeroes.TryGetValue(buildingId, out var heroId)) return;
        // Both records go before the event is posted, so listeners already see the building
        // without a loan.
        _freeAssignedHeroes.Remove(buildingId);
        _freeHeroModels.Remove(buildingId);
        // The hero is taken out only if it is still the lent one; another hero appointed since
        // then stays.
        if (BuildingManager.Instance.GetBuildingModel(buildingId) is { } building && building.AppointedHero?.Id == heroId) building.RemoveHero();
        EventBus.Instance.Post(new BuildingUnassignedHeroEvent(buildingId, heroId, false));
    }

    public void ReleaseAllFreeAssignedHeroes()
    {
        // The keys are copied first because each release removes an entry from the map being
        // walked.
        foreach (var buildingId in _freeAssignedHeroes.Keys.ToList()) ReleaseFreeAssignedHero(buildingId);
        _freeAssignedHeroes.Clear();
        _freeHeroModels.Clear();
        _usedFreeHero = false;
        SaveFreeAssignedHeroes();
    }

    /// <summary>
    /// Forgets the loan and saves, but leaves the building's hero in place and posts no event,
    /// unlike ReleaseFreeAssignedHero.
    /// </summary>
    public void ClearFreeHeroTracking(int buildingId)
    {
        _freeAssignedHeroes.Remove(buildingId);
        _freeHeroModels.Remove(buildingId);
        SaveFreeAssignedHeroes();
    }

    private void SaveFreeAssignedHeroes() =>
        TownDefencePreference.SaveFreeAssignedHeroes(_freeAssignedHeroes.Select(p => (p.Key, p.Value)));

    private void RestoreFreeAssignedHeroes()
    {
        _freeAssignedHeroes.Clear();
        _freeHeroModels.Clear();
        _usedFreeHero = false;
        var pairs = TownDefencePreference.LoadFreeAssignedHeroes();
        if (pairs.Count == 0) return;
        var dropped = false;
        foreach (var (buildingId, heroId) in pairs)
        {
            var building = BuildingManager.Instance.GetBuildingModel(buildingId);
            var hero = HeroManager.Instance.GetAllHeroes().Find(h => h.Id == heroId);
            // A saved pair is dropped if its building is gone or no platform, its hero is unknown
            // or now unlocked, or an earlier pair took either one. With pairs (5, 12) and (6, 12),
            // building 5 gets hero 12 and the second pair is dropped.
            if (building is not { BuildingType: BuildingType.ArrowTowerPlatform } || hero == null || hero.IsUnlocked
                || _freeAssignedHeroes.ContainsKey(buildingId) || _freeAssignedHeroes.ContainsValue(heroId))
            {
                dropped = true;
                continue;
            }
            if (building.AppointedHero is { } other && other.Id != heroId) BuildingManager.Instance.UnassignHero(buildingId);
            Lend(building, heroId);
            _usedFreeHero = true;
            EventBus.Instance.Post(new BuildingAssignedHeroEvent(buildingId, heroId));
            Log.D(string.Format(CultureInfo.InvariantCulture, "====> TownDefence RestoreFreeAssignedHero, buildingId:{0}, heroId:{1}", buildingId, heroId));
        }
        // Written back only when something was dropped; otherwise the saved pairs already match
        // the map.
        if (dropped) SaveFreeAssignedHeroes();
    }

    // ----- preparation tasks -----

    /// <summary>Whether a defence is set on a floor: coming, battling or just fought.</summary>
    public bool HasSite => CurrentTownDefenceModel != null && BattleSiteScenarioId is >= 100 and <= 1000;

    /// <summary>
    /// On failure the out values tell what to do next: heroModel is a hero below the task level,
    /// buildingModel a platform without a hero. Both are null when there is no site.
    /// </summary>
    public bool CompletedTaskHero(out BuildingModel? buildingModel, out HeroModel? heroModel)
    {
        buildingModel = null;
        heroModel = null;
        if (!HasSite) return false;
        var model = CurrentTownDefenceModel!;
        var platforms = BuildingManager.Instance.GetBuildingModels(BattleSiteScenarioId).FindAll(b => b.BuildingType == BuildingType.ArrowTowerPlatform);
        var platformIds = platforms.Select(b => b.Id).ToHashSet();
        var front = HeroManager.Instance.GetAllHeroes().FindAll(h => h.IsUnlocked && h.WorkBuildingId != -1 && platformIds.Contains(h.WorkBuildingId));
        // Lent models are not in the roster list, so they are added here to count towards the
        // front line.
        front.AddRange(_freeHeroModels.Values.Where(h => platformIds.Contains(h.WorkBuildingId)));
        if (front.Count >= model.FrontLineQuantity)
        {
            // Each hero on a platform must reach the level, not just the required number: with 3
            // needed at level 10, levels 10, 10, 10 and 8 fail and return the last hero.
            heroModel = front.Find(h => h.Level < model.TaskHeroLv);
            return heroModel == null;
        }
        var manned = front.Select(h => h.WorkBuildingId).ToHashSet();
        buildingModel = platforms.Find(b => !manned.Contains(b.Id));
        return false;
    }

    public bool CompletedTaskArrowTower(out BuildingModel? buildingModel)
    {
        buildingModel = null;
        if (!HasSite) return false;
        var model = CurrentTownDefenceModel!;
        var towers = BuildingManager.Instance.GetBuildingModels(BattleSiteScenarioId).FindAll(b => b.BuildingType == BuildingType.ArrowTower);
        var locked = towers.FindAll(b => !b.IsUnlocked);
        var unlocked = towers.FindAll(b => b.IsUnlocked);
        // Asks for an unlock only while a locked tower is left; once all are unlocked, the check
        // moves on to staff and level.
        if (locked.Count > 0 && unlocked.Count < model.FrontLineQuantity)
        {
            buildingModel = locked[0];
            return false;
        }
        // A tower lacks something when no workstation has a staff member or its production level
        // is below the task's.
        var lacking = unlocked.FindAll(b => !b.WorkstationModels.Any(w => w.StaffId != -1) || b.ProductionLevel < model.TaskArrowTowerLv);
        if (lacking.Count == 0 || towers.Count - lacking.Count >= model.FrontLineQuantity) return true;
        buildingModel = lacking[0];
        return false;
    }

    /// <summary>
    /// The tower check runs only if the hero check passes.
    /// </summary>
    public bool IsFrontLineDefenceSatisfied() => CompletedTaskHero(out _, out _) && CompletedTaskArrowTower(out _);

    public bool IsAllBuiltBuildingHeroLevelSatisfied()
    {
        if (!HasSite) return false;
        var level = CurrentTownDefenceModel!.TaskHeroLv;
        // An appointable building without a hero fails the check, while a floor with no such
        // unlocked building passes, since All is true on an empty sequence.
        return BuildingManager.Instance.GetBuildingModels(BattleSiteScenarioId)
            .Where(b => b.IsUnlocked && b.CanAppointHero)
            .All(b => b.AppointedHero is { } hero && hero.Level >= level);
    }
}
