using Game.Common;
using RuxaUtils;

namespace Game.Buildings;

/// <summary>The per-minute rates of one prop summed over all buildings; the production manager fills them.</summary>
public sealed class PropProductionModel
{
    private readonly PropModel _prop;

    public PropProductionModel(int propId) => _prop = new PropModel(propId, 0);

    public int PropId => _prop.Id;

    public string? IconPath => _prop.IconPath;

    public int Order => _prop.Order;

    public bool InfiniteOutput { get; set; }

    public HugeNumber Output { get; set; }

    public HugeNumber MaxOutput { get; set; }

    public HugeNumber Input { get; set; }
}
