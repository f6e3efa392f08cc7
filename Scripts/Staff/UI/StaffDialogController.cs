using Engine;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Guide.Business;
using Game.Operation.Model;
using Game.Shop;
using Game.Shop.UI;
using RuxaFramework.Guide;
using RuxaLog;
using RuxaUI;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

using RedDotStyleType = Game.Common.UI.View.RedDotView.RedDotStyleType;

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

    private readonly List<CommonTabInfo> _tabInfos =
    [
        new(BuildingTexts.Str("Property"), TitleFontSize, "", "") { RedDotTopics = [new TopicConfig(RedDotTopic.StaffStateWarning)], RedDotStyleType = RedDotStyleType.BigExclamation },
        new(BuildingTexts.Str("Work"), TitleFontSize, "", "") { RedDotTopics = [new TopicConfig(RedDotTopic.StaffCanBeAssigned)] },
        new(BuildingTexts.Str("Emergency"), TitleFontSize, "", ""),
    ];

    private StaffDialogPageLayoutController? _pageLayoutController;
    private StaffTabLayoutController? _tabLayoutController;
    private Action<StaffDialogController>? _jumpToDormitory;
    private Action<int, BuildingSheetShowTarget>? _jumpToBuildingSheet;

    public StaffDialogPageLayoutController? Pages => _pageLayoutController;

    public StaffTabLayoutController? Tabs => _tabLayoutController;

    public static StaffDialogController Show(Transform transform) =>
        UIManager.Instance.GetViewControllerByTag<StaffDialogController>(Tag) ?? UIHelper.Show<StaffDialogController>(transform, TemplatePath, Tag);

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
        view.DialogTitleBar?.SetTitle(BuildingTexts.Str("Survivor"));
        if (view.SubscriptionItemView != null)
            SubscriptionViewController.Bind(view.SubscriptionItemView, ShopGoodsType.SurvivalGuide, IapScene).SetTitle(BuildingTexts.Str("SubscriptionSurvivalGuide_Desc4"));
        if (view.PageLayout != null)
        {
            _pageLayoutController = view.PageLayout.Owner.GetOrAddComponent<StaffDialogPageLayoutController>();
            _pageLayoutController.OnJumpToDormitory = () => _jumpToDormitory?.Invoke(this);
            _pageLayoutController.OnJumpToBuildingSheet = (id, target) => DismissView(() => _jumpToBuildingSheet?.Invoke(id, target));
            _pageLayoutController.ParentTransform = Transform.Parent ?? Transform;
        }
        if (view.TabLayout != null)
        {
            _tabLayoutController = view.TabLayout.Owner.GetOrAddComponent<StaffTabLayoutController>();
            _tabLayoutController.OnTabSwitch = OnTabSwitch;
            _tabLayoutController.SetData(_tabInfos, WorkPageIndex);
            if (!OperationManager.Instance.CanShowEmergencyWork && view.TabLayout.GetTabAt(EmergencyPageIndex) is StaffTab emergency)
                emergency.SetLock(true, () => BubbleManager.Instance.AddTipPopupBubble(BuildingTexts.Str("Locked"), true));
        }
        if (GuideManager.Instance.ShouldShowTriggerGuide(GuideIds.TriggerGuideStaffDialog)) GuideStepManager.Instance.ShowTriggerGuide(GuideIds.TriggerGuideStaffDialog);
    }

    private void OnTabSwitch(StaffTab? from, StaffTab to)
    {
        if (to.TabIndex == EmergencyPageIndex && !OperationManager.Instance.CanShowEmergencyWork) return;
        _pageLayoutController?.ShowPage(to.TabIndex);
    }

    public SceneObject? GetPropertyTabGameObject() => View?.TabLayout?.GetTabAt(PropertyPageIndex)?.Owner;

    public SceneObject? GetEmergencyTabGameObject() => View?.TabLayout?.GetTabAt(EmergencyPageIndex)?.Owner;

    public SceneObject? GetEmergencyWorkSwitchButton() =>
        _pageLayoutController?.GetPageAt(EmergencyPageIndex) is StaffDialogFactoryEmergencyWorkPage page && page.AdaptiveView?.Owner.GetComponent<StaffDialogFactoryEmergencyWorkPageAdaptiveViewController>() is { } list
            ? list.GetItemView(0)?.SwitchButtonNode?.Owner
            : null;
}

