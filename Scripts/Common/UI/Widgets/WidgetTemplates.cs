/*
 * Builds the object trees of shared widgets in code, taking the place of prefabs. Each method
 * marked with a template path creates an object, adds its view component, stores the child parts
 * in that view's fields and returns the object switched on. The item templates switch their object
 * off first, so their components are added and wired while it is inactive. The remaining public
 * builders fill a rect the caller already has, and some templates use them too: the prop tile, the
 * icon with title and the cropped picture. Texts start empty and most sprites unset, so a widget
 * shows its content only once its view has been filled.
 */
using System.Numerics;
using Animation;
using Engine;
using Game.Common.Art;
using Game.Common.UI.ResourcePopUp;
using Particles;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>The code-built templates of the shared widgets and item views, and builders that place a widget inside a screen.</summary>
public static class WidgetTemplates
{
    /// <summary>
    /// Shared by the template attribute and by the pop-up's list, which makes its rows from this
    /// path; using one constant keeps the two in step.
    /// </summary>
    public const string DescriptionItemPath = "UI/Common/ResourcePopupDescriptionItem";
    /// <summary>
    /// Limits the bubble, the body and, less the padding, the content row, so a change here moves
    /// all three together.
    /// </summary>
    public const float PopUpMaxWidth = 300f;
    public const float PropTileSize = 84f;

    /// <summary>
    /// Set on the body's layout and subtracted from the content's width limit; both uses must read
    /// the same value, or the content could outgrow the body.
    /// </summary>
    private static readonly LayoutRect PopUpPadding = new(14f, 14f, 12f, 12f);

