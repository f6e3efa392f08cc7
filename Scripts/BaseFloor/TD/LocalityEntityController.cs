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
}
