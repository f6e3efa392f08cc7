/*
 * Builds the tower screens' scene objects in code and registers the builders with AssetRegistry
 * under their paths. EnsureRegistered has to run before a window is opened by path, as
 * TrialTowerEntranceWindowController.Show does. The windows know their rows only by path, through
 * SetItemTemplate, so registered paths and item type numbers must agree. A builder adds the view
 * component and fills its widget fields; controllers later put the data in, using the row sizes
 * kept here to place the rows.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle.UI;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaL10n;
using RuxaUI;

namespace Game.TrialTower.UI;

/// <summary>The towers' screens built in code: the entrance list, the tower window with its twelve floor rows and the chest panel.</summary>
public static class TrialTowerTemplates
{
    /// <summary>
    /// Used both by EntranceItem to size a row and by the row controller to place it, so a change
    /// here moves both together.
    /// </summary>
    public const float EntranceRowHeight = 150f;
    public const float EntranceRowWidth = 492f;
    public const float RowGap = 12f;
    /// <summary>
    /// Height of a storey before scaling. Twelve rows need 12 * 96 = 1152, and
    /// TrialTowerFloorAdaptiveViewController shrinks them when the list has less room.
    /// </summary>
    public const float FloorRowHeight = 96f;
    public const string EntranceItemPath = "UI/TrialTower/TrialTowerEntranceItem";
    public const string FloorItemPathPrefix = "UI/TrialTower/TrialTowerFloorItem";
    public const string RewardItemPath = "UI/TrialTower/TrialTowerRewardItem";
    /// <summary>
    /// Item types run from 0 to 11. This count bounds the registration, the tower window's item
    /// templates and the storey pictures in TrialTowerImages.ScreenPaths, so a new type needs a
    /// picture too.
    /// </summary>
    public const int FloorItemTypes = 12;

    // The templates are registered in each game that opens the tower.
    private static readonly GameLocal<bool> Registered = new();

    public static void EnsureRegistered()
    {
        if (Registered.Value) return;
        // Set before the registrations, so a call made while they run, or later in the same game,
        // returns at the check above.
        Registered.Value = true;
        // Builders are handed over as delegates, so it is the registry that runs them.
        AssetRegistry.RegisterTemplate(TrialTowerEntranceWindowPath, EntranceWindow);
        AssetRegistry.RegisterTemplate(EntranceItemPath, EntranceItem);
        AssetRegistry.RegisterTemplate(TrialTowerWindowPath, TowerWindow);
        AssetRegistry.RegisterTemplate(RewardItemPath, RewardItem);
        for (var type = 0; type < FloorItemTypes; type++)
        {
            // A copy for each pass: a lambda capturing the loop variable itself would see 12 for
            // each floor once run after the loop.
            var t = type;
            AssetRegistry.RegisterTemplate(FloorItemPath(t), () => FloorItem(t));
        }
    }

    /// <summary>
    /// Must equal TrialTowerEntranceWindowController.TemplatePath, which Show opens; the string is
    /// written out in both places.
    /// </summary>
    public const string TrialTowerEntranceWindowPath = "UI/TrialTower/TrialTowerEntranceWindow";
    public const string TrialTowerWindowPath = "UI/TrialTower/TrialTowerWindow";

    /// <summary>
    /// The number isn't padded, unlike in TrialTowerImages.FloorPath: type 3 ends in "3" here and
    /// in "03" there. Registration and SetItemTemplate both come through this method, which keeps
    /// their paths equal.
    /// </summary>
    public static string FloorItemPath(int type) => FloorItemPathPrefix + type.ToString(CultureInfo.InvariantCulture);

    private static BetterRichText Text(RectTransform rt, string value, float size, Color colour, TextAnchor anchor = TextAnchor.MiddleCenter) =>
        BattleUIKit.Text(rt, value, size, colour, anchor);

    private static BetterButton Back(RectTransform parent)
    {
        var rt = TemplateKit.Rect(parent, "BackButton").Pinned(new Vector2(0f, 1f), new Vector2(96f, 52f), new Vector2(64f, -40f));
        rt.Rounded(UITheme.Card, 14f);
        // Built with no text, since ByKey supplies the wording.
        Text(TemplateKit.Rect(rt, "Label").Inset(), "", UITheme.TextBodySize, UITheme.TextBody).ByKey("TrialTowerWindow_Back");
        // Returned without a click handler; for the entrance window, its controller assigns one in
        // OnDidEnable.
        return rt.Owner.AddComponent<BetterButton>();
    }

    /// <summary>
    /// Builds the entrance window around an empty list. Bg is made first so that the bars and rows
    /// come to lie over it.
    /// </summary>
    private static SceneObject EntranceWindow()
    {
        var root = ScreenKit.Root("TrialTowerEntranceWindow");
        var view = root.Owner.AddComponent<TrialTowerEntranceWindow>();
        TemplateKit.Rect(root, "Bg").Inset().Fill(Color.Hex("#1C1A24"));
        view.safeTop = TemplateKit.Rect(root, "SafeTop").TopRow(0f, 90f);
        Text(TemplateKit.Rect(view.safeTop, "Title").Inset(120f, 120f), "", UITheme.TextScreenTitle, UITheme.TextBody).ByKey("TrialTowerWindow_Title");
        view.backButton = Back(view.safeTop);
        var detail = TemplateKit.Rect(view.safeTop, "DetailButton").Pinned(new Vector2(1f, 1f), new Vector2(52f, 52f), new Vector2(-44f, -40f));
        detail.Rounded(UITheme.Card, 26f);
        TemplateKit.Rect(detail, "Label").Inset().Glyph(InterfaceGlyphs.Help, UITheme.Info, UITheme.TextScreenTitle + 6f);
        view.detailButton = detail.Owner.AddComponent<BetterButton>();
        var listRt = TemplateKit.Rect(root, "AdaptiveView").Inset(24f, 24f, 110f, 40f);
        view.adaptiveView = listRt.Owner.AddComponent<AdaptiveView>();
        // The entrance list's controller doesn't override GetItemType, so one template under type
        // 0 serves all the towers.
        view.adaptiveView.SetItemTemplate(0, EntranceItemPath);
        view.safeBottom = TemplateKit.Rect(root, "SafeBottom").Pinned(new Vector2(0.5f, 0f), new Vector2(10f, 10f));
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static SceneObject EntranceItem()
    {
        var rt = TemplateKit.Rect(null, "TrialTowerEntranceItem");
        // As wide as the entrance's list, so the faction badge and the lock stay on screen.
        rt.SizeDelta = new Vector2(EntranceRowWidth, EntranceRowHeight);
        // Inactive while it is put together, so its components don't start on a half-filled row;
        // it is switched on again at the end.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<TrialTowerEntranceAdaptiveItemView>();
        rt.Rounded(UITheme.Card, 18f);
        var map = TemplateKit.Rect(rt, "MapImage").Pinned(new Vector2(0f, 0.5f), new Vector2(140f, 130f), new Vector2(12f, 0f));
        map.Rounded(Color.Hex("#3A3446"), 14f);
        // The art is a child set 4 inside the rounded card, which therefore shows as a frame. Its
        // sprite is chosen only when the row is bound.
        item.mapImage = TemplateKit.Rect(map, "Art").Inset(4f, 4f, 4f, 4f).Owner.AddComponent<Image>();
        item.mapImage.PreserveAspect = true;
        item.title = Text(TemplateKit.Rect(rt, "Title").Pinned(new Vector2(0f, 1f), new Vector2(310f, 40f), new Vector2(170f, -30f)), "", UITheme.TextScreenTitle,
            UITheme.TextBody, TextAnchor.MiddleLeft);
        item.currentLevel = Text(TemplateKit.Rect(rt, "CurrentLevel").Pinned(new Vector2(0f, 1f), new Vector2(310f, 32f), new Vector2(170f, -70f)), "",
            UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleLeft);
        item.openTime = Text(TemplateKit.Rect(rt, "OpenTime").Pinned(new Vector2(0f, 1f), new Vector2(200f, 28f), new Vector2(170f, -106f)), "",
            UITheme.TextCaption, UITheme.Info, TextAnchor.MiddleLeft);
        // Under the title's line, where a long tower name cannot run into it.
        var faction = TemplateKit.Rect(rt, "FactionView").Pinned(new Vector2(1f, 0f), new Vector2(110f, 30f), new Vector2(-12f, 12f));
        faction.Rounded(Color.Hex("#2E2A38"), 15f);
        item.factionText = Text(TemplateKit.Rect(faction, "Label").Inset(), "", UITheme.TextCaption, UITheme.TextBody);
        item.factionView = faction.Owner;
        // Covers the whole row and is added after the picture and texts, so its 55% black dims
        // them. BindItemView shows it only while the tower is closed.
        var lockRt = TemplateKit.Rect(rt, "LockObject").Inset();
        lockRt.Rounded(new Color(0f, 0f, 0f, 0.55f), 18f);
        Text(TemplateKit.Rect(lockRt, "Label").Pinned(new Vector2(1f, 0.5f), new Vector2(160f, 36f), new Vector2(-12f, 0f)), "",
            UITheme.TextBodySize, UITheme.TextBody).ByKey("Locked");
        item.lockObject = lockRt.Owner;
        // Sits on the row's root, so the whole row is the button. A tap on a closed tower is
        // dropped later, in TrialTowerEntranceWindowController.OnClickItem.
        item.enterButton = rt.Owner.AddComponent<BetterButton>();
        // Gets its topic in BindItemView, as the tower isn't known while the template is built.
        item.redDotView = RedDotTemplate.Add(rt);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Builds the tower window: sky, top bar, floor list, chest with its glow, hidden reward panel
    /// and battle button. It starts with the common tower's sky and an empty title.
    /// </summary>
    private static SceneObject TowerWindow()
    {
        var root = ScreenKit.Root("TrialTowerWindow");
        var view = root.Owner.AddComponent<TrialTowerWindow>();
        var bg = TemplateKit.Rect(root, "Bg").Inset();
        bg.Fill(Color.Hex("#17151E"));
        // The tower's sky, square and as big as the longer side of either window shape, so it covers both.
        view.backdrop = Picture(TemplateKit.Rect(bg, "Backdrop").Pinned(new Vector2(0.5f, 0.5f), new Vector2(1000f, 1000f), Vector2.Zero), TrialTowerImages.Backdrop(1));
        // Picture keeps the aspect by default; the sky has to fill its whole square, so that is
        // undone here.
        view.backdrop.PreserveAspect = false;
        view.safeTop = TemplateKit.Rect(root, "SafeTop").TopRow(0f, 90f);
        view.title = Text(TemplateKit.Rect(view.safeTop, "Title").Inset(120f, 120f), "", UITheme.TextScreenTitle, UITheme.TextBody);
        view.backButton = Back(view.safeTop);
        var scroll = TemplateKit.Rect(root, "ScrollRect").Inset(60f, 60f, 110f, 150f);
        view.adaptiveView = scroll.Owner.AddComponent<AdaptiveView>();
        // Each type has a template of its own. TrialTowerFloorRows.GetItemType picks the type for
        // a row, so its results have to stay within 0 to 11.
        for (var type = 0; type < FloorItemTypes; type++) view.adaptiveView.SetItemTemplate(type, FloorItemPath(type));

        // Beside the floors' right edge, clear of the attack signs.
        var chest = TemplateKit.Rect(root, "StageRewardButton").Pinned(new Vector2(1f, 0.5f), new Vector2(100f, 150f), new Vector2(-4f, 120f));
        // Negative insets let the glow reach 10 past the chest on each side: 100 by 150 becomes
        // 120 by 170.
        var light = TemplateKit.Rect(chest, "StageRewardChestLight").Inset(-10f, -10f, -10f, -10f);
        // White with an alpha of 0, so nothing is seen until the fade below is played.
        view.stageRewardChestLight = light.Rounded(new Color(1f, 1f, 1f, 0f), 60f);
        // A due chest's glow breathes in and out until it is claimed.
        view.stageRewardChestLightAnimation = Breathing(light.Owner, Tweening.TweenAnimationKind.Fade, new Vector3(0.8f, 0f, 0f), 0.8f);
        var chestPicture = TemplateKit.Rect(chest, "Chest").Pinned(new Vector2(0.5f, 1f), new Vector2(90f, 80f), new Vector2(0f, -10f));
        Picture(chestPicture, TrialTowerImages.Chest);
        view.stageRewardChestParticle = SparkBurst.Burst(chestPicture, "StageRewardChestParticle", 10, 56f);
        view.stageRewardTitle = Text(TemplateKit.Rect(chest, "StageRewardTitle").Pinned(new Vector2(0.5f, 0f), new Vector2(140f, 40f), new Vector2(0f, 24f)), "",
            UITheme.TextCaption, UITheme.TextBody);
        // Sits on the chest's root, so the picture itself needs no raycasts.
        view.stageRewardButton = chest.Owner.AddComponent<BetterButton>();

        // The chest's content opens just under the chest, so its close button stays clear of the chest.
        var panel = TemplateKit.Rect(root, "StageRewardView").Pinned(new Vector2(0.5f, 0.5f), new Vector2(440f, 160f), new Vector2(0f, -50f));
        panel.Rounded(UITheme.Card, 18f);
        // Leaves a list 440 - 32 = 408 wide and 160 - 66 = 94 high. Four rewards fit in full, the
        // fourth ending at 260 + 76 = 336; a fifth would end at 420.
        var rewards = TemplateKit.Rect(panel, "StageRewardAdaptiveView").Inset(16f, 16f, 50f, 16f);
        view.stageRewardAdaptiveView = rewards.Owner.AddComponent<AdaptiveView>();
        view.stageRewardAdaptiveView.SetItemTemplate(0, RewardItemPath);
        var close = TemplateKit.Rect(panel, "StageRewardCloseButton").Pinned(new Vector2(1f, 1f), new Vector2(40f, 40f), new Vector2(-26f, -26f));
        close.Rounded(UITheme.Mask, 20f);
        TemplateKit.Rect(close, "Label").Inset().Glyph(InterfaceGlyphs.Close, UITheme.TextBody, UITheme.TextBodySize + 6f);
        view.stageRewardCloseButton = close.Owner.AddComponent<BetterButton>();
        view.stageRewardView = panel;
        // The panel starts closed, and switching the root on below doesn't open it, because its
        // own flag stays off.
        panel.Owner.SetActive(false);

        view.battleButton = ScreenKit.Button(root, "BattleButton", CommonButton.ColorType.Yellow, L10n.GetStr("TrialTowerWindow_Battle", true), "TrialTowerWindow_Battle");
        view.battleButton.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(280f, 80f), new Vector2(0f, 80f));
        view.safeBottom = TemplateKit.Rect(root, "SafeBottom").Pinned(new Vector2(0.5f, 0f), new Vector2(10f, 10f));
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Builds the row for one storey type. The type decides only the name, the picture and the
    /// body's width; markers, arrows and text are built alike, and
    /// TrialTowerFloorAdaptiveViewController.BindItemView decides which of them show.
    /// </summary>
    private static SceneObject FloorItem(int type)
    {
        var rt = TemplateKit.Rect(null, "TrialTowerFloorItem" + type.ToString(CultureInfo.InvariantCulture));
        rt.SizeDelta = new Vector2(420f, FloorRowHeight);
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<TrialTowerFloorAdaptiveItem>();
        // Types 0 and 1 are ground pieces and take the full 420; the others lose 40 on each side
        // and are 340 wide, so the tower stands narrower than its ground.
        var ground = type is 0 or 1;
        // Each row a storey of its tower, stacked with no gap so the rows read as one tower standing on its ground.
        var body = TemplateKit.Rect(rt, "Body").Inset(ground ? 0f : 40f, ground ? 0f : 40f, 0f, 0f);
        // Stretched to the body, because a picture kept in proportion could leave gaps between
        // storeys.
        Picture(body, TrialTowerImages.FloorPath(type)).PreserveAspect = false;
        var attack = TemplateKit.Rect(body, "AttackTransform").Pinned(new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-36f, 0f));
        // A child of its own, so the beat scales only the swords and not the sparks, which hang on
        // the parent.
        var sword = TemplateKit.Rect(attack, "FightSword").Inset();
        Picture(sword, TrialTowerImages.AttackMarker);
        item.attackTransform = attack.Owner.AddComponent<CanvasGroup>();
        // The next fight's swords beat and throw sparks; the other floors' stay still.
        item.fightSwordAnimation = Breathing(sword.Owner, Tweening.TweenAnimationKind.Scale, new Vector3(1.2f, 1.2f, 1f), 0.5f);
        item.fightSwordParticle = SparkBurst.Burst(attack, "FightSwordParticle", 8, 40f);
        // Takes exactly the attack sign's place. BindItemView sets the alpha of each from the
        // floor's state.
        var chest = TemplateKit.Rect(body, "ChestTransform").Pinned(new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-36f, 0f));
        Picture(chest, TrialTowerImages.ClearedMarker);
        item.chestTransform = chest.Owner.AddComponent<CanvasGroup>();
        foreach (var (name, x) in new[] { ("Arrow1", -1f), ("Arrow2", 1f) })
        {
            // The factor x is the side. Arrow1 with -1 gets anchor 0.5 - 0.5 = 0 and offset 14;
            // Arrow2 with 1 gets anchor 1 and offset -14, so they mirror each other.
            var arrow = TemplateKit.Rect(rt, name).Pinned(new Vector2(0.5f + x * 0.5f, 0.5f), new Vector2(28f, 28f), new Vector2(-x * 14f, 0f));
            // Next on the left and Back on the right make both arrows point inwards at the storey.
            arrow.Glyph(x < 0 ? InterfaceGlyphs.Next : InterfaceGlyphs.Back, UITheme.Amber, UITheme.TextBodySize + 6f);
            if (x < 0) item.arrow1 = arrow.Owner;
            else item.arrow2 = arrow.Owner;
        }
        // Hangs on the row and not on the body, so the text's place doesn't depend on the 40 inset
        // of the upper storeys.
        var label = TemplateKit.Rect(rt, "FloorTextGroup").Inset();
        item.floorTextGroup = label.Owner.AddComponent<CanvasGroup>();
        // These insets last only until the first bind, which replaces them with
        // TrialTowerFloorRows.TextOffset.
        item.floorLabel = TemplateKit.Rect(label, "NextFloorLevel").Inset(30f, 30f);
        item.nextFloorLevel = Text(item.floorLabel, "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>An eased back-and-forth that loops once played, started by the screen when it is due.</summary>
    private static Tweening.TweenAnimation Breathing(SceneObject owner, Tweening.TweenAnimationKind kind, Vector3 end, float seconds)
    {
        var loop = owner.AddComponent<Tweening.TweenAnimation>();
        loop.Kind = kind;
        // Its meaning follows the kind: the chest's Fade passes its alpha, 0.8, in X, while the
        // swords' Scale passes a full vector.
        loop.EndValue = end;
        loop.Duration = seconds;
        loop.Ease = Tweening.Ease.InOutSine;
        // -1 repeats without end, and Yoyo plays every second pass backwards, so the swords' 0.5
        // seconds make a full beat of one second.
        loop.Loops = -1;
        loop.LoopType = Tweening.LoopType.Yoyo;
        // With autoplay the swords on all floors would beat; instead BindItemView calls Restart on
        // the next fight's row and Rewind on the others.
        loop.AutoPlay = false;
        return loop;
    }

    private static Image Picture(RectTransform rt, string path)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = AssetRegistry.TryLoad<Sprite>(path);
        image.PreserveAspect = true;
        // The pictures are decoration and must not take touches meant for the button or list they
        // lie on.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Builds one reward of the chest's list, with icon and quantity left empty until
    /// TrialTowerRewardsAdaptiveViewController binds it.
    /// </summary>
    private static SceneObject RewardItem()
    {
        var rt = TemplateKit.Rect(null, "TrialTowerRewardItem");
        // The width goes with the step of 84 in TrialTowerRewardsAdaptiveViewController; above 84,
        // neighbours would overlap.
        rt.SizeDelta = new Vector2(76f, 76f);
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<TrialTowerRewardItem>();
        rt.Rounded(Color.Hex("#3A3446"), 10f);
        // The larger inset of 18 at the bottom makes room for the quantity, leaving the icon 76 -
        // 16 = 60 by 76 - 24 = 52.
        item.icon = TemplateKit.Rect(rt, "Icon").Inset(8f, 8f, 6f, 18f).Owner.AddComponent<Image>();
        item.icon.PreserveAspect = true;
        item.quantity = Text(TemplateKit.Rect(rt, "Quantity").Pinned(new Vector2(0.5f, 0f), new Vector2(76f, 22f), new Vector2(0f, 10f)), "",
            UITheme.TextCaption, UITheme.TextBody);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
