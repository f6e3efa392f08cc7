using Engine;
using Generated;
using RuxaL10n.Generated;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// The warning a failure the player must acknowledge brings up: a tap outside does nothing and the back key is kept,
/// the exit button closes it, a retry button runs its action and leaves it open, and its close action runs as the
/// closing begins.
/// </summary>
public sealed class NetworkConnectDialogController : CommonDialogController<NetworkConnectDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://NetworkConnectDialog";

    /// <summary>The seconds a network retry waits.</summary>
    public const int TryNetworkConnectTime = 5;

    private CommonWarningConfig _config;

    public override bool IsInteractive => true;

    public CommonWarningConfig Config => _config;

    /// <summary>A one-button warning with the error text: "Oops" and a blue exit button that only closes.</summary>
    public static NetworkConnectDialogController Show(Transform parent, string errorText, string? iconPath) =>
        Show(parent, new CommonWarningConfig(iconPath, R.Strings.Oops(), errorText,
            new CommonConfirmDialogConfig.ButtonConfig(R.Strings.Exit(), CommonButton.ColorType.Blue, null), null));

    public static NetworkConnectDialogController Show(Transform parent, CommonWarningConfig config)
    {
        var controller = UIHelper.Show<NetworkConnectDialogController>(parent, R.Templates.UI_Network_NetworkConnectDialog(), Tag);
        controller.Initialize(config);
        return controller;
    }

    public override bool OnBackPressed() => true;

    public void Initialize(CommonWarningConfig config)
    {
        _config = config;
        if (View is not { } view) return;
        if (!string.IsNullOrEmpty(config.WarningImagePath) && view.Icon != null) view.Icon.Sprite = ResourcesHelper.Load<Sprite>(config.WarningImagePath);
        view.DialogTitleBar?.SetTitle(config.Title);
        if (view.ErrorMessageText != null) view.ErrorMessageText.text = config.WarningContent ?? "";
        if (view.ExitButton is { } exit)
        {
            var exitConfig = config.ExitButtonConfig;
            exit.SetTitle(exitConfig.Title);
            exit.ButtonColorType = exitConfig.ColorType;
            exit.onClick = () =>
            {
                if (IsDismissing) return;
                exitConfig.OnClickButton?.Invoke();
                DismissView();
            };
        }
        if (view.RetryButton is { } retry)
        {
            retry.Owner.SetActive(config.ShowOperationButton);
            if (config.ShowOperationButton)
            {
                var operation = config.OperationButtonConfig;
                retry.SetTitle(operation.Title);
                retry.ButtonColorType = operation.ColorType;
                retry.onClick = () => operation.OnClickButton?.Invoke();
            }
        }
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.MaskView?.SetClickListener(static () => { });
        view.DialogTitleBar?.SetTitleByKey("Oops");
        view.DialogTitleBar?.SetCloseButtonActive(false);
        if (view.ExitButton != null) view.ExitButton.onClick = () => DismissView();
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        _config.OnClose?.Invoke();
    }
}
