/*
 * Sets out the calls between the resurrection dialog and its presenter. Initialize must be called
 * as well as enabling the presenter, because nothing is shown until both have happened.
 */
using Game.Heroes;

namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapResurrectHeroContract
{
    public interface IV
    {
        void ShowHeroItems(List<ExpeditionMapHeroModel> heroModels);

        void ShowRevivePotion(bool visible);

        void UpdateItemState();

        void UpdateRevivePotion(string text);

        void RefreshConfirmButton(bool canConfirm);

        void ChooseHeroEnd(List<HeroModel> heroModels);
    }

    public interface IP
    {
        void Initialize(bool isEventGrid);

        void ChangeHeroCards(ExpeditionMapHeroModel heroModel);

        void ChooseHero();
    }
}
