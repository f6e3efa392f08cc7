using Game.Battle.UI;
using Game.CaveSweepBattle.UI.Result;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Bubble;
using Game.Common.UI.Rewards;
using Game.Heroes;
using Game.SquadBattle;
using Game.SquadBattle.UI;
using RuxaEventBus;

namespace Game.CaveSweepBattle.UI;

/// <summary>
/// The cave-sweep battle's screens: the squad HUD and the starting picks, level-up picks, boss chests and the mission
/// dialog over a paused battle, the result windows, and the quit and pause messages of the squad screens.
/// </summary>
public sealed class CaveSweepBattleUIDirector : GrowthBattleUIDirector
{
    public interface IDelegate
    {
        void ReportToChangeScenario(int toScenarioId);

        void ShowOperation();

        void ShowIdleBattle();

        void ResetCameraZoom();

        void ReportToReloadBattleScene();

        void ReportToLookAtIdleBattle();

        void ReportToMapWindow();

        void SelectedCollect(RogueCollectModel? model);

        void ShowSelectedHeroes(List<HeroModel?> heroModels);

        void SelectedMission();

        void ReportToStartBattle();

        void ChangeToOperation(int toScenarioId);

        void FinishBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    private readonly IDelegate _delegate;

    public CaveSweepBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId) => _delegate = @delegate;

    protected override CaveSweepBattlingManager Battling => CaveSweepBattlingManager.Instance;

    protected override void SelectCollect(RogueCollectModel? model) => _delegate.SelectedCollect(model);

    protected override void OnBattleStarted() => _delegate.ReportToStartBattle();

    // The bus reaches a director its scenario left behind; only the one of the scenario on screen answers.
    private bool IsLive => Game.App.ScenarioRouter.Instance.CurrentScenario is CaveSweepBattleScenario { UIDirector: { } live } && ReferenceEquals(live, this);

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        StartOpen();
    }

    /// <summary>The battle screens; a normal map level offers the starting picks, the guide level waits for the tutorial.</summary>
    public override void StartOpen()
    {
        CloseByTag(FormationWindowController.Tag);
        ShowMainView();
        if (Battling.CurrentCaveSweepBattleLevelModel?.Type is null or CaveSweepBattleType.Normal) ShowBattleHeroSelectView(Battling.StartSelectHeroCount());
    }

    /// <summary>The next map mission, when one may start: the dialog over the paused battle; confirming places it.</summary>
    public CaveSweepBattleMissionViewController? ShowMissionView()
    {
        var missions = CaveSweepBattleMissionController.Instance;
        if (!missions.CanOpenMission()) return null;
        missions.OpenMission();
        var view = CaveSweepBattleMissionViewController.Show(Common);
        view.SetSelectListener(_delegate.SelectedMission);
        SetBattlePause(true);
        return view;
    }

    public CaveSweepBattleVictoryWindowController ShowBattleVictoryView()
    {
        var window = CaveSweepBattleVictoryWindowController.Show(Common);
        window.SetCloseCallback(BackToOperationScene);
        return window;
    }

    public CaveSweepBattleFailWindowController ShowBattleFailView()
    {
        var window = CaveSweepBattleFailWindowController.Show(Common);
        window.SetCloseCallback(BackToOperationScene);
        return window;
    }

    public void BackToOperationScene() => _delegate.ReportToMapWindow();

    public void SetCaveSweepBattlePause(bool pause) => SetBattlePause(pause);

    public override void CloseGamingView()
    {
        CloseAddingBuffView();
        CloseByTag(CaveSweepBattleMissionViewController.Tag);
        CloseBuffChestView();
        CloseBattlePauseView();
        CloseBattleReviveView();
        CloseMainView();
    }

    public override void ShowResultWindow(bool isVictory)
    {
        if (isVictory) ShowBattleVictoryView();
        else ShowBattleFailView();
    }

    public override void CloseResultWindows() => CloseGameOverView();

    public void CloseGameOverView()
    {
        CloseByTag(CaveSweepBattleVictoryWindowController.Tag);
        CloseByTag(CaveSweepBattleFailWindowController.Tag);
    }

    public void ShowRisingBubbleView(RisingBubbleParam param)
    {
        if (BubbleLayer is { IsAlive: true } bubbles) RisingBubbleViewController.Show(bubbles, CameraManager.Instance.ScenarioCamera, param);
    }

    // The mission reward shows as a prop bubble on the bus's message instead.
    public void ShowPropBubbleView(PropModel _)
    {
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPauseViewQuit(GrowthBattlePauseViewQuitEvent e)
    {
        if (IsLive) _delegate.FinishBattle(false, e.NeedSettlementView, QeLevelFailReason.MidwayExit);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPause(GrowthBattlePauseEvent e)
    {
        if (IsLive) SetBattlePause(e.IsPause);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShowPropBubble(CaveSweepMainViewShowPropBubbleViewEvent e)
    {
        if (IsLive) UIDirectorHelper.ShowReward(new PropBubbleInfo(e.Model, true));
    }
}
