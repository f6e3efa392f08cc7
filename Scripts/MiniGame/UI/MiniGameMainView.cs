/*
 * Holds the parts of the mini-game main view and builds them in code. Build fills the fields of
 * MiniGameMainView, which MiniGameMainViewController then reads to wire the tabs, drive the header
 * and switch the masks. The paged area starts empty; MiniGamePageController fills it from the page
 * paths declared here and tells the pages apart by their component type. That is why the rewards
 * and the missions each get a small page class wrapped around the shared pass page.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Pass.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.MiniGame.UI;

/// <summary>
/// The one full screen of the mini-game mode: the pass header (banner, level, experience bar, bonus experience, time
/// left), three tabs over a paged area (the game, the rewards, the missions) and the way back to the base.
/// </summary>
public sealed class MiniGameMainView : AppWindow
{
    public RectTransform? safeViewGroup;
    public PageLayout? pageLayout;
    /// <summary>
    /// Index 0 is the game, 1 the rewards and 2 the missions. ShowTab uses the same numbers, and 1
    /// and 2 are also the page ids.
    /// </summary>
    public CommonButton?[] tabs = new CommonButton?[3];
    /// <summary>
    /// Runs parallel to tabs; the controller gives each dot the topic at the same index of its
    /// TabInfos.
    /// </summary>
    public RedDotView?[] tabRedDots = new RedDotView?[3];
    public ImageButton? backButton;
    /// <summary>
    /// OnGameStart turns it on and OnGameFinish off. IsRunOn reads whether it is active, so
    /// switching it for another purpose would change what the back key does.
    /// </summary>
    public SceneObject? bottomMask;
    public SceneObject? background;
    /// <summary>
    /// Hidden on the Play tab together with background and titleView, and shown on the other two.
    /// </summary>
    public SceneObject? currentProgress;
    public SceneObject? titleView;
    public RectTransform? progressFill;
    public BetterRichText? progressTitle;
    public SceneObject? progressBarNormalParticle;
    /// <summary>
    /// Its active state is what IsInputBlocked reports; the experience header gets it too, to block
    /// input during a level rise.
    /// </summary>
    public SceneObject? blockMask;
    /// <summary>
    /// On a level rise these and progressBarParticleImages are switched on together, then off again
    /// after LevelUpParticleDuration.
    /// </summary>
    public List<SceneObject> expIconParticleImages = [];
    public List<SceneObject> progressBarParticleImages = [];
    public CommonButton? addExperienceButton;
    public BetterRichText? passLevel;
    public RectTransform? expIcon;
    /// <summary>
    /// SetElementsActive fades these groups and sets whether they take touches, so a panel that
    /// should come and go with the header belongs in this list.
    /// </summary>
    public List<CanvasGroup> animElements = [];
    public BetterRichText? remainTime;
    /// <summary>
    /// Not the header itself but a marker of no height below it; GetTopBottomPosition reports its
    /// position as the top.
    /// </summary>
    public RectTransform? topPanel;
    public RectTransform? bottomPanel;
    public Image? passBanner;
    public BetterRichText? title;

    public RectTransform? SafeViewGroup => safeViewGroup;
    public PageLayout? PageLayout => pageLayout;
    public ImageButton? BackButton => backButton;
    public CommonButton? AddExperienceButton => addExperienceButton;
    public BetterRichText? RemainTime => remainTime;
    public BetterRichText? PassLevel => passLevel;
    public BetterRichText? Title => title;
}

/// <summary>The rewards page of the mini-game pass as a page of the main view's paged area.</summary>
public sealed class MiniGamePassRewardsPage : PageLayout.Page
{
    /// <summary>
    /// Must be set before the page reaches OnPageCreated: with null the page isn't attached to its
    /// presenter and is logged as unknown.
    /// </summary>
    public PassRewardsPage? rewards;
}

/// <summary>The missions page of the mini-game pass as a page of the main view's paged area.</summary>
public sealed class MiniGamePassMissionPage : PageLayout.Page
{
    /// <summary>
    /// The same holds as for the rewards page: without it the missions presenter is never attached.
    /// </summary>
    public PassMissionPage? missions;
}

/// <summary>The code-built templates of the main view and its pages.</summary>
public static class MiniGameMainViewTemplate
{
    public const string Path = "UI/MiniGame/MiniGameMainView";
    public const string RewardsPagePath = "UI/Pass/PassRewardsPage";
    public const string MissionPagePath = "UI/Pass/PassMissionPage";
    public const string FloorsDownPagePath = "UI/MiniGame/Page/FloorsDownGamePage";
    public const string MiningPagePath = "UI/MiniGame/Page/MiningGamePage";
    /// <summary>
    /// Places what lies below the header too: the background, the title line, the pages and the
    /// bottom mask start from it.
    /// </summary>
    public const float HeaderHeight = 200f;
    public const string ExpIconPath = "Image/Pass/ic_coin_exp";
    public const string BackIconPath = "Image/Recruit/Back";
    public const float TabsHeight = 54f;

    /// <summary>
    /// Gives a panel the CanvasGroup through which SetElementsActive changes its alpha and raycasts
    /// as one.
    /// </summary>
    private static CanvasGroup Group(RectTransform rt)
    {
        var group = rt.Owner.AddComponent<CanvasGroup>();
        return group;
    }

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("MiniGameMainView");
        var view = root.Owner.AddComponent<MiniGameMainView>();
        view.safeViewGroup = root;

        var header = TemplateKit.Rect(root, "TopPanel").TopRow(0, HeaderHeight);
        header.Fill(UITheme.PanelShade);
        // The shaft's ceiling hangs below the header and the game page's top bar.
        view.topPanel = TemplateKit.Rect(root, "TopEdge").TopRow(HeaderHeight + 8 + FloorsDownGamePageTemplate.TopBarHeight, 0);
        view.animElements.Add(Group(header));
        var banner = TemplateKit.Rect(header, "PassBanner").Inset();
        view.passBanner = banner.Owner.AddComponent<Image>();
        // At 55 percent opacity the header's shade shows through and the texts stay readable. The
        // sprite is set later, in the controller's OnAwake.
        view.passBanner.Color = new Color(1f, 1f, 1f, 0.55f);
        view.passBanner.RaycastTarget = false;
        view.title = ScreenKit.RichText(TemplateKit.Rect(header, "Title").TopRow(14, 34, UITheme.SpacingLarge, 80), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.remainTime = ScreenKit.RichText(TemplateKit.Rect(header, "RemainTime").TopRow(50, 24, UITheme.SpacingLarge, 80), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleLeft);
        view.passLevel = ScreenKit.RichText(TemplateKit.Rect(header, "PassLevel").TopRow(92, 30, UITheme.SpacingLarge, 200), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The pass's experience coin, the picture experience bubbles fly to.
        var exp = TemplateKit.Rect(header, "ExpIcon").Pinned(new Vector2(0f, 1f), new Vector2(34, 34), new Vector2(UITheme.SpacingLarge + 14, -146));
        var expImage = exp.Owner.AddComponent<Image>();
        expImage.PreserveAspect = true;
        expImage.RaycastTarget = false;
        expImage.Sprite = ResourcesHelper.Load<Sprite>(ExpIconPath);
        view.expIcon = exp;
        // Negative insets let the glow reach 6 beyond the coin on each side, 46 against 34.
        var expGlow = TemplateKit.Rect(exp, "ExpIconParticle").Inset(-6, -6, -6, -6);
        expGlow.Rounded(new Color(1f, 0.85f, 0.3f, 0.45f), 20).RaycastTarget = false;
        expGlow.Owner.SetActive(false);
        view.expIconParticleImages.Add(expGlow.Owner);

        // The bar stops short of the bonus-experience button at its right (90 in from the edge, 150 wide).
        var track = TemplateKit.Rect(header, "PassTitleProgressBar").TopRow(136, UITheme.TitledProgressBarHeight, UITheme.SpacingLarge + 36, 90 + 150 + UITheme.Spacing);
        track.Rounded(UITheme.ProgressTrack, 11).RaycastTarget = false;
        view.progressFill = TemplateKit.Rect(track, "Fill").Inset();
        view.progressFill.Rounded(UITheme.ProgressFill, 11).RaycastTarget = false;
        // A child of the fill, so it shortens and grows with it; the inset of 14 keeps it to the
        // upper part of the bar.
        var shine = TemplateKit.Rect(view.progressFill, "ProgressBarNormalParticle").Inset(0, 0, 0, 14);
        shine.Rounded(new Color(1f, 1f, 1f, 0.18f), 6).RaycastTarget = false;
        view.progressBarNormalParticle = shine.Owner;
        // A child of the track rather than the fill, so the burst surrounds the whole bar however
        // far it is filled.
        var burst = TemplateKit.Rect(track, "ProgressBarParticle").Inset(-4, -4, -4, -4);
        burst.Rounded(new Color(1f, 0.85f, 0.3f, 0.35f), 14).RaycastTarget = false;
        burst.Owner.SetActive(false);
        view.progressBarParticleImages.Add(burst.Owner);
        // Made after the fill and the burst, so the numbers lie on top of both.
        view.progressTitle = ScreenKit.RichText(TemplateKit.Rect(track, "ProgressTitle").Inset(), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var current = TemplateKit.Rect(header, "CurrentProgress").TopRow(96, 22, 140, 200);
        // Joins two localized words. The text is given as a function, so it can be made anew from
        // the current strings.
        ScreenKit.RichText(current, "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft)
            .SetLocalizedText(static () => L10n.GetStr("Current", true) + " " + L10n.GetStr("Level", true));
        view.currentProgress = current.Owner;
        view.addExperienceButton = ScreenKit.Button(header, "AddExperienceButton", CommonButton.ColorType.Blue, "", "ExtraExp");
        view.addExperienceButton.Owner.RectTransform!.Pinned(new Vector2(1f, 1f), new Vector2(150, 40), new Vector2(-90, -146));
        view.backButton = ScreenKit.IconButton(header, "BackButton", new Vector2(1f, 1f), new Vector2(-UITheme.Spacing - ScreenKit.CloseButtonSize / 2, -UITheme.Spacing - ScreenKit.CloseButtonSize / 2));
        if (view.backButton.Icon is { } arrow)
        {
            arrow.Sprite = ResourcesHelper.Load<Sprite>(BackIconPath);
            arrow.FlipWhenRightToLeft = true;
            arrow.Owner.RectTransform!.Inset();
        }

        // The pass background behind the reward and mission pages; the game page has the scene behind it.
        var background = TemplateKit.Rect(root, "Background").Inset(0, 0, HeaderHeight, 0);
        background.Fill(UITheme.Background);
        view.background = background.Owner;
        var titleView = TemplateKit.Rect(root, "TitleView").TopRow(HeaderHeight, 4);
        titleView.Fill(UITheme.Amber);
        view.titleView = titleView.Owner;

        // The bottom inset equals the tab bar's height. OnAwake adds the unsafe strip to both, so
        // they have to start from the same value or the pages would run under the bar.
        var pages = TemplateKit.Rect(root, "PageLayout").Inset(UITheme.Spacing, UITheme.Spacing, HeaderHeight + 8, TabsHeight + UITheme.Spacing * 2);
        view.pageLayout = pages.Owner.AddComponent<PageLayout>();

        var bottom = TemplateKit.Rect(root, "BottomPanel");
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0, TabsHeight + UITheme.Spacing * 2);
        bottom.Fill(UITheme.PanelShade);
        view.bottomPanel = bottom;
        view.animElements.Add(Group(bottom));
        // Each key names the tab's object and its title. The order has to match TabInfos in the
        // controller, which gives out the red-dot topics by index.
        var keys = new[] { "Play", "Reward", "Mission" };
        for (var i = 0; i < 3; i++)
        {
            var tab = ScreenKit.Button(bottom, "Tab" + keys[i], CommonButton.ColorType.Blue, "", keys[i]);
            // Tabs 160 wide at steps of 172 stand at -172, 0 and 172, with gaps of 12 around the
            // middle one.
            tab.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0.5f), new Vector2(160, 46), new Vector2((i - 1) * 172f, 0));
            view.tabs[i] = tab;
            view.tabRedDots[i] = RedDotTemplate.Add(tab.Owner.RectTransform!);
        }

        // Starts below the header and so leaves the back button uncovered, while BlockMask covers
        // the whole screen. Both are made last to lie over everything else, and OnDidEnable
        // switches both off.
        var bottomMask = TemplateKit.Rect(root, "BottomMask").Inset(0, 0, HeaderHeight, 0);
        bottomMask.Fill(new Color(0f, 0f, 0f, 0.01f));
        view.bottomMask = bottomMask.Owner;
        var blockMask = TemplateKit.Rect(root, "BlockMask").Inset();
        blockMask.Fill(new Color(0f, 0f, 0f, 0.01f));
        view.blockMask = blockMask.Owner;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(RewardsPagePath)]
    public static SceneObject RewardsPage()
    {
        // Built without a parent and inactive. The shared pass page goes into an inner rect, and
        // the wrapper keeps the reference that MiniGamePageController hands to its rewards
        // presenter.
        var rt = TemplateKit.Rect(null, "PassRewardsPage").Inset();
        rt.Owner.SetActive(false);
        var page = rt.Owner.AddComponent<MiniGamePassRewardsPage>();
        page.rewards = PassTemplates.RewardsPage(TemplateKit.Rect(rt, "Rewards").Inset());
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(MissionPagePath)]
    public static SceneObject MissionPage()
    {
        var rt = TemplateKit.Rect(null, "PassMissionPage").Inset();
        rt.Owner.SetActive(false);
        var page = rt.Owner.AddComponent<MiniGamePassMissionPage>();
        // OnPageCreated passes this reference to the missions presenter, after giving it the click
        // actions and before enabling it.
        page.missions = PassTemplates.MissionPage(TemplateKit.Rect(rt, "Missions").Inset());
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
