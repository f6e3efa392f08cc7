/*
 * Splits the fail window into a view that owns the buttons and a presenter that receives the lost
 * level and sets the shortcut tasks.
 */
using Game.Battle;

namespace Game.CampaignBattle.UI;

public static class CampaignBattleFailWindowContract
{
    public interface IV
    {
        void ShowAgainBtn(bool show);

        void SetAgainBtnInteractable(bool interactable);
    }

    public interface IP
    {
        void LoadData(BattleLevelModel.IReadOnly level);

        void SetJumpUpgradeHeroTask();

        void SetJumpGetHeroTask();
    }
}
