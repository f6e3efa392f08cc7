namespace RuxaCoreHelpers.Tests.FileLog;

/// <summary>A local wall clock the test moves by hand.</summary>
internal sealed class ManualClock(DateTime start)
{
    private long _ticks = start.Ticks;

    public DateTime Now => new(Interlocked.Read(ref _ticks), DateTimeKind.Local);

    public void Set(DateTime time) => Interlocked.Exchange(ref _ticks, time.Ticks);

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
}
