namespace RuxaUI;

/// <summary>What an adapter tells the list it is attached to.</summary>
internal interface IAdapterObserver
{
    void OnDataSetChanged();
    void OnItemRangeChanged(int position, int count);
    void OnItemRangeInserted(int position, int count);
    void OnItemRangeRemoved(int position, int count);
}
