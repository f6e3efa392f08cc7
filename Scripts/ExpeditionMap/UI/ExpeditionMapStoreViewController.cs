/*
 * Runs the merchant screen: draws the goods as cards, takes presses and passes purchases on to the
 * presenter. ShowItems copies the list it is given into _goods, and UpdateItemState builds the
 * cards from that copy. A press goes through Tap to Process, directly or by way of the detail
 * dialog, and Process leads to a presenter callback. The exit button and a resume with everything
 * bought both end in CompleteHex, which the _completed flag lets through once.
 * OnExpeditionMapUIHexFinish dismisses the view.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

/// <summary>The merchant of a shop hex: six goods; leaving by the exit (or after buying everything) ends the hex and empties the store.</summary>
[UIRequiresPresenter(typeof(ExpeditionStoreViewPresenter))]
public sealed class ExpeditionMapStoreViewController : PopupUIViewController<ExpeditionMapStoreView, ExpeditionStoreViewContract.IP>, ExpeditionStoreViewContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapStoreView";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapStoreView";
    public const string AdPlacement = "R_ExpeditionMapStoreDialog";
    /// <summary>
    /// The three formats take the price as {0} and carry material tags, so a text made from them
    /// goes through Displayed before it is drawn.
    /// </summary>
    public const string EnoughColorString = "<color=#FFFFFF><material=\"Black-Underlay-#2B2B2B-0.6f\">{0}</material></color>";
    public const string DiscountEnoughColorString = "<color=#00964D><material=\"Black-Underlay-White\">{0}</material></color>";
    public const string NotEnoughColorString = "<color=" + ChangeSigns.ShortRed + "><material=\"Black-Underlay-White\">" + ChangeSigns.ShortMark + "{0}</material></color>";

    /// <summary>
    /// The controller's own list; Tap indexes it by card position, so its order must stay the order
    /// in which UpdateItemState built the cards.
    /// </summary>
    private readonly List<ExpeditionMapStoreGoodsModel> _goods = [];
    /// <summary>
    /// Goes from false to true once and is not reset here, which keeps the hex from being completed
    /// twice by the same controller.
    /// </summary>
    private bool _completed;
    /// <summary>
    /// Set once the safe area has been applied to SafeTop, because that step subtracts from the
    /// current offset.
    /// </summary>
    private bool _safe;
    private TopResourcesBarController? _topBar;

    public IReadOnlyList<ExpeditionMapStoreGoodsModel> Goods => _goods;

    public TopResourcesBarController? TopBar => _topBar;

    public bool Completed => _completed;

    public override bool IsInteractive => Guide.GuideStepManager.Instance.CanInteractionUI;

    public static ExpeditionMapStoreViewController Show(Transform parent) => UIHelper.Show<ExpeditionMapStoreViewController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.TitleText != null) view.TitleText.SetTextByKey("ExpeditionMapStoreDialog_Title");
        if (view.TalkText != null) view.TalkText.SetTextByKey("ExpeditionMapStoreDialog_Content");
        // Closing only dismisses the view and leaves the hex open; the exit button below is the
        // one that completes it.
        if (view.CloseButton != null) view.CloseButton.onClick = () => DismissView();
        if (view.ExitButton != null) view.ExitButton.onClick = CompleteHex;
        if (view.TopBar is { } bar)
        {
            _topBar = TopResourcesBarController.Bind(bar);
            // OnDidEnable may run more than once, so the bar is emptied before its entries are
            // added; otherwise they could pile up.
            _topBar.Clear()
                .AddExpeditionEnergy(() => ExpeditionMapAddPowerDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common)))
                .AddProp(PropId.ExpeditionCoin, null)
                .AddDiamond(null);
            _topBar.Show();
        }
        // Everything above can be repeated on each enable, but the safe area shift can't: with a
        // top inset of 44, an offset of 0 becomes -44, and a second pass would make it -88.
        if (_safe) return;
        _safe = true;
        if (view.SafeTop is { } safeTop)
        {
            var safe = UIHelper.GetSafeAreaLayoutRect();
            safeTop.OffsetMax = new Vector2(safeTop.OffsetMax.X, safeTop.OffsetMax.Y - safe.top);
        }
    }

    protected override void OnResume(int flag)
    {
        base.OnResume(flag);
        // Ends the hex when the screen resumes with nothing left to buy. Comparing with true also
        // covers a missing presenter, which counts as not finished.
        if (Presenter?.CheckAllGoodsBuy() == true) CompleteHex();
    }

    public void CompleteHex()
    {
        if (_completed) return;
        // The flag is set before the presenter is called, so a call that comes back here while the
        // hex is being completed returns at once.
        _completed = true;
        Presenter?.CompleteHex();
    }

    /// <summary>The price text of a goods in its colour: enough (green when discounted) or not enough.</summary>
    public static string PriceText(ExpeditionMapStoreGoodsModel goods)
    {
        var price = new HugeNumber(goods.Price).ToSuffixString("0.#", true);
        // A bought goods passes as affordable whatever the warehouse holds, so its price isn't
        // marked as lacking after the coins are spent.
        var enough = goods.HasBought || WarehouseManager.Instance.HasEnoughProp(ExpeditionStoreViewPresenter.PriceOf(goods));
        // Affordability is tested first, so the discount colour appears only on a price the player
        // can pay.
        var format = !enough ? NotEnoughColorString : goods.DiscountRatio > 0f ? DiscountEnoughColorString : EnoughColorString;
        return string.Format(CultureInfo.InvariantCulture, format, price);
    }

    // Our text engine draws colour tags but has no material tags; they are left out of what is drawn.
    public static string Displayed(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text, "</?material[^>]*>", "", System.Text.RegularExpressions.RegexOptions.None, TimeSpan.FromSeconds(1));

    /// <summary>
    /// Turns the ratio into the share taken off: 0.75 gives (1 - 0.75) * 100, shown as 25%. F0
    /// rounds to a whole percent.
    /// </summary>
    public static string DiscountText(float ratio) => string.Format(CultureInfo.InvariantCulture, "{0:F0}%", (1f - ratio) * 100f);

    public void ShowItems(List<ExpeditionMapStoreGoodsModel> goods)
    {
        // The entries are copied, so adding to or removing from the caller's list later doesn't
        // shift the indexes the cards hold.
        _goods.Clear();
        _goods.AddRange(goods);
        UpdateItemState();
        // The cards are worded as they are built: built again after a language switch.
        RewordOnSwitch.Attach(Owner, UpdateItemState);
    }

    public void Tap(int index)
    {
        // An index outside the list and a goods already bought are both ignored, so a late press
        // on an old card does nothing.
        if (index < 0 || index >= _goods.Count) return;
        var goods = _goods[index];
        if (goods.HasBought) return;
        // A collect is shown in the detail dialog first, with Process as its buy delegate; other
        // goods go to Process straight away.
        if (goods.GoodsType == ExpeditionMapStoreGoodsType.Collect) ExpeditionMapStoreDetailDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), goods, Process);
        else Process(goods);
    }

    /// <summary>Pays for a goods: an ad for an ad goods, coins otherwise.</summary>
    public void Process(ExpeditionMapStoreGoodsModel goods)
    {
        // The presenter's callback is handed to the ad manager instead of being run here, so
        // showing an ad and getting the goods stay separate steps. Coins go to the other callback
        // at once.
        if (goods.IsAd) AdsManager.Instance.ShowRewardedAd(AdPlacement, () => Presenter?.OnGetShopGoodsCallback(goods), null, null);
        else Presenter?.OnClickShopGoodsCallback(goods);
    }

    /// <summary>
    /// Clears the list and builds every card again from _goods, so bought state, prices and
    /// language are read fresh. It returns without effect while the view or its list is missing,
    /// and an empty _goods leaves an empty list.
    /// </summary>
    public void UpdateItemState()
    {
        if (View?.AdaptiveView is not { } list) return;
        ClearRows(list);
        for (var i = 0; i < _goods.Count; i++)
        {
            var goods = _goods[i];
            // The press handler below needs its own copy: a for variable is shared by all
            // closures, so capturing i would make every card pass the final count, which Tap
            // ignores.
            var index = i;
            var card = Tile(list, $"Goods{goods.Id}", i, 3, 150f, 190f);
            var collect = goods.CollectModel;
            // A goods with neither collect nor prop looks up id 0, and a null path becomes empty,
            // which skips the sprite load below.
            var iconPath = collect != null ? CollectIconPath(collect) : PropModel.GetPropIconPath(goods.Prop?.Id ?? 0) ?? "";
            var frame = TemplateKit.Rect(card, "Rect").TopRow(12f, 80f, 35f, 35f);
            // The frame colour follows the collect's level, held to 0 to 4: level 7 uses 4. Goods
            // without a collect use 3.
            frame.Rounded(UITheme.Rarity(Math.Clamp(collect?.Level ?? 3, 0, 4)).WithAlpha(0.6f), 12f).RaycastTarget = false;
            var icon = TemplateKit.Rect(frame, "Icon").Inset(8, 8, 8, 8).Owner.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            if (iconPath.Length > 0) icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
            // The quantity appears only for props; a collect card leaves this line empty and shows
            // its name in the subtitle.
            var title = goods.Prop is { } prop ? "X" + prop.Quantity.ToSuffixString("0", true) : "";
            // Among props, only the revive potion gets a written name; the others rely on icon and
            // quantity.
            var sub = collect != null ? CollectTitle(collect) : goods.Prop?.Id == PropId.ExpeditionRevivePotion ? L10n.GetStr("PropName_ExpeditionRevivePotion", true) : "";
            ScreenKit.RichText(TemplateKit.Rect(card, "Title").TopRow(94f, 20f, 4f, 4f), title, UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
            ScreenKit.RichText(TemplateKit.Rect(card, "SubTitle").TopRow(112f, 34f, 6f, 6f), sub, UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter);
            var cost = TemplateKit.Rect(card, "CostProp").TopRow(150f, 30f, 12f, 12f);
            cost.Rounded(UITheme.PanelShade, 15f).RaycastTarget = false;
            var costText = goods.HasBought ? "" : goods.IsAd ? L10n.GetStr("Get", true) : Displayed(PriceText(goods));
            // A bought card keeps the empty price pill but gets neither icon nor text in it.
            if (!goods.HasBought)
            {
                // Coins show prop 27's icon before the price; an ad goods shows the ad (or no-ads) icon before "Get".
                var costIcon = TemplateKit.Rect(cost, "CostIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(22f, 22f), new Vector2(18f, 0f)).Owner.AddComponent<Image>();
                costIcon.PreserveAspect = true;
                costIcon.RaycastTarget = false;
                costIcon.Sprite = ResourcesHelper.Load<Sprite>(goods.IsAd ? ExpeditionMapAds.AdIconPath() : PropModel.GetPropIconPath(PropId.ExpeditionCoin) ?? "");
                if (goods.IsAd) Game.Shop.UI.ADButton.AddTo(card.Owner, costIcon, "Image/Common/ic_ad", "Image/Common/ic_ad_vip", null);
                ScreenKit.RichText(TemplateKit.Rect(cost, "CostText").Inset(30f, 4f, 0f, 0f), costText, UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
            }
            // A ratio of 0 stands for no discount; without this test the badge would read 100%.
            if (goods.DiscountRatio != 0f && !goods.HasBought)
            {
                var badge = TemplateKit.Rect(card, "ExtraContent").Pinned(new Vector2(1f, 1f), new Vector2(46f, 22f), new Vector2(-26f, -14f));
                badge.Rounded(UITheme.Danger, 11f).RaycastTarget = false;
                ScreenKit.RichText(badge, DiscountText(goods.DiscountRatio), UITheme.TextSmallest, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
            }
            if (goods.HasBought)
            {
                // Added after the other parts of the card so that it lies over them; the slight
                // inset leaves the card's edge visible.
                var lockNode = TemplateKit.Rect(card, "LockNode").Inset(2, 2, 2, 2);
                lockNode.Rounded(Color.Black.WithAlpha(0.6f), 10f).RaycastTarget = false;
                ScreenKit.RichText(lockNode, "", UITheme.TextCardTitle, UITheme.Positive, TextAnchor.MiddleCenter).ByKey("ExpeditionMapStore_Sold");
            }
            // The full name is needed because this class has its own Tap, which hides the one
            // imported from ExpeditionMapDialogKit.
            var button = Game.ExpeditionMap.UI.ExpeditionMapDialogKit.Tap(card, () => Tap(index));
            // Bought cards are disabled here, and Tap checks HasBought again in case the state
            // changed after the card was built.
            button.Interactable = !goods.HasBought;
        }
    }

    public void ShowGetModel(ExpeditionMapCollectModel collect) => ExpeditionMapGetBuffViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), [collect]);

    /// <summary>
    /// The dialog is looked up by tag, so nothing has to keep a reference to it; when none is found
    /// the call does nothing.
    /// </summary>
    public void CheckDetailDialog() => UIManager.Instance.GetViewControllerByTag<UIViewController>(ExpeditionMapStoreDetailDialogController.Tag)?.ForceDismissView();

    public void OnExpeditionMapUIHexFinish()
    {
        // The finish notice can arrive when the view is gone or already closing; dismissing is
        // skipped then.
        if (IsAlive && !IsDismissing) DismissView();
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        // Builds the screen that Show asks for by TemplatePath. Each view field read by
        // OnDidEnable and UpdateItemState is assigned here, and since those methods skip null
        // fields, a forgotten one shows up as a missing part and not as an error.
        var root = ScreenKit.Root("ExpeditionMapStoreView");
        var view = root.Owner.AddComponent<ExpeditionMapStoreView>();
        root.Fill(Color.Hex("#1A1714")).RaycastTarget = true;
        var top = TemplateKit.Rect(root, "SafeTop").Inset();
        // Header, title, merchant and goods hang under this node, so the single offset change in
        // OnDidEnable moves them below the safe area together.
        view.SafeTop = top;
        var header = TemplateKit.Rect(top, "Header").TopRow(8f, 48f, 8f, 8f);
        var close = ScreenKit.IconButton(header, "CloseButton", new Vector2(0f, 0.5f), new Vector2(ScreenKit.CloseButtonSize / 2 + 4f, 0f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        view.CloseButton = close;
        var bar = AssetRegistry.Instantiate(TopResourcesBar.TemplatePath, header);
        ((RectTransform)bar.Transform).Inset(56f, 0f, 0f, 0f);
        view.TopBar = bar.GetComponent<TopResourcesBar>();
        view.TitleText = Text(top, "TitleText", 64f, 34f, UITheme.TextScreenTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var merchant = TemplateKit.Rect(top, "Merchant").TopRow(104f, 90f, 16f, 16f);
        merchant.Rounded(UITheme.Panel, 12f).RaycastTarget = false;
        var face = TemplateKit.Rect(merchant, "Face").Pinned(new Vector2(0f, 0.5f), new Vector2(64f), new Vector2(12f, 0f));
        face.Rounded(UITheme.Amber, 35f).RaycastTarget = false;
        ScreenKit.RichText(face, "$", 34f, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.TalkText = ScreenKit.RichText(TemplateKit.Rect(merchant, "TalkText").Inset(92f, 12f, 8f, 8f), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        // The 206 and 90 leave room for the header, title and merchant above and the exit button
        // below; UpdateItemState fills the list inside.
        var goods = TemplateKit.Rect(top, "Goods").Inset(22f, 16f, 206f, 90f);
        view.AdaptiveView = List(goods, "AdaptiveView", 0f, 0f);
        // Attached to the root and not to SafeTop, so the top inset doesn't move it. Both anchors
        // sit at the bottom centre, which keeps its size fixed on every screen width.
        var exit = TemplateKit.Rect(root, "ExitArea");
        exit.AnchorMin = new Vector2(0.5f, 0f);
        exit.AnchorMax = new Vector2(0.5f, 0f);
        exit.SizeDelta = new Vector2(260f, UITheme.ButtonHeight);
        exit.AnchoredPosition = new Vector2(0f, 40f);
        view.ExitButton = Button(exit, "ExitButton", CommonButton.ColorType.White, "ExpeditionMapStoreDialog_Leave");
        return root.Owner.Ready();
    }
}
