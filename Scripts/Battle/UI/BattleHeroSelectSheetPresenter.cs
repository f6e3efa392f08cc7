/*
 * Decides which heroes the pick sheet lists and carries each change of the pick into the running
 * battle. LoadData must run first, because Route, the access to the mode's battle, is null without
 * a level and the actions then do nothing. SelectHero and QuickDeployHeroes edit the slot array
 * and finish in Commit, which stores the pick, reports it, updates combat power and refreshes the
 * view. Event handlers refresh the view when a hero or the faction buff level changes elsewhere.
 */
using Game.Common.Messages;
using Game.Heroes;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.Battle.UI;

/// <summary>The pick sheet's logic. It keeps no pick of its own: the pick lives in the running battle of the level's mode.</summary>
public sealed class BattleHeroSelectSheetPresenter : UIBasePresenter<BattleHeroSelectSheetContract.IV>, BattleHeroSelectSheetContract.IP
{
    public const int PickSize = 5;

    /// <summary>
    /// A working copy by slot, with null for an empty place. The view receives this same array, so
    /// it must not be edited from there.
    /// </summary>
    private readonly HeroModel?[] _selectedHeroes = new HeroModel?[PickSize];
    private List<HeroModel> _sortedHeroModels = [];
    private BattleLevelModel.IReadOnly? _battleLevelModel;
    private SelectHeroType _selectHeroType;

    public IReadOnlyList<HeroModel?> SelectedHeroes => _selectedHeroes;

    public IReadOnlyList<HeroModel> ListedHeroes => _sortedHeroModels;

    public SelectHeroType SelectHeroType => _selectHeroType;

    public static bool UsesSheet(BattleType type) => type is BattleType.Explore or BattleType.Exterminate or BattleType.AbyssSkyAutoBattle
        or BattleType.TowerBattle or BattleType.BossChallenges or BattleType.ExpeditionMap;

    /// <summary>
    /// Looked up on each use and null for a battle type outside UsesSheet, which is the guard the
    /// actions below rely on.
    /// </summary>
    private IBattleModeRoute? Route => _battleLevelModel != null && UsesSheet(_battleLevelModel.BattleType) ? BattleModeRoutes.Get(_battleLevelModel.BattleType) : null;

