namespace Game.Landing;

/// <summary>
/// The landing bar's motion: at most one step each 0.01 s, easing by 1 % of the gap towards a target below 100 %, straight
/// to 100 % in steps of 0.01 once the target is 1, then a hold of 100 steps before it reports finished.
/// </summary>
public sealed class LandingProgress
{
    public const float Cycle = 0.01f;

    private float _time;

    public float Progress { get; private set; }

    public float TargetProgress { get; set; }

    /// <summary>The bar moves only once the logo has ended.</summary>
    public bool LogoEnded { get; set; }

    /// <summary>Counts down after 100 %; the finish is reported once it is spent.</summary>
    public float FinishDelay { get; private set; } = 1f;

    /// <summary>Advances by a frame's scaled time; true when the progress changed, with <paramref name="finished"/> set once the hold is over.</summary>
    public bool Step(float deltaTime, out bool finished)
    {
        finished = false;
        _time += deltaTime;
        if (_time < Cycle) return false;
        _time -= Cycle;
        if (Progress < TargetProgress && LogoEnded)
        {
            var step = TargetProgress < 1f ? (TargetProgress - Progress) * Cycle : Cycle;
            Progress = MathF.Min(1f, Progress + step);
            return true;
        }
        if (Progress >= 1f)
        {
            if (FinishDelay > 0f) FinishDelay -= Cycle;
            else finished = true;
        }
        return false;
    }
}
