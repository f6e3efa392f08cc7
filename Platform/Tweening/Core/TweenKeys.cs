namespace Tweening;

/// <summary>
/// The targets one game's tweens name, counted, and how many of them carry an id. Killing or finding the tweens of an
/// object walks every tween of the game; a big fight ends dozens of attack objects a frame, each asking after its own
/// transform, which no tween names, among as many tweens as there are units. Asked first, this answers those at once.
/// A tween is counted from the moment it names a target until it is cleared for its pool, so it may be counted while no
/// longer running, never the other way round.
/// </summary>
internal sealed class TweenKeys
{
    // Each launch counts its own: the tween list a next launch keeps drops the last game's tweens, and a count carried
    // over would hold that game's objects.
    private static readonly Engine.GameLocal<TweenKeys> CurrentLocal = new(static () => new(), machine: false);

    internal static TweenKeys Current => CurrentLocal.Value;

    private readonly Dictionary<object, int> _targets = new(ReferenceEqualityComparer.Instance);
    private int _withId;

    /// <summary>Whether some tween may have this target or id; false only when none can.</summary>
    internal bool MayName(object key) => _withId > 0 || _targets.ContainsKey(key);

    internal void AddTarget(object target)
    {
        _targets.TryGetValue(target, out var n);
        _targets[target] = n + 1;
    }

    internal void DropTarget(object target)
    {
        if (!_targets.TryGetValue(target, out var n)) return;
        if (n <= 1) _targets.Remove(target);
        else _targets[target] = n - 1;
    }

    internal void AddId() => _withId++;

    internal void DropId() => _withId = Math.Max(0, _withId - 1);
}
