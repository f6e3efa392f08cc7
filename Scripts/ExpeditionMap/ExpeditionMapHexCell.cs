
namespace Game.ExpeditionMap;

/// <summary>One cell of the board: its place, its kind for this window and the manager's record that holds its state.</summary>
public sealed class ExpeditionMapHexCell
{
    internal ExpeditionMapHexCell((int Column, int Row) coord) => Coord = coord;

    public (int Column, int Row) Coord { get; }
    public ExpeditionMapUIHexType Type { get; internal set; }
    public bool IsBossArea { get; internal set; }
    public int BattleLevelId { get; internal set; }
    public int DataIndex { get; internal set; } = -1;
    public float X { get; internal set; }
    public float Y { get; internal set; }
    internal bool Centred { get; set; }
    public ExpeditionMapUIHexItemModel Model { get; internal set; } = null!;

    public ExpeditionMapUIHexState State => Model.GetState();

    /// <summary>The kind a click uses: the drawn kind of a random hex.</summary>
    public ExpeditionMapUIHexType GetDefineType() => Type == ExpeditionMapUIHexType.RandomSlot ? Model.GetRandomDefineType() : Type;
}
