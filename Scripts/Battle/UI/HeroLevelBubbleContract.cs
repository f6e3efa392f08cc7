/*
 * The view takes values to show, while the presenter takes the hero id.
 */
namespace Game.Battle.UI;

public static class HeroLevelBubbleContract
{
    public interface IV
    {
        void UpdateLevel(int level);

        void UpdateUpgradeBtnActive(bool active);
    }

    public interface IP
    {
        void LoadData(int heroId);
    }
}
