/*
 * Opens and closes the windows of a star challenge battle and passes what the player picks or
 * presses to the IDelegate. OnCreate shows the HUD and then the starting pick; closing that pick
 * starts the battle in StarChallengeBattlingManager and then tells the delegate. Level-up picks
 * and boss chests pause the battle when shown, and any skill announcement that follows resumes it
 * when closed. The HUD is held in a field, while the other close methods look their view up by
 * tag. Listen and StopListening bound the time in which quit events are answered.
 */
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.Battle.UI.Presenter;
using Game.CaveSweepBattle.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.Common.UI.View;
using Game.GrowthBattle.Event;
using Game.GrowthBattle.UI.Presenter;
using Game.Operation.Business;
using Game.Operation.Model;
using Game.StarChallenge.Business;
using Game.StarChallenge.UI.Presenter;
using RuxaEventBus;
using RuxaUI;

namespace Game.StarChallenge.UI.Director;

/// <summary>
/// The star challenge battle's screens: the squad HUD and the starting picks, level-up picks and boss chests over a
/// paused battle, the result windows, and the quit message of the squad pause view.
/// </summary>
public sealed class StarChallengeBattleUIDirector : BaseUIDirector
{
    /// <summary>
    /// CloseBattlePauseView finds its view by this tag alone, so it must equal the tag the view is
    /// shown under.
    /// </summary>
    public const string PauseViewTag = "OperationScene://RoguePauseView";
    public const string ReviveViewTag = "BattleScene://RogueLikeReviveView";
    public const string BuffChestViewTag = "CaveSweep://RogueBuffChestView";
    public const string OldPauseViewTag = "OperationScene://BattlePauseView";

    public interface IDelegate
    {
        void ReportToChangeScenario(int toScenarioId);

        void ReportToShowTrialTowerEntranceWindow();

        void ReportToReloadBattleScene();

        void ReportToLookAtIdleBattle();

        void ReportToChangeSelectedHeroes(HeroModel[] heroModels);

        void ReportToStartBattle();

        void ReportToQuitBattle(bool isVictory, bool needSettlementView, string failReason);

        void ReportToBackToBattleLevelSelectViewOrOperationScene();

        void SelectedCollect(RogueCollectModel? model);

        void QuitBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    private readonly IDelegate _delegate;
    private Transform? _commonTransform;
    private Transform? _coverTransform;
    private RogueLikeMainViewController? _battleMainViewController;

