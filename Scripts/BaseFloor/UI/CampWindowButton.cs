using Engine;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>A camp button: its kind and its picture.</summary>
public sealed class CampWindowButton : BetterButton
{
    public CampBtnType campBtnType;
    public Image? backGround;

    public CampBtnType CampBtnType => campBtnType;
}
