/*
 * Runs the night's dialog: Show opens it by its template path, OnAwake binds the buttons, and
 * SetupView loads the rewards and decides what the main button does. Clicks go either to the
 * presenter or to the callbacks given through SetOnClickListener, and the Update methods of the
 * view contract write the results to the screen. The stage and the countdown's end times come from
 * TownDefenceManager, while the per-frame Update refreshes the clock about once a second. Building
 * ids of assigned free heroes are held here for the caller until they are cleared or CloseUI runs.
 */
using Engine;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using Game.Common.UI.Widgets;
using RuxaL10n;
using RuxaUI;

namespace Game.TownDefence.UI;

[UIRequiresPresenter(typeof(TownDefenceDialogPresenter))]
public sealed class TownDefenceDialogController : AppDialogController<TownDefenceDialog, TownDefenceDialogContract.IP>, TownDefenceDialogContract.IV
{
    public const string Tag = "OperationScene://TownDefenceDialog";
    public const string Path = "UI/TownDefence/TownDefenceDialog";
    public const string NightPicture = "Image/TownDefence/monster_coming_night_img";
    public const string DaytimePicture = "Image/TownDefence/monster_coming_daytime_img";
    public const string NoTime = "--:--";
    public const float RefreshSeconds = 1f;

    private PropItemViewAdaptiveViewController? _adaptiveViewController;
    private Action<TownDefenceDialogController>? _gotoReporter;
    private Action<TownDefenceDialogController>? _clickTaskArrowTowerButton;
    private Action<TownDefenceDialogController>? _clickTaskHeroButton;
    private float _time;
    /// <summary>
    /// A private copy, replaced whole by OnFreeHeroAssigned. GetAssignedFreeHeroBuildingIds hands
    /// out this very list, so a caller that keeps it sees it emptied by a later clear.
    /// </summary>
    private List<int> _assignedFreeHeroBuildingIds = [];
    private Action? _onCloseCallback;
    private bool _mainButtonFights;
    private List<PropModel> _rewards = [];

    /// <summary>The prompt shown when the player fights with open tasks, while it is up.</summary>
    public CommonPromptDialogController? Alert { get; private set; }

    /// <summary>True when the main button starts the fight here; false when it leads to the battle's floor.</summary>
    public bool MainButtonFights => _mainButtonFights;

    public IReadOnlyList<PropModel> Rewards => _rewards;

    public static TownDefenceDialogController Show(Transform transform) => UIHelper.Show<TownDefenceDialogController>(transform, Path, Tag);

