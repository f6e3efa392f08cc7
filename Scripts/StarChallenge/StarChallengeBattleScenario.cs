/*
 * Wires four directors to one another and to StarChallengeBattlingManager, which holds the state
 * of the battle. OnCreateScene builds the directors, and the scenario is on the event bus from
 * OnReady to OnDestroy, so pick-up events reach it only in between. Directors report through the
 * delegate interfaces and the scenario passes the call on to whichever director has to react.
 * Ending a battle stops the UI director's listening, disposes the TD director and only then tells
 * the manager, whose IsBattling flag turns a second end report into a no-op. The director objects
 * outlive that end, because a reload uses them again.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle.TD;
using Game.BattleHub;
using Game.Buildings;
using Game.CampaignBattle.TD;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.Messages;
using Game.Common.Pool;
using Game.Heroes;
using Game.IdleBattle.TD;
using Game.SquadBattle;
using Game.StarChallenge.TD;
using Game.StarChallenge.UI;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;

namespace Game.StarChallenge;

/// <summary>
/// The scenario in which a star challenge level is fought, hosting the mode's directors beside the battle hub's: it
/// routes the pick-ups, ends the battle, opens the result flows, reloads for another attempt and goes back to the star
/// challenge window over the hub.
/// </summary>
public sealed class StarChallengeBattleScenario : DirectedScenario, IdleBattleUIDirector.IDelegate, StarChallengeBattleUIDirector.IDelegate,
    StarChallengeBattleTDDirector.IDelegate
{
    /// <summary>
    /// The directors stay null until OnCreateScene has run, which is why calls to them go through a
    /// null check and do nothing before that.
    /// </summary>
    private StarChallengeBattleUIDirector? _uiDirector;
    private StarChallengeBattleTDDirector? _tdDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _scenarioModel;

    public StarChallengeBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    public StarChallengeBattleUIDirector? UIDirector => _uiDirector;

    public StarChallengeBattleTDDirector? TDDirector => _tdDirector;

    private static StarChallengeBattlingManager Battling => StarChallengeBattlingManager.Instance;

    /// <summary>
    /// Used for both appending and removing the scene, so the two agree on the name. Without a
    /// scenario model it is empty.
    /// </summary>
    private string SceneName => _scenarioModel?.ScenarioNameKey ?? string.Empty;

    // ---- Lifecycle ----

    protected override async Task OnCreateScene(Action<float> progressCallback)
    {
        // Passing this makes the scenario the delegate of three directors; the idle battle TD
        // director takes none and is only driven from here.
        _uiDirector = new StarChallengeBattleUIDirector(FromScenarioId, ScenarioId, this);
        _tdDirector = new StarChallengeBattleTDDirector(FromScenarioId, ScenarioId, this);
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        Direct(_uiDirector, _tdDirector);
        DirectHub(_idleBattleTDDirector, _idleBattleUIDirector);
        _scenarioModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        // The manager is shared and outlives this scenario, so the wave left by an earlier battle
        // is cleared before the new scene loads.
        Battling.ResetCurrentWave();
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        if (_scenarioModel != null) CampfireManager.Instance.BindScenario(_scenarioModel.Id);
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        // Registered before the post, so this scenario is already subscribed when the entered
        // event goes out.
        EventBus.Instance.Register(this);
        EventBus.Instance.Post(new BattleEnteredEvent());
        ReportToChangeBGM();
    }

    protected override void OnDirectorsStopped() => AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);

    protected override async Task OnDestroy()
    {
        // Off the bus before any await: a scene removal that fails must not leave the director answering.
        _uiDirector?.StopListening();
        // From here to the bus removal and the pool clean-up nothing is awaited. If RemoveScene
        // then throws, the pools are already destroyed and the scenario is off the bus; only the
        // base clean-up is skipped.
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        AudioPlayer.Instance.StopBGM(true, 0, 0);
        TDParticlePoolHelper.Instance.Destroy();
        EventBus.Instance.Unregister(this);
        StarChallengeBattleEnemyPoolHelper.Instance.Destroy();
        CampaignEnemyPoolHelper.Instance.Destroy();
        BattleTombstonePoolHelper.Instance.Destroy();
        await RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        await base.OnDestroy();
    }

    public void ReportToChangeBGM() => AudioPlayer.Instance.PlayBGM(BGMs.BgmBattleExterminate, 1, true, 0.5f, false);

    // ---- Pick-ups ----

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void AddExperience(GrowthBattleAddExperienceEvent e)
    {
        // Experience that arrives after the battle has ended is dropped, so a late pick-up cannot
        // change a squad whose result is already decided.
        if (Battling.IsBattling) _tdDirector?.AddExperience(e.Experience);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void LevelUpgradeEvent(GrowthBattleLevelEvent _) => _tdDirector?.ShowLevelUpgradeBuff();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGrowthBattleHealHeroEvent(GrowthBattleHealHeroEvent e) => _tdDirector?.HealHero(e.HealLevel);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRogueGetBuffChestEvent(GrowthBattleGetBuffChestEvent e)
    {
        // Same guard as for experience: a chest picked up as the battle ends must not open a
        // choice over the result window.
        if (Battling.IsBattling) _uiDirector?.ShowBuffChestView(Battling.GetCurrentBattleType(), e.BuffCount);
    }

    // ---- The battle ----

    public void ReportToStartBattle()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        _tdDirector?.StartBattle();
    }

    public void SelectedCollect(RogueCollectModel? model) => _tdDirector?.AddCollect(model);

    public void ShowAddingBuffView(bool notShowAd, Action selectEnd) => _uiDirector?.ShowAddingBuffView(false, selectEnd);

    /// <summary>
    /// The callback goes from the TD side to the UI director, which then feeds it drag directions;
    /// neither director needs to know the other.
    /// </summary>
    public void SetSquadController(Action<Vector2> callback) => _uiDirector?.SetDragDirectionCallback(callback);

    public void ReportToChangeSelectedHeroes(HeroModel[] heroModels) => CreateSelectedHeroes(heroModels);

    public void CreateSelectedHeroes(HeroModel[] heroModels) => _tdDirector?.ShowSelectedHeroes(heroModels);

    /// <summary>
    /// Finishing and quitting share one path, so the result depends only on the arguments and not
    /// on which of the two was called.
    /// </summary>
    public void FinishBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    public void QuitBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    private void OnBattleEnd(bool isVictory, bool needSettlementView, string failReason)
    {
        // A second report of the same end (a death in the frame the quit came) finds the battle over already.
        if (!Battling.IsBattling) return;
        // The battle screens go first: a HUD under a result window that is already up would not be dismissed.
        _uiDirector?.CloseGamingView();
        // Without a settlement view the player goes straight to the hub, whether the battle was
        // won or lost; isVictory then matters only for the record made below.
        if (!needSettlementView) ReportToLookAtIdleBattle();
        else if (isVictory) _uiDirector?.ShowBattleVictoryView();
        else _uiDirector?.ShowBattleFailView();
        _uiDirector?.StopListening();
        // Must come before FinishBattle: a recorded defeat relies on the wave clock being reset
        // already, so that LastWave holds the wave reached. Falling in wave 5 of 10 then counts 4
        // waves as cleared. The field is kept, as ReloadBattleScene is later called on this same
        // director.
        _tdDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    /// <summary>
    /// Differs from OnBattleEnd in that it closes the faction gains dialog instead of the gaming
    /// view, and without a settlement view it opens nothing, leaving the next screen to the caller.
    /// </summary>
    public void ReportToQuitBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        if (!Battling.IsBattling) return;
        _uiDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        if (needSettlementView)
        {
            if (isVictory) _uiDirector?.ShowBattleVictoryView();
            else _uiDirector?.ShowBattleFailView();
        }
        _uiDirector?.StopListening();
        _tdDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    /// <summary>Another attempt: in place when its level plays in this scenario, else through a scenario change.</summary>
    public void ReportToReloadBattleScene()
    {
        ReportToChangeBGM();
        _tdDirector?.ReloadBattleScene();
        _uiDirector?.CloseBattleVictoryView();
        _uiDirector?.CloseBattleFailWindow();
        // The current level may have changed since the last attempt, for instance to the next one,
        // so its scenario is compared with the one running. A missing level also takes the else
        // branch.
        if (Battling.CurrentBattleModel is { } level && level.BattleScenarioId == ScenarioModelManager.Instance.CurrentScenarioId)
        {
            // Needed because the end of the battle stopped the listening; without it the UI
            // director would stay deaf during the new attempt.
            _uiDirector?.Listen();
            _uiDirector?.StartOpen();
            _tdDirector?.InitDepthController();
        }
        else
        {
            // With no level chosen there is no battle scenario to go to, so the player returns to
            // the last operation scenario.
            ReportToChangeScenario(Battling.CurrentBattleModel?.BattleScenarioId ?? OperationManager.Instance.LastOperationScenarioId);
        }
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    /// <summary>Back to the star challenge window over the hub, the running battle cleared.</summary>
    public void ReportToBackToBattleLevelSelectViewOrOperationScene()
    {
        _uiDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        _tdDirector?.Dispose();
        // Clears the data without going through FinishBattle, so leaving this way reports neither
        // a victory nor a defeat to the manager.
        Battling.ResetData();
        ReportToLookAtStarBattle();
    }

    public void ReportToLookAtStarBattle()
    {
        _idleBattleTDDirector?.ShowIdleBattleScene(null, null);
        // ReportToLookAtIdleBattle leaves the main view alone; here it is closed, because the
        // player is leaving the battle and not just looking at the hub.
        _uiDirector?.CloseBattleMainView();
        _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
        _idleBattleUIDirector?.ShowStarChallengeEntranceWindow();
    }

    // ---- The battle hub ----

    public void ReportToChangeScenario(int toScenarioId)
    {
        // The hub scene is hidden first, so that it does not stay visible while the scenarios
        // change.
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        ChangeScenario(toScenarioId);
    }

    public void ChangeScenario(int toScenarioId)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "UIDirector wants to change scene, toSceneId: {0}", toScenarioId));
        SwitchScenario(toScenarioId);
    }

    public void ReportToLookAtIdleBattle()
    {
        _idleBattleTDDirector?.ShowIdleBattleScene(null, null);
        _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
    }

    public void ReportToLookAtChallengeWindow()
    {
        ReportToLookAtIdleBattle();
        _idleBattleUIDirector?.SetUpChallengeEntranceView();
    }

    public void ReportToShowTrialTowerEntranceWindow() => _idleBattleUIDirector?.ShowTrialTowerEntranceWindowForGetMoreEquipmentResources();

    public void ReportToLookAtCamp()
    {
        // A method group cannot be taken with a null-conditional operator, so the missing director
        // is tested by hand and gives a null callback.
        _tdDirector?.ChangeToCamp(_idleBattleUIDirector == null ? null : _idleBattleUIDirector.OnClickCampButton);
        // ReportToLookAtOperation switches these elements back on; keep the two methods in step.
        _idleBattleUIDirector?.SetCampaignEntranceElements(false);
        _idleBattleUIDirector?.ShowCampView();
    }

    public void ReportToLookAtOperation()
    {
        _tdDirector?.CampSceneChangeToOperation();
        _idleBattleUIDirector?.SetCampaignEntranceElements(true);
    }

    public void ReportFromIdleBattleReturn() => ReportToLookAtExploreBattle();

    public void ReportToLookAtExploreBattle()
    {
        _uiDirector?.ShowBattleMainView();
        // OfType skips empty slots as well as casting: slots holding A, null and B give an array
        // of A and B. The squad is shown again from the manager's selection, so changes made in
        // the hub are picked up.
        _tdDirector?.ShowSelectedHeroes([.. Battling.SelectedHeroes.OfType<HeroModel>()]);
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        EventBus.Instance.Post(new BattleEnteredEvent());
    }
}
