/*
 * Splits the hero reveal: the presenter picks the next hero, the view shows or closes.
 */
namespace Game.Heroes.UI;

public static class ShowHeroWindowContract
{
    public interface IV
    {
        void ShowHero(HeroModel hero);

        void CloseUI();
    }

    public interface IP
    {
        void SetParam(GetHeroViewParam? param, bool needAnim);

        void ShowNextHero();
    }
}
