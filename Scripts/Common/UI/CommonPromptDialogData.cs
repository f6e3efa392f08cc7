using Engine;

namespace Game.Common.UI;

/// <summary>The confirm dialog with an extra toggle (not to be asked again today, say) and an optional background colour.</summary>
public readonly record struct CommonPromptDialogData
{
    public CommonPromptDialogData(string title, string confirmContent, CommonConfirmDialogConfig.ButtonConfig confirmButtonConfig,
        CommonConfirmDialogConfig.ButtonConfig cancelButtonConfig, Action? onClose)
    {
        ConfirmConfig = new CommonConfirmDialogConfig(title, confirmContent, confirmButtonConfig, cancelButtonConfig, onClose);
    }

    public CommonConfirmDialogConfig ConfirmConfig { get; init; }

    public string PromptText { get; init; } = "";

    public bool ButtonInitializeState { get; init; }

    public Color? BackgroundColor { get; init; }

    /// <summary>Told the toggle's state when the player confirms; cancelling and closing never report it.</summary>
    public Action<bool>? OnConfirmStateChanged { get; init; }

    /// <summary>The toggle is shown only with a prompt text.</summary>
    public bool ShowStateButton => !string.IsNullOrEmpty(PromptText);

    public CommonPromptDialogData SetPrompt(string promptText, bool buttonInitializeState, Action<bool>? onConfirmStateChanged) =>
        this with { PromptText = promptText ?? "", ButtonInitializeState = buttonInitializeState, OnConfirmStateChanged = onConfirmStateChanged };

    public CommonPromptDialogData SetBackgroundColor(Color color) => this with { BackgroundColor = color };
}
