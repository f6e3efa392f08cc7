/*
 * Contains the victory window, the fail window and the mission dialog, each as a view with widget
 * references, a contract, a controller and a presenter. For the result windows, the presenter's
 * first enable fetches the rewards, sends them to the controller for display and adds them to the
 * warehouse; the claim button then only closes the window. The mission dialog is driven from Show,
 * which calls Init so that the presenter fetches the current mission and the controller displays
 * it. One-time flags guard the grants, the mission confirm and the battle's resume against
 * repeated calls.
 */
using System.Globalization;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.Battle.UI.Presenter;
using Game.CaveSweepBattle.Business;
using Game.CaveSweepBattle.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using Game.GrowthBattle.Event;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.CaveSweepBattle.UI.Result;

/// <summary>
/// The fields are nullable and the controller checks each before use, so a template without one of
/// these widgets loses that feature and the window still opens.
/// </summary>
public sealed class CaveSweepBattleVictoryWindow : AppWindow
{
    public CommonButton? claimBtn;
    public SkeletonUIView? skeletonUIView;
    public AdaptiveView? victoryPropAdaptiveView;
    public AdaptiveView? rewardPropAdaptiveView;
    public BetterButton? battleStatisticsBtn;
}

/// <summary>
/// Has no skeleton field, unlike the victory view, so there is no banner animation for its
/// controller to start.
/// </summary>
public sealed class CaveSweepBattleFailWindow : AppWindow
{
    public CommonButton? claimBtn;
    public AdaptiveView? rewardPropAdaptiveView;
    public BetterButton? battleStatisticsBtn;
}

/// <summary>The mission dialog; it is a window so its panel animates in and out before the popup itself.</summary>
public sealed class CaveSweepBattleMissionView : AppWindow
{
    public RectTransform? safeTopAndBottom;
    public CommonButton? bottomBtn;
    public BetterRichText? titleText;
    public BetterRichText? targetDescText;
    public BetterRichText? targetNumText;
    public BetterRichText? rewardNumText;
    public Image? targetIcon;
    public Image? rewardIcon;
}

public static class CaveSweepBattleVictoryWindowContract
{
    public interface IV
    {
        /// <summary>
        /// The order of the arguments matters: both lists have the same type, so swapping them
        /// compiles and shows each under the other's caption.
        /// </summary>
        void SetRewardPropModels(List<PropModel> victoryProps, List<PropModel> battleRewards);
    }

    public interface IP : IUIPresenter;
}

public static class CaveSweepBattleFailWindowContract
{
    public interface IV
    {
        void SetRewardPropModels(List<PropModel> battleRewards);
    }

    public interface IP : IUIPresenter;
}

public static class CaveSweepBattleMissionViewContract
{
    public interface IV
    {
        /// <summary>
        /// Null is allowed and leaves the dialog's content unchanged.
        /// </summary>
        void ShowMission(CaveSweepBattleMissionModel? model);
    }

    public interface IP : IUIPresenter
    {
        void Init();
    }
}

