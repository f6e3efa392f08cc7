/*
 * Shows the pause panel and passes its buttons on to the battle. Show creates the panel, gives the
 * presenter its battle type and then stores the caller's retreat and revive callbacks; OnDidEnable
 * wires the widgets and creates the two list controllers. ShowData fills those lists with what the
 * presenter returns. Continue button, outside tap and back key all end in Continue, which posts
 * the resume event and dismisses the panel.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaEventBus;
using RuxaUI;
using Tweening;

namespace Game.SquadBattle.UI;

/// <summary>The pause panel over the paused squad battle; continuing, tapping outside, the back key or P resumes it.</summary>
[UIRequiresPresenter(typeof(RoguePauseViewPresenter))]
public sealed class RoguePauseViewController : PopupUIViewController<RoguePauseView, RoguePauseViewContract.IP>, RoguePauseViewContract.IV
{
    public const string Tag = "OperationScene://RoguePauseView";
    public const string TemplatePath = "UI/CaveSweep/NewUserInterface/RoguePauseView";

    private PropItemViewAdaptiveViewController? _rewardController;
    private RogueLikeHeroAdaptiveViewController? _heroController;
    private Action? _exitAction;
    private Action<int>? _onReviveHeroAction;

    public Action<int>? ReviveHeroListener => _onReviveHeroAction;

    public PropItemViewAdaptiveViewController? Rewards => _rewardController;

    public RogueLikeHeroAdaptiveViewController? Heroes => _heroController;

    // Taken by the back key, as the continue button, even while the tutorial holds the screens below.
    public override bool IsInteractive => !IsDismissing;

    public override bool OnBackPressed()
    {
        Continue();
        // True even when Continue did nothing because the panel is already closing, so the key
        // press counts as used.
        return true;
    }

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
            exit.SetTitleByKey("RoguelikeBattle_Retreat");
            // Reads the field when tapped, not when wired, because Show assigns it only after
            // UIHelper.Show has returned. Retreat neither resumes nor dismisses here; that is left
            // to the action.
            exit.onClick = () => _exitAction?.Invoke();
        }
        if (view.continueButton is { } cont)
        {
            cont.SetTitleByKey("Continue");
            cont.onClick = Continue;
        }
        if (view.dataButton is { } data) data.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        if (view.heroAdaptiveView is { } heroes)
        {
            // Reuses a controller already on the list, so enabling again does not stack a second
            // one.
            _heroController = heroes.Owner.GetOrAddComponent<RogueLikeHeroAdaptiveViewController>();
            _heroController.SetReviveHeroCallback(OnReviveHero);
        }
        if (view.rewardAdaptiveView is { } list) _rewardController = PropItemViewAdaptiveViewController.Bind(list);
        if (view.root is { } panel)
        {
            // Set before the tween so the panel is not seen at full size first. OutBack carries it
            // slightly past 1 before it settles, and unscaled time keeps it moving while the
            // battle is paused.
            panel.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            Tweens.Value(0.7f, 1f, 0.25f, s => panel.LocalScale = new Vector3(s, s, 1f)).SetEase(Ease.OutBack).SetUnscaledTime().SetTarget(this);
        }
    }

    public void ShowExitButton(bool show) => View?.exitButton?.Owner.SetActive(show);

    public void ShowData()
    {
        // Without the list controllers, which OnDidEnable creates, this does nothing; a missing
        // presenter gives empty lists.
        _heroController?.SetData(Presenter?.GetHeroConfigs() ?? []);
        _rewardController?.SetData(Presenter?.GetRewards() ?? []);
    }

    private void OnReviveHero(int heroId)
    {
        _onReviveHeroAction?.Invoke(heroId);
        // Asked for again after the callback, so the cards reflect what the revive changed.
        // Rewards are left as they are.
        _heroController?.SetData(Presenter?.GetHeroConfigs() ?? []);
    }

    private void Continue()
    {
        // A second tap or key press during the closing would otherwise post the resume event
        // again.
        if (IsDismissing) return;
        EventBus.Instance.Post(new GrowthBattlePauseEvent(false));
        DismissView();
    }

    private static void SetText(BetterRichText? label, string key)
    {
        if (label != null) label.SetTextByKey(key);
    }
}
