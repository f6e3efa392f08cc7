/*
 * Builds the skill pop-up as a hidden child of the given screen and returns its view with the
 * fields filled in. The root covers the screen and carries the close button; the panel on it holds
 * the icon and name, the level, the description and a block for the next level.
 * SkillPopViewController later writes the texts, moves and scales the panel, and switches the
 * next-level block on or off.
 */
using System.Numerics;
using Engine;
using Game.Common.Art;
using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>Builds the skill pop-up inside a screen: a full-screen catcher that closes it and the panel.</summary>
public static class SkillPopTemplates
{
    public const float PanelWidth = 300f;
    public const float PanelHeight = 196f;

    public static SkillPopView Build(RectTransform parent)
    {
        var root = TemplateKit.Rect(parent, "SkillPopView").Inset();
        var view = root.Owner.AddComponent<SkillPopView>();
        var catcher = root.Fill(Color.Clear);
        // The fill is invisible, yet it has to take the pointer, or a tap beside the panel would
        // not reach the close button.
        catcher.RaycastTarget = true;
        view.closeBtn = root.Owner.AddComponent<BetterButton>();

        var panel = TemplateKit.Rect(root, "ContentRoot").Pinned(new Vector2(0.5f, 0.5f), new Vector2(PanelWidth, PanelHeight));
        panel.Rounded(WidgetImages.PopUpBody, 12f).RaycastTarget = false;
        view.contentRoot = panel;
        view.contentGroup = panel.Owner.AddComponent<CanvasGroup>();

        view.skillNode = Node(TemplateKit.Rect(panel, "SkillNode").TopRow(10, 44, 12, 12), 44f, UITheme.TextCardTitle, UITheme.TextBody, FontStyle.Bold);
        // Shares the head line with the name: both strips are centred 32 below the panel's top (10
        // + 22 and 14 + 18). The name is aligned left and the level right, so a long name can run
        // into the level.
        view.skillLvNode = Node(TemplateKit.Rect(panel, "SkillLvNode").TopRow(14, 36, 12, 12), 0f, UITheme.TextBodySize, UITheme.Amber, FontStyle.Bold, TextAnchor.MiddleRight);
        view.skillDescText = ScreenKit.RichText(TemplateKit.Rect(panel, "SkillDescText").TopRow(60, 70, 14, 14), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.UpperLeft);

        // Kept as one object so that it can be hidden whole when there is no next level to show.
        // It ends at 134 + 54 = 188 of the panel's 196.
        var next = TemplateKit.Rect(panel, "NextLvNode").TopRow(134, 54, 12, 12);
        next.Rounded(UITheme.PanelShade, 8f).RaycastTarget = false;
        view.nextLvNode = next.Owner;
        // The current value, the arrow and the next value stand on one line, starting at 10, 70
        // and 96, so the current value has 60 units before the arrow.
        view.curDamageText = ScreenKit.RichText(TemplateKit.Rect(next, "CurDamageText").TopRow(4, 24, 10, 0), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var arrow = TemplateKit.Rect(next, "Arrow").TopRow(4, 24, 70, 0);
        ScreenKit.RichText(arrow, "→", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.nextDamageNode = Node(TemplateKit.Rect(next, "NextDamageNode").TopRow(4, 24, 96, 0), 0f, UITheme.TextBodySize, UITheme.Positive, FontStyle.Bold);
        view.tipNode = Node(TemplateKit.Rect(next, "TipNode").TopRow(28, 22, 10, 10), 0f, UITheme.TextCaption, UITheme.TextMuted, FontStyle.Normal);
        root.Owner.SetActive(false);
        return view;
    }

    /// <summary>
    /// Adds an optional icon and a title to the given rect. An icon size of 0 leaves node.icon null
    /// and starts the title at the left edge; a size of 44 starts it at 54.
    /// </summary>
    private static SkillPopTitleNode Node(RectTransform rt, float iconSize, float textSize, Color color, FontStyle style, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var node = rt.Owner.AddComponent<SkillPopTitleNode>();
        if (iconSize > 0)
        {
            var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(iconSize));
            node.icon = icon.Owner.AddComponent<Image>();
            node.icon.RaycastTarget = false;
        }

        var text = TemplateKit.Rect(rt, "Title").Inset(iconSize > 0 ? iconSize + 10f : 0f);
        node.title = ScreenKit.RichText(text, "", textSize, color, anchor, style);
        return node;
    }
}