    /// <summary>
    /// Builds the pop-up in two branches under the root: a tap catcher over the whole screen, and
    /// the bubble frame holding the body. Inside the body a row places the text column beside the
    /// link button, while the background picture and its arrow stay outside the layout.
    /// </summary>
    [Template("UI/Common/ResourcePopUpView")]
    public static SceneObject ResourcePopUp()
    {
        var root = ScreenKit.Root("ResourcePopUpView");
        var view = root.Owner.AddComponent<ResourcePopUpView>();
        view.popupCanvasGroup = root.Owner.AddComponent<CanvasGroup>();
        // Made before the bubble, so the bubble is drawn over it and takes the taps that land on
        // the body.
        var back = TemplateKit.Rect(root, "BackGround").Inset();
        // The transparent fill gives the button a surface to be hit on without dimming the screen
        // behind.
        back.Fill(Color.Clear);
        var backButton = back.Owner.AddComponent<BetterButton>();
        // The button covers the whole screen, so a press animation or click sound would make it
        // feel like a visible control.
        backButton.animationType = BetterButton.AnimationType.None;
        backButton.ClickSound = SoundConfig.None;
        view.backGroundButton = backButton;

        // A large, invisible frame whose pivot sits on the target; the body grows from that point away from the arrow.
        var bubble = TemplateKit.Rect(root, "BubbleRect").Centered(new Vector2(PopUpMaxWidth + 40f, 600f));
        view.bubbleRect = bubble;
        var bubbleRoot = TemplateKit.Rect(bubble, "BubbleRoot");
        // Both anchors and the pivot share the frame's bottom middle, so nothing stretches the
        // body: its size comes from the layout, and added height extends upwards from that point.
        bubbleRoot.AnchorMin = bubbleRoot.AnchorMax = bubbleRoot.Pivot = new Vector2(0.5f, 0f);
        var bubbleLayout = bubbleRoot.Owner.AddComponent<RelativeLayout>();
        bubbleLayout.maxWidth = PopUpMaxWidth;
        bubbleRoot.Owner.AddComponent<BaseLayoutParameter>();
        view.bubbleRoot = bubbleLayout;

        var body = TemplateKit.Rect(bubbleRoot, "Root");
        // The picture is no view, so the layout leaves it to the placement, which keeps the arrow's band clear.
        var picture = TemplateKit.Rect(body, "Background").Inset();
        view.backgroundImage = picture.Rounded(WidgetImages.PopUpBody);
        view.backgroundImage.RaycastTarget = true; // a tap on the body is not a tap on the background
        var rootLayout = body.Owner.AddComponent<RelativeLayout>();
        rootLayout.Padding = PopUpPadding;
        rootLayout.maxWidth = PopUpMaxWidth;
        body.Owner.AddComponent<RelativeLayoutParameter>();
        view.root = rootLayout;

        var content = TemplateKit.Rect(body, "ContentLayout");
        var contentLayout = content.Owner.AddComponent<LinearLayout>();
        contentLayout.Orientation = RuxaUI.LayoutOrientation.Horizontal;
        contentLayout.GravityVertical = VerticalGravity.Center;
        // The body's padding lies around this row, so it is taken off the limit: 300 less 14 on
        // each side leaves 272 for texts and button together.
        contentLayout.maxWidth = PopUpMaxWidth - PopUpPadding.Horizontal;
        content.Owner.AddComponent<RelativeLayoutParameter>();
        view.contentLayout = contentLayout;

        var texts = TemplateKit.Rect(content, "Texts");
        var textsLayout = texts.Owner.AddComponent<LinearLayout>();
        textsLayout.Orientation = RuxaUI.LayoutOrientation.Vertical;
        view.descriptionLayoutParameter = texts.Owner.AddComponent<LinearLayoutParameter>();

        var title = TemplateKit.Rect(texts, "Title");
        view.title = ScreenKit.RichText(title, "", UITheme.TextCardTitle - 2, UITheme.TextBody, TextAnchor.UpperLeft, FontStyle.Bold);
        // The layout arranges only objects that carry a view, so the text needs one to get its
        // place in the column; the background and the arrow go without one to stay out of it.
        title.Owner.AddComponent<RuxaUI.View>();

        var divider = TemplateKit.Rect(texts, "Divider");
        divider.Fill(UITheme.TextMuted.WithAlpha(0.4f)).RaycastTarget = false; // the theme's divider is the body's own slate
        divider.Owner.AddComponent<RuxaUI.View>();
        // The line has no content to measure, so its height is given outright while its width
        // follows the column. With the margins of 6 above and below it takes up the hairline width
        // plus 12.
        var dividerSize = divider.Owner.AddComponent<LinearLayoutParameter>();
        dividerSize.WidthMode = SizeMode.MatchParent;
        dividerSize.HeightMode = SizeMode.Intrinsic;
        dividerSize.IntrinsicHeight = UITheme.HairlineWidth;
        dividerSize.Margin = new LayoutRect(0, 0, 6, 6);
        view.divider = divider.Owner;

        var lines = TemplateKit.Rect(texts, "Descriptions");
        var linesLayout = lines.Owner.AddComponent<LinearLayout>();
        linesLayout.Orientation = RuxaUI.LayoutOrientation.Vertical;
        var list = lines.Owner.AddComponent<AdaptiveView>();
        // Item type 0 is tied to the description template, so rows handed to this list must be of
        // that type to find their object.
        list.SetItemTemplate(0, DescriptionItemPath);
        view.descriptionAdaptiveView = list;

        // A child of the row and not of the text column, so it stands to the right of all the
        // texts; its left margin makes the gap.
        var link = ScreenKit.Button(content, "LinkButton", CommonButton.ColorType.Yellow, "Go");
        link.SizeTypeValue = CommonButton.SizeType.Small;
        link.Owner.AddComponent<RuxaUI.View>();
        var linkSize = link.Owner.AddComponent<LinearLayoutParameter>();
        linkSize.WidthMode = linkSize.HeightMode = SizeMode.Intrinsic;
        linkSize.SetIntrinsicSize(72f, 34f);
        linkSize.Margin = new LayoutRect(UITheme.Spacing + 4, 0, 0, 0);
        view.linkButtonLayoutParameter = linkSize;
        view.linkButton = link;

        // The arrow is no view: the layout leaves it where the placement puts it.
        var arrow = TemplateKit.Rect(picture, "Arrow");
        // With no size the arrow is a bare point, so the placement only has to position that
        // point; the picture below is centred on it and turns about its own middle.
        arrow.SizeDelta = Vector2.Zero;
        view.arrow = arrow;
        var arrowImage = TemplateKit.Rect(arrow, "ArrowImage");
        arrowImage.AnchorMin = arrowImage.AnchorMax = arrowImage.Pivot = new Vector2(0.5f, 0.5f);
        var arrowPicture = arrowImage.Owner.AddComponent<Image>();
        arrowPicture.RaycastTarget = false;
        view.arrowImage = arrowImage;
        return root.Owner.Activated();
    }

