/*
 * Builds in code the dialog, the team row and the hero card that the recommended teams are shown
 * with. The pieces refer to each other by path: the dialog's list names ItemPath as its item
 * template, and the row's hero list names HeroPath. Each method returns a tree with empty texts
 * and fills the view's fields, which the list controllers write to later. The row size and gap are
 * also read by RecommendedTeamAdaptiveViewController, which positions the rows with them.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The code-built templates of the recommended teams.</summary>
public static class RecommendedTeamTemplates
{
    public const string DialogPath = "UI/RecommendedTeam/RecommendedTeamDialog";
    public const string ItemPath = "UI/RecommendedTeam/RecommendedTeamItemView";
    public const string HeroPath = "UI/RecommendedTeam/RecommendedHeroItemView";
    public const float Width = 500f;
    public const float RowHeight = 204f;
    public const float RowGap = 10f;
    /// <summary>
    /// Four cards with three gaps take 4 × 76 + 3 × 6 = 322, which has to fit the hero list's
    /// width: the row less 14 on the left and 114 on the right.
    /// </summary>
    public const float HeroWidth = 76f;
    public const float HeroHeight = 88f;
    public const float HeroGap = 6f;

    // Four cards and the reward beside them: the cards as wide as a long name at the smallest size needs.
    private const float RewardWidth = 104f;

    // Room under a card for a name on two lines at the smallest size (a two-word name breaks between its words).
    public const float NameHeight = 30f;

    [Template(DialogPath)]
    public static SceneObject Dialog()
    {
        var parts = ScreenKit.Dialog<RecommendedTeamView>("RecommendedTeamDialog", 760f, Width);
        var scroll = TemplateKit.Rect(parts.Content, "Scroll").Inset();
        scroll.Fill(Color.Clear);
        // Clips the rows that reach beyond the scroll area.
        scroll.Owner.AddComponent<RectMask>();
        // Starts with no height; SetTeams gives it the height of its rows.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        parts.View.adaptiveView = content.Owner.AddComponent<AdaptiveView>();
        parts.View.adaptiveView.SetItemTemplate(0, ItemPath);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "RecommendedTeamItemView");
        rt.SizeDelta = new Vector2(Width - 2 * ScreenKit.Padding, RowHeight);
        var item = rt.Owner.AddComponent<RecommendedTeamItemView>();
        rt.Rounded(UITheme.Card, 12f).RaycastTarget = false;
        item.Title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(8, 26, 14, 14), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.RedDot = RedDotTemplate.Add(rt, new Vector2(-6f, -6f));
        item.TeamDescription = ScreenKit.RichText(TemplateKit.Rect(rt, "TeamDescription").TopRow(36, 34, 14, 14), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.UpperLeft);
        // The list is as high as one card with its name, 88 + 30 = 118, and ends at 72 + 118 = 190
        // of the row's 204. Its right inset keeps it clear of the reward column.
        var heroes = TemplateKit.Rect(rt, "HeroList").TopRow(72, HeroHeight + NameHeight, 14, RewardWidth + 10f);
        item.HeroList = heroes.Owner.AddComponent<AdaptiveView>();
        item.HeroList.SetItemTemplate(0, HeroPath);

        var reward = TemplateKit.Rect(rt, "Reward");
        reward.AnchorMin = new Vector2(1f, 0f);
        reward.AnchorMax = new Vector2(1f, 1f);
        reward.Pivot = new Vector2(1f, 0.5f);
        // The column stretches with the row, so the negative height is taken off it: 204 - 80 =
        // 124. Moved 30 below the middle, it runs from 70 to 194 below the row's top, beside the
        // heroes and under the title and description.
        reward.SizeDelta = new Vector2(RewardWidth, -80f);
        reward.AnchoredPosition = new Vector2(-8f, -30f);
        var prop = TemplateKit.Rect(reward, "Prop").TopRow(0, 40, 8, 8);
        prop.Rounded(UITheme.PanelShade, 10f).RaycastTarget = false;
        item.PropIcon = TemplateKit.Rect(prop, "PropIcon").Pinned(new Vector2(0f, 0.5f), new Vector2(26f), new Vector2(10f, 0f)).Owner.AddComponent<Image>();
        // Set once here, because binding a row writes only the quantity.
        item.PropIcon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(Game.Common.ResourcesHelper.GetPropIconPath(Game.Common.PropId.Diamond));
        item.PropIcon.PreserveAspect = true;
        item.PropIcon.RaycastTarget = false;
        item.PropNumber = ScreenKit.RichText(TemplateKit.Rect(prop, "PropNumber").Inset(40, 8, 0, 0), "", UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        var obtain = TemplateKit.Rect(reward, "Obtain").TopRow(52, 40);
        item.ObtainButton = ScreenKit.Button(obtain, "ObtainButton", CommonButton.ColorType.Yellow, l10Key: "Claim");
        item.ObtainButton.Owner.RectTransform!.Inset();
        // Overlaps the obtain button's strip (48 to 96 against 52 to 92) on purpose: BindState
        // shows one of the two at a time.
        var state = TemplateKit.Rect(reward, "StateContent").TopRow(48, 48, 0, 0);
        state.Rounded(UITheme.PanelShade, 10f);
        item.StateIcon = TemplateKit.Rect(state, "StateIcon").Centered(new Vector2(36f)).Owner.AddComponent<Image>();
        item.StateIcon.PreserveAspect = true;
        item.StateIcon.RaycastTarget = false;
        // Kept as the whole panel, so that hiding it takes the icon and its backing away together.
        item.StateContent = state.Owner;
        return rt.Owner;
    }

    [Template(HeroPath)]
    public static SceneObject Hero()
    {
        var rt = TemplateKit.Rect(null, "RecommendedHeroItemView");
        // The same 118 height as the row's hero list: the card fills the upper 88 and the name
        // strip the lower 30.
        rt.SizeDelta = new Vector2(HeroWidth, HeroHeight + NameHeight);
        var hero = rt.Owner.AddComponent<RecommendedHeroItemView>();
        var card = TemplateKit.Rect(rt, "Card").TopRow(0, HeroHeight);
        hero.Background = card.Owner.AddComponent<Image>();
        hero.Portrait = WidgetTemplates.Cropping(TemplateKit.Rect(card, "Portrait").Inset(4, 4, 4, 4));
        hero.Foreground = TemplateKit.Rect(card, "Foreground").Inset().Owner.AddComponent<Image>();
        // The layers over the card ignore the pointer, which leaves the tap to the button on the
        // root.
        hero.Foreground.RaycastTarget = false;
        hero.FactionIcon = TemplateKit.Rect(card, "FactionIcon").Pinned(new Vector2(0f, 1f), new Vector2(20f), new Vector2(12f, -12f)).Owner.AddComponent<Image>();
        hero.FactionIcon.RaycastTarget = false;
        var bottom = TemplateKit.Rect(rt, "Bottom");
        bottom.AnchorMin = Vector2.Zero;
        // Stretched along the bottom edge: the width follows the card and the height is the fixed
        // NameHeight.
        bottom.AnchorMax = new Vector2(1f, 0f);
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(0f, NameHeight);
        hero.BottomBackground = bottom.Owner.AddComponent<Image>();
        hero.BottomBackground.RaycastTarget = false;
        // Under the card and as wide as its share of the row: a long name shrinks, then takes a second line.
        hero.HeroName = ScreenKit.RichText(TemplateKit.Rect(bottom, "Name").Inset(-HeroGap / 2f, -HeroGap / 2f, 0, 0), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The size moves between 11 and TextCaption to fit the text. The negative insets above
        // widen the name by half a gap on each side, to 76 + 3 + 3 = 82, so neighbouring names
        // meet in the middle of the gap.
        hero.HeroName.AutoSize = true;
        hero.HeroName.FontSizeMin = 11;
        hero.HeroName.FontSizeMax = UITheme.TextCaption;
        hero.Button = rt.Owner.AddComponent<BetterButton>();
        return rt.Owner;
    }
}
