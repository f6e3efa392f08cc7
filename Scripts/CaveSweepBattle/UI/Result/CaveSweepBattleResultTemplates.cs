/*
 * Builds the object trees for the victory window, the fail window and the mission dialog. Each
 * public builder is tagged with the TemplatePath constant that the matching controller's Show
 * passes to UIHelper, so both sides share one path. A builder creates a root carrying the view
 * component, adds the widgets, stores those the controller needs in the view's fields, and
 * activates the root last. The two result windows share the private helpers for frame, banner,
 * statistics button, reward row and claim button; the mission dialog lays out its own panel. Click
 * handlers and run data are not set here, as the controllers supply them.
 */
using System.Numerics;
using Animation;
using Engine;
using Game.Battle.UI;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using RuxaL10n;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

/// <summary>The cave sweep's result windows and its mission dialog, built in code.</summary>
public static class CaveSweepBattleResultTemplates
{
    /// <summary>
    /// Creates the frame of a result window: the root with view component T, a full-size dim layer,
    /// and a box 460 wide whose height the caller picks. The dim layer is added before the box and
    /// is a sibling of it, so assigning the box as AnimatableView leaves the dim layer out of the
    /// panel animation. Callers place their content in the returned Box and activate Root when
    /// done.
    /// </summary>
    private static (RectTransform Root, RectTransform Box) Window<T>(string name, out T view, float height) where T : AppWindow, new()
    {
        var root = ScreenKit.Root(name);
        view = root.Owner.AddComponent<T>();
        TemplateKit.Rect(root, "Dim").Inset().Fill(UITheme.Mask);
        var box = ScreenKit.Box(root, "Box", new Vector2(460f, height));
        view.AnimatableView = box;
        return (root, box.Owner.RectTransform!);
    }

    private static void Banner(RectTransform box, string titleKey, Color colour, out SkeletonUIView skeleton)
    {
        // Pinned to the middle of the box's top edge with an upward offset of 18, so the banner
        // rises above the frame.
        var banner = TemplateKit.Rect(box, "Banner").Pinned(new Vector2(0.5f, 1f), new Vector2(360f, 84f), new Vector2(0f, 18f));
        var art = TemplateKit.Rect(banner, "Art").Inset();
        // The art is decoration and must not take pointer input.
        art.Rounded(colour, 18f).RaycastTarget = false;
        skeleton = banner.Owner.AddComponent<SkeletonUIView>();
        var graphic = art.Owner.AddComponent<SkeletonGraphic>();
        // When the banner asset cannot be loaded, a substitute is built under the same name with
        // \"born\" and \"idle\" entries. Those are the names the victory controller plays, so
        // renaming either one means changing both places.
        graphic.SkeletonData = AssetRegistry.TryLoad<SkeletonData>(BattleResultTemplates.BannerSkeleton)
                               ?? new SkeletonData(BattleResultTemplates.BannerSkeleton).AddAnimation("born", 0.6f).AddAnimation("idle", 2f);
        skeleton.skeletonGraphic = graphic;
        // The text starts empty and gets its content from the localization key, as do the other
        // fixed captions built here.
        BattleUIKit.Text(TemplateKit.Rect(banner, "Title").Inset(), "", UITheme.TextBigNumber + 8, UITheme.TextOnAction).ByKey(titleKey);
    }

