using Engine;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The piggy bank's entrance node: its fill, its amount and, while full, the day's countdown as its title.</summary>
public sealed class PiggyBankNodeView : UIView
{
    public BetterRichText? TitleText;
    public BetterRichText? AmountText;
    public Image? IconImage;
    public BetterButton? SelectButton;
    public SceneObject? SelectedLightObject;
}
