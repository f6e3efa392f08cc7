/*
 * Builds the entrance dialog's node tree in code and registers it under the controller's
 * TemplatePath. Each part the controller fills or listens to is stored in a field of the view, and
 * the finished root is activated and returned.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.FieldBattle.UI;

public static class FieldBattleEntranceDialogTemplates
{
    [Template(FieldBattleEntranceDialogController.TemplatePath)]
    public static SceneObject Dialog()
    {
        var parts = ScreenKit.Dialog<FieldBattleEntranceDialog>("FieldBattleEntranceDialog", 400f);
        var view = parts.View;
        var c = parts.Content;
        var banner = TemplateKit.Rect(c, "Banner").TopRow(UITheme.Spacing, 150);
        banner.Rounded(UITheme.PanelShade, 8f);
        var icon = TemplateKit.Rect(banner, "Icon").Centered(new Vector2(128f)).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        view.icon = icon;
        view.desc = ScreenKit.RichText(TemplateKit.Rect(c, "Desc").TopRow(178, 48), "", UITheme.TextBodySize,
            UITheme.TextMuted, TextAnchor.MiddleCenter).ByKey("FieldBattleEntranceDialog_Desc");
        // Starts empty because the controller's Init writes the formatted power into it.
        view.power = ScreenKit.RichText(TemplateKit.Rect(c, "Power").TopRow(236, 40), "", UITheme.TextBodySize + 4, UITheme.Danger, TextAnchor.MiddleCenter,
            FontStyle.Bold);
        var button = ScreenKit.Button(c, "FightButton", CommonButton.ColorType.Yellow, "", "Fight");
        var rt = button.Owner.RectTransform!;
        ScreenKit.BottomButtons(c, rt, null);
        // These offsets replace the layout BottomButtons has just given the button, so they must
        // follow it: 90 units in at each side, one button height tall.
        rt.OffsetMin = new Vector2(90f, 0f);
        rt.OffsetMax = new Vector2(-90f, UITheme.ButtonHeight);
        view.button = button;
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
