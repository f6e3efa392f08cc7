
/*
 * Pairs a marker's fixed kind with a wave state that ExterminateBattleTopViewPresenter changes as
 * the squad advances and the marker controller reads when it rebinds.
 */
namespace Game.Battle.UI;

/// <summary>One wave marker of the exterminate progress row.</summary>
public sealed class ExterminateBattleProgressItemModel(ExterminateBattleProgressItemModel.ItemType progressItemType)
{
    public enum ItemType
    {
        /// <summary>
        /// These numbers are used directly as list item types by GetItemType.
        /// </summary>
        NormalEnemy = 0,
        Boss = 1,
    }

    public ExterminateBattleWaveStateChangedEvent.WaveState BattleWaveState { get; set; } = ExterminateBattleWaveStateChangedEvent.WaveState.Unencountered;

    public ItemType ProgressItemType { get; } = progressItemType;
}
