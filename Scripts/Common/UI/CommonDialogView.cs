using RuxaUI;

namespace Game.Common.UI;

/// <summary>The box of a common dialog, which carries its title bar.</summary>
public sealed class CommonDialogView : UIView
{
    public DialogTitleBar? DialogTitleBar { get; set; }
}
