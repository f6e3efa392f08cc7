/*
 * Builds the object that BattleSkillBubble.CreateBattleSkillBubble instantiates and fills that
 * component's skillRoot and skillIcon.
 */
using System.Numerics;
using Engine;
using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The skill bubble's template: a round icon in a rimmed disc.</summary>
public static class BattleSkillBubbleTemplate
{
    public const float Size = 64f;

    [Template("UI/Battle/BattleSkillBubble")]
    public static SceneObject Build()
    {
        var root = BubbleKit.Root("BattleSkillBubble");
        var view = root.Owner.AddComponent<BattleSkillBubble>();
        var shown = BubbleKit.Shown(root, new Vector2(Size, Size));
        // Init scales this inner object while Follow moves the root, so growth and position do not
        // disturb each other.
        view.skillRoot = shown;
        BubbleKit.Pill(shown, UITheme.Panel.WithAlpha(0.94f), Size / 2f);
        // The inset of 6 leaves a 52 wide icon inside the 64 disc.
        var iconRt = TemplateKit.Rect(shown, "SkillIcon").Inset(6f, 6f, 6f, 6f);
        view.skillIcon = iconRt.Owner.AddComponent<Image>();
        view.skillIcon.RaycastTarget = false;
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
