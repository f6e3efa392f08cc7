/*
 * Contracts for what follows a battle: the MVP view, the victory window and the fail window. In
 * each pair IV is what the presenter may call on the view, and IP is what the view may ask in
 * return.
 */
using Game.Battle.Model;
using Game.Common.Model;

namespace Game.Battle.UI.Contract;

public static class BattleMvpViewContract
{
    public interface IV
    {
        void SetupView(int heroId);
    }

    public interface IP;
}

public static class AutoBattleVictoryWindowContract
{
    public interface IV
    {
        void SetupView(BattleType battleType);

        void UpdateAutoNextLevelActive(bool isUnlocked, bool isAutoNextLevelOpen, BattleType battleType);

        void SetRewardPropModels(List<PropModel> propModels);
    }

    public interface IP
    {
        void ShowUnlockAutoNextLevelTip();

        void StartNextBattle(bool isAutomatically);

        void ChangeAutoNextLevelState(bool isOpen);
    }
}

public static class BattleFailWindowContract
{
    public interface IV
    {
        void ShowAgainBtn(bool active);

        /// <summary>
        /// Separate from ShowAgainBtn, so the button can stay visible while it refuses clicks.
        /// </summary>
        void SetAgainBtnInteractable(bool interactable);
    }

    public interface IP
    {
        void LoadData(BattleLevelModel.IReadOnly battleLevelModel);

        void SetJumpUpgradeHeroTask();

        void SetJumpGetHeroTask();
    }
}
