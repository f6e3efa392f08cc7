using Game.Common.Business;
using Game.Operation.Model;

namespace Game.Operation.Business;

/// <summary>The campfire's light over the base scene: how dark the scene's main colour should be.</summary>
public sealed class CampfireManager
{
    public const float WeakLightAlpha = 0.9f;
    public const float FadeSeconds = 2f;

    // The per-floor records join with the fuel loop; until then no floor has one.
    private readonly Dictionary<int, LightStatus> _lightStatuses = [];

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

    /// <summary>The floor's chosen light; a floor without a campfire record reads as off.</summary>
    public LightStatus GetScenarioLightStatus(int scenarioId) =>
        _lightStatuses.TryGetValue(scenarioId, out var status) ? status : LightStatus.LightOff;

    internal static void ResetForTests() => Instance = new CampfireManager();
}
