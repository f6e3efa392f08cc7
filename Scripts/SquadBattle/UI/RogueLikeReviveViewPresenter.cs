/*
 * Remembers the popup's hero and turns an ad click into a rewarded ad, whose reward callback
 * passes that hero's id to the view. SetCurrentHero has to come before the reward, since Revive
 * does nothing without a hero.
 */
using Game.Common;
using Game.Heroes;
using RuxaAds;
using RuxaL10n;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>Shows the rewarded ad for the revive, or says that none is ready.</summary>
public sealed class RogueLikeReviveViewPresenter : UIBasePresenter<RogueLikeReviveViewContract.IV>, RogueLikeReviveViewContract.IP
{
    public const string AdPlacement = "R_CoreBattleReviveView";

    private HeroModel? _currentHero;

    public void SetCurrentHero(HeroModel hero) => _currentHero = hero;

    public void OnClickAd()
    {
        var ads = AdsManager.Instance;
        // When CanSkipAd holds, the same call is made even with no ad ready.
        if (ads.IsRewardReady() || ads.CanSkipAd(AdType.Rewarded))
        {
            ads.ShowRewardedAd(AdPlacement, Revive, null, null);
            return;
        }
        BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("AdNotReady", true), true);
    }

    private void Revive()
    {
        if (_currentHero is { } hero) View?.ReviveHero(hero.Id);
    }
}
