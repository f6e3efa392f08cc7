/*
 * Builds the object tree that CommonTab searches by path, so "Background", "Content",
 * "Content/Icon", "Content/TabTitle" and "RedDot" must match the names there; a part it cannot
 * find is skipped without an error.
 */
using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The template of one common tab: icon and title in a "Content" group.</summary>
public static class CommonTabTemplate
{
    public const string Path = "UI/Common/CommonTab";

    [Template(Path)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "CommonTab");
        rt.Owner.SetActive(false);
        rt.Fill(Color.Clear); // takes the tap over the whole tab
        var plate = TemplateKit.Rect(rt, "Background").Inset(4, 4, 4, 4);
        // Clear until CommonTab tints it for the active tab; it ignores raycasts so that taps go
        // to the root.
        plate.Rounded(Color.Clear, 8f).RaycastTarget = false;
        // An active CommonTab raises this group's bottom edge to 6: the icon, pinned to the top,
        // stays, while the stretched title's centre rises by 3.
        var content = TemplateKit.Rect(rt, "Content").Inset();
        var icon = TemplateKit.Rect(content, "Icon").Pinned(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(20f), new System.Numerics.Vector2(0f, -4f));
        icon.Owner.AddComponent<Image>().PreserveAspect = true;
        var title = TemplateKit.Rect(content, "TabTitle").Inset(4, 4, 4, 2);
        var text = ScreenKit.RichText(title, "", UITheme.TextBodySize, ColorConstants.TabTitleInactiveColor, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.AutoSize = true;
        Game.Buildings.UI.BuildingKit.RedDot(rt, "RedDot", new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-12f, -8f));
        rt.Owner.AddComponent<CommonTab>();
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
