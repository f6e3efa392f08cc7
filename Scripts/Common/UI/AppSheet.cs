namespace Game.Common.UI;

/// <summary>The base of sheets: a panel from the bottom over a mask that is invisible but still takes taps.</summary>
public class AppSheet : AppMaskedPopup
{
    protected override int MaskAlpha => 0;
}
