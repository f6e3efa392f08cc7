/*
 * Declares, for each hero screen, the calls that pass between its view and its presenter as a
 * nested pair: IV takes finished data to draw, IP takes the user's actions. Control enters through
 * an id-taking call such as LoadData, SetHeroId or InitHeroModel, and results return through IV
 * rather than as return values, apart from ResetHeroLevel and GetUnassignedHeroModelById. The
 * story tabs travel both ways: UpdateView hands them to the view, and ChangeStoryPage takes the
 * chosen one back.
 */
using Game.Battle.Model;
using Game.Buildings;
using Game.Common.Model;
using Game.Equipment;
using Game.Operation.Model;

namespace Game.Heroes.UI;

public static class HeroWindowContract
{
    public interface IV
    {
        void ShowHeroes(List<HeroModel> heroes);
    }

    /// <summary>
    /// Has no members, so the only call this pair defines is ShowHeroes, towards the view.
    /// </summary>
    public interface IP
    {
    }
}

public static class HeroDetailWindowContract
{
    public interface IV
    {
        void UpdateTopView(PropModel diamond, PropModel explorationCoin, HeroModel hero);

        void UpdateHero(HeroModel hero);

        void PlayStarUpParticle();

        void PlayLvUpgradeParticle();

        /// <summary>
        /// HeroSkillLevelUpViewController.Show takes the same hero, type and nullable skill; there
        /// a null battle skill falls back to the hero's first active one.
        /// </summary>
        void ShowSkillLevelUp(HeroModel hero, BattleSkillModel? skill, HeroSkillType type, Action onClosed);
    }

    public interface IP
    {
        void LeftHero();

        void RightHero();

        void SetHeroId(int heroId);
    }
}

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

public static class HeroDetailEquipmentPageContract
{
    public interface IV
    {
        void UpdateHeroDetail(HeroModel hero, bool animate, bool animateStars);

        void UpdateEquipment(List<EquipmentModel.IReadOnly> worn);

        void UpdateEquipmentUpgradeCost(PropModel price);

        void ShowEquipmentDetail(EquipmentModel.IReadOnly item);

        void ShowEquipmentReplaceDialog(int heroId, EquipmentSlot slot);
    }

    public interface IP
    {
        void LoadData(int heroId);

        void LoadEquipmentDetail(EquipmentSlot slot);

        void EquipmentsUpgrade();

        void EquipmentsRelease();

        void EquipmentsEquip();
    }
}

public static class HeroResetLevelDialogContract
{
    public interface IV
    {
        void ShowData(HeroModel hero, string priceText, bool canReset, string refundText);

        void UpdateResetBtn(bool canReset);

        void CreateRewardPropBubble(PropModel prop);
    }

    public interface IP
    {
        void InitHeroModel(int heroId);

        bool ResetHeroLevel();
    }
}

public static class HeroStarUpgradeDialogContract
{
    public interface IV
    {
        /// <summary>
        /// A null cost is allowed: the dialog still draws the next star's gains, adds no cost lines
        /// and counts nothing as short.
        /// </summary>
        void ShowData(HeroModel hero, HeroSingleStarUpgradeCostModel? cost);
    }

    public interface IP
    {
        /// <summary>
        /// Must come before UpgradeStar, which returns without doing anything while the presenter
        /// holds no hero.
        /// </summary>
        void InitHeroModel(int heroId);

        void UpgradeStar();
    }
}

public static class HeroStoryDialogContract
{
    public interface IV
    {
        /// <summary>
        /// Must reach the view before UpdateView, which draws nothing until the dialog has a hero.
        /// </summary>
        void InitHero(HeroModel hero);

        /// <summary>
        /// The page index counts from 0, and canClaim takes effect only on an unlocked page.
        /// </summary>
        void UpdateView(List<HeroStoryPageTabItemModel> tabs, int currentPageIndex, bool canClaim);

        void ShowStoryReward(PropModel reward);
    }

    public interface IP
    {
        void SetHeroId(int heroId);

        void ChangeStoryPage(HeroStoryPageTabItemModel tab);

        void ClaimStoryReward();
    }
}

public static class HeroTakeOfficeWindowContract
{
    public interface IV
    {
        void InitTitleBar(BuildingModel.IReadOnly building);

        void SetHeroModels(List<HeroModel> heroes);

        void ShowChangeHeroAssignResult(HeroModel hero, BuildingModel.IReadOnly building);

        void UpdateAssignedHero(HeroModel? hero);

        void ShowTip(string text);
    }

    public interface IP
    {
        void LoadData(int buildingId);

        void CheckAssignHero(HeroModel hero);

        void AssignHero(HeroModel hero);

        void RecallHero();

        HeroModel? GetUnassignedHeroModelById(int heroId);
    }
}

/// <summary>One tab of the hero story dialog: the 0-based page, whether it is shown, and its combined id.</summary>
public sealed class HeroStoryPageTabItemModel
{
    public int TabIndex { get; init; }

    /// <summary>
    /// Can be set after creation, unlike the other two properties, so the selection can move
    /// without building new tabs.
    /// </summary>
    public bool IsChoose { get; set; }

    public int HeroStoryCombinationId { get; init; }
}
