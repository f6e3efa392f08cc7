using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.Battle.UI.View;

/// <summary>The faction bonus dialog: one row per faction level with its attack and health gains.</summary>
public sealed class BattleFactionAttributeGainsDialog : CommonDialog
{
    public List<BattleFactionAttributeItemView> battleFactionAttributeItemViews = [];
}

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
