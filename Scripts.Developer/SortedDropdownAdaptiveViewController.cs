using RuxaUI;

namespace Game.Developer;

/// <summary>The entries of a dropdown box in the order given, one of them selected; a tap on an entry reports its position.</summary>
public abstract class SortedDropdownAdaptiveViewController<TItemView, TData> : SimpleAdaptiveViewController<AdaptiveView, TItemView, TData>
    where TItemView : BaseDropdownItemView
{
    private int _selectIndex;

    /// <summary>Run with the position of a tapped entry.</summary>
    public Action<int>? ClickItem { get; set; }

    /// <summary>The selected entry; changing it re-binds the entry it leaves and the one it takes.</summary>
    public int SelectIndex
    {
        get => _selectIndex;
        set
        {
            var old = _selectIndex;
            _selectIndex = value;
            NotifyItemChanged(old);
            NotifyItemChanged(value);
        }
    }

    protected override void OnItemViewCreated(TItemView itemView, int type)
    {
        if (itemView.Button != null) itemView.Button.onClick = () => ClickItem?.Invoke(itemView.Position);
    }
}
