/*
 * Builds the fund window's object tree in code and stores the parts that change later in the
 * ExplorationFundWindow component. The header stacks its rows at fixed offsets, and the rewards
 * page fills the space below. Texts are mostly left empty here, for the controller to fill when
 * the window is enabled.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Pass.UI;

/// <summary>The code-built template of the exploration fund window.</summary>
public static class ExplorationFundWindowTemplate
{
    public const string Path = "UI/Main/ExplorationFundWindow";
    /// <summary>
    /// Also used by the view's PadSafeArea. The lowest header row ends at 190 + 56 = 246, so a
    /// taller or added row needs a larger value here.
    /// </summary>
    public const float HeaderHeight = 250f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("ExplorationFundWindow");
        var view = root.Owner.AddComponent<ExplorationFundWindow>();
        root.Fill(UITheme.Background);
        var header = TemplateKit.Rect(root, "SafeTop").TopRow(0, HeaderHeight);
        header.Fill(UITheme.PanelShade);
        // PadSafeArea moves this one rectangle down by the top inset, and everything parented to
        // the header moves with it.
        view.SafeTop = header;
        view.PassBanner = PassWindowTemplate.Banner(header);
        view.Title = ScreenKit.RichText(TemplateKit.Rect(header, "Title").TopRow(14, 34, UITheme.SpacingLarge, 80), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The diamonds counter, as the top resources bar shows it, under the time left.
        var gems = TemplateKit.Rect(header, "TopBar").Pinned(new Vector2(1f, 1f), new Vector2(130, 36), new Vector2(-UITheme.SpacingLarge, -126));
        // A radius of 18 is half the 36 height, which makes the ends fully round.
        gems.Rounded(UITheme.Panel, 18);
        view.DiamondIcon = TemplateKit.Rect(gems, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(28, 28), new Vector2(22, 0)).Owner.AddComponent<Image>();
        view.DiamondIcon.PreserveAspect = true;
        view.DiamondText = ScreenKit.RichText(TemplateKit.Rect(gems, "Count").Inset(40, 10, 0, 0), "0", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        view.Desc = ScreenKit.RichText(TemplateKit.Rect(header, "Desc").TopRow(52, 40, UITheme.SpacingLarge, 80), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.UpperLeft);
        view.CurrentLevelTitle = ScreenKit.RichText(TemplateKit.Rect(header, "CurrentLevelTitle").TopRow(98, 24, UITheme.SpacingLarge, 300), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        // Starts at 122, where the title row above it ends (98 + 24).
        view.PassLevel = ScreenKit.RichText(TemplateKit.Rect(header, "PassLevel").TopRow(122, 36, UITheme.SpacingLarge, 300), "", UITheme.TextBigNumber, UITheme.Amber, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Shares the row at 98 with CurrentLevelTitle: that text is left-aligned and stops 300
        // short of the right edge, this one is right-aligned and starts 300 from the left.
        view.RemainTime = ScreenKit.RichText(TemplateKit.Rect(header, "RemainTime").TopRow(98, 24, 300, UITheme.SpacingLarge), "", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleRight);
        // Its key is set here because the view keeps no reference to this label, so the controller
        // could not fill it later.
        TemplateKit.Rect(header, "ValueTitle").TopRow(168, 22, UITheme.SpacingLarge, UITheme.SpacingLarge)
            .Label("", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft).ByKey("ExplorationFundWindow_Value");
        var value = TemplateKit.Rect(header, "AdaptiveView").TopRow(190, 56, UITheme.SpacingLarge, UITheme.SpacingLarge);
        var layout = value.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        view.AdaptiveView = value.Owner.AddComponent<AdaptiveView>();
        // The controller adds the PropImageTextAdaptiveViewController to this same object and
        // gives it the props to show.
        view.AdaptiveView.SetItemTemplate(0, "UI/Common/PropImageTextItemView");
        view.BackButton = PassWindowTemplate.Back(header);
        // The top inset is 250 + 8 = 258. PadSafeArea repeats these insets with the safe area
        // added, so a change here must be made there too or it is lost once the window opens.
        view.RewardsPage = PassTemplates.RewardsPage(TemplateKit.Rect(root, "PageLayout").Inset(UITheme.Spacing, UITheme.Spacing, HeaderHeight + 8, UITheme.Spacing));
        // Comes last, so whatever activation starts finds the view's fields already filled.
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
