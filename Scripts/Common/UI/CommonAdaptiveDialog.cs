using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>A common dialog holding a plain list: a coloured background, the list's layout group and the list.</summary>
public sealed class CommonAdaptiveDialog : CommonDialog
{
    public Image? Background { get; set; }

    /// <summary>The group that lays the entries out; its padding is the concrete dialog's.</summary>
    public ViewGroup? ViewGroup { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }
}
