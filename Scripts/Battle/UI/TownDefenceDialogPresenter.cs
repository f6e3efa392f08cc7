/*
 * Prepares the player for a town defence fight and decides whether the fight may start without a
 * warning. Waking fills the view from the current defence and evaluates both preparation tasks,
 * each of which caches a flag and repaints its own line. The fight button either starts at once or
 * evaluates the tasks again and reads those flags. Borrowing a hero goes through a rewarded
 * advertisement, whose callback lends the hero and evaluates the hero task once more. Stage events
 * reach the dialog only between enabling and disabling.
 */
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Guide;
using Game.TownDefence;
using Game.TownDefence.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The night's dialog: the countdown, the two preparation tasks, the lent heroes and the fight.</summary>
public sealed class TownDefenceDialogPresenter : UIBasePresenter<TownDefenceDialogContract.IV>, TownDefenceDialogContract.IP
{
    public const string AdScene = "TownDefenceDialog";
    public const string HeroBorrowImpression = "R_HeroBorrow";

    private TownDefenceModel? _townDefenceModel;
    private bool _isCompleteTaskArrowTower;
    private bool _isCompleteTaskHero;
    private bool _registered;

    public bool IsCompleteTaskArrowTower => _isCompleteTaskArrowTower;

    public bool IsCompleteTaskHero => _isCompleteTaskHero;

    public override void OnAwake()
    {
        var defence = TownDefenceManager.Instance;
        _townDefenceModel = defence.CurrentTownDefenceModel;
        // Without a current model the setup is skipped, yet time, light and tasks are still shown;
        // the task texts then fall back to 0 for their numbers.
        if (_townDefenceModel != null) View?.SetupView(_townDefenceModel, defence.BattleSiteScenarioId);
        View?.UpdateRemainingTime(GameTimeManager.Instance.GameTimePerDay);
        View?.UpdateWeakLight(defence.StartAtWeakLight);
        CheckTaskArrowTower();
        CheckTaskHero();
    }

    public override void OnEnable()
    {
        // The flag keeps registration and removal paired: a repeated enable adds no second
        // subscription, and a destroy that follows a disable has nothing left to remove.
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public override void OnDisable() => Unregister();

    public override void OnDestroy() => Unregister();

    private void Unregister()
    {
        if (!_registered) return;
        EventBus.Instance.Unregister(this);
        _registered = false;
    }

    [SubscribeEvent]
    public void OnTownDefenceStageChangedEvent(TownDefenceStageChangedEvent e)
    {
        View?.UpdateRemainingTime(GameTimeManager.Instance.GameTimePerDay);
        View?.UpdateTownDefenceState(e.CurrentTownDefendStage);
    }

    /// <summary>The fight button: at once when the player said not to be reminded, else after the task check.</summary>
    public void OnClickFight()
    {
        if (TownDefenceManager.Instance.AttackPowerAlertPass) ImmediateBattle();
        else CheckAttackPower();
    }

    public void ImmediateBattle()
    {
        TownDefenceManager.Instance.ImmediateBattle();
        View?.CloseUI();
    }

    public void CheckAttackPower()
    {
        // Evaluated again on each press, because the flags from waking may be out of date by now.
        // A single open task is enough to bring up the alert instead of the fight.
        CheckTaskArrowTower();
        CheckTaskHero();
        if (_isCompleteTaskArrowTower && _isCompleteTaskHero) ImmediateBattle();
        else View?.ShowAlertDialog();
    }

    public void AssignFreeHero()
    {
        var defence = TownDefenceManager.Instance;
        // A hero already lent ends the request before any advertisement is shown. The lending
        // itself waits for the reward callback.
        if (defence.UsedFreeHero()) return;
        AdsManager.Instance.ShowRewardedAd(AdScene, OnHeroBorrowRewarded, null, null);
    }

    internal void OnHeroBorrowRewarded()
    {
        var defence = TownDefenceManager.Instance;
        // A second reward (a late callback) must not lend twice.
        if (defence.UsedFreeHero()) return;
        AppTracker.Instance.TrackAdImpression(HeroBorrowImpression);
        defence.AssignFreeLegendaryHero(defence.BattleSiteScenarioId, BuildingType.ArrowTowerPlatform);
        // Read after the assignment so that the new loan is included. An empty list only skips the
        // view's notice; the hero task is still evaluated.
        var lent = defence.GetFreeAssignedBuildingIds();
        if (lent.Count > 0) View?.OnFreeHeroAssigned(lent);
        CheckTaskHero();
    }

    private void CheckTaskArrowTower()
    {
        // The building handed out decides the result: null means the task is complete, and the
        // returned flag is replaced in both branches.
        var done = TownDefenceManager.Instance.CompletedTaskArrowTower(out var building);
        string desc;
        if (building != null)
        {
            // The first missing step picks the text: build it, then staff it, then upgrade it. A
            // StaffId of -1 marks an empty workstation, so an unlocked building with ids -1 and 7
            // counts as staffed and gets the upgrade text.
            if (!building.IsUnlocked) desc = L10nFormat.Format("TaskDesc_BuildBuilding", building.DisplayName);
            else if (!building.WorkstationModels.Any(w => w.StaffId != -1)) desc = L10nFormat.Format("TaskDesc_SurvivorsToBuilding", building.DisplayName);
            else desc = L10nFormat.Format("TaskDesc_UpgradeBuilding", building.DisplayName, _townDefenceModel?.TaskArrowTowerLv ?? 0);
            done = false;
        }
        else
        {
            desc = L10n.GetStr("TownDefense_TaskCompleted", true);
            done = true;
        }
        _isCompleteTaskArrowTower = done;
        View?.UpdateTaskArrowInfo(desc, done);
    }

    private void CheckTaskHero()
    {
        var defence = TownDefenceManager.Instance;
        // The building outranks the hero: while one is handed out the text asks to build it or
        // garrison it, and the hero's level is mentioned only when no building is returned.
        // Neither of them means complete.
        _ = defence.CompletedTaskHero(out var building, out var hero);
        string desc;
        bool done;
        if (building != null)
        {
            desc = building.IsUnlocked ? L10n.GetStr("HeroGarrison", true) : L10nFormat.Format("TaskDesc_BuildBuilding", building.DisplayName);
            done = false;
        }
        else if (hero != null)
        {
            desc = L10nFormat.Format("TownDefense_TaskHero", _townDefenceModel?.TaskHeroLv ?? 0);
            done = false;
        }
        else
        {
            desc = L10n.GetStr("TownDefense_TaskCompleted", true);
            done = true;
        }
        _isCompleteTaskHero = done;
        // The loan is offered only while the guide allows it, no free hero has been used and the
        // task is open. It therefore has to be computed after the task's result.
        var offer = !GuideStepManager.Instance.TownDefenceCantShowFreeHeroInfo && !defence.UsedFreeHero() && !done;
        View?.UpdateFreeHeroInfo(offer, offer ? L10nFormat.Format("TemporaryGarrisonDesc", _townDefenceModel?.FrontLineQuantity ?? 0) : "");
        View?.UpdateTaskHeroInfo(desc, done);
    }
}
