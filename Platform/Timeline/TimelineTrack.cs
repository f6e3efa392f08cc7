namespace Timeline;

/// <summary>One lane of a sequence. Evaluating a track shows the state of one moment; markers are the only track that reacts to the time passed over.</summary>
public abstract class TimelineTrack
{
    /// <summary>Applies the state at <paramref name="time"/>.</summary>
    public abstract void Evaluate(float time);

    /// <summary>Called while playing, after <see cref="Evaluate"/>, with the span the play head crossed this frame (<paramref name="from"/> excluded unless <paramref name="includeFrom"/>).</summary>
    public virtual void Advance(float from, float to, bool includeFrom)
    {
    }

    /// <summary>Called when the player is stopped, so a track can release what it drives.</summary>
    public virtual void OnStop()
    {
    }
}
