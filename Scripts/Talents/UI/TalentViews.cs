/*
 * Holds the views of the talent screens and builds their object trees in code. A view is a set of
 * references with almost no logic; a template method creates the objects, stores them in the
 * view's fields and returns the root. The Template attribute ties each screen or list card to a
 * path, and the controllers open screens by that same path. Card is shared by the list and the
 * detail popup, and Face by the three rarities of the reveal. Sizes live in constants because the
 * list controller computes its grid from the same numbers.
 */
using System.Numerics;
using Animation;
using Engine;
using Game.Common.UI;
using Game.Recruit.UI;
using RuxaUI;

namespace Game.Talents.UI;

/// <summary>The talent window: every talent as a card, the cost of the next draw and the draw button.</summary>
public sealed class TalentWindow : AppWindow
{
    public BetterRichText? TitleText;
    public BetterRichText? SubTitle;
    public RecruitResourcesBar? TopBar;
    public BetterButton? TopBarDiamondButton;
    public AdaptiveView? TalentAdaptiveView;
    public CommonButton? GachaButton;
    public BetterRichText? GachaTitleText;
    public BetterRichText? GachaCostCountText;
    public Image? GachaCostResourceIcon;
    public ImageButton? BackButton;
    public BetterButton? DetailButton;
    /// <summary>
    /// The top band with title and resources; the window controller makes it taller by the safe
    /// area's top inset.
    /// </summary>
    public RectTransform? LinearLayoutParameter;
    /// <summary>
    /// Holds the draw button and its price, so hiding this one object takes away the whole draw
    /// area.
    /// </summary>
    public RectTransform? BottomContainer;
}

/// <summary>One talent card: the two halves of its rarity, its emblem, level and name.</summary>
public sealed class TalentItemView : AdaptiveItemView
{
    public Image? TopBackground;
    public Image? BottomBackground;
    public Image? SkillBackground;
    public Image? SkillIcon;
    public BetterRichText? LevelText;
    public BetterRichText? BuffBonusText;
    /// <summary>
    /// In the list it gets a click handler on owned cards; in the detail popup it is made
    /// non-interactable.
    /// </summary>
    public BetterButton? CardButton;
}

/// <summary>The detail of an owned talent: its card, larger, and what it does now.</summary>
public sealed class TalentDetailView : AppDialog
{
    public TalentItemView? TalentItemView;
    public BetterRichText? DescriptionText;
    public BetterRichText? TapToClose;
    /// <summary>
    /// Lets the description panel and its text fade in together.
    /// </summary>
    public CanvasGroup? DescriptionGroup;

    protected override int MaskAlpha => 200;
}

/// <summary>The reveal of a drawn talent: one card face per rarity, played through the animator's states.</summary>
public sealed class TalentCardAnimationView : AppDialog
{
    /// <summary>
    /// Supplies the state's name and time; the movement itself is computed in the reveal
    /// controller's Pose.
    /// </summary>
    public Animator? TalentCardAnimator;
    public BetterButton? CloseButton;
    public TalentCardAnimationUIElement? BlueTalent;
    public TalentCardAnimationUIElement? PurpleTalent;
    public TalentCardAnimationUIElement? GoldenTalent;
    /// <summary>
    /// The face-down side, shown through the opening and the first half of the turn.
    /// </summary>
    public RectTransform? CardBack;
    public Image? Glow;

    protected override int MaskAlpha => 220;
}

/// <summary>One face of the reveal.</summary>
public sealed class TalentCardAnimationUIElement : UIView
{
    public Image? TalentCardBackground;
    public Image? TalentCardIcon;
    public BetterRichText? TalentBuffText;
    public BetterRichText? TalentBuffLevelText;
    public BetterRichText? TalentBuffDescText;
}

/// <summary>The code-built templates of the talent screens.</summary>
public static class TalentTemplates
{
    public const string WindowPath = "UI/Talent/TalentWindow";
    public const string DetailPath = "UI/Talent/TalentDetailView";
    public const string RevealPath = "UI/Talent/TalentCardAnimationView";
    public const string OwnedCardPath = "UI/Talent/TalentItemView";
    public const string HiddenCardPath = "UI/Talent/TalentItemViewLocked";
    /// <summary>
    /// Used for the side margins in Window, for the place of a card and for the number of rows, so
    /// a change here moves all three together. The margins must still come out at zero or more.
    /// </summary>
    public const int Columns = 3;
    public const float CardWidth = 148f;
    public const float CardHeight = 184f;
    public const float CardGap = 14f;
    /// <summary>
    /// Both the height of the top band and the distance the scroll area keeps from the top.
    /// </summary>
    public const float TopHeight = 118f;
    public const float BottomHeight = 120f;
    /// <summary>
    /// The detail template builds its card at this scale, and the popup's tween grows the card from
    /// 1 to it.
    /// </summary>
    public const float DetailScale = 1.5f;

