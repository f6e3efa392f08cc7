using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The warning dialog's view: its picture, the error text, the exit button and the retry button.</summary>
public sealed class NetworkConnectDialog : CommonDialog
{
    public BetterRichText? ErrorMessageText { get; set; }

    public CommonButton? RetryButton { get; set; }

    public CommonButton? ExitButton { get; set; }

    public Image? Icon { get; set; }
}
