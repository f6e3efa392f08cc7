using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Shop;

namespace Game.BaseFloor.UI;

/// <summary>What the pop-up ad offers share: the ad icon of their button and the rewarded-ad call.</summary>
public static class PopupAds
{
    public const string AdIcon = "Image/Common/ic_ad";
    public const string AdVipIcon = "Image/Common/ic_ad_vip";

    /// <summary>The ad-free privilege skips the video, and its button shows so.</summary>
    public static string ButtonIcon => ShopManager.Instance.IsNoAdsAvailable() ? AdVipIcon : AdIcon;

    public static void SetAdIcon(CommonButton? button)
    {
        var icon = ButtonIcon;
        button?.SetIcons(icon, icon);
    }

    /// <summary>The banner shows the prop on offer; with none yet it stays empty rather than a blank square.</summary>
    public static void ShowOffered(Image? banner, IReadOnlyList<Game.Common.PropModel> props)
    {
        if (banner == null) return;
        banner.Sprite = props.Count == 0 ? null : ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropIconPath(props[0].Id));
        banner.Owner.SetActive(banner.Sprite != null);
    }

    /// <summary>Acts only when the ad reports its reward; a closed or failed ad changes nothing.</summary>
    public static void ShowRewardedAd(string placement, Action onRewarded) => AdsManager.Instance.ShowRewardedAd(placement, onRewarded, null, null);

    public static Transform CommonLayer => UIRootManager.Instance.GetLayer(UILayer.Common);
}
