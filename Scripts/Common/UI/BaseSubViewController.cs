using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>A small base for the sub-views of a list: cloned from a template object, shown, closed and bound to one position's data.</summary>
public abstract class BaseSubViewController<TView, TData> : UIViewController<TView> where TView : UIView
{
    /// <summary>The position this sub-view shows; -1 until it is bound.</summary>
    public int Position { get; protected set; } = -1;

    public virtual string Path => "";

    /// <summary>A new sub-view like this one under <paramref name="parent"/>, built from the template at <see cref="Path"/>, with its controller.</summary>
    public virtual BaseSubViewController<TView, TData>? Clone(Transform parent) =>
        AssetRegistry.Instantiate(Path, parent).GetComponent<BaseSubViewController<TView, TData>>();

    public void Show() => OnShow();

    public void Close() => OnClose();

    public virtual int GetType(int position) => -1;

    public void UpdateView(TData data, int position)
    {
        Position = position;
        OnUpdateView(data, position);
    }

    protected virtual void OnShow() { }

    protected virtual void OnClose() { }

    protected virtual void OnUpdateView(TData data, int position) { }
}
