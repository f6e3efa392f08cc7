
/*
 * Separates the battle HUD into IV, the updates the logic sends to the screen, and IP, the actions
 * the screen asks for. The three toggles carry no value, so the resulting state lives behind IP
 * and comes back through IV.
 */
namespace Game.Battle.UI;

public static class BattleMainViewContract
{
    public interface IV
    {
        void InitButtonsActive(bool canShowAuto, bool canShowPause, bool canShowSpeed);

        void UpdateCountdownView(int countdown);

        void StartBattle(IReadOnlyList<BattleHeroAvatarModel> battleHeroAvatarModels);

        void NotifyHeroAvatarItemSetChanged(int position, IReadOnlySet<int> flags);

        void UpdateAutoImageAnim(bool isAuto);

        void UpdateSpeedButtonValue(string speed);
    }

    public interface IP
    {
        void LoadData(BattleLevelModel.IReadOnly battleLevelModel);

        void ActiveReleaseSKill(int heroId);

        void ToggleBattlePause();

        void ToggleBattleAuto();

        void ToggleBattleSpeed();
    }
}
