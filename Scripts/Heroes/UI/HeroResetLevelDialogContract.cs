/*
 * Splits the level reset dialog into IV, which draws, and IP, whose ResetHeroLevel returns true
 * only after a completed reset.
 */
using Game.Common;

namespace Game.Heroes.UI;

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
