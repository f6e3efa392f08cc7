using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI.View.Bubble;

/// <summary>A number that pops, rises and fades out over the battlefield, then removes itself. Runs on game time, so it freezes with a paused battle.</summary>
public sealed class FloatingNumber : Behaviour
{
    public BetterRichText? text;
    public BetterRichText? shade;
    public string prefix = "";
    public CanvasGroup? group;
    public float lifeSeconds = 0.9f;
    public float rise = 60f;
    public float popScale = 1.25f;

    private float _age;
    private Vector2 _start;

    public string? Text => text?.text;

    /// <summary>Shows <paramref name="value"/> with its start at <paramref name="anchoredPosition"/> of its parent.</summary>
    public void Spawn(string value, Vector2 anchoredPosition)
    {
        if (text != null) text.text = prefix + value;
        if (shade != null) shade.text = prefix + value;
        _start = anchoredPosition;
        _age = 0f;
        if (Transform is RectTransform rt) rt.AnchoredPosition = anchoredPosition;
        Apply();
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Apply();
        if (_age >= lifeSeconds) Owner.Destroy();
    }

    private void Apply()
    {
        var t = Math.Clamp(_age / lifeSeconds, 0f, 1f);
        if (Transform is RectTransform rt) rt.AnchoredPosition = _start + new Vector2(0f, rise * (1f - (1f - t) * (1f - t)));
        // A quick pop in the first fifth, then the normal size.
        var pop = t < 0.2f ? 1f + (popScale - 1f) * MathF.Sin(t / 0.2f * MathF.PI) : 1f;
        Transform.LocalScale = new Vector3(pop);
        if (group != null) group.Alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
    }
}
