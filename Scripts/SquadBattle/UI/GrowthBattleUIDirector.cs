using System.Numerics;
using Engine;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>
/// The screens every squad battle shares: the HUD, the starting picks, and the level-up picks and boss chests over a
/// paused battle with the skills they give. The director hears the bus from its ready to its end.
/// </summary>
public abstract class GrowthBattleUIDirector : BaseUIDirector
{
    public const string PauseViewTag = RoguePauseViewController.Tag;
    public const string ReviveViewTag = RogueLikeReviveViewController.Tag;
    public const string BuffChestViewTag = RogueBuffChestViewController.Tag;

    private Transform? _commonTransform;
    private Transform? _bubbleTransform;
    private RogueLikeMainViewController? _mainViewController;
    private bool _listening;

    protected GrowthBattleUIDirector(int fromScenarioId, int scenarioId) : base(fromScenarioId, scenarioId)
    {
    }

    protected abstract GrowthBattlingManager Battling { get; }

    /// <summary>The battle screens and the mode's starting picks, for a new battle in the same scene.</summary>
    public abstract void StartOpen();

    /// <summary>The mode's victory or fail window.</summary>
    public abstract void ShowResultWindow(bool isVictory);

    /// <summary>Closes the mode's victory and fail windows when open.</summary>
    public abstract void CloseResultWindows();

    /// <summary>A collect picked on one of the screens, for the scenario to put into the battle.</summary>
    protected abstract void SelectCollect(RogueCollectModel? model);

    /// <summary>The starting picks are closed and the battle has started.</summary>
    protected abstract void OnBattleStarted();

    /// <summary>The bubble layer, once the screens are made.</summary>
    protected Transform? BubbleLayer => _bubbleTransform;

    protected Transform Common => _commonTransform is { IsAlive: true } t ? t : _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);

    public RogueLikeMainViewController? MainView => _mainViewController is { IsAlive: true } view && !view.IsBeingDestroyed ? view : null;

    protected static T? Find<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    protected static void CloseByTag(string tag) => Find<UIViewController>(tag)?.ForceDismissView();

    protected override async Task OnCreate()
    {
        _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);
        _bubbleTransform = UIRootManager.Instance.GetLayer(UILayer.Bubble);
        await base.OnCreate();
    }

    protected override async Task OnReady()
    {
        Listen();
        await base.OnReady();
    }

    protected override async Task OnDestroy()
    {
        StopListening();
        await base.OnDestroy();
    }

    public void Listen()
    {
        if (_listening) return;
        _listening = true;
        EventBus.Instance.Register(this);
    }

    /// <summary>Leaves the bus; left on it, the director would answer the next battle's messages for a scenario that is gone.</summary>
    public void StopListening()
    {
        _listening = false;
        EventBus.Instance.Unregister(this);
    }

    // ---- The HUD and the picks ----

    public void ShowMainView()
    {
        if (MainView != null) return;
        _mainViewController = RogueLikeMainViewController.Show(Common, Battling.GetCurrentBattleType());
        _mainViewController.SetReviveHeroListener(heroId => SelectCollect(Battling.GetCollectModelByHeroId(heroId)));
    }

    public void CloseMainView()
    {
        MainView?.ForceDismissView();
        _mainViewController = null;
    }

    public RogueLikeSelectViewController ShowBattleHeroSelectView(int maxSelectHeroCount)
    {
        var view = RogueLikeSelectViewController.Show(Common, Battling.GetCurrentBattleType(), maxSelectHeroCount);
        view.SetSelectListener(id => SelectCollect(Battling.GetCollectModelByAbilityIdId(id)));
        view.SetCloseListener(() =>
        {
            Battling.StartBattle();
            OnBattleStarted();
        });
        return view;
    }

    /// <summary>A level-up pick over the paused battle; the HUD resumes it unless evolutions are announced first.</summary>
    public RogueLikeSelectViewController ShowAddingBuffView(bool _, Action? selectEnd)
    {
        var view = RogueLikeSelectViewController.Show(Common, Battling.GetCurrentBattleType(), 1);
        view.SetSelectListener(id => SelectCollect(Battling.GetCollectModelByAbilityIdId(id)));
        SetBattlePause(true);
        view.SetCloseListener(() =>
        {
            selectEnd?.Invoke();
            var evolutions = Battling.TakeEvolutionSkillConfigs();
            if (evolutions.Count > 0) ShowGetSkillView(evolutions);
        });
        return view;
    }

    /// <summary>
    /// A boss chest over the paused battle: each buff it hands over joins the battle; then the skills those buffs
    /// gave, and any evolutions, are announced before the battle goes on.
    /// </summary>
    public RogueBuffChestViewController ShowBuffChestView(Game.Battle.BattleType battleType, int buffCount)
    {
        var chest = RogueBuffChestViewController.Show(Common, battleType, buffCount);
        chest.SetSelectBuffListener(SelectCollect);
        chest.SetCloseListener(models =>
        {
            var cards = Battling.GetRogueLikeAbilityConfigByModel(models);
            cards.AddRange(Battling.TakeEvolutionSkillConfigs());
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
        SetBattlePause(true);
        return view;
    }

    public void SetBattlePause(bool pause)
    {
        SetJoystickCanDrag(!pause);
        Battling.ToggleBattlePause(pause);
    }

    public void SetJoystickCanDrag(bool value) => MainView?.SetJoystickCanDrag(value);

    public void SetDragDirectionCallback(Action<Vector2>? callback) => MainView?.SetDragDirectionCallback(callback);

    public void CloseAddingBuffView() => CloseByTag(RogueLikeSelectViewController.Tag);

    public void CloseBuffChestView() => CloseByTag(BuffChestViewTag);

    public void CloseBattlePauseView() => CloseByTag(PauseViewTag);

    public void CloseBattleReviveView() => CloseByTag(ReviveViewTag);

    /// <summary>Every screen of the running battle, the HUD last.</summary>
    public virtual void CloseGamingView()
    {
        CloseAddingBuffView();
        CloseBuffChestView();
        CloseBattlePauseView();
        CloseBattleReviveView();
        CloseMainView();
    }
}
