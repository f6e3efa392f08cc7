using Generated.DicData;

namespace Game.Packs;

/// <summary>One two-item row of the pop-up pack page: the items shown left and right and their ladder positions.</summary>
public sealed class PopUpPackConfig
{
    public PopUpPackData? LeftPopUpPackData;
    public PopUpPackData? RightPopUpPackData;
    public int GroupIndex;
    public int LeftIndex;
    public int RightIndex;
}
