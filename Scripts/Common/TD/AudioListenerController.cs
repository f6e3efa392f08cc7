using System.Numerics;
using Engine;
using Ruxa3D;

namespace Game.Common.TD;

/// <summary>
/// Carries the main camera's audio listener: placed where the camera looks, it lifts the listener
/// with the zoom, so a zoomed-out view hears the scene from above and a close view from the ground.
/// </summary>
public sealed class AudioListenerController : Behaviour
{
    public const float MinHeight = 0f;
    public const float MaxHeight = 160f;

    /// <summary>The listener, on a child object.</summary>
    public AudioListener? audioListener;

    /// <summary>Places the listener at <paramref name="pos"/> below this object and levels this object against the camera's pitch.</summary>
    public void SetAudioListenerPosition(Vector3 pos, float cameraAngle)
    {
        if (audioListener is { IsAlive: true } listener) listener.Transform.LocalPosition = pos;
        Transform.LocalEulerAngles = new Vector3(-cameraAngle, 0f, 0f);
    }

    /// <summary>Lifts the listener to 160 times the zoom factor above the point the camera looks at.</summary>
    public void UpdateHeight()
    {
        if (audioListener is not { IsAlive: true } listener) return;
        var zoom = GetComponentInParent<CameraMovementController>()?.CurrentZoomFactor ?? 1f;
        listener.Transform.LocalPosition = new Vector3(0f, MinHeight + (MaxHeight - MinHeight) * zoom, 0f);
    }
}
