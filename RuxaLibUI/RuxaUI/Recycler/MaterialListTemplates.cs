/*
 * Builds in code the object trees for the header and the three row kinds of a material list, each
 * build method tied by its Template attribute to a constant of MaterialRecyclerViewAdapter. The
 * operation, toggle and selection builders start from Row, which makes the background, divider,
 * hidden icon and title, and then add their own trailing part; the header is put together
 * separately. Texts come from Label. Builders hand the parts they create to the item view's
 * properties, through which the view later changes them, so a part left unassigned is out of its
 * reach. Nothing is kept between calls.
 */
using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>The row templates of material lists: a section header and the operation, toggle and selection rows.</summary>
public static class MaterialListTemplates
{
    [Template(MaterialRecyclerViewAdapter.SectionHeaderTemplate)]
    public static SceneObject BuildSectionHeader()
    {
        var o = SceneObject.CreateUI("MaterialListSectionHeader");
        var layout = o.AddComponent<LinearLayout>();
        layout.Padding = new LayoutRect(UITheme.SpacingLarge, UITheme.SpacingLarge, UITheme.SpacingLarge, UITheme.SpacingSmall);
        o.AddComponent<BaseLayoutParameter>().WidthMode = SizeMode.MatchParent;
        var view = o.AddComponent<SectionHeaderRecyclerItemView>();
        view.Title = Label(o.Transform, "Title", UITheme.TextCaption, UITheme.Amber, fill: false);
        // Label has just added this parameter, so the lookup finds it. The title spans the header
        // through its width mode here, not through the weight a filling label gets.
        view.Title.GetComponent<LinearLayoutParameter>()!.WidthMode = SizeMode.MatchParent;
        return o;
    }

    [Template(MaterialRecyclerViewAdapter.OperationTemplate)]
    public static SceneObject BuildOperation()
    {
        var view = Row<OperationRecyclerItemView>("MaterialListItemOperation");
        // Added after the title, which takes the leftover width, so the value ends up at the far
        // end of the row.
        view.Value = Label(view.Transform, "Value", UITheme.TextBodySize, UITheme.TextMuted, fill: false);
        return view.Owner;
    }

    [Template(MaterialRecyclerViewAdapter.ToggleTemplate)]
    public static SceneObject BuildToggle()
    {
        var view = Row<ToggleRecyclerItemView>("MaterialListItemToggle");
        var track = SceneObject.CreateUI("Track", view.Transform);
        track.AddComponent<RelativeLayout>();
        track.AddComponent<BaseLayoutParameter>().SetIntrinsicSize(36, 20);
        view.Track = track.AddComponent<Image>();
        var knob = SceneObject.CreateUI("Knob", track.Transform);
        knob.AddComponent<View>();
        knob.AddComponent<Image>().Color = UITheme.TextBody;
        var knobParams = knob.AddComponent<RelativeLayoutParameter>();
        knobParams.SetIntrinsicSize(16, 16);
        knobParams.CenterVertical = true;
        // The 2 unit inset matches the gap that centring leaves above and below: (20 - 16) / 2 =
        // 2.
        knobParams.Margin = new LayoutRect(2, 2, 0, 0);
        view.Knob = knobParams;
        // Set only once Track and Knob are assigned, so the starting state can be applied to both.
        view.IsOn = false;
        return view.Owner;
    }

    [Template(MaterialRecyclerViewAdapter.SelectionTemplate)]
    public static SceneObject BuildSelection()
    {
        var view = Row<SelectionRecyclerItemView>("MaterialListItemSelection");
        var box = SceneObject.CreateUI("Box", view.Transform);
        box.AddComponent<RelativeLayout>();
        box.AddComponent<BaseLayoutParameter>().SetIntrinsicSize(20, 20);
        view.Box = box.AddComponent<Image>();
        var mark = SceneObject.CreateUI("Mark", box.Transform);
        mark.AddComponent<View>();
        var markParams = mark.AddComponent<RelativeLayoutParameter>();
        // A 14 unit mark centred in the 20 unit box leaves 3 units on each side.
        markParams.SetIntrinsicSize(14, 14);
        markParams.CenterHorizontal = markParams.CenterVertical = true;
        view.Mark = mark.AddComponent<Image>();
        view.IsSelected = false;
        return view.Owner;
    }

    /// <summary>A row of the list's full width: icon, title taking the free width, then whatever the caller adds; a divider along the bottom.</summary>
    private static T Row<T>(string name) where T : CommonRecyclerItemView, new()
    {
        var o = SceneObject.CreateUI(name);
        var layout = o.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityVertical = VerticalGravity.Center;
        layout.Padding = new LayoutRect(UITheme.SpacingLarge, UITheme.SpacingLarge, 0, 0);
        var p = o.AddComponent<BaseLayoutParameter>();
        p.WidthMode = SizeMode.MatchParent;
        p.HeightMode = SizeMode.Intrinsic;
        p.IntrinsicHeight = UITheme.ButtonHeight;
        var background = o.AddComponent<Image>();
        background.Color = UITheme.Panel;
        var view = o.AddComponent<T>();
        // Press feedback needs this: without a background the view skips the highlight, though
        // taps still reach its callback. The colour set above is the one restored on release.
        view.Background = background;

        // The divider has no view: it stays on its anchors, a hairline along the bottom edge.
        var divider = SceneObject.CreateUI("Divider", o.Transform);
        var drt = divider.RectTransform!;
        drt.AnchorMin = Vector2.Zero;
        drt.AnchorMax = new Vector2(1, 0);
        drt.Pivot = new Vector2(0.5f, 0);
        drt.AnchoredPosition = Vector2.Zero;
        // With anchors stretched across the row, a negative width insets the line by SpacingLarge
        // at each end, in step with the row's padding; a spacing of 16 in a 300 wide row gives
        // 268.
        drt.SizeDelta = new Vector2(-2 * UITheme.SpacingLarge, 1);
        view.Divider = divider.AddComponent<Image>();
        view.Divider.Color = UITheme.PanelEdge;

        var icon = SceneObject.CreateUI("Icon", o.Transform);
        icon.AddComponent<View>();
        var iconParams = icon.AddComponent<BaseLayoutParameter>();
        iconParams.SetIntrinsicSize(24, 24);
        iconParams.Margin = new LayoutRect(0, UITheme.Spacing + UITheme.SpacingSmall, 0, 0);
        view.Icon = icon.AddComponent<Image>();
        // Hidden until IconImage is given a sprite, which activates it; setting the sprite
        // directly on the image would leave it hidden.
        icon.SetActive(false);

        view.Title = Label(o.Transform, "Title", UITheme.TextBodySize, UITheme.TextBody, fill: true);
        return view;
    }

    /// <summary>A one-line label; a filling one takes the width left over in its row.</summary>
    private static Text Label(Transform parent, string name, int size, Color color, bool fill)
    {
        var o = SceneObject.CreateUI(name, parent);
        var text = o.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;
        text.Alignment = TextAnchor.MiddleLeft;
        o.AddComponent<View>();
        var p = o.AddComponent<LinearLayoutParameter>();
        if (fill)
        {
            p.WidthMode = SizeMode.Intrinsic;
            // As the only weighted child of a row, the title absorbs all the spare width, and text
            // too long for it ends in an ellipsis.
            p.LayoutWeight = 1;
        }
        return text;
    }
}
