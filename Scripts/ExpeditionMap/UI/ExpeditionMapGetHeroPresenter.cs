/*
 * Grants or declines an offered hero and tells the view what follows. A granted hero is shown,
 * while a cancel or a failed grant closes the view. GrantHero completes the hex either way; a
 * cancel does so only for an event hex.
 */
using System.Globalization;
using RuxaLog;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapGetHeroPresenter : UIBasePresenter<ExpeditionMapGetHeroContract.IV>, ExpeditionMapGetHeroContract.IP
{
    public void CancelGrantHero(bool isEventGrid)
    {
        if (isEventGrid) ExpeditionMapAds.CompleteHex();
        View?.CloseView();
    }

    public void GrantHero(int heroId)
    {
        var manager = ExpeditionMapBattleManager.Instance;
        if (manager.AddBattleHeroModel(heroId, 1f))
        {
            // Recorded and saved only once the team has taken the hero, and before the hex is
            // completed.
            manager.AddGetNewHero(heroId);
            manager.SaveHeroData();
            ExpeditionMapAds.CompleteHex();
            View?.ShowGetHero();
            return;
        }

        Log.E(string.Format(CultureInfo.InvariantCulture, "GrantHeroFail:{0}", heroId));
        ExpeditionMapAds.CompleteHex();
        View?.CloseView();
    }
}
