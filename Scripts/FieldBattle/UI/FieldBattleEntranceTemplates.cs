using System.Numerics;
using Engine;
using Game.Common.UI.Bubble;
using RuxaUI;

namespace Game.FieldBattle.UI;

public static class FieldBattleEntranceTemplates
{
    [Template(FieldBattleEntranceBubbleViewController.TemplatePath)]
    public static SceneObject Bubble()
    {
        var root = BubbleKit.Root("FieldBattleEntranceBubbleView");
        var view = root.Owner.AddComponent<FieldBattleEntranceBubbleView>();
        var shown = BubbleKit.Shown(root, new Vector2(64f, 64f), -40f);
        view.rootTransform = shown;
        BubbleKit.Pill(shown, UITheme.Danger.WithAlpha(0.92f), 32f);
        // The font has no swords glyph: the challenge reads as a bold "VS".
        BubbleKit.Label(shown, "Swords", 26f, UITheme.TextOnAction).text = "VS";
        view.betterButton = shown.Owner.AddComponent<BetterButton>();
        view.betterButton.animationType = BetterButton.AnimationType.Scale;
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
