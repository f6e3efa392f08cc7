/*
 * Builds the result screens as object trees in code. Each template method makes a root, adds the
 * screen's view component to it, stores the children it builds in that view's fields and returns
 * the root's object, so a field left out here stays unset for the code that uses the view. Victory
 * and Fail share their frame, banner, statistics button and button placement through the private
 * helpers, while Mvp lays out its full screen by itself. Most labels start empty and take their
 * text from a string key.
 */
using System.Numerics;
using Animation;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using Particles;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>
/// The result screens' templates: the MVP display (portrait in a fan of light, title and name), the victory window
/// (banner, reward row, claim, next and its automatic toggle) and the fail window (suggestions, back and retry).
/// </summary>
public static class BattleResultTemplates
{
    /// <summary>
    /// Banner loads the skeleton from this path and, when nothing is there, gives the same name to
    /// the substitute it builds.
    /// </summary>
    public const string BannerSkeleton = "Skeleton/Battle/VictoryBanner";

    /// <summary>
    /// Builds the MVP screen in two layers: the Bg object carries its own CanvasGroup, so it can
    /// fade apart from the stage, and the stage sits inside the SafeTop layout. The portrait images
    /// get no sprite here, and the hero's name stays empty until the view is set up.
    /// </summary>
    [Template("UI/Battle/BattleMvpView")]
    public static SceneObject Mvp()
    {
        var root = ScreenKit.Root("BattleMvpView");
        var view = root.Owner.AddComponent<BattleMvpView>();
        var bg = TemplateKit.Rect(root, "Bg").Inset();
        bg.Fill(Color.Hex("#0B0F14"));
        view.bg = bg.Owner.AddComponent<CanvasGroup>();
        var safe = TemplateKit.Rect(root, "SafeTop").Inset();
        view.safeTop = safe.Owner.AddComponent<RelativeLayout>();
        var stage = TemplateKit.Rect(safe, "Stage");
        stage.Owner.AddComponent<RuxaUI.View>();
        // Aligning all four edges to the parent makes the stage fill the SafeTop layout.
        var rule = stage.Owner.AddComponent<RelativeLayoutParameter>();
        rule.AlignStartToParent = rule.AlignEndToParent = rule.AlignTopToParent = rule.AlignBottomToParent = true;

        // Both light shapes are circles, since each radius is half the side: 210 for the 420 ray,
        // and 120 for the core, which is 420 less 90 on either side, so 240.
        var rayRt = TemplateKit.Rect(stage, "Ray").Centered(new Vector2(420f), new Vector2(0f, 60f));
        rayRt.Rounded(UITheme.Amber.WithAlpha(0.18f), 210f).RaycastTarget = false;
        TemplateKit.Rect(rayRt, "Core").Inset(90f, 90f, 90f, 90f).Rounded(UITheme.Amber.WithAlpha(0.22f), 120f).RaycastTarget = false;
        view.ray = rayRt.Owner.AddComponent<UIParticle>();
        // Burst makes a UIParticle of its own under the ray; adding its emitters to the ray's list
        // lets view.ray drive them. They do not play on enable, so the sparks wait until they are
        // played.
        view.ray.ParticleSystems.AddRange(BattleUIKit.Burst(rayRt, "Sparks", BattleUIKit.FactionNode(1), 160f).ParticleSystems);

        var hero = TemplateKit.Rect(stage, "MvpHeroRoot").Centered(new Vector2(300f, 360f), new Vector2(0f, 60f));
        view.mvpHeroRoot = hero;
        // The negative inset makes this tinted copy 6 larger on each side than the 300 by 360
        // portrait, 312 by 372, so it shows as a glow around the front image.
        var back = TemplateKit.Rect(hero, "MvpHeroMask1").Inset(-6f, -6f, -6f, -6f);
        view.mvpHeroMask1 = back.Owner.AddComponent<Image>();
        view.mvpHeroMask1.Color = new Color(1f, 0.85f, 0.5f, 0.35f);
        view.mvpHeroMask1.PreserveAspect = true;
        view.mvpHeroMask1.RaycastTarget = false;
        var front = TemplateKit.Rect(hero, "MvpHeroMask2").Inset();
        view.mvpHeroMask2 = front.Owner.AddComponent<Image>();
        view.mvpHeroMask2.PreserveAspect = true;
        view.mvpHeroMask2.RaycastTarget = false;

        var title = TemplateKit.Rect(stage, "MvpImage").Pinned(new Vector2(0.5f, 0.5f), new Vector2(220f, 80f), new Vector2(0f, -170f));
        title.Rounded(UITheme.Fire, 14f).RaycastTarget = false;
        // The controller needs an image to work on, but this one is clear: what shows is the
        // coloured plate behind it and the keyed text.
        var titleImage = TemplateKit.Rect(title, "Art").Inset().Owner.AddComponent<Image>();
        titleImage.Color = Color.Clear;
        titleImage.RaycastTarget = false;
        view.mvpImage = title.Owner.AddComponent<ImageController>();
        view.mvpImage.image = titleImage;
        BattleUIKit.Text(TemplateKit.Rect(title, "Text").Inset(), "", 40f, UITheme.TextOnAction).ByKey("BattleMvpView_Title");
        view.heroName = BattleUIKit.Text(TemplateKit.Rect(stage, "HeroName").Pinned(new Vector2(0.5f, 0.5f), new Vector2(400f, 40f), new Vector2(0f, -236f)),
            "", UITheme.TextScreenTitle, UITheme.TextBody);

        // A clear image over the whole root gives the button an area to hit, so a tap anywhere
        // closes the screen. The decorative images turn their raycasts off to stay out of its way,
        // and the button has no press animation because it has nothing visible to move.
        var close = TemplateKit.Rect(root, "CloseBetterButton").Inset();
        close.Owner.AddComponent<Image>().Color = Color.Clear;
        view.closeBetterButton = close.Owner.AddComponent<BetterButton>();
        view.closeBetterButton.animationType = BetterButton.AnimationType.None;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Makes the frame both windows share: a root with the view component, a dim layer over the
    /// whole screen and a box 460 wide with the given height. T must be an AppWindow because the
    /// box is handed to its AnimatableView.
    /// </summary>
    private static (RectTransform Root, RectTransform Box) Window<T>(string name, out T view, float height) where T : AppWindow, new()
    {
        var root = ScreenKit.Root(name);
        view = root.Owner.AddComponent<T>();
        TemplateKit.Rect(root, "Dim").Inset().Fill(UITheme.Mask);
        var box = ScreenKit.Box(root, "Box", new Vector2(460f, height));
        // Only the box is given to the window's animation; the dim layer is its sibling and so is
        // not moved along with it.
        view.AnimatableView = box;
        return (root, box.Owner.RectTransform!);
    }

    /// <summary>
    /// Puts the title plate on the box's top edge, raised by 18. The skeleton view goes out to the
    /// caller, which decides whether its window keeps a reference to it.
    /// </summary>
    private static RectTransform Banner(RectTransform box, string titleKey, Color colour, out SkeletonUIView skeleton)
    {
        var banner = TemplateKit.Rect(box, "Banner").Pinned(new Vector2(0.5f, 1f), new Vector2(360f, 84f), new Vector2(0f, 18f));
        var art = TemplateKit.Rect(banner, "Art").Inset();
        art.Rounded(colour, 18f).RaycastTarget = false;
        skeleton = banner.Owner.AddComponent<SkeletonUIView>();
        var graphic = art.Owner.AddComponent<SkeletonGraphic>();
        // Without a skeleton asset a bare one is built with the animations "born" (0.6) and "idle"
        // (2), so code that plays them by name still finds them.
        graphic.SkeletonData = AssetRegistry.TryLoad<SkeletonData>(BannerSkeleton) ?? new SkeletonData(BannerSkeleton).AddAnimation("born", 0.6f).AddAnimation("idle", 2f);
        skeleton.skeletonGraphic = graphic;
        BattleUIKit.Text(TemplateKit.Rect(banner, "Title").Inset(), "", UITheme.TextBigNumber + 8, UITheme.TextOnAction).ByKey(titleKey);
        return banner;
    }

    /// <summary>
    /// Both windows place this button at the same spot in the top right corner; the radius of 15 is
    /// half its height of 30, which rounds the ends fully.
    /// </summary>
    private static BetterButton StatisticsButton(RectTransform box)
    {
        var rt = TemplateKit.Rect(box, "BattleStatisticsBtn").Pinned(new Vector2(1f, 1f), new Vector2(120f, 30f), new Vector2(-76f, -94f));
        rt.Rounded(UITheme.Card, 15f);
        BattleUIKit.Text(TemplateKit.Rect(rt, "Label").Inset(), "", UITheme.TextCaption, UITheme.Info).ByKey("BattleStatistics");
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        return button;
    }

    /// <summary>
    /// Moves a finished button and returns the same one, so a caller can create, place and store it
    /// in one expression. The button must have a RectTransform.
    /// </summary>
    private static CommonButton Place(CommonButton button, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        button.Owner.RectTransform!.Pinned(anchor, size, offset);
        return button;
    }

    /// <summary>
    /// Names the tile both in its Template attribute and in the reward list's SetItemTemplate call,
    /// so the two cannot drift apart. An attribute argument has to be a constant.
    /// </summary>
    public const string VictoryRewardItemPath = "UI/Battle/BattleVictoryRewardItemView";

    // The common reward tile, sized for the row's layout so the rewards stand side by side instead of on top of each other.
    [Template(VictoryRewardItemPath)]
    public static SceneObject VictoryRewardItem()
    {
        var tile = WidgetTemplates.RewardPropItem();
        // A tile takes 72 plus a margin of 6 on both sides, 84 in all, which fits the reward row's
        // height of 92.
        BattleUIKit.Sized(tile.RectTransform!, 72f, 72f, 6f);
        return tile;
    }

    /// <summary>
    /// Stacks the window from the top: the reward row starts at 140 and is 92 high, so it ends at
    /// 232, 16 above the toggle row at 248. The claim and next buttons hang from the bottom edge
    /// instead.
    /// </summary>
    [Template("UI/Battle/BattleVictoryWindow")]
    public static SceneObject Victory()
    {
        var (root, box) = Window<BattleVictoryWindow>("BattleVictoryWindow", out var view, 420f);
        Banner(box, "BattleVictoryWindow_Title", UITheme.Amber, out var skeleton);
        view.skeletonUIView = skeleton;
        view.battleStatisticsBtn = StatisticsButton(box);

        var rewards = TemplateKit.Rect(box, "RewardPropAdaptiveView").TopRow(140f, 92f, ScreenKit.Padding, ScreenKit.Padding);
        rewards.Rounded(UITheme.Card, 12f).RaycastTarget = false;
        var layout = rewards.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        var list = rewards.Owner.AddComponent<AdaptiveView>();
        // Items of type 0 are made from the tile template at this path; the layout above centres
        // them in a horizontal row.
        list.SetItemTemplate(0, VictoryRewardItemPath);
        view.rewardPropAdaptiveView = list;

        var toggleRow = TemplateKit.Rect(box, "AutoNextLevel").TopRow(248f, 36f, ScreenKit.Padding, ScreenKit.Padding);
        // The open toggle's tick is kept as selectedObj so that it can be switched on and off;
        // Toggle returns it hidden.
        view.autoNextLevelBtn = Toggle(toggleRow, "AutoNextLevelBtn", UITheme.Positive, out var tick);
        view.selectedObj = tick;
        // This toggle's tick is discarded, so no view field refers to it and it stays hidden as
        // Toggle made it.
        view.lockedAutoNextLevelBtn = Toggle(toggleRow, "LockedAutoNextLevelBtn", UITheme.Disabled, out _);
        // The locked toggle lies under the open one; the controller shows one of the two.
        view.lockedAutoNextLevelBtn.Owner.SetActive(false);
        // The countdown fills the same row as the two toggles and starts hidden, so it shows only
        // once something activates it.
        view.countdownText = BattleUIKit.Text(TemplateKit.Rect(toggleRow, "CountdownText").Inset(), "", UITheme.TextCaption, UITheme.TextMuted);
        view.countdownText.Owner.SetActive(false);

        // The two buttons are 190 wide with centres 208 apart, which leaves a gap of 18 between
        // them and 31 to either side of the 460 box.
        view.claimBtn = Place(ScreenKit.Button(box, "ClaimBtn", CommonButton.ColorType.White, R.Strings.BattleVictoryWindow_Claim(), "BattleVictoryWindow_Claim"),
            new Vector2(0.5f, 0f), new Vector2(190f, UITheme.ButtonHeight), new Vector2(-104f, 50f));
        view.nextBtn = Place(ScreenKit.Button(box, "NextBtn", CommonButton.ColorType.Yellow, R.Strings.NextLevel(), "NextLevel"),
            new Vector2(0.5f, 0f), new Vector2(190f, UITheme.ButtonHeight), new Vector2(104f, 50f));
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Builds a check box with a label that fills the row. The clear image on the toggle's own
    /// object takes the taps, so the whole row works as the button, not just the small square.
    /// </summary>
    private static BetterButton Toggle(RectTransform row, string name, Color boxColour, out SceneObject tick)
    {
        var rt = TemplateKit.Rect(row, name).Inset();
        rt.Owner.AddComponent<Image>().Color = Color.Clear;
        // The offset is half of the box's width of 28 plus an indent of 60; the label starts
        // further right, at 110.
        var square = TemplateKit.Rect(rt, "Box").Pinned(new Vector2(0f, 0.5f), new Vector2(28f), new Vector2(14f + 60f, 0f));
        square.Rounded(UITheme.PanelShade, 6f).RaycastTarget = false;
        var mark = TemplateKit.Rect(square, "Selected").Inset(5f, 5f, 5f, 5f);
        mark.Rounded(boxColour, 4f).RaycastTarget = false;
        mark.Owner.SetActive(false);
        tick = mark.Owner;
        // The box colour also decides the label's: UITheme.Disabled marks a locked toggle and
        // mutes the text, and every other colour gives the normal body colour.
        BattleUIKit.Text(TemplateKit.Rect(rt, "Label").Inset(110f, 0f), "", UITheme.TextBodySize,
            boxColour == UITheme.Disabled ? UITheme.TextMuted : UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Normal).ByKey("BattleVictoryWindow_AutoNextLevel");
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        return button;
    }

    /// <summary>
    /// Uses the same frame and height as the victory window, with a tip and two suggestion buttons
    /// in place of the rewards and the toggle.
    /// </summary>
    [Template("UI/Battle/BattleFailWindow")]
    public static SceneObject Fail()
    {
        var (root, box) = Window<BattleFailWindow>("BattleFailWindow", out var view, 420f);
        // The banner's skeleton view is discarded, so the fail view holds no reference through
        // which to play its animations.
        Banner(box, "BattleFailWindow_Title", Color.Hex("#8C2F33"), out _);
        view.battleStatisticsBtn = StatisticsButton(box);
        BattleUIKit.Text(TemplateKit.Rect(box, "Tip").TopRow(130f, 28f, ScreenKit.Padding, ScreenKit.Padding), "",
            UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Normal).ByKey("BattleFailWindow_Tip");
        // The suggestions hang from the box's top and the back and retry pair from its bottom, in
        // the same two columns, so a change of the window's height only changes the space between
        // the pairs.
        view.jumpUpgradeHeroBtn = Place(ScreenKit.Button(box, "JumpUpgradeHeroBtn", CommonButton.ColorType.Blue, R.Strings.BattleFailWindow_UpgradeHero(), "BattleFailWindow_UpgradeHero"),
            new Vector2(0.5f, 1f), new Vector2(190f, 64f), new Vector2(-104f, -210f));
        view.jumpGetHeroBtn = Place(ScreenKit.Button(box, "JumpGetHeroBtn", CommonButton.ColorType.Purple, R.Strings.BattleFailWindow_GetHero(), "BattleFailWindow_GetHero"),
            new Vector2(0.5f, 1f), new Vector2(190f, 64f), new Vector2(104f, -210f));
        view.backBtn = Place(ScreenKit.Button(box, "BackBtn", CommonButton.ColorType.White, R.Strings.BattleFailWindow_Back(), "BattleFailWindow_Back"),
            new Vector2(0.5f, 0f), new Vector2(190f, UITheme.ButtonHeight), new Vector2(-104f, 50f));
        view.againBtn = Place(ScreenKit.Button(box, "AgainBtn", CommonButton.ColorType.Yellow, R.Strings.BattleFailWindow_Again(), "BattleFailWindow_Again"),
            new Vector2(0.5f, 0f), new Vector2(190f, UITheme.ButtonHeight), new Vector2(104f, 50f));
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
