/*
 * Builds the rewards preview's dialog and its tile in code, each registered under a path constant
 * of CaveSweepBattleRewardsDialogController. Dialog gives its list the path of Item, and the
 * list's controller later fills the image and text fields that Item assigns here.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

/// <summary>The preview's code-built templates.</summary>
public static class CaveSweepBattleRewardsTemplates
{
    /// <summary>
    /// Serves as both the tile's rect and its intrinsic layout size, so the two stay equal.
    /// </summary>
    public const float TileSize = 96f;

    [Template(CaveSweepBattleRewardsDialogController.TemplatePath)]
    public static SceneObject Dialog()
    {
        var parts = ScreenKit.Dialog<CaveSweepBattleRewardsDialog>("CaveSweepBattleRewardsDialog", 260f, 520f);
        var list = TemplateKit.Rect(parts.Content, "PropAdaptiveView").Inset();
        var layout = list.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        var adaptive = list.Owner.AddComponent<AdaptiveView>();
        // The path has to match the Template attribute on Item, since the list knows its tile only
        // by this string.
        adaptive.SetItemTemplate(0, CaveSweepBattleRewardsDialogController.ItemPath);
        parts.View.propAdaptiveView = adaptive;
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(CaveSweepBattleRewardsDialogController.ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "CaveSweepBattleRewardsItem").Centered(new Vector2(TileSize));
        // Kept inactive while it is put together, so that code run on enabling finds the view's
        // fields already set.
        rt.Owner.SetActive(false);
        var view = rt.Owner.AddComponent<CaveSweepBattleRewardsItemAdaptiveItemView>();
        var background = TemplateKit.Rect(rt, "Background").Inset().Owner.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        background.RaycastTarget = false;
        view.background = background;
        var icon = TemplateKit.Rect(rt, "Icon").Inset(12, 12, 8, 18).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        view.icon = icon;
        var number = TemplateKit.Rect(rt, "Number");
        // Both anchors lie on the bottom edge, so the strip stretches with the tile's width: from
        // 4 to 24 units up it is 20 high, and on a 96-unit tile it is 96 - 6 - 8 = 82 wide.
        number.AnchorMin = Vector2.Zero;
        number.AnchorMax = new Vector2(1f, 0f);
        number.Pivot = new Vector2(0.5f, 0f);
        number.OffsetMin = new Vector2(6f, 4f);
        number.OffsetMax = new Vector2(-8f, 24f);
        view.number = ScreenKit.RichText(number, "", UITheme.TextCaption + 2, UITheme.TextBody, TextAnchor.MiddleRight, FontStyle.Bold);
        rt.Owner.AddComponent<RuxaUI.View>();
        var size = rt.Owner.AddComponent<LinearLayoutParameter>();
        // Intrinsic mode makes the layout use the size given on the next line.
        size.WidthMode = size.HeightMode = SizeMode.Intrinsic;
        size.SetIntrinsicSize(TileSize, TileSize);
        size.Margin = new LayoutRect(6, 6, 0, 0);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
