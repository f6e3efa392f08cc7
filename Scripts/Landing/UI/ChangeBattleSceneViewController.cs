using Engine;
using Generated;
using RuxaUI;

namespace Game.Landing.UI;

/// <summary>
/// Fades the sand cover in over 0.5 s when it comes up and out over 0.5 s when closed, both on real
/// time so a paused game still gets its cover; while it is up it swallows the back key.
/// </summary>
public sealed class ChangeBattleSceneViewController : UIViewController<ChangeBattleSceneView>
{
    public const float FadeSeconds = 0.5f;

    private ChangeBattleSceneView? _view;
    private Action? _openFinish;
    private RenderMaterial? _sandMaterial;
    private bool _fading;
    private float _fadeFrom, _fadeTo;
    private double _fadeElapsed;
    private Action? _fadeDone;

    /// <summary>The shader property id of "_Alpha", taken once.</summary>
    public static int Alpha { get; } = ShaderProperties.PropertyToID(RenderMaterial.AlphaProperty);

    public override bool IsInteractive => true;

    public override bool NeedRegister => true;

    public override bool OnBackPressed() => true;

    /// <summary>The cover's opacity now, 0 to 1.</summary>
    public float CurrentAlpha => _sandMaterial?.GetFloat(Alpha) ?? 0f;

    /// <summary>Opens the cover under <paramref name="transform"/>, without a tag.</summary>
    public static ChangeBattleSceneViewController Show(Transform transform) =>
        UIHelper.Show<ChangeBattleSceneViewController>(transform, R.Templates.UI_Common_ChangeBattleSceneView());

    /// <summary>Runs when the fade-in ends.</summary>
    public void SetOpenFinish(Action? openFinish) => _openFinish = openFinish;

    protected override void OnDidEnable()
    {
        _view = View;
        if (_view?.sandImage is not { } sand) return;
        // One material per cover, so two covers never fade each other.
        _sandMaterial = sand.Material is { } shared ? new RenderMaterial(shared) : new RenderMaterial("UI/SandCover");
        sand.Material = _sandMaterial;
        SetAlpha(0f);
        Fade(1f, () => _openFinish?.Invoke());
    }

    /// <summary>Fades the cover out, then runs <paramref name="closeFinish"/> and destroys the cover.</summary>
    public void CloseUI(Action? closeFinish)
    {
        Fade(0f, () =>
        {
            closeFinish?.Invoke();
            Owner.Destroy();
        });
    }

    // A linear fade on real time, counted from the next frame; a new fade replaces a running one.
    private void Fade(float to, Action done)
    {
        _fadeFrom = CurrentAlpha;
        _fadeTo = to;
        _fadeElapsed = 0;
        _fadeDone = done;
        _fading = true;
    }

    protected override void Update()
    {
        if (!_fading) return;
        _fadeElapsed += Time.UnscaledDeltaTime;
        // Frame times do not add up to the fade's length exactly; a microsecond short is done.
        var t = _fadeElapsed >= FadeSeconds - 1e-6 ? 1f : (float)(_fadeElapsed / FadeSeconds);
        SetAlpha(_fadeFrom + (_fadeTo - _fadeFrom) * t);
        if (t < 1f) return;
        _fading = false;
        var done = _fadeDone;
        _fadeDone = null;
        done?.Invoke();
    }

    private void SetAlpha(float value) => _sandMaterial?.SetFloat(Alpha, value);
}
