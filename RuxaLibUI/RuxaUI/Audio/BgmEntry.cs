using Engine;
using Tweening;

namespace RuxaUI;

/// <summary>One piece of music on the player's stack, with its own source so it can resume where it was.</summary>
internal sealed class BgmEntry
{
    public BgmEntry(string path, float volume, bool loop, AudioSource? source)
    {
        Path = path;
        Volume = volume;
        Loop = loop;
        Source = source;
    }

    public string Path { get; }
    public float Volume { get; set; }
    public bool Loop { get; set; }

    /// <summary>Null for the empty-music path: silence that still takes a place on the stack.</summary>
    public AudioSource? Source { get; }

    /// <summary>0 (faded out) to 1 (full).</summary>
    public float Fade { get; set; }

    public Tween FadeTween { get; set; }
}
