using Engine;

namespace Game.Common.UI;

/// <summary>Whether a tap on a screen element would land on it now, for the keys that stand for taps.</summary>
public static class TapReach
{
    /// <summary>The element shows and a tap at its middle lands on it (or on a part of it): nothing that takes taps is over it.</summary>
    public static bool Reaches(SceneObject? element)
    {
        if (element is not { IsAlive: true, ActiveInHierarchy: true } || element.RectTransform is not { } rt || element.GetComponentInParent<Canvas>() is not { } canvas)
            return false;
        var at = canvas.RootCanvas.CanvasToScreen(rt.CanvasRect.Center);
        return UIPointer.Raycast(at) is { } hit && (ReferenceEquals(hit, element) || hit.Transform.IsChildOf(element.Transform));
    }
}
