using System.Numerics;
using Engine;
using Game.Common.TD;
using Ruxa3D;

namespace Game.BaseFloor.TD;

public sealed class LocalityEntityController : AppTDEntityController<LocalityEntity, ITDPresenter>
{
    public static LocalityEntityController Bind(LocalityEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        return entity.GetOrAddComponent<LocalityEntityController>();
    }

    /// <summary>The prop gathered at a locality of that type, or -1.</summary>
    public static int ProductOf(LocalityType type) => type switch
    {
        LocalityType.Haystack => 1013,
        LocalityType.Tree => 1002,
        LocalityType.Colliery => 1004,
        LocalityType.CopperMine => 1006,
        LocalityType.IronMine => 1009,
        LocalityType.CrystalMine => 1018,
        LocalityType.Lithium => 1019,
        _ => -1,
    };

    public int ProductPropId => Entity == null ? -1 : ProductOf(Entity.LocalityType);

    public Vector3 GetInRangePosition() => Entity?.rangeEntity is { } range ? range.GetPosition(1f) : Transform.Position;

    public Vector3 GetCenterPosition() => Transform.Position;

    /// <summary>How many gatherers a locality has a spot of its own for.</summary>
    public const int GatherSpots = 7;

    /// <summary>The angle between neighbouring gathering spots round the locality.</summary>
    public const float GatherSpotDegrees = 45f;

    /// <summary>
    /// The gathering spot of that number on the edge of the locality, on its side facing <paramref name="toward"/>: the
    /// first straight on, the next ones alternately either side of it.
    /// </summary>
    public Vector3 GetGatherSpot(int spot, Vector3 toward)
    {
        var c = GetCenterPosition();
        if (Entity?.rangeEntity is not { } range) return c;
        var steps = (spot + 1) / 2 * (spot % 2 == 1 ? 1 : -1);
        var angle = MathF.Atan2(toward.Z - c.Z, toward.X - c.X) * 180f / MathF.PI + steps * GatherSpotDegrees;
        return range.GetPositionByAngle((angle % 360f + 360f) % 360f, 1f);
    }
}
