namespace Game.Common;

/// <summary>
/// The state of the steady clock (see <see cref="SteadyClock"/>) between two saves: the steady time, and the mark.
/// While the system clock shows the steady time or later, both are the clock's time. Once the clock is found behind
/// the steady time, the steady time moves on with play alone, and the mark starts at the time the clock showed then.
/// The mark follows the clock as long as the clock shows it or later; a clock set back further leaves the mark to move
/// on with play alone. The mark is where the clock would stand had it stayed at its latest setting since it went
/// behind, so a clock set back and forward again past it finds only the time really away, however often it is moved.
/// </summary>
public sealed class SteadyTime
{
    private Follower _steady;
    private Follower _mark;
    private bool _marking;

    /// <param name="steady">The steady time last saved.</param>
    /// <param name="mark">The mark last saved; the steady time when none was kept.</param>
    /// <param name="now">The system clock now.</param>
    /// <param name="played">The play time now, in seconds, as <see cref="Read"/> will be given it.</param>
    public SteadyTime(DateTime steady, DateTime? mark, DateTime now, double played) => MoveTo(steady, mark ?? steady, now, played);

    /// <summary>The steady time and the mark now.</summary>
    public (DateTime Steady, DateTime Mark) Read(DateTime now, double played)
    {
        var steady = _steady.Read(now, played);
        if (now >= steady)
        {
            _marking = false;
            return (now, now);
        }
        // The clock is behind: the mark starts where it stands.
        if (!_marking)
        {
            _marking = true;
            _mark.Set(now, now, played);
        }
        var mark = _mark.Read(now, played);
        return (steady, mark < steady ? mark : steady);
    }

    /// <summary>Moves the steady time and the mark on to those times; neither goes back.</summary>
    public void MoveOn(DateTime steady, DateTime mark, DateTime now, double played)
    {
        var (steadyNow, markNow) = Read(now, played);
        MoveTo(steady > steadyNow ? steady : steadyNow, mark > markNow ? mark : markNow, now, played);
    }

    private void MoveTo(DateTime steady, DateTime mark, DateTime now, double played)
    {
        _steady.Set(steady, now, played);
        _marking = now < steady;
        // A mark as far as the steady time is no mark yet: the clock found behind starts it.
        if (_marking) _mark.Set(mark < steady ? mark : now, now, played);
    }

    // A time that follows the clock while the clock shows it or later, and moves on with play alone while the clock is behind it.
    private struct Follower
    {
        private DateTime _at;
        private double _played;
        private bool _behind;

        public void Set(DateTime at, DateTime now, double played)
        {
            _behind = at > now;
            _at = _behind ? at : now;
            _played = played;
        }

        public DateTime Read(DateTime now, double played)
        {
            if (_behind)
            {
                var moved = Moved(played);
                if (now < moved) return moved;
                _behind = false;
            }
            if (now >= _at)
            {
                _at = now;
                _played = played;
                return now;
            }
            _behind = true;
            return Moved(played);
        }

        private readonly DateTime Moved(double played) => _at.AddTicks((long)((played - _played) * TimeSpan.TicksPerSecond));
    }
}
