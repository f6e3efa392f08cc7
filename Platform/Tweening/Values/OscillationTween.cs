using System.Numerics;

namespace Tweening;

/// <summary>A shake (random jolts that die down) or a punch (a springy swing towards a direction and back) around the value the target had when the tween started; it always ends on that value.</summary>
internal sealed class OscillationTween : PooledTween<OscillationTween>
{
    private static Random Rng => Engine.HostRandom.Source;

    private object? _host;
    private Func<object, Vector3>? _get;
    private Action<object, Vector3>? _set;
    private Vector3 _origin;
    private Vector3 _strength;
    private int _vibrato;
    private float _randomness;
    private bool _fadeOut;
    private float _elasticity;
    private bool _punch;
    private Vector3[] _keys = new Vector3[16];
    private int _keyCount;

    internal static OscillationTween RentShake(object host, Func<object, Vector3> get, Action<object, Vector3> set,
        float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var t = Rent(host, get, set, duration, strength);
        t._punch = false;
        t._vibrato = Math.Max(1, vibrato);
        t._randomness = Math.Clamp(randomness, 0f, 180f);
        t._fadeOut = fadeOut;
        return t;
    }

    internal static OscillationTween RentPunch(object host, Func<object, Vector3> get, Action<object, Vector3> set,
        float duration, Vector3 punch, int vibrato, float elasticity)
    {
        var t = Rent(host, get, set, duration, punch);
        t._punch = true;
        t._vibrato = Math.Max(0, vibrato);
        t._elasticity = Math.Clamp(elasticity, 0f, 1f);
        return t;
    }

    private static OscillationTween Rent(object host, Func<object, Vector3> get, Action<object, Vector3> set, float duration, Vector3 strength)
    {
        var t = Take();
        t.Begin(duration);
        t.Ease = Ease.Linear;
        t._host = host;
        t._get = get;
        t._set = set;
        t._strength = strength;
        t.SetTarget(host);
        return t;
    }

    protected override void Startup()
    {
        _origin = _get!(_host!);
        if (!_punch) BuildShakeKeys();
    }

    /// <summary>One jolt per vibration; each turns roughly back against the last, by up to the randomness in degrees off straight back.</summary>
    private void BuildShakeKeys()
    {
        var n = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        if (_keys.Length < n + 2) _keys = new Vector3[n + 2];
        _keys[0] = Vector3.Zero;
        // Directions stay within the axes that have a strength, so a shake along x uses its full strength.
        var mask = new Vector3(_strength.X != 0 ? 1 : 0, _strength.Y != 0 ? 1 : 0, _strength.Z != 0 ? 1 : 0);
        var dir = RandomUnit(mask);
        for (var i = 1; i <= n; i++)
        {
            var decay = _fadeOut ? 1f - (i - 1f) / n : 1f;
            _keys[i] = dir * _strength * decay;
            dir = Turn(-dir, _randomness, mask);
        }
        _keys[n + 1] = Vector3.Zero;
        _keyCount = n + 2;
    }

    private static Vector3 RandomUnit(Vector3 mask)
    {
        if (mask == Vector3.Zero) return Vector3.Zero;
        while (true)
        {
            var v = new Vector3(Rng.NextSingle() * 2 - 1, Rng.NextSingle() * 2 - 1, Rng.NextSingle() * 2 - 1) * mask;
            var l = v.LengthSquared();
            if (l is > 1e-4f and <= 1f) return v / MathF.Sqrt(l);
        }
    }

    private static Vector3 Turn(Vector3 dir, float maxDegrees, Vector3 mask)
    {
        if (maxDegrees <= 0f || dir == Vector3.Zero) return dir;
        var axis = Vector3.Cross(dir, RandomUnit(mask));
        if (axis.LengthSquared() < 1e-6f) return dir;
        var angle = (Rng.NextSingle() * 2 - 1) * maxDegrees * (MathF.PI / 180f);
        return Vector3.Normalize(Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    protected override void Render(float eased, int loop, bool fire)
    {
        var u = Math.Clamp(eased, 0f, 1f);
        Vector3 offset;
        if (_punch)
        {
            // Swings of decaying size; the swing back past the start is scaled by the elasticity.
            var s = _vibrato == 0 ? MathF.Sin(MathF.PI * u) : MathF.Sin(2f * MathF.PI * _vibrato * u);
            if (s < 0f) s *= _elasticity;
            offset = _strength * (s * (1f - u));
        }
        else
        {
            var f = u * (_keyCount - 1);
            var i = Math.Min((int)f, _keyCount - 2);
            offset = Vector3.Lerp(_keys[i], _keys[i + 1], f - i);
        }
        var v = _origin + offset;
        if (Snapping) v = Vector3Math.Round(v);
        _set!(_host!, v);
    }

    internal override void Clear()
    {
        base.Clear();
        _host = null;
        _get = null;
        _set = null;
    }

}
