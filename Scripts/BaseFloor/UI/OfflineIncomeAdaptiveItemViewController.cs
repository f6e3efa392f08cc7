/*
 * Connects one income cell to its owner: Init hands over the tap action, and UpdateData fills the
 * icon and amount whenever the cell is bound to a resource.
 */
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Wires one income cell: its button and what it shows.</summary>
public sealed class OfflineIncomeAdaptiveItemViewController : UIViewController<OfflineIncomeAdaptiveItemView>
{
    private Action? _onClick;

    public void Init(Action? onClick)
    {
        _onClick = onClick;
        if (View?.baseButton is { } button) button.onClick = () => _onClick?.Invoke();
    }

    public void UpdateData(int _, string? iconPath, string number)
    {
        if (View is not { } view) return;
        // An empty path clears the sprite, so a reused cell does not keep another resource's icon.
        if (view.icon != null) view.icon.Sprite = string.IsNullOrEmpty(iconPath) ? null : ResourcesHelper.Load<Sprite>(iconPath);
        if (view.number != null) view.number.text = number;
    }
}
