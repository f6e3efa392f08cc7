namespace Timeline;

/// <summary>Callbacks at points of sequence time; they fire only when the play head passes them while playing, never on a jump.</summary>
public sealed class MarkerTrack : TimelineTrack
{
    private readonly List<(float Time, Action Callback)> _markers = new();

    public MarkerTrack Marker(float time, Action callback)
    {
        var i = _markers.Count;
        while (i > 0 && _markers[i - 1].Time > time) i--;
        _markers.Insert(i, (time, callback));
        return this;
    }

    public override void Evaluate(float time)
    {
    }

    public override void Advance(float from, float to, bool includeFrom)
    {
        // Index walk: a callback may add markers or jump the player; the span was fixed before.
        for (var i = 0; i < _markers.Count; i++)
        {
            var t = _markers[i].Time;
            if (t > to) break;
            if (t > from || (includeFrom && t >= from)) _markers[i].Callback();
        }
    }
}
