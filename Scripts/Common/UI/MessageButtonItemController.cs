using RuxaUI;

namespace Game.Common.UI;

/// <summary>The row of buttons of the message dialog; a button runs its action alone and leaves the dialog open.</summary>
public sealed class MessageButtonItemController : SimpleAdaptiveViewController<AdaptiveView, MessageButtonItem, MessageButtonItemConfig>
{
    protected override void BindItemView(MessageButtonItem itemView, int position)
    {
        var config = DataList[position];
        if (itemView.Button is not { } button) return;
        button.SetTitle(config.ButtonText);
        button.onClick = config.OnClick;
    }
}
