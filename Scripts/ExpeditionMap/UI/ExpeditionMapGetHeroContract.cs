/*
 * Splits the get-hero view: IP grants or declines, IV shows or closes.
 */
namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapGetHeroContract
{
    public interface IV
    {
        void CloseView();

        void ShowGetHero();
    }

    public interface IP
    {
        void CancelGrantHero(bool isEventGrid);

        void GrantHero(int heroId);
    }
}
