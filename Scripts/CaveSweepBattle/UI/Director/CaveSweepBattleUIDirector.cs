/*
 * Opens, chains and closes the views of a cave-sweep battle. Creation ends in StartOpen, which
 * shows the HUD and, on a normal level, the starting picks; closing those starts the battle.
 * Dialogs shown during the fight pause it through SetCaveSweepBattlePause, which also locks the
 * joystick. Choices and quits are passed to IDelegate, implemented by the scenario, which in turn
 * calls back to show results or close views. Only the HUD is kept in a field; other views are
 * found by tag when they have to close.
 */
using System.Numerics;
using Engine;
using Game.Battle.Model;
using Game.Battle.UI.Presenter;
using Game.CaveSweepBattle.Business;
using Game.CaveSweepBattle.Event;
using Game.CaveSweepBattle.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.Common.UI.View;
using Game.Common.UI.View.Bubble;
using Game.GrowthBattle.Event;
using Game.GrowthBattle.UI.Presenter;
using RuxaEventBus;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Director;

/// <summary>
/// The cave-sweep battle's screens: the squad HUD and the starting picks, level-up picks, boss chests and the mission
/// dialog over a paused battle, the result windows, and the quit and pause messages of the squad screens.
/// </summary>
public sealed class CaveSweepBattleUIDirector : BaseUIDirector
{
    /// <summary>
    /// What the director asks of its host, so it can report picks, quits and changes of screen
    /// without running the battle itself.
    /// </summary>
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

        void QuitBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    private Transform? _commonTransform;
    private Transform? _bubbleTransform;
    private Transform? _coverTransform;
    /// <summary>
    /// Read it through MainView, since the view may have been dismissed while this reference
    /// stayed.
    /// </summary>
    private RogueLikeMainViewController? _mainViewController;
    private readonly IDelegate _delegate;

