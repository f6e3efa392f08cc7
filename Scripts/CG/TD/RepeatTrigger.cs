
using Game.Common.TD;

namespace Game.CG.TD;

/// <summary>Registers a looping section with its sequence control when created; the section loops until a jump forces it through.</summary>
public class RepeatTrigger : AppTDEntity
{
    public float startTime { get; set; }

    public float endTime { get; set; }

    public TimelineController? timeline { get; set; }

    protected override void Awake() => timeline?.AddRepeat(startTime, endTime, CanPass);

    public virtual bool CanPass() => false;
}
