using Engine;
using Game.Common;
using Game.Common.Messages;
using RuxaAds;
using RuxaEventBus;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>
/// An add-on for a button that opens a rewarded ad: its icon says how the ad would be skipped now (the ad icon, the
/// no-ads privilege, an ad coupon, or none while the tutorial makes ads free), refreshed when ads become ready or
/// the no-ads privilege is bought.
/// </summary>
public sealed class ADButton : UIView
{
    public Image? adIconImage;
    public BetterImage? adIconBetterImage;
    public Sprite? adIcon;
    public Sprite? vipIcon;
    public Sprite? couponIcon;

    /// <summary>Adds the add-on to a button's object with its engine image; nothing without an image.</summary>
    public static void AddTo(SceneObject go, Image? adIcon, string? adIconPath, string? vipIconPath, string? adCouponIconPath)
    {
        if (adIcon == null) return;
        var button = go.AddComponent<ADButton>();
        button.adIconImage = adIcon;
        button.LoadIcons(adIconPath, vipIconPath, adCouponIconPath);
    }

    /// <summary>Adds the add-on to a button's object with its toolkit image; nothing without an image.</summary>
    public static void AddTo(SceneObject go, BetterImage? adIcon, string? adIconPath, string? vipIconPath, string? adCouponIconPath)
    {
        if (adIcon == null) return;
        var button = go.AddComponent<ADButton>();
        button.adIconBetterImage = adIcon;
        button.LoadIcons(adIconPath, vipIconPath, adCouponIconPath);
    }

    [SubscribeEvent]
    public void OnAdReady(AdReadyEvent _) => Refresh();

    [SubscribeEvent]
    public void OnTrackNoAdsPurchaseEvent(TrackNoAdsPurchaseEvent _) => Refresh();

    protected override void Start()
    {
        EventBus.Instance.Register(this);
        Refresh();
    }

    protected override void OnDestroy() => EventBus.Instance.Unregister(this);

    private void LoadIcons(string? adIconPath, string? vipIconPath, string? adCouponIconPath)
    {
        if (!string.IsNullOrEmpty(adIconPath)) adIcon = ResourcesHelper.Load<Sprite>(adIconPath);
        if (!string.IsNullOrEmpty(vipIconPath)) vipIcon = ResourcesHelper.Load<Sprite>(vipIconPath);
        if (!string.IsNullOrEmpty(adCouponIconPath)) couponIcon = ResourcesHelper.Load<Sprite>(adCouponIconPath);
    }

    private void Refresh()
    {
        switch (AdsManager.Instance.GetCurrentSkipType(AdType.Rewarded))
        {
            case SkipAdType.DontSkip: Show(adIcon); break;
            case SkipAdType.NoAds: Show(vipIcon); break;
            case SkipAdType.AdCoupon: Show(couponIcon); break;
            default: Hide(); break;
        }
    }

    // A sprite that was not loaded leaves the image's own picture.
    private void Show(Sprite? sprite)
    {
        if (adIconImage != null)
        {
            adIconImage.Owner.SetActive(true);
            if (sprite != null) adIconImage.Sprite = sprite;
        }
        if (adIconBetterImage != null)
        {
            adIconBetterImage.Owner.SetActive(true);
            if (sprite != null) adIconBetterImage.sprite = sprite;
        }
    }

    private void Hide()
    {
        adIconImage?.Owner.SetActive(false);
        adIconBetterImage?.Owner.SetActive(false);
    }
}
