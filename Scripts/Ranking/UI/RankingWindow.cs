using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Ranking.UI;

/// <summary>The leaderboard window: banner, one tab per board, the time left, the top list with the own row, and the reward button.</summary>
public sealed class RankingWindow : CommonDialog
{
    public BetterRichText? remainTimeDesc;
    public BetterRichText? remainTime;
    public BetterRichText? awardTitle;
    public TabLayout? tabLayout;
    public RankingDetailPage? detailPage;
    public ImageButton? rewardButton;
    public Image? topBanner;
}
