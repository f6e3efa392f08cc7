using Engine;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>The parts of one hex cell: its frame, kind icon, lock veil and the combat power of a fight.</summary>
public sealed class ExpeditionMapUIHexItem : UIView
{
    public BetterButton? Button;
    public Image? Image;
    public Image? IconImage;
    public Image? LockImage;
    public SceneObject? PowerRoot;
    public BetterRichText? PowerTxt;
    public BetterRichText? Content;
}
