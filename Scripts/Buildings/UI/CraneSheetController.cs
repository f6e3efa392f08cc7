/*
 * Runs the crane's sheet, with a controller that draws and forwards clicks and a presenter that
 * reads the building data. Show stores the building id, OnStart passes it to the presenter, and
 * the presenter answers with InitView, the progress and the next condition. While enabled, the
 * presenter also listens on the event bus, so a finished building refreshes the progress and
 * received rewards switch the button. The sheet shows either the condition row or the upgrade
 * button, and SetConstructState swaps them. Navigation is left to callbacks the opener supplies
 * through SetOnClickListener.
 */
using Engine;
using Game.App;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Tasks;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The crane sheet's two sides.</summary>
public static class CraneSheetContract
{
    /// <summary>
    /// Calls from the presenter to the sheet. The presenter reaches the view only through these,
    /// each with a null check on View.
    /// </summary>
    public interface IV
    {
        void UpdateProgress(float currentProgress, float maxProgress, bool immediately);

        void InitView(BuildingModel.IReadOnly buildingModel);

        void UpdateConditionText(string title, int targetId, CraneSheetController.ConditionType conditionType);

        void ShowGetRewards();

        void SetConstructState(bool completed);
    }

    /// <summary>
    /// Calls from the sheet to the presenter: loading the building once at start, and claiming its
    /// rewards.
    /// </summary>
    public interface IP
    {
        void InitBuildingModel(int buildingId);

        void GetRewards();
    }
}

/// <summary>The crane's sheet: the floor's rebuilding progress, the next building (or chapter) to reach, the build rewards, then the way down.</summary>
[UIRequiresPresenter(typeof(CraneSheetPresenter))]
public sealed class CraneSheetController : CommonSheetController<CraneSheet, CraneSheetContract.IP>, CraneSheetContract.IV
{
    public const string Tag = "OperationScene://CraneSheet";
    public const string TemplatePath = "UI/Building/CraneSheet";

    /// <summary>
    /// Tells the jump callback how to read the target id: as a building's id or as a chapter
    /// number.
    /// </summary>
    public enum ConditionType
    {
        None = 0,
        BuildingId = 1,
        ChapterId = 2,
    }

    /// <summary>
    /// Stays -1 until Show assigns the id, which has to happen before OnStart uses it.
    /// </summary>
    private int _buildingId = -1;
    /// <summary>
    /// Set together with the condition type by UpdateConditionText. It stays -1 with type None when
    /// no condition has been reported.
    /// </summary>
    private int _targetId = -1;
    private ConditionType _conditionType;
    private BuildingModel.IReadOnly? _buildingModel;
    private BuildingPropAdaptiveViewController? _itemAdaptiveViewController;
    private Action<CraneSheetController, int>? _onBackwardClick;
    private Action<CraneSheetController, int>? _onForwardClick;
    private Action<CraneSheetController, int, ConditionType>? _jumpTo;
    private Action<CraneSheetController>? _gotoNextAbyss;
    private Action? _onPostDismissView;

    public int TargetId => _targetId;

    public ConditionType Condition => _conditionType;

    /// <summary>
    /// Read from the button's active flag rather than from stored state, so it follows the last
    /// SetConstructState call and is false without a view.
    /// </summary>
    public bool Completed => View?.UpgradeButton?.Owner.ActiveSelf == true;

    /// <summary>
    /// Reuses the sheet already registered under the tag, so at most one is opened this way; only
    /// when there is none is a new one made from the template.
    /// </summary>
    public static CraneSheetController Show(Transform parent, int buildingId)
    {
        var sheet = UIManager.Instance.GetViewControllerByTag<CraneSheetController>(Tag) ?? UIHelper.Show<CraneSheetController>(parent, TemplatePath, Tag);
        sheet._buildingId = buildingId;
        return sheet;
    }

    public void SetOnClickListener(Action<CraneSheetController, int>? onBackwardClick, Action<CraneSheetController, int>? onForwardClick,
        Action<CraneSheetController, int, ConditionType>? jumpTo, Action<CraneSheetController>? gotoNextAbyss)
    {
        _onBackwardClick = onBackwardClick;
        _onForwardClick = onForwardClick;
        _jumpTo = jumpTo;
        _gotoNextAbyss = gotoNextAbyss;
    }

    public void SetOnPostDismissView(Action? onPostDismissView) => _onPostDismissView = onPostDismissView;

