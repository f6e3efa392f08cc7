
/*
 * Divides the fail window: the presenter decides on the retry button and the jump target, the view
 * applies the button state.
 */
namespace Game.Battle.UI;

public static class BattleFailWindowContract
{
    public interface IV
    {
        void ShowAgainBtn(bool active);

        void SetAgainBtnInteractable(bool interactable);
    }

    public interface IP
    {
        void LoadData(BattleLevelModel.IReadOnly battleLevelModel);

        void SetJumpUpgradeHeroTask();

        void SetJumpGetHeroTask();
    }
}
