/*
 * Builds in code the object trees of the launch-login window and the hero preview. A path constant
 * ties each public method to its users: window controllers pass a path to UIHelper.Show, and lists
 * name one as their item template, so the preview nests window, group and hero card. The methods
 * lay out objects and store references in the view fields, while texts and click handlers come
 * later from the controllers. Activation is the last step, once those references are set. The
 * preview's sizes also feed LaunchLoginRewardGroupListController's height sum, so layout and
 * constants must change together.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The code-built templates of the launch-login window, its day card, the preview and its groups and cards.</summary>
public static class LaunchLoginTemplates
{
    /// <summary>
    /// A path must be the same in the Template attribute and at the place that asks for it, which
    /// is why both sides use these constants.
    /// </summary>
    public const string WindowPath = "UI/LaunchLogin/LaunchLoginWindow";
    public const string DayPath = "UI/LaunchLogin/LaunchLoginHeroItem";
    public const string RewardsWindowPath = "UI/LaunchLogin/LaunchLoginRewardsWindow";
    public const string GroupPath = "UI/LaunchLogin/LaunchLoginRewardHeroGroupContent";
    public const string HeroPath = "UI/LaunchLogin/LaunchLoginRewardHero";

    /// <summary>
    /// Used by the day grid, the preview grid and the row count of a preview group; a grid with its
    /// own number would no longer match the height computed for it.
    /// </summary>
    public const int Columns = 4;
    public const float CardWidth = 84f;
    public const float CardHeight = 120f;
    /// <summary>
    /// Counted between cards only: four day cards take 4 * 84 + 3 * 8 = 360 units of width, four
    /// preview cards 4 * 80 + 3 * 8 = 344.
    /// </summary>
    public const float CardGap = 8f;
    public const float HeroWidth = 80f;
    public const float HeroHeight = 112f;
    public const float GroupTitleHeight = 34f;

    // A hero's state under the portrait: two lines at the smallest size ("Nicht im / Besitz").
    private const float StateHeight = 30f;

    [Template(WindowPath)]
    public static SceneObject Window()
    {
        var root = ScreenKit.Root("LaunchLoginWindow");
        var view = root.Owner.AddComponent<LaunchLoginWindow>();
        // The returned mask is not kept in the view, unlike in the preview, so the controller has
        // only BackButton to bind to dismissal.
        ScreenKit.Mask(root);
        var box = ScreenKit.Box(root, "Box", new Vector2(ScreenKit.DialogWidth, 640f));
        view.AnimatableView = box;
        var content = TemplateKit.Rect(box.Owner.RectTransform, "SafeViewGroup").Inset(ScreenKit.Padding, ScreenKit.Padding, ScreenKit.Padding, ScreenKit.Padding);
        view.SafeViewGroup = content;

        view.TitleTop = ScreenKit.RichText(TemplateKit.Rect(content, "TitleTop").TopRow(0, 30), "", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.TitleBottom = ScreenKit.RichText(TemplateKit.Rect(content, "TitleBottom").TopRow(32, 26), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.Description = ScreenKit.RichText(TemplateKit.Rect(content, "Description").TopRow(62, 40, 10, 10), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        // Parented to the box, not to the padded content, so the padding does not shift it. The
        // offset is half the button plus 12: a 40-unit button gets -32 on both axes, which with a
        // centred pivot leaves 12 units to the box's edges.
        var back = ScreenKit.IconButton(box.Owner.RectTransform!, "BackButton", new Vector2(1f, 1f), new Vector2(-12 - ScreenKit.CloseButtonSize / 2, -12 - ScreenKit.CloseButtonSize / 2));
        back.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        back.Icon!.Sprite = back.IconSprite;
        view.BackButton = back;

        // Two rows of four columns give room for eight day cards in 2 * 120 + 8 = 248 units; the
        // list has no scroll area, so more days need more rows here and a taller box.
        var rows = 2;
        var list = TemplateKit.Rect(content, "AdaptiveView").TopRow(112, rows * CardHeight + (rows - 1) * CardGap, 6, 6);
        var grid = list.Owner.AddComponent<BetterGridLayoutGroup>();
        grid.ColumnCount = Columns;
        grid.CellSize = new Vector2(CardWidth, CardHeight);
        grid.Spacing = new Vector2(CardGap, CardGap);
        view.AdaptiveView = list.Owner.AddComponent<AdaptiveView>();
        view.AdaptiveView.SetItemTemplate(0, DayPath);

        // Placed from the same row count as the list: the list ends at 112 + 248 = 360 and the
        // button starts at 372, so it moves down by itself when rows grows.
        var rewards = TemplateKit.Rect(content, "RewardsBtn").TopRow(112 + rows * CardHeight + CardGap + 12, 30, 90, 90);
        rewards.Rounded(UITheme.PanelShade, 15f);
        view.RewardsBtn = rewards.Owner.AddComponent<BetterButton>();
        view.RewardsBtnText = ScreenKit.RichText(TemplateKit.Rect(rewards, "RewardsBtnText").Inset(), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);

        // Anchored to the bottom of the content, unlike the rows above, which are measured from
        // the top; a taller list therefore closes in on it instead of pushing it down.
        var foot = TemplateKit.Rect(content, "Foot").Pinned(new Vector2(0.5f, 0f), new Vector2(260, 90), new Vector2(0, 45));
        view.PurchaseBtn = ScreenKit.Button(foot, "PurchaseBtn", CommonButton.ColorType.Yellow);
        view.PurchaseBtn.Owner.RectTransform!.Centered(new Vector2(220, UITheme.ButtonHeight), new Vector2(0, -8));
        var tip = TemplateKit.Rect(foot, "TipGameObject").Pinned(new Vector2(1f, 1f), new Vector2(70, 38), new Vector2(-20, -6));
        // The tip shares the foot with the purchase button, so its fill ignores raycasts to avoid
        // taking presses meant for the button.
        tip.Rounded(UITheme.Danger, 10f).RaycastTarget = false;
        view.TipText = ScreenKit.RichText(TemplateKit.Rect(tip, "TipText").Inset(), "", UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.TipGameObject = tip.Owner;

        // The lock overlay covers the whole box and is created after the content. It is left
        // active here, and the window controller switches it off in OnDidEnable.
        var lockRt = TemplateKit.Rect(box.Owner.RectTransform, "Mask").Inset();
        view.Mask = lockRt.Owner.AddComponent<CanvasGroup>();
        var lockBg = TemplateKit.Rect(lockRt, "LockBg").Inset();
        lockBg.Rounded(UITheme.Mask, 12f);
        view.LockBg = lockBg.Owner;
        var lockIcon = TemplateKit.Rect(lockRt, "LockIcon").Centered(new Vector2(48));
        lockIcon.Owner.AddComponent<Image>().Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Common/ic_lock");
        view.LockIcon = lockIcon.Owner;

        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Stacks the layers of both kinds of day card, prop and hero, in one template; nothing here
    /// decides which of them a given day shows. Decorations are built first and the button last,
    /// with raycasts turned off on the images so that they do not compete with it.
    /// </summary>
    [Template(DayPath)]
    public static SceneObject Day()
    {
        var rt = Item("LaunchLoginHeroItem", CardWidth, CardHeight);
        var card = rt.Owner.AddComponent<LaunchLoginHeroAdaptiveItem>();
        card.CanvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        // The lowest 24 units stay free for the day label, which leaves the artwork 84 by 96.
        var hexagon = TemplateKit.Rect(rt, "Hexagon").Inset(0, 0, 0, 24);
        card.Hexagon = hexagon.Rounded(UITheme.Card, 10f);
        card.Hexagon.RaycastTarget = false;
        // Three units inside the hexagon on each side, 78 by 90. Avatar and SweepLight use the
        // same inset, so the three must change together to stay aligned.
        var bg = TemplateKit.Rect(rt, "Background").Inset(3, 3, 3, 27);
        card.Background = bg.Owner.AddComponent<Image>();
        card.Background.RaycastTarget = false;
        card.Avatar = WidgetTemplates.Cropping(TemplateKit.Rect(rt, "Avatar").Inset(3, 3, 3, 27));
        var unknown = TemplateKit.Rect(rt, "UnknownHero").Pinned(new Vector2(0.5f, 0.5f), new Vector2(54, 64), new Vector2(0, 10));
        var figure = unknown.Owner.AddComponent<Image>();
        figure.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Common/ic_lock_big");
        figure.PreserveAspect = true;
        figure.RaycastTarget = false;
        card.UnknownHero = unknown.Owner;
        var fore = TemplateKit.Rect(rt, "Foreground").Inset(0, 0, 0, 24);
        card.Foreground = fore.Owner.AddComponent<Image>();
        card.Foreground.RaycastTarget = false;
        // Created after the foreground, since the light has to pass over the frame as well as the
        // portrait.
        var light = TemplateKit.Rect(rt, "SweepLight").Inset(3, 3, 3, 27);
        card.SweepLight = light.Owner.AddComponent<Image>();
        card.SweepLight.LightOnly = true;
        card.SweepLight.RaycastTarget = false;
        // Starts disabled, so a new card shows no light until other code turns it on.
        card.SweepLight.Enabled = false;
        var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0.5f, 0.5f), new Vector2(48, 48), new Vector2(0, 14));
        card.Icon = icon.Owner.AddComponent<Image>();
        card.Icon.PreserveAspect = true;
        card.Icon.RaycastTarget = false;
        card.IconNumber = ScreenKit.RichText(TemplateKit.Rect(rt, "IconNumber").Pinned(new Vector2(0.5f, 0f), new Vector2(CardWidth, 20), new Vector2(0, 38)), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var faction = TemplateKit.Rect(rt, "FactionIcon").Pinned(new Vector2(0f, 1f), new Vector2(22, 22), new Vector2(15, -15));
        card.FactionIcon = faction.Owner.AddComponent<Image>();
        card.FactionIcon.PreserveAspect = true;
        card.FactionIcon.RaycastTarget = false;
        var index = TemplateKit.Rect(rt, "Index").Pinned(new Vector2(0.5f, 0f), new Vector2(CardWidth, 22), new Vector2(0, 11));
        card.IndexText = ScreenKit.RichText(index, "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Negative insets push the frame 4 units outside the artwork; at the bottom 20 is 4 less
        // than the artwork's 24, which makes it 92 by 104.
        var selected = TemplateKit.Rect(rt, "Selected").Inset(-4, -4, -4, 20);
        card.Selected = selected.Owner.AddComponent<Image>();
        card.Selected.Sprite = DailyBonusImages.TryGet(DailyBonusImages.FramePath);
        card.Selected.RaycastTarget = false;
        var obtainable = TemplateKit.Rect(rt, "Obtainable").Pinned(new Vector2(0.5f, 1f), new Vector2(72, 20), new Vector2(0, -8));
        obtainable.Rounded(UITheme.Positive, 10f).RaycastTarget = false;
        card.ObtainableText = ScreenKit.RichText(TemplateKit.Rect(obtainable, "ObtainableText").Inset(), "", UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        card.Obtainable = obtainable.Owner;
        // Darkens the artwork area only, so the day label below stays readable on a claimed card.
        var claimed = TemplateKit.Rect(rt, "Claimed").Inset(0, 0, 0, 24);
        claimed.Rounded(UITheme.Mask, 10f).RaycastTarget = false;
        var tick = TemplateKit.Rect(claimed, "Tick").Centered(new Vector2(40, 40));
        var tickImage = tick.Owner.AddComponent<Image>();
        tickImage.Sprite = Game.Common.ResourcesHelper.Load<Sprite>("Image/Battle/ic_tick");
        tickImage.PreserveAspect = true;
        tickImage.RaycastTarget = false;
        card.Claimed = claimed.Owner;
        // Spans the whole card, label included. The clear fill gives the button an invisible
        // surface to be hit on.
        var button = TemplateKit.Rect(rt, "ObtainButton").Inset();
        button.Fill(Color.Clear);
        card.ObtainButton = button.Owner.AddComponent<BetterButton>();
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(RewardsWindowPath)]
    public static SceneObject RewardsWindow()
    {
        var root = ScreenKit.Root("LaunchLoginRewardsWindow");
        var view = root.Owner.AddComponent<LaunchLoginRewardsWindow>();
        // Kept in the view so that the controller can make a press outside the box close the
        // preview.
        view.MaskButton = ScreenKit.Mask(root);
        var box = ScreenKit.Box(root, "Box", new Vector2(ScreenKit.DialogWidth, 620f));
        view.AnimatableView = box;
        var content = TemplateKit.Rect(box.Owner.RectTransform, "Content").Inset(ScreenKit.Padding, ScreenKit.Padding, ScreenKit.Padding, ScreenKit.Padding);
        view.Title = ScreenKit.RichText(TemplateKit.Rect(content, "Title").TopRow(0, 30), "", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var back = ScreenKit.IconButton(box.Owner.RectTransform!, "BackButton", new Vector2(1f, 1f), new Vector2(-12 - ScreenKit.CloseButtonSize / 2, -12 - ScreenKit.CloseButtonSize / 2));
        back.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        back.Icon!.Sprite = back.IconSprite;
        view.BackButton = back;
        // Starts 40 units down, 10 below the 30-unit title, and the mask clips groups that scroll
        // past its edges.
        var scroll = TemplateKit.Rect(content, "Scroll").Inset(0, 0, 40, 0);
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        // Begins with no height because the number of heroes is unknown until binding; the
        // vertical layout stacks the groups, whose heights come from their own layout parameters.
        var list = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = list;
        var layout = list.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Vertical;
        view.AdaptiveView = list.Owner.AddComponent<AdaptiveView>();
        view.AdaptiveView.SetItemTemplate(0, GroupPath);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// The height given here covers the title and one row, 34 + 112 = 146; BindItemView replaces it
    /// once the hero count is known.
    /// </summary>
    [Template(GroupPath)]
    public static SceneObject Group()
    {
        var rt = Item("LaunchLoginRewardHeroGroupContent", ScreenKit.DialogWidth - 2 * ScreenKit.Padding, GroupTitleHeight + HeroHeight);
        var group = rt.Owner.AddComponent<LaunchLoginRewardHeroGroup>();
        // Item has already added this component, so the lookup must come after it. The list
        // controller resizes the group through this reference.
        group.Size = rt.Owner.GetComponent<LinearLayoutParameter>();
        group.Title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(0, GroupTitleHeight), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var heroes = TemplateKit.Rect(rt, "AdaptiveView").Inset(0, 0, GroupTitleHeight, 0);
        var grid = heroes.Owner.AddComponent<BetterGridLayoutGroup>();
        grid.ColumnCount = Columns;
        grid.CellSize = new Vector2(HeroWidth, HeroHeight);
        grid.Spacing = new Vector2(CardGap, CardGap);
        group.AdaptiveView = heroes.Owner.AddComponent<AdaptiveView>();
        group.AdaptiveView.SetItemTemplate(0, HeroPath);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    [Template(HeroPath)]
    public static SceneObject Hero()
    {
        var rt = Item("LaunchLoginRewardHero", HeroWidth, HeroHeight);
        var hero = rt.Owner.AddComponent<LaunchLoginRewardHero>();
        // The portrait area ends where the state strip begins: 112 - 30 leaves 82 units. The icon
        // is 3 units smaller on each side, 74 by 76.
        var bg = TemplateKit.Rect(rt, "Background").Inset(0, 0, 0, StateHeight);
        hero.Background = bg.Owner.AddComponent<Image>();
        hero.HeroIcon = WidgetTemplates.Cropping(TemplateKit.Rect(rt, "HeroIcon").Inset(3, 3, 3, StateHeight + 3));
        var fore = TemplateKit.Rect(rt, "Foreground").Inset(0, 0, 0, StateHeight);
        hero.Foreground = fore.Owner.AddComponent<Image>();
        hero.Foreground.RaycastTarget = false;
        var faction = TemplateKit.Rect(rt, "FactionIcon").Pinned(new Vector2(0f, 1f), new Vector2(20, 20), new Vector2(13, -13));
        hero.FactionIcon = faction.Owner.AddComponent<Image>();
        hero.FactionIcon.PreserveAspect = true;
        var bottom = TemplateKit.Rect(rt, "BottomBackground").Pinned(new Vector2(0.5f, 0f), new Vector2(HeroWidth, StateHeight));
        hero.BottomBackground = bottom.Owner.AddComponent<Image>();
        hero.StateDesc = ScreenKit.RichText(TemplateKit.Rect(bottom, "StateDesc").Inset(), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Translated states differ in length, so the text shrinks from caption size to the
        // smallest size, the one StateHeight was chosen for.
        hero.StateDesc.AutoSize = true;
        hero.StateDesc.FontSizeMin = UITheme.TextSmallest;
        hero.StateDesc.FontSizeMax = UITheme.TextCaption;
        var button = TemplateKit.Rect(rt, "HeroBtn").Inset();
        button.Fill(Color.Clear);
        hero.HeroBtn = button.Owner.AddComponent<BetterButton>();
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Creates the root shared by the list item templates: a centred rectangle with a View and a
    /// layout parameter of the same size. It is returned inactive, so the caller must add its parts
    /// and then activate it.
    /// </summary>
    private static RectTransform Item(string name, float width, float height)
    {
        var rt = TemplateKit.Rect(null, name).Centered(new Vector2(width, height));
        // Deactivated before any component is added, so that none of them is enabled while the
        // view's fields are still null.
        rt.Owner.SetActive(false);
        rt.Owner.AddComponent<RuxaUI.View>();
        var parameter = rt.Owner.AddComponent<LinearLayoutParameter>();
        // Intrinsic mode on both axes makes the layout take the size set below, which is what lets
        // a group change its height later through SetIntrinsicSize.
        parameter.WidthMode = parameter.HeightMode = SizeMode.Intrinsic;
        parameter.SetIntrinsicSize(width, height);
        return rt;
    }
}