    public SceneObject? GetUpgradeBtn() => View?.UpgradeButton?.Owner;

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.SheetTitleBar is { } bar)
        {
            bar.SetProgressBarActive(false);
            bar.SetRightButtonActive(false);
            bar.SetSecondaryTitle("");
        }
        SetConstructState(false);
        if (view.AdaptiveView != null) _itemAdaptiveViewController = BuildingPropAdaptiveViewController.Bind(view.AdaptiveView);
        // The handlers read the callback and the id at click time, so both may be set after this
        // wiring. A callback left null makes the click do nothing.
        if (view.BackwardButton != null) view.BackwardButton.onClick = () => _onBackwardClick?.Invoke(this, _buildingId);
        if (view.ForwardButton != null) view.ForwardButton.onClick = () => _onForwardClick?.Invoke(this, _buildingId);
        if (view.GotoButton != null) view.GotoButton.onClick = () => _jumpTo?.Invoke(this, _targetId, _conditionType);
        if (view.UpgradeButton != null) view.UpgradeButton.onClick = OnClickUpgradeButton;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Skipped once a model is present, so a sheet that was already filled is not loaded again.
        if (_buildingModel == null) Presenter?.InitBuildingModel(_buildingId);
    }

    /// <summary>
    /// Keeps the model before checking the view, because the upgrade click and the reward pop-up
    /// read it later.
    /// </summary>
    public void InitView(BuildingModel.IReadOnly buildingModel)
    {
        _buildingModel = buildingModel;
        if (View is not { } view) return;
        view.SheetTitleBar?.SetLeftImage(Game.Common.ResourcesHelper.GetBuildingClassifyPath((int)buildingModel.BuildingClassify),
            rect => ResourcePopUpViewControllerHelper.Show(this, rect, buildingModel.BuildingClassifyName));
        view.SheetTitleBar?.SetTitle(buildingModel.DisplayName);
        // The same button has two jobs: it claims while the rewards are unreceived and leads down
        // afterwards. OnClickUpgradeButton tests the same flag, so title and action match.
        view.UpgradeButton?.SetTitleByKey(buildingModel.ReceivedBuildRewards ? "GoToTheNextAbyss" : "ClaimRewards");
        _itemAdaptiveViewController?.SetData(buildingModel.BuildRewards);
        view.GotMark?.SetActive(buildingModel.ReceivedBuildRewards);
        if (view.GotoButton != null) view.GotoButton.SetTitleByKey("GO");
    }

    public void UpdateProgress(float currentProgress, float maxProgress, bool immediately)
    {
        if (View is not { } view) return;
        if (view.ProgressText != null) view.ProgressText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", currentProgress, maxProgress);
        // A floor with nothing to count would divide by zero, so a maximum of 0 or less shows a
        // full bar. Otherwise 3 of 12 fills 0.25. The first draw is immediate and later ones
        // animate.
        view.ProgressBar?.SetProgress(maxProgress <= 0 ? 1f : currentProgress / maxProgress, immediately ? ProgressBar.AnimationMode.None : ProgressBar.AnimationMode.Normal);
    }

    public void UpdateConditionText(string title, int targetId, ConditionType conditionType)
    {
        _targetId = targetId;
        _conditionType = conditionType;
        if (View?.ConditionText != null) View.ConditionText.text = title;
    }

    /// <summary>
    /// Keeps the condition row and the upgrade button mutually exclusive; the template places them
    /// in the same band, so showing both would overlap them.
    /// </summary>
    public void SetConstructState(bool completed)
    {
        View?.ConditionNode?.SetActive(!completed);
        View?.UpgradeButton?.Owner.SetActive(completed);
    }

    /// <summary>
    /// Reached from the presenter's reward event and not from the click itself, so the button
    /// changes only once the rewards are reported as received.
    /// </summary>
    public void ShowGetRewards()
    {
        SetConstructState(true);
        View?.UpgradeButton?.SetTitleByKey("GoToTheNextAbyss");
        View?.GotMark?.SetActive(true);
        // The rewards are already in the warehouse; this only shows them.
        if (_buildingModel is { } crane) UIDirectorHelper.ShowRewards(crane.BuildRewards.Select(p => p.Copy()).ToList(), true, null);
    }

    /// <summary>
    /// The first click claims through the presenter. Once the model reports the rewards as
    /// received, the next click asks the opener to go down and closes the sheet.
    /// </summary>
    private void OnClickUpgradeButton()
    {
        if (_buildingModel is { ReceivedBuildRewards: true })
        {
            _gotoNextAbyss?.Invoke(this);
            DismissView();
            return;
        }
        Presenter?.GetRewards();
    }

    protected override void OnPostDismissView()
    {
        _onPostDismissView?.Invoke();
        base.OnPostDismissView();
    }
}

/// <summary>The crane sheet's presenter: counts the floor's built buildings and names what is left to build.</summary>
public sealed class CraneSheetPresenter : UIBasePresenter<CraneSheetContract.IV>, CraneSheetContract.IP
{
    /// <summary>
    /// Compared with the current task group id: on the ground floor, groups below 4 keep the crane
    /// closed.
    /// </summary>
    public const int OpenChapterId = 4;

    private BuildingModel? _buildingModel;
    private float _currentProgress;
    private float _maxProgress;

