/*
 * Shows the progress of a hold as a ring above a mission object. Show creates the ring under its
 * parent, Init finds its two children and sizes it by target kind, and SetProgress then switches
 * the empty look and the fill. Before Init both references are null, so progress set earlier is
 * not drawn; after DoDestroy it is ignored.
 */
using System.Numerics;
using Engine;
using Game.SquadBattle.TD;

namespace Game.CaveSweepBattle.TD;

/// <summary>A ring that fills with the time the squad has stood by its object.</summary>
public sealed class CaveSweepBattleProgressBarEntityController : GrowthBattleBaseEntityController
{
    public const string ProgressKey = "_Progress";
    public const string TemplatePath = "Scene/CaveSweepBattle/Mission/RingProgressBar";

    /// <summary>
    /// -1 stands for an id not looked up yet; ProgressId replaces it on first use.
    /// </summary>
    private static readonly GameLocal<int> ProgressIdNowLocal = new(static () => -1);

    private static int ProgressIdNow
    {
        get => ProgressIdNowLocal.Value;
        set => ProgressIdNowLocal.Value = value;
    }

    private RenderMaterial? _material;
    private SceneObject? _defaultShowGo;
    private bool _isDestroyed;

    public static int ProgressId => ProgressIdNow >= 0 ? ProgressIdNow : ProgressIdNow = ShaderProperties.PropertyToID(ProgressKey);

    public RenderMaterial? Material => _material;

    public bool IsDefaultShown => _defaultShowGo is { ActiveSelf: true };

    public bool IsDestroyed => _isDestroyed;

    public static CaveSweepBattleProgressBarEntityController Show(Transform parent)
    {
        var obj = AssetRegistry.Instantiate(TemplatePath, parent);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        return obj.GetOrAddComponent<CaveSweepBattleProgressBarEntityController>();
    }

    public void Init(CaveSweepBattlingMissionChildType type)
    {
        _defaultShowGo = Transform.ChildCount > 0 ? Transform.GetChild(0).Owner : null;
        // A template with fewer children, or without a CaveSweepRingFill on the second, leaves the
        // material null, and SetProgress skips it.
        _material = Transform.ChildCount > 1 ? Transform.GetChild(1).Owner.GetComponent<CaveSweepRingFill>()?.Material : null;
        SetProgress(0);
        var scale = type switch
        {
            CaveSweepBattlingMissionChildType.TeamMembers => 2f,
            CaveSweepBattlingMissionChildType.Herbs => 1.5f,
            _ => 1f,
        };
        Transform.LocalScale = new Vector3(scale);
    }

    public void SetProgress(float progress)
    {
        if (_isDestroyed) return;
        // Zero shows the empty look and no fill; 0.25 hides the empty look and fills a quarter;
        // 1.3 is clamped to 1.
        _defaultShowGo?.SetActive(progress <= 0);
        _material?.SetFloat(ProgressId, Math.Clamp(progress, 0f, 1f));
    }

    public void DoDestroy()
    {
        if (!Owner.IsAlive || Owner.IsBeingDestroyed) return;
        _isDestroyed = true;
        Owner.Destroy();
    }
}