    public CaveSweepBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId) => _delegate = @delegate;

    private static CaveSweepBattlingManager Battling => CaveSweepBattlingManager.Instance;

    /// <summary>
    /// Uses the cached layer while it is alive, and otherwise looks it up again and caches the new
    /// one.
    /// </summary>
    private Transform Common => _commonTransform is { IsAlive: true } t ? t : _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);

    /// <summary>
    /// Null for a HUD that is gone or on its way out, so ShowMainView builds a new one and the
    /// joystick calls skip it.
    /// </summary>
    public RogueLikeMainViewController? MainView => _mainViewController is { IsAlive: true } view && !view.IsBeingDestroyed ? view : null;

    private static T? Find<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    // The bus reaches a director its scenario left behind; only the one of the scenario on screen answers.
    private bool IsLive => Game.App.Business.ScenarioRouter.Instance.CurrentScenario is CaveSweepBattleScenario { UIDirector: { } live } && ReferenceEquals(live, this);

    protected override async Task OnCreate()
    {
        _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);
        _bubbleTransform = UIRootManager.Instance.GetLayer(UILayer.Bubble);
        _coverTransform = UIRootManager.Instance.GetLayer(UILayer.Cover);
        await base.OnCreate();
        // Comes last because the views need the layers looked up above.
        StartOpen();
    }

    protected override async Task OnReady()
    {
        // Stays registered until OnDestroy, so messages still arrive after a stop; IsLive filters
        // them out once another scenario is on screen.
        EventBus.Instance.Register(this);
        await base.OnReady();
    }

    protected override async Task OnDestroy()
    {
        EventBus.Instance.Unregister(this);
        await base.OnDestroy();
    }

    /// <summary>The battle screens; a normal map level offers the starting picks, the guide level waits for the tutorial.</summary>
    public void StartOpen()
    {
        // The map opens the formation window on the same Common layer, so one left open could sit
        // among the battle screens.
        Find<UIViewController>(FormationWindowController.Tag)?.ForceDismissView();
        ShowMainView();
        // No level at all is treated like a normal one and gets the picks. Other types show only
        // the HUD, and their battle starts on CaveSweepStartBattleEvent in the scenario.
        if (Battling.CurrentCaveSweepBattleLevelModel?.Type is null or CaveSweepBattleType.Normal) ShowBattleHeroSelectView(Battling.StartSelectHeroCount());
    }

    public void ShowMainView()
    {
        // A living HUD is kept, so calling this twice doesn't stack a second one with its own
        // listener.
        if (MainView != null) return;
        _mainViewController = RogueLikeMainViewController.Show(Common, Battling.GetCurrentBattleType());
        // A revived hero takes the same route as a picked ability: looked up as a collect model
        // and handed to SelectedCollect.
        _mainViewController.SetReviveHeroListener(heroId => _delegate.SelectedCollect(Battling.GetCollectModelByHeroId(heroId)));
    }

    public RogueLikeSelectViewController ShowBattleHeroSelectView(int count)
    {
        var view = RogueLikeSelectViewController.Show(Common, Battling.GetCurrentBattleType(), count);
        view.SetSelectListener(id => _delegate.SelectedCollect(Battling.GetCollectModelByAbilityIdId(id)));
        view.SetCloseListener(() =>
        {
            // The battle must count as running before the delegate is told, because
            // ReportToStartBattle starts the TD side and may open a mission at once.
            Battling.StartBattle();
            _delegate.ReportToStartBattle();
        });
        return view;
    }

    /// <summary>A level-up pick over the paused battle; the skill view follows when skills can evolve.</summary>
    public RogueLikeSelectViewController ShowAddingBuffView(bool notShowAd, Action? selectEnd)
    {
        var view = RogueLikeSelectViewController.Show(Common, Battling.GetCurrentBattleType(), 1);
        view.SetSelectListener(id => _delegate.SelectedCollect(Battling.GetCollectModelByAbilityIdId(id)));
        SetCaveSweepBattlePause(true);
        view.SetCloseListener(() =>
        {
            // Runs before the evolutions are looked up. Should it resume the battle,
            // ShowGetSkillView pauses it again for the evolved skills.
            selectEnd?.Invoke();
            var evolutions = Battling.GetCanEvolutionSkillConfigs();
            if (evolutions.Count == 0) return;
            Battling.ClearShowedEvolutionHero();
            ShowGetSkillView(evolutions);
        });
        return view;
    }

    public RogueBuffChestViewController ShowBuffChestView(BattleType battleType, int buffCount)
    {
        var chest = RogueBuffChestViewController.Show(Common, battleType, buffCount);
        chest.SetSelectBuffListener(_delegate.SelectedCollect);
        chest.SetCloseListener(models =>
        {
            // The chest's picks and any evolutions share one skill view: 2 picks and 1 evolution
            // make 3 cards.
            var cards = Battling.GetRogueLikeAbilityConfigByModel(models);
            var evolutions = Battling.GetCanEvolutionSkillConfigs();
            if (evolutions.Count > 0)
            {
                cards.AddRange(evolutions);
                Battling.ClearShowedEvolutionHero();
            }
            // With no card there is no skill view whose closing would lift the pause, so it is
            // lifted here.
            if (cards.Count == 0) SetCaveSweepBattlePause(false);
            else ShowGetSkillView(cards);
        });
        SetCaveSweepBattlePause(true);
        return chest;
    }

    private RogueLikeGetSkillViewController ShowGetSkillView(List<RogueLikeAbilityConfig> cards)
    {
        var view = RogueLikeGetSkillViewController.Show(Common, cards, Battling.GetCurrentBattleType());
        // The pause of a level-up or chest that led here ends with this view.
        view.SetCloseListener(() => SetCaveSweepBattlePause(false));
        SetCaveSweepBattlePause(true);
        return view;
    }

    /// <summary>The next map mission, when one may start: the dialog over the paused battle; confirming places it.</summary>
    public CaveSweepBattleMissionViewController? ShowMissionView()
    {
        var missions = CaveSweepBattleMissionController.Instance;
        if (!missions.CanOpenMission()) return null;
        // The mission is opened before its dialog, because confirming leads to SelectedMission,
        // which asks the mission controller for the current one. If none may start, the method has
        // already returned null and the battle isn't paused.
        missions.OpenMission();
        var view = CaveSweepBattleMissionViewController.Show(Common);
        view.SetSelectListener(_delegate.SelectedMission);
        SetCaveSweepBattlePause(true);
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

    /// <summary>
    /// Despite its name it leads to the hub with the map over it, and does so after a victory as
    /// after a defeat.
    /// </summary>
    public void BackToOperationScene() => _delegate.ReportToMapWindow();

    public void BackToBattleLevelSelectView()
    {
        // Counts as a loss without a result window. With no battle running the scenario ignores
        // this call, and the next one alone brings up the hub.
        _delegate.QuitBattle(false, false, QeLevelFailReason.MidwayExit);
        _delegate.ReportToLookAtIdleBattle();
    }

    public void SetCaveSweepBattlePause(bool pause)
    {
        // The joystick is locked exactly while the battle is paused, so a drag under a dialog
        // doesn't steer the squad. Without a HUD only the battle state changes.
        MainView?.SetJoystickCanDrag(!pause);
        Battling.ToggleBattlePause(pause);
    }

    public void SetJoystickCanDrag(bool value) => MainView?.SetJoystickCanDrag(value);

    public void SetDragDirectionCallback(Action<Vector2>? callback) => MainView?.SetDragDirectionCallback(callback);

    private static void Close(string tag) => Find<UIViewController>(tag)?.ForceDismissView();

    public void CloseGamingView()
    {
        // A tag with no open view is skipped, so this can be called whichever dialogs happen to be
        // up.
        Close(RogueLikeSelectViewController.Tag);
        Close(CaveSweepBattleMissionViewController.Tag);
        Close(RogueBuffChestViewController.Tag);
        Close(RoguePauseViewController.Tag);
        Close(RogueLikeReviveViewController.Tag);
        MainView?.ForceDismissView();
        // Dropped at once, so a reload builds a fresh HUD without waiting for the old one to
        // disappear.
        _mainViewController = null;
    }

    public void CloseGameOverView()
    {
        Close(CaveSweepBattleVictoryWindowController.Tag);
        Close(CaveSweepBattleFailWindowController.Tag);
    }

    public void ShowRisingBubbleView(RisingBubbleParam param)
    {
        // Once the bubble layer is gone the bubble is simply not shown; unlike Common, this layer
        // isn't looked up again.
        if (_bubbleTransform is { IsAlive: true } bubbles) RisingBubbleViewController.Show(bubbles, CameraManager.Instance.ScenarioCamera, param);
    }

    // The mission reward shows as a prop bubble on the bus's message instead.
    public void ShowPropBubbleView(PropModel model)
    {
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPauseViewQuit(GrowthBattlePauseViewQuitEvent e)
    {
        // Quitting from the pause view is a midway loss; the message decides whether a result
        // window or the map follows.
        if (IsLive) _delegate.QuitBattle(false, e.NeedSettlementView, QeLevelFailReason.MidwayExit);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPause(GrowthBattlePauseEvent e)
    {
        // Takes the same path as the dialogs, so the joystick follows this pause too.
        if (IsLive) SetCaveSweepBattlePause(e.IsPause);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShowPropBubble(CaveSweepMainViewShowPropBubbleViewEvent e)
    {
        if (IsLive) UIDirectorHelper.ShowReward(new PropBubbleInfo(e.Model, true));
    }
}
