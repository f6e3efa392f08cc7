/*
 * Contract of the hero choice: the presenter sends candidates and button state, the view reports
 * taps and the confirmation.
 */
using Game.Heroes;

namespace Game.ExpeditionMap.UI;

public static class ExpeditionMapChooseHeroContract
{
    public interface IV
    {
        void OnExpeditionMapRecruitHeroes(HeroModel heroModel);

        void ShowHeroItems(List<HeroModel> heroModels);

        void UpdateItemState();

        /// <summary>
        /// Picks which of two buttons is shown, ad or plain, and whether it can be pressed.
        /// </summary>
        void RefreshConfirmButton(bool isAdHero, bool canConfirm);
    }

    public interface IP
    {
        void ChangeHeroCards(HeroModel heroModel);

        void ChooseHero();
    }
}
