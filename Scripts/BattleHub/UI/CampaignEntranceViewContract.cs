
/*
 * Splits the campaign entrance into two directions: IV holds the calls that push state into the
 * screen, and IP the questions and toggle reports that the screen sends back.
 * CampaignEntranceViewController implements IV and reaches IP through its Presenter property, so a
 * changed signature here must be matched there.
 */
namespace Game.BattleHub.UI;

public static class CampaignEntranceViewContract
{
    public interface IV
    {
        void UpdateAvatar(int avatarId, string path);

        void SetAvatarRedPoint(bool hasNewAvatar);

        void SetPlayerCombatPower(RuxaUtils.HugeNumber power);

        void InitLevel(int curLevelId, int lastWave, int totalWave);

        void SetText();

        void ShowStarChallengeEntrance();

        void UpdateFunctionItems();

        void UpdatePassNode();

        void SetAdventureBeginPackActive(bool state);

        void UpdateLaunchLoginState();

        void UpdatePackNode();

        void UpdateTrialPackNode();

        void UpdatePiggyNodeView();

        void ShowTrialPackView();

        void SetPassRedDotStyle(Game.Common.UI.RedDotView.RedDotStyleType style);

        void SetFoundRedDotStyle(Game.Common.UI.RedDotView.RedDotStyleType style);

        void SetMiniGameRedDotStyle(Game.Common.UI.RedDotView.RedDotStyleType style);

        void SetLeftScrollRectToggleExpanded(bool expanded);

        void SetRightScrollRectToggleExpanded(bool expanded);
    }

    public interface IP
    {
        IReadOnlyList<CampaignFunctionItemViewConfig> GetFunctionItems();

        /// <summary>
        /// The battle button starts the fight only on true; on false, or without a presenter, it
        /// opens the formation window.
        /// </summary>
        bool ReadyToBattle();

        void LeftScrollRectToggleExpanded(bool expanded);

        void RightScrollRectToggleExpanded(bool expanded);
    }
}
