/*
 * Builds the chapter scroll's template: a paper reel with a roller at each end, and beside it in
 * the tree a row holding the title and the name. The row wraps its texts and so yields the width
 * to open to, while the reel starts at the rolled-up width. ReelPopViewController fills in the
 * texts, reads the row's width and animates the reel to it.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The chapter scroll: a rolled-up reel that opens to the width of its title and name.</summary>
public sealed class ReelPopView : PopupUIView
{
    public const string TemplatePath = "UI/Main/ReelPopView";
    public const float ReelHeight = 80f;
    public static readonly Color PaperColor = Color.Hex("#D9B98A");
    public static readonly Color RollerColor = Color.Hex("#7A4E2A");
    public static readonly Color InkColor = Color.Hex("#3A2414");

    /// <summary>The laid-out row of the two texts; its width is what the scroll opens to.</summary>
    public RuxaUI.View? contentView;

    public RectTransform? reelNode;
    public BetterRichText? titleNode;
    public BetterRichText? nameNode;

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "ReelPopView");
        // Stays inactive while it is put together and is switched on at the end, when the view's
        // fields are set.
        root.Owner.SetActive(false);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = new Vector2(600f, 120f);
        root.AnchoredPosition = new Vector2(0f, 200f);
        var view = root.Owner.AddComponent<ReelPopView>();

        // Starts at the same width the controller rolls back to. Being centred, it opens to both
        // sides at once.
        var reel = TemplateKit.Rect(root, "Reel").Centered(new Vector2(ReelPopViewController.OriginalWidth, ReelHeight));
        reel.Rounded(PaperColor, 6f).RaycastTarget = false;
        view.reelNode = reel;
        Roller(reel, "LeftRoller", 0f);
        Roller(reel, "RightRoller", 1f);

        // The row measures its texts; the group around it only gives it a place to be measured in.
        var frame = TemplateKit.Rect(root, "ContentFrame").Inset();
        var outer = frame.Owner.AddComponent<LinearLayout>();
        outer.Orientation = LayoutOrientation.Horizontal;
        outer.GravityHorizontal = HorizontalGravity.Center;
        outer.GravityVertical = VerticalGravity.Center;
        // The row is not a child of the reel, so animating the reel's width does not squeeze the
        // texts or change the width being measured.
        var row = TemplateKit.Rect(frame, "Content");
        var rowLayout = row.Owner.AddComponent<LinearLayout>();
        rowLayout.Orientation = LayoutOrientation.Horizontal;
        rowLayout.GravityVertical = VerticalGravity.Center;
        // The padding is part of the wrapped width, so the opened reel is wider than its texts.
        // Its 36 units clear the rollers, which reach 9 units inward.
        rowLayout.Padding = new LayoutRect(36f, 36f, 0f, 0f);
        var rowSize = row.Owner.AddComponent<LinearLayoutParameter>();
        rowSize.WidthMode = SizeMode.WrapContent;
        rowSize.HeightMode = SizeMode.Intrinsic;
        // The height is fixed to the reel's, so only the width follows the texts.
        rowSize.IntrinsicHeight = ReelHeight;
        view.contentView = rowLayout;
        // Both texts start empty. The name's margin of 12 keeps it apart from the title and also
        // counts towards the row's width.
        view.titleNode = Text(row, "Title", UITheme.TextCardTitle, 0f);
        view.nameNode = Text(row, "Name", UITheme.TextScreenTitle, 12f);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Pins a roller to one edge of the reel, x = 0 for the left and 1 for the right, so it travels
    /// with that edge as the width changes. The offsets make it 18 wide and let it stand out 8
    /// above and below: 80 + 16 = 96 high.
    /// </summary>
    private static void Roller(RectTransform reel, string name, float x)
    {
        var rt = TemplateKit.Rect(reel, name);
        rt.AnchorMin = new Vector2(x, 0f);
        rt.AnchorMax = new Vector2(x, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = new Vector2(-9f, -8f);
        rt.OffsetMax = new Vector2(9f, 8f);
        rt.Rounded(RollerColor, 8f).RaycastTarget = false;
    }

    private static BetterRichText Text(RectTransform row, string name, int size, float startMargin)
    {
        var rt = TemplateKit.Rect(row, name);
        var text = ScreenKit.RichText(rt, "", size, InkColor, TextAnchor.MiddleCenter, FontStyle.Bold);
        rt.Owner.AddComponent<RuxaUI.View>();
        var p = rt.Owner.AddComponent<LinearLayoutParameter>();
        // Wrapping makes the text's width follow its content; a fixed width would give the scroll
        // the same opening for short and long names.
        p.WidthMode = SizeMode.WrapContent;
        p.HeightMode = SizeMode.WrapContent;
        p.Margin = new LayoutRect(startMargin, 0f, 0f, 0f);
        return text;
    }
}
