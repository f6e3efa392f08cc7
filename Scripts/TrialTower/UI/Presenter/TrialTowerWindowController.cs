/*
 * Presents one tower: the floors around the next fight, the next unclaimed chest and the battle
 * button. Show opens the window and gives the tower type to the presenter, which reads the
 * progress from HeroesBattleManager and pushes title, rows, button state and chest back through
 * IV. Clicks return through IP: battle selects the level in HeroesBattlingManager before the
 * window's callback switches scenario, and a claim takes the chest and looks up the next one. Two
 * adaptive controllers place the floor rows and the chest's rewards.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.Battle.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.TrialTower.Business;
using Game.TrialTower.Model;
using Game.TrialTower.UI.View;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using Tweening;

namespace Game.TrialTower.UI.Presenter;

public static class TrialTowerWindowContract
{
    public interface IV
    {
        void SetTowerData(TrialTowerType type, int currentLevel);

        void UpdateStageRewards(int floorIndex, List<PropModel>? propModels, bool canClaim);

        void UpdateBattleBtn(bool canClick);
    }

    public interface IP
    {
        void SetTowerData(TrialTowerType type);

        void GetStageRewards();

        void ReadyToBattle();
    }
}

/// <summary>A tower's window: a slice of floors around the next fight, the next chest and the battle button.</summary>
[UIRequiresPresenter(typeof(TrialTowerWindowPresenter))]
public sealed class TrialTowerWindowController : AppWindowController<TrialTowerWindow, TrialTowerWindowContract.IP>, TrialTowerWindowContract.IV
{
    public const string TemplatePath = "UI/TrialTower/TrialTowerWindow";
    public const float PanelSeconds = 0.2f;

    private TrialTowerFloorAdaptiveViewController? _floorAdaptiveViewController;
    private TrialTowerRewardsAdaptiveViewController? _rewardsAdaptiveViewController;
    /// <summary>
    /// Set while the chest panel grows or shrinks; SetRewardsViewState refuses a new change until
    /// the tween's end clears it.
    /// </summary>
    private bool _isRewardsViewInAnimation;
    /// <summary>
    /// Runs on dismissal, whatever caused it, unless the battle button has cleared it first.
    /// </summary>
    private Action? _onClickBack;
    private Action? _onChangeToBattle;
    private bool _canBattle;
    private List<PropModel> _stageRewards = [];
    private bool _canClaimStageRewards;

    public bool CanBattle => _canBattle;

    public bool CanClaimStageRewards => _canClaimStageRewards;

    public bool IsRewardsViewInAnimation => _isRewardsViewInAnimation;

    public IReadOnlyList<PropModel> StageRewards => _stageRewards;

    public TrialTowerFloorAdaptiveViewController? Floors => _floorAdaptiveViewController;

    public TrialTowerRewardsAdaptiveViewController? Rewards => _rewardsAdaptiveViewController;

    public static TrialTowerWindowController Show(Transform parent, TrialTowerType trialTowerType)
    {
        // The window is created by its template path, so the templates have to be registered
        // before Show looks it up.
        UI.View.TrialTowerTemplates.EnsureRegistered();
        var window = UIHelper.Show<TrialTowerWindowController>(parent, TemplatePath, null);
        // Comes after UIHelper.Show because the presenter pushes straight into the view, and rows
        // are dropped while the list controllers do not exist.
        window.Presenter?.SetTowerData(trialTowerType);
        return window;
    }

    public void SetCallBacks(Action? onClickBack, Action? onChangeToBattle)
    {
        _onClickBack = onClickBack;
        _onChangeToBattle = onChangeToBattle;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.adaptiveView is { } floors) _floorAdaptiveViewController ??= floors.Owner.GetOrAddComponent<TrialTowerFloorAdaptiveViewController>();
        if (view.stageRewardAdaptiveView is { } rewards) _rewardsAdaptiveViewController ??= rewards.Owner.GetOrAddComponent<TrialTowerRewardsAdaptiveViewController>();
        // Only dismisses; OnPreDismissView then runs the back callback, so it need not be called
        // here.
        if (view.backButton != null) view.backButton.onClick = () => DismissView();
        if (view.battleButton != null) view.battleButton.onClick = OnClickBattle;
        if (view.stageRewardButton != null) view.stageRewardButton.onClick = OnClickStageReward;
        if (view.stageRewardCloseButton != null) view.stageRewardCloseButton.onClick = () => SetRewardsViewState(false);
        view.stageRewardView?.Owner.SetActive(false);
        view.stageRewardCloseButton?.Owner.SetActive(false);
    }

    /// <summary>
    /// Here currentLevel is the floor to fight next, not the last one beaten: the presenter passes
    /// it through NextFloor.
    /// </summary>
    public void SetTowerData(TrialTowerType type, int currentLevel)
    {
        if (View?.title is { } title)
        {
            // The faction's text key is built from the enum member's name, so Scholar reads
            // "HeroFaction_Scholar"; renaming a member breaks its title.
            var text = type switch
            {
                TrialTowerType.Common => L10n.GetStr("TrialTowerEntranceItem_CommonTowerTitle", true),
                TrialTowerType.Scholar or TrialTowerType.Soldier or TrialTowerType.Wanderer =>
                    L10nFormat.Format("TrialTowerEntranceItem_FactionTowerTitle", L10n.GetStr("HeroFaction_" + type, true)),
                _ => null,
            };
            // None or an undefined value has no title; it is logged and the floor rows are left as
            // they are.
            if (text == null)
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Unexpected tower battle type, type: {0}", type), withStackTrace: false);
                return;
            }
            title.text = text;
        }
        _floorAdaptiveViewController?.SetTrialConfigs(TrialTowerFloorRows.CreateFloor(type, currentLevel));
    }

    public void UpdateStageRewards(int floorIndex, List<PropModel>? propModels, bool canClaim)
    {
        if (View is not { } view) return;
        // The presenter sends floor 0 and no rewards when no chest is left, which hides the
        // button.
        if (floorIndex < 1 || propModels is not { Count: > 0 })
        {
            view.stageRewardButton?.Owner.SetActive(false);
            return;
        }
        _canClaimStageRewards = canClaim;
        _stageRewards = propModels;
        view.stageRewardButton?.Owner.SetActive(true);
        if (view.stageRewardTitle != null) view.stageRewardTitle.text = L10nFormat.Format("TrialTowerWindow_ChestTitle", floorIndex);
        // A claimable chest glows; one still to earn has its light off.
        if (view.stageRewardChestLight != null) view.stageRewardChestLight.Color = canClaim ? new Color(1f, 0.85f, 0.3f, 0.8f) : new Color(1f, 1f, 1f, 0f);
    }

    public void UpdateBattleBtn(bool canClick)
    {
        _canBattle = canClick;
        // Gray is only a look: the button still takes clicks, and OnClickBattle answers them with
        // a tip.
        View?.battleButton?.SetBackgrounds(canClick ? "Image/Common/btn_yellow" : "Image/Common/btn_gray", "Image/Common/btn_gray");
    }

    public void OnClickBattle()
    {
        if (!_canBattle)
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("TrialTowerHighestFloorCompleteTip", true), true);
            return;
        }
        // Selects the level first, because the callback set by UIDirectorHelper reads
        // CurrentBattleModel to learn which scenario to switch to.
        Presenter?.ReadyToBattle();
        _onChangeToBattle?.Invoke();
        // Without this the dismissal below would run the back callback, which opens the towers'
        // entrance again over the battle.
        _onClickBack = null;
        DismissView();
    }

    public void OnClickStageReward()
    {
        // A claimable chest is claimed at once; one still to earn only shows its content.
        if (_canClaimStageRewards)
        {
            SetRewardsViewState(false);
            Presenter?.GetStageRewards();
            return;
        }
        // True means an animation was running and the panel did not open, so the list is filled
        // only on false.
        if (!SetRewardsViewState(true)) _rewardsAdaptiveViewController?.SetData(_stageRewards);
    }

    /// <summary>Opens or closes the chest's content panel; answers whether an animation was already running (then nothing happens).</summary>
    public bool SetRewardsViewState(bool isOpen)
    {
        if (_isRewardsViewInAnimation) return true;
        if (View?.stageRewardView is not { } panel) return false;
        _isRewardsViewInAnimation = true;
        // Needed for closing too, since the panel has to be active to be seen shrinking.
        panel.Owner.SetActive(true);
        View.stageRewardCloseButton?.Owner.SetActive(isOpen);
        // The start scale is forced, so opening runs from 0 to 1 and closing from 1 to 0 whatever
        // the panel's scale was.
        panel.LocalScale = isOpen ? Vector3.Zero : Vector3.One;
        var tween = panel.ScaleTo(isOpen ? Vector3.One : Vector3.Zero, PanelSeconds).SetEase(isOpen ? Ease.OutBack : Ease.InBack);
        tween.OnComplete(() =>
        {
            _isRewardsViewInAnimation = false;
            // Hidden only after the shrinking has ended; hiding it earlier would cut the animation
            // off.
            if (!isOpen) panel.Owner.SetActive(false);
        });
        return false;
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        // Cleared before it is called, so that it runs once at most.
        var back = _onClickBack;
        _onClickBack = null;
        back?.Invoke();
    }
}

/// <summary>
/// Keeps the tower's progress as it stood when SetTowerData ran; the chest and the level to fight
/// are worked out from that stored id, so call SetTowerData first and again when progress has
/// changed.
/// </summary>
public sealed class TrialTowerWindowPresenter : UIBasePresenter<TrialTowerWindowContract.IV>, TrialTowerWindowContract.IP
{
    private TrialTowerType _towerType;
    /// <summary>
    /// Id of the last level beaten in this tower, -1 until SetTowerData has read it.
    /// </summary>
    private int _currentLevelId = -1;
    private BattleLevelModel? _levelModelOfNextUnclaimedStageReward;

    public TrialTowerType TowerType => _towerType;

    public void SetTowerData(TrialTowerType type)
    {
        _towerType = type;
        _currentLevelId = HeroesBattleManager.Instance.GetCurrentCompletedTowerBattleId(type);
        View?.SetTowerData(type, TrialTowerFloorRows.NextFloor(_currentLevelId));
        View?.UpdateBattleBtn(!HeroesBattleManager.IsLastTowerBattleLevel(_currentLevelId));
        // Comes last, as it relies on both the type and the level id stored above.
        UpdateStageRewards();
    }

    public void UpdateStageRewards()
    {
        _levelModelOfNextUnclaimedStageReward = HeroesBattleManager.Instance.GetNextUnclaimedStageRewardLevel(_towerType);
        if (_levelModelOfNextUnclaimedStageReward is not { } chest)
        {
            View?.UpdateStageRewards(0, null, false);
            return;
        }
        // Level ids are compared, not floor numbers: with the chest on level 110, a last beaten
        // level of 109 leaves it locked and 110 makes it claimable.
        View?.UpdateStageRewards(HeroesBattleManager.GetTowerBattleFloorIndexById(chest.BattleDataId), chest.StageRewards, _currentLevelId >= chest.BattleDataId);
    }

    public void GetStageRewards()
    {
        if (_levelModelOfNextUnclaimedStageReward is not { } chest) return;
        // The claim precedes UpdateStageRewards, whose search for the next unclaimed chest would
        // otherwise find this one again. The local variable still holds the claimed chest for the
        // reward display.
        HeroesBattleManager.Instance.ClaimTrialTowerStageRewards(chest);
        UIDirectorHelper.ShowRewards(chest.StageRewards, true, null);
        UpdateStageRewards();
    }

    public void ReadyToBattle()
    {
        var id = TrialTowerFloorRows.LevelToFight(_towerType, _currentLevelId);
        // A negative id means there is no level to fight; it is logged and the current battle
        // model stays as it was.
        if (id < 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Unexpected tower battle type, type: {0}", _towerType), withStackTrace: false);
            return;
        }
        HeroesBattlingManager.Instance.SetCurBattleModelById(id);
    }
}

/// <summary>The floor slice; each row's look follows its level against the floor to fight next.</summary>
public sealed class TrialTowerFloorAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, TrialTowerFloorAdaptiveItem, TrialTowerFloorConfig>
{
    public void SetTrialConfigs(List<TrialTowerFloorConfig> configs) => SetData(configs);

    public override int GetItemType(int position) => TrialTowerFloorRows.GetItemType(DataList[position]);

    protected override void BindItemView(TrialTowerFloorAdaptiveItem itemView, int position)
    {
        var row = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            // Anchored and pivoted at the top centre, so a negative y moves down: row 0 sits at
            // the top edge and row 2 two row heights below it.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -position * TrialTowerTemplates.FloorRowHeight);
        }
        // The label names the floor above this row, so a row of level 5 shows 6.
        if (itemView.nextFloorLevel != null) itemView.nextFloorLevel.text = (row.FloorLevel + 1).ToString(CultureInfo.InvariantCulture);
        // Alpha is set for both outcomes, so a row view bound again to another floor does not keep
        // its earlier look.
        if (itemView.attackTransform != null) itemView.attackTransform.Alpha = TrialTowerFloorRows.ShowsAttack(row) ? 1 : 0;
        if (itemView.chestTransform != null) itemView.chestTransform.Alpha = TrialTowerFloorRows.ShowsChest(row) ? 1 : 0;
        var next = TrialTowerFloorRows.IsNextFight(row);
        itemView.arrow1?.SetActive(next);
        itemView.arrow2?.SetActive(next);
        if (itemView.floorTextGroup != null) itemView.floorTextGroup.Alpha = 1;
        itemView.TextOffset = TrialTowerFloorRows.TextOffset(row);
        // The same offset is applied on the left and the right, narrowing the label evenly.
        itemView.floorLabel?.Inset(itemView.TextOffset, itemView.TextOffset, 0, 0);
    }
}

/// <summary>The chest's content: icon, rarity background and "x" with the quantity.</summary>
public sealed class TrialTowerRewardsAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, TrialTowerRewardItem, PropModel>
{
    protected override void BindItemView(TrialTowerRewardItem itemView, int position)
    {
        var prop = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.Pivot = new Vector2(0f, 0.5f);
            // Lays the items out from the left with a margin of 8 and a step of 84: the first
            // three sit at 8, 92 and 176.
            rt.AnchoredPosition = new Vector2(8f + position * 84f, 0f);
        }
        if (itemView.icon != null) itemView.icon.Sprite = AssetRegistry.TryLoad<Sprite>(prop.IconPath ?? "");
        if (itemView.quantity != null) itemView.quantity.text = "x" + prop.Quantity.ToSuffixString("0.#");
    }
}
