using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Common.UI.View.ResourcePopUp;
using Game.Common.UI.View.Widgets;
using Game.Operation.Model;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>One statistics row: a prop's production line and the amount held.</summary>
public sealed class StatisticsInfo(PropProductionModel propProductionModel, HugeNumber warehouseNumber)
{
    public PropProductionModel PropProductionModel { get; } = propProductionModel;

    public HugeNumber WarehouseNumber { get; set; } = warehouseNumber;
}

public static class StatisticsOverviewPageContract
{
    public interface IV
    {
        void ShowStatistics(List<StatisticsInfo> infos);
    }

    public interface IP
    {
    }
}

public static class ProductionPageContract
{
    public interface IV
    {
        void ShowStatistics(List<StatisticsInfo> infos);

        void UpdateProductionNumber(StatisticsInfo info);
    }

    public interface IP
    {
    }
}

/// <summary>The statistics dialog: the overview and chain pages under a tab strip.</summary>
public sealed class StatisticsDialog : CommonDialog
{
    public PageLayout? pageLayout;
    public TabLayout? tabLayout;
}

/// <summary>The overview page: a row per produced prop with its stock, output and input per minute.</summary>
public sealed class StatisticsOverviewPage : PageLayout.Page
{
    public BetterRichText? title;
    public BetterButton? detailsButton;
    public BetterRichText? subTitleResources;
    public BetterRichText? subTitleProduction;
    public BetterRichText? subTitleCost;
    public SceneObject? subTitleContent;
    public SceneObject? statisticsContent;
    public AdaptiveView? adaptiveView;
    public BetterRichText? detailsContent;
    public Sprite? statisticsContentSprite;
    public Sprite? detailsContentSprite;
    public Image? detailsButtonImage;
}

/// <summary>One overview row.</summary>
public sealed class GoodsStatisticsItemView : AdaptiveItemView
{
    public IconView? icon;
    public BetterRichText? resourceTxt;
    public BetterRichText? productionTxt;
    public BetterRichText? costTxt;
}

/// <summary>The chain page: the grid of cells and the lines between them.</summary>
public sealed class ProductionPage : PageLayout.Page
{
    public BetterRichText? title;
    public BetterButton? detailButton;
    public ProductionLayout? productionLayout;
    public List<ProductionItemView> productionItemViews = [];
}

/// <summary>How a chain cell stands.</summary>
public enum ProductionItemState
{
    Normal = 0,
    Warning = 1,
    Locked = 2,
}

/// <summary>One chain cell: stock, output and consumption per minute, a state and the sun mark of campfire fuel.</summary>
public sealed class ProductionItemView : Behaviour
{
    public Image? background;
    public BetterRichText? stockName;
    public BetterRichText? stockValue;
    public Image? icon;
    public BetterButton? iconButton;
    public BetterRichText? productionOutput;
    public BetterRichText? productionConsumption;
    public SceneObject? sunIcon;
    public int itemId;
    private StatisticsInfo? _info;
    private Action<int, RectTransform, float>? _onClickProductionItemIcon;
    private bool _wired;

    public ProductionItemState State { get; private set; } = ProductionItemState.Locked;

    public int ItemId => itemId;

    public Color LineColor => GetLineColor(State);

    public static ProductionItemState GetState(StatisticsInfo? info)
    {
        if (info == null) return ProductionItemState.Locked;
        var production = info.PropProductionModel;
        var building = BuildingManager.Instance.GetBuildingByProductionId(production.PropId);
        if (building is not { IsUnlocked: true }) return ProductionItemState.Locked;
        return production.InfiniteOutput || production.Output >= production.Input ? ProductionItemState.Normal : ProductionItemState.Warning;
    }

    public static Color GetLineColor(ProductionItemState state) => state switch
    {
        ProductionItemState.Normal => Line.Blue,
        ProductionItemState.Warning => Line.Red,
        _ => Line.Grey,
    };

