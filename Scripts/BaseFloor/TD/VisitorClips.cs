using System.Numerics;
using Engine;

namespace Game.BaseFloor.TD;

/// <summary>
/// A visitor's clips as the stand-in animator plays them: which clip is on and the clip lengths the visits time
/// their steps by.
/// </summary>
public sealed class VisitorClips : Behaviour
{
    public static readonly IReadOnlyDictionary<string, float> Lengths = new Dictionary<string, float>
    {
        ["Treasure_Rat@GetOff"] = 1.5f,
        ["Treasure_Rat@GetOn"] = 1.2f,
        ["Treasure_Rat@Idle"] = 2.4f,
        ["Treasure_Rat@Idle2"] = 3f,
        ["Treasure_Rat@Drive"] = 1f,
        ["Ancient_locomotive@GetOff"] = 1.5f,
        ["Ancient_locomotive@GetOn"] = 1.2f,
        ["Ancient_locomotive@Drive"] = 1f,
        ["DeliveryGirl@Drive"] = 1f,
        ["DeliveryGirl@Idle1"] = 2f,
        ["DeliveryGirl@Idle2"] = 2.5f,
    };

    public Transform? body;
    private float _time;

    public string Clip { get; private set; } = string.Empty;

    public static float LengthOf(string clip) => Lengths.TryGetValue(clip, out var l) ? l : 1f;

    public void CrossFade(string clip) => Play(clip);

    public void Play(string clip)
    {
        Clip = clip;
        _time = 0f;
    }

    protected override void Update()
    {
        if (body == null) return;
        _time += Time.DeltaTime;
        // Idles bob, getting on and off dips, driving sits still.
        var bob = Clip.EndsWith("Drive", StringComparison.Ordinal) ? 0f
            : Clip.Contains("Get", StringComparison.Ordinal) ? -0.2f * MathF.Sin(MathF.Min(_time / LengthOf(Clip), 1f) * MathF.PI)
            : 0.06f * MathF.Sin(_time * 4f);
        body.LocalPosition = new Vector3(body.LocalPosition.X, bob, body.LocalPosition.Z);
    }
}
