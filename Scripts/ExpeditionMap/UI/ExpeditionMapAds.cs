/*
 * Collects small helpers for the expedition's windows: rewarded ads, the common UI layer and
 * marking a hex completed.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaAds;
using RuxaL10n;

namespace Game.ExpeditionMap.UI;

internal static class ExpeditionMapAds
{
    public const string ChooseHeroPlacement = "RExpeditionMapChooseHeroView";
    public const string GetHeroPlacement = "R_ExpeditionMapGetHeroView";

    /// <summary>
    /// Read on each call, so the icon follows the current skip type.
    /// </summary>
    public static string AdIconPath() =>
        AdsManager.Instance.GetCurrentSkipType(AdType.Rewarded) == SkipAdType.NoAds ? "Image/Common/ic_ad_vip" : "Image/Common/ic_ad";

    /// <summary>
    /// Supplies the failure bubble itself, so callers pass only what a reward should do.
    /// </summary>
    public static void Show(string placement, Action onRewarded) =>
        AdsManager.Instance.ShowRewardedAd(placement, onRewarded, null, _ => BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("AdNotReady", true), true));

    public static Transform Common => UIRootManager.Instance.GetLayer(UILayer.Common);

    public static void CompleteHex() => ExpeditionMapBattleManager.Instance.ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);
}
