using Engine;

namespace RuxaUI;

/// <summary>The base of every view component: the part of a screen its template builds, which its controller drives.</summary>
public class UIView : Behaviour
{
    /// <summary>What the opener handed over when it showed the view; the controller reads it back with <c>GetViewParameter</c>.</summary>
    public object? ViewParameter { get; set; }
}
