namespace RuxaUI;

public sealed partial class RecyclerView
{
    /// <summary>
    /// The base of list adapters: the item count, the type of each position, item views made per type
    /// and bound to positions, and change notifications, each of which refreshes the cached count first.
    /// </summary>
    public abstract class ViewAdapter
    {
        private int _itemsCount = -1;

        internal IAdapterObserver? Observer { get; set; }

        /// <summary>The cached item count, counted on first use and after every notification.</summary>
        public int ItemsCount
        {
            get
            {
                if (_itemsCount < 0) RefreshCount();
                return _itemsCount;
            }
        }

        /// <summary>Counts the items now.</summary>
        public abstract int GetItemsCount();

        /// <summary>The view type of a position; views are only reused for positions of the same type.</summary>
        public virtual int GetItemType(int position) => 0;

        /// <summary>Makes a new item view of a type; the list parents it.</summary>
        public abstract RecyclerItemView CreateItemView(int viewType);

        /// <summary>Fills an item view from the data at a position.</summary>
        public abstract void BindItem(RecyclerItemView itemView, int position);

        public void NotifyDataSetChanged()
        {
            RefreshCount();
            Observer?.OnDataSetChanged();
        }

        public void NotifyItemChanged(int position) => NotifyItemRangeChanged(position, 1);

        public void NotifyItemRangeChanged(int position, int count)
        {
            RefreshCount();
            if (count > 0) Observer?.OnItemRangeChanged(position, count);
        }

        public void NotifyItemInserted(int position) => NotifyItemRangeInserted(position, 1);

        public void NotifyItemRangeInserted(int position, int count)
        {
            RefreshCount();
            if (count > 0) Observer?.OnItemRangeInserted(position, count);
        }

        public void NotifyItemRemoved(int position) => NotifyItemRangeRemoved(position, 1);

        public void NotifyItemRangeRemoved(int position, int count)
        {
            RefreshCount();
            if (count > 0) Observer?.OnItemRangeRemoved(position, count);
        }

        private void RefreshCount() => _itemsCount = Math.Max(0, GetItemsCount());
    }
}
