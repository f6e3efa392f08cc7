using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>
/// Raises a full-screen group's top edge by the safe area's top and, when asked, its bottom edge by the safe area's
/// bottom. It keeps the template's own offsets, so enabling a screen again does not push it further in.
/// </summary>
public sealed class SquadSafeArea : Behaviour
{
    private bool _kept;
    private Vector2 _templateMin;
    private Vector2 _templateMax;

    public static void Apply(RectTransform? group, bool top, bool bottom)
    {
        if (group == null) return;
        var keeper = group.Owner.GetOrAddComponent<SquadSafeArea>();
        if (!keeper._kept)
        {
            keeper._kept = true;
            keeper._templateMin = group.OffsetMin;
            keeper._templateMax = group.OffsetMax;
        }
        var safe = UIHelper.GetSafeAreaLayoutRect();
        group.OffsetMax = keeper._templateMax with { Y = keeper._templateMax.Y - (top ? safe.top : 0f) };
        group.OffsetMin = keeper._templateMin with { Y = keeper._templateMin.Y + (bottom ? safe.bottom : 0f) };
    }
}
