using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>Requests for one positional sound that came too soon after its last play, played one per interval.</summary>
internal sealed class TDSoundQueue
{
    public double LastPlay = double.NegativeInfinity;
    public readonly Queue<(SoundConfig Sound, Transform? Follow, Vector3 Position)> Pending = new();
}
