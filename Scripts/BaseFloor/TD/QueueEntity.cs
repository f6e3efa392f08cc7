/*
 * Turns a place in the queue into the stop, last step and facing positions of its anchor; an index
 * out of range or a null anchor logs an error and gives TargetPosition.Zero instead of throwing.
 */
using System.Globalization;
using Game.Common.TD;
using RuxaLog;

namespace Game.BaseFloor.TD;

/// <summary>The places where survivors wait in front of a building, front first.</summary>
public sealed class QueueEntity : AppTDEntity
{
    public List<PositionEntity> anchorPoints = [];
    public float interval = 0.9f;

    public int Count => anchorPoints.Count;

    public TargetPosition GetTargetPosition(int index)
    {
        if (index >= 0 && index < anchorPoints.Count && anchorPoints[index] != null) return anchorPoints[index].GetTargetPosition();
        Log.E(string.Format(CultureInfo.InvariantCulture, "QueueEntityIndex: {0} IS NULL !!", index), withStackTrace: false);
        return TargetPosition.Zero;
    }
}