    /// <summary>The defence's tip, pointing down at the tip button it opens from.</summary>
    public static ResourcePopUpBuilder Tip(RectTransform target) =>
        new ResourcePopUpBuilder(target).SetDescription(L10n.GetStr("TownDefenceTip1", true)).SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Top, 6.5f);

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View is not { } view) return;
        if (view.tipButton is { } tip) tip.onClick = () =>
        {
            if (tip.Owner.RectTransform is { } target) Tip(target).Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        };
        // The callback is looked up at click time, so SetOnClickListener may run after OnAwake;
        // with none set, the click does nothing.
        if (view.arrowTowerButton is { } tower) tower.onClick = () => _clickTaskArrowTowerButton?.Invoke(this);
        if (view.heroButton is { } hero) hero.onClick = () => _clickTaskHeroButton?.Invoke(this);
        if (view.adButton is { } ad)
        {
            ad.IconVisible = true;
            ad.onClick = ReTriggerPreventAction.Prevent(() => Presenter?.AssignFreeHero());
        }
        if (view.gotoButton is { } main) main.onClick = ReTriggerPreventAction.Prevent(OnClickMainButton);
        view.tipsView?.SetActive(false);
        view.tipsMask?.Owner.SetActive(false);
        if (view.adaptiveView is { } list) _adaptiveViewController = PropItemViewAdaptiveViewController.Bind(list);
    }

    /// <summary>
    /// Replaces the three callbacks together, so a null argument drops the one set earlier.
    /// </summary>
    public void SetOnClickListener(Action<TownDefenceDialogController>? @goto, Action<TownDefenceDialogController>? clickTaskArrowTowerButton,
        Action<TownDefenceDialogController>? clickTaskHeroButton)
    {
        _gotoReporter = @goto;
        _clickTaskArrowTowerButton = clickTaskArrowTowerButton;
        _clickTaskHeroButton = clickTaskHeroButton;
    }

    public void SetOnCloseCallback(Action? callback) => _onCloseCallback = callback;

    public void OnFreeHeroAssigned(List<int> buildingIds) => _assignedFreeHeroBuildingIds = [.. buildingIds];

    public void ClearAssignedFreeHeroBuildingIds() => _assignedFreeHeroBuildingIds.Clear();

    public List<int> GetAssignedFreeHeroBuildingIds() => _assignedFreeHeroBuildingIds;

    public SceneObject? GetGotoButton() => View?.gotoButton?.Owner;

    public SceneObject? GetArrowTowerButton() => View?.arrowTowerButton?.Owner;

    public SceneObject? GetHeroButton() => View?.heroButton?.Owner;

    /// <summary>What the main button does: fight here, or lead to the battle's floor.</summary>
    public void OnClickMainButton()
    {
        // OnClickFight is not part of the IP contract, hence the cast to the concrete presenter.
        if (_mainButtonFights) (Presenter as TownDefenceDialogPresenter)?.OnClickFight();
        else _gotoReporter?.Invoke(this);
    }

    public void SetupView(TownDefenceModel townDefenceModel, int battleSiteScenarioId)
    {
        // A fresh list, so a second setup neither adds to the earlier rewards nor alters the list
        // already handed to the item controller. One reward may expand into several props, and
        // equal props are not merged here.
        _rewards = [];
        foreach (var reward in townDefenceModel.Rewards)
            _rewards.AddRange(PropHelper.GetPropContainProps(new PropModel(reward.Id, reward.Quantity), new RuxaUtils.HugeNumber(1)));
        _adaptiveViewController?.SetData(_rewards);
        // Stored once and read again by OnClickMainButton, so the button's title and its action
        // agree. If the operated scenario changes while the dialog is open, SetupView has to run
        // again.
        _mainButtonFights = battleSiteScenarioId == OperationManager.Instance.LastOperationScenarioId;
        View?.gotoButton?.SetTitleByKey(_mainButtonFights ? "ImmediateBattle" : "Goto");
        // Sets the main button from the current stage at once, without waiting for the next stage
        // update.
        UpdateTownDefenceState(TownDefenceManager.Instance.TownDefendStage);
    }

    public void UpdateRemainingTime(double gameTimePerDay)
    {
        if (View?.countdownTime is not { } text) return;
        double target;
        // While monsters are coming the clock runs to MonsterComingTime, and during the battle to
        // MonsterBackTime; the other stages have no target and show NoTime.
        switch (TownDefenceManager.Instance.TownDefendStage)
        {
            case TownDefendStages.IsBattling:
                target = TownDefenceManager.MonsterBackTime;
                break;
            case TownDefendStages.IsComing:
                target = TownDefenceManager.MonsterComingTime;
                break;
            default:
                text.text = NoTime;
                return;
        }
        var left = target - gameTimePerDay;
        // The game day wraps at 1440: with a target of 300 and a time of 1200, left is -900 and
        // becomes 540, the distance into the next day.
        if (left < 0) left += 1440;
        // Two units of game time make one shown second, so 540 gives 270 seconds. The cast drops
        // the fraction, so with less than 2 units left the result is 0 and NoTime is shown.
        var seconds = (long)(left * 0.5);
        text.text = seconds > 0 ? StringHelper.GetMinSecString(seconds) : NoTime;
    }

    public void UpdateTownDefenceState(TownDefendStages stage)
    {
        // This covers both roles of the button: outside the coming stage it neither fights nor
        // leads to the other floor.
        if (View?.gotoButton is { } main) main.Interactable = stage == TownDefendStages.IsComing;
    }

    public void UpdateTaskArrowInfo(string desc, bool completed)
    {
        if (View is not { } view) return;
        if (view.arrowTowerDesc != null) view.arrowTowerDesc.text = desc;
        // Tick and button take the same place in the row, so they are switched in opposite
        // directions.
        view.arrowTowerComplete?.Owner.SetActive(completed);
        view.arrowTowerButton?.Owner.SetActive(!completed);
    }

    public void UpdateTaskHeroInfo(string desc, bool completed)
    {
        if (View is not { } view) return;
        if (view.heroDesc != null) view.heroDesc.text = desc;
        view.heroComplete?.Owner.SetActive(completed);
        view.heroButton?.Owner.SetActive(!completed);
    }

    public void UpdateFreeHeroInfo(bool show, string line)
    {
        if (View is not { } view) return;
        view.tipsFreeHero?.SetActive(show);
        // The text is written even when the panel is hidden, so it is replaced on each call and no
        // old line comes back later.
        if (view.freeHeroDesc != null) view.freeHeroDesc.text = line;
    }

    public void UpdateWeakLight(bool isWeakLight)
    {
        if (View is not { } view) return;
        view.darkParticle?.SetActive(isWeakLight);
        view.lightParticle?.SetActive(!isWeakLight);
        if (view.background != null) view.background.sprite = ResourcesHelper.Load<Sprite>(isWeakLight ? NightPicture : DaytimePicture);
    }

    public void ShowAlertDialog()
    {
        var defence = TownDefenceManager.Instance;
        // Confirm calls ImmediateBattle directly, Cancel carries no action, and the last callback
        // clears Alert when the prompt goes away.
        var data = new CommonPromptDialogData(L10n.GetStr("Alert", true), L10n.GetStr("AlertDesc", true),
                new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Confirm", true), CommonButton.ColorType.Blue, () => Presenter?.ImmediateBattle()),
                new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Cancel", true), CommonButton.ColorType.Yellow, null), () => Alert = null)
            .SetPrompt(L10n.GetStr("DontRemindToday", true), defence.AttackPowerAlertPass, state => defence.AttackPowerAlertPass = state);
        Alert = CommonPromptDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), data);
        // The box writes every change at once, so a tick followed by Cancel still holds for today.
        if (Alert.View is CommonPromptDialog prompt && prompt.StateButton is { } box && box.onClick is { } flip)
            box.onClick = () =>
            {
                // The box's own handler must run first, because PromptState has to hold the new
                // value before it is copied. If Alert is already null, the stored setting is kept.
                flip();
                defence.AttackPowerAlertPass = Alert?.PromptState ?? defence.AttackPowerAlertPass;
            };
    }

    public void CloseUI()
    {
        // Emptied before the dismissal, so a close callback that asks for the ids finds none when
        // the dialog was closed this way.
        _assignedFreeHeroBuildingIds.Clear();
        DismissView();
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        _onCloseCallback?.Invoke();
    }

    protected override void Update()
    {
        base.Update();
        _time += Time.DeltaTime;
        if (_time < RefreshSeconds) return;
        // Starts again from 0 and drops the excess, so a slow frame leads to one refresh and not
        // to several in a row.
        _time = 0;
        UpdateRemainingTime(GameTimeManager.Instance.GameTimePerDay);
    }
}