/// <summary>The victory window: the level's victory rewards and what the run gathered, both in the warehouse as soon as it opens.</summary>
[UIRequiresPresenter(typeof(CaveSweepBattleVictoryWindowPresenter))]
public sealed class CaveSweepBattleVictoryWindowController : AppWindowController<CaveSweepBattleVictoryWindow, CaveSweepBattleVictoryWindowContract.IP>,
    CaveSweepBattleVictoryWindowContract.IV
{
    public const string Tag = "OperationScene://CaveSweepBattleVictoryWindow";
    public const string TemplatePath = "UI/CaveSweep/CaveSweepBattleVictoryWindow";

    /// <summary>
    /// Run from OnPreDismissView, so whoever opens the window must set it before the window is
    /// dismissed.
    /// </summary>
    private Action? _closeCallback;
    private RewardPropAdaptiveViewController? _victoryPropAdaptiveViewController;
    private RewardPropAdaptiveViewController? _rewardPropAdaptiveViewController;

    public IReadOnlyList<PropModel> VictoryProps { get; private set; } = [];

    public IReadOnlyList<PropModel> BattleRewards { get; private set; } = [];

    public static CaveSweepBattleVictoryWindowController Show(Transform parent) =>
        UIHelper.Show<CaveSweepBattleVictoryWindowController>(parent, TemplatePath, Tag);

    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    /// <summary>
    /// Gives null while the view or its button is missing, so callers must check the result.
    /// </summary>
    public SceneObject? GetClaimBtn() => View?.claimBtn?.Owner;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.victoryPropAdaptiveView is { } victory)
        {
            // The list controller lives on the row's own object and is kept in the field, so a
            // second enable reuses it together with the data it holds.
            _victoryPropAdaptiveViewController ??= victory.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
            _victoryPropAdaptiveViewController.SetPopupParent(Owner.RectTransform);
        }
        if (view.rewardPropAdaptiveView is { } rewards)
        {
            _rewardPropAdaptiveViewController ??= rewards.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
            _rewardPropAdaptiveViewController.SetPopupParent(Owner.RectTransform);
        }
        // Handlers are assigned, not added, so enabling the window again does not stack them.
        if (view.claimBtn != null) view.claimBtn.onClick = () => DismissView();
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        // The banner plays \"born\" once, and its completion callback starts the looping \"idle\".
        // The name check ignores any other animation that ends. View is read again inside the
        // callback because it runs later, when the view may be gone. Each enable starts the
        // sequence from \"born\" again.
        view.skeletonUIView?.DoSkeletonAnim("born", false, name =>
        {
            if (name == "born") View?.skeletonUIView?.DoSkeletonAnim("idle", true, null);
        });
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The background music is stopped before the victory sound is requested; the fail window
        // does the same with its own sound.
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleVictory);
    }

    public void SetRewardPropModels(List<PropModel> victoryProps, List<PropModel> battleRewards)
    {
        // The properties keep the same list objects the rows receive, not copies, so a later
        // change to a list shows through them.
        VictoryProps = victoryProps;
        BattleRewards = battleRewards;
        // A row whose controller has not been created by OnDidEnable is skipped, so that method
        // must run before this one for the items to appear.
        _victoryPropAdaptiveViewController?.SetData(victoryProps);
        _rewardPropAdaptiveViewController?.SetData(battleRewards);
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        _closeCallback?.Invoke();
    }
}

/// <summary>Shows what the run earns and adds it to the warehouse at once; the claim button only closes.</summary>
public sealed class CaveSweepBattleVictoryWindowPresenter : UIBasePresenter<CaveSweepBattleVictoryWindowContract.IV>, CaveSweepBattleVictoryWindowContract.IP
{
    /// <summary>
    /// Belongs to this presenter instance: it stops a second grant when the same window is enabled
    /// again, but a newly created presenter starts with false.
    /// </summary>
    private bool _granted;

    public override void OnEnable()
    {
        base.OnEnable();
        if (_granted) return;
        _granted = true;
        var battling = CaveSweepBattlingManager.Instance;
        var victory = battling.GetVictoryRewards();
        var rewards = battling.GetRewards();
        // Only the display depends on View. Without one, the warehouse calls below still run and
        // the player keeps the rewards.
        View?.SetRewardPropModels(victory, rewards);
        // The two lists are granted separately, each followed by its own request for the pickup
        // sound.
        WarehouseManager.Instance.AddWarehouseProps(victory);
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        WarehouseManager.Instance.AddWarehouseProps(rewards);
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
    }
}

