/*
 * Runs a boss battle from loading its scene to removing it, and is the delegate through which its
 * directors report back. OnCreate builds the directors, appends the scene and opens wave 1;
 * OnReady then shows the hero selection. ReportToStartBattle begins the fight, and both the finish
 * and the quit report end in EndBattle. From there the battle is either reloaded in the same scene
 * or left for the entrance. The battling manager holds the selected heroes and the battle state
 * that these steps share.
 */
using System.Globalization;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.Battle.Event;
using Game.BossChallenge.Business;
using Game.BossChallenge.TD;
using Game.Battle.TD;
using Game.Common._3d;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.Common.UI.View;
using Game.Operation.Business;
using Game.Operation.Model;
using Game.Battle.Business;
using Game.Common.Event;
using RuxaEventBus;
using RuxaUI;
using RuxaLog;

namespace Game.BossChallenge.UI.Director;

/// <summary>
/// A boss battle: appends the battle scene, drives the boss's and the hub's directors, spends a battle at the start,
/// settles the end (a loss with the boss already at zero is a win; an endless battle always ends in the victory
/// window) and returns to the entrance, the hub or the base.
/// </summary>
public sealed class BossChallengesBattleScenario : AppNormalScenario, BossChallengesBattleUIDirector.IDelegate, BossChallengesBattleTDDirector.IDelegate,
    IdleBattleUIDirector.IDelegate
{
    public const string BossBgm = "Audio/Battle/bgm_battle_cavesweep";

    /// <summary>
    /// The base class's creation progress only goes to the log; the caller's own callback follows
    /// the scene append in OnCreate.
    /// </summary>
    private static readonly Action<float> SharedProgress = static progress =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Base progressCallback, progress: {0}", progress));

    private BossChallengesBattleUIDirector? _uiDirector;
    private BossChallengesBattleTDDirector? _tdDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _scenarioModel;
    private int _currentWave;

    public BossChallengesBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    public BossChallengesBattleUIDirector? UIDirector => _uiDirector;

    public BossChallengesBattleTDDirector? TDDirector => _tdDirector;

    public int CurrentWave => _currentWave;

    private static BossChallengesBattlingManager Battling => BossChallengesBattlingManager.Instance;

    /// <summary>
    /// Falls back to the builder's name when the model is missing or its name is empty. OnCreate
    /// appends and OnDestroy removes by this value, so it must resolve to the same name both times.
    /// </summary>
    private string SceneName => _scenarioModel?.SceneName is { Length: > 0 } name ? name : BattleSceneBuilder.SceneName(ScenarioId);

    // ---- Lifecycle ----

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(SharedProgress);
        _uiDirector = new BossChallengesBattleUIDirector(FromScenarioId, ScenarioId, this);
        _tdDirector = new BossChallengesBattleTDDirector(FromScenarioId, ScenarioId, this);
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        _scenarioModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        // The directors are constructed before this but created after it, so their Create methods
        // run with the battle scene already appended.
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        CampfireManager.Instance.BindScenario(ScenarioId);
        await _uiDirector.Create();
        await _tdDirector.Create();
        await _idleBattleTDDirector.Create();
        await _idleBattleUIDirector.Create();
        // Comes last because it puts enemies and heroes on the field through the battle director,
        // which must have been created by then.
        OpenBattle();
    }

    /// <summary>
    /// Sets up a fresh first wave with the heroes now selected. Creation and reload share it, so it
    /// has to work on a scene that has already seen a battle.
    /// </summary>
    private void OpenBattle()
    {
        _currentWave = 1;
        _tdDirector?.CreateEnemyByWave(_currentWave);
        _tdDirector?.ShowSelectedHeroes(Battling.SelectedHeroes);
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        await _uiDirector!.Start();
        await _tdDirector!.Start();
        await _idleBattleTDDirector!.Start();
        await _idleBattleUIDirector!.Start();
        // The tap handler comes from the UI director and is used by the battle director, so the
        // two are joined here, after both have started.
        _tdDirector.SetOnClickHeroLevelBubble(_uiDirector.HeroLevelBubbleHandler);
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        await _uiDirector!.Ready();
        await _tdDirector!.Ready();
        await _idleBattleUIDirector!.Ready();
        await _idleBattleTDDirector!.Ready();
        EventBus.Instance.Post(new BattleEnteredEvent());
        ReportToChangeBGM();
        _uiDirector.ShowBattleHeroSelectSheet();
    }

    protected override async Task OnStop()
    {
        await _uiDirector!.Stop();
        await _tdDirector!.Stop();
        await _idleBattleTDDirector!.Stop();
        await _idleBattleUIDirector!.Stop();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        await base.OnStop();
    }

    protected override async Task OnDestroy()
    {
        // Unlike OnStop, this checks the directors for null, so teardown also gets through when
        // creation stopped before they were built. The base class is torn down last.
        TDParticlePoolHelper.Instance.Destroy();
        await RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        if (_tdDirector != null) await _tdDirector.Destroy();
        if (_uiDirector != null) await _uiDirector.Destroy();
        if (_idleBattleTDDirector != null) await _idleBattleTDDirector.Destroy();
        if (_idleBattleUIDirector != null) await _idleBattleUIDirector.Destroy();
        await base.OnDestroy();
    }

    // ---- The fight ----

    public void ReportToChangeBGM() => AudioPlayer.Instance.PlayBGM(BossBgm, 1, true, 0.5f, false);

    public void ReportToChangeSelectedHeroes(HeroModel?[] heroModels) => _tdDirector?.ShowSelectedHeroes(heroModels);

    public void ReportToStartBattle()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        // The manager starts the battle before the main view and the battle director do, and the
        // countdown is switched on only once the main view is there to show it.
        BossChallengesBattleManager.Instance.StartBattle();
        _uiDirector?.ShowMainView();
        _tdDirector?.StartBattle();
        _uiDirector?.SetBattleMainViewCountdownState(true);
    }

    public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        // With no battle running the report is dropped, so neither a window nor a result comes
        // from it.
        if (!Battling.IsBattling) return;
        EndBattle(isVictory, needSettlementView, failReason);
    }

    public void ReportToQuitBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        if (!Battling.IsBattling) return;
        // Running out of time or leaving after the boss has fallen counts as the win it is.
        if (!isVictory && needSettlementView) isVictory = Battling.CheckQuitBattleIsBeatBoss();
        EndBattle(isVictory, needSettlementView, failReason);
    }

    /// <summary>
    /// Common end of a finished and a quit battle. The countdown and the fight stop first, so
    /// nothing moves on behind the settlement window.
    /// </summary>
    private void EndBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        _uiDirector?.SetBattleMainViewCountdownState(false);
        _tdDirector?.FinishBattle();
        _uiDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        // Opened before the manager finishes the battle, because choosing the window asks it for
        // the mode and the victory window reads its damage tally.
        OnSettlementView(isVictory, needSettlementView);
        _tdDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    /// <summary>
    /// A lost endless battle still gets the victory window; a lost normal one gets the fail window.
    /// Without needSettlementView no window opens, yet EndBattle still records the result.
    /// </summary>
    private void OnSettlementView(bool isVictory, bool needSettlementView)
    {
        if (!needSettlementView) return;
        if (isVictory || Battling.IsEndlessMode()) _uiDirector?.ShowBattleVictoryView();
        else _uiDirector?.ShowBattleFailView();
    }

    /// <summary>
    /// Starts over without leaving the scenario: the scene and directors stay, while the main view
    /// closes, hero selection returns, the cameras are reset and wave 1 is created again.
    /// </summary>
    public void ReportToReloadBattleScene()
    {
        ReportToChangeBGM();
        _uiDirector?.CloseBattleMainView();
        _uiDirector?.ShowBattleHeroSelectSheet();
        _tdDirector?.ResetSelectHeroCameraAndBattleCamera();
        OpenBattle();
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    public void ReportToShowTrialTowerEntranceWindow() => UIDirectorHelper.ShowTrialTowerEntranceWindowForGetMoreEquipmentResources(ChangeScenario);

    public void ReportToBackToEntranceView()
    {
        _uiDirector?.SetBattleMainViewCountdownState(false);
        _uiDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        _tdDirector?.Dispose();
        // Clears the manager's battle data after the battle director has let go of the fight and
        // before the entrance opens.
        Battling.ResetData();
        UIDirectorHelper.BackToBossChallengesEntranceWindow(ReportToChangeScenario, ReportToLookAtChallengeWindow);
    }

    // ---- The battle hub ----

    private void ChangeScenario(int toScenarioId)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "UIDirector wants to change scene, toSceneId: {0}", toScenarioId));
        SwitchScenario(toScenarioId);
    }

    /// <summary>
    /// Hides the hub's scene before switching. The trial tower route passes the private
    /// ChangeScenario instead, which switches without that step.
    /// </summary>
    public void ReportToChangeScenario(int toScenarioId)
    {
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        ChangeScenario(toScenarioId);
    }

    /// <summary>
    /// The hub's delegate interface requires this method; a boss battle has nothing to do at that
    /// point.
    /// </summary>
    public void ReportFromIdleBattleReturn()
    {
    }

    public void ReportToLookAtIdleBattle()
    {
        // The battle cameras are reset from a callback of the hub scene's display, not straight
        // away.
        _idleBattleTDDirector?.ShowIdleBattleScene(() => _tdDirector?.ResetSelectHeroCameraAndBattleCamera(), null);
        _uiDirector?.CloseBattleMainView();
        _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(IdleBattleUIDirector.BattleLevelSelectViewShowTarget.None);
    }

    // The hub's challenge window is opened from its campaign screen, which the running game does not show yet; its level list stands in.
    public void ReportToLookAtChallengeWindow() => ReportToLookAtIdleBattle();

    public void ReportToLookAtCamp()
    {
        _tdDirector?.ChangeToCamp(type => _idleBattleUIDirector?.OnClickCampButton(type));
        _idleBattleUIDirector?.ShowCampView();
    }

    public void ReportToLookAtOperation()
    {
        // Without a battle director to move the camera back from the camp, the virtual camera is
        // shown directly.
        if (_tdDirector != null) _tdDirector.CampSceneChangeToOperation();
        else CameraManager.Instance.ShowVirtualCamera(true, true);
    }
}
