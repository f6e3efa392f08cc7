using Engine;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

/// <summary>The joystick's pieces on a cave-sweep screen: the centre, the knob, a point on the centre's rim and the line above which touches are ignored.</summary>
public sealed class CaveSweepJoystickView : UIView
{
    public RectTransform? centerTransform;
    public RectTransform? knobTransform;
    public RectTransform? centerRadiusTransform;
    public RectTransform? topLimitTransform;

    public RectTransform? CenterTransform => centerTransform;
}
