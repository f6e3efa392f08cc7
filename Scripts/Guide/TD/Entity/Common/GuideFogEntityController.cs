/*
 * Runs the fog from laying to clearing, with the mask's scale as the state that shows how far it
 * has gone. Init comes first and resets the mask; PlayRemoveAnim then starts the growth and books
 * CutShort, which finishes it early. PlayDestroy may come before or after that cut, since it
 * completes the tween, cancels the booking and then removes the object.
 */
using System.Numerics;
using Engine;
using Game.Common.TD;
using Ruxa3D;
using RuxaUtils;
using Tweening;

namespace Game.Guide.TD.Entity.Common;

public sealed class GuideFogEntityController : AppTDEntityController<GuideFogEntity, ITDPresenter>
{
    /// <summary>
    /// Also the divisor that turns metres into mask units in BuildFog and the zero point of the
    /// thinning in GuideFogDrift.
    /// </summary>
    public const float StartMaskScale = 50f;
    public const float EndMaskScale = 4000f;
    public const float RemoveAnimSeconds = 40f;

    /// <summary>Seconds of scaled time after which the clearing is cut short.</summary>
    public const float RemoveCutSeconds = 4f;

    /// <summary>
    /// Held in a field so that PlayDestroy cancels with the same delegate that PlayRemoveAnim
    /// booked.
    /// </summary>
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
        // Runs while the fog object still exists; the depth texture and the object go afterwards.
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
        // The booking can outlive the object when it is destroyed by another way than PlayDestroy.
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
