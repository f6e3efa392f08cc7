/*
 * Plain settable record of one hex, kept as JSON in the stored hex list. State, type and event
 * group are saved as enum numbers, so renumbering those enums would change the meaning of maps
 * already saved.
 */
using System.Globalization;

namespace Game.ExpeditionMap;

/// <summary>One hex of the current map as stored.</summary>
public sealed class ExpeditionMapUIHexItemInfo
{
    /// <summary>
    /// Used by the JSON reader, which sets the properties afterwards.
    /// </summary>
    public ExpeditionMapUIHexItemInfo()
    {
    }

    public ExpeditionMapUIHexItemInfo(int coordX, int coordY, int hexState, int randomDefineType, int eventDefineGroup)
    {
        CoordX = coordX;
        CoordY = coordY;
        HexState = hexState;
        RandomDefineType = randomDefineType;
        EventDefineGroup = eventDefineGroup;
    }

    public int CoordX { get; set; }

    public int CoordY { get; set; }

    public int HexState { get; set; }

    public int RandomDefineType { get; set; }

    public int EventDefineGroup { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "HexItemInfo : X={0}, Y={1}, HexState={2}, RandomDefineType={3}, EventDefineGroup={4}", CoordX, CoordY, HexState, RandomDefineType, EventDefineGroup);
}