    public static string GetBackgroundSprite(ProductionItemState state) => state switch
    {
        ProductionItemState.Normal => "Image/Statistics/blue",
        ProductionItemState.Warning => "Image/Statistics/red",
        _ => "Image/Statistics/grey",
    };

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        if (iconButton != null) iconButton.onClick = OnClick;
        if (stockName != null) stockName.text = L10n.GetStr("Stock", true);
    }

    public void SetOnClickProductionItemIcon(Action<int, RectTransform, float>? action) => _onClickProductionItemIcon = action;

    private static string Number(HugeNumber n) => n.ToSuffixString("0.#", true);

    private static string PerMin(string argument) => L10nFormat.Format("XPerMin", argument);

    public void Initialize(StatisticsInfo? info)
    {
        Wire();
        _info = info;
        State = GetState(info);
        var locked = State == ProductionItemState.Locked;
        if (background != null) background.Sprite = ResourcesHelper.Load<Sprite>(GetBackgroundSprite(State));
        if (icon != null) icon.Sprite = ResourcesHelper.Load<Sprite>(locked ? "Image/Statistics/ic_lock_map" : info!.PropProductionModel.IconPath ?? "");
        stockName?.Owner.SetActive(!locked);
        if (stockValue != null) stockValue.text = locked ? L10n.GetStr("Unknown", true) : Number(info!.WarehouseNumber);
        if (productionOutput != null) productionOutput.text = locked ? PerMin("__") : "+" + PerMin(Number(info!.PropProductionModel.Output));
        if (productionConsumption != null) productionConsumption.text = locked ? PerMin("__") : "-" + PerMin(Number(info!.PropProductionModel.Input));
        if (!locked && info!.PropProductionModel.InfiniteOutput) ShowInfinite();
    }

    private void ShowInfinite()
    {
        if (stockValue != null) stockValue.text = "∞";
        if (productionOutput != null) productionOutput.text = "+" + PerMin("∞");
    }

    public void UpdateStockNumber(HugeNumber number)
    {
        if (State == ProductionItemState.Locked) return;
        if (number < new HugeNumber(0)) ShowInfinite();
        else if (stockValue != null) stockValue.text = Number(number);
    }

    public void SetSunIconActive(bool active) => sunIcon?.SetActive(active && State != ProductionItemState.Locked);

    private void OnClick()
    {
        if (State == ProductionItemState.Locked || icon?.Owner.RectTransform is not { } target) return;
        var height = Owner.RectTransform?.Size.Y ?? 0f;
        _onClickProductionItemIcon?.Invoke(itemId, target, height / 6f);
    }
}

/// <summary>The statistics dialog: the overview first, the chain on the second tab; a chain cell names its building.</summary>
public sealed class StatisticsDialogController : CommonDialogController<StatisticsDialog, IUIPresenter>
{
    public const string Path = "UI/Statistics/StatisticsDialog";
    public const int OverviewPage = 0;
    public const int ProductionPage = 1;

    private StatisticsPageLayoutController? _pageLayoutController;
    private CommonTabLayoutController? _tabLayoutController;
    private readonly List<CommonTabInfo> _tabInfos = [];
    private Action<PropModel>? _onLinkToResource;

    public StatisticsPageLayoutController? Pages => _pageLayoutController;

    public static StatisticsDialogController Show(Transform parent) => UIHelper.Show<StatisticsDialogController>(parent, Path);

