/*
 * Feeds the recycling list of level records: it keeps its own copy of the record list, builds a
 * row from the record template when the list asks for one, and binds a row by position.
 */
using Engine;
using RuxaUI;

namespace Game.Ranking.UI;

/// <summary>The recycling rows of the level records.</summary>
public sealed class RankingRecordViewAdapter(Action<RankingRecordConfig> onClickReward) : RecyclerView.ViewAdapter
{
    private readonly List<RankingRecordConfig> _records = [];

    public IReadOnlyList<RankingRecordConfig> Records => _records;

    public void SetRankingRecordConfigs(List<RankingRecordConfig> records)
    {
        _records.Clear();
        _records.AddRange(records);
        NotifyDataSetChanged();
    }

    public override int GetItemsCount() => _records.Count;

    public override RecyclerItemView CreateItemView(int viewType)
    {
        var o = AssetRegistry.Instantiate(RankingTemplates.RecordItemPath);
        // The claim handler is attached once, when the row is made; a reused row keeps it, so
        // BindItem only passes the record.
        o.GetOrAddComponent<ExplorationRankingRewardItemController>().SetOnClickReward(onClickReward);
        return o.GetComponent<ExplorationRankingRewardItemView>()!;
    }

    public override void BindItem(RecyclerItemView itemView, int position) =>
        itemView.Owner.GetOrAddComponent<ExplorationRankingRewardItemController>().BindItemView(_records[position]);
}
