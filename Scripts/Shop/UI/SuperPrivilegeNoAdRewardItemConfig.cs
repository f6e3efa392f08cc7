namespace Game.Shop.UI;

/// <summary>A perk row: its icon and its text, read when the row is bound.</summary>
public readonly record struct SuperPrivilegeNoAdRewardItemConfig(string IconPath, Func<string> GetText);
