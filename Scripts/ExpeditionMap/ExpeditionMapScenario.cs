/*
 * Runs one expedition battle as a scenario, between the UI director, the scene director and the
 * battling manager. The base class drives creation, readiness and destruction; the two directors
 * created here get this object as their delegate and call back through the ReportTo methods. A
 * battle goes from placing heroes and wave 1, through ReportToStartBattle, to either
 * ReportToFinishBattle or ReportToQuitBattle, which both end in Settle. Leaving for the map window
 * resets the battle data instead of settling it. The hub methods at the end only move the view
 * between idle battle, camp and operation.
 */
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.BattleHub;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.ExpeditionMap.TD;
using Game.ExpeditionMap.UI;
using Game.Heroes;
using RuxaEventBus;
using RuxaUI;

namespace Game.ExpeditionMap;

/// <summary>
/// An expedition battle: appends the level's battle scene, runs the expedition and hub directors, settles the end of
/// the battle (health carried over only when the battle ended by deaths) and brings the player back to the map window.
/// </summary>
public sealed class ExpeditionMapScenario : HubBattleScenario,
    ExpeditionMapBattleUIDirector.IDelegate, ExpeditionMapBattleTDDirector.IDelegate
{
    public ExpeditionMapScenario(int scenarioId) : base(scenarioId)
    {
    }

    /// <summary>
    /// Looked up on each use instead of being kept in a field, since the instance is replaced when
    /// the game starts over.
    /// </summary>
    private static ExpeditionMapBattlingManager Battling => ExpeditionMapBattlingManager.Instance;

    /// <summary>
    /// The cast holds because CreateUIDirector returns this type. The value may be null, hence the
    /// ?. calls in the report methods.
    /// </summary>
    public override ExpeditionMapBattleUIDirector? UIDirector => (ExpeditionMapBattleUIDirector?)base.UIDirector;

    public override ExpeditionMapBattleTDDirector? TDDirector => (ExpeditionMapBattleTDDirector?)base.TDDirector;

    protected override ExpeditionMapBattleUIDirector CreateUIDirector() => new(FromScenarioId, ScenarioId, this);

    protected override ExpeditionMapBattleTDDirector CreateTDDirector() => new(FromScenarioId, ScenarioId, this);

    /// <summary>
    /// The base call has to come first: TDDirector is used without a null check afterwards, so it
    /// must exist by then.
    /// </summary>
    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(progressCallback);
        CreateFirstWaveEnemies();
        TDDirector!.ShowSelectedHeroes(Battling.GetCurrentSelectedHeroes());
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    protected override async Task OnDestroy()
    {
        // Both pools are shared instances that outlive this scenario, so they are emptied here
        // before the base class tears down the rest.
        ExpeditionMapEnemyPoolHelper.Instance.Destroy();
        BattleTombstonePoolHelper.Instance.Destroy();
        await base.OnDestroy();
    }

    public void CreateFirstWaveEnemies() => TDDirector?.CreateEnemyByWave(1);

    // ---- the battle ----

    public void ReportToChangeSelectedHeroes(HeroModel?[] heroModels) => TDDirector?.ShowSelectedHeroes(heroModels);

    public void ReportToStartBattle()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        TDDirector?.StartBattle();
    }

    /// <summary>
    /// Prepares the next battle without leaving the scenario if the scene can be kept. The view,
    /// the hero sheet and the cameras are reset first, in both cases.
    /// </summary>
    public void ReportToReloadBattleScene()
    {
        UIDirector?.ResetBattleMainView();
        UIDirector?.ShowBattleHeroSelectSheet();
        TDDirector?.ResetSelectHeroCameraAndBattleCamera();
        // A level that belongs to another scenario needs that scenario's scene, so this one hands
        // over and skips the rebuild below.
        if (Battling.CurrentBattleModel is { } level && level.BattleScenarioId != ScenarioId)
        {
            ChangeScenario(level.BattleScenarioId);
            return;
        }

        // OnCreate and OnReady do not run again when the scene is kept, so their steps of creating
        // enemies, showing heroes and posting the event are repeated here.
        CreateFirstWaveEnemies();
        TDDirector?.ShowSelectedHeroes(Battling.GetCurrentSelectedHeroes());
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    /// <summary>A countdown, a quit or a restart: no health is recorded, every hero keeps what it had.</summary>
    public void ReportToQuitBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        // Reports that arrive while no battle is running are ignored, so they can't settle
        // anything.
        if (!Battling.IsBattling) return;
        Settle(isVictory, needSettlementView, failReason);
    }

    /// <summary>The last death of either side: the team's health is written back first.</summary>
    public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        if (!Battling.IsBattling) return;
        UIDirector?.SetBattleMainViewCountdownState(false);
        TDDirector?.FinishBattle();
        // Must run before Settle, which disposes the scene director and then lets the battling
        // manager store the team.
        TDDirector?.RecordHeroHpRatio();
        Settle(isVictory, needSettlementView, failReason);
    }

    /// <summary>
    /// Common end of both reports: closes the battle's views, shows a result view if wanted,
    /// disposes the scene director, then finishes the battle in the manager. Without a settlement
    /// view the result is still passed on.
    /// </summary>
    private void Settle(bool isVictory, bool needSettlementView, string failReason)
    {
        UIDirector?.SetBattleMainViewCountdownState(false);
        UIDirector?.CloseBattleMainView();
        UIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        if (needSettlementView)
        {
            if (isVictory) UIDirector?.ShowBattleVictoryView();
            else UIDirector?.ShowBattleFailView();
        }

        TDDirector?.Dispose();
        // The windows' presenters start next frame, after this has stored the rewards and the team.
        Battling.FinishBattle(isVictory, failReason);
    }

    public void ReportToBackToEntranceWindow()
    {
        UIDirector?.SetBattleMainViewCountdownState(false);
        UIDirector?.CloseBattleMainView();
        UIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        TDDirector?.Dispose();
        // Clears the battle data without calling FinishBattle, so leaving this way reports neither
        // victory nor defeat. The map window opens only after the reset.
        Battling.ResetData();
        UIDirector?.ShowExpeditionMapWindow();
    }

    public void ReportToShowTrialTowerEntranceWindow() => UIDirectorHelper.ShowTrialTowerEntranceWindowForGetMoreEquipmentResources(ChangeScenario);

    public void ReportToShowHeroDetailWindow(int heroId) => UIDirector?.ShowHeroDetailView(heroId);

    // ---- the battle hub ----

    public override void ReportToLookAtIdleBattle()
    {
        // The camera reset is handed over as a callback, not run here.
        IdleBattleTDDirector?.ShowIdleBattleScene(() => TDDirector?.ResetSelectHeroCameraAndBattleCamera(), null);
        UIDirector?.CloseBattleMainView();
        UIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        IdleBattleUIDirector?.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
    }

    public override void ReportToLookAtCamp()
    {
        // Without an idle battle UI there is no camp button handler to pass, so the callback is
        // null.
        TDDirector?.ChangeToCamp(IdleBattleUIDirector == null ? null : IdleBattleUIDirector.OnClickCampButton);
        IdleBattleUIDirector?.SetCampaignEntranceElements(false);
        IdleBattleUIDirector?.ShowCampView();
    }

    public override void ReportToLookAtOperation()
    {
        IdleBattleUIDirector?.SetCampaignEntranceElements(true);
        TDDirector?.CampSceneChangeToOperation();
    }
}