    public void SetOnLinkToResource(Action<PropModel>? action) => _onLinkToResource = action;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view || _pageLayoutController != null) return;
        view.DialogTitleBar?.SetTitle(L10n.GetStr("StatisticsView_Title", true));
        if (view.pageLayout != null) _pageLayoutController = view.pageLayout.Owner.GetOrAddComponent<StatisticsPageLayoutController>();
        if (view.tabLayout != null) _tabLayoutController = CommonTabLayoutController.Bind(view.tabLayout);
        _pageLayoutController?.SetCommonTransform(Transform.Parent ?? Transform);
        _pageLayoutController?.SetOnClickProductionItemIcon(ShowResourceTips);
        if (_tabLayoutController == null) return;
        _tabLayoutController.OnTabSwitch = (_, to) => _pageLayoutController?.ShowPage(to.Index);
        _tabInfos.Clear();
        _tabInfos.Add(new CommonTabInfo(L10n.GetStr("Overview", true), 14f, "", ""));
        _tabInfos.Add(new CommonTabInfo(L10n.GetStr("Detail", true), 14f, "", ""));
        _tabLayoutController.SetData(_tabInfos, 0);
    }

    /// <summary>The pop-up of a chain cell: the building that makes the prop, with a link to it.</summary>
    public void ShowResourceTips(int propId, RectTransform target, float offset)
    {
        var prop = new PropModel(propId, 0);
        if (BuildingManager.Instance.GetBuildingByProductionId(propId) is not { } building) return;
        ResourcePopUpViewController.Build(target).SetTitle(prop.Name)
            .SetDescription(L10nFormat.Format("PropCanBeObtainFromX", building.DisplayName))
            .SetShowLinkButtonState(true, () => _onLinkToResource?.Invoke(prop))
            .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, offset)
            .Show(Transform.Parent ?? Transform);
    }
}

/// <summary>The dialog's two pages; each page gets its controller when it is made.</summary>
public sealed class StatisticsPageLayoutController : SimplePageLayout<PageLayout, PageLayout.Page>
{
    private Transform? _common;
    private Action<int, RectTransform, float>? _onClickProductionItemIcon;

    public void SetCommonTransform(Transform common)
    {
        _common = common;
        if (GetPageAt(StatisticsDialogController.OverviewPage)?.Owner.GetComponent<StatisticsOverviewPageController>() is { } overview) overview.SetCommonTransform(common);
    }

    public void SetOnClickProductionItemIcon(Action<int, RectTransform, float>? action) => _onClickProductionItemIcon = action;

    protected override void OnPageCreated(PageLayout.Page page, int index)
    {
        switch (page)
        {
            case StatisticsOverviewPage:
                var overview = page.Owner.GetOrAddComponent<StatisticsOverviewPageController>();
                if (_common != null) overview.SetCommonTransform(_common);
                break;
            case ProductionPage:
                page.Owner.GetOrAddComponent<ProductionPageController>().SetOnClickProductionItemIcon(_onClickProductionItemIcon);
                break;
        }
    }
}

/// <summary>The overview page's controller.</summary>
[UIRequiresPresenter(typeof(StatisticsOverviewPresenter))]
public sealed class StatisticsOverviewPageController : UIPresentableViewController<StatisticsOverviewPage, StatisticsOverviewPageContract.IP>, StatisticsOverviewPageContract.IV
{
    private GoodsStatisticsAdaptiveViewController? _list;

    public GoodsStatisticsAdaptiveViewController? List => _list;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.title != null) view.title.text = L10n.GetStr("SecondaryGoods", true);
        if (view.subTitleResources != null) view.subTitleResources.text = L10n.GetStr("Resource", true);
        if (view.subTitleProduction != null) view.subTitleProduction.text = L10n.GetStr("Production", true);
        if (view.subTitleCost != null) view.subTitleCost.text = L10n.GetStr("Cost", true);
        if (view.detailsContent != null) view.detailsContent.text = L10n.GetStr("SecondaryGoods_Introduction", true);
        if (view.adaptiveView != null) _list ??= view.adaptiveView.Owner.GetOrAddComponent<GoodsStatisticsAdaptiveViewController>();
    }

    public void SetCommonTransform(Transform common)
    {
        if (View?.detailsButton is not { } button) return;
        button.onClick = () => MessageDialogController.Build(L10n.GetStr("SecondaryGoods", true), null)
            .AddMessage(L10n.GetStr("SecondaryGoods_Introduction", true)).Show(common);
    }

    public void ShowStatistics(List<StatisticsInfo> infos)
    {
        if (View is not { } view) return;
        if (_list == null && view.adaptiveView != null) _list = view.adaptiveView.Owner.GetOrAddComponent<GoodsStatisticsAdaptiveViewController>();
        _list?.SetInfos(infos);
        if (view.detailsButtonImage != null) view.detailsButtonImage.Sprite = view.statisticsContentSprite;
        view.detailsContent?.Owner.SetActive(false);
        view.subTitleContent?.SetActive(true);
        view.statisticsContent?.SetActive(true);
    }
}

