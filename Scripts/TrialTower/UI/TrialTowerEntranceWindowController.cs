/*
 * Runs the tower entrance window. Show registers the templates and opens the window; OnDidEnable
 * then wires the buttons and the list controller and loads the towers from HeroesBattleManager.
 * The owner hooks in through RegisterListeners and SetOnPreDismissView, whose callbacks are looked
 * up only when their event happens, so they can be set after Show. The back button and the
 * system's back press both go through Back.
 */
using Engine;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.TrialTower.UI;

/// <summary>The four towers with their progress, open days, lock and chest red dot; an open tower leads to its window.</summary>
[UIRequiresPresenter(typeof(TrialTowerEntranceWindowPresenter))]
public sealed class TrialTowerEntranceWindowController : AppWindowController<TrialTowerEntranceWindow, IUIPresenter>, TrialTowerEntranceWindowContract.IV
{
    public const string Tag = "TrialTowerBattleScene://TrialTowerEntranceWindow";
    public const string TemplatePath = "UI/TrialTower/TrialTowerEntranceWindow";

    private TrialTowerEntranceAdaptiveItemViewController? _trialTowerEntranceAdaptiveItemViewController;
    private Action? _onClickBack;
    private Action<TrialTowerEntranceConfig>? _onClickTrialTowerEntranceItem;
    private Action? _onDismiss;

    public TrialTowerEntranceAdaptiveItemViewController? Towers => _trialTowerEntranceAdaptiveItemViewController;

    public static TrialTowerEntranceWindowController Show(Transform parent)
    {
        // Comes first because the next call opens the window by a path that this registers.
        UI.TrialTowerTemplates.EnsureRegistered();
        return UIHelper.Show<TrialTowerEntranceWindowController>(parent, TemplatePath, Tag);
    }

    public void RegisterListeners(Action? onClickBack, Action<TrialTowerEntranceConfig>? onClickTrialTowerEntranceItem)
    {
        // Both listeners are replaced on each call, so passing null removes one.
        _onClickBack = onClickBack;
        _onClickTrialTowerEntranceItem = onClickTrialTowerEntranceItem;
    }

    public void SetOnPreDismissView(Action? onDismiss) => _onDismiss = onDismiss;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        // Assigned, not added, so enabling the window again replaces the handler instead of
        // stacking a second one.
        if (view.backButton != null) view.backButton.onClick = Back;
        // The texts are fetched on each tap, so the dialog opens in the language of that moment.
        // It goes under the window's parent, beside the window and not inside it.
        if (view.detailButton != null)
            view.detailButton.onClick = () => MessageDialogController.Show(Owner.Transform.Parent!,
                MessageDialogController.Build(L10n.GetStr("TrialTowerRulesDialog_Title", true), null)
                    .AddMessage(L10n.GetStr("TrialTowerRulesDialog_Desc1", true))
                    .AddMessage(L10n.GetStr("TrialTowerRulesDialog_Desc2", true))
                    .AddMessage(L10n.GetStr("TrialTowerRulesDialog_Desc3", true)));
        if (view.adaptiveView is { } list)
        {
            // Created on the first enable and kept for later ones; without an adaptiveView it
            // stays null and Towers returns null.
            _trialTowerEntranceAdaptiveItemViewController ??= list.Owner.GetOrAddComponent<TrialTowerEntranceAdaptiveItemViewController>();
            _trialTowerEntranceAdaptiveItemViewController.OnEnterButtonClick = OnClickItem;
        }
        // Stays after the block above, since SetData does nothing until the list controller
        // exists.
        SetData(HeroesBattleManager.Instance.TowerEntranceConfigs);
    }

    public void SetData(List<TrialTowerEntranceConfig> towerEntranceConfigs) => _trialTowerEntranceAdaptiveItemViewController?.SetData(towerEntranceConfigs);

    // A closed tower does nothing when tapped.
    public void OnClickItem(TrialTowerEntranceConfig entrance)
    {
        if (entrance.IsOpen) _onClickTrialTowerEntranceItem?.Invoke(entrance);
    }

    private void Back()
    {
        // The owner is told before the window starts to go away.
        _onClickBack?.Invoke();
        DismissView();
    }

    public override bool OnBackPressed()
    {
        Back();
        // Reports the press as handled, as Back has already acted on it.
        return true;
    }

    // The towers play no music of their own: a silent track goes on top while the entrance is shown.
    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.PlayBGM("EmptyBgm", 1, true, 0.5f, false);
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        _onDismiss?.Invoke();
    }
}
