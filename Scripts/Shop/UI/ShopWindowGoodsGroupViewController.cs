/*
 * Drives one group of the shop's list and is the base for the groups with a timer. Awake must run
 * first: it finds or adds the goods list's controller, which BindViewModel then fills and Layout
 * measures. A tap on a goods travels from that controller through ClickShopGoodsCallback to
 * whoever set it. The tip button builds the subscription terms as a dialog, whose links open
 * through PageOpener.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Settings;

namespace Game.Shop.UI;

/// <summary>A plain group: its header and its goods; the subscriptions add an info button.</summary>
public class ShopWindowGoodsGroupViewController : Behaviour
{
    public const string LinkColor = "#328ADD";

    /// <summary>
    /// Stays null when the view has no goods list; binding then sets only the header and the tip
    /// button.
    /// </summary>
    private ShopWindowGoodsAdaptiveItemViewController? _itemViewController;

    public ShopGroupModel? ShopGroupModel { get; private set; }

    public Action<ShopGoodsModel>? ClickShopGoodsCallback { get; set; }

    public ShopWindowGoodsGroupView? GroupView => GetComponent<ShopWindowGoodsGroupView>();

    public ShopWindowGoodsAdaptiveItemViewController? Goods => _itemViewController;

    protected override void Awake()
    {
        base.Awake();
        if (GroupView is not { } view) return;
        if (view.tipBtn != null) view.tipBtn.onClick = OnClickTipButton;
        if (view.shopGoodsAdaptiveView == null) return;
        _itemViewController = view.shopGoodsAdaptiveView.Owner.GetOrAddComponent<ShopWindowGoodsAdaptiveItemViewController>();
        // The lambda reads ClickShopGoodsCallback at each tap, so the callback may be set or
        // replaced after Awake.
        _itemViewController.OnClickShopGoodsCallback = goods => ClickShopGoodsCallback?.Invoke(goods);
    }

    public virtual void BindViewModel(ShopGroupModel group)
    {
        ShopGroupModel = group;
        if (GroupView is not { } view) return;
        view.tipBtn?.Owner.SetActive(group.ShopGroupType == ShopGroupType.Subscription);
        // The enum's name is part of the text key, as in "ShopGroupType_Subscription", so renaming
        // a member needs its key renamed too.
        view.headerTxt?.SetTextByKey("ShopGroupType_" + group.ShopGroupType);
        _itemViewController?.SetData(group.ShopGoodsModels);
    }

    /// <summary>Lays the goods out across the width; the group's height is its header and its rows.</summary>
    public float Layout(float width)
    {
        // The list gets the width less a large spacing on both sides; without a list its height
        // counts as 0, leaving the header and one spacing.
        var list = _itemViewController?.Layout(width - 2 * UITheme.SpacingLarge) ?? 0f;
        return ShopGoodsItemTemplates.HeaderHeight + list + UITheme.Spacing;
    }

    /// <summary>How subscriptions work, with the terms and privacy links.</summary>
    public void OnClickTipButton()
    {
        if (ShopGroupModel?.ShopGroupType != ShopGroupType.Subscription) return;
        SubscriptionInstructions().Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    /// <summary>The subscription's terms, their first line linking the terms of service and the privacy policy.</summary>
    public static MessageDialogController.MessageBuilder SubscriptionInstructions()
    {
        var address = AppSettings.Current.PrivacyPolicyUrl;
        var builder = MessageDialogController.Build(L10n.GetStr("SubscriptionInstructions", true), null)
            .AddMessage(L10nFormat.Format("Subscription_Desc1", Link(address, "TermsOfService"), Link(address, "PrivacyPolicy")), null, OnClickLink);
        // Adds Subscription_Desc2 to Subscription_Desc7, six plain messages after the one with the
        // links.
        for (var i = 2; i <= 7; i++) builder.AddMessage(L10n.GetStr("Subscription_Desc" + i.ToString(CultureInfo.InvariantCulture), true));
        return builder;
    }

    /// <summary>A coloured, underlined link whose id is the page to open.</summary>
    public static string Link(string address, string textKey) =>
        $"<color={LinkColor}><link=\"{address}\"><u>{L10n.GetStr(textKey, true)}</u></link></color>";

    /// <summary>
    /// UrlOpener is tried only when OS.OpenUrl returns false.
    /// </summary>
    private static readonly GameLocal<Func<string, bool>> PageOpenerLocal = new(static () => static url => OS.OpenUrl(url) || Urls.UrlOpener.Open(url));

    internal static Func<string, bool> PageOpener
    {
        get => PageOpenerLocal.Value;
        set => PageOpenerLocal.Value = value;
    }

    /// <summary>
    /// The id is the address that Link wrote into the tag; an empty one opens nothing.
    /// </summary>
    private static void OnClickLink(string id, string text)
    {
        if (!string.IsNullOrEmpty(id)) PageOpener(id);
    }
}
