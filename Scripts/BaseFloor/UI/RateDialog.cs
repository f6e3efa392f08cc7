using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Asks for one to five stars; five lead to the store's rating, fewer to a feedback mail.</summary>
public sealed class RateDialog : AppDialog
{
    public Image? rateIcon;
    public BetterRichText? rateDesc;
    public List<StarButton> starBtnList = [];
    public CommonButton? feedbackBtn;
    public ImageButton? closeBtn;
}
