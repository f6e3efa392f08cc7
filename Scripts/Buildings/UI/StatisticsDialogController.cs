/*
 * Wires a tabbed dialog the first time it is enabled: it attaches the page controller, binds the
 * tab strip and lets a tab switch show the page with the same index. Clicks on a chain cell's icon
 * come back through the page controller to ShowResourceTips, which opens a pop-up whose link
 * button runs the action given to SetOnLinkToResource.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using RuxaL10n;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The statistics dialog: the overview first, the chain on the second tab; a chain cell names its building.</summary>
public sealed class StatisticsDialogController : CommonDialogController<StatisticsDialog, IUIPresenter>
{
    public const string Path = "UI/Statistics/StatisticsDialog";
    /// <summary>
    /// These numbers are both page and tab indices, so the tabs must be added to _tabInfos in this
    /// order.
    /// </summary>
    public const int OverviewPage = 0;
    public const int ProductionPage = 1;

    private StatisticsPageLayoutController? _pageLayoutController;
    private CommonTabLayoutController? _tabLayoutController;
    private readonly List<CommonTabInfo> _tabInfos = [];
    private Action<PropModel>? _onLinkToResource;

    public StatisticsPageLayoutController? Pages => _pageLayoutController;

    public static StatisticsDialogController Show(Transform parent) => UIHelper.Show<StatisticsDialogController>(parent, Path);

    /// <summary>
    /// The action is read when the link is pressed, so it may be set after the pop-up opens; with
    /// null the press does nothing.
    /// </summary>
    public void SetOnLinkToResource(Action<PropModel>? action) => _onLinkToResource = action;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // A page controller that is already set marks the wiring as done, so enabling again keeps
        // the tabs as they are.
        if (View is not { } view || _pageLayoutController != null) return;
        view.DialogTitleBar?.SetTitleByKey("StatisticsView_Title");
        if (view.pageLayout != null) _pageLayoutController = view.pageLayout.Owner.GetOrAddComponent<StatisticsPageLayoutController>();
        if (view.tabLayout != null) _tabLayoutController = CommonTabLayoutController.Bind(view.tabLayout);
        // The chain page takes the callback only when it is made, so both values go in before the
        // tabs can show a page.
        _pageLayoutController?.SetCommonTransform(Transform.Parent ?? Transform);
        _pageLayoutController?.SetOnClickProductionItemIcon(ShowResourceTips);
        if (_tabLayoutController == null) return;
        _tabLayoutController.OnTabSwitch = (_, to) => _pageLayoutController?.ShowPage(to.Index);
        _tabInfos.Clear();
        _tabInfos.Add(CommonTabInfo.ByKey("Overview", 14f));
        _tabInfos.Add(CommonTabInfo.ByKey("Detail", 14f));
        _tabLayoutController.SetData(_tabInfos, 0);
    }

    /// <summary>The pop-up of a chain cell: the building that makes the prop, with a link to it.</summary>
    public void ShowResourceTips(int propId, RectTransform target, float offset)
    {
        var prop = new PropModel(propId, 0);
        // A prop that no building produces gets no pop-up.
        if (BuildingManager.Instance.GetBuildingByProductionId(propId) is not { } building) return;
        ResourcePopUpViewController.Build(target).SetTitle(prop.Name)
            .SetDescription(L10nFormat.Format("PropCanBeObtainFromX", building.DisplayName))
            .SetShowLinkButtonState(true, () => _onLinkToResource?.Invoke(prop))
            .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, offset)
            .Show(Transform.Parent ?? Transform);
    }
}