    /// <summary>
    /// Places the button by the box's top right corner, 76 in and 94 down. The click action is
    /// attached in the controllers' OnDidEnable.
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
    /// Adds a caption and, below it, the strip that holds the reward items. The caption is 24 high
    /// and the strip starts 26 below top with a height of 92, so one row takes 118 in all: top 128
    /// gives a caption from 128 to 152 and a strip from 154 to 246.
    /// </summary>
    private static AdaptiveView RewardRow(RectTransform box, string name, string captionKey, float top)
    {
        BattleUIKit.Text(TemplateKit.Rect(box, name + "Caption").TopRow(top, 24f, ScreenKit.Padding, ScreenKit.Padding), "", UITheme.TextCaption + 1,
            UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Bold).ByKey(captionKey);
        var rewards = TemplateKit.Rect(box, name).TopRow(top + 26f, 92f, ScreenKit.Padding, ScreenKit.Padding);
        rewards.Rounded(UITheme.Card, 12f).RaycastTarget = false;
        // The layout centres the items on both axes, so a short list sits in the middle of the
        // strip.
        var layout = rewards.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityHorizontal = HorizontalGravity.Center;
        layout.GravityVertical = VerticalGravity.Center;
        var list = rewards.Owner.AddComponent<AdaptiveView>();
        // Registers the shared victory reward item as template 0. The list stays empty until a
        // window controller adds its RewardPropAdaptiveViewController to this same object and
        // calls SetData.
        list.SetItemTemplate(0, BattleResultTemplates.VictoryRewardItemPath);
        return list;
    }

