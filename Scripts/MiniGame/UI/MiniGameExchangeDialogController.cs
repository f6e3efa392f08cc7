/*
 * Shows the goods of the mini-game exchange as a scrolling list and passes a tap on a row's button
 * to MiniGameManager. When enabled, the presenter sorts the manager's list and hands it to the
 * dialog controller, which gives a copy to the row controller and sizes the scroll content. A tap
 * runs back the other way, from the row through the callback set in OnDidEnable to the presenter's
 * Exchange. UpdateMiniGameRewardsEvent then brings a list in through the same sort. The two
 * template methods build the dialog and the row that these controllers work on.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.MiniGame.UI;

/// <summary>
/// The presenter sees the dialog as IV and the dialog sees the presenter as IP, so a new call
/// between them has to be added here first.
/// </summary>
public static class MiniGameExchangeDialogContract
{
    public interface IV
    {
        /// <summary>
        /// Expects the list in display order, since the view shows it as it comes.
        /// </summary>
        void ShowExchangeData(List<MiniGameExchangeModel> list);
    }

    public interface IP
    {
        void Exchange(MiniGameExchangeModel model);
    }
}

/// <summary>One exchange row: what it costs, what it gives, how often it was taken and the exchange button.</summary>
public sealed class MiniGameExchangeAdaptiveItemView : AdaptiveItemView
{
    /// <summary>
    /// ItemTemplate fills these fields. They are nullable, and the row controller tests each before
    /// use, so a template may leave a part out.
    /// </summary>
    public Image? starIcon;
    public BetterRichText? starNumber;
    public Image? propIcon;
    public BetterRichText? propNumber;
    public CommonButton? exchangeButton;
    public BetterRichText? times;
    public BetterButton? propButton;

    public Image? StarIcon => starIcon;
    public BetterRichText? StarNumber => starNumber;
    public Image? PropIcon => propIcon;
    public BetterRichText? PropNumber => propNumber;
    public CommonButton? ExchangeButton => exchangeButton;
    public BetterRichText? Times => times;
    public BetterButton? PropButton => propButton;
}

/// <summary>The coupon exchange: the star balance on top and one row per goods.</summary>
public sealed class MiniGameExchangeDialog : CommonDialog
{
    public AdaptiveView? adaptiveView;
    public TopResourcesBar? topResourcesBar;

    public AdaptiveView? AdaptiveView => adaptiveView;
    public TopResourcesBar? TopResourcesBar => topResourcesBar;
}

/// <summary>The rows of the exchange; a row's button exchanges its goods once.</summary>
public sealed class MiniGameExchangeAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, MiniGameExchangeAdaptiveItemView, MiniGameExchangeModel>
{
    /// <summary>
    /// With the gap of 6 a row takes up 98. BindItemView and ShowExchangeData both reckon with that
    /// step, so the gap has to change in both places together.
    /// </summary>
    public const float RowHeight = 92f;

    /// <summary>
    /// While this is null a tap on the exchange button does nothing.
    /// </summary>
    private Action<MiniGameExchangeModel>? _onExchange;

    public void SetOnExchange(Action<MiniGameExchangeModel>? callback) => _onExchange = callback;

    /// <summary>The row can be taken: below its cap and its price held.</summary>
    public static bool CanExchange(MiniGameExchangeModel model) =>
        !model.IsMaxExchange && WarehouseManager.Instance.GetWarehouseProp(model.Cost.Id).Quantity >= model.Cost.Quantity;

    /// <summary>
    /// Gives the localized word for "Max", then the count and the cap: 2 taken of 5 ends in ":2/5".
    /// </summary>
    public static string TimesText(MiniGameExchangeModel model) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1}/{2}", L10n.GetStr("Max", true), model.CurrentExchangeQuantity, model.MaxExchangeCount);

    /// <summary>
    /// The handlers are set once per view, while the view may later be bound to another position.
    /// They therefore look up the position and its model at the moment of the tap; a model captured
    /// here would be out of date after a re-sort.
    /// </summary>
    protected override void OnItemViewCreated(MiniGameExchangeAdaptiveItemView itemView, int type)
    {
        if (itemView.exchangeButton is { } button)
        {
            button.onClick = () =>
            {
                var position = itemView.Position;
                // The position may no longer fit the list, as with -1 or with 4 in a list of four;
                // such a tap is dropped.
                if (position >= 0 && position < DataList.Count) _onExchange?.Invoke(DataList[position]);
            };
        }
        if (itemView.propButton is { } prop)
        {
            prop.onClick = () =>
            {
                var position = itemView.Position;
                // The pop-up is anchored to the icon, so without the icon's rect there is nothing
                // to point at and no pop-up opens.
                if (position < 0 || position >= DataList.Count || itemView.propIcon?.Owner.RectTransform is not { } anchor) return;
                var reward = DataList[position].Reward;
                ResourcePopUpViewController.Build(anchor)
                    .SetTitle(reward.Name)
                    .SetDescription(reward.Desc)
                    .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f)
                    .SetShowLinkButtonState(false, null)
                    .Show(UIRootManager.Instance.GetLayer(UILayer.Common));
            };
        }
    }

    protected override void BindItemView(MiniGameExchangeAdaptiveItemView itemView, int position)
    {
        var model = DataList[position];
        // Rows are placed by their position alone: 0, 98, 196 and so on down from the top of the
        // content.
        itemView.Owner.RectTransform?.TopRow(position * (RowHeight + 6), RowHeight);
        if (itemView.starIcon != null) itemView.starIcon.Sprite = ResourcesHelper.Load<Sprite>(model.Cost.IconPath);
        if (itemView.starNumber != null) itemView.starNumber.text = model.Cost.Quantity.ToSuffixString("0.#", true);
        if (itemView.propIcon != null) itemView.propIcon.Sprite = ResourcesHelper.Load<Sprite>(model.Reward.IconPath);
        if (itemView.propNumber != null) itemView.propNumber.text = model.Reward.Quantity.ToSuffixString("0.#", true);
        // Passed as a function, so the counts are read from the model each time the text is made.
        itemView.times?.SetLocalizedText(() => TimesText(model));
        if (itemView.exchangeButton is { } button)
        {
            // Judged when the row is bound. A balance that changes later shows on the button at
            // the next bind, and the presenter checks the price again on the tap.
            var can = CanExchange(model);
            button.Interactable = can;
            button.ButtonColorType = can ? CommonButton.ColorType.Blue : CommonButton.ColorType.Gray;
            button.SetTitleByKey("Exchange");
        }
    }
}

/// <summary>Sorts and shows the goods, exchanges on a tap, and re-sorts after every exchange.</summary>
public sealed class MiniGameExchangeDialogPresenter : UIBasePresenter<MiniGameExchangeDialogContract.IV>, MiniGameExchangeDialogContract.IP
{
    /// <summary>Goods below their cap first, capped ones after; by id within each.</summary>
    public static int ExchangeModelOrder(MiniGameExchangeModel a, MiniGameExchangeModel b)
    {
        // Capped goods sink to the end whatever their id: 1, 2 capped, 3, 4 capped and 5 come out
        // as 1, 3, 5, 2, 4.
        if (a.IsMaxExchange != b.IsMaxExchange) return a.IsMaxExchange ? 1 : -1;
        return a.Id.CompareTo(b.Id);
    }

    public override void OnEnable()
    {
        // Fills the list straight away, since the event reports later changes and not the present
        // state.
        UpdateExchangeData(MiniGameManager.Instance.ExchangeModels);
        EventBus.Instance.Register(this);
    }

    /// <summary>
    /// Pairs with the Register in OnEnable, so a closed dialog no longer reacts to the event.
    /// </summary>
    public override void OnDisable() => EventBus.Instance.Unregister(this);

    /// <summary>Sorts the manager's own list in place and shows it.</summary>
    public void UpdateExchangeData(List<MiniGameExchangeModel> list)
    {
        // List.Sort doesn't keep the order of equal entries, so the order is settled just as long
        // as the ids differ.
        list.Sort(ExchangeModelOrder);
        View?.ShowExchangeData(list);
    }

    public void Exchange(MiniGameExchangeModel model)
    {
        // Without the price in the warehouse the tap ends here, with no message and no call to the
        // manager.
        if (!WarehouseManager.Instance.HasEnoughProp(model.Cost, 1)) return;
        MiniGameManager.Instance.ExchangeRewards(model.Id);
    }

    /// <summary>
    /// The list carried by the event is the one sorted and shown here, so goods that have just
    /// reached their cap move to the end.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUpdateMiniGameRewardsEvent(UpdateMiniGameRewardsEvent e) => UpdateExchangeData(e.CurrentRewards);
}

/// <summary>The coupon exchange dialog of the mini-game mode.</summary>
[UIRequiresPresenter(typeof(MiniGameExchangeDialogPresenter))]
public sealed class MiniGameExchangeDialogController : CommonDialogController<MiniGameExchangeDialog, MiniGameExchangeDialogContract.IP>, MiniGameExchangeDialogContract.IV
{
    /// <summary>
    /// Show and the Template attribute share this path, as SetItemTemplate and the row's attribute
    /// share ItemPath; each pair has to stay the same string.
    /// </summary>
    public const string Path = "UI/MiniGame/MiniGameExchangeDialog";
    public const string ItemPath = "UI/MiniGame/MiniGameExchangeAdaptiveItemView";

    /// <summary>
    /// Null until the first OnDidEnable, and then kept when the dialog is enabled again.
    /// </summary>
    private MiniGameExchangeAdaptiveViewController? _exchangeDialogController;
    private TopResourcesBarController? _topBarController;

    public MiniGameExchangeAdaptiveViewController? List => _exchangeDialogController;

    public static MiniGameExchangeDialogController Show(Transform parent) => UIHelper.Show<MiniGameExchangeDialogController>(parent, Path);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("Exchange");
        if (_exchangeDialogController == null && view.adaptiveView is { } list)
        {
            _exchangeDialogController = list.Owner.GetOrAddComponent<MiniGameExchangeAdaptiveViewController>();
            // The callback reads Presenter at the time of the tap, so it needn't exist yet when
            // the rows are wired.
            _exchangeDialogController.SetOnExchange(model => Presenter?.Exchange(model));
        }
        if (view.topResourcesBar is { } bar)
        {
            _topBarController = TopResourcesBarController.Bind(bar);
            // This runs on every enable; Clear comes first so that the coin isn't added a second
            // time when the dialog is reopened.
            _topBarController.Clear().AddProp(PropId.MiniGame1Coin, null);
            _topBarController.Show();
        }
    }

    public void ShowExchangeData(List<MiniGameExchangeModel> list)
    {
        // The rows get their own list, because the presenter sorts the manager's list in place and
        // would otherwise reorder the rows' data under them. The models inside are shared, not
        // copied. Before the row controller exists this step is skipped.
        _exchangeDialogController?.SetData(list.ToList());
        // The scroll range follows the number of rows: five give 5 * 98 = 490, the gap under the
        // last one included, and an empty list gives 0. The width is kept.
        if (View?.adaptiveView?.Owner.RectTransform is { } content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, list.Count * (MiniGameExchangeAdaptiveViewController.RowHeight + 6));
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<MiniGameExchangeDialog>("MiniGameExchangeDialog", 640f, 480f);
        var view = parts.View;
        var c = parts.Content;
        var bar = AssetRegistry.Instantiate(TopResourcesBar.TemplatePath, c);
        ((RectTransform)bar.Transform).TopRow(0, 44f);
        view.topResourcesBar = bar.GetComponent<TopResourcesBar>();
        // The resource bar is 44 high, so starting at 52 leaves 8 between it and the list.
        var well = TemplateKit.Rect(c, "Background").Inset(0, 0, 52f, 0);
        well.Rounded(UITheme.PanelShade, 8f).RaycastTarget = true;
        var scroll = TemplateKit.Rect(well, "Scroll").Inset(UITheme.Spacing, UITheme.Spacing, UITheme.Spacing, UITheme.Spacing);
        scroll.Fill(Color.Clear);
        // Clips the rows, as the content may grow taller than the dialog.
        scroll.Owner.AddComponent<RectMask>();
        // Starts with no height; ShowExchangeData sets it once the number of rows is known.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        view.adaptiveView = content.Owner.AddComponent<AdaptiveView>();
        view.adaptiveView.SetItemTemplate(0, ItemPath);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject ItemTemplate()
    {
        const float h = MiniGameExchangeAdaptiveViewController.RowHeight;
        var rt = TemplateKit.Rect(null, "MiniGameExchangeAdaptiveItemView").TopRow(0, h);
        rt.Owner.SetActive(false);
        var row = rt.Owner.AddComponent<MiniGameExchangeAdaptiveItemView>();
        rt.Rounded(UITheme.Panel, 12);
        var prop = TemplateKit.Rect(rt, "PropIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(16, 0));
        // The plate takes the touch for propButton, while the icon drawn over it has its raycast
        // turned off.
        prop.Rounded(UITheme.RarityRare, 10).RaycastTarget = true;
        row.propIcon = TemplateKit.Rect(prop, "Icon").Inset(6, 6, 6, 6).Owner.AddComponent<Image>();
        row.propIcon.PreserveAspect = true;
        row.propIcon.RaycastTarget = false;
        row.propButton = prop.Owner.AddComponent<BetterButton>();
        row.propButton.animationType = BetterButton.AnimationType.Scale;
        row.propNumber = ScreenKit.RichText(TemplateKit.Rect(prop, "PropNumber").Inset(2, 4, 40, 0), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleRight, FontStyle.Bold);
        // The inset of 96 on the left clears the icon plate, which ends at 16 + 64 = 80, and 160
        // on the right clears the button, which reaches 16 + 130 = 146 in. The cost row below uses
        // the same two.
        row.times = ScreenKit.RichText(TemplateKit.Rect(rt, "Times").TopRow(16, 26, 96, 160), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        var cost = TemplateKit.Rect(rt, "Cost").TopRow(48, 30, 96, 160);
        row.starIcon = TemplateKit.Rect(cost, "StarIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(26, 26), new Vector2(0, 0)).Owner.AddComponent<Image>();
        row.starIcon.PreserveAspect = true;
        row.starIcon.RaycastTarget = false;
        row.starNumber = ScreenKit.RichText(TemplateKit.Rect(cost, "StarNumber").Inset(34, 0, 0, 0), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        row.exchangeButton = ScreenKit.Button(rt, "ExchangeButton", CommonButton.ColorType.Blue, "", "Exchange");
        row.exchangeButton.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(130, 46), new Vector2(-16, 0));
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