    /// <summary>
    /// Paired with the unregistration in OnDestroy; without that the bus would keep calling a
    /// destroyed presenter.
    /// </summary>
    public override void OnAwake() => EventBus.Instance.Register(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    /// <summary>The faction a trial tower level lists, by the tower its id falls in.</summary>
    public static SelectHeroType TowerHeroType(int battleDataId) => battleDataId switch
    {
        >= 61001 and <= 61100 => SelectHeroType.All,
        <= 62100 => SelectHeroType.Scholar,
        <= 63100 => SelectHeroType.Soldier,
        <= 64100 => SelectHeroType.Wanderer,
        _ => SelectHeroType.All,
    };

    /// <summary>
    /// Falls back to 1 without a route, which leaves the summed power unscaled.
    /// </summary>
    private HugeNumber Coefficient => new(Route?.RunningManager.GetCombatPowerCoefficientByFactionBuffLevel() ?? 1f);

    private void InitSelectedHeroes()
    {
        if (Route is not { } route) return;
        var source = route.GetSelectedHeroes();
        // Slots keep their positions, and a source shorter than PickSize counts as null beyond its
        // end. In a faction tower a hero is copied in just when its faction matches.
        for (var i = 0; i < PickSize; i++)
        {
            var hero = i < source.Length ? source[i] : null;
            if (_selectHeroType == SelectHeroType.All) _selectedHeroes[i] = hero;
            else if (hero != null && hero.Faction == (int)_selectHeroType) _selectedHeroes[i] = hero;
        }
    }

    public void LoadData(BattleLevelModel.IReadOnly model)
    {
        _battleLevelModel = model;
        // The tower ranges are tested from top to bottom, so level 62050 passes the first arm and
        // gives Scholar. Other battle types list all factions.
        _selectHeroType = model.BattleType == BattleType.TowerBattle ? TowerHeroType(model.BattleDataId) : SelectHeroType.All;
        InitSelectedHeroes();
        _sortedHeroModels = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPowerAndFaction((int)_selectHeroType);
        if (Route is not { } route || View is not { } view) return;
        if (model.BattleType == BattleType.Exterminate)
            view.UpdateRecommendPower(BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(model.BattleDataId));
        route.ChangeBattleHeroCombatPower(false);
        // The expedition replaces the list of unlocked heroes with the heroes the route itself
        // owns; null becomes an empty list, so the later reads of Count hold.
        if (model.BattleType == BattleType.ExpeditionMap) _sortedHeroModels = route.GetOwnHeroModels() ?? [];
        view.SetHeroModels(_selectedHeroes, Coefficient, _sortedHeroModels);
        view.UpdateRecommendLineUpBtnAction(model.BattleType is BattleType.Explore or BattleType.Exterminate or BattleType.AbyssSkyAutoBattle);
        if (model.BattleType == BattleType.ExpeditionMap) view.UpdateCloseBtnAction(false);
    }

    public bool StartBattle()
    {
        if (Route is not { } route) return false;
        var any = false;
        // One filled slot is enough to start; five nulls make StartBattle return false.
        foreach (var hero in _selectedHeroes) any |= hero != null;
        if (!any) return false;
        route.RunningManager.StartBattle();
        return true;
    }

    public void QuickDeployHeroes()
    {
        if (Route is not { } route) return;
        // The level cannot be null here because Route has already been found through it. Outside
        // the tower 0 is passed as the faction.
        var faction = _battleLevelModel!.BattleType == BattleType.TowerBattle ? (int)_selectHeroType : 0;
        var best = route.RunningManager.GetBestHeroesByNum(PickSize, faction);
        // Overwrites the whole pick, so earlier choices do not survive; with three heroes
        // returned, the last two slots become null.
        for (var i = 0; i < PickSize; i++) _selectedHeroes[i] = i < best.Length ? best[i] : null;
        Commit(route);
    }

    public void SelectHero(HeroModel heroModel)
    {
        if (Route is not { } route) return;
        // Reads the pick from the battle again, so the toggle works on what is stored there now.
        InitSelectedHeroes();
        // Compares by Id, so a different model object of the same hero still counts as picked and
        // is taken out.
        var at = Array.FindIndex(_selectedHeroes, h => h != null && h.Id == heroModel.Id);
        if (at >= 0)
        {
            _selectedHeroes[at] = null;
        }
        else
        {
            // The first gap is filled, so after slot 1 is emptied the next hero goes there and the
            // others stay in place. A full team ignores the tap and commits nothing.
            var gap = Array.FindIndex(_selectedHeroes, h => h == null);
            if (gap < 0) return;
            _selectedHeroes[gap] = heroModel;
        }
        Commit(route);
    }

    private void Commit(IBattleModeRoute route)
    {
        // The route gets its own copy, so later edits of the working array do not change the
        // battle's pick before the next commit. Storing comes first because the power update and
        // the coefficient that follow are taken from the route.
        route.SetSelectedHeroes((HeroModel?[])_selectedHeroes.Clone());
        View?.ReportSelectedHeroesToTD(_selectedHeroes);
        route.ChangeBattleHeroCombatPower(true);
        View?.NotifyHeroAvatarItemSetChanged(_selectedHeroes, Coefficient, _sortedHeroModels.Count, new HashSet<int> { HeroBattleAvatarSelectItemViewUpdateType.UpdateSelectState });
    }

    public void CloseView() => Route?.RunningManager.ResetData();

    public bool CanBackPressed() => _battleLevelModel?.BattleType != BattleType.ExpeditionMap;

    [SubscribeEvent]
    public void OnHeroHeroChanged(HeroChangedEvent _) =>
        View?.NotifyHeroAvatarItemSetChanged(_selectedHeroes, Coefficient, _sortedHeroModels.Count, new HashSet<int> { HeroBattleAvatarSelectItemViewUpdateType.UpdateCombatPower });

    [SubscribeEvent]
    public void OnBattleHeroFactionBuffLevelChangedEvent(BattleHeroFactionBuffLevelChangedEvent e) => View?.SetPlayerFactionBuffLevel(e.CurrentFactionBuffLevel);
}
