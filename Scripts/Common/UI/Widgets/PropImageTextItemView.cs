using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>A cell of a prop icon row: an icon with its quantity.</summary>
public sealed class PropImageTextItemView : AdaptiveItemView
{
    public ImageTextView? imageTextView;

    public ImageTextView? ImageTextView => imageTextView;
}
