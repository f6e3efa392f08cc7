using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaL10n;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>What a subscription card shows for a goods type, and whether the player owns that subscription.</summary>
public static class SubscriptionCards
{
    public const int GemGaloreGoodsId = 13;
    public const int NoAdsGoodsId = 14;
    public const int SurvivalGuideGoodsId = 15;
    public const string CrownSprite = "Image/Shop/pic_vip_crown";
    public const string BadgeSprite = "Image/Shop/pic_vip_badge";

    /// <summary>The card's look: default title, picture index, VIP picture and the goods a purchase would buy.</summary>
    public readonly record struct Look(string Title, int ImageIndex, string? VipSprite, int GoodsId, bool PurpleButton);

    public static Look Describe(ShopGoodsType type) => type switch
    {
        ShopGoodsType.GemGalore => new Look(GemGaloreTitle(), 0, null, GemGaloreGoodsId, false),
        ShopGoodsType.NoAds => new Look(L10n.GetStr("SubscriptionNoAds_Desc1", true), 1, CrownSprite, NoAdsGoodsId, false),
        ShopGoodsType.SurvivalGuide => new Look(L10nFormat.Format("RaiseIdleTimeLimit", 12), 2, BadgeSprite, SurvivalGuideGoodsId, false),
        ShopGoodsType.NoAdVip => new Look(L10n.GetStr("SubscriptionNoAds_Desc1", true), 3, CrownSprite, 0, true),
        _ => new Look("", 0, null, GemGaloreGoodsId, false),
    };

    /// <summary>
    /// Opens the purchase of a card's subscription: the ad-free offer window for the VIP, the subscribe dialog for the
    /// rest. It goes on the cover layer, over the dialog that holds the card and over a tutorial's overlay.
    /// </summary>
    public static void OpenPurchase(ShopGoodsType type, string scene, Action? onDone)
    {
        var layer = UIRootManager.Instance.GetLayer(UILayer.Cover);
        if (type == ShopGoodsType.NoAdVip)
        {
            Game.Shop.UI.SuperPrivilegeNoAdDialogController.Show(layer, onDone);
            return;
        }

        if (ShopManager.Instance.GetShopGoodsModelById(Describe(type).GoodsId) is not { } goods)
        {
            RuxaLog.Log.W("No subscription goods for the card of " + type, withStackTrace: false);
            return;
        }

        Game.Shop.UI.SubscribeDialogController.Show(layer, goods, scene, onDone);
    }

    /// <summary>The card's buy button: its title and the purchase it opens.</summary>
    public static void BindBuyButton(CommonButton? button, ShopGoodsType type, string scene, Action onDone)
    {
        if (button == null) return;
        button.SetTitleByKey("SubscriptionCard_Buy");
        button.onClick = () => OpenPurchase(type, scene, onDone);
    }

    public static bool IsOwned(ShopGoodsType type) => type switch
    {
        ShopGoodsType.GemGalore => !ShopManager.Instance.IsSubscriptionExpire(GemGaloreGoodsId),
        ShopGoodsType.NoAds or ShopGoodsType.NoAdVip => ShopManager.Instance.IsNoAdsAvailable(),
        ShopGoodsType.SurvivalGuide => !ShopManager.Instance.IsSubscriptionExpire(SurvivalGuideGoodsId),
        _ => false,
    };

    private static string GemGaloreTitle()
    {
        var first = ShopManager.Instance.GetShopGoodsModelById(GemGaloreGoodsId)?.FinalRewards.FirstOrDefault();
        var quantity = first?.Quantity.ToSuffixString("0.#") ?? "0";
        return L10nFormat.Format("SubscriptionGemGalore_Desc1", quantity) + " " + L10nFormat.Format("SubscriptionGemGalore_Desc2", 300);
    }

    /// <summary>Fills a card object: the VIP background, the picture, the title, the VIP mark and the buy button.</summary>
    public static (BetterRichText Title, ImageController Image, CommonButton Buy, SceneObject VipBg, Image Vip) Build(RectTransform card)
    {
        var bg = TemplateKit.Rect(card, "NoAdVipBg").Inset();
        bg.Rounded(VipColor, 10f).RaycastTarget = false;
        var pictureRect = TemplateKit.Rect(card, "Image").Pinned(new Vector2(0f, 0.5f), new Vector2(56f), new Vector2(UITheme.Spacing, 0f));
        var picture = pictureRect.Owner.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var images = pictureRect.Owner.AddComponent<ImageController>();
        images.image = picture;
        foreach (var path in CardPictures) images.sprites.Add(ResourcesHelper.Load<Sprite>(path));
        var title = ScreenKit.RichText(TemplateKit.Rect(card, "Title").Inset(56f + 2 * UITheme.Spacing, 120f + UITheme.Spacing, 6, 6), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var buy = ScreenKit.Button(card, "BuyButton", CommonButton.ColorType.Green);
        buy.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(110f, 40f), new Vector2(-UITheme.Spacing, 0f));
        var vipRect = TemplateKit.Rect(card, "VipImage").Pinned(new Vector2(1f, 0.5f), new Vector2(46f, 56.62f), new Vector2(-UITheme.Spacing - 30f, 0f));
        var vip = vipRect.Owner.AddComponent<Image>();
        vip.PreserveAspect = true;
        vip.RaycastTarget = false;
        return (title, images, buy, bg.Owner, vip);
    }

    /// <summary>The card's picture per image index: gems, no ads, survival guide, ad-free VIP.</summary>
    public static readonly string[] CardPictures =
    [
        "Image/Shop/ic_gem", "Image/Shop/ic_no_ad", "Image/Shop/ic_survival", "Image/Shop/NoAd/ic_free_resources",
    ];

    public static readonly Color VipColor = Color.Hex("#3A2F52");
}
