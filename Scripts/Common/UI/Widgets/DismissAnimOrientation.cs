namespace Game.Common.UI.Widgets;

/// <summary>Where an item of a tween layout leaves to.</summary>
public enum DismissAnimOrientation
{
    ToLeft = 0,
    ToRight = 1,
}
