using Engine;
using Game.Common;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>A button showing a prop's icon and "held/needed", taking taps only while the held quantity covers the cost.</summary>
public sealed class ConsumePropButton : UIView
{

    public BetterButton? Button { get; set; }

    public Image? PropIcon { get; set; }

    public BetterRichText? PropTitle { get; set; }

    /// <summary>Set by the owner; runs on a tap.</summary>
    public Action? onClick;

    public void UpdateView(PropModel consumeProp, PropModel warehouseProp)
    {
        if (PropIcon != null) PropIcon.Sprite = ResourcesHelper.Load<Sprite>(consumeProp.IconPath);
        if (PropTitle != null) PropTitle.text = warehouseProp.Quantity.ToSuffixString("0.#", true) + "/" + consumeProp.Quantity.ToSuffixString("0.#", true);
        if (Button != null) Button.Interactable = warehouseProp.Quantity >= consumeProp.Quantity;
    }

    protected override void OnEnable()
    {
        if (Button != null) Button.onClick = () => onClick?.Invoke();
    }
}
