/*
 * Shows one tower's window and turns taps into calls on its presenter. Show builds the window and
 * hands the tower type to the presenter, which answers through SetTowerData, UpdateBattleBtn and
 * UpdateStageRewards; those calls store the state that the tap handlers read later. The chest
 * button either claims the reward or opens the content panel, depending on the last
 * UpdateStageRewards. The window ends in one of two callbacks: onChangeToBattle when a fight
 * starts, or onClickBack when it is dismissed otherwise.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using Tweening;

namespace Game.TrialTower.UI;

/// <summary>A tower's window: a slice of floors around the next fight, the next chest and the battle button.</summary>
[UIRequiresPresenter(typeof(TrialTowerWindowPresenter))]
public sealed class TrialTowerWindowController : AppWindowController<TrialTowerWindow, TrialTowerWindowContract.IP>, TrialTowerWindowContract.IV
{
    public const string TemplatePath = "UI/TrialTower/TrialTowerWindow";
    public const float PanelSeconds = 0.2f;

    private TrialTowerFloorAdaptiveViewController? _floorAdaptiveViewController;
    private TrialTowerRewardsAdaptiveViewController? _rewardsAdaptiveViewController;
    /// <summary>
    /// True from the start of a panel tween until its completion callback; while it is set,
    /// SetRewardsViewState refuses further changes.
    /// </summary>
    private bool _isRewardsViewInAnimation;
    private Action? _onClickBack;
    private Action? _onChangeToBattle;
    private bool _canBattle;
    private List<PropModel> _stageRewards = [];
    private bool _canClaimStageRewards;
    private readonly Color _alpha0 = new(1f, 1f, 1f, 0f);

    public bool CanBattle => _canBattle;

    public bool CanClaimStageRewards => _canClaimStageRewards;

    public bool IsRewardsViewInAnimation => _isRewardsViewInAnimation;

    public IReadOnlyList<PropModel> StageRewards => _stageRewards;

    public TrialTowerFloorAdaptiveViewController? Floors => _floorAdaptiveViewController;

    public TrialTowerRewardsAdaptiveViewController? Rewards => _rewardsAdaptiveViewController;

    /// <summary>
    /// Templates are registered first because UIHelper.Show looks the window up by TemplatePath.
    /// The tower data follows once the window exists, since the presenter answers by writing into
    /// its view.
    /// </summary>
    public static TrialTowerWindowController Show(Transform parent, TrialTowerType trialTowerType)
    {
        UI.TrialTowerTemplates.EnsureRegistered();
        var window = UIHelper.Show<TrialTowerWindowController>(parent, TemplatePath, null);
        window.Presenter?.SetTowerData(trialTowerType);
        return window;
    }

    /// <summary>
    /// Called on the window that Show returns. A later call replaces both callbacks, and null
    /// simply means that nobody is told.
    /// </summary>
    public void SetCallBacks(Action? onClickBack, Action? onChangeToBattle)
    {
        _onClickBack = onClickBack;
        _onChangeToBattle = onChangeToBattle;
    }

    /// <summary>
    /// Finds or adds the two list controllers and wires the buttons. It can run again on a later
    /// enable: ??= keeps the controllers already found, and the click handlers are assigned rather
    /// than added, so a tap is not handled twice.
    /// </summary>
    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.adaptiveView is { } floors) _floorAdaptiveViewController ??= floors.Owner.GetOrAddComponent<TrialTowerFloorAdaptiveViewController>();
        if (view.stageRewardAdaptiveView is { } rewards) _rewardsAdaptiveViewController ??= rewards.Owner.GetOrAddComponent<TrialTowerRewardsAdaptiveViewController>();
        if (view.backButton != null) view.backButton.onClick = () => DismissView();
        if (view.battleButton != null) view.battleButton.onClick = OnClickBattle;
        if (view.stageRewardButton != null) view.stageRewardButton.onClick = OnClickStageReward;
        if (view.stageRewardCloseButton != null) view.stageRewardCloseButton.onClick = () => SetRewardsViewState(false);
        // The chest panel and its close button start hidden; SetRewardsViewState shows them
        // together.
        view.stageRewardView?.Owner.SetActive(false);
        view.stageRewardCloseButton?.Owner.SetActive(false);
    }

    /// <summary>
    /// Sets the title, the backdrop and the floor list for one tower. The enum's name is part of
    /// the localisation key, so Scholar reads "HeroFaction_Scholar"; renaming an enum value would
    /// break that lookup.
    /// </summary>
    public void SetTowerData(TrialTowerType type, int currentLevel)
    {
        if (View?.title is { } title)
        {
            var text = type switch
            {
                TrialTowerType.Common => L10n.GetStr("TrialTowerEntranceItem_CommonTowerTitle", true),
                TrialTowerType.Scholar or TrialTowerType.Soldier or TrialTowerType.Wanderer =>
                    L10nFormat.Format("TrialTowerEntranceItem_FactionTowerTitle", L10n.GetStr("HeroFaction_" + type, true)),
                _ => null,
            };
            // An unknown type leaves before the backdrop and the floors are touched, so they keep
            // what they showed before.
            if (text == null)
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Unexpected tower battle type, type: {0}", type), withStackTrace: false);
                return;
            }
            title.text = text;
        }
        if (View?.backdrop is { } backdrop) backdrop.Sprite = AssetRegistry.TryLoad<Sprite>(TrialTowerImages.Backdrop(TrialTowerImages.NumberOf(type)));
        _floorAdaptiveViewController?.SetTrialConfigs(TrialTowerFloorRows.CreateFloor(type, currentLevel));
    }

    public void UpdateStageRewards(int floorIndex, List<PropModel>? propModels, bool canClaim)
    {
        if (View is not { } view) return;
        // The presenter sends floor 0 with a null list when no chest is left. The button is then
        // hidden, and an empty list is treated in the same way.
        if (floorIndex < 1 || propModels is not { Count: > 0 })
        {
            view.stageRewardButton?.Owner.SetActive(false);
            return;
        }
        _canClaimStageRewards = canClaim;
        _stageRewards = propModels;
        view.stageRewardButton?.Owner.SetActive(true);
        if (view.stageRewardTitle != null) view.stageRewardTitle.SetLocalizedText(() => L10nFormat.Format("TrialTowerWindow_ChestTitle", floorIndex));
        // A claimable chest glows and sparkles; one still to earn has its light off.
        if (canClaim)
        {
            // The warm tint is set with zero alpha before the animation restarts, so the colour
            // alone shows no light yet.
            if (view.stageRewardChestLight != null) view.stageRewardChestLight.Color = new Color(1f, 0.85f, 0.3f, 0f);
            view.stageRewardChestParticle?.Owner.SetActive(true);
            // The particle's object is activated before Play and, in the other branch, stopped
            // before it is deactivated.
            view.stageRewardChestParticle?.Play();
            view.stageRewardChestLightAnimation?.Restart();
        }
        else
        {
            view.stageRewardChestParticle?.Stop();
            view.stageRewardChestParticle?.Owner.SetActive(false);
            view.stageRewardChestLightAnimation?.Rewind();
            // Cleared after Rewind, so the light ends up transparent whatever colour rewinding
            // restores.
            if (view.stageRewardChestLight != null) view.stageRewardChestLight.Color = _alpha0;
        }
    }

    /// <summary>
    /// The flag decides what a tap does; the button is greyed but not disabled, so that
    /// OnClickBattle can still explain why there is no fight.
    /// </summary>
    public void UpdateBattleBtn(bool canClick)
    {
        _canBattle = canClick;
        View?.battleButton?.SetBackgrounds(canClick ? "Image/Common/btn_yellow" : "Image/Common/btn_gray", "Image/Common/btn_gray");
    }

    public void OnClickBattle()
    {
        if (!_canBattle)
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("TrialTowerHighestFloorCompleteTip", true), true);
            return;
        }
        // The presenter selects the level before the callback runs, so the code that switches to
        // the battle finds it already set.
        Presenter?.ReadyToBattle();
        _onChangeToBattle?.Invoke();
        // Dropped before the dismissal, because OnPreDismissView would otherwise also report a
        // return to the previous screen.
        _onClickBack = null;
        DismissView();
    }

    public void OnClickStageReward()
    {
        if (_canClaimStageRewards)
        {
            SetRewardsViewState(false);
            Presenter?.GetStageRewards();
            return;
        }
        // False means that no animation was in the way, so the list is filled for the panel that
        // has just begun to open; during a running tween the tap changes nothing.
        if (!SetRewardsViewState(true)) _rewardsAdaptiveViewController?.SetData(_stageRewards);
    }

    /// <summary>Opens or closes the chest's content panel; answers whether an animation was already running (then nothing happens).</summary>
    public bool SetRewardsViewState(bool isOpen)
    {
        if (_isRewardsViewInAnimation) return true;
        if (View?.stageRewardView is not { } panel) return false;
        _isRewardsViewInAnimation = true;
        panel.Owner.SetActive(true);
        // The close button appears as opening starts and goes as closing starts, without waiting
        // for the tween.
        View.stageRewardCloseButton?.Owner.SetActive(isOpen);
        // The start scale is set outright: opening runs from 0 to 1 and closing from 1 to 0, both
        // over PanelSeconds.
        panel.LocalScale = isOpen ? Vector3.Zero : Vector3.One;
        var tween = panel.ScaleTo(isOpen ? Vector3.One : Vector3.Zero, PanelSeconds).SetEase(isOpen ? Ease.OutBack : Ease.InBack);
        tween.OnComplete(() =>
        {
            _isRewardsViewInAnimation = false;
            // The panel stays active while it shrinks and is hidden only at the end; hiding it
            // earlier would cut the closing animation.
            if (!isOpen) panel.Owner.SetActive(false);
        });
        return false;
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        // The field is cleared before the call, so a callback that leads back here finds null and
        // is not run twice.
        var back = _onClickBack;
        _onClickBack = null;
        back?.Invoke();
    }
}
