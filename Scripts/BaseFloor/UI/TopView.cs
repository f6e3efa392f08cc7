/*
 * Builds the widget tree of the main screen's top strip in code and keeps the references through
 * which it is driven afterwards. Build creates the avatar, the five counter boxes, the brightness
 * bar and the VIP badge under a root that stays inactive until the view's fields are filled. The
 * sizes set here suit a wide strip; TopViewFit then lays the avatar and counters out again for the
 * real width, finding the counters by child order and their parts by the names "Icon" and "Text".
 * TopViewController writes texts, pictures, visibility and tap handlers into the public fields.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The strip across the top of the main screen: avatar, brightness bar, the five counters and the no-ads badge.</summary>
public sealed class TopView : UIView
{
    public const string TemplatePath = "UI/Common/TopView/TopView";
    /// <summary>
    /// Build does not apply this height, since its root stretches over its parent. The fixed sizes
    /// are matched to it: a 52-unit avatar leaves 6 above and below, and the counters' insets of 10
    /// leave boxes 44 high.
    /// </summary>
    public const float Height = 64f;

    /// <summary>
    /// The fields are nullable because they are empty until Build assigns them; the controller
    /// checks each one before use.
    /// </summary>
    public HeroAvatarItemView? playerAvatar;
    public TopBrightnessBar? topBrightnessBar;
    /// <summary>
    /// Sits on the root, so one alpha and one raycast switch cover the whole strip, the brightness
    /// bar and badge included.
    /// </summary>
    public CanvasGroup? animElement;
    public BetterButton? resourcesBtn;
    public BetterImage? resourcesIcon;
    public BetterRichText? resourcesText;
    public BetterButton? timeBtn;
    public BetterImage? timeBtnIcon;
    public BetterRichText? timeBtnText;
    public BetterButton? staffBtn;
    public BetterRichText? staffText;
    public BetterImage? coinIcon;
    public BetterRichText? coinText;
    public BetterButton? diamondBtn;
    public BetterRichText? diamondText;
    public BetterButton? noAdVipContent;

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "TopView");
        // Inactive while it is being put together, so that no component starts on half-filled
        // fields; the matching SetActive(true) comes last.
        root.Owner.SetActive(false);
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        var view = root.Owner.AddComponent<TopView>();
        view.animElement = root.Owner.AddComponent<CanvasGroup>();

        var avatar = TemplateKit.Rect(root, "PlayerAvatar").Pinned(new Vector2(0f, 0.5f), new Vector2(52f), new Vector2(8f, 0f));
        var frame = avatar.Rounded(UITheme.Amber, 26f);
        var picture = TemplateKit.Rect(avatar, "NormalAvatar").Inset(3, 3, 3, 3);
        // The layers inside the avatar take no raycasts, which leaves the round frame behind them
        // as the target for heroBtn.
        picture.Rounded(UITheme.Rock, 23f).RaycastTarget = false;
        var item = avatar.Owner.AddComponent<HeroAvatarItemView>();
        item.heroBackground = frame;
        var portrait = TemplateKit.Rect(picture, "Portrait").Inset();
        item.normalAvatar = portrait.Owner.AddComponent<BetterImage>();
        item.normalAvatar.Image.RaycastTarget = false;
        // Hidden until UpdateAvatar finds a picture for the avatar; until then the rock-coloured
        // disc shows.
        portrait.Owner.SetActive(false);
        item.heroBtn = avatar.Owner.AddComponent<BetterButton>();
        var red = TemplateKit.Rect(avatar, "RedPoint").Pinned(new Vector2(1f, 1f), new Vector2(14f), new Vector2(-6f, -6f));
        red.Rounded(RedDotTemplate.DotColor, 7f).RaycastTarget = false;
        red.Owner.SetActive(false);
        item.redPoint = red.Owner;
        view.playerAvatar = item;

        // Five counters share the strip right of the avatar; the coins are what tasks and patrols pay, so they stand beside the gems.
        var counters = TemplateKit.Rect(root, "Counters").Inset(68f, 8f, 10f, 10f);
        (view.resourcesBtn, view.resourcesIcon, view.resourcesText) = Counter(counters, "Resources", 0, 0.22f);
        (view.timeBtn, view.timeBtnIcon, view.timeBtnText) = Counter(counters, "Time", 0.22f, 0.42f);
        // A starting picture only: UpdateTimeInfo replaces it with the icon of the current time
        // stage.
        view.timeBtnIcon.sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Main/ic_time_work");
        (view.staffBtn, var staffIcon, view.staffText) = Counter(counters, "Staff", 0.42f, 0.60f);
        // The staff, coin and gem pictures are set once here, because later updates change only
        // those counters' texts. The resources icon gets none, as it follows whichever prop
        // UpdateResources is given.
        staffIcon.sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Main/MainTip/ic_worker");
        (_, view.coinIcon, view.coinText) = Counter(counters, "Coin", 0.60f, 0.80f, button: false);
        view.coinIcon.sprite = Game.Common.ResourcesHelper.Load<Sprite>(Game.Common.ResourcesHelper.GetPropIconPath(Game.Common.PropId.ExplorationCoin));
        (view.diamondBtn, var diamondIcon, view.diamondText) = Counter(counters, "Diamond", 0.80f, 1f);
        // Each string source is handed over as a function, not as finished text, so the tooltip
        // can ask for the words when it needs them.
        Tip(view.resourcesText!, R.Strings.TopTip_Resources);
        Tip(view.timeBtnText!, R.Strings.TopTip_Time);
        Tip(view.staffText!, R.Strings.TopTip_Survivors);
        Tip(view.coinText!, R.Strings.TopTip_Coins);
        Tip(view.diamondText!, R.Strings.TopTip_Gems);
        diamondIcon.sprite = Game.Common.ResourcesHelper.Load<Sprite>(Game.Common.ResourcesHelper.GetPropIconPath(Game.Common.PropId.Diamond));
        // TopViewFit pairs the n-th child of counters with the n-th stop of its own tables.
        // Adding, removing or reordering a counter therefore means changing both of its Stops
        // arrays as well as the fractions above.
        var fit = root.Owner.AddComponent<TopViewFit>();
        fit.avatar = avatar;
        fit.counters = counters;

        view.topBrightnessBar = BrightnessBar(root);

        var badge = TemplateKit.Rect(root, "NoAdVip").Pinned(new Vector2(1f, 0f), new Vector2(56f, 22f), new Vector2(-36f, -14f));
        badge.Rounded(UITheme.RarityLegendary, 11f);
        ScreenKit.RichText(TemplateKit.Rect(badge, "Label").Inset(), "VIP", UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.noAdVipContent = badge.Owner.AddComponent<BetterButton>();
        // Stays hidden until ShowNoAdVipContent turns it on.
        badge.Owner.SetActive(false);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// The bar's width and the segments' places are both worked out from this count, so a change
    /// here needs no other change to the layout.
    /// </summary>
    public const int BrightnessSegmentsPerSide = 3;

    /// <summary>How far the fire's bar reaches below the strip; what stands under the strip starts lower.</summary>
    public const float BrightnessBarDrop = 34f;

    // Hangs under the middle of the strip: the level's picture and name between three segments a side, each
    // filling from the middle outwards.
    private static TopBrightnessBar BrightnessBar(RectTransform parent)
    {
        const float segment = 24f, gap = 4f, middle = 112f;
        // Each side takes three segments with their gaps plus 8 units of end padding: 112 + 2 * (3
        // * 28 + 8) = 296.
        var width = middle + 2 * (BrightnessSegmentsPerSide * (segment + gap) + 8f);
        // The bar is 30 high and reaches 34 below the strip, which leaves 4 units between the
        // strip's lower edge and the bar's top.
        var rt = TemplateKit.Rect(parent, "TopBrightnessBar").Pinned(new Vector2(0.5f, 0f), new Vector2(width, 30f), new Vector2(0f, -BrightnessBarDrop));
        rt.Rounded(UITheme.PanelShade, 15f);
        rt.Owner.AddComponent<UIView>();
        var bar = rt.Owner.AddComponent<TopBrightnessBar>();
        bar.brightnessBtnNode = rt.Owner.AddComponent<BetterButton>();
        for (var i = 0; i < BrightnessSegmentsPerSide; i++)
        {
            // Distance from the bar's centre to the segment's centre: half the title, one gap, the
            // segments already placed, then half a segment. It gives 72, 100 and 128; the last
            // segment ends at 140, 8 short of the bar's half width of 148.
            var fromMiddle = middle / 2 + gap + i * (segment + gap) + segment / 2;
            // Both lists run from the middle outwards, so the same index names a mirrored pair;
            // the negative offset places the left one.
            bar.leftBrightnessLevel.Add(Segment(rt, "Left" + i, -fromMiddle, segment));
            bar.rightBrightnessLevel.Add(Segment(rt, "Right" + i, fromMiddle, segment));
        }
        var title = TemplateKit.Rect(rt, "BrightnessLevelTitle").Pinned(new Vector2(0.5f, 0.5f), new Vector2(middle, 26f));
        var caption = title.Owner.AddComponent<ImageTextView>();
        var icon = TemplateKit.Rect(title, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(22f), new Vector2(12f, 0f));
        caption.icon = icon.Owner.AddComponent<Image>();
        caption.icon.PreserveAspect = true;
        caption.icon.RaycastTarget = false;
        caption.title = ScreenKit.RichText(TemplateKit.Rect(title, "Title").Inset(26f, 0f, 0f, 0f), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        bar.brightnessLevelTitleNode = caption;
        bar.fireParticle = Sparks(rt, "FireParticle");
        bar.extinguishParticle = Sparks(rt, "ExtinguishParticle");
        return bar;
    }

    private static TopBrightnessView Segment(RectTransform parent, string name, float x, float width)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(0.5f, 0.5f), new Vector2(width, 10f), new Vector2(x, 0f));
        var view = rt.Owner.AddComponent<TopBrightnessView>();
        // Two full-size bars lie on top of each other. Only the yellow one paints a track; the red
        // one's track is clear, so the yellow bar stays visible wherever red is not filled.
        view.brightnessYellow = Layer(rt, "BrightnessYellow", UITheme.Amber, UITheme.ProgressTrack);
        view.brightnessRed = Layer(rt, "BrightnessRed", UITheme.Danger, Color.Clear);
        return view;
    }

    private static TitleProgressBar Layer(RectTransform parent, string name, Color fill, Color track)
    {
        var bar = ProgressBarTemplates.Build(parent, name);
        ((RectTransform)bar.Transform).Inset();
        bar.background!.Color = track;
        // With the middle part transparent, only the track and the fill are seen.
        bar.middle!.Color = Color.Clear;
        bar.foreground!.Color = fill;
        bar.animationMode = ProgressBar.AnimationMode.Normal;
        var titled = bar.Owner.AddComponent<TitleProgressBar>();
        titled.progressBar = bar;
        return titled;
    }

    private static Particles.UIParticleEmitter Sparks(RectTransform parent, string name)
    {
        var rt = TemplateKit.Rect(parent, name).Inset();
        var emitter = rt.Owner.AddComponent<Particles.UIParticleEmitter>();
        emitter.Sprite = UIShapes.RoundedRect(3f);
        emitter.Count = 8;
        emitter.Size = new Vector2(8f);
        emitter.BurstRadius = 40f;
        // The bar is switched on and off with the strip, so sparks must not play merely because it
        // was enabled.
        emitter.PlayOnEnable = false;
        return emitter;
    }

    // The tip sits on the counter's box (the text's parent), beside its button when it has one.
    private static void Tip(BetterRichText text, Func<string> source) =>
        text.Owner.Transform.Parent!.Owner.AddComponent<HoverTooltip>().TextSource = source;

    /// <summary>
    /// Builds one box between two fractions of the parent's width and returns its button, icon and
    /// text; the button is null when none is asked for, as for the coins. On a 500-wide parent,
    /// 0.22 to 0.42 runs from 110 to 210, and the 2-unit offsets leave 112 to 208, with 4 units
    /// between neighbours.
    /// </summary>
    private static (BetterButton?, BetterImage, BetterRichText) Counter(RectTransform parent, string name, float from, float to, bool button = true)
    {
        var rt = TemplateKit.Rect(parent, name);
        rt.AnchorMin = new Vector2(from, 0f);
        rt.AnchorMax = new Vector2(to, 1f);
        rt.OffsetMin = new Vector2(2f, 0f);
        rt.OffsetMax = new Vector2(-2f, 0f);
        rt.Rounded(UITheme.PanelShade, 20f);
        // TopViewFit looks up "Icon" and "Text" by name as direct children of the box, and Tip
        // takes the text's parent to be the box, so neither name nor nesting can change alone.
        var iconRt = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(28f), new Vector2(6f, 0f));
        var icon = iconRt.Owner.AddComponent<BetterImage>();
        icon.Image.RaycastTarget = false;
        icon.Image.PreserveAspect = true;
        // The left inset of 36 clears the icon: 6 margin, 28 icon and 2 of space, the same sum
        // TopViewFit uses.
        var text = ScreenKit.RichText(TemplateKit.Rect(rt, "Text").Inset(36f, 4f), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Five counters share a phone's width: a long number shrinks on one line instead of running under its icon.
        text.Label.Wrap = false;
        text.FontSizeMin = UITheme.TextSmallest;
        text.FontSizeMax = UITheme.TextBodySize;
        text.AutoSize = true;
        return (button ? rt.Owner.AddComponent<BetterButton>() : null, icon, text);
    }
}
