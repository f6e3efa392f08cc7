namespace Engine;

/// <summary>Fades and gates a whole subtree of UI: its alpha multiplies every graphic below, and it can stop presses from reaching or hitting them.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>From 0 (invisible) to 1; multiplied with the alphas of enclosing groups.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, presses on graphics below are swallowed: they still block what is behind but reach no handler.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are invisible to hit tests and presses pass through them.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one have no effect on this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups enclosing an object let it be interacted with (what buttons check to show themselves disabled).</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.Owner.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { Enabled: true, IsAlive: true } g) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