/// <summary>The overview rows.</summary>
public sealed class GoodsStatisticsAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, GoodsStatisticsItemView, StatisticsInfo>
{
    public const float RowHeight = 52f;

    public void SetInfos(List<StatisticsInfo> infos)
    {
        SetData(infos);
        if (View?.Content is RectTransform content) content.SizeDelta = new Vector2(content.SizeDelta.X, ItemsCount * RowHeight);
    }

    public static string Number(HugeNumber n) => n.ToSuffixString("0.##", false);

    protected override void BindItemView(GoodsStatisticsItemView itemView, int position)
    {
        var info = DataList[position];
        var line = info.PropProductionModel;
        if (itemView.Owner.RectTransform is { } rt) rt.TopRow(position * RowHeight, RowHeight);
        itemView.icon?.SetIcon(ResourcesHelper.Load<Sprite>(line.IconPath ?? ""));
        var infinite = L10n.GetStr("InfiniteSymbol", true);
        if (itemView.resourceTxt != null) itemView.resourceTxt.text = line.InfiniteOutput ? infinite : Number(info.WarehouseNumber);
        if (itemView.productionTxt != null) itemView.productionTxt.text = line.InfiniteOutput ? infinite : Number(line.Output);
        if (itemView.costTxt != null) itemView.costTxt.text = Number(line.Input);
    }
}

/// <summary>The chain page's controller: cells from the rows, the sun on campfire fuel, and line colours by state.</summary>
[UIRequiresPresenter(typeof(ProductionPagePresenter))]
public sealed class ProductionPageController : UIPresentableViewController<ProductionPage, ProductionPageContract.IP>, ProductionPageContract.IV
{
    private List<PropModel> _campfireConsumption = [];
    private readonly Dictionary<int, Color> _productionLineColorDic = [];
    private Action<int, RectTransform, float>? _onClickProductionItemIcon;

    public IReadOnlyDictionary<int, Color> LineColors => _productionLineColorDic;

    public void SetOnClickProductionItemIcon(Action<int, RectTransform, float>? action) => _onClickProductionItemIcon = action;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.productionLayout is { } layout) layout.onLayoutCompleted = () => layout.ShowLine(_productionLineColorDic);
    }

    public ProductionItemView? Cell(int propId) => View?.productionItemViews.Find(c => c.itemId == propId);

    public void ShowStatistics(List<StatisticsInfo> infos)
    {
        if (View is not { } view) return;
        _campfireConsumption = CampfireManager.Instance.GetCampfireConsumptions();
        _productionLineColorDic.Clear();
        foreach (var cell in view.productionItemViews)
        {
            var info = infos.Find(i => i.PropProductionModel.PropId == cell.itemId);
            cell.Initialize(info);
            if (info == null)
            {
                cell.SetSunIconActive(false);
                continue;
            }
            cell.SetSunIconActive(_campfireConsumption.Exists(p => p.Id == cell.itemId));
            cell.SetOnClickProductionItemIcon(_onClickProductionItemIcon);
            _productionLineColorDic.TryAdd(cell.itemId, cell.LineColor);
        }
        view.productionLayout?.RequestLayout();
    }

    public void UpdateProductionNumber(StatisticsInfo info)
    {
        if (Cell(info.PropProductionModel.PropId) is not { } cell) return;
        cell.UpdateStockNumber(info.PropProductionModel.InfiniteOutput ? new HugeNumber(-1) : info.WarehouseNumber);
    }
}
