namespace Game.Recruit.UI;

/// <summary>The normal pool's page: free, ad, ticket and diamond recruits.</summary>
public static class NormalCardPoolPageContract
{
    public interface IV : ICardPoolPageView;

    public interface IP
    {
        void UpdateSkipState(bool skip);

        void RecruitMin();

        void RecruitMax();

        void RecruitAds();

        void InitView(int poolId);
    }
}
