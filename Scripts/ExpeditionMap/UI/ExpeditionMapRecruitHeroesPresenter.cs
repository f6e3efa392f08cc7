/*
 * Resets the manager's current hero selection before the base enable step, so no earlier choice
 * carries over, and has the view close on a recruit event.
 */
using RuxaEventBus;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapRecruitHeroesPresenter : ExpeditionMapListeningPresenter<ExpeditionMapRecruitHeroesContract.IV>, IUIPresenter
{
    public override void OnEnable()
    {
        ExpeditionMapBattleManager.Instance.ResetCurrentSelectHeroId();
        base.OnEnable();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRecruit(ExpeditionMapRecruitHeroesEvent _) => View?.OnExpeditionMapRecruitHeroes();
}
