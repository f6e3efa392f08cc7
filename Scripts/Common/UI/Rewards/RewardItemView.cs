/*
 * Builds the template object for one reward cell and holds the references its list controller
 * fills in. Build assembles the tile, the claimed overlay and the layout size in code, and
 * RewardItemAdaptiveViewController registers TemplatePath and later binds data through the two
 * fields.
 */
using System.Numerics;
using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Common.UI.Rewards;

/// <summary>One reward of a fixed list: the prop tile and the mark that it has been claimed.</summary>
public sealed class RewardItemView : AdaptiveItemView
{
    public const string TemplatePath = "UI/Common/RewardItemView";

    public PropItemView? propItemView;
    public Image? getImage;

    public PropItemView? PropItemView => propItemView;

    public Image? GetImage => getImage;

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "RewardItemView").Centered(new Vector2(WidgetTemplates.PropTileSize));
        // Kept inactive until the end, so the components added below wake with their references
        // and sizes already set.
        rt.Owner.SetActive(false);
        var view = rt.Owner.AddComponent<RewardItemView>();
        view.propItemView = WidgetTemplates.PropTile(TemplateKit.Rect(rt, "PropItemView").Inset());
        // The claimed mark: a dimming veil with a green tick in the middle.
        var got = TemplateKit.Rect(rt, "GetImage").Inset();
        view.getImage = got.Rounded(UITheme.Mask with { A = 0.55f }, UITheme.CornerRadius);
        // Neither the veil nor the tick takes raycasts, so they do not catch taps meant for the
        // tile.
        view.getImage.RaycastTarget = false;
        var tick = TemplateKit.Rect(got, "Tick").Centered(new Vector2(30f, 30f));
        tick.Rounded(UITheme.Positive, 15f).RaycastTarget = false;
        tick.Glyph(InterfaceGlyphs.Check, UITheme.TextOnAction, UITheme.TextCardTitle);
        // The tick is a child of the veil, so this one switch hides both until binding shows them
        // for claimed rewards.
        got.Owner.SetActive(false);
        rt.Owner.AddComponent<RuxaUI.View>();
        var size = rt.Owner.AddComponent<LinearLayoutParameter>();
        size.WidthMode = size.HeightMode = SizeMode.Intrinsic;
        size.SetIntrinsicSize(WidgetTemplates.PropTileSize, WidgetTemplates.PropTileSize);
        size.Margin = new LayoutRect(0, UITheme.Spacing + 2, 0, 0);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
