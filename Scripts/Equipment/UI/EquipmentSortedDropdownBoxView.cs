using Engine;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>The sort list under a sort button: one row per sort, the current one marked.</summary>
public sealed class EquipmentSortedDropdownBoxView : UIView
{
    public readonly List<BetterButton> items = [];
    public readonly List<Image> backgrounds = [];
    public readonly List<SceneObject> selectedIcons = [];
    public readonly List<BetterRichText> texts = [];
    public BetterButton? outside;
}
