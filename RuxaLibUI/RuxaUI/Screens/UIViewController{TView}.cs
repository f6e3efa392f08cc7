using RuxaLog;

namespace RuxaUI;

/// <summary>A view controller over a view of a known type, which it takes from its own object when created.</summary>
public abstract class UIViewController<TView> : UIViewController where TView : UIView
{
    /// <summary>The view component of the controller's object, or null when the object has none of that type.</summary>
    public TView? View { get; private set; }

    /// <summary>The parameters the opener handed to the view, or null.</summary>
    public object? GetViewParameter() => View?.ViewParameter;

    private protected sealed override UIView? FindView()
    {
        View = Owner.GetComponent<TView>();
        if (View == null) Log.E($"{GetType().Name} found no {typeof(TView).Name} on '{Owner.Name}'");
        return View;
    }
}
