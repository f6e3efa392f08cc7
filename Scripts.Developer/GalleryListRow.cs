/*
 * Builds the row template that the plain list dialog asks for by path, and holds the text that its
 * row controller fills in. Build makes a horizontal row as wide as its parent with a fixed height
 * and a single label, then stores that label in Title, the only link the binding code has to it.
 */
using Engine;
using RuxaUI;

namespace Game.Developer;

/// <summary>One row of the gallery's plain list: a name and a muted note.</summary>
public sealed class GalleryListRow : AdaptiveItemView
{
    public const string TemplatePath = "UI/Developer/GalleryListRow";

    public BetterRichText? Title { get; set; }

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var o = SceneObject.CreateUI("GalleryListRow");
        // The object stays inactive while its components and label are added, and is switched on
        // only when the row is complete.
        o.SetActive(false);
        var layout = o.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityVertical = VerticalGravity.Center;
        layout.Padding = new LayoutRect(UITheme.SpacingLarge, UITheme.SpacingLarge, 0, 0);
        var p = o.AddComponent<BaseLayoutParameter>();
        p.WidthMode = SizeMode.MatchParent;
        p.HeightMode = SizeMode.Intrinsic;
        p.IntrinsicHeight = UITheme.ButtonHeight;
        var row = o.AddComponent<GalleryListRow>();
        var label = SceneObject.CreateUI("Title", o.Transform);
        label.AddComponent<View>();
        var lp = label.AddComponent<LinearLayoutParameter>();
        lp.WidthMode = SizeMode.MatchParent;
        // Binding skips a row whose Title is null, so without this assignment the rows would
        // appear blank.
        row.Title = label.AddComponent<BetterRichText>();
        row.Title.FontSize = UITheme.TextBodySize;
        row.Title.Color = UITheme.TextBody;
        row.Title.Label.Alignment = TextAnchor.MiddleLeft;
        // With raycasts off, the text doesn't catch touches meant for what lies beneath it.
        row.Title.Label.RaycastTarget = false;
        o.SetActive(true);
        return o;
    }
}
