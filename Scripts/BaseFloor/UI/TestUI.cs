using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The developer panel that stands in for the main view while the app's switch that disables the UI is on; its button brings the main view back.</summary>
public sealed class TestUI : Behaviour
{
    public const string TemplatePath = "UI/TestUI";

    /// <summary>Run by the panel's back button.</summary>
    public Action? BackMainUI;

    public CommonButton? backButton;

    protected override void OnEnable()
    {
        if (backButton != null) backButton.onClick = () => BackMainUI?.Invoke();
    }

    // A hidden panel answers nothing, even if its button is pressed by code.
    protected override void OnDisable()
    {
        if (backButton != null) backButton.onClick = null;
    }

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("TestUI");
        var panel = TemplateKit.Rect(root, "Panel").Centered(new Vector2(360f, 160f));
        panel.Rounded(UITheme.Card);
        ScreenKit.RichText(TemplateKit.Rect(panel, "Title").TopRow(12f, 30f), "UI disabled", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var test = root.Owner.AddComponent<TestUI>();
        test.backButton = ScreenKit.Button(panel, "BackMainUI", CommonButton.ColorType.Blue, "Back to the base");
        var rt = test.backButton.Owner.RectTransform!;
        rt.AnchorMin = new Vector2(0.15f, 0f);
        rt.AnchorMax = new Vector2(0.85f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.OffsetMin = new Vector2(0f, UITheme.SpacingLarge);
        rt.OffsetMax = new Vector2(0f, UITheme.SpacingLarge + UITheme.ButtonHeight);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
