/*
 * Runs one tower floor from scene creation to the player's departure. It acts as the delegate of
 * both directors: their Report calls arrive here, and it passes the work to the UI director, the
 * scene director and HeroesBattlingManager, which holds the current level and settles the result.
 * A fight goes from ReportToStartBattle to either ReportToFinishBattle or ReportToQuitBattle, both
 * ending in Settle. ReportToReloadBattleScene then prepares the next floor, in the same scene
 * where possible. The last methods switch between the tower, the idle battle and the camp.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.BattleHub;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Heroes;
using Game.TrialTower.TD;
using Game.TrialTower.UI;
using RuxaEventBus;

namespace Game.TrialTower;

/// <summary>
/// The scenario of a tower floor: appends the floor's scene, drives the tower's and the hub's directors, starts the
/// fight, settles its end and sends the player on to the next floor, back to the towers or home.
/// </summary>
public sealed class HeroesBattleScenario : HubBattleScenario, HeroesBattleUIDirector.IDelegate, HeroesBattleTDDirector.IDelegate
{
    public HeroesBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    private static HeroesBattlingManager Battling => HeroesBattlingManager.Instance;

    // ---- Lifecycle ----

    public override HeroesBattleUIDirector? UIDirector => (HeroesBattleUIDirector?)base.UIDirector;

    /// <summary>
    /// The cast holds because CreateTDDirector below makes this very type; a change to one has to
    /// be matched in the other.
    /// </summary>
    public override HeroesBattleTDDirector? TDDirector => (HeroesBattleTDDirector?)base.TDDirector;

    protected override HeroesBattleUIDirector CreateUIDirector() => new(FromScenarioId, ScenarioId, this);

    protected override HeroesBattleTDDirector CreateTDDirector() => new(FromScenarioId, ScenarioId, this);

    protected override void OnSceneAppended() => Battling.UpdateEnemyHeroesFactionBuffLevel();

    /// <summary>
    /// The base call comes first, because the steps after it use the scene director without a null
    /// check. The enemies and the tower's stored line-up are placed once the hub has been started.
    /// </summary>
    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(progressCallback);
        await StartHubEarly();
        TDDirector!.CreateEnemyHeroes();
        TDDirector.ShowSelectedHeroes(Battling.GetCurrentTowerSelectedHeroes());
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        // Links the two directors: a click on a hero's level bubble in the scene is answered by
        // the UI director.
        TDDirector!.SetOnClickHeroLevelBubble(UIDirector!.HeroLevelBubbleHandler);
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    // ---- The fight ----

    public void ReportToChangeSelectedHeroes(HeroModel?[] heroModels) => TDDirector?.ShowSelectedHeroes(heroModels);

    public void ReportToStartBattle()
    {
        // Set before the director starts the fight, so the blend already applies to camera changes
        // made from then on.
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        TDDirector?.StartBattle();
        UIDirector?.SetBattleMainViewCountdownState(true);
    }

    /// <summary>
    /// Ends a fight that ran its course: it stops the countdown, lets the scene director finish,
    /// closes the faction dialog and then settles.
    /// </summary>
    public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        UIDirector?.SetBattleMainViewCountdownState(false);
        TDDirector?.FinishBattle();
        UIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        Settle(isVictory, needSettlementView, failReason);
    }

    /// <summary>
    /// Same as finishing, but without the scene director's FinishBattle; the quit fight goes
    /// straight to settlement.
    /// </summary>
    public void ReportToQuitBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        UIDirector?.SetBattleMainViewCountdownState(false);
        UIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        Settle(isVictory, needSettlementView, failReason);
    }

    // The victory window opens when the MVP view closes, after the finish below has granted the rewards it lists.
    private void Settle(bool isVictory, bool needSettlementView, string failReason)
    {
        // Without a settlement view no result is shown, but the scene is still disposed and the
        // result still reaches the battling manager.
        if (needSettlementView)
        {
            if (isVictory) UIDirector?.ShowBattleVictoryView();
            else UIDirector?.ShowBattleFailView();
        }
        TDDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    public void ReportToReloadBattleScene()
    {
        UIDirector?.ResetBattleMainView();
        TDDirector?.ResetSelectHeroCameraAndBattleCamera();
        // A next floor that uses the scenario already loaded is set up in place, with new enemies,
        // the stored line-up and the hero selection sheet. Otherwise the scenario changes, and
        // with no current level the player goes to the last operation scenario.
        if (Battling.CurrentBattleModel is { } level && level.BattleScenarioId == ScenarioModelManager.Instance.CurrentScenarioId)
        {
            TDDirector?.CreateEnemyHeroes();
            TDDirector?.ShowSelectedHeroes(Battling.GetCurrentTowerSelectedHeroes());
            UIDirector?.ShowBattleHeroSelectSheet();
        }
        else
        {
            ChangeScenario(Battling.CurrentBattleModel?.BattleScenarioId ?? OperationManager.Instance.LastOperationScenarioId);
        }
        // Posted on both branches, as OnReady does for the first floor, so listeners hear of each
        // floor entered by a reload.
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    public void ReportToShowTrialTowerEntranceWindow() => UIDirectorHelper.ShowTrialTowerEntranceWindowForGetMoreEquipmentResources(ChangeScenario);

    /// <summary>
    /// Leaves without settling: the battling data is reset instead of finished, so no result is
    /// reported. The second callback leads to the last operation scenario.
    /// </summary>
    public void ReportToBackToTrialTowerWindow()
    {
        UIDirector?.SetBattleMainViewCountdownState(false);
        UIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        TDDirector?.Dispose();
        Battling.ResetData();
        UIDirectorHelper.BackToTrialTowerEntranceWindow(ReportToChangeScenario, () => ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId));
    }

    // ---- The battle hub ----

    public override void ReportToLookAtIdleBattle()
    {
        // The tower's camera reset is handed over as a callback, leaving its timing to the idle
        // battle director.
        IdleBattleTDDirector?.ShowIdleBattleScene(() => TDDirector?.ResetSelectHeroCameraAndBattleCamera(), null);
        UIDirector?.CloseBattleMainView();
        IdleBattleUIDirector?.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
    }

    /// <summary>The camp over the tower: its places answer through the hub's camp buttons; the hub's entrance steps aside.</summary>
    public override void ReportToLookAtCamp()
    {
        // Without the hub's director there is nothing to answer the camp's buttons, so the camp is
        // not entered at all.
        if (IdleBattleUIDirector is not { } hub) return;
        Game.BaseFloor.TD.CampSceneEntityController.EnterCamp(hub.OnClickCampButton);
        hub.SetCampaignEntranceElements(false);
        hub.ShowCampView();
    }

    /// <summary>
    /// Undoes ReportToLookAtCamp: it leaves the camp, brings the hub's entrance back and shows the
    /// virtual camera again. Leaving does not depend on the hub's director being there.
    /// </summary>
    public override void ReportToLookAtOperation()
    {
        Game.BaseFloor.TD.CampSceneEntityController.LeaveCamp();
        IdleBattleUIDirector?.SetCampaignEntranceElements(true);
        CameraManager.Instance.ShowVirtualCamera(true, true);
    }
}
