/*
 * Builds the world map's scene objects in code and stores the parts in the view components that
 * the controllers use. Methods marked with a template path produce the window, a floor row, a
 * resource icon and a tab; Window and Row name the row and icon paths as item templates of their
 * lists, which links the pieces. Inside a row the card, crane label and hook are placed by fixed
 * numbers that depend on each other and on the list's row height. Sprites, names and states are
 * mostly left for binding.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.WorldMap.UI;

/// <summary>The code-built templates of the world map: the window, a floor row, a resource icon and a band tab.</summary>
public static class WorldMapTemplates
{
    /// <summary>
    /// Each path serves both as the key on a template method and as the name under which it is
    /// requested, so both uses should go through the constant.
    /// </summary>
    public const string RowPath = "UI/Main/WorldMapItemAdaptiveItemView";
    public const string ResourcePath = "UI/Main/WorldMapItemMapResourcesAdaptiveItemView";
    public const string TabPath = "UI/Main/WorldMapWindowTab";
    public const float HeaderHeight = 60f;
    public const float TabBarHeight = 64f;
    /// <summary>
    /// Used as the column's width and as the card's left inset, which keeps the two side by side.
    /// </summary>
    public const float DepthColumn = 64f;

    public static readonly Color ScreenColor = Color.Hex("#141B24");
    public static readonly Color DepthBarColor = Color.Hex("#4FB7E8");
    public static readonly Color CurrentColor = Color.Hex("#F2B544");

    [Template(WorldMapWindowController.Path)]
    public static SceneObject Window()
    {
        var root = ScreenKit.Root("WorldMapWindow");
        var view = root.Owner.AddComponent<WorldMapWindow>();
        root.Fill(ScreenColor).RaycastTarget = true;

        var topBg = TemplateKit.Rect(root, "SafeTopBg").Inset();
        topBg.Owner.SetActive(true);
        view.safeTopBg = topBg;
        var top = TemplateKit.Rect(root, "SafeTop").Inset();
        view.safeTop = top;
        var header = TemplateKit.Rect(top, "Header").TopRow(0, HeaderHeight);
        header.Fill(UITheme.Panel);
        ScreenKit.RichText(TemplateKit.Rect(header, "Title").Inset(16, 70, 0, 0), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold).ByKey("WorldMapView_Title");
        // The offset is to the button's middle: 16 of margin plus half its size leaves its right
        // edge 16 from the header's.
        var close = ScreenKit.IconButton(header, "CloseButton", new Vector2(1f, 0.5f), new Vector2(-16f - ScreenKit.CloseButtonSize / 2, 0f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        view.closeButton = close;

        var bottom = TemplateKit.Rect(root, "SafeBottom").Inset();
        view.safeBottom = bottom;
        var tabs = StripTemplates.BuildTabLayout(bottom, TabPath, "TabLayout");
        var tabsRt = (RectTransform)tabs.Transform;
        // Anchored across the full width at the bottom with a bottom pivot, so SizeDelta adds
        // nothing to the width and sets the height alone.
        tabsRt.AnchorMin = Vector2.Zero;
        tabsRt.AnchorMax = new Vector2(1f, 0f);
        tabsRt.Pivot = new Vector2(0.5f, 0f);
        tabsRt.SizeDelta = new Vector2(0f, TabBarHeight);
        tabsRt.AnchoredPosition = Vector2.Zero;
        view.tabLayout = tabs;

        var viewport = TemplateKit.Rect(top, "ViewPort");
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        // The list area is what remains between tab bar and header. Both margins reuse the
        // constants that size those bars, so a change of height moves the viewport with it.
        viewport.OffsetMin = new Vector2(0f, TabBarHeight);
        viewport.OffsetMax = new Vector2(0f, -HeaderHeight);
        viewport.Fill(Color.Clear);
        viewport.Owner.AddComponent<RectMask>();
        // The content starts with no height; SetFloors sets it later. Until then the scroll range
        // is 0 and the scroll position reads as 1, the top.
        var content = TemplateKit.Rect(viewport, "Content").TopRow(0, 0);
        // Must sit on the viewport, because WorldMapScroll takes its own object's height as the
        // visible height and subtracts it from the content's.
        var scroll = viewport.Owner.AddComponent<WorldMapScroll>();
        scroll.Content = content;
        var list = content.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, RowPath);
        view.scrollRect = scroll;
        view.worldMapAdaptiveView = list;
        view.content = content;
        view.viewPort = viewport;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(RowPath)]
    public static SceneObject Row()
    {
        var rt = TemplateKit.Rect(null, "WorldMapItemAdaptiveItemView").TopRow(0, WorldMapItemAdaptiveViewController.RowHeight);
        // Kept inactive while it is put together, so that added components are not enabled before
        // their references are set; the last step switches it on.
        rt.Owner.SetActive(false);
        var row = rt.Owner.AddComponent<WorldMapItemAdaptiveItemView>();

        // The depth column on the left: the bar runs through every open floor, the node carries the depth number.
        var column = TemplateKit.Rect(rt, "DepthColumn");
        // Stretched over the full row height, unlike the card, which is inset. With no gap between
        // rows, the bars of neighbouring rows meet.
        column.AnchorMin = Vector2.Zero;
        column.AnchorMax = new Vector2(0f, 1f);
        column.Pivot = new Vector2(0f, 0.5f);
        column.SizeDelta = new Vector2(DepthColumn, 0f);
        var barTop = TemplateKit.Rect(column, "DepthBarFillTop");
        // The two bar pieces split the row at its middle, 110 each in a row of 220. They are
        // separate so that the lower one can be left out where the next floor is locked.
        barTop.AnchorMin = new Vector2(0.5f, 0.5f);
        barTop.AnchorMax = new Vector2(0.5f, 1f);
        barTop.SizeDelta = new Vector2(6f, 0f);
        barTop.Fill(DepthBarColor).RaycastTarget = false;
        row.depthBarFillTopGo = barTop.Owner;
        var barBottom = TemplateKit.Rect(column, "DepthBarFillBottom");
        barBottom.AnchorMin = new Vector2(0.5f, 0f);
        barBottom.AnchorMax = new Vector2(0.5f, 0.5f);
        barBottom.SizeDelta = new Vector2(6f, 0f);
        row.depthBarFillBottomImage = barBottom.Fill(DepthBarColor);
        row.depthBarFillBottomImage.RaycastTarget = false;
        // A square of 40 with a corner radius of 20 is a circle; it comes after the bars so that
        // it covers their joint.
        var node = TemplateKit.Rect(column, "DepthIconRoot").Centered(new Vector2(40f));
        node.Rounded(DepthBarColor, 20f).RaycastTarget = false;
        row.depthIconRoot = node.Owner;
        row.depthText = ScreenKit.RichText(TemplateKit.Rect(node, "DepthText").Inset(), "", UITheme.TextBodySize + 2, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);

        // The 6 above and 6 below leave 12 between two cards, a distance that the crane's label
        // and hook are fitted to.
        var card = TemplateKit.Rect(rt, "OpenRoot").Inset(DepthColumn, 12, 6, 6);
        row.openRoot = card.Owner;
        var cardBg = card.Rounded(UITheme.Card, 12f);
        var button = card.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        row.baseButton = button;
        // The card's background takes the taps for the button, while the picture, the shades and
        // the tags' backgrounds have raycasts off so that they do not get in the way.
        cardBg.RaycastTarget = true;
        var picture = TemplateKit.Rect(card, "SceneBackground").Inset(4, 4, 4, 4);
        // The mask belongs on this frame and not on the picture, since the picture is made larger
        // than the frame. In a frame of 300 by 200, a sprite twice as wide as high becomes 400 by
        // 200, and 50 is cut off on either side.
        picture.Owner.AddComponent<RectMask>();
        row.sceneBackground = TemplateKit.Rect(picture, "Picture").Inset().Owner.AddComponent<Image>();
        row.sceneBackground.Owner.AddComponent<WorldMapCoverPicture>();
        row.sceneBackground.RaycastTarget = false;
        var shade = TemplateKit.Rect(card, "Shade").Inset(4, 4, 4, 60);
        shade.Fill(Color.Black.WithAlpha(0.45f)).RaycastTarget = false;
        // The name takes 8 to 36 from the card's top and the subtitle starts at 36. Name and
        // distance share a line: the name keeps 110 free on the right, and the distance starts 110
        // from the left and is aligned right.
        row.nameText = ScreenKit.RichText(TemplateKit.Rect(card, "NameText").TopRow(8, 28, 14, 110), "", UITheme.TextCardTitle + 2, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        row.sceneText = ScreenKit.RichText(TemplateKit.Rect(card, "SceneText").TopRow(36, 20, 14, 110), "", UITheme.TextCaption + 1, UITheme.TextMuted, TextAnchor.MiddleLeft);
        row.depthDistanceText = ScreenKit.RichText(TemplateKit.Rect(card, "DepthDistanceText").TopRow(8, 28, 110, 14), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleRight, FontStyle.Bold);

        // Occupies the same place as the depth tag built next; Fill activates at most one of them.
        var ground = TemplateKit.Rect(card, "GroundImage").Pinned(new Vector2(1f, 1f), new Vector2(70f, 18f), new Vector2(-14f, -40f));
        ground.Rounded(UITheme.Positive, 9f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(ground, "Text").Inset(), "", UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold)
            .SetTextByKey("WorldMap_GroundTag");
        row.groundImage = ground.Owner;
        var depthImage = TemplateKit.Rect(card, "DepthImage").Pinned(new Vector2(1f, 1f), new Vector2(70f, 18f), new Vector2(-14f, -40f));
        ScreenKit.RichText(depthImage, "▼ BELOW", UITheme.TextCaption, DepthBarColor, TextAnchor.MiddleRight, FontStyle.Bold);
        row.depthImage = depthImage.Owner;

        var resources = TemplateKit.Rect(card, "MapResource");
        resources.AnchorMin = Vector2.Zero;
        resources.AnchorMax = new Vector2(1f, 0f);
        resources.Pivot = new Vector2(0.5f, 0f);
        // The negative width leaves 14 on either side of the card. At 48 high the strip gives the
        // 40-high icons 4 of room above and below.
        resources.SizeDelta = new Vector2(-28f, 48f);
        resources.AnchoredPosition = new Vector2(0f, 8f);
        row.mapResourceGo = resources.Owner;
        var resourceList = resources.Owner.AddComponent<AdaptiveView>();
        resourceList.SetItemTemplate(0, ResourcePath);
        row.adaptiveView = resourceList;

        var bar = ProgressBarTemplates.Build(card, "ProgressBar");
        var barRt = bar.Owner.RectTransform!;
        // Pinned to the bottom right corner with its pivot there, so the bar grows to the left and
        // upwards. It spans 22 to 36 above the card's edge, within the height of the resource
        // strip, which spans 8 to 56.
        barRt.AnchorMin = new Vector2(1f, 0f);
        barRt.AnchorMax = new Vector2(1f, 0f);
        barRt.Pivot = new Vector2(1f, 0f);
        barRt.SizeDelta = new Vector2(140f, 14f);
        barRt.AnchoredPosition = new Vector2(-14f, 22f);
        row.progressBar = bar;

        // The negative inset makes the frame 3 larger on each side, exactly the thickness of the
        // lines Outline draws, so they surround the card without covering it.
        var select = TemplateKit.Rect(card, "Select").Inset(-3, -3, -3, -3);
        Outline(select, CurrentColor);
        // The badge sits across the frame's upper edge: of its 22 in height, 9 stand above and 13
        // below.
        var here = TemplateKit.Rect(select, "Here").Pinned(new Vector2(0f, 1f), new Vector2(104f, 22f), new Vector2(10f, 9f));
        here.Rounded(CurrentColor, 11f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(here, "Text").Inset(), "", UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold)
            .SetTextByKey("ChapterCurrentPosition");
        row.select = select.Owner;

        // The crane stands on the deepest open floor's lower edge and lowers its hook to the floor below: one word,
        // one line between the two cards, clear of the outputs on the left and the repair bar above it.
        row.lastCrane = Crane(card, "LastCrane");
        // This hook belongs to the row below the deepest floor, while the label is shown on the
        // deepest floor's own row; the two parts meet across the gap between the cards.
        row.nextCrane = CraneHook(card, "NextCrane");

        // Laid over the content built so far, so a locked floor's picture and names still show
        // through, darkened. The red dot is added afterwards and stays above the shade.
        var locked = TemplateKit.Rect(card, "LockImage").Inset(4, 4, 4, 4);
        locked.Fill(Color.Black.WithAlpha(0.55f)).RaycastTarget = false;
        var lockIcon = TemplateKit.Rect(locked, "Icon").Centered(new Vector2(44f)).Owner.AddComponent<Image>();
        lockIcon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Statistics/ic_lock_map");
        lockIcon.PreserveAspect = true;
        lockIcon.RaycastTarget = false;
        row.lockImage = locked.Owner;
        row.redDot = RedDotTemplate.Add(card, new Vector2(-4f, -4f));
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Draws a frame as four strips of thickness 3 along the edges of the rectangle, which leaves
    /// its middle open.
    /// </summary>
    private static void Outline(RectTransform rt, Color color)
    {
        foreach (var (name, min, max, size) in new[]
        {
            ("Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 3f)),
            ("Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 3f)),
            ("Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(3f, 0f)),
            ("Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(3f, 0f)),
        })
        {
            var edge = TemplateKit.Rect(rt, name);
            edge.AnchorMin = min;
            edge.AnchorMax = max;
            // The pivot lies on the edge that the strip follows, so its thickness grows inwards.
            // The top strip has both Y anchors at 1 and gets pivot Y 1; the left one runs from 0
            // to 1 and gets 0.5, where the choice does not matter because its height is stretched.
            edge.Pivot = new Vector2(max.X == 0f ? 0f : min.X, max.Y == 0f ? 0f : min.Y == 1f ? 1f : 0.5f);
            edge.SizeDelta = size;
            edge.AnchoredPosition = Vector2.Zero;
            edge.Fill(color).RaycastTarget = false;
        }
    }

    /// <summary>Where across a card the crane's label and hook hang.</summary>
    public const float CraneAcross = 0.72f;

    /// <summary>
    /// Builds the label centred on the card's lower edge, with 10 of its 20 above and 10 below. The
    /// gap between cards is 12, so the foot ends 2 above the next card, which is where CraneHook
    /// begins.
    /// </summary>
    private static SceneObject Crane(RectTransform card, string name)
    {
        var rt = TemplateKit.Rect(card, name).CenteredOn(new Vector2(CraneAcross, 0f), new Vector2(CraneLabel.Width, CraneLabel.LineHeight));
        rt.Rounded(UITheme.Amber, 10f).RaycastTarget = false;
        // The side insets of 4 and 4 are the 8 that CraneLabel subtracts when it measures whether
        // the word fits; change them together.
        var text = ScreenKit.RichText(TemplateKit.Rect(rt, "Text").Inset(4, 4, 0, 0), "", UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The text may shrink down to the smallest size before CraneLabel, which measures at that
        // same size, gives it a second line.
        text.FontSizeMin = UITheme.TextSmallest;
        text.FontSizeMax = UITheme.TextCaption;
        text.AutoSize = true;
        text.SetTextByKey("BuildingName_Crane");
        // CraneLabel does nothing while its text is null, so the label's height would never adapt
        // without this assignment.
        rt.Owner.AddComponent<CraneLabel>().text = text;
        return rt.Owner;
    }

    // The crane's rope from the card above down to a hook on this card's top edge.
    private static SceneObject CraneHook(RectTransform card, string name)
    {
        // The offset lifts the top 2 above the card's edge, to the foot of the label on the card
        // above.
        var rt = TemplateKit.Rect(card, name).Pinned(new Vector2(CraneAcross, 1f), new Vector2(12f, 18f), new Vector2(0f, 2f));
        // Set after Pinned so that the hook is centred on CraneAcross, as the label is; with a
        // pivot of 0.72 it would sit slightly to the left.
        rt.Pivot = new Vector2(0.5f, 1f);
        var rope = TemplateKit.Rect(rt, "Rope").Pinned(new Vector2(0.5f, 1f), new Vector2(3f, 12f));
        rope.Fill(UITheme.Amber).RaycastTarget = false;
        // Rope and hook are 12 and 8 high in a holder of 18, so they overlap by 2 and no gap shows
        // between them.
        var hook = TemplateKit.Rect(rt, "Hook").Pinned(new Vector2(0.5f, 0f), new Vector2(12f, 8f));
        hook.Rounded(UITheme.Amber, 4f).RaycastTarget = false;
        return rt.Owner;
    }

    [Template(ResourcePath)]
    public static SceneObject Resource()
    {
        // Starts with the left-middle anchor that the resource list also sets on binding; the list
        // then supplies the offset along the strip.
        var rt = TemplateKit.Rect(null, "WorldMapItemMapResourcesAdaptiveItemView").Pinned(new Vector2(0f, 0.5f), new Vector2(WorldMapItemMapResourcesAdaptiveViewController.IconSize));
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<WorldMapItemMapResourcesAdaptiveItemView>();
        rt.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 8f);
        // An inset of 4 leaves 32 of the 40 for the picture, and PreserveAspect keeps sprites that
        // are not square from being stretched.
        item.icon = TemplateKit.Rect(rt, "Icon").Inset(4, 4, 4, 4).Owner.AddComponent<Image>();
        item.icon.PreserveAspect = true;
        item.icon.RaycastTarget = false;
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        item.baseButton = button;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Builds a tab with two icons on the same centre, 48 and 40 in size. Neither gets a sprite or
    /// a visibility here, so whoever fills the tab has to supply both.
    /// </summary>
    [Template(TabPath)]
    public static SceneObject Tab()
    {
        var rt = TemplateKit.Rect(null, "WorldMapWindowTab");
        rt.Owner.SetActive(false);
        rt.Fill(Color.Clear);
        var tab = rt.Owner.AddComponent<WorldMapWindowTab>();
        tab.tabIcon = TemplateKit.Rect(rt, "TabIcon").Centered(new Vector2(48f)).Owner.AddComponent<Image>();
        tab.tabIcon.PreserveAspect = true;
        tab.tabIcon.RaycastTarget = false;
        tab.tabDisIcon = TemplateKit.Rect(rt, "TabDisIcon").Centered(new Vector2(40f)).Owner.AddComponent<Image>();
        tab.tabDisIcon.PreserveAspect = true;
        tab.tabDisIcon.RaycastTarget = false;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
