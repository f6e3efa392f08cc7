using Game.Common.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>Lets a mission go without heroes, twice a day, after an advert.</summary>
public sealed class FreeDispatchDialog : CommonDialog
{
    public BetterRichText? descriptionText;
    public BetterRichText? dispatchText;
    public BetterRichText? dispatchTimesText;
    public CommonButton? commonButton;
}
