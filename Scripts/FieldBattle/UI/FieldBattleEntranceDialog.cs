using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.FieldBattle.UI;

/// <summary>The dialog of a field battle entrance: the level's showcase enemy, its name and the enemies' power, and Fight.</summary>
public sealed class FieldBattleEntranceDialog : CommonDialog
{
    public Image? icon;
    public BetterRichText? desc;
    public BetterRichText? power;
    public CommonButton? button;
}
