/*
 * Builds the joystick's object tree in code and wires its rectangles into a JoystickView, which
 * JoystickViewController reads. The base and the knob are siblings under the root, so the
 * controller can place each on its own, while the rim marker is a child of the base and moves with
 * it. The root stays inactive until the view's fields are set.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The joystick: the lower two thirds of the screen take the touch; a round base with a rim marker and a round knob, hidden until a finger lands.</summary>
public static class JoystickTemplate
{
    public const float BaseSize = 180f;
    public const float KnobSize = 72f;

    [Template("UI/Common/Joystick")]
    public static SceneObject Build()
    {
        var root = SceneObject.CreateUI("Joystick");
        root.SetActive(false);
        root.RectTransform!.Stretch();

        var area = SceneObject.CreateUI("TouchArea", root.Transform).RectTransform!;
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = new Vector2(1f, 2f / 3f);
        area.OffsetMin = area.OffsetMax = Vector2.Zero;

        var center = Circle("Center", root.Transform, BaseSize, new Color(1f, 1f, 1f, 0.18f));
        var rim = SceneObject.CreateUI("Rim", center.Transform).RectTransform!;
        rim.SizeDelta = Vector2.Zero;
        // Half of BaseSize, so 90 units to the right; the controller measures the distance from
        // base to rim to get the knob's farthest reach.
        rim.AnchoredPosition = new Vector2(BaseSize / 2f, 0f);
        var knob = Circle("Knob", root.Transform, KnobSize, new Color(UITheme.Amber.R, UITheme.Amber.G, UITheme.Amber.B, 0.85f));
        center.Owner.SetActive(false);
        knob.Owner.SetActive(false);

        var view = root.AddComponent<JoystickView>();
        view.topLimitTransform = area;
        view.centerTransform = center;
        view.centerRadiusTransform = rim;
        view.knobTransform = knob;
        root.SetActive(true);
        return root;
    }

    private static RectTransform Circle(string name, Transform parent, float size, Color color)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var rt = obj.RectTransform!;
        rt.SizeDelta = new Vector2(size, size);
        var image = obj.AddComponent<Image>();
        // A corner radius of half the side rounds the square into a circle, such as 36 for the
        // 72-unit knob.
        image.Sprite = UIShapes.RoundedRect(size / 2f);
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        return rt;
    }
}
