/*
 * Declares the star upgrade dialog's calls: InitHeroModel leads to ShowData, and UpgradeStar
 * performs the upgrade.
 */
namespace Game.Heroes.UI;

public static class HeroStarUpgradeDialogContract
{
    public interface IV
    {
        void ShowData(HeroModel hero, HeroSingleStarUpgradeCostModel? cost);
    }

    public interface IP
    {
        void InitHeroModel(int heroId);

        void UpgradeStar();
    }
}
