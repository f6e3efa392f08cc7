namespace Engine;

/// <summary>
/// Keys that stand for a tap on this element on the desktop. When one goes down the element is tapped at its middle,
/// through the same press and release the pointer gives, but only where a tap there would reach it: nothing drawn over
/// it, or only a cover that lets taps through to it (a tutorial highlight). Of several elements on one key, the one
/// drawn on top takes it; the key does nothing while an input field has the keyboard.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    private Key[] _keys = [];

    /// <summary>The keys that tap the element.</summary>
    public IReadOnlyList<Key> Keys => _keys;

    /// <summary>Gives the object these keys, replacing any it had.</summary>
    public static KeyShortcut Set(SceneObject target, params Key[] keys)
    {
        ArgumentNullException.ThrowIfNull(target);
        var shortcut = target.GetComponent<KeyShortcut>() ?? target.AddComponent<KeyShortcut>();
        shortcut._keys = keys;
        return shortcut;
    }

    public bool Has(Key key) => Array.IndexOf(_keys, key) >= 0;

    protected internal override void OnEnable() => UISystem.AddShortcut(this);

    protected internal override void OnDisable() => UISystem.RemoveShortcut(this);
}

/// <summary>A full-screen cover that takes every tap and passes some through to what it points at.</summary>
public interface IPointerCover
{
    /// <summary>Whether a tap on <paramref name="target"/> goes through the cover to it.</summary>
    bool LetsThrough(SceneObject target);
}
