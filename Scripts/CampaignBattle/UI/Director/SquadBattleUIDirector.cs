/*
 * Opens a squad battle's windows on the common layer and turns their callbacks into calls on the
 * delegate and the battling manager. StartOpen shows the HUD and the hero pick, and closing that
 * pick starts the battle. Level-up picks and chests pause it, and the skill popup that may follow
 * lifts the pause when it closes. The HUD is held in a field, while other windows are found again
 * by tag when they must be closed. Pause and quit requests come over the event bus between OnReady
 * and OnDestroy.
 */
using System.Numerics;
using Engine;
using Game.Battle.UI.Presenter;
using Game.GrowthBattle.Business;
using Game.CampaignBattle.UI.Presenter;
using Game.CaveSweepBattle.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.Common.UI.View;
using Game.GrowthBattle.Event;
using Game.GrowthBattle.UI.Presenter;
using Game.Operation.Business;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaUI;

namespace Game.CampaignBattle.UI.Director;

/// <summary>
/// A squad battle's screens (campaign, gold rush): the squad HUD and the starting picks, level-up picks and boss chests
/// over a paused battle, the result windows, and the quit and pause messages of the squad screens.
/// </summary>
public abstract class SquadBattleUIDirector<TBattling> : BaseUIDirector where TBattling : GrowthBattlingManager
{
    public const string PauseViewTag = "OperationScene://RoguePauseView";
    public const string ReviveViewTag = "BattleScene://RogueLikeReviveView";
    public const string BuffChestViewTag = "CaveSweep://RogueBuffChestView";
    public const string StatisticsDialogTag = "BattleScene://BattleStatisticsDialog";
    /// <summary>
    /// The fail reason handed on when the player quits from the pause window, as opposed to losing
    /// the battle.
    /// </summary>
    public const string MidwayExit = "MidwayExit";

    public interface IDelegate
    {
        void ReportToChangeScenario(int toScenarioId);

        void ShowOperation();

        void ResetCameraZoom();

        void ReportToReloadBattleScene();

        void ReportToMapWindow();

        void SelectedCollect(RogueCollectModel? model);

        void ShowSelectedHeroes(List<HeroModel?> heroModels);

        void ReportToStartBattle();

        void ChangeToOperation(int toScenarioId);

        void QuitBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    private readonly IDelegate _delegate;
    private Transform? _commonTransform;
    private Transform? _bubbleTransform;
    private Transform? _coverTransform;
    private RogueLikeMainViewController? _mainViewController;

    protected SquadBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId) => _delegate = @delegate;

    protected abstract TBattling Battling { get; }

    protected IDelegate Delegate => _delegate;

    /// <summary>The bubble layer, once the screens are made.</summary>
    protected Transform? BubbleLayer => _bubbleTransform;