    /// <summary>
    /// One line of the pop-up's list. The text sits on the root itself and the view beside it lets
    /// the vertical layout measure and stack the rows.
    /// </summary>
    [Template(DescriptionItemPath)]
    public static SceneObject ResourcePopupDescriptionItem()
    {
        var rt = TemplateKit.Rect(null, "DescriptionItem");
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<ResourcePopupDescriptionItemView>();
        item.descriptionText = ScreenKit.RichText(rt, "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.UpperLeft);
        rt.Owner.AddComponent<RuxaUI.View>();
        return rt.Owner.Activated();
    }

    /// <summary>
    /// Wraps the bare prop tile in the layout parts needed by lists. Use PropTile directly where
    /// the tile is placed by hand.
    /// </summary>
    [Template("UI/Common/PropItemView")]
    public static SceneObject PropItem()
    {
        var rt = TemplateKit.Rect(null, "PropItemView").Centered(new Vector2(PropTileSize));
        rt.Owner.SetActive(false);
        PropTile(rt);
        // Sized for the rows and grids that hold tiles.
        rt.Owner.AddComponent<RuxaUI.View>();
        var size = rt.Owner.AddComponent<LinearLayoutParameter>();
        // Fixed size, so the tile keeps its 84 by 84 whatever icon or number it is given. The
        // margin adds the gap on the right, making each step in a row 84 plus the spacing plus 2.
        size.WidthMode = size.HeightMode = SizeMode.Intrinsic;
        size.SetIntrinsicSize(PropTileSize, PropTileSize);
        size.Margin = new LayoutRect(0, UITheme.Spacing + 2, 0, 0);
        return rt.Owner.Activated();
    }

    /// <summary>Fills an object with the parts of a prop tile.</summary>
    public static PropItemView PropTile(RectTransform rt)
    {
        // Adds components to the object it is given, so call it once per object. The background,
        // icon and number are created in that order because later children are drawn over earlier
        // ones.
        var view = rt.Owner.AddComponent<PropItemView>();
        view.canvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        var background = TemplateKit.Rect(rt, "Background").Inset().Owner.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        background.RaycastTarget = false;
        view.background = background;
        var icon = TemplateKit.Rect(rt, "Icon").Inset(12, 12, 8, 16).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        view.icon = icon;
        var number = TemplateKit.Rect(rt, "Number");
        // The number is anchored along the bottom edge and stretches with the tile. The offsets
        // leave a strip 18 high, from 4 to 22 above the bottom; on a tile 84 wide it is 84 - 6 - 8
        // = 70 wide.
        number.AnchorMin = Vector2.Zero;
        number.AnchorMax = new Vector2(1f, 0f);
        number.Pivot = new Vector2(0.5f, 0f);
        number.OffsetMin = new Vector2(6f, 4f);
        number.OffsetMax = new Vector2(-8f, 22f);
        view.number = ScreenKit.RichText(number, "", UITheme.TextCaption + 2, UITheme.TextBody, TextAnchor.MiddleRight, FontStyle.Bold);
        return view;
    }

    /// <summary>
    /// Builds a band across the screen with a title and two named clips. Nothing plays on its own:
    /// the code that opens the view sets the title and starts one of the clips.
    /// </summary>
    [Template("UI/Common/DayNightChangeView")]
    public static SceneObject DayNightChange()
    {
        var root = ScreenKit.Root("DayNightChangeView");
        var view = root.Owner.AddComponent<DayNightChangeView>();
        view.canvasGroup = root.Owner.AddComponent<CanvasGroup>();
        var clips = root.Owner.AddComponent<ClipAnimation>();
        clips.PlayAutomatically = false;
        clips.PosesEnabled = false;
        // Runs on real time, so the change still plays through when the game's time scale is
        // slowed or stopped.
        clips.UnscaledTime = true;
        // The names come from the controller's constants, so the clip it asks for is found here.
        // Each clip gets only a name and a length of 2.5 seconds.
        clips.AddClip(DayNightChangeViewController.DayToNightAnimationName, 2.5f);
        clips.AddClip(DayNightChangeViewController.NightToDayAnimationName, 2.5f);
        view.dayNightChangeAnimation = clips;
        var band = TemplateKit.Rect(root, "Band").Centered(new Vector2(0f, 120f));
        // These anchors must be set after Centered, whose placement they replace. With the anchors
        // at both sides, the width of 0 means no difference from the parent's width, so the band
        // spans the screen and stays 120 high.
        band.AnchorMin = new Vector2(0f, 0.5f);
        band.AnchorMax = new Vector2(1f, 0.5f);
        band.Fill(UITheme.PanelShade.WithAlpha(0.85f)).RaycastTarget = false;
        view.panel = band;
        var title = TemplateKit.Rect(band, "Title").Inset(UITheme.SpacingLarge, UITheme.SpacingLarge);
        view.title = ScreenKit.RichText(title, "", UITheme.TextBigNumber, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        return root.Owner.Activated();
    }

    /// <summary>
    /// An icon with a caption, sized for grids. The icon of 56 and the title of 20 take 76 of the
    /// 84 height, which leaves 8 between them.
    /// </summary>
    [Template("UI/Common/PropImageTextItemView")]
    public static SceneObject PropImageTextItem()
    {
        var rt = TemplateKit.Rect(null, "PropImageTextItemView").Centered(new Vector2(64f, 84f));
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<PropImageTextItemView>();
        // A layout view of its own size, so the grid or row the items go into places them side by side.
        rt.Owner.AddComponent<View>();
        rt.Owner.AddComponent<LinearLayoutParameter>().SetIntrinsicSize(64f, 84f);
        item.imageTextView = ImageText(rt, 56f);
        return rt.Owner.Activated();
    }

    /// <summary>
    /// A reward tile of 72 by 72 that reacts to taps as a whole, because the button sits on the
    /// root and not on the icon.
    /// </summary>
    [Template("UI/Common/RewardPropAdaptiveItemView")]
    public static SceneObject RewardPropItem()
    {
        var rt = TemplateKit.Rect(null, "RewardPropAdaptiveItemView").Centered(new Vector2(72f));
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<RewardPropAdaptiveItemView>();
        rt.Rounded(UITheme.Card);
        var icon = TemplateKit.Rect(rt, "Icon").Inset(10, 10, 6, 18);
        item.icon = icon.Owner.AddComponent<BetterImage>();
        // Insets of 50 from the top and 2 from the bottom leave a strip 20 high for the number. It
        // is created after the icon, so it stays readable where the two overlap.
        var number = TemplateKit.Rect(rt, "Number").Inset(4, 6, 50, 2);
        item.number = ScreenKit.RichText(number, "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        item.button = button;
        return rt.Owner.Activated();
    }

    /// <summary>
    /// Title and value both span the full row, and only their left and right alignment sets them
    /// apart, so neither needs a column width.
    /// </summary>
    [Template("UI/Common/TitleValueTextView")]
    public static SceneObject TitleValueText()
    {
        var rt = TemplateKit.Rect(null, "TitleValueTextView").TopRow(0, 28f);
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<TitleValueTextView>();
        item.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(0, 0), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        item.value = ScreenKit.RichText(TemplateKit.Rect(rt, "Value").Inset(0, 0), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleRight, FontStyle.Bold);
        return rt.Owner.Activated();
    }

    /// <summary>
    /// Stacks the parts of a hero tile from back to front: border, the two kinds of avatar, then
    /// the badges. Both avatar contents fill the same area, so the item view is meant to show one
    /// at a time through their separate objects.
    /// </summary>
    [Template("UI/Hero/HeroAvatarSelectItemView")]
    public static SceneObject HeroAvatarSelectItem()
    {
        var rt = TemplateKit.Rect(null, "HeroAvatarSelectItemView").Centered(new Vector2(84f));
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<HeroAvatarSelectItemView>();
        var border = TemplateKit.Rect(rt, "Border").Inset().Owner.AddComponent<Image>();
        border.Sprite = ResourcesHelperLoad("Image/Avatar/AvatarBorder/rec_avatar_blue");
        border.RaycastTarget = false;
        item.heroBackground = border;
        var normal = TemplateKit.Rect(rt, "NormalAvatarContent").Inset(6, 6, 6, 6);
        item.normalAvatarContent = normal.Owner;
        item.normalAvatarImage = normal.Owner.AddComponent<BetterImage>();
        // Both fields hold the same component, so a change made through one shows through the
        // other.
        item.normalAvatar = item.normalAvatarImage;
        var cropped = TemplateKit.Rect(rt, "CroppingAvatarContent").Inset(6, 6, 6, 6);
        // Cropping adds no mask of its own; this one cuts the picture off at the edges of the
        // avatar area.
        cropped.Owner.AddComponent<RectMask>();
        item.croppingAvatarContent = cropped.Owner;
        item.heroAvatarCroppingView = Cropping(cropped);
        // Wide enough for "Limited" in every language at the smallest size.
        var limit = TemplateKit.Rect(rt, "LimitContent").Pinned(new Vector2(0f, 1f), new Vector2(80f, 16f), new Vector2(2f, -2f));
        limit.Rounded(UITheme.Fire, 6f).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(limit, "Text").Inset(), "", UITheme.TextSmallest, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold)
            .SetTextByKey("Limited");
        item.limitContent = limit.Owner;
        // Each badge has its own corner (limit top left, selection bottom right, red point top
        // right), so all three can show at once. A radius of half the side, 11 of 22 and 7 of 14,
        // makes the last two round.
        var selected = TemplateKit.Rect(rt, "SelectedView").Pinned(new Vector2(1f, 0f), new Vector2(22f), new Vector2(-2f, 2f));
        selected.Rounded(UITheme.Positive, 11f).RaycastTarget = false;
        item.selectedView = selected.Owner;
        var red = TemplateKit.Rect(rt, "RedPoint").Pinned(new Vector2(1f, 1f), new Vector2(14f), new Vector2(-2f, -2f));
        red.Rounded(UITheme.Danger, 7f).RaycastTarget = false;
        item.redPoint = red.Owner;
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        // The border and badges let taps through, so this invisible picture gives the button a hit
        // area over the whole tile.
        rt.Owner.AddComponent<Image>().Color = Color.Clear;
        item.heroBtn = button;
        return rt.Owner.Activated();
    }

    /// <summary>An icon over its title, filling the object.</summary>
    public static ImageTextView ImageText(RectTransform rt, float iconSize)
    {
        // Needs a rect at least iconSize + 20 high, or the icon hanging from the top meets the
        // title standing on the bottom.
        var view = rt.Owner.AddComponent<ImageTextView>();
        var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(iconSize));
        view.icon = icon.Owner.AddComponent<Image>();
        view.icon.PreserveAspect = true;
        view.icon.RaycastTarget = false;
        var title = TemplateKit.Rect(rt, "Title");
        title.AnchorMin = Vector2.Zero;
        title.AnchorMax = new Vector2(1f, 0f);
        title.Pivot = new Vector2(0.5f, 0f);
        title.SizeDelta = new Vector2(0f, 20f);
        view.title = ScreenKit.RichText(title, "", UITheme.TextCaption + 1, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        return view;
    }

    /// <summary>A cropped picture filling the object.</summary>
    public static ImageCroppingView Cropping(RectTransform rt)
    {
        // Only fills the object with a picture and clips nothing; a caller who wants the overflow
        // hidden puts a mask on the same object, as the hero tile does.
        var view = rt.Owner.AddComponent<ImageCroppingView>();
        var picture = TemplateKit.Rect(rt, "Image").Inset();
        view.image = picture.Owner.AddComponent<BetterImage>();
        return view;
    }

    /// <summary>A row of <paramref name="count"/> star nodes, empty, yellow and red, each with its flash effects.</summary>
    public static StarListView StarList(RectTransform rt, int count, float size = 28f)
    {
        // Adds one node per star, left to right, so index i in starNodes is the star at place i. A
        // count of 0 gives an empty list.
        var list = rt.Owner.AddComponent<StarListView>();
        for (var i = 0; i < count; i++)
        {
            // Each step is the star's size plus a gap of 4: at the default size of 28 the offsets
            // are 14, 46 and 78.
            var node = TemplateKit.Rect(rt, "Star" + i).Pinned(new Vector2(0f, 0.5f), new Vector2(size), new Vector2(size / 2 + i * (size + 4f), 0f));
            node.Owner.SetActive(false);
            var star = node.Owner.AddComponent<StarNodeView>();
            var image = node.Owner.AddComponent<Image>();
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            var controller = node.Owner.AddComponent<ImageController>();
            controller.image = image;
            // The order is the contract: index 0 is empty, 1 yellow and 2 red, and the controller
            // picks a star's look by that index.
            controller.sprites = [WidgetImages.Star(0), WidgetImages.Star(1), WidgetImages.Star(2)];
            star.imageController = controller;
            // The outer light of each colour spreads wide, at 1.6 times the star, and the inner
            // one stays within it, at half. For a star of 28 that is 44.8 and 14.
            star.yellowStarOutLightParticleSystem = Flash(node, "YellowOutLight", WidgetImages.Star(1), size * 1.6f);
            star.yellowStarParticleSystem = Flash(node, "Yellow", WidgetImages.Star(1), size * 0.5f);
            star.redStarOutLightParticleSystem = Flash(node, "RedOutLight", WidgetImages.Star(2), size * 1.6f);
            star.redStarParticleSystem = Flash(node, "Red", WidgetImages.Star(2), size * 0.5f);
            // Switched on only once the controller and all four emitters are set, so the star
            // never becomes active half wired.
            node.Owner.SetActive(true);
            list.starNodes.Add(star);
        }
        return list;
    }

    /// <summary>A titled bar whose caption bubble travels over the filled end.</summary>
    public static BuoyProgressBar BuoyBar(RectTransform rt)
    {
        rt.Owner.AddComponent<RelativeLayout>(); // its layout pass tells the bar it is laid out
        var bar = rt.Owner.AddComponent<BuoyProgressBar>();
        var track = ProgressBarTemplates.Build(rt, "Bar");
        // The track is moved to the bottom edge and stretched over the full width, leaving the
        // space above it free for the bubble.
        var trackRect = (RectTransform)track.Transform;
        trackRect.AnchorMin = Vector2.Zero;
        trackRect.AnchorMax = new Vector2(1f, 0f);
        trackRect.Pivot = new Vector2(0.5f, 0f);
        trackRect.SizeDelta = new Vector2(0f, UITheme.ProgressBarHeight);
        trackRect.AnchoredPosition = Vector2.Zero;
        bar.progressBar = track;
        bar.progressTransformForBubble = trackRect;
        var bubble = TemplateKit.Rect(trackRect, "Bubble");
        // Anchored to the track's top left with its pivot at the bottom middle, the bubble starts
        // centred over the empty end, 6 above the track. Moving only its x from 0 to the track's
        // width follows the fill.
        bubble.AnchorMin = bubble.AnchorMax = new Vector2(0f, 1f);
        bubble.Pivot = new Vector2(0.5f, 0f);
        bubble.SizeDelta = new Vector2(56f, 26f);
        bubble.AnchoredPosition = new Vector2(0f, 6f);
        bubble.Rounded(UITheme.Amber, 8f).RaycastTarget = false;
        // Only the title is assigned; this caption has no icon.
        var caption = bubble.Owner.AddComponent<ImageTextView>();
        var text = TemplateKit.Rect(bubble, "Title").Inset(4, 4);
        caption.title = ScreenKit.RichText(text, "", UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        bar.bubbleContentNode = caption;
        return bar;
    }

    /// <summary>
    /// Makes a burst of 6 particles whose size and reach both follow the given size: 44.8 gives
    /// particles of 17.92 and a radius of 44.8. The object is left inactive and does not play on
    /// being enabled, so whoever wants the flash must switch it on and then play it.
    /// </summary>
    private static UIParticleEmitter Flash(RectTransform node, string name, Sprite sprite, float size)
    {
        var rt = TemplateKit.Rect(node, name).Inset();
        rt.Owner.SetActive(false);
        var emitter = rt.Owner.AddComponent<UIParticleEmitter>();
        emitter.Sprite = sprite;
        emitter.Count = 6;
        emitter.Size = new Vector2(size * 0.4f);
        emitter.BurstRadius = size;
        emitter.PlayOnEnable = false;
        return emitter;
    }

    /// <summary>
    /// Passes on null when no sprite is found, which leaves the picture without one.
    /// </summary>
    private static Sprite? ResourcesHelperLoad(string path) => Game.Common.ResourcesHelper.Load<Sprite>(path);

    /// <summary>
    /// Returns the same object, so a template can switch it on as its last step, after all fields
    /// are set.
    /// </summary>
    private static SceneObject Activated(this SceneObject obj)
    {
        obj.SetActive(true);
        return obj;
    }
}
