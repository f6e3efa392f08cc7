using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The floating stick of the joystick-steered battles: a base, a knob, a rim marker and the area a touch may start in.</summary>
public sealed class JoystickView : UIView
{
    /// <summary>The stick's base.</summary>
    public RectTransform? centerTransform;

    public RectTransform? knobTransform;

    /// <summary>A marker on the base's rim; its distance from the base's centre is the stick's radius.</summary>
    public RectTransform? centerRadiusTransform;

    /// <summary>The area in which a touch may start the stick.</summary>
    public RectTransform? topLimitTransform;
}
