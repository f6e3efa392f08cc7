namespace Game.Equipment.UI;

public enum SortType
{
    Rarity = 0,
    Level = 1,
}
