/*
 * Draws one star by choosing the sprite for its level, and adds a pop and particle flashes.
 * SetStarLv compares the new level with _preIndex, the last one set, and then stores it; StarFlash
 * reads it to pick the yellow or red emitters. The level is also kept in initLv, from which
 * OnEnable redraws the star.
 */
using System.Numerics;
using Engine;
using Particles;
using RuxaUI;
using Tweening;

namespace Game.Common.UI.Widgets;

/// <summary>One star of a grade: empty (0), yellow (1) or red (2), with a pop when it fills and a flash on demand.</summary>
public sealed class StarNodeView : UIView
{
    public const float PopScale = 1.3f;
    public const float PopSeconds = 0.2f;

    public ImageController? imageController;
    public int initLv;
    public UIParticleEmitter? yellowStarOutLightParticleSystem;
    public UIParticleEmitter? yellowStarParticleSystem;
    public UIParticleEmitter? redStarOutLightParticleSystem;
    public UIParticleEmitter? redStarParticleSystem;
    private int _preIndex;
    private Sequence _pop;

    /// <summary>The level shown last.</summary>
    public int ShownLevel => _preIndex;

    public bool IsPopping => _pop.IsActive;

    public void SetStarLv(int index, bool needStarAnim)
    {
        initLv = index;
        Show(index);
        // Only a rise clears the particles and may pop: 0 to 1 does, while 1 to 1 or 2 to 1 just
        // sets the sprite. The comparison needs the old level, so _preIndex is updated last.
        if (index > _preIndex)
        {
            CloseAllParticles();
            if (needStarAnim) Pop();
        }
        _preIndex = index;
    }

    public void StarFlash()
    {
        switch (_preIndex)
        {
            case 0:
                CloseAllParticles();
                break;
            case 1:
                Flash(yellowStarOutLightParticleSystem);
                Flash(yellowStarParticleSystem);
                break;
            case 2:
                Flash(redStarOutLightParticleSystem);
                Flash(redStarParticleSystem);
                break;
        }
    }

    public void CloseAllParticles()
    {
        foreach (var p in new[] { yellowStarOutLightParticleSystem, yellowStarParticleSystem, redStarOutLightParticleSystem, redStarParticleSystem })
            if (p != null && p.IsAlive) p.Owner.SetActive(false);
    }

    protected override void OnEnable() => Show(initLv);

    protected override void OnDisable()
    {
        CloseAllParticles();
        if (_pop.IsActive)
        {
            _pop.Kill();
            // A pop killed midway would leave the star at a scale between 1 and PopScale.
            Transform.LocalScale = Vector3.One;
        }
    }

    private void Show(int level)
    {
        if (imageController is { SpriteCount: > 0 }) imageController.SetSprite(level);
    }

    private void Pop()
    {
        // A pop restarted midway must begin again from scale 1; the full run takes two PopSeconds,
        // 0.4 s.
        _pop.Kill();
        Transform.LocalScale = Vector3.One;
        _pop = Tweens.Sequence()
            .Append(Transform.ScaleTo(new Vector3(PopScale, PopScale, 1f), PopSeconds).SetEase(Ease.InOutSine))
            .Append(Transform.ScaleTo(Vector3.One, PopSeconds).SetEase(Ease.InOutSine));
        _pop.SetTarget(this);
    }

    private static void Flash(UIParticleEmitter? p)
    {
        if (p == null || !p.IsAlive) return;
        // CloseAllParticles may have deactivated the emitter's object, so it is activated before
        // playing.
        p.Owner.SetActive(true);
        p.Play();
    }
}
