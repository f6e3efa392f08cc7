namespace Game.MiniGame.Mining;

/// <summary>
/// One cell of the digging board: its id (group × 100 + index), what it is and how many taps it still takes. A value:
/// copies are snapshots, and the tool highlight a view puts on a copy is never stored nor compared.
/// </summary>
public struct MiningBlockConfig : IEquatable<MiningBlockConfig>
{
    public const int MaxDurability = 100;

    public enum BlockType
    {
        None = 0,
        Diamond = 1,
        TinyStar = 2,
        BigStar = 3,
        TinyDrill = 4,
        BigDrill = 5,
        TinyDynamite = 6,
        BigDynamite = 7,
        SandySoil = 8,
        Null = 9,
        Block = 10,
        ExploreCoin1Min = 11,
        ExploreCoin2Min = 12,
    }

    public enum SelectedState
    {
        None = 0,
        Green = 1,
        Red = 2,
    }

    public MiningBlockConfig(BlockType type, int durability, int id)
    {
        Id = id;
        MiningBlockType = type;
        Durability = durability;
        Selected = SelectedState.None;
    }

    public MiningBlockConfig(int state, int id)
    {
        var (type, durability) = StateIntDecode(state);
        Id = id;
        MiningBlockType = (BlockType)type;
        Durability = durability;
        Selected = SelectedState.None;
    }

    public int Id { get; set; }

    public BlockType MiningBlockType { get; set; }

    public int Durability { get; set; }

    public SelectedState Selected { get; set; }

    /// <summary>Empty (never filled) or dug out: nothing to draw and nothing to tap.</summary>
    public readonly bool IsEmptyOrDug => MiningBlockType is BlockType.None or BlockType.Null;

    public static int StateIntEncode(int type, int durability) => type * 100 + durability;

    public static (int Type, int Durability) StateIntDecode(int state) => (state / 100, state % 100);

    public readonly int StateInt => StateIntEncode((int)MiningBlockType, Durability);

    public readonly bool Equals(MiningBlockConfig other) => Id == other.Id && MiningBlockType == other.MiningBlockType && Durability == other.Durability;

    public override readonly bool Equals(object? obj) => obj is MiningBlockConfig other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Id, MiningBlockType, Durability);

    public static bool operator ==(MiningBlockConfig left, MiningBlockConfig right) => left.Equals(right);

    public static bool operator !=(MiningBlockConfig left, MiningBlockConfig right) => !left.Equals(right);

    public override readonly string ToString() => $"{Id}:{MiningBlockType}x{Durability}";
}
