/*
 * Builds in code a screen with a message card above a panel of buttons, one per switch target and
 * a last one for the gallery. Build creates the tree, stores the parts in the view's properties
 * and returns the root, while Place stacks the buttons by row. The message starts empty and no
 * click handler is attached here, so whoever uses the view sets both through those properties.
 */
using System.Numerics;
using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.App.UI.View;

/// <summary>The full screen of a scenario that is not built yet: its line, and for testers the switches to other scenarios and the gallery.</summary>
public sealed class PendingScenarioView : PopupUIView
{
    public const string TemplatePath = "UI/Common/PendingScenarioView";

    public BetterRichText? Message { get; set; }

    public RectTransform? DeveloperPanel { get; set; }

    public List<(int ScenarioId, CommonButton Button)> Switches { get; } = [];

    public CommonButton? GalleryButton { get; set; }

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("PendingScenarioView");
        // Inactive until the parts are stored, so the view is not active while its properties are
        // still null.
        root.Owner.SetActive(false);
        root.Fill(UITheme.Background);
        var view = root.Owner.AddComponent<PendingScenarioView>();
        var card = TemplateKit.Rect(root, "Card").Centered(new Vector2(460f, 140f), new Vector2(0f, 200f));
        card.Rounded(UITheme.Panel);
        view.Message = ScreenKit.RichText(TemplateKit.Rect(card, "Message").Inset(UITheme.SpacingLarge, UITheme.SpacingLarge, UITheme.Spacing, UITheme.Spacing),
            "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter);

        var panel = TemplateKit.Rect(root, "DeveloperPanel").Centered(new Vector2(460f, 360f), new Vector2(0f, -120f));
        panel.Rounded(UITheme.Card);
        view.DeveloperPanel = panel;
        var targets = Business.PendingScenario.SwitchTargets;
        for (var i = 0; i < targets.Length; i++)
        {
            var button = ScreenKit.Button(panel, "Switch" + targets[i], CommonButton.ColorType.Blue, "Scenario " + targets[i]);
            Place(button, i);
            view.Switches.Add((targets[i], button));
        }
        view.GalleryButton = ScreenKit.Button(panel, "Gallery", CommonButton.ColorType.Yellow, "Screen gallery");
        // The gallery takes the row after the last switch: three targets fill rows 0 to 2 and it
        // gets row 3.
        Place(view.GalleryButton, targets.Length);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static void Place(CommonButton button, int row)
    {
        var rt = button.Owner.RectTransform!;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        // Distance down from the panel's top edge, negated below because both anchors sit at y =
        // 1: row 0 starts at Spacing, row 1 one ButtonHeight plus one SpacingSmall lower.
        var top = UITheme.Spacing + row * (UITheme.ButtonHeight + UITheme.SpacingSmall);
        rt.OffsetMin = new Vector2(UITheme.SpacingLarge, -top - UITheme.ButtonHeight);
        rt.OffsetMax = new Vector2(-UITheme.SpacingLarge, -top);
    }
}
