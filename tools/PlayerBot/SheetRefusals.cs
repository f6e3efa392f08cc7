namespace PlayerBot;

/// <summary>
/// The sheet jobs that changed nothing lately, as a player remembers being told no: such a job is not asked again for a
/// minute while the next best is done. One refused while the night attack was on the floor waits for the attack's end
/// instead, as its tip tells the player: a minute later the sitting's battle has often begun, and the level waits for
/// the next sitting.
/// </summary>
internal sealed class SheetRefusals
{
    private static readonly TimeSpan Wait = TimeSpan.FromMinutes(1);

    private readonly Dictionary<(int, SheetJob), DateTimeOffset> _until = [];
    private readonly HashSet<(int, SheetJob)> _forTheNight = [];

    public void Refuse((int Building, SheetJob Job) job, bool night, DateTimeOffset now)
    {
        if (night) _forTheNight.Add(job);
        else _until[job] = now + Wait;
    }

    public bool Open((int Building, SheetJob Job) job, bool night, DateTimeOffset now)
    {
        if (!night) _forTheNight.Clear();
        return !_forTheNight.Contains(job) && (!_until.TryGetValue(job, out var until) || now >= until);
    }
}
