namespace Engine;

/// <summary>One graphic in drawing order with what its enclosing groups and masks say about it.</summary>
/// <param name="Layer">The canvas whose layer it is drawn in.</param>
/// <param name="Alpha">The product of the enclosing canvas groups' alphas.</param>
/// <param name="Interactable">False when an enclosing group is not interactable: presses on it are swallowed.</param>
/// <param name="BlocksRaycasts">False when an enclosing group lets presses pass through.</param>
/// <param name="Raycasts">False when its canvas takes no presses.</param>
/// <param name="Clipped">True when masks clip it to <paramref name="Clip"/> (canvas space).</param>
/// <param name="Bounds">Its rectangle's bounds in canvas space.</param>
public readonly record struct UIDrawItem(
    Graphic Graphic,
    Canvas Layer,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts,
    bool Raycasts,
    bool Clipped,
    Rect Clip,
    Rect Bounds);
