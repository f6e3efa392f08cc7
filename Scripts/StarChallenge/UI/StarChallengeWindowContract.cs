
namespace Game.StarChallenge.UI;

public static class StarChallengeWindowContract
{
    public interface IV
    {
        void SetStarText(string text);

        void SetEnergy(int currentEnergy, int maxEnergy);

        void SetBattleLevelModels(List<StarChallengeLevelModel> levelModels);

        void SetStarChallengeLevelChangedEvent(StarChallengeLevelModel levelModel);

        void ShowBuyEnergyPopup();

        void SetCurrentBattleModel(int battleDataId);
    }

    public interface IP
    {
        TimeSpan GetEnergyRecoverySpan();

        bool CanEnterBattle(int battleId);

        void OnClickSkip(int battleId);

        void AdRecovery();

        void DiamondRecovery();
    }
}
