/*
 * Separates stopped, from which Play restarts at zero, from paused, which keeps its time.
 */
namespace Timeline;

public enum TimelinePlayState
{
    Stopped,
    Playing,
    Paused,
}
