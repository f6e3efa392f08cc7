using RuxaUtils;

namespace Game.Packs;

/// <summary>The saved record of one bought pop-up pack row: the row id and its reward quantities in row order.</summary>
public sealed class PopUpPackItemInfo
{
    public int Id;
    public List<HugeNumber> Quantity = [];

    public PopUpPackItemInfo()
    {
    }

    public PopUpPackItemInfo(int id, List<HugeNumber> quantity)
    {
        Id = id;
        Quantity = quantity;
    }
}
