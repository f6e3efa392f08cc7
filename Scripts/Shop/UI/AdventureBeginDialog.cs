using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The adventure-begin pack offer: a legendary hero as avatar and explorer, two props, the prices and the time left.</summary>
public sealed class AdventureBeginDialog : AppDialog
{
    public RectTransform? content;
    public ImageButton? closeButton;
    public BetterRichText? title;
    public BetterRichText? description;
    public BetterButton? reward1;
    public BetterButton? reward2;
    public BetterButton? reward3;
    public BetterButton? reward4;
    public Image? reward1Icon;
    public Image? reward2Icon;
    public Image? reward3Icon;
    public Image? reward4Icon;
    public BetterRichText? reward1Num;
    public BetterRichText? reward2Num;
    public BetterRichText? reward3Num;
    public BetterRichText? reward4Num;
    public BetterRichText? fakePrice;
    public BetterRichText? realPrice;
    public BetterButton? buyButton;
    public BetterRichText? endTime;
}
