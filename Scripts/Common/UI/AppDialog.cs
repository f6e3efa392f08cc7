
namespace Game.Common.UI;

/// <summary>The base of dialogs: a box over a mask that dims the screen behind to about 70 %.</summary>
public class AppDialog : AppMaskedPopup
{
    protected override int MaskAlpha => ColorConstants.DefaultMaskViewAlpha;
}
