using Game.Common.UI;
using RuxaUI;

namespace Game.Ranking.UI;

/// <summary>The level-records dialog: one recycling list of records.</summary>
public sealed class RankingRecordsDialog : CommonDialog
{
    public RecyclerView? recyclerView;
}