/// <summary>The tabs of the staff dialog: titles, sizes and red dots from the tab infos; the tab left loses its dots until entered again.</summary>
public sealed class StaffTabLayoutController : SimpleTabLayoutController<TabLayout, StaffTab, CommonTabInfo>
{
    public Action<StaffTab?, StaffTab>? OnTabSwitch { get; set; }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (Strip != null) Strip.DividerColor = ColorConstants.TabDividerColor;
    }

    protected override void OnTabCreated(StaffTab tab, int index)
    {
        var info = DataList[index];
        tab.SetTitle(info.Title);
        tab.SetTitlePreferredFontSize(info.TitlePreferredFontSize);
        tab.SetRedDotTopics(info.RedDotTopics, info.RedDotStyleType);
    }

    protected override void OnActiveTabChanged(StaffTab? fromTab, StaffTab toTab)
    {
        if (fromTab != null) fromTab.SetRedDotTopics(null, DataList[fromTab.TabIndex].RedDotStyleType);
        toTab.SetRedDotTopics(DataList[toTab.TabIndex].RedDotTopics, DataList[toTab.TabIndex].RedDotStyleType);
        OnTabSwitch?.Invoke(fromTab, toTab);
    }
}

/// <summary>The three pages of the staff dialog, made from the layout's page templates when first shown.</summary>
public sealed class StaffDialogPageLayoutController : PageLayoutController<PageLayout, PageLayout.Page>, IPageAdapter<PageLayout.Page>
{
    public Transform? ParentTransform { get; set; }

    public Action? OnJumpToDormitory { get; set; }

    public Action<int, BuildingSheetShowTarget>? OnJumpToBuildingSheet { get; set; }

    protected override IPageAdapter<PageLayout.Page>? DefaultAdapter => this;

    public override int DefaultPage => StaffDialogController.WorkPageIndex;

    int IPageAdapter<PageLayout.Page>.ItemsCount => Layout?.pageTemplates.Count ?? 0;

    public PageLayout.Page? CreatePage(int index)
    {
        var path = Layout?.GetPageTemplate(index) ?? throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Fail to find template, index: {0}", index));
        var page = AssetRegistry.Instantiate(path, null).GetComponent<PageLayout.Page>()!;
        switch (index)
        {
            case StaffDialogController.PropertyPageIndex:
                page.Owner.GetOrAddComponent<StaffDialogStaffPropertyPageController>().OnJumpToBuildingSheet = (id, target) => OnJumpToBuildingSheet?.Invoke(id, target);
                break;
            case StaffDialogController.WorkPageIndex:
                var work = page.Owner.GetOrAddComponent<StaffDialogFactoryWorkstationPageController>();
                work.ParentTransform = ParentTransform;
                work.OnJumpToDormitory = () => OnJumpToDormitory?.Invoke();
                break;
            case StaffDialogController.EmergencyPageIndex:
                page.Owner.GetOrAddComponent<StaffDialogFactoryEmergencyWorkPageController>().ParentTransform = ParentTransform;
                break;
        }
        return page;
    }

    public void OnPageCreated(PageLayout.Page page, int index) { }
}

/// <summary>The staff status dialog: a legend of the counters.</summary>
public sealed class StaffStatusDialogController : CommonDialogController<StaffStatusDialog, IUIPresenter>
{
    public const string TemplatePath = "UI/Staff/StaffStatusDialog";

    public static StaffStatusDialogController Show(Transform transform) => UIHelper.Show<StaffStatusDialogController>(transform, TemplatePath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitle(BuildingTexts.Str("StaffStatus_Title"));
    }
}
