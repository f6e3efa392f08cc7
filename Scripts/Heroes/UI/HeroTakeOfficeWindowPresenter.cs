/*
 * Decides who may be posted to one building and keeps the window in step with the result. LoadData
 * picks the building, and the other operations do nothing until that has succeeded. An assignment
 * passes through CheckAssignHero, which either asks the view to confirm a move or goes on to
 * AssignHero. Each change, and each hero event received while enabled, ends in UpdateHeroModels,
 * which reads the heroes afresh and sends them to the view.
 */
using Game.Buildings;
using Game.Common.Messages;
using Game.TownDefence;
using RuxaEventBus;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The take-office window: the building's hero and its candidates; no post changes while the town is under attack.</summary>
public sealed class HeroTakeOfficeWindowPresenter : UIBasePresenter<HeroTakeOfficeWindowContract.IV>, HeroTakeOfficeWindowContract.IP
{
    public const string BattleTipKey = "TownDefenceBattleTip_AssignHero";

    private BuildingModel.IReadOnly? _assignedBuilding;
    private int _buildingClassify;
    private List<HeroModel> _remainingHeroes = [];

    public IReadOnlyList<HeroModel> Candidates => _remainingHeroes;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void LoadData(int buildingId)
    {
        _assignedBuilding = BuildingManager.Instance.GetReadOnlyBuildingModel(buildingId);
        // With an unknown id the field is now null, so later assign, recall and refresh calls
        // return early.
        if (_assignedBuilding is null) return;
        _buildingClassify = (int)_assignedBuilding.BuildingClassify;
        View?.InitTitleBar(_assignedBuilding);
        UpdateHeroModels();
    }

    public void CheckAssignHero(HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (_assignedBuilding is null) return;
        // A WorkBuildingId of -1 means no post. For building 7, a hero at 5 needs confirmation,
        // while one at -1 or 7 goes straight to AssignHero.
        if (hero.WorkBuildingId != -1 && hero.WorkBuildingId != _assignedBuilding.Id)
        {
            View?.ShowChangeHeroAssignResult(hero, _assignedBuilding);
            return;
        }

        AssignHero(hero);
    }

    public void AssignHero(HeroModel hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (_assignedBuilding is null) return;
        // Only a battle on this building's floor holds its post.
        if (TownDefenceManager.Instance.CurrentScenarioIsBattling(_assignedBuilding.ScenarioId))
        {
            View?.ShowTip(RuxaL10n.L10n.GetStr(BattleTipKey, true));
            return;
        }

        BuildingManager.Instance.AssignHero(_assignedBuilding.Id, hero.Id);
        UpdateHeroModels();
    }

    public void RecallHero()
    {
        if (_assignedBuilding is null) return;
        // A battle on any floor holds every post.
        if (TownDefenceManager.Instance.TownDefendStage == TownDefendStages.IsBattling)
        {
            View?.ShowTip(RuxaL10n.L10n.GetStr(BattleTipKey, true));
            return;
        }

        var hero = AssignedHero();
        if (hero is null) return;
        BuildingManager.Instance.UnassignHero(hero.WorkBuildingId);
        UpdateHeroModels();
    }

    public HeroModel? GetUnassignedHeroModelById(int heroId) => _remainingHeroes.Find(h => h.Id == heroId);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnHeroChanged(HeroChangedEvent _) => UpdateHeroModels();

    private HeroModel? AssignedHero()
    {
        if (_assignedBuilding is null) return null;
        return HeroManager.Instance.GetUnlockedHeroes().Find(h => h.WorkBuildingId == _assignedBuilding.Id);
    }

    private void UpdateHeroModels()
    {
        if (_assignedBuilding is null) return;
        var assigned = AssignedHero();
        View?.UpdateAssignedHero(assigned);
        // A new list is made each time, so one handed out earlier is not altered.
        _remainingHeroes = [];
        foreach (var hero in HeroManager.Instance.GetAllSortedAndUnlockedHeroesByBuildingType(_buildingClassify))
        {
            // Only this building's own hero is left out here; with nobody posted, assigned is null
            // and no hero is dropped.
            if (hero is HeroModel model && model != assigned) _remainingHeroes.Add(model);
        }

        View?.SetHeroModels(_remainingHeroes);
    }
}
