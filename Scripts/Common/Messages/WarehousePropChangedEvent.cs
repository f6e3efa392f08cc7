
namespace Game.Common.Messages;

/// <summary>The inventory changed: the quantities of change (negative for consumption) and, when known, the held quantities after it.</summary>
public readonly record struct WarehousePropChangedEvent(List<PropModel> ChangedProps, List<PropModel>? LatestProps);
