using Engine;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>One faction level's row: its faction row, the gains and a line of description.</summary>
public sealed class BattleFactionAttributeItemView : UIView
{
    public Image? backGround;
    public Image? buffListBg;
    public BattleFactionBuffListView? battleFactionBuffListView;
    public Image? line;
    public List<BetterRichText> attributeTitleList = [];
    public BetterRichText? attackValue;
    public BetterRichText? hpValue;
    public BetterRichText? skillCdValue;
    public BetterRichText? descText;
    public TextMaterial defaultValueMaterial;
    public TextMaterial achieveValueMaterial;
}
