using RuxaUI;

namespace Game.Common.UI;

/// <summary>The shared confirm dialog's view: a body text and the confirm and cancel buttons.</summary>
public class CommonConfirmDialog : CommonDialog
{
    public BetterRichText? Content { get; set; }

    public CommonButton? ConfirmButton { get; set; }

    public CommonButton? CancelButton { get; set; }
}
