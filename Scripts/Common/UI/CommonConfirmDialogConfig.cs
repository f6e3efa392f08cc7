namespace Game.Common.UI;

/// <summary>What the shared confirm dialog shows and does: a title, a body text, its two buttons and what runs once it has closed.</summary>
public readonly record struct CommonConfirmDialogConfig(
    string Title,
    string ConfirmContent,
    Action? OnClose,
    CommonConfirmDialogConfig.ButtonConfig ConfirmButtonConfig,
    CommonConfirmDialogConfig.ButtonConfig CancelButtonConfig)
{
    public CommonConfirmDialogConfig(string title, string confirmContent, ButtonConfig confirmButtonConfig, ButtonConfig cancelButtonConfig, Action? onClose)
        : this(title, confirmContent, onClose, confirmButtonConfig, cancelButtonConfig)
    {
    }

    /// <summary>One button: its title, colour and the caller's action (may be empty; the button still closes the dialog).</summary>
    public readonly record struct ButtonConfig(string Title, CommonButton.ColorType ColorType, Action? OnClickButton);
}
