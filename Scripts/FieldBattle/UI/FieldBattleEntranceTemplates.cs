using System.Numerics;
using Engine;
using Game.Common.Art;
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
        var size = Game.BaseFloor.UI.BaseSceneBubbleTemplates.PinSize;
        var shown = BubbleKit.Shown(root, size, -40f);
        view.rootTransform = shown;
        // The press scales the face, the camera's zoom the node above it: neither undoes the other.
        var face = TemplateKit.Rect(shown, "Face").Inset();
        // The floor's pin with a red rim and crossed swords: the fight this enemy offers.
        var pins = BubbleImages.Backgrounds();
        Picture(TemplateKit.Rect(face, "Pin").Inset(), pins[2]);
        Picture(TemplateKit.Rect(face, "Swords").Pinned(new Vector2(0.5f, 1f), new Vector2(42f, 42f), new Vector2(0f, -(size.X - 42f) / 2f)), BubbleImages.Battle());
        var hit = face.Owner.GetComponent<Image>() ?? face.Owner.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        view.betterButton = face.Owner.AddComponent<BetterButton>();
        view.betterButton.animationType = BetterButton.AnimationType.Scale;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static void Picture(RectTransform rt, Sprite? sprite)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
