/*
 * Builds the alert dialog's object tree and lays it out by hand. Build creates the parts, stores
 * them on the AlertDialog component, runs Place once, and activates the root last. FillList later
 * brings the pooled rows in line with an entry count but sets no positions, so a Place call has to
 * follow it. Place reads which parts are active and their text sizes, stacks them with a running y
 * offset, and sizes the panel to the result; showing, hiding or retitling a part therefore also
 * needs a new Place.
 */
using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>The alert dialog's template: a centred slate panel over a dimming mask, its parts placed top to bottom by <see cref="Place"/>.</summary>
internal static class AlertDialogTemplate
{
    private const float ScreenMargin = 24f;
    private const float MaxWidth = 440f;
    private const float Padding = 20f;
    private const float InputHeight = 44f;
    private const float TextInset = 12f;

    /// <summary>Each list entry's share of the list's height, and the list's extra and greatest height.</summary>
    internal const float ListItemHeight = 50f;
    internal const float ListExtra = 10f;
    internal const float ListMaxHeight = 550f;
    /// <summary>
    /// Taken out of each entry's 50 share, not added to it, so a row is drawn 46 high.
    /// </summary>
    private const float RowGap = 4f;

    /// <summary>
    /// The labels start empty and the list has no rows here, so the Place call inside gives only a
    /// provisional layout. The title colour is read from the settings in force when this runs.
    /// </summary>
    [Template("Templates/AlertDialog")]
    [Template("Prefabs/AlertDialog")]
    public static SceneObject Build()
    {
        var root = PopupTemplate.Root("AlertDialog");
        var dialog = root.Owner.AddComponent<AlertDialog>();
        dialog.Mask = PopupTemplate.Mask(root);
        var panel = PopupTemplate.Panel(root, "Panel",
            [AnimatableView.InAnimation.FadeIn, AnimatableView.InAnimation.ScaleIn],
            [AnimatableView.OutAnimation.FadeOut, AnimatableView.OutAnimation.ScaleOut], scaleFrom: 0.92f);
        dialog.Panel = panel;
        var p = panel.Owner.RectTransform!;

        dialog.TitleLabel = TemplateKit.Rect(p, "Title")
            .Label("", UITheme.TextCardTitle, UIConfig.Config.TitleTextColor, TextAnchor.UpperCenter, FontStyle.Bold);
        dialog.MessageLabel = TemplateKit.Rect(p, "Message")
            .Label("", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.UpperCenter);
        dialog.MessageLabel.LineSpacing = 1.15f;

        var input = TemplateKit.Rect(p, "Input");
        input.Rounded(UITheme.Card);
        var field = input.Owner.AddComponent<InputField>();
        var placeholder = TemplateKit.Rect(input, "Placeholder").Inset(TextInset, TextInset)
            .Label("", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        placeholder.Wrap = false;
        var typed = TemplateKit.Rect(input, "Text").Inset(TextInset, TextInset)
            .Label("", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        typed.Wrap = false;
        field.TextComponent = typed;
        field.Placeholder = placeholder;
        dialog.Input = field;

        var viewport = TemplateKit.Rect(p, "List");
        viewport.Fill(Color.Clear); // catches drags and wheel turns between the rows
        viewport.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(viewport, "Content").TopRow(0, 0);
        viewport.Owner.AddComponent<DialogListScroll>().Content = content;
        dialog.ListViewport = viewport;
        dialog.ListContent = content;

        dialog.NegativeButton = ButtonTemplate.Secondary(p, "", "NegativeButton");
        dialog.PositiveButton = ButtonTemplate.Primary(p, "", "PositiveButton");

        Place(dialog);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>Makes one row per list entry (reusing rows already made) and hides the list when it is empty.</summary>
    internal static void FillList(AlertDialog dialog, int count, Func<int, string> title, Action<int> onClick)
    {
        if (dialog.ListViewport == null || dialog.ListContent == null) return;
        var rows = dialog._rows;
        // Creates only the missing rows: with 3 made and 5 wanted it adds 2. Surplus rows are
        // hidden below rather than destroyed, ready for a longer list.
        for (var i = rows.Count; i < count; i++)
        {
            var rt = TemplateKit.Rect(dialog.ListContent, "Item");
            var image = rt.Rounded(UITheme.Card);
            TemplateKit.Rect(rt, "Text").Inset(TextInset, TextInset)
                .Label("", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft).Overflow = TextOverflow.Ellipsis;
            var button = rt.Owner.AddComponent<BetterButton>();
            button.TargetGraphic = image;
            button.animationType = BetterButton.AnimationType.Brightness;
            rows.Add(button);
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.Owner.SetActive(i < count);
            if (i >= count) continue;
            // The handler needs its own copy: a for loop's variable is shared by its closures, so
            // capturing i would make every row report the final value.
            var position = i;
            row.Owner.Name = "Item" + i;
            if (ButtonTemplate.LabelOf(row) is { } label)
            {
                label.Value = title(i);
                label.Wrap = false;
            }
            row.onClick = () => onClick(position);
        }
        // An inactive viewport is skipped by Place, so an empty list takes up neither height nor
        // gap.
        dialog.ListViewport.Owner.SetActive(count > 0);
    }

    /// <summary>The list's height for a number of entries: 50 each and 10 more, at most 550.</summary>
    internal static float ListHeight(int count) => MathF.Min(ListItemHeight * count + ListExtra, ListMaxHeight);

    /// <summary>
    /// Places the shown parts top to bottom in a panel as wide as the screen allows, and sizes the
    /// panel to them. All placement of the template is here, so it can move onto layout groups.
    /// </summary>
    internal static void Place(AlertDialog d)
    {
        var root = d.Owner.RectTransform!;
        var panel = d.Panel?.Owner.RectTransform;
        if (panel == null) return;
        // A root 360 wide gives a panel of 312 and an inner width of 272. The floor of 200 wins on
        // very narrow roots, even over the side margins.
        var width = MathF.Min(MathF.Max(root.Size.X - 2 * ScreenMargin, 200f), MaxWidth);
        var inner = width - 2 * Padding;
        var y = Padding;
        var lastGap = 0f;

        void Row(Component? part, float height, float gap)
        {
            // A missing or hidden part leaves y and lastGap untouched, so the next part moves up
            // into its place.
            if (part?.Owner.RectTransform is not { } rt || !part.Owner.ActiveSelf) return;
            rt.TopRow(y, height, Padding, Padding);
            y += height + gap;
            lastGap = gap;
        }

        Row(d.TitleLabel, d.TitleLabel?.GetPreferredSize(inner).Y ?? 0, UITheme.Spacing);
        Row(d.MessageLabel, d.MessageLabel?.GetPreferredSize(inner).Y ?? 0, UITheme.SpacingLarge);
        Row(d.Input, InputHeight, UITheme.SpacingLarge);

        var count = 0;
        // FillList keeps the active rows at the front, so this count also serves as the index
        // limit when rows are placed below.
        foreach (var r in d._rows) if (r.Owner.ActiveSelf) count++;
        if (d.ListViewport != null)
        {
            // The viewport's height is capped but the content's is not. With 12 entries the
            // viewport is 550 and the content 610, leaving 60 to scroll.
            Row(d.ListViewport, ListHeight(count), UITheme.SpacingLarge);
            d.ListContent?.TopRow(0, ListItemHeight * count + ListExtra);
            // Half the extra height goes above the first row, so rows start at 5, 55, 105 and so
            // on.
            for (var i = 0; i < count; i++)
                d._rows[i].Owner.RectTransform!.TopRow(ListExtra / 2 + ListItemHeight * i, ListItemHeight - RowGap);
        }

        var positive = d.PositiveButton is { } pb && pb.Owner.ActiveSelf ? pb.Owner.RectTransform : null;
        var negative = d.NegativeButton is { } nb && nb.Owner.ActiveSelf ? nb.Owner.RectTransform : null;
        if (positive != null || negative != null)
        {
            var gap = UITheme.Spacing + UITheme.SpacingSmall;
            // Two buttons split the inner width around the gap, negative on the left; a lone
            // button spans it all.
            var half = (inner - gap) / 2;
            if (positive != null && negative != null)
            {
                negative.TopRow(y, UITheme.ButtonHeight, Padding, Padding + half + gap);
                positive.TopRow(y, UITheme.ButtonHeight, Padding + half + gap, Padding);
            }
            else (positive ?? negative)!.TopRow(y, UITheme.ButtonHeight, Padding, Padding);
            y += UITheme.ButtonHeight;
            lastGap = 0;
        }

        // Each row added its gap to y, so the last one is removed before the bottom padding.
        // Buttons add none, hence their zero lastGap.
        panel.Centered(new Vector2(width, y - lastGap + Padding));
        // Records the root size and text measurer version this layout was computed from.
        d.PlacedFor = (root.Size, TextMeasurer.Version);
    }
}
