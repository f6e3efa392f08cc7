using Game.Common.UI;
using RuxaUI;

namespace Game.App.UI;

/// <summary>The cloud-save choice dialog's view: load the cloud copy, or keep this one.</summary>
public sealed class CloudSaveDialog : CommonDialog
{
    public CommonButton? YesButton { get; set; }

    public BetterButton? NoButton { get; set; }

    /// <summary>Both sides' date and progress, so the player can tell which to keep.</summary>
    public BetterRichText? Sides { get; set; }
}
