/*
 * Working copy of one stored hex: the constructor takes the numbers out of a record, typed getters
 * and setters change them, and GetInfo makes a record again. The coordinates stay fixed. Changes
 * don't reach the record it came from, so they must be saved through GetInfo.
 */
namespace Game.ExpeditionMap;

/// <summary>The record of one hex of the current map.</summary>
public sealed class ExpeditionMapUIHexItemModel
{
    private readonly int _coordX;
    private readonly int _coordY;
    private int _hexState;
    private int _randomDefineType;
    private int _eventDefineGroup;

    public ExpeditionMapUIHexItemModel(ExpeditionMapUIHexItemInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _coordX = info.CoordX;
        _coordY = info.CoordY;
        _hexState = info.HexState;
        _randomDefineType = info.RandomDefineType;
        _eventDefineGroup = info.EventDefineGroup;
    }

    public (int Column, int Row) GetCoord() => (_coordX, _coordY);

    /// <summary>
    /// The cast is unchecked: a stored number outside the enum comes back as an undefined value,
    /// not an exception.
    /// </summary>
    public ExpeditionMapUIHexState GetState() => (ExpeditionMapUIHexState)_hexState;

    public void SetState(ExpeditionMapUIHexState state) => _hexState = (int)state;

    public ExpeditionMapUIHexType GetRandomDefineType() => (ExpeditionMapUIHexType)_randomDefineType;

    public void SetRandomDefineType(ExpeditionMapUIHexType type) => _randomDefineType = (int)type;

    public ExpeditionMapEventGroup GetEventGroup() => (ExpeditionMapEventGroup)_eventDefineGroup;

    public void SetEventGroup(ExpeditionMapEventGroup group) => _eventDefineGroup = (int)group;

    /// <summary>
    /// Each call makes a new record, a snapshot that later setters don't touch.
    /// </summary>
    public ExpeditionMapUIHexItemInfo GetInfo() => new(_coordX, _coordY, _hexState, _randomDefineType, _eventDefineGroup);
}
