using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>A hero dialog's few lines of text and its one action button.</summary>
public sealed class HeroTextDialog : CommonDialog
{
    public BetterRichText? body;
    public BetterRichText? detail;
    public CommonButton? actionButton;

    /// <summary>The star dialog's row of the stars after the upgrade; the other dialogs have none.</summary>
    public Game.Common.UI.Widgets.StarListView? nextStars;
}
