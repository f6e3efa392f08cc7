using Game.Common.UI.View;

namespace Game.Battle.UI.View;

/// <summary>The faction bonus dialog: one row per faction level with its attack and health gains.</summary>
public sealed class BattleFactionAttributeGainsDialog : CommonDialog
{
    public List<BattleFactionAttributeItemView> battleFactionAttributeItemViews = [];
}
