using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The nickname dialog: a field, the cool-down or free-change line and the priced confirm button.</summary>
public sealed class ModifyNickNameDialog : CommonDialog
{
    public BetterRichText? title;
    public BetterRichText? placeHolder;
    public BetterRichText? description;
    public InputField? inputField;
    public CommonButton? confirmButton;
}
