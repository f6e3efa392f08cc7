/*
 * Divides the take-office window between a presenter side, which loads a building and changes its
 * post, and a view side, which is told what to show and makes no decision about the post.
 */
using Game.Buildings;

namespace Game.Heroes.UI;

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
