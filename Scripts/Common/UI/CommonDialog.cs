namespace Game.Common.UI;

/// <summary>The base of most dialogs: a dialog whose box has a title bar with a close button.</summary>
public class CommonDialog : AppDialog
{
    public CommonDialogView? CommonDialogView { get; set; }

    public DialogTitleBar? DialogTitleBar => CommonDialogView?.DialogTitleBar;
}
