/*
 * Takes one boss battle from its opening scene to its settlement or the way out. OnCreate places
 * the first wave and the selected heroes, OnReady opens the hero selection, and
 * ReportToStartBattle begins the fight. The two directors receive this object as their delegate
 * and call back through the ReportTo methods. Finishing and quitting meet in EndBattle, which
 * closes the views, shows the result and then lets BossChallengesBattlingManager settle. That
 * manager holds the battle's data; its IsBattling flag decides whether a reported end still
 * counts.
 */
using Engine;
using Game.App;
using Game.Battle;
using Game.BattleHub;
using Game.BossChallenge.TD;
using Game.BossChallenge.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Heroes;
using RuxaEventBus;
using RuxaUI;

namespace Game.BossChallenge;

/// <summary>
/// A boss battle: appends the battle scene, drives the boss's and the hub's directors, spends a battle at the start,
/// settles the end (a loss with the boss already at zero is a win; an endless battle always ends in the victory
/// window) and returns to the entrance, the hub or the base.
/// </summary>
public sealed class BossChallengesBattleScenario : HubBattleScenario,
    BossChallengesBattleUIDirector.IDelegate, BossChallengesBattleTDDirector.IDelegate
{
    public static readonly string BossBgm = BGMs.BgmCaveSweepBattle;

    /// <summary>
    /// 0 until OpenBattle runs, which sets it to 1 on the first entry and again on each reload.
    /// </summary>
    private int _currentWave;

    public BossChallengesBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    public int CurrentWave => _currentWave;

    private static BossChallengesBattlingManager Battling => BossChallengesBattlingManager.Instance;

    // ---- Lifecycle ----

    public override BossChallengesBattleUIDirector? UIDirector => (BossChallengesBattleUIDirector?)base.UIDirector;

    /// <summary>
    /// Narrows the base property to this mode's type; the cast holds as long as CreateTDDirector
    /// returns that type.
    /// </summary>
    public override BossChallengesBattleTDDirector? TDDirector => (BossChallengesBattleTDDirector?)base.TDDirector;

    protected override BossChallengesBattleUIDirector CreateUIDirector() => new(FromScenarioId, ScenarioId, this);

    protected override BossChallengesBattleTDDirector CreateTDDirector() => new(FromScenarioId, ScenarioId, this);

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(progressCallback);
        // Runs after the base step because OpenBattle reaches the scene through TDDirector?. and
        // would silently place nothing if the director did not exist yet.
        OpenBattle();
    }

    private void OpenBattle()
    {
        _currentWave = 1;
        TDDirector?.CreateEnemyByWave(_currentWave);
        TDDirector?.ShowSelectedHeroes(Battling.SelectedHeroes);
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        // Links the two directors: a click on a hero's level bubble in the scene is handled by the
        // UI. Both must exist by now, since a null here throws.
        TDDirector!.SetOnClickHeroLevelBubble(UIDirector!.HeroLevelBubbleHandler);
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        EventBus.Instance.Post(new BattleEnteredEvent());
        ReportToChangeBGM();
        UIDirector!.ShowBattleHeroSelectSheet();
    }

    // ---- The fight ----

    public void ReportToChangeBGM() => AudioPlayer.Instance.PlayBGM(BossBgm, 1, true, 0.5f, false);

    public void ReportToChangeSelectedHeroes(HeroModel?[] heroModels) => TDDirector?.ShowSelectedHeroes(heroModels);

    public void ReportToStartBattle()
    {
        // The blend is set first so that camera changes made by the steps below already use it.
        // The countdown is switched on last, once the main view is up and the scene has started.
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        BossChallengesBattleManager.Instance.StartBattle();
        UIDirector?.ShowMainView();
        TDDirector?.StartBattle();
        UIDirector?.SetBattleMainViewCountdownState(true);
    }

    public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        // Settling clears IsBattling, so a second report of the same end does nothing and the
        // records and analytics are written once.
        if (!Battling.IsBattling) return;
        EndBattle(isVictory, needSettlementView, failReason);
    }

    /// <summary>
    /// The boss's health is checked only for a loss that will show a settlement window. With
    /// needSettlementView false the reported result stands as it is.
    /// </summary>
    public void ReportToQuitBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        if (!Battling.IsBattling) return;
        // Running out of time or leaving after the boss has fallen counts as the win it is.
        if (!isVictory && needSettlementView) isVictory = Battling.CheckQuitBattleIsBeatBoss();
        EndBattle(isVictory, needSettlementView, failReason);
    }

    private void EndBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        UIDirector?.SetBattleMainViewCountdownState(false);
        TDDirector?.FinishBattle();
        UIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        // A pause panel still up when the battle ends would outlive it, over the floor, deaf to the back key.
        BossChallengesBattleUIDirector.CloseBattlePauseView();
        // The window is chosen before Battling.FinishBattle resets the battle, so the endless
        // check still reads the level just played. The scene is disposed before that settlement
        // too.
        OnSettlementView(isVictory, needSettlementView);
        TDDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    private void OnSettlementView(bool isVictory, bool needSettlementView)
    {
        if (!needSettlementView) return;
        if (isVictory || Battling.IsEndlessMode()) UIDirector?.ShowBattleVictoryView();
        else UIDirector?.ShowBattleFailView();
    }

    /// <summary>
    /// Plays again without leaving the scenario: the views and cameras go back to hero selection,
    /// OpenBattle creates wave 1 and shows the heroes anew, and the entered event is posted as it
    /// is in OnReady.
    /// </summary>
    public void ReportToReloadBattleScene()
    {
        ReportToChangeBGM();
        UIDirector?.CloseBattleMainView();
        UIDirector?.ShowBattleHeroSelectSheet();
        TDDirector?.ResetSelectHeroCameraAndBattleCamera();
        OpenBattle();
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    public void ReportToShowTrialTowerEntranceWindow() => UIDirectorHelper.ShowTrialTowerEntranceWindowForGetMoreEquipmentResources(ChangeScenario);

    /// <summary>
    /// Leaves without going through EndBattle, so no record, damage share or level result is
    /// written. ResetData only drops the battle's data before the entrance window is opened.
    /// </summary>
    public void ReportToBackToEntranceView()
    {
        UIDirector?.SetBattleMainViewCountdownState(false);
        UIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        TDDirector?.Dispose();
        Battling.ResetData();
        UIDirectorHelper.BackToBossChallengesEntranceWindow(ReportToChangeScenario, ReportToLookAtChallengeWindow);
    }

    // ---- The battle hub ----

    public override void ReportToLookAtIdleBattle()
    {
        // The cameras are reset in a callback handed to the idle scene, not at once; the main view
        // is closed before the level selection opens.
        IdleBattleTDDirector?.ShowIdleBattleScene(() => TDDirector?.ResetSelectHeroCameraAndBattleCamera(), null);
        UIDirector?.CloseBattleMainView();
        IdleBattleUIDirector?.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
    }

    public override void ReportToLookAtCamp()
    {
        // The lambda looks up IdleBattleUIDirector when a camp button is clicked, so it uses the
        // director present at that moment and does nothing if there is none.
        TDDirector?.ChangeToCamp(type => IdleBattleUIDirector?.OnClickCampButton(type));
        IdleBattleUIDirector?.SetCampaignEntranceElements(false);
        IdleBattleUIDirector?.ShowCampView();
    }

    public override void ReportToLookAtOperation()
    {
        IdleBattleUIDirector?.SetCampaignEntranceElements(true);
        // Without a scene director there is no camp scene to switch back from, so the virtual
        // camera is shown directly.
        if (TDDirector != null) TDDirector.CampSceneChangeToOperation();
        else CameraManager.Instance.ShowVirtualCamera(true, true);
    }
}
