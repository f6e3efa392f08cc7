/*
 * Holds the static delegate pairs through which host-based tweens read and write one property of a
 * transform, graphic, image, canvas group, text or camera. A caller such as UiTweens passes a
 * getter, its matching setter and the host object to a start method; the tween stores all three
 * and hands the host back as the first argument on each call. Because the host travels as a plain
 * object, the cast inside the delegate is the only type check: a pair used with the wrong kind of
 * host compiles and throws when first called.
 */
using System.Numerics;
using Engine;

namespace Tweening;

/// <summary>Static getters and setters of transform properties, so tweens of them need no closure.</summary>
internal static class Accessors
{
    public static readonly Func<object, Vector3> Position = static o => ((Transform)o).Position;
    public static readonly Action<object, Vector3> SetPosition = static (o, v) => ((Transform)o).Position = v;
    public static readonly Func<object, Vector3> LocalPosition = static o => ((Transform)o).LocalPosition;
    public static readonly Action<object, Vector3> SetLocalPosition = static (o, v) => ((Transform)o).LocalPosition = v;
    public static readonly Func<object, Vector3> LocalScale = static o => ((Transform)o).LocalScale;
    public static readonly Action<object, Vector3> SetLocalScale = static (o, v) => ((Transform)o).LocalScale = v;
    /// <summary>
    /// Angles travel as a plain Vector3 here, so code that works on Vector3 delegates, such as
    /// OscillationTween, can drive a rotation; the Quaternion pairs do not fit it.
    /// </summary>
    public static readonly Func<object, Vector3> Euler = static o => ((Transform)o).EulerAngles;
    public static readonly Action<object, Vector3> SetEuler = static (o, v) => ((Transform)o).EulerAngles = v;
    public static readonly Func<object, Vector3> LocalEuler = static o => ((Transform)o).LocalEulerAngles;
    public static readonly Action<object, Vector3> SetLocalEuler = static (o, v) => ((Transform)o).LocalEulerAngles = v;
    public static readonly Func<object, Quaternion> Rotation = static o => ((Transform)o).Rotation;
    public static readonly Action<object, Quaternion> SetRotation = static (o, v) => ((Transform)o).Rotation = v;
    public static readonly Func<object, Quaternion> LocalRotation = static o => ((Transform)o).LocalRotation;
    public static readonly Action<object, Quaternion> SetLocalRotation = static (o, v) => ((Transform)o).LocalRotation = v;

    public static readonly Func<object, Vector2> Anchored = static o => ((RectTransform)o).AnchoredPosition;
    public static readonly Action<object, Vector2> SetAnchored = static (o, v) => ((RectTransform)o).AnchoredPosition = v;
    /// <summary>
    /// Widens the 2D position with a zero Z so that tweens built on Vector3 delegates can drive a
    /// RectTransform.
    /// </summary>
    public static readonly Func<object, Vector3> Anchored3 = static o => new Vector3(((RectTransform)o).AnchoredPosition, 0f);
    /// <summary>
    /// Drops Z on the way back: writing (3, 4, 9) stores (3, 4), and the next read gives (3, 4, 0).
    /// </summary>
    public static readonly Action<object, Vector3> SetAnchored3 = static (o, v) => ((RectTransform)o).AnchoredPosition = new Vector2(v.X, v.Y);
    public static readonly Func<object, Vector2> SizeDelta = static o => ((RectTransform)o).SizeDelta;
    public static readonly Action<object, Vector2> SetSizeDelta = static (o, v) => ((RectTransform)o).SizeDelta = v;

    public static readonly Func<object, Color> GraphicColor = static o => ((Graphic)o).Color;
    public static readonly Action<object, Color> SetGraphicColor = static (o, v) => ((Graphic)o).Color = v;
    public static readonly Func<object, float> GraphicAlpha = static o => ((Graphic)o).Color.A;
    /// <summary>
    /// Reads the colour afresh at each write and replaces just its alpha, so a colour change made
    /// by other code during the fade is kept. The clamp matters for eases that overshoot: 1.1 is
    /// stored as 1.
    /// </summary>
    public static readonly Action<object, float> SetGraphicAlpha = static (o, v) => { var g = (Graphic)o; g.Color = g.Color.WithAlpha(Math.Clamp(v, 0f, 1f)); };
    public static readonly Func<object, float> Fill = static o => ((Image)o).FillAmount;
    /// <summary>
    /// The value goes through as the tween computed it; among these setters only SetGraphicAlpha
    /// clamps.
    /// </summary>
    public static readonly Action<object, float> SetFill = static (o, v) => ((Image)o).FillAmount = v;
    public static readonly Func<object, float> GroupAlpha = static o => ((CanvasGroup)o).Alpha;
    public static readonly Action<object, float> SetGroupAlpha = static (o, v) => ((CanvasGroup)o).Alpha = v;
    public static readonly Func<object, string> TextValue = static o => ((Text)o).Value;
    public static readonly Action<object, string> SetTextValue = static (o, v) => ((Text)o).Value = v;

    public static readonly Func<object, float> FieldOfView = static o => ((Camera)o).FieldOfView;
    public static readonly Action<object, float> SetFieldOfView = static (o, v) => ((Camera)o).FieldOfView = v;
    public static readonly Func<object, float> OrthographicSize = static o => ((Camera)o).OrthographicSize;
    public static readonly Action<object, float> SetOrthographicSize = static (o, v) => ((Camera)o).OrthographicSize = v;
}
