using Engine;
using Game.Common.Art;

namespace Game.Guide.TD.Entity.Common;

/// <summary>
/// The fog's motion: its banks sway slowly on the game clock, each its own way, and as the mask grows (the ground is
/// explored) they thin out and lift away; once the mask has grown past <see cref="ClearedScale"/> none is drawn.
/// The sway is at the high graphics setting only: mist moving over the whole floor draws all of it again each frame,
/// which a software renderer cannot afford on the idle floor. The clearing moves it at every setting.
/// </summary>
public sealed class GuideFogDrift : Behaviour
{
    /// <summary>The mask's scale at which the fog is gone: about what it grows to in the seconds before its clearing is cut short.</summary>
    public const float ClearedScale = 760f;

    /// <summary>How high, in metres, the banks have risen when the fog is gone.</summary>
    public const float LiftMetres = 6f;

    private bool _cleared;
    private float _shownScale = -1f;

    public Transform? Mask { get; set; }

    public List<MistBank.Shell> Shells { get; } = [];

    /// <summary>How much of the fog is left, 1 while it stands to 0 once it has cleared.</summary>
    public float Amount { get; private set; } = 1f;

    /// <summary>Whether the banks sway: at the high graphics setting.</summary>
    public static bool Sways => Game.App.GraphicsChoice.High;

    protected override void Update()
    {
        // A still fog that is not clearing has nothing new to show.
        if (!Sways && Mask != null && Mask.LocalScale.X == _shownScale) return;
        Apply();
    }

    public void Apply()
    {
        if (Mask == null) return;
        _shownScale = Mask.LocalScale.X;
        var scale = Math.Max(Mask.LocalScale.X, 0.001f);
        var cleared = Math.Clamp((scale - GuideFogEntityController.StartMaskScale) / (ClearedScale - GuideFogEntityController.StartMaskScale), 0f, 1f);
        Amount = 1f - cleared * cleared * (3f - 2f * cleared);
        if (Amount <= 0f)
        {
            // Gone: hidden once, then nothing more to draw or move.
            if (_cleared) return;
            _cleared = true;
            foreach (var s in Shells) s.Renderer.Visible = false;
            return;
        }
        _cleared = false;
        var t = Sways ? (float)Time.Elapsed : 0f;
        // The lift is in metres; the banks hang under the mask, so it is given in the mask's units.
        var lift = cleared * LiftMetres / scale;
        foreach (var s in Shells) MistBank.Place(s, t, lift, Amount);
    }
}
