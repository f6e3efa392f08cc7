/*
 * Shows one window for both endings of a run and tells the caller when it closes. Show opens it,
 * keeps the callback and chooses picture, texts and button label by the result. The quit button
 * dismisses the window, and OnPreDismissView then runs the callback. Template builds both titles,
 * of which Show leaves just the matching one active.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

/// <summary>The end of a run: victory after the last boss, defeat when the whole team has fallen.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapFinishViewPresenter))]
public sealed class ExpeditionMapFinishViewController : PopupUIViewController<ExpeditionMapFinishView, IUIPresenter>
{
    public const string Tag = "OperationScene://ExpeditionMapFinishView";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapFinishView";

    /// <summary>
    /// May be null when the caller has nothing to do after the window.
    /// </summary>
    private Action? _closeAction;

    public bool IsVictory { get; private set; }

    public override bool IsInteractive => ExpeditionMapScreenParts.Interactive;

    public static ExpeditionMapFinishViewController Show(Transform parent, bool isVictory, Action? closeAction)
    {
        var controller = UIHelper.Show<ExpeditionMapFinishViewController>(parent, TemplatePath, Tag);
        // Set only after UIHelper.Show returns, so code that runs inside that call still sees null
        // here and false in IsVictory.
        controller._closeAction = closeAction;
        controller.IsVictory = isVictory;
        if (controller.View is { } view)
        {
            if (view.Icon != null) view.Icon.Sprite = ResourcesHelper.Load<Sprite>(isVictory ? "Image/ExpeditionMap/Event/pic_victory" : "Image/ExpeditionMap/Event/pic_failure");
            // The glow and the victory title go together; a defeat has its own title but no glow.
            view.VictoryBg?.SetActive(isVictory);
            view.VictoryTitle?.SetActive(isVictory);
            view.FailTitle?.SetActive(!isVictory);
            if (view.DescText != null) view.DescText.SetTextByKey(isVictory ? "ExpeditionMapFinishView_VictoryContent" : "ExpeditionMapFinishView_FailContent");
            // Replaces the "OK" label that Template gives the button.
            view.QuitBtn?.SetTitleByKey(isVictory ? "Win" : "ExpeditionMapFinishView_FailButtonTitle");
            if (view.QuitBtn != null) view.QuitBtn.onClick = () => controller.DismissView();
        }
        return controller;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // Only the inner area is fitted. The dark backdrop sits on the root and so still covers
        // the whole screen.
        ExpeditionMapScreenParts.ApplySafeArea(View?.SafeTopAndBottom);
    }

    /// <summary>
    /// Returns true without dismissing, so the back key does not start the callback; the quit
    /// button does.
    /// </summary>
    public override bool OnBackPressed() => true;

    protected override void OnPreDismissView()
    {
        // Runs before the base step, so the caller's action happens while the dismissal is still
        // being prepared.
        _closeAction?.Invoke();
        base.OnPreDismissView();
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var root = ScreenKit.Root("ExpeditionMapFinishView");
        var view = root.Owner.AddComponent<ExpeditionMapFinishView>();
        // The backdrop takes taps so that they don't reach what lies beneath, while the glow and
        // the icon let them through.
        root.Fill(Color.Black.WithAlpha(0.9f)).RaycastTarget = true;
        var area = TemplateKit.Rect(root, "SafeTopAndBottom").Inset();
        view.SafeTopAndBottom = area;
        var victoryBg = TemplateKit.Rect(area, "VictoryBg").Centered(new Vector2(500f, 500f), new Vector2(0f, 120f));
        // The radius of 250 is half the 500 side, which turns the square into a circle.
        victoryBg.Rounded(UITheme.Amber.WithAlpha(0.18f), 250f).RaycastTarget = false;
        view.VictoryBg = victoryBg.Owner;
        var icon = TemplateKit.Rect(area, "Icon").Centered(new Vector2(360f, 200f), new Vector2(0f, 140f));
        view.Icon = icon.Owner.AddComponent<Image>();
        view.Icon.RaycastTarget = false;
        // Both titles use the same place because only one is active at a time. Counted from the
        // centre, the icon spans 240 to 40, the title 15 to -35 and the description -35 to -125,
        // so they don't overlap.
        var win = ScreenKit.RichText(TemplateKit.Rect(area, "VictoryTitle").Centered(new Vector2(420f, 50f), new Vector2(0f, -10f)), "",
            UITheme.TextBigNumber, UITheme.RarityLegendary, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("ExpeditionMapFinishView_VictoryTitle");
        view.VictoryTitle = win.Owner;
        var fail = ScreenKit.RichText(TemplateKit.Rect(area, "FailTitle").Centered(new Vector2(420f, 50f), new Vector2(0f, -10f)), "",
            UITheme.TextBigNumber, UITheme.Danger, TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("ExpeditionMapFinishView_FailTitle");
        view.FailTitle = fail.Owner;
        // Left empty because the wording depends on the result, which Show knows.
        view.DescText = ScreenKit.RichText(TemplateKit.Rect(area, "DescText").Centered(new Vector2(420f, 90f), new Vector2(0f, -80f)), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.UpperCenter);
        var buttons = TemplateKit.Rect(area, "Buttons").Centered(new Vector2(260f, UITheme.ButtonHeight), new Vector2(0f, -180f));
        view.QuitBtn = Button(buttons, "QuitBtn", CommonButton.ColorType.Yellow, "OK");
        return root.Owner.Ready();
    }
}
