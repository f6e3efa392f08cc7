/*
 * Shows the pause panel and fills it with hero and reward lists taken from the battle's
 * GrowthBattlingManager. Show opens the controller and calls the presenter's Init, and the
 * presenter starts once it is both enabled and given a battle type, in whichever order these come.
 * It then tells the view what to show, and the view calls back for the lists. Continuing posts a
 * GrowthBattlePauseEvent and dismisses the panel, while leaving and reviving go through the
 * caller's actions.
 */
using System.Numerics;
using Engine;
using Game.Battle.Model;
using Game.Battle.UI.Presenter;
using Game.CaveSweepBattle.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.Event;
using Game.GrowthBattle.UI.View;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.GrowthBattle.UI.Presenter;

/// <summary>What the pause panel's view and presenter ask of each other.</summary>
public static class RoguePauseViewContract
{
    public interface IV
    {
        void ShowExitButton(bool show);

        void ShowData();
    }

    public interface IP
    {
        void Init(BattleType battleType);

        List<RogueLikeHeroAdaptiveViewConfig> GetHeroConfigs();

        List<PropModel> GetRewards();
    }
}

/// <summary>The pause panel over the paused squad battle; continuing or tapping outside resumes it.</summary>
[UIRequiresPresenter(typeof(RoguePauseViewPresenter))]
public sealed class RoguePauseViewController : PopupUIViewController<RoguePauseView, RoguePauseViewContract.IP>, RoguePauseViewContract.IV
{
    public const string Tag = "OperationScene://RoguePauseView";
    public const string TemplatePath = "UI/CaveSweep/NewUserInterface/RoguePauseView";

    /// <summary>
    /// Both list controllers are bound in OnDidEnable and stay null if the view lacks the matching
    /// list; ShowData then skips that list.
    /// </summary>
    private PropItemViewAdaptiveViewController? _rewardController;
    private RogueLikeHeroAdaptiveViewController? _heroController;
    private Action? _exitAction;
    private Action<int>? _onReviveHeroAction;

    public Action<int>? ReviveHeroListener => _onReviveHeroAction;

    public PropItemViewAdaptiveViewController? Rewards => _rewardController;

    public RogueLikeHeroAdaptiveViewController? Heroes => _heroController;

    /// <summary>
    /// Init runs before the two actions are stored, so nothing it sets off may count on them yet.
    /// </summary>
    public static RoguePauseViewController Show(Transform parent, BattleType battleType, Action? exitAction, Action<int>? reviveHeroAction)
    {
        var controller = UIHelper.Show<RoguePauseViewController>(parent, TemplatePath, Tag);
        controller.Presenter?.Init(battleType);
        controller._exitAction = exitAction;
        controller._onReviveHeroAction = reviveHeroAction;
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.maskView?.SetClickListener(Continue);
        SetText(view.title, "Pause");
        SetText(view.rewardTitle, "RewardPreview");
        SetText(view.dataText, "BattleStatistics");
        if (view.exitButton is { } exit)
        {
            exit.SetTitle(L10n.GetStr("RoguelikeBattle_Retreat", true));
            // Reads the field at the click rather than capturing its value, because Show assigns
            // it only after opening the view. The panel neither resumes the battle nor dismisses
            // itself here; that is left to the action.
            exit.onClick = () => _exitAction?.Invoke();
        }
        if (view.continueButton is { } cont)
        {
            cont.SetTitle(L10n.GetStr("Continue", true));
            cont.onClick = Continue;
        }
        if (view.dataButton is { } data) data.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        if (view.heroAdaptiveView is { } heroes)
        {
            _heroController = heroes.Owner.GetOrAddComponent<RogueLikeHeroAdaptiveViewController>();
            _heroController.SetReviveHeroCallback(OnReviveHero);
        }
        if (view.rewardAdaptiveView is { } list) _rewardController = PropItemViewAdaptiveViewController.Bind(list);
        if (view.root is { } panel)
        {
            // Set at once so the panel isn't seen at full size before the tween's first step.
            // OutBack swings slightly past 1 before settling, and unscaled time keeps the
            // animation running even when the game's time scale is zero.
            panel.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            Tweens.Value(0.7f, 1f, 0.25f, s => panel.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.OutBack).SetUnscaledTime().SetTarget(this);
        }
    }

