/*
 * Splits the defeat window into a view, told whether its retry button is shown and usable, and a
 * presenter, loaded with a read-only level.
 */
using Game.Battle.Model;

namespace Game.CampaignBattle.UI.Contract;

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
