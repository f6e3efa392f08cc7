namespace Game.Common.UI.Widgets;

/// <summary>Where an item of a tween layout enters from.</summary>
public enum ShowAnimOrientation
{
    FromLeft = 0,
    FromRight = 1,
    FromBottom = 2,
}
