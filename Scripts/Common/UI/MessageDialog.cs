using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The message dialog's view: a scrolling column of message lines and, under a divider, an optional row of buttons.</summary>
public sealed class MessageDialog : CommonDialog
{
    public AdaptiveView? AdaptiveView { get; set; }

    public SceneObject? Divider { get; set; }

    public AdaptiveView? ButtonAdaptiveView { get; set; }

    /// <summary>The rectangle that holds the laid-out lines.</summary>
    public RectTransform? MessageContent { get; set; }

    /// <summary>The size of the scrolling area; its intrinsic height is the lines' height within the dialog's limits.</summary>
    public BaseLayoutParameter? ScrollRectParameter { get; set; }
}