    /// <summary>
    /// Both result windows use this button with the same victory-window text key, so a change to
    /// that text shows in the fail window too.
    /// </summary>
    private static CommonButton Claim(RectTransform box)
    {
        var button = ScreenKit.Button(box, "ClaimBtn", CommonButton.ColorType.Yellow, R.Strings.BattleVictoryWindow_Claim(), "BattleVictoryWindow_Claim");
        button.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(220f, UITheme.ButtonHeight), new Vector2(0f, 50f));
        return button;
    }

    [Template(CaveSweepBattleVictoryWindowController.TemplatePath)]
    public static SceneObject Victory()
    {
        var (root, box) = Window<CaveSweepBattleVictoryWindow>("CaveSweepBattleVictoryWindow", out var view, 470f);
        Banner(box, "CaveSweepBattleVictoryWindow_Title", UITheme.Amber, out var skeleton);
        view.skeletonUIView = skeleton;
        view.battleStatisticsBtn = StatisticsButton(box);
        // The two rows are stacked by their top values: the first ends at 246, the second runs
        // from 252 to 370, and the 470 high box keeps 100 below for the claim button. A taller row
        // means moving the second one and raising the box height.
        view.victoryPropAdaptiveView = RewardRow(box, "VictoryPropAdaptiveView", "CaveSweepBattleVictoryWindow_VictoryRewards", 128f);
        view.rewardPropAdaptiveView = RewardRow(box, "RewardPropAdaptiveView", "CaveSweepBattleResult_RunRewards", 252f);
        view.claimBtn = Claim(box);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(CaveSweepBattleFailWindowController.TemplatePath)]
    public static SceneObject Fail()
    {
        var (root, box) = Window<CaveSweepBattleFailWindow>("CaveSweepBattleFailWindow", out var view, 380f);
        // The skeleton is discarded because the fail view has no field for it, so the fail
        // controller starts no banner animation.
        Banner(box, "CaveSweepBattleFailWindow_Title", Color.Hex("#8C2F33"), out _);
        view.battleStatisticsBtn = StatisticsButton(box);
        BattleUIKit.Text(TemplateKit.Rect(box, "Tip").TopRow(122f, 24f, ScreenKit.Padding, ScreenKit.Padding), "",
            UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Normal).ByKey("CaveSweepBattleFailWindow_Tip");
        // This single row ends at 268, which leaves 112 of the 380 high box below it.
        view.rewardPropAdaptiveView = RewardRow(box, "RewardPropAdaptiveView", "CaveSweepBattleResult_RunRewards", 150f);
        view.claimBtn = Claim(box);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(CaveSweepBattleMissionViewController.TemplatePath)]
    public static SceneObject Mission()
    {
        var root = ScreenKit.Root("CaveSweepBattleMissionView");
        var view = root.Owner.AddComponent<CaveSweepBattleMissionView>();
        // The dim layer hangs on the root and not on the safe area below, so it follows the root's
        // full size while the panel is placed inside the safe rectangle.
        TemplateKit.Rect(root, "Dim").Inset().Fill(UITheme.Mask);
        var safe = TemplateKit.Rect(root, "SafeTopAndBottom").Inset();
        view.safeTopAndBottom = safe;
        var box = ScreenKit.Box(safe, "Box", new Vector2(440f, 380f));
        view.AnimatableView = box;
        var panel = box.Owner.RectTransform!;
        var head = TemplateKit.Rect(panel, "Head").TopRow(0f, 56f);
        head.Rounded(UITheme.Fire, 14f).RaycastTarget = false;
        BattleUIKit.Text(TemplateKit.Rect(head, "Caption").Inset(16f, 16f), "", UITheme.TextBodySize, UITheme.TextOnAction).ByKey("CaveSweepMissionAppear");
        // Title, description, target number and reward number get no localization key, because
        // ShowMission writes them from the mission model.
        view.titleText = BattleUIKit.Text(TemplateKit.Rect(panel, "TitleText").TopRow(66f, 36f, 20f, 20f), "", UITheme.TextScreenTitle, UITheme.TextBody);
        view.targetDescText = BattleUIKit.Text(TemplateKit.Rect(panel, "TargetDescText").TopRow(104f, 48f, 28f, 28f), "", UITheme.TextBodySize, UITheme.TextMuted,
            TextAnchor.MiddleCenter, FontStyle.Normal);

        // The target and reward cards are 170 wide and centred 95 to either side of the middle.
        // They span -180 to -10 and 10 to 180, which leaves a gap of 20 and stays inside the 440
        // wide panel.
        var target = TemplateKit.Rect(panel, "Target").Pinned(new Vector2(0.5f, 1f), new Vector2(170f, 130f), new Vector2(-95f, -160f));
        target.Rounded(UITheme.Card, 12f).RaycastTarget = false;
        BattleUIKit.Text(TemplateKit.Rect(target, "Caption").TopRow(6f, 22f), "", UITheme.TextCaption, UITheme.TextMuted).ByKey("CaveSweepBattleMissionView_Target");
        view.targetIcon = TemplateKit.Rect(target, "TargetIcon").Pinned(new Vector2(0.5f, 0.5f), new Vector2(64f), new Vector2(0f, 4f)).Owner.AddComponent<Image>();
        // Mission and prop pictures may differ in shape, so the icon keeps its sprite's
        // proportions inside the square.
        view.targetIcon.PreserveAspect = true;
        view.targetIcon.RaycastTarget = false;
        view.targetNumText = BattleUIKit.Text(TemplateKit.Rect(target, "TargetNumText").Pinned(new Vector2(0.5f, 0f), new Vector2(150f, 28f), new Vector2(0f, 4f)), "",
            UITheme.TextBodySize + 2, UITheme.TextNumber);

        var reward = TemplateKit.Rect(panel, "Reward").Pinned(new Vector2(0.5f, 1f), new Vector2(170f, 130f), new Vector2(95f, -160f));
        reward.Rounded(UITheme.Card, 12f).RaycastTarget = false;
        BattleUIKit.Text(TemplateKit.Rect(reward, "Caption").TopRow(6f, 22f), "", UITheme.TextCaption, UITheme.TextMuted).ByKey("CaveSweepBattleMissionView_Reward");
        view.rewardIcon = TemplateKit.Rect(reward, "RewardIcon").Pinned(new Vector2(0.5f, 0.5f), new Vector2(56f), new Vector2(0f, 4f)).Owner.AddComponent<Image>();
        view.rewardIcon.PreserveAspect = true;
        view.rewardIcon.RaycastTarget = false;
        view.rewardNumText = BattleUIKit.Text(TemplateKit.Rect(reward, "RewardNumText").Pinned(new Vector2(0.5f, 0f), new Vector2(150f, 28f), new Vector2(0f, 4f)), "",
            UITheme.TextBodySize + 2, UITheme.TextNumber);

        view.bottomBtn = ScreenKit.Button(panel, "BottomBtn", CommonButton.ColorType.Yellow, L10n.GetStr("CaveSweepBattleMissionView_Confirm", true), "CaveSweepBattleMissionView_Confirm");
        view.bottomBtn.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(220f, UITheme.ButtonHeight), new Vector2(0f, 24f));
        // Activation comes after the view's fields are assigned, so code that runs on activation
        // finds them filled.
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
