using System.Numerics;
using Engine;
using Game.Common.TD;
using Ruxa3D;
using RuxaUtils;
using Tweening;

namespace Game.Guide.TD.Entity.Common;

/// <summary>The fog the first episode lays over the base: a mask that grows away when the fog clears, and its clearing effect.</summary>
public sealed class GuideFogEntity : AppTDEntity
{
    public const string TemplatePath = "Scene/Guide/GuideFog";

    public SceneObject? effectGo;
    public Transform? maskTrans;

    public SceneObject? EffectGo => effectGo;

    public Transform? MaskTrans => maskTrans;

    public static GuideFogEntityController Create(Transform? parent)
    {
        var go = AssetRegistry.Instantiate(TemplatePath, parent);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.SetActive(true);
        var controller = go.GetOrAddComponent<GuideFogEntityController>();
        controller.Init();
        return controller;
    }
}

public sealed class GuideFogEntityController : AppTDEntityController<GuideFogEntity, ITDPresenter>
{
    public const float StartMaskScale = 50f;
    public const float EndMaskScale = 4000f;
    public const float RemoveAnimSeconds = 40f;

    /// <summary>Seconds of scaled time after which the clearing is cut short.</summary>
    public const float RemoveCutSeconds = 4f;

    private readonly Action _cutShort;
    private Tween? _scale;

    public GuideFogEntityController() => _cutShort = CutShort;

    public void Init()
    {
        if (Entity?.MaskTrans is { } mask) mask.LocalScale = new Vector3(StartMaskScale);
        EnableDepthTexture(true);
    }

    public void PlayRemoveAnim()
    {
        Entity?.EffectGo?.SetActive(true);
        if (Entity?.MaskTrans is { } mask) _scale = mask.ScaleTo(EndMaskScale, RemoveAnimSeconds);
        SupportBehavior.Instance.AddCallbackAfter(RemoveCutSeconds, _cutShort);
    }

    public void PlayDestroy(Action? action)
    {
        CompleteScale();
        SupportBehavior.Instance.RemoveCallback(_cutShort);
        action?.Invoke();
        EnableDepthTexture(false);
        SceneObject.Destroy(Owner);
    }

    /// <summary>The scene's depth texture: the fog's edge reads it.</summary>
    public static void EnableDepthTexture(bool enable)
    {
        RenderSettings.DepthTexture = enable;
    }

    private void CutShort()
    {
        if (!IsAlive) return;
        CompleteScale();
        EnableDepthTexture(false);
    }

    private void CompleteScale()
    {
        _scale?.Complete();
        _scale = null;
    }
}
