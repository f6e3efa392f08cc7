using Engine;

namespace RuxaUI;

/// <summary>One item of a <see cref="ChoiceStrip"/> (a tab, a segment): knows its place and whether it is the active one, and asks its strip to activate it when tapped.</summary>
public abstract class ChoiceItem : Behaviour, IPointerClickHandler
{
    internal ChoiceStrip? Strip;

    /// <summary>The item's place in its strip.</summary>
    public int Index { get; internal set; } = -1;

    public bool IsActive { get; private set; }

    /// <summary>Called once when the strip has made its items, with whether this one starts active.</summary>
    protected internal virtual void OnInitialize(bool isActive) { }

    /// <summary>Called when the item becomes active or stops being active.</summary>
    protected internal virtual void OnActiveStateChanged(bool isActive) { }

    public virtual void OnPointerClick(PointerEvent e) => Strip?.Select(Index);

    internal void Initialize(bool isActive)
    {
        IsActive = isActive;
        OnInitialize(isActive);
    }

    internal void SetActiveState(bool isActive)
    {
        if (IsActive == isActive) return;
        IsActive = isActive;
        OnActiveStateChanged(isActive);
    }
}
