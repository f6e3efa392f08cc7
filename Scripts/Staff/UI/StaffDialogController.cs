/*
 * Sets up the staff dialog and connects its tabs, its pages and the callers' jump actions. Show
 * returns the open dialog or creates one, and SetCallback supplies the actions for leaving towards
 * the dormitory or a building sheet. On enabling, the page controller is prepared before the tabs,
 * because OnTabSwitch forwards the chosen tab's index to it. The tab and page indices are the same
 * numbers, and the emergency tab stays locked until OperationManager allows it. The last three
 * getters hand out scene objects and give null when a part is absent.
 */
using Engine;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Guide;
using Game.Shop;
using Game.Shop.UI;
using RuxaFramework.Guide;
using RuxaUI;
using RedDotStyleType = Game.Common.UI.RedDotView.RedDotStyleType;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Staff.UI;

/// <summary>The staff dialog: the floor's survivors by their needs, their work and their emergency work, opening on the work tab.</summary>
public sealed class StaffDialogController : CommonDialogController<StaffDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://StaffDialog";
    public const string TemplatePath = "UI/Staff/StaffDialog";
    public const string IapScene = "StaffDialog_BuySurvivalGuide";
    public const int PropertyPageIndex = 0;
    public const int WorkPageIndex = 1;
    public const int EmergencyPageIndex = 2;
    public const float TitleFontSize = 14f;

    /// <summary>
    /// The order must match PropertyPageIndex, WorkPageIndex and EmergencyPageIndex: a tab's
    /// position is used directly as the page number.
    /// </summary>
    private readonly List<CommonTabInfo> _tabInfos =
    [
        CommonTabInfo.ByKey("Property", TitleFontSize) with { RedDotTopics = [new TopicConfig(RedDotTopic.StaffStateWarning)], RedDotStyleType = RedDotStyleType.BigExclamation },
        CommonTabInfo.ByKey("Work", TitleFontSize) with { RedDotTopics = [new TopicConfig(RedDotTopic.StaffCanBeAssigned)] },
        CommonTabInfo.ByKey("Emergency", TitleFontSize),
    ];

    private StaffDialogPageLayoutController? _pageLayoutController;
    private StaffTabLayoutController? _tabLayoutController;
    private Action<StaffDialogController>? _jumpToDormitory;
    private Action<int, BuildingSheetShowTarget>? _jumpToBuildingSheet;

    public StaffDialogPageLayoutController? Pages => _pageLayoutController;

    public StaffTabLayoutController? Tabs => _tabLayoutController;

    /// <summary>
    /// Looking the tag up first keeps a second call from stacking another dialog on the open one.
    /// </summary>
    public static StaffDialogController Show(Transform transform) =>
        UIManager.Instance.GetViewControllerByTag<StaffDialogController>(Tag) ?? UIHelper.Show<StaffDialogController>(transform, TemplatePath, Tag);

    /// <summary>
    /// The actions are read when a jump happens, not when the pages are bound, so they may be set
    /// after the dialog is enabled. A null action makes its jump do nothing further.
    /// </summary>
    public void SetCallback(Action<StaffDialogController>? jumpToDormitory, Action<int, BuildingSheetShowTarget>? jumpToBuildingSheet)
    {
        _jumpToDormitory = jumpToDormitory;
        _jumpToBuildingSheet = jumpToBuildingSheet;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        RedDotManager.Instance.NotifyTopicChange(RedDotTopic.StaffStateWarning);
        view.DialogTitleBar?.SetTitleByKey("Survivor");
        if (view.SubscriptionItemView != null)
            SubscriptionViewController.Bind(view.SubscriptionItemView, ShopGoodsType.SurvivalGuide, IapScene).SetTitleByKey("SubscriptionSurvivalGuide_Desc4");
        if (view.PageLayout != null)
        {
            // GetOrAddComponent lets this method run again on a later enable without adding a
            // second controller.
            _pageLayoutController = view.PageLayout.Owner.GetOrAddComponent<StaffDialogPageLayoutController>();
            // The dialog is passed to the action and is not dismissed here, unlike in the building
            // sheet jump below.
            _pageLayoutController.OnJumpToDormitory = () => _jumpToDormitory?.Invoke(this);
            // The jump is handed to DismissView as its callback rather than run directly, so it
            // belongs to the dismissal of this dialog.
            _pageLayoutController.OnJumpToBuildingSheet = (id, target) => DismissView(() => _jumpToBuildingSheet?.Invoke(id, target));
            // A dialog without a parent falls back to its own transform.
            _pageLayoutController.ParentTransform = Transform.Parent ?? Transform;
        }
        if (view.TabLayout != null)
        {
            _tabLayoutController = view.TabLayout.Owner.GetOrAddComponent<StaffTabLayoutController>();
            // Assigned before SetData, so that the handler is already in place when the starting
            // tab is chosen.
            _tabLayoutController.OnTabSwitch = OnTabSwitch;
            _tabLayoutController.SetData(_tabInfos, WorkPageIndex);
            // The lock is decided once per enable; if emergency work becomes available while the
            // dialog is open, the tab stays locked until the next one.
            if (!OperationManager.Instance.CanShowEmergencyWork && view.TabLayout.GetTabAt(EmergencyPageIndex) is StaffTab emergency)
                emergency.SetLock(true, () => BubbleManager.Instance.AddTipPopupBubble(BuildingTexts.Str("Locked"), true));
        }
        if (GuideManager.Instance.ShouldShowTriggerGuide(GuideIds.TriggerGuideStaffDialog)) GuideStepManager.Instance.ShowTriggerGuide(GuideIds.TriggerGuideStaffDialog);
    }

    private void OnTabSwitch(StaffTab? from, StaffTab to)
    {
        // Guards the page as well as the tab: a switch to the emergency tab shows nothing while
        // emergency work is unavailable, and the current page stays.
        if (to.TabIndex == EmergencyPageIndex && !OperationManager.Instance.CanShowEmergencyWork) return;
        _pageLayoutController?.ShowPage(to.TabIndex);
    }

    public SceneObject? GetPropertyTabGameObject() => View?.TabLayout?.GetTabAt(PropertyPageIndex)?.Owner;

    public SceneObject? GetEmergencyTabGameObject() => View?.TabLayout?.GetTabAt(EmergencyPageIndex)?.Owner;

    /// <summary>
    /// Finds the switch in the first row of the emergency list. It gives null if the page, its
    /// list, that row or the switch does not exist yet, so callers must check the result.
    /// </summary>
    public SceneObject? GetEmergencyWorkSwitchButton() =>
        _pageLayoutController?.GetPageAt(EmergencyPageIndex) is StaffDialogFactoryEmergencyWorkPage page && page.AdaptiveView?.Owner.GetComponent<StaffDialogFactoryEmergencyWorkPageAdaptiveViewController>() is { } list
            ? list.GetItemView(0)?.SwitchButtonNode?.Owner
            : null;
}
