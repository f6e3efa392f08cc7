using Engine;
using RuxaLog;

namespace RuxaUI;

/// <summary>
/// Fills a strip from a data list: one item per entry from the strip's item template, then the
/// given item active. The base of the tab and segment controllers: a view controller over the strip
/// on its own object, with the screen lifecycle hooks.
/// </summary>
public abstract class ChoiceStripController<TStrip, TItem, TData> : UIViewController<TStrip>, IChoiceStripListener
    where TStrip : ChoiceStrip
    where TItem : ChoiceItem
{
    private readonly List<TData> _data = new();
    private TStrip? _strip;

    /// <summary>The strip filled; the one on this object unless set.</summary>
    public TStrip? Strip
    {
        get
        {
            if (_strip == null) Bind(View);
            return _strip;
        }
        set => Bind(value);
    }

    /// <summary>This controller's own copy of the data.</summary>
    public IReadOnlyList<TData> DataList => _data;

    public int ItemsCount => _data.Count;

    /// <summary>Copies the list, makes one item per entry (none for no list) and makes the item at <paramref name="activeIndex"/> active.</summary>
    public void SetData(IEnumerable<TData>? dataList, int activeIndex)
    {
        _data.Clear();
        if (dataList != null) _data.AddRange(dataList);
        var strip = Strip;
        if (strip == null)
        {
            Log.E($"{GetType().Name} on '{Name}' has no {typeof(TStrip).Name} to fill");
            return;
        }
        strip.ClearItems();
        for (var i = 0; i < _data.Count; i++)
        {
            var made = AssetRegistry.Instantiate(strip.ItemTemplate, strip.ItemParent);
            if (made.GetComponent<TItem>() is not { } item)
            {
                Log.E($"The template '{strip.ItemTemplate}' of '{strip.Name}' has no {typeof(TItem).Name}");
                SceneObject.Destroy(made);
                strip.ClearItems();
                return;
            }
            strip.AddItem(item);
            OnItemCreated(item, i);
        }
        strip.Finish(activeIndex);
    }

    protected abstract void OnItemCreated(TItem item, int index);

    protected abstract void OnActiveItemChanged(TItem? from, TItem to);

    void IChoiceStripListener.OnActiveItemChanged(ChoiceItem? from, ChoiceItem to) => OnActiveItemChanged(from as TItem, (TItem)to);

    private void Bind(TStrip? strip)
    {
        if (ReferenceEquals(_strip, strip)) return;
        if (_strip != null && ReferenceEquals(_strip.Listener, this)) _strip.Listener = null;
        _strip = strip;
        if (strip != null) strip.Listener = this;
    }
}
