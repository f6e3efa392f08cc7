/*
 * Shows the popup that opens an expedition run, a dark full-screen sheet with a banner, title,
 * text and one button. Template builds the scene once as a prefab source, Show creates the popup
 * and stores the close action, and the continue button dismisses it, which runs that action. The
 * run itself is marked as begun by the presenter, not here.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

[UIRequiresPresenter(typeof(ExpeditionMapBeginViewPresenter))]
public sealed class ExpeditionMapBeginViewController : PopupUIViewController<ExpeditionMapBeginView, IUIPresenter>
{
    public const string Tag = "OperationScene://ExpeditionMapBeginView";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapBeginView";

    private Action? _closeAction;
    /// <summary>
    /// Set after the safe area has been applied, so enabling the popup again does not apply it a
    /// second time.
    /// </summary>
    private bool _safe;

    public override bool IsInteractive => ExpeditionMapScreenParts.Interactive;

    public static ExpeditionMapBeginViewController Show(Transform parent, Action? closeAction)
    {
        var controller = UIHelper.Show<ExpeditionMapBeginViewController>(parent, TemplatePath, Tag);
        // Assigned after UIHelper.Show has returned, so code that runs during Show still sees null
        // here.
        controller._closeAction = closeAction;
        return controller;
    }

    /// <summary>
    /// Overridden to return true without dismissing, so a back press does not run the close action;
    /// the continue button is what closes the popup.
    /// </summary>
    public override bool OnBackPressed() => true;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.ContinueBtn != null) View.ContinueBtn.onClick = () => DismissView();
        if (_safe) return;
        _safe = true;
        ExpeditionMapScreenParts.ApplySafeArea(View?.SafeTopAndBottom);
    }

    protected override void OnPreDismissView()
    {
        // Runs before the base handling, while the popup is still there; a null action is simply
        // skipped.
        _closeAction?.Invoke();
        base.OnPreDismissView();
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var root = ScreenKit.Root("ExpeditionMapBeginView");
        var view = root.Owner.AddComponent<ExpeditionMapBeginView>();
        // The sheet takes raycasts over the full screen, so touches do not reach the map
        // underneath.
        root.Fill(Color.Black.WithAlpha(0.88f)).RaycastTarget = true;
        var area = TemplateKit.Rect(root, "SafeTopAndBottom").Inset();
        view.SafeTopAndBottom = area;
        var banner = TemplateKit.Rect(area, "Banner").Centered(new Vector2(440f, 220f), new Vector2(0f, 160f));
        banner.Rounded(UITheme.PanelShade, 16f).RaycastTarget = false;
        // The 6-unit inset leaves a rim of the banner's panel colour visible around the picture.
        var art = TemplateKit.Rect(banner, "Art").Inset(6, 6, 6, 6).Owner.AddComponent<Image>();
        art.Sprite = ResourcesHelper.Load<Sprite>("Image/ExpeditionMap/Event/entrance_map_adventure");
        art.RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(area, "TitleText").Centered(new Vector2(440f, 40f), new Vector2(0f, 20f)), "",
            UITheme.TextScreenTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("ExpeditionMapBeginView_Title");
        ScreenKit.RichText(TemplateKit.Rect(area, "Content").Centered(new Vector2(420f, 120f), new Vector2(0f, -70f)), "",
            UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.UpperCenter).ByKey("ExpeditionMapBeginView_Content");
        var buttons = TemplateKit.Rect(area, "Buttons").Centered(new Vector2(260f, UITheme.ButtonHeight), new Vector2(0f, -190f));
        view.ContinueBtn = Button(buttons, "ContinueBtn", CommonButton.ColorType.Yellow, "OK");
        return root.Owner.Ready();
    }
}
