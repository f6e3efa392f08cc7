/*
 * Lets the presenter tell the view that a recruit event has arrived.
 */
namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapRecruitHeroesContract
{
    public interface IV
    {
        void OnExpeditionMapRecruitHeroes();
    }
}