    public void ShowExitButton(bool show) => View?.exitButton?.Owner.SetActive(show);

    public void ShowData()
    {
        _heroController?.SetData(Presenter?.GetHeroConfigs() ?? []);
        _rewardController?.SetData(Presenter?.GetRewards() ?? []);
    }

    /// <summary>
    /// The caller's action runs first so that the configs read afterwards can reflect the revival.
    /// Rewards are not reloaded.
    /// </summary>
    private void OnReviveHero(int heroId)
    {
        _onReviveHeroAction?.Invoke(heroId);
        _heroController?.SetData(Presenter?.GetHeroConfigs() ?? []);
    }

    private void Continue()
    {
        // A second tap during the closing animation would otherwise post the resume event again.
        if (IsDismissing) return;
        EventBus.Instance.Post(new GrowthBattlePauseEvent(false));
        DismissView();
    }

    private static void SetText(BetterRichText? label, string key)
    {
        if (label != null) label.text = L10n.GetStr(key, true);
    }
}

/// <summary>The pause panel's rewards and whether the mode lets the player leave.</summary>
public sealed class RoguePauseViewPresenter : UIBasePresenter<RoguePauseViewContract.IV>, RoguePauseViewContract.IP
{
    private GrowthBattlingManager? _battlingManager;
    private BattleType _battleType;
    private bool _isSetBattleType;
    private bool _isEnable;

    public override void OnEnable()
    {
        base.OnEnable();
        _isEnable = true;
        if (_isSetBattleType) OnStart();
    }

    /// <exception cref="ArgumentOutOfRangeException">For a battle type that is no squad battle.</exception>
    public void Init(BattleType battleType)
    {
        // Looked up before the flag is set: if this throws, _isSetBattleType stays false and a
        // later OnEnable won't start with no manager.
        _battlingManager = GrowthBattleModes.GetBattlingManager(battleType);
        _battleType = battleType;
        _isSetBattleType = true;
        if (_isEnable) OnStart();
    }

    private void OnStart()
    {
        // In a CaveSweep battle the button hides only if the mode is registered and its manager
        // reports OnGuideBattle; an unregistered mode short-circuits to showing it. Campaign falls
        // to the default and shows it too.
        View?.ShowExitButton(CanShowExitButton());
        View?.ShowData();
    }

    public List<RogueLikeHeroAdaptiveViewConfig> GetHeroConfigs() => _battlingManager?.GetHeroAdaptiveViewConfigs() ?? [];

    /// <summary>
    /// Copies the manager's rewards into a new list, so changing the result leaves the manager's
    /// collection alone. Other modes, such as OpeningGuideBattle, and a missing manager give an
    /// empty list.
    /// </summary>
    public List<PropModel> GetRewards() => _battleType switch
    {
        BattleType.FieldBattle or BattleType.AbyssSkyFieldBattle or BattleType.CaveSweep or BattleType.Campaign or BattleType.GoldRush
            or BattleType.StarChallenge => [.. _battlingManager?.Rewards ?? []],
        _ => [],
    };

    // The guided and scripted battles keep the player in; the opening battle never lets go.
    private bool CanShowExitButton() => _battleType switch
    {
        BattleType.OpeningGuideBattle => false,
        BattleType.FieldBattle or BattleType.AbyssSkyFieldBattle or BattleType.CaveSweep => !(GrowthBattleModes.IsRegistered(_battleType)
            && GrowthBattleModes.GetBattleManager(_battleType) is ISquadGuideBattle { OnGuideBattle: true }),
        _ => true,
    };
}
