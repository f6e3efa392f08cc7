namespace Game.Guide.UI;

/// <summary>Where a highlighted target lives: a screen element, an object of the 3D scene (reached by a ray), or a world-anchored bubble.</summary>
public enum PermeateTargetType
{
    UI = 0,
    _3D = 1,
    Bubble = 2,
}
