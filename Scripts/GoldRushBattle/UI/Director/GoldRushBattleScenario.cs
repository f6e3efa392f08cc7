/*
 * Runs a gold rush stage by coordinating four directors, one for the screens and one for the 3D
 * side of both the battle and the hub. The lifecycle methods take them through creation, start,
 * ready, stop and destruction, while bus events bring in pick-ups between OnReady and OnDestroy.
 * The directors report back through the delegate methods. Both ways of ending a battle meet in
 * OnBattleEnd, and another attempt goes through ReportToReloadBattleScene. Battle state lives in
 * the shared GoldRushBattlingManager, whose IsBattling flag gates several of these paths.
 */
using System.Globalization;
using System.Numerics;
using Game.App.Business;
using Game.Battle.Event;
using Game.Battle.Model;
using Game.GoldRushBattle.Business;
using Game.App.Model;
using Game.Guide.Business;
using Game.GoldRushBattle.TD;
using Game.Battle.TD;
using Game.CaveSweepBattle.Model;
using Game.Common._3d;
using Game.Common.Business;
using Game.Common.Event;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.GrowthBattle.Event;
using Game.Operation.Business;
using Game.Operation.Model;
using Engine;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;

namespace Game.GoldRushBattle.UI.Director;

/// <summary>
/// The scenario in which a gold rush stage is fought, hosting the gold rush's directors beside the battle hub's: it routes
/// the pick-ups, ends the battle (recording a higher stage won and opening the talent tutorial), opens the result flows
/// and reloads the arena for another attempt.
/// </summary>
public sealed class GoldRushBattleScenario : AppNormalScenario, IdleBattleUIDirector.IDelegate, GoldRushBattleUIDirector.IDelegate,
    GoldRushBattleTDDirector.IDelegate
{
    /// <summary>
    /// Progress of the base creation is only logged; the caller's callback is kept for the scene
    /// load in OnCreate.
    /// </summary>
    private static readonly Action<float> SharedProgress = static progress =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Base progressCallback, progress: {0}", progress));

    private GoldRushBattleUIDirector? _battleUIDirector;
    private GoldRushBattleTDDirector? _battleTDDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _depthModel;

    public GoldRushBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    public GoldRushBattleUIDirector? UIDirector => _battleUIDirector;

    public GoldRushBattleTDDirector? TDDirector => _battleTDDirector;

    private static GoldRushBattlingManager Battling => GoldRushBattlingManager.Instance;

    /// <summary>
    /// OnCreate appends the scene and OnDestroy removes it by this name, so _depthModel has to stay
    /// the same in between.
    /// </summary>
    private string SceneName => _depthModel?.ScenarioNameKey ?? string.Empty;

    // ---- Lifecycle ----

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(SharedProgress);
        _battleUIDirector = new GoldRushBattleUIDirector(FromScenarioId, ScenarioId, this);
        _battleTDDirector = new GoldRushBattleTDDirector(FromScenarioId, ScenarioId, this);
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        // Must be set before AppendScene, because SceneName reads it.
        _depthModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        Battling.ResetWaves();
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        await _battleUIDirector.Create();
        await _battleTDDirector.Create();
        await _idleBattleTDDirector.Create();
        await _idleBattleUIDirector.Create();
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    /// <summary>
    /// Relies on OnCreate having built all four directors, as does OnReady.
    /// </summary>
    protected override async Task OnStart()
    {
        await base.OnStart();
        await _battleUIDirector!.Start();
        await _battleTDDirector!.Start();
        await _idleBattleTDDirector!.Start();
        await _idleBattleUIDirector!.Start();
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        await _battleUIDirector!.Ready();
        await _battleTDDirector!.Ready();
        await _idleBattleUIDirector!.Ready();
        await _idleBattleTDDirector!.Ready();
        // Registering after the directors are ready keeps pick-up events from reaching them half
        // set up. OnDestroy holds the matching Unregister.
        EventBus.Instance.Register(this);
        AudioPlayer.Instance.SetBGM(BGMs.BgmCaveSweepBattle, 1, true, 0);
    }

    protected override async Task OnStop()
    {
        await _battleUIDirector!.Stop();
        await _battleTDDirector!.Stop();
        await _idleBattleTDDirector!.Stop();
        await _idleBattleUIDirector!.Stop();
        await base.OnStop();
    }

    protected override async Task OnDestroy()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        AudioPlayer.Instance.StopBGM(true, 0, 0);
        TDParticlePoolHelper.Instance.Destroy();
        // Unregistered before the directors are destroyed, so that no event is passed on to one
        // that is already gone.
        EventBus.Instance.Unregister(this);
        // The removal is started first, the enemy and tombstone pools are emptied while it runs,
        // and only then is it awaited. The directors go after the scene has been removed.
        var removal = RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        GoldRushEnemyPoolHelper.Instance.Destroy();
        BattleTombstonePoolHelper.Instance.Destroy();
        await removal;
        // The null checks let a scenario be destroyed even when OnCreate did not get as far as
        // building its directors.
        if (_battleTDDirector != null) await _battleTDDirector.Destroy();
        if (_battleUIDirector != null) await _battleUIDirector.Destroy();
        if (_idleBattleTDDirector != null) await _idleBattleTDDirector.Destroy();
        if (_idleBattleUIDirector != null) await _idleBattleUIDirector.Destroy();
        await base.OnDestroy();
    }

    // ---- Pick-ups ----

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void AddExperience(GrowthBattleAddExperienceEvent e)
    {
        // Experience collected while no battle is running is dropped.
        if (Battling.IsBattling) _battleTDDirector?.AddExperience(e.Experience);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void LevelUpgradeEvent(GrowthBattleLevelEvent e) => _battleTDDirector?.ShowLevelUpgradeBuff();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGrowthBattleHealHeroEvent(GrowthBattleHealHeroEvent e) => _battleTDDirector?.HealHero(e.HealLevel);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRogueGetBuffChestEvent(GrowthBattleGetBuffChestEvent e)
    {
        if (Battling.IsBattling) _battleUIDirector?.ShowBuffChestView(Battling.GetCurrentBattleType(), e.BuffCount);
    }

    // ---- The battle ----

    public void ReportToStartBattle()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        _battleTDDirector?.StartBattle();
    }

    public void SelectedCollect(RogueCollectModel? model) => _battleTDDirector?.AddCollect(model);

    public void ShowAddingBuffView(bool notShowAd, Action selectEnd) => _battleUIDirector?.ShowAddingBuffView(false, selectEnd);

    public void SetSquadController(Action<Vector2> callback) => _battleUIDirector?.SetDragDirectionCallback(callback);

    /// <summary>
    /// Finishing and quitting share one path; only the arguments tell them apart.
    /// </summary>
    public void FinishBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    public void QuitBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    private void OnBattleEnd(bool isVictory, bool needSettlementView, string failReason)
    {
        // An end reported while no battle is running does nothing, so the result is neither
        // recorded nor shown.
        if (!Battling.IsBattling) return;
        // Runs before Battling.FinishBattle because it reads the manager's current battle model to
        // learn which stage was won.
        RecordBattleEnd(isVictory);
        // Without a settlement view the player goes straight to the hub, but the win or loss has
        // still been recorded above.
        if (!needSettlementView) ReportToLookAtIdleBattle();
        else if (isVictory) _battleUIDirector?.ShowBattleVictoryView();
        else _battleUIDirector?.ShowBattleFailView();
        _battleUIDirector?.CloseGamingView();
        _battleTDDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    /// <summary>A win above the highest stage raises it; any end opens the talent tutorial while it is still closed.</summary>
    public static void RecordBattleEnd(bool isVictory)
    {
        var rush = GoldRushBattleManager.Instance;
        // With 7 as the highest stage, winning 8 raises it to 8, while winning 5 or losing 8
        // leaves it at 7. Without a current model nothing is recorded.
        if (isVictory && Battling.CurrentBattleModel is { } level && rush.CurrentBattleId < level.BattleDataId) rush.CurrentBattleId = level.BattleDataId;
        var guide = GuideStepManager.Instance;
        // The open flag doubles as the marker that this was done, so later battle ends do not
        // bring the finger hints back.
        if (guide.OpenTalentGuide) return;
        guide.OpenTalentGuide = true;
        guide.TalentEntranceGuideFinger = true;
        guide.TalentCampButtonBubbleGuideFinger = true;
    }

    /// <summary>Another attempt: in place when its level plays in this scenario, else through a scenario change.</summary>
    public void ReportToReloadBattleScene()
    {
        AudioPlayer.Instance.PlayBGM(BGMs.BgmCaveSweepBattle, 1, true, 0.5f, false);
        // The old battle's scene state is reloaded and both result views are closed before the
        // branch, since the attempt may follow a win or a loss.
        _battleTDDirector?.ReloadBattleScene();
        _battleUIDirector?.CloseBattleVictoryView();
        _battleUIDirector?.CloseBattleFailView();
        // Compares the next level's scenario with the current one. If they match, the hub's level
        // selection closes and the battle starts afresh here, without loading a scene.
        if (Battling.CurrentBattleModel is { } level && level.BattleScenarioId == ScenarioModelManager.Instance.CurrentScenarioId)
        {
            _idleBattleUIDirector?.CloseExploreBattleLevelSelectView();
            _battleUIDirector?.StartOpen();
            _battleTDDirector?.InitBattleSceneController();
        }
        else
        {
            // With no current battle model there is no level to replay, so the player goes to the
            // last operation scenario instead.
            ReportToChangeScenario(Battling.CurrentBattleModel?.BattleScenarioId ?? OperationManager.Instance.LastOperationScenarioId);
        }
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    // ---- The battle hub ----

    public void ReportToChangeScenario(int toScenarioId)
    {
        // The hub scene is hidden before the switch, for retries that change scenario as well as
        // for requests from the hub.
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        SwitchScenario(toScenarioId);
    }

    public void ChangeToOperation(int toScenarioId) => ReportToChangeScenario(toScenarioId);

    /// <summary>
    /// The common way into the hub, used by the map and challenge requests and by battles that end
    /// without a settlement view. It shows the hub's 3D scene first and then the level selection
    /// with no target.
    /// </summary>
    public void ReportToLookAtIdleBattle()
    {
        _idleBattleTDDirector?.ShowIdleBattleScene(null, null);
        _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(IdleBattleUIDirector.BattleLevelSelectViewShowTarget.None);
    }

    public void ReportToMapWindow() => ReportToLookAtIdleBattle();

    public void ReportToLookAtChallengeWindow() => ReportToLookAtIdleBattle();

    // The camp scene of the hub is not in the game yet.
    public void ReportToLookAtCamp()
    {
    }

    public void ReportToLookAtOperation() => CameraManager.Instance.ShowVirtualCamera(true, true);

    /// <summary>
    /// Coming back from the hub counts as another attempt, so it may end in a scenario change when
    /// the selected level plays elsewhere.
    /// </summary>
    public void ReportFromIdleBattleReturn() => ReportToReloadBattleScene();

    public void ShowOperation()
    {
    }

    public void ResetCameraZoom()
    {
    }

    public void ShowSelectedHeroes(List<HeroModel?> heroModels)
    {
    }
}
