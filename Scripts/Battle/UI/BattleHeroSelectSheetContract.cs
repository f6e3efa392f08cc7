/*
 * Separates the hero pick sheet into IV, through which the logic pushes state to the screen, and
 * IP, through which the screen reports taps and closing. Selected heroes travel as an array of
 * slots in which null is an empty place, so readers must check each entry.
 */
using Game.Heroes;
using RuxaUtils;

namespace Game.Battle.UI;

public static class BattleHeroSelectSheetContract
{
    public interface IV
    {
        void UpdateRecommendLineUpBtnAction(bool isActive);

        void UpdateRecommendPower(HugeNumber recommendPower);

        void SetPlayerFactionBuffLevel(int level);

        void ReportSelectedHeroesToTD(HeroModel?[] selectedHeroes);

        void SetHeroModels(HeroModel?[] selectedHeroes, HugeNumber combatPowerCoefficientByFactionBuffLevel, List<HeroModel> heroModels);

        void NotifyHeroAvatarItemSetChanged(HeroModel?[] selectedHeroes, HugeNumber combatPowerCoefficientByFactionBuffLevel, int count, IReadOnlySet<int> flags);

        void UpdateCloseBtnAction(bool isActive);
    }

    public interface IP
    {
        /// <summary>
        /// Comes first: until a level is loaded, starting, deploying and selecting have no battle
        /// to act on.
        /// </summary>
        void LoadData(BattleLevelModel.IReadOnly model);

        bool StartBattle();

        void QuickDeployHeroes();

        void SelectHero(HeroModel heroModel);

        void CloseView();

        bool CanBackPressed();
    }
}