    // The reveal's clips, fixed lengths in seconds.
    public const float CommonClipSeconds = 0.5f;
    /// <summary>
    /// Pose swaps back for face at half of this, so each half of the turn takes 0.3 s at speed 1.
    /// </summary>
    public const float RevealClipSeconds = 0.6f;
    /// <summary>
    /// Not a timing the player sees: the idle is the last step and sets no wait, and Pose takes its
    /// pulse from elapsed time.
    /// </summary>
    public const float IdleClipSeconds = 1.6f;

    [Template(WindowPath)]
    public static SceneObject Window()
    {
        var root = ScreenKit.Root("TalentWindow");
        root.Fill(UITheme.Background);
        TemplateKit.Rect(root, "Glow").Inset(0, 0, 0, 520).Fill(UITheme.Rock.WithAlpha(0.6f)).RaycastTarget = false;
        var view = root.Owner.AddComponent<TalentWindow>();

        var top = TemplateKit.Rect(root, "LinearLayoutParameter").TopRow(0, TopHeight);
        view.LinearLayoutParameter = top;
        view.BackButton = ScreenKit.IconButton(top, "BackButton", new Vector2(0f, 1f), new Vector2(32f, -32f));
        view.BackButton.SetIcons("Image/Common/ic_close", "Image/Common/ic_close");
        view.TitleText = ScreenKit.RichText(TemplateKit.Rect(top, "TitleText").TopRow(10, 44, 64, 200), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.SubTitle = ScreenKit.RichText(TemplateKit.Rect(top, "SubTitle").TopRow(62, 40, 24, 24), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        var bar = TemplateKit.Rect(top, "TopBar");
        bar.AnchorMin = bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(1f, 1f);
        bar.SizeDelta = new Vector2(200f, 34f);
        bar.AnchoredPosition = new Vector2(-10f, -15f);
        view.TopBar = RecruitResourcesBar.Build(bar);
        // An invisible button over the right half of the resource bar, from 0.5 to 1 of its width;
        // the window controller makes it open the diamond shop.
        var diamond = TemplateKit.Rect(bar, "DiamondButton");
        diamond.AnchorMin = new Vector2(0.5f, 0f);
        diamond.AnchorMax = Vector2.One;
        diamond.OffsetMin = diamond.OffsetMax = Vector2.Zero;
        // The clear fill draws nothing but gives the button a surface to be tapped on.
        diamond.Fill(Color.Clear);
        view.TopBarDiamondButton = diamond.Owner.AddComponent<BetterButton>();
        view.DetailButton = ScreenKit.IconButton(top, "DetailButton", new Vector2(1f, 0f), new Vector2(-32f, 20f));

        var scroll = TemplateKit.Rect(root, "Scroll");
        scroll.AnchorMin = Vector2.Zero;
        scroll.AnchorMax = Vector2.One;
        // Centres the grid in a width of 540: three cards take 444 and two gaps 28, which leaves
        // 68, or 34 on each side.
        var side = (540f - Columns * CardWidth - (Columns - 1) * CardGap) / 2f;
        // With anchors stretched over the root, these offsets are margins: the list ends above the
        // bottom band and starts below the top one.
        scroll.OffsetMin = new Vector2(side, BottomHeight);
        scroll.OffsetMax = new Vector2(-side, -TopHeight);
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        // Starts with a height of 0; SetConfigs sets the real height once the number of cards is
        // known.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(UITheme.Spacing, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        var list = content.Owner.AddComponent<AdaptiveView>();
        // The numbers 0 and 1 are the values GetItemType returns for owned and not yet drawn
        // cards, so both places must change together.
        list.SetItemTemplate(0, OwnedCardPath);
        list.SetItemTemplate(1, HiddenCardPath);
        view.TalentAdaptiveView = list;

        var bottom = TemplateKit.Rect(root, "BottomContainer");
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        // With the pivot on the bottom edge, the height added later for the safe area grows
        // upwards and the band stays on the screen's edge.
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0f, BottomHeight);
        bottom.Fill(UITheme.PanelShade.WithAlpha(0.92f)).RaycastTarget = false;
        view.BottomContainer = bottom;
        var gacha = TemplateKit.Rect(bottom, "Gacha").Centered(new Vector2(240f, 64f), new Vector2(0f, 6f));
        view.GachaButton = ScreenKit.Button(gacha, "GachaButton", CommonButton.ColorType.Yellow);
        // Makes the button fill its 240 by 64 holder. The title then takes the rows from 6 to 34
        // and the price those from 34 to 58.
        view.GachaButton.Owner.RectTransform!.Inset();
        view.GachaTitleText = ScreenKit.RichText(TemplateKit.Rect(view.GachaButton.Owner.RectTransform!, "GachaTitleText").TopRow(6, 28), "",
            UITheme.TextCardTitle, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        var cost = TemplateKit.Rect(view.GachaButton.Owner.RectTransform!, "Cost").TopRow(34, 24, 60, 60);
        var icon = TemplateKit.Rect(cost, "GachaCostResourceIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(22f), new Vector2(11f, 0f)).Owner.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        view.GachaCostResourceIcon = icon;
        // The text starts 30 from the left to leave the 22 wide icon free.
        view.GachaCostCountText = ScreenKit.RichText(TemplateKit.Rect(cost, "GachaCostCountText").Inset(30, 0, 0, 0), "", UITheme.TextBodySize,
            UITheme.TextOnAction, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Done last, when the view's fields are set, so code that runs on activation does not meet
        // a half-built window.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(OwnedCardPath)]
    public static SceneObject OwnedCard()
    {
        // Built without a parent; the list's adaptive view makes its cards from this template and
        // the controller places them.
        var rt = TemplateKit.Rect(null, "TalentItemView");
        rt.SizeDelta = new Vector2(CardWidth, CardHeight);
        Card(rt, owned: true);
        return rt.Owner;
    }

    [Template(HiddenCardPath)]
    public static SceneObject HiddenCard()
    {
        var rt = TemplateKit.Rect(null, "TalentItemViewLocked");
        rt.SizeDelta = new Vector2(CardWidth, CardHeight);
        // The same layout as an owned card, but with its own look already drawn, since binding
        // leaves these cards unfilled.
        Card(rt, owned: false);
        return rt.Owner;
    }

    /// <summary>A card filling the object; a card not drawn yet is a grey back with a question mark.</summary>
    public static TalentItemView Card(RectTransform rt, bool owned)
    {
        var card = rt.Owner.AddComponent<TalentItemView>();
        var topHalf = TemplateKit.Rect(rt, "TopBackground");
        // The top half starts at 0.34 and the bottom half ends at 0.36. On a card 184 high they
        // overlap by about 3.7, so no gap shows between them.
        topHalf.AnchorMin = new Vector2(0f, 0.34f);
        topHalf.AnchorMax = Vector2.One;
        topHalf.OffsetMin = topHalf.OffsetMax = Vector2.Zero;
        // These colours stand until a sprite is loaded; SetSprite then sets the image to white so
        // that the colour does not tint the picture.
        card.TopBackground = topHalf.Rounded(owned ? UITheme.Card : UITheme.PanelShade, 14f);
        card.TopBackground.RaycastTarget = false;
        var bottomHalf = TemplateKit.Rect(rt, "BottomBackground");
        bottomHalf.AnchorMin = Vector2.Zero;
        bottomHalf.AnchorMax = new Vector2(1f, 0.36f);
        bottomHalf.OffsetMin = bottomHalf.OffsetMax = Vector2.Zero;
        card.BottomBackground = bottomHalf.Rounded(owned ? UITheme.Panel : UITheme.PanelShade, 14f);
        card.BottomBackground.RaycastTarget = false;
        // Placed inside the top half, and the icon inside the disc, so that moving the disc
        // carries the icon along.
        var disc = TemplateKit.Rect(topHalf, "SkillBackground").Centered(new Vector2(78f), new Vector2(0f, -4f));
        card.SkillBackground = disc.Owner.AddComponent<Image>();
        card.SkillBackground.RaycastTarget = false;
        var icon = TemplateKit.Rect(disc, "SkillIcon").Centered(new Vector2(54f));
        card.SkillIcon = icon.Owner.AddComponent<Image>();
        card.SkillIcon.RaycastTarget = false;
        card.LevelText = ScreenKit.RichText(TemplateKit.Rect(topHalf, "LevelText").TopRow(6, 20, 10, 10), "", UITheme.TextCaption, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        card.BuffBonusText = ScreenKit.RichText(TemplateKit.Rect(bottomHalf, "BuffBonusText").Inset(8, 8, 6, 6), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        if (!owned)
        {
            // The disc is made clear and not switched off, because the question mark is its child
            // and would vanish with it.
            card.SkillBackground.Color = Color.Clear;
            card.SkillIcon.Color = Color.Clear;
            var unknown = TemplateKit.Rect(disc, "Unknown").Inset();
            // A radius of 39 is half the disc's 78, which makes the square a circle.
            unknown.Rounded(UITheme.Rock, 39f).RaycastTarget = false;
            TemplateKit.Rect(unknown, "Mark").Inset().Glyph(InterfaceGlyphs.Help, UITheme.TextMuted, UITheme.TextBigNumber + 6f);
            card.BuffBonusText.text = "???";
            card.BuffBonusText.Color = UITheme.TextMuted;
        }

        card.CardButton = rt.Owner.AddComponent<BetterButton>();
        card.CardButton.animationType = BetterButton.AnimationType.Scale;
        // The halves and pictures ignore raycasts, so this invisible image on the card's root
        // gives the button the whole card as its tap area.
        rt.Owner.AddComponent<Image>().Color = Color.Clear;
        return card;
    }

    [Template(DetailPath)]
    public static SceneObject Detail()
    {
        var root = ScreenKit.Root("TalentDetailView");
        var view = root.Owner.AddComponent<TalentDetailView>();
        view.MaskView = ScreenKit.Mask(root);
        var cardRect = TemplateKit.Rect(root, "TalentItemView").Centered(new Vector2(CardWidth, CardHeight), new Vector2(0f, 90f));
        view.TalentItemView = Card(cardRect, owned: true);
        // The popup reuses the list's card, but here the card is for show and must not react as a
        // button.
        if (view.TalentItemView.CardButton is { } press) press.Interactable = false;
        cardRect.Owner.Transform.LocalScale = new Vector3(DetailScale, DetailScale, 1f);
        var desc = TemplateKit.Rect(root, "Description").Centered(new Vector2(440f, 90f), new Vector2(0f, -120f));
        desc.Rounded(UITheme.Panel, 12f).RaycastTarget = false;
        // The group sits on the panel, so one alpha covers the panel's background and the text
        // inside it.
        view.DescriptionGroup = desc.Owner.AddComponent<CanvasGroup>();
        view.DescriptionText = ScreenKit.RichText(TemplateKit.Rect(desc, "DescriptionText").Inset(16, 16, 8, 8), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter);
        view.TapToClose = ScreenKit.RichText(TemplateKit.Rect(root, "TapToClose").Centered(new Vector2(400f, 30f), new Vector2(0f, -260f)), "",
            UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(RevealPath)]
    public static SceneObject Reveal()
    {
        var root = ScreenKit.Root("TalentCardAnimationView");
        var view = root.Owner.AddComponent<TalentCardAnimationView>();
        view.MaskView = ScreenKit.Mask(root);
        var glow = TemplateKit.Rect(root, "Glow").Centered(new Vector2(360f), new Vector2(0f, 40f));
        view.Glow = glow.Rounded(UITheme.Amber.WithAlpha(0.18f), 180f);
        view.Glow.RaycastTarget = false;
        // Back and faces share the factor 1.6, which gives a card of 236.8 by 294.4; the two must
        // match or the card would change size as it turns.
        var back = TemplateKit.Rect(root, "CardBack").Centered(new Vector2(CardWidth * 1.6f, CardHeight * 1.6f), new Vector2(0f, 40f));
        back.Rounded(UITheme.RockLight, 20f).RaycastTarget = false;
        TemplateKit.Rect(back, "Inner").Inset(10, 10, 10, 10).Rounded(UITheme.Rock, 14f).RaycastTarget = false;
        TemplateKit.Rect(back, "Mark").Inset().Glyph(InterfaceGlyphs.Help, UITheme.Amber, UITheme.TextBigNumber + 20 + 6f);
        view.CardBack = back;
        view.BlueTalent = Face(root, "BlueTalent");
        view.PurpleTalent = Face(root, "PurpleTalent");
        view.GoldenTalent = Face(root, "GoldenTalent");
        // Covers the whole screen and is created after the faces, so once it has a handler a tap
        // anywhere ends the reveal.
        var close = TemplateKit.Rect(root, "CloseButton").Inset();
        close.Fill(Color.Clear);
        view.CloseButton = close.Owner.AddComponent<BetterButton>();
        view.CloseButton.animationType = BetterButton.AnimationType.None;
        view.TalentCardAnimator = root.Owner.AddComponent<Animator>();
        // The controller counts its waits in unscaled time, so the animator must do the same;
        // otherwise a changed time scale would part the clips from the steps.
        view.TalentCardAnimator.UnscaledTime = true;
        view.TalentCardAnimator.Controller = RevealController();
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>The reveal's states with their clip lengths; the screen reads the playing state to move the card.</summary>
    public static AnimatorController RevealController()
    {
        var controller = new AnimatorController();
        var layer = controller.BaseLayer;
        // The states carry a name and a length and no movement. GetStateLength returns these
        // lengths to Next, which waits on them before moving on.
        layer.AddState("TalentCardCommon1", CommonClipSeconds);
        // The joined names must equal the constants of the reveal controller letter for letter,
        // for example "TalentCard" + "Gloden" + "Idle" for GoldenIdle.
        foreach (var colour in new[] { "Blue", "Purple", "Gloden" })
        {
            layer.AddState("TalentCard" + colour, RevealClipSeconds);
            layer.AddState("TalentCard" + colour + "Idle", IdleClipSeconds, loop: true);
        }

        return controller;
    }

    private static TalentCardAnimationUIElement Face(RectTransform root, string name)
    {
        // The extra 120 leaves room for the description below the card. At 414.4 high and centred
        // on -20, the face has its top edge at 187.2, the same as the back centred on 40, so both
        // sides turn in place.
        var rt = TemplateKit.Rect(root, name).Centered(new Vector2(CardWidth * 1.6f, CardHeight * 1.6f + 120f), new Vector2(0f, -20f));
        var face = rt.Owner.AddComponent<TalentCardAnimationUIElement>();
        var card = TemplateKit.Rect(rt, "Card").TopRow(0, CardHeight * 1.6f);
        // The frame's colour follows the object's name; a name other than the first two gets the
        // legendary colour.
        var frame = card.Rounded(name switch
        {
            "BlueTalent" => UITheme.RarityRare,
            "PurpleTalent" => UITheme.RarityEpic,
            _ => UITheme.RarityLegendary,
        }, 20f);
        frame.RaycastTarget = false;
        TemplateKit.Rect(card, "Inner").Inset(6, 6, 6, 6).Rounded(UITheme.PanelShade, 16f).RaycastTarget = false;
        var disc = TemplateKit.Rect(card, "TalentCardBackground").Centered(new Vector2(130f), new Vector2(0f, 30f));
        face.TalentCardBackground = disc.Owner.AddComponent<Image>();
        face.TalentCardBackground.RaycastTarget = false;
        var icon = TemplateKit.Rect(disc, "TalentCardIcon").Centered(new Vector2(92f));
        face.TalentCardIcon = icon.Owner.AddComponent<Image>();
        face.TalentCardIcon.RaycastTarget = false;
        face.TalentBuffLevelText = ScreenKit.RichText(TemplateKit.Rect(card, "TalentBuffLevelText").TopRow(12, 24, 16, 16), "", UITheme.TextBodySize, UITheme.Amber,
            TextAnchor.MiddleLeft, FontStyle.Bold);
        var nameRect = TemplateKit.Rect(card, "TalentBuffText");
        nameRect.AnchorMin = Vector2.Zero;
        nameRect.AnchorMax = new Vector2(1f, 0f);
        nameRect.Pivot = new Vector2(0.5f, 0f);
        // The anchors stretch across the card, so -24 means 24 narrower than the card, 12 on each
        // side.
        nameRect.SizeDelta = new Vector2(-24f, 44f);
        nameRect.AnchoredPosition = new Vector2(0f, 16f);
        face.TalentBuffText = ScreenKit.RichText(nameRect, "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var descRect = TemplateKit.Rect(rt, "TalentBuffDescText");
        descRect.AnchorMin = Vector2.Zero;
        descRect.AnchorMax = new Vector2(1f, 0f);
        descRect.Pivot = new Vector2(0.5f, 0f);
        // Here the width is added to the parent's: the description is 60 wider than the card,
        // about 297, and 100 high within the 120 kept free.
        descRect.SizeDelta = new Vector2(60f, 100f);
        face.TalentBuffDescText = ScreenKit.RichText(descRect, "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter);
        // Faces start hidden. Pose shows the one Play picked, and the other two are left hidden.
        rt.Owner.SetActive(false);
        return face;
    }
}
