using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One offered prop: its icon over "x" and the amount.</summary>
public sealed class PopupAdDialogPropItemView : AdaptiveItemView
{
    public ImageTextView? propTextView;

    public void SetData(Game.Common.PropModel model)
    {
        if (propTextView is not { } view) return;
        view.SetIcon(model.IconPath);
        view.SetTitle("x" + Game.Common.NumberTexts.Amount(model.Quantity));
    }
}
