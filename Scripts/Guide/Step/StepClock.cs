namespace Game.Guide.Step;

/// <summary>
/// A step's deadline on the engine's scaled frame clock: fixed at the first check that reaches it and never moved
/// after, so a time scale of 0 holds it back while the game's day clock does not.
/// </summary>
internal struct StepDeadline
{
    private double _at;
    private bool _fixed;

    /// <summary>True once <paramref name="delay"/> seconds of scaled time have passed since the first call; no delay passes at once.</summary>
    public bool Passed(float delay)
    {
        if (delay <= 0f) return true;
        var now = Engine.Time.Elapsed;
        if (!_fixed)
        {
            _at = now + delay;
            _fixed = true;
        }
        return now >= _at;
    }
}
