namespace Game.Common.UI;

/// <summary>What a warning shows: a picture, a title, the error text, an exit button and optionally a button that retries.</summary>
public readonly record struct CommonWarningConfig
{
    private readonly CommonConfirmDialogConfig _config;

    /// <summary>A warning with a retry (or other) button beside the exit button.</summary>
    public CommonWarningConfig(string? warningImagePath, string title, string content, CommonConfirmDialogConfig.ButtonConfig operationButtonConfig,
        CommonConfirmDialogConfig.ButtonConfig exitButtonConfig, Action? onClose)
    {
        _config = new CommonConfirmDialogConfig(title, content, operationButtonConfig, exitButtonConfig, onClose);
        WarningImagePath = warningImagePath ?? "";
        ShowOperationButton = true;
    }

    /// <summary>A warning with the exit button alone.</summary>
    public CommonWarningConfig(string? warningImagePath, string title, string content, CommonConfirmDialogConfig.ButtonConfig exitButtonConfig, Action? onClose)
    {
        _config = new CommonConfirmDialogConfig(title, content, default, exitButtonConfig, onClose);
        WarningImagePath = warningImagePath ?? "";
        ShowOperationButton = false;
    }

    public string WarningImagePath { get; }

    public bool ShowOperationButton { get; }

    public string Title => _config.Title;

    public string WarningContent => _config.ConfirmContent;

    public Action? OnClose => _config.OnClose;

    public CommonConfirmDialogConfig.ButtonConfig OperationButtonConfig => _config.ConfirmButtonConfig;

    public CommonConfirmDialogConfig.ButtonConfig ExitButtonConfig => _config.CancelButtonConfig;
}