/// <summary>The fail window: a lost run keeps what the squad gathered and the completed missions' rewards.</summary>
[UIRequiresPresenter(typeof(CaveSweepBattleFailWindowPresenter))]
public sealed class CaveSweepBattleFailWindowController : AppWindowController<CaveSweepBattleFailWindow, CaveSweepBattleFailWindowContract.IP>,
    CaveSweepBattleFailWindowContract.IV
{
    public const string Tag = "OperationScene://CaveSweepBattleFailWindow";
    public const string TemplatePath = "UI/CaveSweep/CaveSweepBattleFailWindow";

    private Action? _closeCallback;
    private RewardPropAdaptiveViewController? _rewardPropAdaptiveViewController;

    public IReadOnlyList<PropModel> BattleRewards { get; private set; } = [];

    /// <summary>
    /// Callers get the controller back so they can attach the close callback, which Show does not
    /// take.
    /// </summary>
    public static CaveSweepBattleFailWindowController Show(Transform parent) => UIHelper.Show<CaveSweepBattleFailWindowController>(parent, TemplatePath, Tag);

    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    public SceneObject? GetClaimBtn() => View?.claimBtn?.Owner;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.rewardPropAdaptiveView is { } rewards)
        {
            _rewardPropAdaptiveViewController ??= rewards.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
            // The popup parent is this window's own root rectangle, not the reward strip.
            _rewardPropAdaptiveViewController.SetPopupParent(Owner.RectTransform);
        }
        if (view.claimBtn != null) view.claimBtn.onClick = () => DismissView();
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleFail);
    }

    /// <summary>
    /// Called by the presenter with the run's rewards; an empty list is a valid argument and is
    /// passed on to the row.
    /// </summary>
    public void SetRewardPropModels(List<PropModel> battleRewards)
    {
        BattleRewards = battleRewards;
        _rewardPropAdaptiveViewController?.SetData(battleRewards);
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        // Runs for a dismissal in general, not just one that began with the claim button.
        _closeCallback?.Invoke();
    }
}

public sealed class CaveSweepBattleFailWindowPresenter : UIBasePresenter<CaveSweepBattleFailWindowContract.IV>, CaveSweepBattleFailWindowContract.IP
{
    private bool _granted;

    public override void OnEnable()
    {
        base.OnEnable();
        if (_granted) return;
        _granted = true;
        var rewards = CaveSweepBattlingManager.Instance.GetRewards();
        View?.SetRewardPropModels(rewards);
        // With no rewards the view has already received its empty list, and the warehouse call and
        // pickup sound are skipped.
        if (rewards.Count == 0) return;
        WarehouseManager.Instance.AddWarehouseProps(rewards);
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
    }
}

