using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Mail.UI;

/// <summary>One mail row: envelope, title, receive date and the badge while it is new.</summary>
public sealed class MailAdaptiveItemView : AdaptiveItemView
{
    public IconView? iconView;
    public ImageButton? imageButton;
    public BetterRichText? title;
    public BetterRichText? date;
    public RedDotView? redDotView;
}
