using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>Page of the daily pop-up pack: the ladder as two-item rows, the time left.</summary>
public sealed class PopUpPackPage : UIView
{
    public Image? topBg;
    public ImageButton? closeButton;
    public BetterRichText? titleTxt;
    public BetterRichText? timerTxt;
    public AdaptiveView? popUpPackAdaptiveView;
    public RectTransform? popUpPackContentTransform;
}
