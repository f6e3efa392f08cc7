/*
 * Builds the sheet object that the sheet controller asks for by template path. ScreenKit supplies
 * the frame and the content area; Build adds the label, the text and the sort button, and stores
 * the last two in the view so that the controller can reach the button.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Developer;

/// <summary>The sample sheet's template.</summary>
public static class GallerySheetTemplate
{
    [Template(GallerySheetController.TemplatePath)]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Sheet<GallerySheet>("GallerySheet", GallerySheetController.SheetHeight);
        var view = parts.View;
        // The three parts start at 0, 24 and 80 from the top, so the button has 56 units before it
        // would cover the text.
        TemplateKit.Rect(parts.Content, "SortLabel").TopRow(0, 20).Label("Sort workers", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.Line = ScreenKit.RichText(TemplateKit.Rect(parts.Content, "Line").TopRow(80, 60), "Workers dig coal for the fire; each level adds a seat and digs faster.",
            UITheme.TextBodySize, UITheme.TextBody, TextAnchor.UpperLeft);
        // Built last so its box draws over the sheet's other parts.
        view.SortButton = DropdownTemplates.Button(TemplateKit.Rect(parts.Content, "SortButton").TopRow(24, UITheme.ButtonHeight, 0, 180f));
        // The root is activated last, once the view's references are set.
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
