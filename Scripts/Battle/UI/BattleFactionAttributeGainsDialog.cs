using Game.Common.UI;

namespace Game.Battle.UI;

/// <summary>The faction bonus dialog: one row per faction level with its attack and health gains.</summary>
public sealed class BattleFactionAttributeGainsDialog : CommonDialog
{
    public List<BattleFactionAttributeItemView> battleFactionAttributeItemViews = [];
}
