/*
 * Splits the hero detail window into a view side that draws the hero it is handed and a presenter
 * side that picks the hero and calls the view back.
 */
using Game.Battle;
using Game.Common;

namespace Game.Heroes.UI;

public static class HeroDetailWindowContract
{
    public interface IV
    {
        void UpdateTopView(PropModel diamond, PropModel explorationCoin, HeroModel hero);

        void UpdateHero(HeroModel hero);

        void PlayStarUpParticle();

        void PlayLvUpgradeParticle();

        void ShowSkillLevelUp(HeroModel hero, BattleSkillModel? skill, HeroSkillType type, Action onClosed);
    }

    public interface IP
    {
        void LeftHero();

        void RightHero();

        void SetHeroId(int heroId);
    }
}
