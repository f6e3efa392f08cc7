using Engine;
using Game.Common.TD;

namespace Game.AbyssSky.TD;

/// <summary>The panel the sky events stand on: its ranges, each of layer 0 (low) or 1 (flying).</summary>
public sealed class AbyssSkyEventPanelEntity : AppTDEntity
{
    public List<RangeEntity> ranges = [];
    public Transform? shownTransform;
}
