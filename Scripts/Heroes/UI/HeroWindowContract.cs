/*
 * Lets HeroWindowPresenter push the roster to the hall without naming its controller.
 */
namespace Game.Heroes.UI;

public static class HeroWindowContract
{
    public interface IV
    {
        void ShowHeroes(List<HeroModel> heroes);
    }

    public interface IP
    {
    }
}
