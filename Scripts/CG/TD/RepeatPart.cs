namespace Game.CG.TD;

/// <summary>A section of a sequence that loops until its pass test holds or a jump forces it through.</summary>
public sealed class RepeatPart
{
    private readonly Func<bool>? _canPassFunc;
    private bool _forcePass;

    public RepeatPart(float startTime, float endTime, Func<bool>? canPass)
    {
        StartTime = startTime;
        EndTime = endTime;
        _canPassFunc = canPass;
    }

    public float StartTime { get; }

    public float EndTime { get; }

    public bool IsForcePassed => _forcePass;

    public void ForcePass() => _forcePass = true;

    public bool CanPass() => _forcePass || _canPassFunc == null || _canPassFunc();
}
