namespace Game.Common;

/// <summary>Why a rewarded ad may be skipped: not at all, owned no-ads, an ad coupon, or the tutorial's free grant.</summary>
public enum SkipAdType
{
    DontSkip = 0,
    NoAds = 1,
    AdCoupon = 2,
    Guide = 3,
}
