using Engine;

namespace RuxaUI;

/// <summary>A pooled positional source and the transform it follows, if any.</summary>
internal sealed class TDSound
{
    public TDSound(AudioSource source) => Source = source;

    public AudioSource Source { get; }
    public Transform? Follow { get; set; }
}
