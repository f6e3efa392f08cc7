
using Game.Common.TD;

namespace Game.CG.TD;

/// <summary>Registers a marked part with its sequence control when created.</summary>
public sealed class JumpToTrigger : AppTDEntity
{
    public TimelineController? timeline { get; set; }

    public float startTime { get; set; }

    protected override void Awake() => timeline?.AddJumpTo(startTime);
}
