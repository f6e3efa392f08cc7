using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>
/// Hands the player one reward; the caller decides what claiming grants. The claim button is the only way out, so the
/// claim runs exactly once: no close button, the mask does nothing and the back key is swallowed.
/// </summary>
public sealed class GetPropDialogController : CommonDialogController<GetPropDialog, IUIPresenter>
{
    public const string Path = "UI/Shop/GetPropDialog";

    public readonly record struct PropDialogConfig(string MainIconPath, string Title, string PropIconPath, string PropContent);

    private Action? _onClaim;
    private Action? _onComplete;
    private PropDialogConfig _config;

    public PropDialogConfig Config => _config;

    public static GetPropDialogController Show(Transform parent, PropDialogConfig config, Action? onClaim, Action? onComplete)
    {
        var controller = UIHelper.Show<GetPropDialogController>(parent, Path);
        controller._onClaim = onClaim;
        controller._onComplete = onComplete;
        controller.Initialize(config);
        return controller;
    }

    private void Initialize(PropDialogConfig config)
    {
        _config = config;
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(config.Title);
        if (view.mainIcon != null) view.mainIcon.Sprite = ResourcesHelper.Load<Sprite>(config.MainIconPath);
        if (view.propIcon != null) view.propIcon.Sprite = ResourcesHelper.Load<Sprite>(config.PropIconPath);
        if (view.propContent != null) view.propContent.text = config.PropContent;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetCloseButtonActive(false);
        view.MaskView?.SetClickListener(null);
        view.claimButton?.SetTitleByKey("Claim");
        if (view.claimButton != null) view.claimButton.onClick = () => DismissView();
    }

    public override bool OnBackPressed() => true;

    protected override void OnPreDismissView()
    {
        var claim = _onClaim;
        _onClaim = null;
        claim?.Invoke();
        base.OnPreDismissView();
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        _onComplete?.Invoke();
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<GetPropDialog>("GetPropDialog", 420f, 380f);
        var view = parts.View;
        var c = parts.Content;
        // The picture in its glow on top, and under it, clear of both, the reward's pill: its icon and its amount on one line.
        var glow = TemplateKit.Rect(c, "Glow").Pinned(new Vector2(0.5f, 1f), new Vector2(180, 180), new Vector2(0, -4));
        glow.Rounded(UITheme.Info.WithAlpha(0.25f), 90).RaycastTarget = false;
        view.mainIcon = TemplateKit.Rect(c, "MainIcon").Pinned(new Vector2(0.5f, 1f), new Vector2(140, 140), new Vector2(0, -24)).Owner.AddComponent<Image>();
        view.mainIcon.PreserveAspect = true;
        view.mainIcon.RaycastTarget = false;
        var row = TemplateKit.Rect(c, "PropRow").TopRow(196, 60, 24, 24);
        row.Rounded(UITheme.Card, 24).RaycastTarget = false;
        view.propIcon = TemplateKit.Rect(row, "PropIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(36, 36), new Vector2(8, 0)).Owner.AddComponent<Image>();
        view.propIcon.PreserveAspect = true;
        view.propIcon.RaycastTarget = false;
        view.propContent = ScreenKit.RichText(TemplateKit.Rect(row, "PropContent").Inset(52, 16, 0, 0), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // An amount sits on one line; a longer line shrinks, then takes a second line rather than run onto the icon.
        view.propContent.Label.Wrap = false;
        view.propContent.FitAsButtonLabel();
        view.claimButton = ScreenKit.Button(c, "ClaimButton", CommonButton.ColorType.Yellow);
        ScreenKit.BottomButtons(c, null, view.claimButton.Owner.RectTransform);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
