using Engine;
using RuxaUI;

namespace Game.Common.UI.View;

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

/// <summary>One line of the message dialog: an optional icon and its text.</summary>
public sealed class MessageBoxItemView : AdaptiveItemView
{
    public Image? Icon { get; set; }

    public BetterRichText? Content { get; set; }
}

/// <summary>One button of the message dialog.</summary>
public sealed class MessageButtonItem : AdaptiveItemView
{
    public CommonButton? Button { get; set; }
}

/// <summary>A button of the message dialog: its text and what it runs (it does not close the dialog).</summary>
public readonly record struct MessageButtonItemConfig(string ButtonText, Action? OnClick);
