/*
 * Feeds the recycling top list: it copies the given entries, tells the list that they changed, and
 * binds rows to entries by position.
 */
using Engine;
using RuxaUI;

namespace Game.Ranking.UI;

/// <summary>The recycling rows of a top list.</summary>
public sealed class RankingRecyclerViewAdapter : RecyclerView.ViewAdapter
{
    private readonly List<RankingItemConfig> _items = [];

    public IReadOnlyList<RankingItemConfig> Items => _items;

    /// <summary>How many row views were made, to show that rows are reused.</summary>
    public int CreatedViews { get; private set; }

    public void SetRankingItemConfigs(List<RankingItemConfig> list)
    {
        // Copies into its own list, so later changes to the caller's list don't reach the rows
        // until this is called again.
        _items.Clear();
        _items.AddRange(list);
        NotifyDataSetChanged();
    }

    public override int GetItemsCount() => _items.Count;

    public override RecyclerItemView CreateItemView(int viewType)
    {
        CreatedViews++;
        var o = AssetRegistry.Instantiate(RankingTemplates.ItemPath);
        // Adding the controller here lets BindItem find it whenever the row is reused.
        o.GetOrAddComponent<RankingItemController>();
        return o.GetComponent<RankingAdaptiveItem>()!;
    }

    public override void BindItem(RecyclerItemView itemView, int position) =>
        itemView.Owner.GetOrAddComponent<RankingItemController>().BindItemView(_items[position]);
}