    public StarChallengeBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _delegate = @delegate;
        _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);
        _coverTransform = UIRootManager.Instance.GetLayer(UILayer.Cover);
    }

    public int ToScenarioId { get; set; }

    public bool DestroyBattleMainView { get; set; }

    private static StarChallengeBattlingManager Battling => StarChallengeBattlingManager.Instance;

    /// <summary>
    /// Fetches and stores the layer again once the cached transform is no longer alive, so a view
    /// is not shown under a dead parent.
    /// </summary>
    private Transform Common => _commonTransform is { IsAlive: true } t ? t : _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);

    /// <summary>
    /// A HUD that is already being destroyed counts as absent. ShowMainView can then build a new
    /// one at once, and joystick calls do not reach the dying one.
    /// </summary>
    public RogueLikeMainViewController? MainView =>
        _battleMainViewController is { IsAlive: true } view && !view.IsBeingDestroyed ? view : null;

    private static T? Find<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    /// <summary>
    /// Finding no view under the tag gives null and the call does nothing, so callers need not
    /// check whether a window is open.
    /// </summary>
    private static void CloseByTag(string tag) => Find<UIViewController>(tag)?.ForceDismissView();

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        ShowBattleMainView();
        ShowBattleHeroSelectView(Battling.StartSelectHeroCount());
    }

    protected override async Task OnReady()
    {
        // Registering comes before the base step, so a quit posted while the base gets ready is
        // already heard.
        Listen();
        await base.OnReady();
    }

    protected override async Task OnDestroy()
    {
        StopListening();
        await base.OnDestroy();
    }

    /// <summary>
    /// Guards against registering twice, since OnReady calls Listen and outside callers can too.
    /// </summary>
    private bool _listening;

    /// <summary>The quit event concerns a running battle: the director hears it from a battle's start to its end only.</summary>
    public void Listen()
    {
        if (_listening) return;
        _listening = true;
        EventBus.Instance.Register(this);
    }

    /// <summary>
    /// Leaves the bus when its battle ends; staying on it, this director would still answer the quit of the next battle
    /// on behalf of a scenario that is gone.
    /// </summary>
    public void StopListening()
    {
        // Lowering the flag lets a later Listen register the director again, for instance for
        // another battle in the same scene.
        _listening = false;
        EventBus.Instance.Unregister(this);
    }

    // ---- The HUD and the picks ----

    public void StartOpen()
    {
        // A living HUD is kept by ShowMainView, so opening again adds just a fresh starting pick.
        ShowMainView();
        ShowBattleHeroSelectView(Battling.StartSelectHeroCount());
    }

    public void ShowBattleMainView()
    {
        CloseByTag(FormationWindowController.Tag);
        ShowMainView();
    }

    public void ShowMainView()
    {
        if (MainView != null) return;
        _battleMainViewController = RogueLikeMainViewController.Show(Common, Battling.GetCurrentBattleType());
        // The HUD reports a hero id; it is turned into a collect model here because the delegate
        // deals in models, for revives as for picks.
        _battleMainViewController.SetReviveHeroListener(heroId => _delegate.SelectedCollect(Battling.GetCollectModelByHeroId(heroId)));
    }

    public void CloseBattleMainView() => CloseMainView();

    public void CloseMainView()
    {
        // Dismiss first, clear after: MainView reads the field, so clearing it first would leave
        // the HUD on screen with nothing pointing to it.
        MainView?.ForceDismissView();
        _battleMainViewController = null;
    }

    public RogueLikeSelectViewController ShowBattleHeroSelectView(int maxSelectHeroCount)
    {
        var view = RogueLikeSelectViewController.Show(Common, Battling.GetCurrentBattleType(), maxSelectHeroCount);
        view.SetSelectListener(id => _delegate.SelectedCollect(Battling.GetCollectModelByAbilityIdId(id)));
        view.SetCloseListener(() =>
        {
            // The manager starts the battle before the delegate is told, so the delegate's handler
            // can count on a started battle. Unlike the level-up pick, this view sets no pause.
            Battling.StartBattle();
            _delegate.ReportToStartBattle();
        });
        return view;
    }

    /// <summary>A level-up pick over the paused battle; the HUD resumes it unless evolutions are announced first.</summary>
    public RogueLikeSelectViewController ShowAddingBuffView(bool notShowAd, Action? selectEnd)
    {
        var view = RogueLikeSelectViewController.Show(Common, Battling.GetCurrentBattleType(), 1);
        view.SetSelectListener(id => _delegate.SelectedCollect(Battling.GetCollectModelByAbilityIdId(id)));
        // Stops the battle while the player chooses. No branch of the close listener below lifts
        // this pause directly; the announcement does so when it closes.
        SetBattlePause(true);
        view.SetCloseListener(() =>
        {
            // The caller's callback runs before evolutions are looked up, so whatever it changes
            // in the battle is already taken into account.
            selectEnd?.Invoke();
            var evolutions = Battling.GetCanEvolutionSkillConfigs();
            if (evolutions.Count == 0) return;
            Battling.ClearShowedEvolutionHero();
            ShowGetSkillView(evolutions);
        });
        return view;
    }

    /// <summary>A boss chest over the paused battle; the skills it gave and any evolutions are announced before the battle goes on.</summary>
    public RogueBuffChestViewController ShowBuffChestView(Game.Battle.Model.BattleType battleType, int buffCount)
    {
        var chest = RogueBuffChestViewController.Show(Common, battleType, buffCount);
        chest.SetSelectBuffListener(_delegate.SelectedCollect);
        chest.SetCloseListener(models =>
        {
            // Skills from the chest and evolutions share one announcement: two skill configs and
            // one evolution make a single window with three cards. With no cards at all there is
            // no window whose closing could resume the battle, so the pause is lifted right here.
            var cards = Battling.GetRogueLikeAbilityConfigByModel(models);
            var evolutions = Battling.GetCanEvolutionSkillConfigs();
            if (evolutions.Count > 0)
            {
                cards.AddRange(evolutions);
                Battling.ClearShowedEvolutionHero();
            }
            if (cards.Count == 0) SetBattlePause(false);
            else ShowGetSkillView(cards);
        });
        SetBattlePause(true);
        return chest;
    }

    private RogueLikeGetSkillViewController ShowGetSkillView(List<RogueLikeAbilityConfig> cards)
    {
        var view = RogueLikeGetSkillViewController.Show(Common, cards, Battling.GetCurrentBattleType());
        // This is where the battle goes on after an announcement. Pausing again below keeps the
        // method right for a caller that has not paused, and repeats the pause for one that has.
        view.SetCloseListener(() => SetBattlePause(false));
        SetBattlePause(true);
        return view;
    }

    public void SetBattlePause(bool pause)
    {
        // The joystick is always set to the opposite of the pause, so a paused battle cannot be
        // steered. Without a HUD this step does nothing, yet the battle is still paused or
        // resumed.
        SetJoystickCanDrag(!pause);
        Battling.ToggleBattlePause(pause);
    }

    public void SetJoystickCanDrag(bool value) => MainView?.SetJoystickCanDrag(value);

    public void SetDragDirectionCallback(Action<Vector2>? callback) => MainView?.SetDragDirectionCallback(callback);

    // ---- Results ----

    public void ShowBattleVictoryView()
    {
        var mvp = BattleMvpViewController.Show(Common);
        // The victory window is created when the MVP view closes, not together with it, so the two
        // come one after the other. Leaving the battle is reported from the second window's close.
        mvp.RegisterCloseListener(() =>
        {
            var victory = StarChallengeBattleVictoryWindowController.Show(Common);
            victory.SetCloseCallback(_delegate.ReportToBackToBattleLevelSelectViewOrOperationScene);
        });
    }

    public void ShowBattleFailView()
    {
        // The fail window needs the level it reports on; with no current battle model nothing is
        // shown.
        if (Battling.CurrentBattleModel is not { } level) return;
        var fail = BattleFailWindowController.Show(Common, level);
        // The lambda reads LastOperationScenarioId when the button is pressed, not when the window
        // opens.
        fail.SetHomeCallback(() => _delegate.ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId));
        fail.SetBackCallback(_delegate.ReportToBackToBattleLevelSelectViewOrOperationScene);
        fail.SetAgainCallback(_delegate.ReportToReloadBattleScene);
    }

    public void CloseBattleVictoryView() => CloseByTag(StarChallengeBattleVictoryWindowController.Tag);

    public void CloseBattleFailWindow() => CloseByTag(BattleFailWindowController.Tag);

    public void CloseGameOverView()
    {
        CloseBattleVictoryView();
        CloseBattleFailWindow();
    }

    /// <summary>
    /// Covers the two result windows; the HUD, picks, chest, pause and revive views are closed by
    /// CloseGamingView instead.
    /// </summary>
    public void ForceDispose() => CloseGameOverView();

    public void CloseAddingBuffView() => CloseByTag(RogueLikeSelectViewController.Tag);

    public void CloseBuffChestView() => CloseByTag(BuffChestViewTag);

    public void CloseBattlePauseView() => CloseByTag(PauseViewTag);

    public void CloseBattleReviveView() => CloseByTag(ReviveViewTag);

    public void CloseGamingView()
    {
        CloseAddingBuffView();
        CloseBuffChestView();
        CloseBattlePauseView();
        CloseBattleReviveView();
        CloseMainView();
    }

    public void CheckCloseBattleFactionAttributeGainsDialog() => CloseByTag(BattleFactionAttributeGainsDialogController.Tag);

    // ---- Heroes ----

    public Action<int> HeroLevelBubbleHandler => ShowHeroDetailView;

    public void ShowHeroDetailView(int heroId) => UIDirectorHelper.ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero, CheckHeroNoEnoughJump);

    /// <summary>Where the hero window's jump leads: the cave sweep's scenario, the towers' entrance, else the hub.</summary>
    public void CheckHeroNoEnoughJump(int scenarioId)
    {
        // An id of -1 means no jump. Without this check it would be tested like a real scenario
        // and could fall through to the last branch.
        if (scenarioId == -1) return;
        if (ScenarioIds.IsCaveSweepBattle(scenarioId)) _delegate.ReportToChangeScenario(scenarioId);
        else if (ScenarioIds.IsTowerBattle(scenarioId)) _delegate.ReportToShowTrialTowerEntranceWindow();
        else _delegate.ReportToLookAtIdleBattle();
    }

    /// <summary>The battle core's pause view, kept for its quit and restart; the squad flow uses its own pause view.</summary>
    public void ShowBattlePauseView()
    {
        if (Battling.CurrentBattleModel is not { } level) return;
        var pause = BattlePauseViewController.Show(Common, true, level);
        pause.SetQuitCallback(() => _delegate.ReportToQuitBattle(false, true, StarChallengeBattlingManager.MidwayExit));
        // A restart first quits as a loss without the settlement view, then reloads the scene. The
        // quit button above passes true instead, so the settlement is shown.
        pause.SetRestartCallback(() =>
        {
            _delegate.ReportToQuitBattle(false, false, StarChallengeBattlingManager.MidwayExit);
            _delegate.ReportToReloadBattleScene();
        });
    }

    /// <summary>
    /// Leaving from the pause view always counts as a loss with the midway reason; the event
    /// decides just whether the settlement view follows.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCaveSweepBattlePauseViewQuitEvent(GrowthBattlePauseViewQuitEvent e) =>
        _delegate.QuitBattle(false, e.NeedSettlementView, StarChallengeBattlingManager.MidwayExit);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroPoolRewardsAddEvent(HeroRecruitRewardsAddEvent e)
    {
    }

    public void ShowOpenPackView(object? param)
    {
    }

    public void ResetBattleMainView()
    {
    }
}
