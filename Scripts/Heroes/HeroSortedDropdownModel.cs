namespace Game.Heroes;

/// <summary>One entry of the hero window's sort list.</summary>
public sealed class HeroSortedDropdownModel(HeroSortedDropdownModel.SortType heroSortType)
{
    public enum SortType
    {
        CombatPower = 0,
        Quality = 1,
        Grade = 2,
    }

    public SortType HeroSortType { get; } = heroSortType;

    public bool IsSelected { get; set; }
}
