/*
 * Drives the tweens of one avatar: a skill cooldown countdown, a pulsing highlight and a set of
 * flip tweens that other code hands over through Track. DoSkillCdAnim writes the remaining time
 * into skillCdNode on each step, and IsCdTween stays true from a start with a positive cooldown
 * until the tween completes or is killed. OnDestroy stops all three kinds before the base
 * teardown, so that no tween keeps writing to destroyed nodes.
 */
using System.Numerics;
using Engine;
using Game.Common.UI.Widgets;
using Particles;
using RuxaUI;
using Tweening;

namespace Game.Battle.UI;

/// <summary>One hero of the battle's avatar bar: portrait, health, the active skill's cooldown and the ready highlight.</summary>
public sealed class BattleHeroAvatarItemView : HeroAvatarItemView
{
    public Image? skillIcon;
    public TitleProgressBar? hpBar;
    public SkillCdNode? skillCdNode;
    public Image? skillBg;
    public SceneObject? canReleaseSkillObj;
    public Transform? canReleaseSkillAnimTarget;
    public UIParticle? releaseSkillParticle;

    private Tween _skillCdTween;
    private Tween _highlight;
    private readonly List<Tween> _flip = [];

    public Tween SkillCdTween => _skillCdTween;

    public bool IsCdTween { get; private set; }

    /// <summary>Counts the cooldown down on game time, so pause stops it and speed 2 halves it.</summary>
    public void DoSkillCdAnim(float cd)
    {
        // The previous countdown must stop first, or two tweens would write different times to the
        // same node.
        KillSkillCdTween();
        if (cd <= 0f)
        {
            IsCdTween = false;
            return;
        }
        IsCdTween = true;
        var value = cd;
        // The node shows the full time at once; later steps pass the share left, so 4 seconds left
        // of 10 gives 0.4. The early return above keeps cd from being zero in that division.
        skillCdNode?.SetCd(cd, 1f);
        _skillCdTween = Tweens.To(() => value, v =>
            {
                value = v;
                skillCdNode?.SetCd(v, v / cd);
            }, 0f, cd).SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                skillCdNode?.SetCd(0f, 0f);
                skillCdNode?.SetCdActive(false);
                IsCdTween = false;
            });
    }

    public void KillSkillCdTween()
    {
        _skillCdTween.Kill();
        IsCdTween = false;
    }

    public void PlayHighlight()
    {
        if (canReleaseSkillAnimTarget == null) return;
        _highlight.Kill();
        // A killed pulse can leave the target at any size between 1 and 1.08, so the scale is
        // reset before the new loop takes its starting value.
        canReleaseSkillAnimTarget.LocalScale = Vector3.One;
        _highlight = canReleaseSkillAnimTarget.ScaleTo(1.08f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void PauseHighlight() => _highlight.Pause();

    internal void KillFlip()
    {
        foreach (var t in _flip) t.Kill();
        _flip.Clear();
    }

    /// <summary>
    /// Returns the same tween, so a caller can register it and go on chaining in one expression.
    /// KillFlip later stops and forgets it.
    /// </summary>
    internal Tween Track(Tween t)
    {
        _flip.Add(t);
        return t;
    }

    protected override void OnDestroy()
    {
        KillSkillCdTween();
        _highlight.Kill();
        KillFlip();
        base.OnDestroy();
    }
}