    /// <summary>
    /// The cached layer is used while it is alive; otherwise it is fetched again and the
    /// assignment's value is returned.
    /// </summary>
    private Transform Common => _commonTransform is { IsAlive: true } t ? t : _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);

    /// <summary>
    /// A HUD that is dead or already being destroyed counts as none, so ShowMainView makes a new
    /// one and the forwarding methods below skip the old.
    /// </summary>
    public RogueLikeMainViewController? MainView => _mainViewController is { IsAlive: true } view && !view.IsBeingDestroyed ? view : null;

    /// <summary>
    /// The result may be null, and the Close methods rely on that: closing a window that is not
    /// open does nothing.
    /// </summary>
    protected static T? Find<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    protected override async Task OnCreate()
    {
        _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);
        _bubbleTransform = UIRootManager.Instance.GetLayer(UILayer.Bubble);
        _coverTransform = UIRootManager.Instance.GetLayer(UILayer.Cover);
        await base.OnCreate();
        StartOpen();
    }

    protected override async Task OnReady()
    {
        EventBus.Instance.Register(this);
        await base.OnReady();
    }

    protected override async Task OnDestroy()
    {
        EventBus.Instance.Unregister(this);
        await base.OnDestroy();
    }

    /// <summary>The battle screens and the two starting picks.</summary>
    public void StartOpen()
    {
        // StartOpen also runs when the battlefield is reloaded, so a formation window left open is
        // dismissed before the HUD appears.
        Find<UIViewController>(FormationWindowController.Tag)?.ForceDismissView();
        ShowMainView();
        ShowBattleHeroSelectView(Battling.StartSelectHeroCount());
    }

    public void ShowMainView()
    {
        if (MainView != null) return;
        _mainViewController = RogueLikeMainViewController.Show(Common, Battling.GetCurrentBattleType());

        // A revived hero takes the same road as a picked one: its id becomes a collect model that
        // the delegate adds to the battle.
        _mainViewController.SetReviveHeroListener(heroId => _delegate.SelectedCollect(Battling.GetCollectModelByHeroId(heroId)));
    }

    public void CloseMainView()
    {
        MainView?.ForceDismissView();
        // Cleared at once, so MainView does not depend on how quickly the dismissed window dies.
        _mainViewController = null;
    }

    public void ShowBattleHeroSelectView(int maxSelectHeroCount)
    {
        var view = RogueLikeSelectViewController.Show(Common, Battling.GetCurrentBattleType(), maxSelectHeroCount);
        view.SetSelectListener(id => _delegate.SelectedCollect(Battling.GetCollectModelByAbilityIdId(id)));
        // Closing the window starts the battle, not choosing a hero. The manager's battle is
        // started before the delegate is told to begin on the field.
        view.SetCloseListener(() =>
        {
            Battling.StartBattle();
            _delegate.ReportToStartBattle();
        });
    }

    /// <summary>A level-up pick over the paused battle; the skill view follows when skills can evolve.</summary>
    public void ShowAddingBuffView(bool notShowAd, Action? selectEnd)
    {
        var view = RogueLikeSelectViewController.Show(Common, Battling.GetCurrentBattleType(), 1);
        view.SetSelectListener(id => _delegate.SelectedCollect(Battling.GetCollectModelByAbilityIdId(id)));
        SetBattlePause(true);
        view.SetCloseListener(() =>
        {
            selectEnd?.Invoke();
            // Asked when the window closes, after the select listener has passed on the pick, so
            // an evolution made possible by that same pick is found.
            var evolutions = Battling.GetCanEvolutionSkillConfigs();
            if (evolutions.Count == 0) return;
            Battling.ClearShowedEvolutionHero();
            ShowGetSkillView(evolutions);
        });
    }

    /// <summary>
    /// A boss chest over the paused battle: each buff it hands over joins the battle; then the skills those buffs
    /// gave, and any evolutions, are announced before the battle goes on.
    /// </summary>
    public RogueBuffChestViewController ShowBuffChestView(Game.Battle.Model.BattleType battleType, int buffCount)
    {
        var chest = RogueBuffChestViewController.Show(Common, battleType, buffCount);
        chest.SetSelectBuffListener(_delegate.SelectedCollect);
        chest.SetCloseListener(models =>
        {
            var cards = Battling.GetRogueLikeAbilityConfigByModel(models);
            var evolutions = Battling.GetCanEvolutionSkillConfigs();
            if (evolutions.Count > 0)
            {
                cards.AddRange(evolutions);
                Battling.ClearShowedEvolutionHero();
            }
            // Two skill cards and one evolution give a popup with three cards, and that popup's
            // close resumes the battle. With no cards there is no popup to do it, so the battle
            // resumes here.
            if (cards.Count == 0) SetBattlePause(false);
            else ShowGetSkillView(cards);
        });
        SetBattlePause(true);
        return chest;
    }

    /// <summary>The acquired-skill popup; the battle stays paused until it goes.</summary>
    public RogueLikeGetSkillViewController ShowGetSkillView(List<RogueLikeAbilityConfig> cards)
    {
        var view = RogueLikeGetSkillViewController.Show(Common, cards, Battling.GetCurrentBattleType());
        view.SetCloseListener(() => SetBattlePause(false));
        // Pauses by itself, so the popup does not depend on the caller having paused the battle
        // already.
        SetBattlePause(true);
        return view;
    }

    public void CloseAddingBuffView() => Find<UIViewController>(RogueLikeSelectViewController.Tag)?.ForceDismissView();

    public void CloseBuffChestView() => Find<UIViewController>(BuffChestViewTag)?.ForceDismissView();

    public void CloseBattlePauseView() => Find<UIViewController>(PauseViewTag)?.ForceDismissView();

    public void CloseBattleReviveView() => Find<UIViewController>(ReviveViewTag)?.ForceDismissView();

    public void CloseBattleVictoryView() => Find<UIViewController>(CampaignBattleVictoryWindowController.Tag)?.ForceDismissView();

    public void CloseBattleFailView() => Find<UIViewController>(CampaignBattleFailWindowController.Tag)?.ForceDismissView();

    /// <summary>
    /// Closes what belongs to the running battle. The result windows are left out because the
    /// scenario opens one of them just before it calls this.
    /// </summary>
    public void CloseGamingView()
    {
        CloseAddingBuffView();
        CloseBuffChestView();
        CloseBattlePauseView();
        CloseBattleReviveView();
        CloseMainView();
    }

    public void ShowBattleVictoryView()
    {
        var mvp = BattleMvpViewController.Show(Common);
        // The reward window waits for the MVP view to close, and the battle type is read at that
        // later moment.
        mvp.RegisterCloseListener(() =>
        {
            var victory = CampaignBattleVictoryWindowController.Show(Common, Battling.GetCurrentBattleType(), BackToOperationScene);
            OnVictoryWindowShown(victory);
        });
    }

    /// <summary>
    /// Lets a mode add to the victory window. It runs once that window is shown, not when the MVP
    /// view opens.
    /// </summary>
    protected virtual void OnVictoryWindowShown(CampaignBattleVictoryWindowController victory)
    {
    }

    public void ShowBattleFailView()
    {
        // The fail window is built from the current level, so without one nothing is opened.
        if (Battling.CurrentBattleModel is not { } level) return;
        var fail = CampaignBattleFailWindowController.Show(Common, level);
        // Three ways out: home changes to the last operation scenario, back goes to the map, and
        // again reloads the battlefield.
        fail.SetHomeCallback(() => _delegate.ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId));
        fail.SetBackCallback(BackToOperationScene);
        fail.SetAgainCallback(_delegate.ReportToReloadBattleScene);
    }

    public void SetBattlePause(bool pause)
    {
        // Joystick and battle are switched together, with opposite signs: pausing with true
        // forbids dragging.
        MainView?.SetJoystickCanDrag(!pause);
        Battling.ToggleBattlePause(pause);
    }

    public void SetJoystickCanDrag(bool value) => MainView?.SetJoystickCanDrag(value);

    /// <summary>
    /// The callback goes to the HUD alive at this moment and is not remembered here, so a HUD made
    /// later must be given it again.
    /// </summary>
    public void SetDragDirectionCallback(Action<Vector2>? callback) => MainView?.SetDragDirectionCallback(callback);

    public void BackToOperationScene() => _delegate.ReportToMapWindow();

    /// <summary>
    /// Quitting is reported as a defeat; the event decides whether a result window follows.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGrowthBattlePauseViewQuitEvent(GrowthBattlePauseViewQuitEvent e) =>
        _delegate.QuitBattle(false, e.NeedSettlementView, MidwayExit);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGrowthBattlePauseEvent(GrowthBattlePauseEvent e) => SetBattlePause(e.IsPause);
}
