namespace Game.Recruit.UI;

/// <summary>A rate-up pool's page: ticket and diamond recruits and the featured hero.</summary>
public static class UpCardPoolPageContract
{
    public interface IV : ICardPoolPageView;

    public interface IP
    {
        void UpdateSkipState(bool skip);

        void RecruitMin();

        void RecruitMax();

        void InitView(int poolId);
    }
}
