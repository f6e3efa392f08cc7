
/*
 * Holds one level record as an immutable value: the level, its kind and two holders. Empty, with
 * level 0 and empty holders, serves as the placeholder where no record was read.
 */
namespace Game.Ranking;

/// <summary>A level record with its earliest and its fastest holder.</summary>
public sealed class RankingRecordConfig(int level, RankingManager.RecordType recordType, RankingRecordPlayerConfig earliestPlayer, RankingRecordPlayerConfig fastestPlayer)
{
    public static RankingRecordConfig Empty { get; } = new(0, 0, RankingRecordPlayerConfig.Empty, RankingRecordPlayerConfig.Empty);

    public int Level { get; } = level;

    public RankingManager.RecordType RecordType { get; } = recordType;

    public RankingRecordPlayerConfig EarliestPlayer { get; } = earliestPlayer;

    public RankingRecordPlayerConfig FastestPlayer { get; } = fastestPlayer;
}
