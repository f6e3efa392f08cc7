using System.Numerics;
using Engine;
using Tweening;

namespace Game.Heroes.UI;

/// <summary>The panel's two clips: the entrance and the resting pose.</summary>
public sealed class HeroShowCaseAnimation : Behaviour
{
    private Tween? _scale;
    private Tween? _fade;

    public string CurrentClip { get; private set; } = "";

    public CanvasGroup? Group { get; set; }

    /// <summary>Starts a clip from its beginning: "Show" pops the panel in, "Idle" shows it at rest.</summary>
    public void Restart(string clip)
    {
        CurrentClip = clip;
        _scale?.Kill();
        _fade?.Kill();
        var rt = Owner.RectTransform!;
        if (clip == Game.Heroes.UI.ShowHeroWindowController.HeroShowAnimation)
        {
            rt.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            _scale = Tweens.To(() => rt.LocalScale, v => rt.LocalScale = v, Vector3.One, 0.5f).SetEase(Ease.OutBack);
            if (Group != null)
            {
                Group.Alpha = 0f;
                var group = Group;
                _fade = Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.3f);
            }
            return;
        }

        rt.LocalScale = Vector3.One;
        if (Group != null) Group.Alpha = 1f;
    }

    protected override void OnDestroy()
    {
        _scale?.Kill();
        _fade?.Kill();
        base.OnDestroy();
    }
}