    /// <summary>
    /// Subscribed only while enabled, so a disabled presenter does not redraw its view on building
    /// events.
    /// </summary>
    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    /// <summary>
    /// The order matters: the view gets its model first, and the progress is read before
    /// CheckConditionInfo, which compares the stored numbers. An unknown id leaves the sheet as it
    /// was.
    /// </summary>
    public void InitBuildingModel(int buildingId)
    {
        _buildingModel = BuildingManager.Instance.GetBuildingModel(buildingId);
        if (_buildingModel == null) return;
        View?.InitView(_buildingModel);
        ReadProgress();
        View?.UpdateProgress(_currentProgress, _maxProgress, true);
        CheckConditionInfo();
    }

    /// <summary>
    /// Needs a loaded model, since it uses the scenario id without a check; both callers test for
    /// null first.
    /// </summary>
    private void ReadProgress()
    {
        var (unlocked, total) = BuildingManager.Instance.GetCraneRepairProgress(_buildingModel!.ScenarioId);
        _currentProgress = unlocked;
        _maxProgress = total;
    }

    /// <summary>
    /// Chooses one of three outcomes. A building still locked on this floor is named as the next
    /// target; failing that, the ground floor waits for chapter 4; failing that, the upgrade button
    /// shows. Cranes and monster nests are left out, so they never hold the crane back.
    /// </summary>
    public void CheckConditionInfo()
    {
        if (_buildingModel == null) return;
        var locked = BuildingManager.Instance.GetBuildingModels(_buildingModel.ScenarioId)
            .FindAll(static b => !b.IsUnlocked && b.BuildingType is not (BuildingType.Crane or BuildingType.MonsterNest));
        if (locked.Count > 0)
        {
            // Sorting by id makes the choice stable: with 12, 7 and 9 locked, building 7 is named.
            locked.Sort(static (a, b) => a.Id.CompareTo(b.Id));
            View?.UpdateConditionText(BuildingTexts.Str("TaskDesc_BuildBuilding", locked[0].DisplayName), locked[0].Id, CraneSheetController.ConditionType.BuildingId);
            // A crane already standing (the ground crane stands from chapter 4) offers its rewards and the way down.
            View?.SetConstructState(_currentProgress >= _maxProgress || _buildingModel.IsUnlocked || _buildingModel.ReceivedBuildRewards);
            return;
        }
        // With task group 3 the row asks for chapter 4 and the jump target is that chapter; at
        // group 4 this test fails and the button shows.
        if (_buildingModel.ScenarioId == ScenarioIds.OperationGround && TaskManager.Instance.GetCurrentTaskGroupId() < OpenChapterId)
        {
            View?.UpdateConditionText(BuildingTexts.Str("OpenXChapter", OpenChapterId), OpenChapterId, CraneSheetController.ConditionType.ChapterId);
            View?.SetConstructState(false);
            return;
        }
        View?.SetConstructState(true);
    }

    /// <summary>
    /// Returns nothing: the result arrives as BuildingReceivedRewardsEvent, which OnRewards
    /// handles.
    /// </summary>
    public void GetRewards()
    {
        if (_buildingModel != null) BuildingManager.Instance.GetBuildingBuildRewards(_buildingModel.Id);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnRewards(BuildingReceivedRewardsEvent e)
    {
        // The event may concern another building, so only this crane's id switches the sheet.
        if (_buildingModel != null && e.BuildingId == _buildingModel.Id) View?.ShowGetRewards();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnConstruction(BuildingConstructionEvent e)
    {
        // Starts of construction and the crane's own job do not change the count shown, so they
        // are dropped.
        if (_buildingModel == null || !e.Finish || e.BuildingId == _buildingModel.Id) return;
        // A building on another floor leaves this floor's progress untouched.
        if (BuildingManager.Instance.GetBuildingModel(e.BuildingId) is not { } other || other.ScenarioId != _buildingModel.ScenarioId) return;
        ReadProgress();
        View?.UpdateProgress(_currentProgress, _maxProgress, false);
        CheckConditionInfo();
    }
}

/// <summary>Opens the small info pop-up of a sheet's class badge.</summary>
internal static class ResourcePopUpViewControllerHelper
{
    /// <summary>
    /// Parents the pop-up beside the sheet rather than inside it, and falls back to the sheet
    /// itself when it has no parent.
    /// </summary>
    public static Game.Common.UI.ResourcePopUp.ResourcePopUpViewController Show(Behaviour sheet, RectTransform target, string title) =>
        Game.Common.UI.ResourcePopUp.ResourcePopUpViewController.Build(target).SetTitle(title)
            .SetArrowPosition(Game.Common.UI.ResourcePopUp.ResourcePopUpViewController.ArrowPosition.Bottom, 20f).Show(sheet.Transform.Parent ?? sheet.Transform);
}
