namespace Game.Recruit.UI;

/// <summary>The recruit window's view and presenter.</summary>
public static class HeroRecruitWindowContract
{
    public interface IV
    {
        void InitTab(List<HeroRecruitModel> pools);

        void ShowRewardProbability(List<RewardProbabilityItemViewController.ItemModel> groups);
    }

    public interface IP
    {
        void UpdateSelect(HeroPoolType type);

        void RewardPreview(int poolId);
    }
}
