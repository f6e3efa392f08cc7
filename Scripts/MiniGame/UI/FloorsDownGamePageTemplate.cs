/*
 * Builds the FloorsDown game page in code, from the joystick and the two bars to the centre cue,
 * and paints the cue's banners. MiniGamePageController asks for the page by the path on Build,
 * recognises it by its FloorsDownGamePage component and gives it a controller; that component
 * carries the references to the parts made here. Build calls TipSprite for each entry of
 * TipColors, and the sprites stay in a dictionary per game, so building the page again reuses
 * them. Children made later lie over earlier ones, so the order of the steps is part of the
 * layout.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.Art;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.MiniGame.UI;

/// <summary>The code-built FloorsDown page. Its top bar is <see cref="TopBarHeight"/> high; the shaft's ceiling hangs just below it.</summary>
public static class FloorsDownGamePageTemplate
{
    /// <summary>
    /// MiniGameMainViewTemplate adds this height when it places TopEdge, the marker for the shaft's
    /// ceiling, so a new value moves the ceiling along with the bar.
    /// </summary>
    public const float TopBarHeight = 64f;
    /// <summary>
    /// Sizes the bottom bar, ends the joystick's area above it and lifts the joystick hint, so the
    /// three stay in step.
    /// </summary>
    public const float BottomBarHeight = 84f;
    public const string HeartIconPath = "Image/PropIcon/ic_hp";

    /// <summary>The cue's sprites in the order the page names them: ready, go, lose.</summary>
    public static readonly Color[] TipColors = [UITheme.Info, UITheme.Positive, UITheme.Danger];

    /// <summary>The cue's texts in the same order.</summary>
    public static readonly string[] TipKeys = ["MiniGame_TipReady", "MiniGame_TipGo", "MiniGame_TipLose"];

    // Painted into the game's own data folder: each game keeps its own.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<int, Sprite>> TipSpritesLocal = new(static () => new());
    /// <summary>
    /// Looked up on each access rather than held, so the dictionary is the one that belongs to the
    /// current game.
    /// </summary>
    private static System.Collections.Concurrent.ConcurrentDictionary<int, Sprite> TipSprites => TipSpritesLocal.Value;

    [Template(MiniGameMainViewTemplate.FloorsDownPagePath)]
    public static SceneObject Build()
    {
        var rt = TemplateKit.Rect(null, "FloorsDownGamePage").Inset();
        // Kept inactive until the last step, so the page is switched on with its fields already
        // filled.
        rt.Owner.SetActive(false);
        var page = rt.Owner.AddComponent<FloorsDownGamePage>();
        rt.Owner.AddComponent<BaseLayoutParameter>();

        // The joystick takes touches over the whole shaft; it lies under the bars so their buttons win.
        var stick = AssetRegistry.Instantiate("UI/Common/Joystick", rt);
        page.joystickView = stick.GetComponent<JoystickView>();
        if (page.joystickView?.topLimitTransform is { } area)
        {
            // Anchored to the full size of its parent, then cut by the offsets: in a parent 800
            // high the touch area runs from 84 to 736, clear of both bars.
            area.AnchorMin = Vector2.Zero;
            area.AnchorMax = Vector2.One;
            area.OffsetMin = new Vector2(0, BottomBarHeight);
            area.OffsetMax = new Vector2(0, -TopBarHeight);
        }

        var top = TemplateKit.Rect(rt, "TopPanel").TopRow(0, TopBarHeight);
        top.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 12).RaycastTarget = true;
        page.topPanel = top;
        // Three signs of 26 plus 8 to spare make a strip 86 wide. It starts at 44, just past the
        // heart badge, which ends at 8 + 32 = 40.
        page.hp = WidgetTemplates.StarList(TemplateKit.Rect(top, "Hp").Pinned(new Vector2(0f, 0.5f), new Vector2(3 * 26f + 8f, 26f), new Vector2(44f, 0f)), 3, 26f);
        var title = TemplateKit.Rect(top, "TitleRect").Pinned(new Vector2(0.5f, 0.5f), new Vector2(150, 44), new Vector2(-15, 0));
        page.titleRect = title;
        page.layerText = ScreenKit.RichText(TemplateKit.Rect(title, "LayerText").Inset(), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);

        // The shop button takes up 8 to 104 from the right edge, so an offset of 112 leaves a gap
        // of 8 between the two.
        var stars = TemplateKit.Rect(top, "Stars").Pinned(new Vector2(1f, 0.5f), new Vector2(96, 40), new Vector2(-112f, 0));
        stars.Rounded(UITheme.Background.WithAlpha(0.7f), 10).RaycastTarget = false;
        var starIcon = TemplateKit.Rect(stars, "StarIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(28, 28), new Vector2(6, 0));
        var starImage = starIcon.Owner.AddComponent<Image>();
        starImage.PreserveAspect = true;
        starImage.RaycastTarget = false;
        // The model with quantity 0 serves just to look up the coin's icon path.
        starImage.Sprite = ResourcesHelper.Load<Sprite>(new PropModel(PropId.MiniGame1Coin, 0).IconPath);
        page.starIcon = starIcon;
        page.starQuantity = ScreenKit.RichText(TemplateKit.Rect(stars, "StarQuantity").Inset(36, 6, 0, 0), "0", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);

        var shop = ScreenKit.Button(top, "ShopButton", CommonButton.ColorType.Yellow, "", "Exchange");
        shop.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(96, 40), new Vector2(-8f, 0));
        page.shopButton = shop;

        // The left badge of the top bar: a heart, the hit points' sign.
        var heart = TemplateKit.Rect(top, "HeartIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(32, 32), new Vector2(8f, 0));
        var heartImage = heart.Owner.AddComponent<Image>();
        heartImage.PreserveAspect = true;
        heartImage.RaycastTarget = false;
        heartImage.Sprite = ResourcesHelper.Load<Sprite>(HeartIconPath);

        // The centre cue and the joystick hint.
        var tip = TemplateKit.Rect(rt, "Tip").Pinned(new Vector2(0.5f, 0.55f), new Vector2(300, 96));
        var tipImage = tip.Owner.AddComponent<Image>();
        tipImage.Type = ImageType.Sliced;
        tipImage.RaycastTarget = false;
        page.tip = tip.Owner.AddComponent<ImageController>();
        page.tip.image = tipImage;
        // A sprite's place in the list is its cue's index, so TipColors and TipKeys must keep the
        // same order and length; a colour added alone would give a banner with no text to match.
        for (var i = 0; i < TipColors.Length; i++) page.tip.sprites.Add(TipSprite(i));
        page.tipText = ScreenKit.RichText(TemplateKit.Rect(tip, "TipText").Inset(), "", UITheme.TextScreenTitle * 1.4f, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        tip.Owner.SetActive(false);

        // Placed 84 + 90 = 174 up from the page's lower edge, so it follows a change of the bottom
        // bar's height.
        var hint = TemplateKit.Rect(rt, "GuideJoystick").Pinned(new Vector2(0.5f, 0f), new Vector2(360, 64), new Vector2(0, BottomBarHeight + 90));
        hint.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 14).RaycastTarget = false;
        ScreenKit.RichText(TemplateKit.Rect(hint, "Text").Inset(12, 12, 4, 4), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter).ByKey("MiniGame_JoystickGuide");
        page.guideJoystickGo = hint.Owner;
        hint.Owner.SetActive(false);

        // The bottom bar: rank, start with its price, multiplier.
        var bottom = TemplateKit.Rect(rt, "BottomPanel");
        // The anchors stretch the bar across the page, so the zero X of SizeDelta means no extra
        // width and Y alone sets the height.
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0, BottomBarHeight);

        var rank = TemplateKit.Rect(bottom, "RankWindowButton").Pinned(new Vector2(0f, 0.5f), new Vector2(104, 64), new Vector2(12f, 0));
        rank.Rounded(UITheme.PanelShade.WithAlpha(0.9f), 12).RaycastTarget = true;
        page.rankWindowButton = rank.Owner.AddComponent<BetterButton>();
        page.rankWindowButton.animationType = BetterButton.AnimationType.Scale;
        ScreenKit.RichText(TemplateKit.Rect(rank, "RankTitle").TopRow(6, 22), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter).ByKey("Rank");
        page.rankText = ScreenKit.RichText(TemplateKit.Rect(rank, "RankText").TopRow(28, 30), "", UITheme.TextCardTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);

        var start = ScreenKit.Button(bottom, "StartButton", CommonButton.ColorType.Yellow, "", "Start");
        start.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0.5f), new Vector2(190, 68));
        page.startButton = start;
        // Keeps the title off the lowest 26 units of the button, the strip used by the price row.
        // A button without a title is left as it is.
        if (start.Title?.Owner.RectTransform is { } startTitle) startTitle.Inset(0, 0, 0, 26);
        var price = TemplateKit.Rect(start.Owner.RectTransform, "Price").Pinned(new Vector2(0.5f, 0f), new Vector2(150, 26), new Vector2(0, 4));
        // The icon spans 36 to 60 in the price row, so the quantity's inset of 66 leaves 6 between
        // them.
        var coupon = TemplateKit.Rect(price, "CouponIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(24, 24), new Vector2(36, 0));
        var couponImage = coupon.Owner.AddComponent<Image>();
        couponImage.PreserveAspect = true;
        couponImage.RaycastTarget = false;
        couponImage.Sprite = ResourcesHelper.Load<Sprite>(new PropModel(PropId.MiniGame1Coupon, 0).IconPath);
        page.propQuantity = ScreenKit.RichText(TemplateKit.Rect(price, "PropQuantity").Inset(66, 0, 0, 0), "", UITheme.TextBodySize, UITheme.TextOnAction, TextAnchor.MiddleLeft, FontStyle.Bold);

        var per = ScreenKit.Button(bottom, "RewardPer", CommonButton.ColorType.Blue, "X1");
        per.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(96, 56), new Vector2(-12f, 0));
        page.rewardPer = per;

        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>A soft banner in the cue's colour, sliced so it stretches to the cue's box.</summary>
    public static Sprite TipSprite(int index)
    {
        if (TipSprites.TryGetValue(index, out var made)) return made;
        const int w = 96, h = 64, r = 24;
        // An index out of range takes the nearest colour: -1 gives the first, 7 the last. The
        // cache key and the saved name still use the index as given.
        var colour = TipColors[Math.Clamp(index, 0, TipColors.Length - 1)];
        var pixels = SpritePainter.Paint(w, h, (x, y) =>
        {
            var d = SpritePainter.RoundedDistance(x, y, w, h, r);
            var rim = SpritePainter.Coverage(d);
            // The same shape drawn 4 further in; where it doesn't reach, the dark colour shows as
            // a rim 4 wide.
            var inner = SpritePainter.Coverage(d + 4f);
            var fill = SpritePainter.Mix(colour, Color.White, 0.12f * (1f - y / h));
            var c = SpritePainter.Mix(Color.Hex("#10141B"), fill, inner);
            return new Color(c.R, c.G, c.B, rim * 0.94f);
        });
        // The slice border is 24 + 4 = 28 on each side, enough to hold the round corner and the
        // rim undistorted. Of the 96 by 64 picture just the middle 40 by 8 stretches both ways.
        var sprite = SpritePainter.Save("MiniGame", "floorsdown_tip_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), w, h, pixels, new Vector4(r + 4), 1f);
        TipSprites[index] = sprite;
        return sprite;
    }
}
