using Game.Common.Business;

namespace Game.Operation.Business;

/// <summary>The campfire's light over the base scene: how dark the scene's main colour should be.</summary>
public sealed class CampfireManager
{
    public const float WeakLightAlpha = 0.9f;
    public const float FadeSeconds = 2f;

    private CampfireManager()
    {
    }

    public static CampfireManager Instance { get; private set; } = new();

    /// <summary>The main colour's target alpha.</summary>
    public float MainColorTargetAlpha { get; private set; }

    /// <summary>Seconds the main colour takes to reach its target: 0 when applied at once.</summary>
    public float MainColorFadeSeconds { get; private set; }

    /// <summary>Darkens the scene during weak light; with no floor scene open yet, the clock alone decides.</summary>
    public void UpdateMainColor(bool immediately)
    {
        MainColorTargetAlpha = GameTimeManager.Instance.IsWeakLightTime() ? WeakLightAlpha : 0f;
        MainColorFadeSeconds = immediately ? 0f : FadeSeconds;
    }

    internal static void ResetForTests() => Instance = new CampfireManager();
}
