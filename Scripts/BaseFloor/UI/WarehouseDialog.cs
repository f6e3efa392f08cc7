/*
 * Shows the player's props in a tabbed grid and lets a tap on a cell reach whoever opened the
 * dialog. Props come in through ShowData, ShowTab filters them into one shared list, and that list
 * drives the cells, the empty page and the sell button together. A tab switch runs the same path
 * over the props kept from the last ShowData. The list controller sizes the scroll content, places
 * each cell by its position and handles taps. The two template methods build the dialog and cell
 * objects whose fields the controllers fill in.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Equipment.UI;
using Game.Mail.UI;
using RuxaL10n;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;


namespace Game.BaseFloor.UI;

/// <summary>The warehouse tabs; the value is the tab's index, and <see cref="Other"/> has no tab.</summary>
public enum WarehouseType
{
    All = 0,
    Props = 1,
    Fragments = 2,
    Equipment = 3,
    /// <summary>
    /// IsOnTab accepts no prop for this value, so showing it would give an empty list.
    /// </summary>
    Other = 4,
}

/// <summary>One prop cell of the warehouse: icon on its rarity background, the amount, a button and a new mark.</summary>
public sealed class WarehouseAdaptiveItemView : AdaptiveItemView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? number;
    /// <summary>
    /// Null on a cell made with FillCell alone; ItemTemplate assigns it, together with redDot.
    /// </summary>
    public BetterButton? button;
    public RedDotView? redDot;
}

/// <summary>The warehouse: the cell list, the tab strip, the empty page and the equipment sell button.</summary>
public sealed class WarehouseDialog : CommonDialog
{
    public AdaptiveView? adaptiveView;
    public TabLayout? tabLayout;
    public SceneObject? emptyImage;
    public CommonButton? sellButton;
}

/// <summary>The player's inventory by tab; a tapped cell goes to the opener and loses its new mark.</summary>
[UIRequiresPresenter(typeof(WarehouseDialogPresenter))]
public sealed class WarehouseDialogController : CommonDialogController<WarehouseDialog, WarehouseDialogContract.IP>, WarehouseDialogContract.IV
{
    public const string Path = "UI/Warehouse/WarehouseDialog";
    public const string ItemPath = "UI/Warehouse/WarehouseAdaptiveItemView";
    public const float TabTitleFontSize = 12f;

    /// <summary>
    /// The unfiltered props of the last ShowData, kept so a tab switch can filter again without
    /// asking the presenter.
    /// </summary>
    private List<PropModel> _allProps = [];
    private readonly List<PropModel> _showProps = [];
    private WarehouseType _currentWarehouseType = WarehouseType.All;
    /// <summary>
    /// Also marks the one-time setup as done: once it is set, OnDidEnable stops after the title.
    /// </summary>
    private WarehouseDialogAdaptiveViewController? _adaptiveViewController;
    private CommonTabLayoutController? _commonTabLayoutController;
    /// <summary>
    /// Kept here because a listener may be set before the list controller exists; OnDidEnable hands
    /// it on.
    /// </summary>
    private Action<PropModel>? _onClickProp;

    public WarehouseType CurrentWarehouseType => _currentWarehouseType;

    /// <summary>
    /// A live view of the shared list: each tab change or refresh clears and refills it, so copy it
    /// to keep a snapshot.
    /// </summary>
    public IReadOnlyList<PropModel> ShowProps => _showProps;

    public WarehouseDialogAdaptiveViewController? List => _adaptiveViewController;

    public static WarehouseDialogController Show(Transform parent) => UIHelper.Show<WarehouseDialogController>(parent, Path);

    /// <summary>
    /// Works before or after the first enable, and null removes the listener.
    /// </summary>
    public void SetOnClickPropListener(Action<PropModel>? listener)
    {
        _onClickProp = listener;
        if (_adaptiveViewController != null) _adaptiveViewController.ClickPropItem = listener;
    }

    /// <summary>Whether a prop of this kind belongs on the tab.</summary>
    public static bool IsOnTab(WarehouseType tab, PropType type) => tab switch
    {
        WarehouseType.All => true,
        WarehouseType.Props => type is PropType.Items or PropType.RandomTreasureChest or PropType.OptionalTreasureChest or PropType.ProductionResources or PropType.CardPackage,
        WarehouseType.Fragments => type == PropType.HeroFragments,
        WarehouseType.Equipment => type == PropType.Equipment,
        _ => false,
    };

    /// <summary>The sell button belongs to a non-empty equipment tab only.</summary>
    public static bool ShowsSellButton(WarehouseType tab, int shown) => tab == WarehouseType.Equipment && shown > 0;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("WarehouseView_Title");
        // Later enables stop here, so the list and the strip are bound once and the chosen tab is
        // kept.
        if (_adaptiveViewController != null) return;
        if (view.sellButton is { } sell) sell.onClick = () => EquipmentSellDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        if (view.adaptiveView is { } list)
        {
            _adaptiveViewController = list.Owner.GetOrAddComponent<WarehouseDialogAdaptiveViewController>();
            // Passes on a listener that was set before this controller was created.
            _adaptiveViewController.ClickPropItem = _onClickProp;
        }
        if (view.tabLayout is { } strip)
        {
            _commonTabLayoutController = CommonTabLayoutController.Bind(strip);
            // The handler reads _allProps when the switch happens, so it filters the newest props,
            // not those held at binding.
            _commonTabLayoutController.OnTabSwitch = (_, to) => ShowTab((WarehouseType)to.Index, _allProps);
            // Comes after the handler and the list controller are in place, so a switch raised
            // from here on finds both.
            _commonTabLayoutController.SetData(TabInfos(), (int)WarehouseType.All);
        }
    }

    /// <summary>
    /// The order must follow the WarehouseType values, because the strip's index is cast straight
    /// to that enum. Index 2, for example, is Fragments.
    /// </summary>
    private static List<CommonTabInfo> TabInfos() =>
    [
        CommonTabInfo.ByKey("All", TabTitleFontSize),
        CommonTabInfo.ByKey("Props", TabTitleFontSize),
        CommonTabInfo.ByKey("Fragments", TabTitleFontSize),
        CommonTabInfo.ByKey("Equipment", TabTitleFontSize),
    ];

    /// <summary>
    /// Refreshes within the current tab, so an inventory change does not throw the player back to
    /// All. A null list counts as empty.
    /// </summary>
    public void ShowData(List<PropModel> props)
    {
        _allProps = props ?? [];
        ShowTab(_currentWarehouseType, _allProps);
    }

    /// <summary>
    /// Goes straight to the reward display and leaves the shown props and the tab as they are.
    /// </summary>
    public void ShowGetRewards(List<PropModel> props) => UIDirectorHelper.ShowRewards(props, false, null);

    /// <summary>
    /// The one place where the tab and its filtered props change, which keeps both in step. The
    /// filter preserves the incoming order.
    /// </summary>
    private void ShowTab(WarehouseType tab, List<PropModel> props)
    {
        _showProps.Clear();
        _currentWarehouseType = tab;
        foreach (var prop in props)
        {
            if (IsOnTab(tab, prop.PropType)) _showProps.Add(prop);
        }
        // The tab and the filtered list are already updated by now, so they hold even without a
        // view.
        if (View is not { } view) return;
        view.emptyImage?.SetActive(_showProps.Count == 0);
        view.sellButton?.Owner.SetActive(ShowsSellButton(tab, _showProps.Count));
        _adaptiveViewController?.SetProps(_showProps);
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<WarehouseDialog>("WarehouseDialog", 640f, 480f);
        var view = parts.View;
        var c = parts.Content;
        var tabs = StripTemplates.BuildTabLayout(c, CommonTabTemplate.Path, "TabLayout");
        ((RectTransform)tabs.Transform).TopRow(UITheme.SpacingSmall, 40f);
        view.tabLayout = tabs;

        // The 52 at the top leaves room for the tab strip.
        var well = TemplateKit.Rect(c, "Background").Inset(0, 0, 52f, 0);
        well.Rounded(UITheme.PanelShade, 8f).RaycastTarget = true;
        var scroll = TemplateKit.Rect(well, "Scroll").Inset(UITheme.Spacing, UITheme.Spacing, UITheme.Spacing, UITheme.Spacing);
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        // Starts with no height; SetProps sets it from the number of rows.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        var list = content.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, ItemPath);
        view.adaptiveView = list;

        var empty = AssetRegistry.Instantiate(MailTemplates.EmptyPagePath, well);
        empty.RectTransform!.Inset();
        view.emptyImage = empty;

        // Over the well's lower right corner, shown on a filled equipment tab only.
        view.sellButton = ScreenKit.Button(well, "SellButton", CommonButton.ColorType.Yellow, l10Key: "EquipmentSell");
        view.sellButton.Owner.RectTransform!.Pinned(new Vector2(1f, 0f), new Vector2(150f, UITheme.ButtonHeight), new Vector2(-UITheme.Spacing, UITheme.Spacing));
        // Hidden until ShowTab finds a filled equipment tab.
        view.sellButton.Owner.SetActive(false);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject ItemTemplate()
    {
        var rt = TemplateKit.Rect(null, "WarehouseAdaptiveItemView").Pinned(new Vector2(0f, 1f), new Vector2(WarehouseDialogAdaptiveViewController.CellSize));
        // Kept inactive while it is assembled, and switched on only when the button and the new
        // mark are assigned.
        rt.Owner.SetActive(false);
        var cell = rt.Owner.AddComponent<WarehouseAdaptiveItemView>();
        FillCell(rt, cell);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        // An invisible surface over the whole cell for the button's taps, since the background and
        // icon ignore raycasts.
        rt.Owner.AddComponent<Image>().Color = Color.Clear;
        cell.button = button;
        cell.redDot = RedDotTemplate.Add(rt, new Vector2(-2f, -2f));
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>The rarity background, the icon and the amount in the lower right; shared with the prop detail's cell.</summary>
    public static void FillCell(RectTransform rt, WarehouseAdaptiveItemView cell)
    {
        // Added first, so the icon and the number are drawn over it.
        cell.background = TemplateKit.Rect(rt, "Background").Inset().Owner.AddComponent<Image>();
        cell.background.RaycastTarget = false;
        // In a 92 cell these insets leave 64 by 60 for the icon, with the larger gap below for the
        // number.
        cell.icon = TemplateKit.Rect(rt, "Icon").Inset(14, 14, 10, 22).Owner.AddComponent<Image>();
        cell.icon.PreserveAspect = true;
        cell.icon.RaycastTarget = false;
        cell.number = ScreenKit.RichText(TemplateKit.Rect(rt, "Number").Inset(4, 8, 70, 4), "", UITheme.TextCaption + 1, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
    }
}

/// <summary>The warehouse cells in rows of four; a tap goes to <see cref="ClickPropItem"/> and clears the prop's new mark.</summary>
public sealed class WarehouseDialogAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, WarehouseAdaptiveItemView, PropModel>
{
    /// <summary>
    /// Marks a refresh in which only the number text changed.
    /// </summary>
    public const int FlagNumber = 1;
    public const int Columns = 4;
    public const float CellSize = 92f;
    public const float Gap = 12f;


    /// <summary>
    /// Looked up at the moment of the tap, so a new listener also serves cells that already exist.
    /// </summary>
    public Action<PropModel>? ClickPropItem { get; set; }

    public void SetProps(List<PropModel> props)
    {
        // Must come before the height is worked out, since ItemsCount has to reflect the new
        // props.
        SetData(props);
        if (View?.Content is RectTransform content)
        {
            // Rounds up to whole rows: 9 props give (9 + 3) / 4 = 3.
            var rows = (ItemsCount + Columns - 1) / Columns;
            // The last row has no gap below it, so 3 rows take 3 * 104 - 12 = 300. With no rows
            // the result would be -12, which Max lifts to 0.
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, rows * (CellSize + Gap) - Gap));
        }
    }

    protected override void OnItemViewCreated(WarehouseAdaptiveItemView itemView, int type)
    {
        if (itemView.button == null) return;
        // Set once per created view; the position is read at tap time because the view can be
        // bound to another prop later.
        itemView.button.onClick = () =>
        {
            var position = itemView.Position;
            // Ignores a tap on a cell whose position no longer lies in the data.
            if (position < 0 || position >= DataList.Count) return;
            // Held in a local, so the mark is cleared on the tapped prop even if the listener
            // changes the list.
            var prop = DataList[position];
            ClickPropItem?.Invoke(prop);
            WarehouseManager.Instance.SetNewPropDirty(prop);
        };
    }

    protected override void BindItemView(WarehouseAdaptiveItemView itemView, int position)
    {
        var prop = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            // Anchor and pivot are the parent's top left corner, so offsets run right and down,
            // and y is negative.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            // Position 6 is column 2 of row 1, which gives (208, -104).
            rt.AnchoredPosition = new Vector2(position % Columns * (CellSize + Gap), -(position / Columns) * (CellSize + Gap));
        }
        if (itemView.icon != null) itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(prop.IconPath ?? "");
        if (itemView.background != null) itemView.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(prop.Rarity));
        if (itemView.number != null) itemView.number.text = NumberText(prop);
        // The topic carries the prop's id, so a reused cell follows the mark of the prop it now
        // shows.
        itemView.redDot?.SetTopics(new Topic(RedDotTopic.WareHouseNewItem, prop.Id));
    }

    /// <summary>
    /// With FlagNumber present only the text is rewritten, whatever other flags come along; no
    /// flags, or flags without it, lead to a full bind.
    /// </summary>
    protected override void BindItemView(WarehouseAdaptiveItemView itemView, int position, IReadOnlySet<int> flags)
    {
        if (flags.Count == 0 || !flags.Contains(FlagNumber))
        {
            BindItemView(itemView, position);
            return;
        }
        if (itemView.number != null) itemView.number.text = NumberText(DataList[position]);
    }

    /// <summary>An equipment piece shows its level, anything else its amount.</summary>
    public static string NumberText(PropModel prop) => prop is EquipmentPropModel equipment
        ? L10nFormat.Format("LevelPointX", equipment.Level.ToString(CultureInfo.InvariantCulture))
        : prop.Quantity.ToSuffixString("0.#");
}
