/*
 * Builds the star challenge window and its three kinds of list row in code. Each public method
 * creates the object tree, puts the matching view component on the root, fills that component's
 * fields, and activates the root last. The Template attributes carry the same path constants that
 * the row adapters pass to AssetRegistry.Instantiate, so path and builder stay paired. Private
 * helpers cover the repeated pieces: the row shell, a star, a level button and a bottom button.
 * Texts start empty, because the controllers fill them on binding.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.StarChallenge.UI;

/// <summary>The star challenge's code-built screens: the window with its level rows and the stage reward rows.</summary>
public static class StarChallengeTemplates
{
    /// <summary>
    /// Full row heights; each builder insets its plate by a few units at top and bottom, which
    /// makes the gap between rows. A level row of 176 with 5 on each side leaves a plate of 166.
    /// </summary>
    public const float LevelRowHeight = 176f;
    public const float LockedRowHeight = 84f;
    public const float RewardRowHeight = 96f;
    private static readonly Color Gold = Color.Hex("#FFC93C");
    private static readonly Color Parchment = Color.Hex("#E9D8B8");
    private static readonly Color ParchmentDark = Color.Hex("#C9AE86");
    private static readonly Color Ink = Color.Hex("#52381F");
    private const string EnergyIcon = "Image/Prop/ic_prop_370";

    [Template(StarChallengeWindowController.TemplatePath)]
    public static SceneObject Window()
    {
        var root = ScreenKit.Root("StarChallengeWindow");
        var view = root.Owner.AddComponent<StarChallengeWindow>();
        root.Fill(Color.Hex("#2A2118")).RaycastTarget = true;

        // The 150 high top area holds the 56 high header and the status panel, which starts at 64
        // and ends at 142. Changing these means changing the list's top offset below as well.
        var top = TemplateKit.Rect(root, "TopLayout").TopRow(0f, 150f);
        view.topLayout = top;
        var header = TemplateKit.Rect(top, "Header").TopRow(0f, 56f);
        header.Fill(Color.Hex("#5A3E24"));
        var close = ScreenKit.IconButton(header, "CloseButton", new Vector2(0f, 0.5f), new Vector2(14f + ScreenKit.CloseButtonSize / 2, 0f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        view.closeButton = close;
        view.title = ScreenKit.RichText(TemplateKit.Rect(header, "Title").Inset(70f, 70f), "", UITheme.TextScreenTitle, Parchment, TextAnchor.MiddleCenter, FontStyle.Bold);
        var detail = TemplateKit.Rect(header, "DetailButton").Pinned(new Vector2(1f, 0.5f), new Vector2(40f), new Vector2(-34f, 0f));
        detail.Rounded(ParchmentDark, 20f);
        TemplateKit.Rect(detail, "Mark").Inset().Glyph(InterfaceGlyphs.Help, Ink, UITheme.TextScreenTitle + 6f);
        view.detailButton = detail.Owner.AddComponent<BetterButton>();

        var panel = TemplateKit.Rect(top, "StatusPanel").TopRow(64f, 78f, 16f, 16f);
        panel.Rounded(Color.Hex("#3D2D1E"), 12f).RaycastTarget = false;
        var star = TemplateKit.Rect(panel, "Star").Pinned(new Vector2(0f, 0.5f), new Vector2(120f, 40f), new Vector2(16f, 0f));
        // The star box is 120 wide: a right inset of 80 leaves the icon the first 40, and the text
        // begins at 40.
        TemplateKit.Rect(star, "Icon").Inset(0, 80).Glyph(InterfaceGlyphs.Star, Gold, 30f);
        view.starText = ScreenKit.RichText(TemplateKit.Rect(star, "StarText").Inset(40, 0), "", UITheme.TextBodySize + 4, Parchment, TextAnchor.MiddleLeft, FontStyle.Bold);

        var energy = TemplateKit.Rect(panel, "EnergyButton").Pinned(new Vector2(1f, 0.5f), new Vector2(300f, 62f), new Vector2(-12f, 0f));
        // A transparent fill gives the button a graphic over its full 300 by 62 area while the
        // panel stays visible behind it.
        energy.Fill(Color.Clear);
        view.energyButton = energy.Owner.AddComponent<BetterButton>();
        var icon = TemplateKit.Rect(energy, "EnergyIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(40f), new Vector2(22f, 6f));
        var iconImage = icon.Owner.AddComponent<Image>();
        iconImage.Sprite = ResourcesHelper.Load<Sprite>(EnergyIcon);
        iconImage.PreserveAspect = true;
        // The icon is not a raycast target, so it does not take the press from the energy button
        // around it.
        iconImage.RaycastTarget = false;
        view.energyIcon = icon;
        // Of the button's 62 units, 8 above and 30 below leave a bar 24 high that ends at 32; the
        // timer text starts at 36, just under it.
        var barRt = TemplateKit.Rect(energy, "EnergyProgressBar").Inset(48f, 44f, 8f, 30f);
        var bar = barRt.Owner.AddComponent<ProgressBar>();
        bar.background = barRt.Rounded(UITheme.ProgressTrack, 8f);
        // Inset by 1 on each side with a radius of 7 against the track's 8, so the fill's corners
        // run parallel to the track's.
        bar.foreground = TemplateKit.Rect(barRt, "Fill").Inset(1f, 1f, 1f, 1f).Rounded(Color.Hex("#5FD35A"), 7f);
        // Sits on the same object as the plain ProgressBar and wraps it, so the window reaches bar
        // and caption through one field.
        var titled = barRt.Owner.AddComponent<TitleProgressBar>();
        titled.progressBar = bar;
        titled.title = ScreenKit.RichText(TemplateKit.Rect(barRt, "Title").Inset(), "", UITheme.TextCaption + 2, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.energyProgressBar = titled;
        var plus = TemplateKit.Rect(energy, "Plus").Pinned(new Vector2(1f, 0.5f), new Vector2(32f), new Vector2(-20f, 6f));
        plus.Rounded(UITheme.Positive, 16f);
        TemplateKit.Rect(plus, "Text").Centered(new Vector2(UITheme.TextScreenTitle)).Glyph(InterfaceGlyphs.Plus, UITheme.TextOnAction);
        view.timerText = ScreenKit.RichText(TemplateKit.Rect(energy, "TimerText").Inset(48f, 44f, 36f, 0f), "", UITheme.TextCaption + 1, ParchmentDark, TextAnchor.MiddleCenter);

        var scroll = TemplateKit.Rect(root, "BattleSelectView");
        scroll.AnchorMin = Vector2.Zero;
        scroll.AnchorMax = Vector2.One;
        // The list stretches between the two fixed areas: 92 at the bottom is the 84 high button
        // bar plus a gap of 8, and 154 at the top is the 150 high top area plus 4.
        scroll.OffsetMin = new Vector2(16f, 92f);
        scroll.OffsetMax = new Vector2(-16f, -154f);
        // Rows scrolled past the edges are clipped here, so they do not show over the top area or
        // the button bar.
        scroll.Owner.AddComponent<RectMask>();
        scroll.Owner.AddComponent<RecyclerScrollRect>();
        view.battleSelectView = scroll.Owner.AddComponent<RecyclerView>();

        var bottom = TemplateKit.Rect(root, "BottomLayout");
        // Both anchors have y at 0, so the bar spans the full width along the bottom edge and its
        // height comes from OffsetMax alone.
        bottom.AnchorMin = Vector2.Zero;
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.OffsetMin = Vector2.Zero;
        bottom.OffsetMax = new Vector2(0f, 84f);
        bottom.Fill(Color.Hex("#3D2D1E"));
        view.bottomLayout = bottom;
        // The last argument is the slot from left to right, so it must be 0, 1 or 2 and not
        // repeat.
        view.rankButton = BottomButton(bottom, "RankButton", CommonButton.ColorType.Blue, 0);
        view.stageRewardButton = BottomButton(bottom, "StageRewardButton", CommonButton.ColorType.Yellow, 1);
        view.formationButton = BottomButton(bottom, "FormationButton", CommonButton.ColorType.Green, 2);
        // Activated only after the view's fields above are filled.
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static CommonButton BottomButton(RectTransform bottom, string name, CommonButton.ColorType color, int index)
    {
        var button = ScreenKit.Button(bottom, name, color);
        // The slot sets both anchor and margin: 0 gives anchor 0 with offset 20, 1 gives 0.5 with
        // 0, and 2 gives 1 with -20, so the outer buttons keep equal margins.
        button.Owner.RectTransform!.Pinned(new Vector2(index * 0.5f, 0.5f), new Vector2(150f, UITheme.ButtonHeight), new Vector2(20f - index * 20f, 0f));
        return button;
    }

    private static RectTransform Row(string name, float height)
    {
        var rt = TemplateKit.Rect(null, name);
        // The width of 500 is only a starting size, as the layout parameter below asks for the
        // parent's width; the height is the one that counts.
        rt.SizeDelta = new Vector2(500f, height);
        // Kept inactive while its parts are added, so each caller must activate the row once its
        // fields are set.
        rt.Owner.SetActive(false);
        var p = rt.Owner.AddComponent<BaseLayoutParameter>();
        p.WidthMode = SizeMode.MatchParent;
        p.HeightMode = SizeMode.Intrinsic;
        p.IntrinsicHeight = height;
        return rt;
    }

    /// <summary>
    /// Stacks a gold star on an empty one of the same size and centre. Only the gold one goes into
    /// fillingImage, so SetStar(false) uncovers the empty star instead of leaving a hole.
    /// </summary>
    private static StarChallengeStarView Star(RectTransform parent, string name, Vector2 point, Vector2 offset, float size)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(point, new Vector2(size), offset);
        var star = rt.Owner.AddComponent<StarChallengeStarView>();
        TemplateKit.Rect(rt, "Empty").Centered(new Vector2(size)).Glyph(InterfaceGlyphs.Star, ParchmentDark);
        var fill = TemplateKit.Rect(rt, "Filling").Centered(new Vector2(size)).Glyph(InterfaceGlyphs.Star, Gold);
        star.fillingImage = fill;
        return star;
    }

    private static StarChallengeButtonView LevelButton(RectTransform parent, string name, Color color, Vector2 offset)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(1f, 0f), new Vector2(128f, 48f), offset);
        var view = rt.Owner.AddComponent<StarChallengeButtonView>();
        // The rounded image doubles as the grey-out target, and its colour here is the one
        // StarChallengeButtonView stores and restores.
        view.buttonBackground = rt.Rounded(color, 12f);
        // The bottom inset of 22 keeps the title above the icon and cost, which are pinned to the
        // button's lower edge.
        view.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(8, 8, 2, 22), "", UITheme.TextCaption + 2, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        var icon = TemplateKit.Rect(rt, "PropIcon").Pinned(new Vector2(0.5f, 0f), new Vector2(18f), new Vector2(-12f, 12f));
        view.propIcon = icon.Owner.AddComponent<Image>();
        view.propIcon.PreserveAspect = true;
        view.propIcon.RaycastTarget = false;
        view.propQuantity = ScreenKit.RichText(TemplateKit.Rect(rt, "PropQuantity").Pinned(new Vector2(0.5f, 0f), new Vector2(30f, 18f), new Vector2(14f, 12f)), "",
            UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.button = rt.Owner.AddComponent<BetterButton>();
        return view;
    }

    /// <summary>
    /// The root must carry StarChallengeLevelItemView, because the adapter fetches it from the
    /// instantiated object without a null check.
    /// </summary>
    [Template(StarChallengeLevelRecyclerViewAdapter.UnlockItemPath)]
    public static SceneObject LevelItem()
    {
        var rt = Row("StarChallengeItemView", LevelRowHeight);
        var item = rt.Owner.AddComponent<StarChallengeLevelItemView>();
        var plate = TemplateKit.Rect(rt, "Background").Inset(0, 0, 5, 5);
        plate.Rounded(Parchment, 14f).RaycastTarget = false;
        // At the starting width of 500 the insets of 16 and 330 end the title at 170, short of the
        // first star's offset of 190.
        item.title = ScreenKit.RichText(TemplateKit.Rect(plate, "Title").TopRow(8f, 32f, 16f, 330f), "", UITheme.TextBodySize + 3, Ink, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Offsets grow by 34 for stars 30 wide, leaving 4 between them. The array order is the
        // fill order, as the controller lights stars from index 0.
        item.starViews =
        [
            Star(plate, "Star1", new Vector2(0f, 1f), new Vector2(190f, -8f), 30f),
            Star(plate, "Star2", new Vector2(0f, 1f), new Vector2(224f, -8f), 30f),
            Star(plate, "Star3", new Vector2(0f, 1f), new Vector2(258f, -8f), 30f),
        ];
        var targets = new StarChallengeMissionTargetView[3];
        // The count matches the controller's MissionKeys, and the index links each line to its
        // key.
        for (var i = 0; i < 3; i++)
        {
            // Lines start at 46, 74 and 102 and are 26 high, so they sit 2 apart and the last ends
            // at 128. The right inset of 160 keeps them clear of the 128 wide buttons.
            var line = TemplateKit.Rect(plate, "MissionTarget" + (i + 1)).TopRow(46f + i * 28f, 26f, 16f, 160f);
            var target = line.Owner.AddComponent<StarChallengeMissionTargetView>();
            target.starView = Star(line, "Star", new Vector2(0f, 0.5f), new Vector2(12f, 0f), 20f);
            // Starts in the unearned colour, which SetActive replaces once the row is bound.
            target.content = ScreenKit.RichText(TemplateKit.Rect(line, "Content").Inset(30f, 30f), "", UITheme.TextCaption + 2, StarChallengeMissionTargetView.InactiveColor,
                TextAnchor.MiddleLeft, FontStyle.Bold);
            var tick = TemplateKit.Rect(line, "Tick").Pinned(new Vector2(1f, 0.5f), new Vector2(20f), new Vector2(-12f, 0f)).Glyph(InterfaceGlyphs.Check, StarChallengeMissionTargetView.ActiveColor);
            target.tick = tick.Owner;
            targets[i] = target;
        }
        item.missionTargetViews = targets;
        // Both buttons hang from the plate's lower right corner; offsets of 18 and 74 are 56
        // apart, so two 48 high buttons keep a gap of 8.
        item.battleButton = LevelButton(plate, "BattleButton", Color.Hex("#E8A33A"), new Vector2(-16f, 18f));
        item.skipButtonButton = LevelButton(plate, "SkipButton", Color.Hex("#4C8FD6"), new Vector2(-16f, 74f));
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(StarChallengeLevelRecyclerViewAdapter.LockItemPath)]
    public static SceneObject LockedItem()
    {
        // Goes through the same inactive shell as the open row, at less than half its height,
        // since it holds just two lines of text.
        var rt = Row("StarChallengeLockedItemView", LockedRowHeight);
        var item = rt.Owner.AddComponent<StarChallengeLevelLockedItemView>();
        var plate = TemplateKit.Rect(rt, "Background").Inset(0, 0, 5, 5);
        plate.Rounded(Color.Hex("#6F6253"), 14f).RaycastTarget = false;
        item.title = ScreenKit.RichText(TemplateKit.Rect(plate, "Title").TopRow(6f, 30f, 16f, 16f), "", UITheme.TextBodySize + 2, Color.Hex("#D9CCB8"), TextAnchor.MiddleLeft,
            FontStyle.Bold);
        // Starts at 38, 2 below the title's end at 36, and ends at 68 within the 74 high plate.
        item.lockedInfo = ScreenKit.RichText(TemplateKit.Rect(plate, "LockedInfo").TopRow(38f, 30f, 16f, 60f), "", UITheme.TextCaption + 2, Color.Hex("#F0C987"),
            TextAnchor.MiddleLeft);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(StarChallengeRewardViewAdapter.ItemPath)]
    public static SceneObject RewardItem()
    {
        // Starts inactive like the level rows and is activated once the reward, claim and mask
        // fields are set.
        var rt = Row("StarChallengeRewardItemView", RewardRowHeight);
        var item = rt.Owner.AddComponent<StarChallengeRewardItemView>();
        var plate = TemplateKit.Rect(rt, "Background").Inset(0, 0, 4, 4);
        plate.Rounded(Parchment, 12f).RaycastTarget = false;
        var target = TemplateKit.Rect(plate, "Target").Pinned(new Vector2(0f, 0.5f), new Vector2(80f, 60f), new Vector2(14f, 0f));
        // The bottom inset of 26 gives the star the upper part of the target box, and the number
        // below it starts at 32.
        TemplateKit.Rect(target, "Star").Inset(0, 0, 0, 26).Glyph(InterfaceGlyphs.Star, Gold, 28f);
        item.starTarget = ScreenKit.RichText(TemplateKit.Rect(target, "StarTarget").Inset(0, 0, 32, 0), "", UITheme.TextBodySize + 2, Ink, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.reward1 = WidgetTemplates.PropTile(TemplateKit.Rect(plate, "Reward1").Pinned(new Vector2(0f, 0.5f), new Vector2(72f), new Vector2(104f, 0f)));
        // 80 to the right of the first tile, which at 72 wide leaves 8 between them. BindItemView
        // hides a tile that has no prop.
        item.reward2 = WidgetTemplates.PropTile(TemplateKit.Rect(plate, "Reward2").Pinned(new Vector2(0f, 0.5f), new Vector2(72f), new Vector2(184f, 0f)));
        var claim = ScreenKit.Button(plate, "ClaimButton", CommonButton.ColorType.Yellow);
        claim.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(120f, UITheme.ButtonHeight), new Vector2(-16f, 0f));
        item.claimButton = claim;
        // Covers the whole plate and is toggled as one object, so the tick inside it appears and
        // vanishes with the dimming.
        var mask = TemplateKit.Rect(plate, "Mask").Inset();
        mask.Rounded(Color.Black.WithAlpha(0.45f), 12f).RaycastTarget = false;
        // Uses the claim button's anchor, width and offset, so the tick takes the place of the
        // button that a claimed row hides.
        TemplateKit.Rect(mask, "Claimed").Pinned(new Vector2(1f, 0.5f), new Vector2(120f, 40f), new Vector2(-16f, 0f)).Glyph(InterfaceGlyphs.Check, UITheme.Positive, 30f);
        item.mask = mask.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