/// <summary>
/// The dialog that presents a map mission when it starts: its title, what to do, how many, and its reward. The first
/// confirm reports the choice; however it closes, the battle resumes. The back key does not close it.
/// </summary>
[UIRequiresPresenter(typeof(CaveSweepBattleMissionViewPresenter))]
public sealed class CaveSweepBattleMissionViewController : PopupUIViewController<CaveSweepBattleMissionView, CaveSweepBattleMissionViewContract.IP>,
    CaveSweepBattleMissionViewContract.IV
{
    public const string Tag = "OperationScene://CaveSweepBattleMissionView";
    public const string TemplatePath = "UI/CaveSweep/CaveSweepBattleMissionView";
    public const string HerbsIcon = "Image/CaveSweep/pic_mission_01";
    public const string MonsterEggsIcon = "Image/CaveSweep/pic_mission_03";
    /// <summary>
    /// The pictures are interchangeable: ShowMission picks one at random for a TeamMembers mission.
    /// </summary>
    public static readonly IReadOnlyList<string> TeamMembersIcons = ["Image/CaveSweep/pic_mission_02_1", "Image/CaveSweep/pic_mission_02_2", "Image/CaveSweep/pic_mission_02_3"];

    private Action? _onSelectCallback;
    private bool _isTriggerSelectCallback;
    /// <summary>
    /// Shared by the dismissal and destruction paths, so whichever comes first posts the event and
    /// the other does nothing.
    /// </summary>
    private bool _resumed;

    public string? TargetIconPath { get; private set; }

    public static CaveSweepBattleMissionViewController Show(Transform parent)
    {
        // Init runs on the new instance before it is returned, so the listener cannot be set until
        // the mission has been requested.
        var view = UIHelper.Show<CaveSweepBattleMissionViewController>(parent, TemplatePath, Tag);
        view.Init();
        return view;
    }

    public void Init() => Presenter?.Init();

    /// <summary>
    /// Must be set before Confirm runs. The report happens once, so a listener attached afterwards
    /// is not called.
    /// </summary>
    public void SetSelectListener(Action? action) => _onSelectCallback = action;

    public SceneObject? GetConfirmBtn() => View?.bottomBtn?.Owner;

    public override bool OnBackPressed() => false;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.bottomBtn is { } confirm) confirm.onClick = Confirm;
    }

    /// <summary>
    /// Public, so code can confirm without a tap; the button's onClick points at this same method.
    /// Closing the dialog in another way resumes the battle without calling the listener.
    /// </summary>
    public void Confirm()
    {
        if (_isTriggerSelectCallback) return;
        _isTriggerSelectCallback = true;
        // The listener runs before DismissView, so its work comes ahead of the resume event that
        // this dismissal posts.
        _onSelectCallback?.Invoke();
        DismissView();
    }

    public void ShowMission(CaveSweepBattleMissionModel? model)
    {
        if (View is not { } view || model == null) return;
        // The strings are copied into the labels once, so a later change to the model needs
        // another ShowMission call to appear.
        if (view.titleText != null) view.titleText.text = model.MissionName;
        if (view.targetDescText != null) view.targetDescText.text = model.MissionDescription;
        if (view.targetNumText != null) view.targetNumText.text = model.TargetCount.ToString(CultureInfo.InvariantCulture);
        // Decided before the icon check, so TargetIconPath is updated even if the view has no
        // targetIcon. A child type not listed here gives null, which clears the sprite and hides
        // the icon below, so a new type needs its own case to show a picture.
        TargetIconPath = model.ChildType switch
        {
            CaveSweepBattlingMissionChildType.Herbs => HerbsIcon,
            CaveSweepBattlingMissionChildType.TeamMembers => TeamMembersIcons[GameRandom.Source.Next(0, TeamMembersIcons.Count)],
            CaveSweepBattlingMissionChildType.MonsterEggs => MonsterEggsIcon,
            _ => null,
        };
        if (view.targetIcon != null)
        {
            view.targetIcon.Sprite = TargetIconPath == null ? null : ResourcesHelper.Load<Sprite>(TargetIconPath);
            view.targetIcon.Owner.SetActive(TargetIconPath != null);
        }
        // A mission without a reward model leaves the reward icon and number as they were; unlike
        // the target icon, they are not hidden.
        if (model.RewardModel is { } reward)
        {
            if (view.rewardIcon != null) view.rewardIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropIconPathByModel(reward) ?? "");
            if (view.rewardNumText != null) view.rewardNumText.text = reward.Quantity.ToSuffixString("0.#", false);
        }
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        Resume();
    }

    protected override void OnDestroy()
    {
        // Resuming before the base teardown keeps the battle from staying paused when the dialog
        // is destroyed without being dismissed.
        Resume();
        base.OnDestroy();
    }

    // Closed by any path, the battle goes on once.
    private void Resume()
    {
        if (_resumed) return;
        _resumed = true;
        EventBus.Instance.Post(new GrowthBattlePauseEvent(false));
    }
}

public sealed class CaveSweepBattleMissionViewPresenter : UIBasePresenter<CaveSweepBattleMissionViewContract.IV>, CaveSweepBattleMissionViewContract.IP
{
    /// <summary>
    /// The mission is looked up at call time and not stored, so calling Init again shows whichever
    /// mission is current then.
    /// </summary>
    public void Init() => View?.ShowMission(CaveSweepBattleMissionController.Instance.GetCurrentMission());
}
