using Game.Common;

namespace Game.WorldMap.UI;

/// <summary>What one floor row shows.</summary>
public readonly record struct WorldMapRow(
    int FloorId, bool Unlocked, bool NextUnlocked, bool IsCurrent, bool IsLast, bool IsLastNext,
    string Name, string Subtitle, string Background, List<PropModel> Resources, float RepairProgress);
