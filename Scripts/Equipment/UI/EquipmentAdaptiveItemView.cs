using Engine;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>A list tile: an item tile under a mask that marks worn or picked items.</summary>
public sealed class EquipmentAdaptiveItemView : AdaptiveItemView
{
    public EquipmentItemView? equipmentItemView;
    public SceneObject? mask;
}
