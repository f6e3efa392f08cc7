namespace Engine;

/// <summary>
/// Nothing on this object or below it takes or blocks the pointer: hit tests skip the whole subtree without walking
/// it. For crowds of look-only widgets (a health bar over every unit) that would otherwise be walked for every hit test.
/// Drawing is not affected.
/// </summary>
public sealed class PointerTransparent : Behaviour
{
}
