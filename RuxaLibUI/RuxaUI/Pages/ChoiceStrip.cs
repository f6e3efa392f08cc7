using System.Numerics;
using Engine;
using RuxaLog;

namespace RuxaUI;

/// <summary>
/// A row of items made from one template, one of them active at a time: the base of the tab strip
/// and the segmented buttons. Its controller makes the items; a tap on an item, or setting the
/// active index, switches and tells the controller.
/// </summary>
public abstract class ChoiceStrip : UIView
{
    private readonly List<ChoiceItem> _items = new();
    private int _active = -1;

    internal IChoiceStripListener? Listener;

    /// <summary>The template path each item is made from.</summary>
    public string ItemTemplate = "";

    /// <summary>Where the items go; the strip's own rectangle when not set.</summary>
    public RectTransform? Content;

    internal RectTransform ItemParent => Content ?? (RectTransform)Transform;

    public int ItemCount => _items.Count;

    /// <summary>The index of the active item, or -1 when there is none.</summary>
    protected int ActiveIndex => _active;

    protected ChoiceItem? ItemAt(int index) => index >= 0 && index < _items.Count ? _items[index] : null;

    /// <summary>Makes the item at the index the active one; the one already active, or an index with no item, changes nothing.</summary>
    internal void Select(int index)
    {
        if (index == _active) return;
        if (index < 0 || index >= _items.Count)
        {
            Log.W($"{GetType().Name} '{Name}': no item at index {index}, count: {_items.Count}");
            return;
        }
        var from = ItemAt(_active);
        var to = _items[index];
        _active = index;
        from?.SetActiveState(false);
        to.SetActiveState(true);
        Listener?.OnActiveItemChanged(from, to);
    }

    internal void ClearItems()
    {
        foreach (var item in _items)
        {
            if (!item.IsAlive) continue;
            item.Owner.SetActive(false);
            SceneObject.Destroy(item.Owner);
        }
        _items.Clear();
        _active = -1;
        OnItemsChanged();
    }

    internal void AddItem(ChoiceItem item)
    {
        item.Strip = this;
        item.Index = _items.Count;
        _items.Add(item);
    }

    /// <summary>Places the items, initialises each with whether it starts active, and tells the controller which one is.</summary>
    internal void Finish(int activeIndex)
    {
        OnItemsChanged();
        var active = activeIndex >= 0 && activeIndex < _items.Count ? activeIndex : -1;
        for (var i = 0; i < _items.Count; i++) _items[i].Initialize(i == active);
        _active = active;
        if (active >= 0) Listener?.OnActiveItemChanged(null, _items[active]);
    }

    /// <summary>After the items were made or removed: places them in equal parts of the row.</summary>
    protected virtual void OnItemsChanged()
    {
        for (var i = 0; i < _items.Count; i++) PlaceItem(_items[i].Transform as RectTransform, i, _items.Count);
    }

    /// <summary>Placement of one item: the index-th of <paramref name="count"/> equal columns of the row.</summary>
    protected static void PlaceItem(RectTransform? rt, int index, int count)
    {
        if (rt == null || count <= 0) return;
        rt.AnchorMin = new Vector2((float)index / count, 0f);
        rt.AnchorMax = new Vector2((float)(index + 1) / count, 1f);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }
}
