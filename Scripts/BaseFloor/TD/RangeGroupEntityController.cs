using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.TD;
using Ruxa3D;
using RuxaLog;

namespace Game.BaseFloor.TD;

public sealed class RangeGroupEntityController : AppTDEntityController<RangeGroupEntity, ITDPresenter>
{
    private readonly List<EnemyBirthEntityController> _birthEntityControllers = [];

    public IReadOnlyList<EnemyBirthEntityController> BirthEntities => _birthEntityControllers;

    public static RangeGroupEntityController Bind(RangeGroupEntity rangeGroupEntity)
    {
        ArgumentNullException.ThrowIfNull(rangeGroupEntity);
        return rangeGroupEntity.GetOrAddComponent<RangeGroupEntityController>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Init();
    }

    public void Init()
    {
        _birthEntityControllers.Clear();
        if (Entity == null) return;
        foreach (var birth in Entity.enemyBirthRanges) _birthEntityControllers.Add(EnemyBirthEntityController.Bind(birth));
    }

    /// <summary>The spawn point of layer <paramref name="layer"/> at <paramref name="index"/>, the last one beyond the count.</summary>
    public (Vector3 Position, Quaternion Rotation) GetEnemyBirthInfo(int index, int layer)
    {
        var ofLayer = _birthEntityControllers.FindAll(b => b.Layer == layer);
        if (ofLayer.Count == 0)
        {
            // A floor without markers of that layer still gives its enemies somewhere to come from.
            Log.E(string.Format(CultureInfo.InvariantCulture, "No enemy birth point of layer {0}", layer), withStackTrace: false);
            return _birthEntityControllers.Count > 0 ? _birthEntityControllers[0].GetBirthInfo(1f) : (Transform.Position, Quaternion.Identity);
        }
        return ofLayer[Math.Clamp(index, 0, ofLayer.Count - 1)].GetBirthInfo(1f);
    }

    public void ShowEnemyBirthRangeGroup(bool show, int quantity)
    {
        for (var i = 0; i < _birthEntityControllers.Count; i++)
        {
            if (show && i < quantity) _birthEntityControllers[i].Show();
            else _birthEntityControllers[i].Hide();
        }
    }

    /// <summary>A point on the rim of a drops range of that layer, or of the first range when none has it.</summary>
    public Vector3 GetDropsRandomPos(int layer)
    {
        var ranges = Entity?.dropsRanges;
        if (ranges == null || ranges.Count == 0) return Transform.Position;
        var ofLayer = ranges.FindAll(r => r.Layer == layer);
        var range = ofLayer.Count > 0 ? ofLayer[GameRandom.Source.Next(0, ofLayer.Count)] : ranges[0];
        return range.GetPosition(1f);
    }
}
