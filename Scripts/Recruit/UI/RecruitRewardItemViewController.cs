using System.Globalization;
using Engine;
using Game.Common;

namespace Game.Recruit.UI;

/// <summary>The hero cells of a group.</summary>
public static class RecruitRewardItemViewController
{
    public sealed record ItemModel(int HeroId, string Background, int Quantity);

    public static void Fill(RecruitRewardItemView cell, ItemModel item)
    {
        if (cell.background != null) cell.background.Sprite = ResourcesHelper.Load<Sprite>(item.Background);
        if (cell.icon is { } icon)
        {
            // The hero's card picture is already framed on the face; the portrait framing tables are made for larger views.
            icon.SetImage(ResourcesHelper.GetHeroCardIconPathByHeroId(item.HeroId), false);
        }

        if (cell.quantity != null) cell.quantity.text = item.Quantity.ToString(CultureInfo.InvariantCulture);
    }
}
