/*
 * Declares the two-way agreement for the hero attribute page: the presenter pushes hero, skill and
 * cost data through IV, and the page sends loading, the upgrade-type switch and level-up requests
 * back through IP.
 */
using Game.Battle;
using Game.Buildings;

namespace Game.Heroes.UI;

public static class HeroDetailAttributePageContract
{
    public interface IV
    {
        void SetupView(HeroModel hero);

        void UpdateHeroDetail(bool isFirst, bool animateStars, string upgradeCostText, bool canUpgrade);

        void ChangeUpgradeTypeText(HeroUpgradeModel.HeroUpgradeType upgradeType);

        void UpdateHeroUpgradeCost(string text);

        void SetProductionSkillModel(ProductionSkillModel? skill);

        void SetBattleSkillModels(List<BattleSkillModel> skills);
    }

    public interface IP
    {
        void LoadData(int heroId);

        void ChangeHeroUpgradeType();

        void UpgradeHero();
    }
}
