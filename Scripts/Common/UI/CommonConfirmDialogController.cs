using System.Globalization;
using Engine;
using Generated;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// The shared confirm dialog: shows its configuration, runs a button's action and then closes, and runs the
/// configuration's close action once the dialog has gone, however it was closed. The back key always reaches it.
/// </summary>
public class CommonConfirmDialogController : CommonDialogController<CommonConfirmDialog, IUIPresenter>
{
    public const string Tag = "OperationScene://CommonConfirmDialog";

    private CommonConfirmDialogConfig _config;

    /// <summary>Stays reachable by the back key while the tutorial holds the other screens.</summary>
    public override bool IsInteractive => true;

    public static CommonConfirmDialogController Show(Transform parent, CommonConfirmDialogConfig config)
    {
        var controller = UIHelper.Show<CommonConfirmDialogController>(parent, R.Templates.UI_CommonConfirmDialog_CommonConfirmDialog(), Tag);
        controller.Initialize(config);
        return controller;
    }

    public void Initialize(CommonConfirmDialogConfig config)
    {
        _config = config;
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(config.Title);
        if (view.Content != null) view.Content.text = config.ConfirmContent ?? "";
        Apply(view.ConfirmButton, config.ConfirmButtonConfig, OnClickConfirmButton);
        Apply(view.CancelButton, config.CancelButtonConfig, null);
    }

    /// <summary>Runs after the configured confirm action and before the dialog closes.</summary>
    protected virtual void OnClickConfirmButton() { }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        _config.OnClose?.Invoke();
    }

    private void Apply(CommonButton? button, CommonConfirmDialogConfig.ButtonConfig config, Action? then)
    {
        if (button == null) return;
        button.SetTitle(config.Title);
        button.ButtonColorType = config.ColorType;
        button.onClick = () =>
        {
            if (IsDismissing) return;
            config.OnClickButton?.Invoke();
            then?.Invoke();
            DismissView();
        };
    }

    /// <summary>The inline icons dialog texts embed as rich-text sprite tags.</summary>
    public static class RichTextSpriteIconId
    {
        public const int ExploreCoin = 0;
        public const int Exp = 1;
        public const int MiniGameExp1 = 2;
        public const int Diamond = 3;
        public const int RandomEpicFragment = 4;

        public static string GetIcon(int index) => string.Format(CultureInfo.InvariantCulture, "<sprite={0}>", index);

        /// <summary>The loaded picture of a sprite number, or null for a number no text uses.</summary>
        public static Sprite? Picture(int index) => PathOf(index) is { } path ? AssetRegistry.Load<Sprite>(path) : null;

        /// <summary>The picture a sprite number draws, or null for a number no text uses.</summary>
        public static string? PathOf(int index) => index switch
        {
            ExploreCoin => PropModel.GetPropIconPath(10002),
            Exp => "Image/Pass/ic_coin_exp",
            MiniGameExp1 => "Image/PropIcon/ic_coin_miniGame1",
            Diamond => PropModel.GetPropIconPath(PropId.Diamond),
            RandomEpicFragment => PropModel.GetPropIconPath(30000),
            _ => null,
        };

        /// <summary>The tag of a prop's inline icon; a prop without one gives the empty string.</summary>
        public static string GetIcon(PropModel prop) => prop.Id switch
        {
            1 => GetIcon(Diamond),
            10002 => GetIcon(ExploreCoin),
            30000 => GetIcon(RandomEpicFragment),
            _ => "",
        };
    }
}
