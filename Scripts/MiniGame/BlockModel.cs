using Game.Common;

namespace Game.MiniGame;

/// <summary>One row of the FloorsDown block table, looked up by its id.</summary>
public sealed class BlockModel
{
    public BlockModel(int id)
    {
        Id = id;
        var row = DicDataManager.Instance.GetFloorsDownBlock(id);
        Probability = row?.Probability ?? 0;
        Position = row?.Position ?? -1;
        GroupId = row?.GroupId ?? 0;
        FloorDownBlockType = (FloorDownBlockType)(row?.BlockType ?? 0);
    }

    public int Id { get; }

    public int Probability { get; }

    /// <summary>The column 0 to 4, or a negative value for a random column.</summary>
    public int Position { get; }

    public int GroupId { get; }

    public FloorDownBlockType FloorDownBlockType { get; }
}
