/*
 * Lets a presenter tell the recruit view that recruiting has happened.
 */
namespace Game.ExpeditionMap.UI.Presenter;

public static class ExpeditionMapRecruitHeroesContract
{
    public interface IV
    {
        void OnExpeditionMapRecruitHeroes();
    }
}
