using Game.Common;
using Generated.DicData;
using RuxaL10n;

namespace Game.Buildings;

/// <summary>One kind of furniture of a building, with how many pieces stand there and the seats each gives.</summary>
public sealed class FurnitureModel
{
    public const int None = 0;
    public const int FromProductionLevel = 1;
    public const int FromEfficiencyLevel = 2;
    public const int HunterHouseTable = 11;
    public const int TavernTable = 26;

    private readonly FurnitureData? _row;

    public FurnitureModel(int furnitureId)
    {
        FurnitureId = furnitureId;
        _row = DicDataManager.Instance.GetFurnitureDataById(furnitureId);
        var seats = _row?.WorkstationNumber ?? 0;
        // The two tables are where survivors eat and drink, so their seats are for resting, not work.
        if (furnitureId is TavernTable or HunterHouseTable) RestSeatNumber = seats;
        else WorkSeatNumber = seats;
    }

    public FurnitureData? Data => _row;

    public int FurnitureId { get; }

    public int Correspond => _row?.Correspond ?? None;

    public int Number { get; set; } = 1;

    public int WorkSeatNumber { get; }

    public int RestSeatNumber { get; }

    public bool NeedShine { get; set; }

    public string DisplayName => L10n.GetStr("FurnitureName_" + _row?.Name, true);
}
