/*
 * Builds the object tree of the skill level-up notice and stores the parts that change in the
 * fields of HeroSkillLevelUpView. Build lays out a mask and a panel, calls Block once for the new
 * level and once for the old, and Block calls Node for its name and level captions. Titles and
 * descriptions are created empty, because HeroSkillLevelUpViewController shows the template by its
 * Path and writes the texts afterwards.
 */
using System.Numerics;
using Engine;
using Game.Common.Art;
using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The code-built template of the skill level-up notice: a dimmed screen and a panel with the two levels.</summary>
public static class HeroSkillLevelUpTemplates
{
    public const string Path = "UI/Hero/HeroSkillLevelUpView";
    public const float PanelWidth = 340f;
    public const float PanelHeight = 440f;
    /// <summary>
    /// Both blocks, the arrow and the description height are placed from this value, so changing it
    /// moves everything below the first block and can push the second into the button.
    /// </summary>
    private const float BlockHeight = 130f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("HeroSkillLevelUpView");
        var view = root.Owner.AddComponent<HeroSkillLevelUpView>();
        var mask = TemplateKit.Rect(root, "Mask").Inset();
        // Takes the taps outside the panel, so they don't reach the screen underneath.
        mask.Fill(UITheme.Mask.WithAlpha(0.8f)).RaycastTarget = true;
        view.maskView = mask.Owner;

        var panel = TemplateKit.Rect(root, "Panel").Centered(new Vector2(PanelWidth, PanelHeight));
        panel.Rounded(WidgetImages.PopUpBody, 12f).RaycastTarget = true;
        view.animatableView = panel.Owner.AddComponent<AnimatableView>();
        view.animatableView.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.FadeIn, UITheme.TransitionSeconds));
        view.animatableView.OutAnimations.Add(new AnimatableView.HideAnimation(AnimatableView.OutAnimation.FadeOut, UITheme.TransitionSeconds));
        // The view's own field and the property inherited from its base must refer to the same
        // component.
        view.AnimatableView = view.animatableView;
        view.title = ScreenKit.RichText(TemplateKit.Rect(panel, "Title").TopRow(10, 36, 14, 14), "", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);

        (view.currentSkillNode, view.currentSkillLvNode, view.currentSkillDescText) = Block(panel, "CurrentSkill", 52f, UITheme.Positive);
        // Points up because the new level is on top. The rows stack as 52 + 130 = 182 for the
        // arrow and 182 + 22 = 204 for the old level, which ends at 334 of the panel's 440 and
        // leaves 106 for the button.
        ScreenKit.RichText(TemplateKit.Rect(panel, "Arrow").TopRow(52f + BlockHeight, 22, 14, 14), "↑", UITheme.TextBodySize, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        (view.prevSkillNode, view.prevSkillLvNode, view.prevSkillDescText) = Block(panel, "PrevSkill", 52f + BlockHeight + 22f, UITheme.TextMuted);

        var button = TemplateKit.Rect(panel, "CloseBtn").Pinned(new Vector2(0.5f, 0f), new Vector2(180f, UITheme.ButtonHeight), new Vector2(0f, 16f));
        view.closeBtn = ScreenKit.Button(button, "Button", CommonButton.ColorType.Yellow, l10Key: "OK");
        view.closeBtn.Owner.RectTransform!.Inset();
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static (SkillPopTitleNode Name, SkillPopTitleNode Level, BetterRichText Desc) Block(RectTransform panel, string name, float top, Color levelColor)
    {
        var block = TemplateKit.Rect(panel, name).TopRow(top, BlockHeight, 14, 14);
        block.Rounded(UITheme.PanelShade, 8f).RaycastTarget = false;
        // Name and level share one line: 6 + 40 / 2 and 8 + 36 / 2 both centre at 26, with the
        // name aligned left and the level right.
        var skill = Node(TemplateKit.Rect(block, "SkillNode").TopRow(6, 40, 10, 10), 40f, UITheme.TextCardTitle, UITheme.TextBody, FontStyle.Bold, TextAnchor.MiddleLeft);
        var level = Node(TemplateKit.Rect(block, "SkillLvNode").TopRow(8, 36, 10, 10), 0f, UITheme.TextBodySize, levelColor, FontStyle.Bold, TextAnchor.MiddleRight);
        // Starts at 50, below the captions, and is 130 - 56 = 74 high, so it ends 6 short of the
        // block's edge.
        var desc = ScreenKit.RichText(TemplateKit.Rect(block, "SkillDescText").TopRow(50, BlockHeight - 56, 12, 12), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.UpperLeft);
        return (skill, level, desc);
    }

    private static SkillPopTitleNode Node(RectTransform rt, float iconSize, float textSize, Color color, FontStyle style, TextAnchor anchor)
    {
        var node = rt.Owner.AddComponent<SkillPopTitleNode>();
        // A size of 0 means a caption without a picture: no icon is assigned here, and the title
        // starts at the edge instead of at 40 + 10 = 50.
        if (iconSize > 0)
        {
            var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(iconSize));
            node.icon = icon.Owner.AddComponent<Image>();
            node.icon.RaycastTarget = false;
        }

        node.title = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(iconSize > 0 ? iconSize + 10f : 0f), "", textSize, color, anchor, style);
        return node;
    }
}
