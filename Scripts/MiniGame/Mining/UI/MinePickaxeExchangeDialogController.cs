/*
 * Runs the dialog that sells pickaxes for a cost prop and builds its two templates. Show opens the
 * dialog and hands Initialize the cost prop and the offers; OnDidEnable attaches the row
 * controller and registers for warehouse events. Enabling and Initialize may come in either order,
 * because the offers are kept in _configs and passed to the row controller from both places. While
 * the dialog is registered, a change to the cost prop rewrites the header amount and has the rows
 * recolour their costs. The payment itself happens in the row controller.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.MiniGame.Mining.UI;

/// <summary>Turns diamonds into pickaxes; the header and the cost colours follow the diamonds held while it is open.</summary>
public sealed class MinePickaxeExchangeDialogController : CommonDialogController<MinePickaxeExchangeDialog, IUIPresenter>
{
    public const string Path = "UI/MiniGame/MinePickaxeExchangeDialog";
    public const string ItemPath = "UI/MiniGame/MinePickaxeExchangeItemView";

    /// <summary>
    /// Null until the first OnDidEnable that finds a list in the view; kept after that, so a later
    /// enable neither adds it again nor resets its data.
    /// </summary>
    private MinePickaxeExchangeItemController? _minePickaxeExchangeItemController;
    private PropModel? _costProp;
    private List<MinePickaxeExchangeItemViewConfig> _configs = [];
    /// <summary>
    /// Pairs Register with Unregister: a repeated enable does not register a second time, and a
    /// disable without a registration leaves the bus alone.
    /// </summary>
    private bool _registered;

    public MinePickaxeExchangeItemController? List => _minePickaxeExchangeItemController;

    public static MinePickaxeExchangeDialogController Show(Transform parent, PropModel costProp, List<MinePickaxeExchangeItemViewConfig> configs)
    {
        var controller = UIHelper.Show<MinePickaxeExchangeDialogController>(parent, Path);
        controller.Initialize(costProp, configs);
        return controller;
    }

    /// <summary>
    /// Takes the amount shown at opening from costProp itself; later amounts come through
    /// OnWarehousePropChanged, which matches on this prop's id.
    /// </summary>
    public void Initialize(PropModel costProp, List<MinePickaxeExchangeItemViewConfig> configs)
    {
        _costProp = costProp;
        _configs = configs;
        if (View is { } view)
        {
            if (view.costPropIcon != null) view.costPropIcon.sprite = ResourcesHelper.Load<Sprite>(costProp.IconPath);
            if (view.currentNumText != null) view.currentNumText.text = costProp.Quantity.ToSuffixString("0.#", true);
            // The content must be as high as its rows, which BindItemView places 86 units apart
            // (RowHeight 80 plus a gap of 6): three offers give 258. A change to the gap has to be
            // made in both places.
            if (view.adaptiveView?.Owner.RectTransform is { } content)
                content.SizeDelta = new Vector2(content.SizeDelta.X, configs.Count * (MinePickaxeExchangeItemController.RowHeight + 6));
        }
        // Does nothing when the row controller is not there yet; OnDidEnable then passes it
        // _configs.
        _minePickaxeExchangeItemController?.SetData(configs);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("PickaxeExchange");
        if (_minePickaxeExchangeItemController == null && view.adaptiveView is { } list)
        {
            _minePickaxeExchangeItemController = list.Owner.GetOrAddComponent<MinePickaxeExchangeItemController>();
            _minePickaxeExchangeItemController.SetData(_configs);
        }
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    protected override void OnWillDisable()
    {
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        base.OnWillDisable();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehousePropChanged(WarehousePropChangedEvent e)
    {
        // All is true for an empty list as well, so an event that names no prop, or only others,
        // ends here, as does one that arrives before Initialize.
        if (_costProp is not { } cost || e.ChangedProps.All(p => p.Id != cost.Id)) return;
        // Prefers the amount the event carries; when it has no list, or the list lacks this prop,
        // the warehouse is asked instead.
        var latest = e.LatestProps?.FirstOrDefault(p => p.Id == cost.Id)?.Quantity ?? WarehouseManager.Instance.GetWarehouseProp(cost.Id).Quantity;
        if (View?.currentNumText is { } text) text.text = latest.ToSuffixString("0.#", true);
        // A new balance can make an offer affordable or not, so the rows recolour even though
        // their amounts stay the same.
        _minePickaxeExchangeItemController?.CostPropUpdate();
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<MinePickaxeExchangeDialog>("MinePickaxeExchangeDialog", 640f, 440f);
        var c = parts.Content;
        var header = TemplateKit.Rect(c, "Header").TopRow(0, 40);
        header.Rounded(UITheme.Card, 20f);
        var icon = TemplateKit.Rect(header, "CostPropIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(28, 28), new Vector2(24, 0));
        parts.View.costPropIcon = icon.Owner.AddComponent<BetterImage>();
        parts.View.costPropIcon.Image.PreserveAspect = true;
        parts.View.costPropIcon.Image.RaycastTarget = false;
        parts.View.currentNumText = ScreenKit.RichText(TemplateKit.Rect(header, "CurrentNumText").Inset(64, 12), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        var well = TemplateKit.Rect(c, "Background").Inset(0, 0, 48f, 0);
        well.Rounded(UITheme.PanelShade, 8f).RaycastTarget = true;
        var scroll = TemplateKit.Rect(well, "Scroll").Inset(UITheme.Spacing, UITheme.Spacing, UITheme.Spacing, UITheme.Spacing);
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        // Starts with no height; Initialize sets it once the number of offers is known.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        parts.View.adaptiveView = content.Owner.AddComponent<AdaptiveView>();
        parts.View.adaptiveView.SetItemTemplate(0, ItemPath);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject ItemTemplate()
    {
        var rt = TemplateKit.Rect(null, "MinePickaxeExchangeItemView").TopRow(0, MinePickaxeExchangeItemController.RowHeight);
        // Stays inactive until the view's fields are assigned, and is activated only at the end,
        // complete.
        rt.Owner.SetActive(false);
        var row = rt.Owner.AddComponent<MinePickaxeExchangeItemView>();
        rt.Rounded(UITheme.Panel, 12);
        var reward = TemplateKit.Rect(rt, "RewardIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(16, 0));
        reward.Rounded(UITheme.RarityCommon.WithAlpha(0.35f), 10).RaycastTarget = false;
        row.rewardIcon = TemplateKit.Rect(reward, "Icon").Inset(6, 6, 6, 6).Owner.AddComponent<BetterImage>();
        row.rewardIcon.Image.PreserveAspect = true;
        row.rewardIcon.Image.RaycastTarget = false;
        row.rewardNumText = ScreenKit.RichText(TemplateKit.Rect(rt, "RewardNumText").TopRow(0, MinePickaxeExchangeItemController.RowHeight, 84, 200), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var button = TemplateKit.Rect(rt, "ExchangeButton").Pinned(new Vector2(1f, 0.5f), new Vector2(140, 48), new Vector2(-16, 0));
        button.Rounded(UITheme.Amber, 12f);
        row.exchangeButton = button.Owner.AddComponent<BetterButton>();
        row.exchangeButton.animationType = BetterButton.AnimationType.Scale;
        var cost = TemplateKit.Rect(button, "CostIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(28, 28), new Vector2(14, 0));
        row.costIcon = cost.Owner.AddComponent<BetterImage>();
        row.costIcon.Image.PreserveAspect = true;
        row.costIcon.Image.RaycastTarget = false;
        var costText = TemplateKit.Rect(button, "CostNumTextPlate").Inset(46, 8, 8, 8);
        costText.Rounded(UITheme.TextOnAction.WithAlpha(0.85f), 8f).RaycastTarget = false;
        row.costNumText = ScreenKit.RichText(TemplateKit.Rect(costText, "CostNumText").Inset(), "", UITheme.TextBodySize + 2, NormalWhite, TextAnchor.MiddleCenter, FontStyle.Bold);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Colour of the cost text before its first bind; BindCost then sets white or red according to
    /// the balance.
    /// </summary>
    private static readonly Color NormalWhite = MinePickaxeExchangeItemController.NormalColor;
}
