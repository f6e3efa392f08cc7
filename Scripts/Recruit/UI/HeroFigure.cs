using System.Numerics;
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>
/// The stand-in for an animated hero figure: the hero's portrait, gently breathing while its "idle" animation plays.
/// </summary>
public sealed class HeroFigure : UIView
{
    public Image? image;

    private string? _animation;
    private float _time;

    public string? CurrentAnimation => _animation;

    public void SetHero(int heroId)
    {
        if (image != null) image.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(heroId));
    }

    public void PlayAnimation(string animationName, bool _)
    {
        _animation = animationName;
        _time = 0f;
    }

    /// <summary>Ends the animation and leaves the figure at rest, for a hero that has no animated portrait.</summary>
    public void Stop()
    {
        _animation = null;
        _time = 0f;
        Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        if (_animation != "idle") return;
        _time += Time.DeltaTime;
        var s = 1f + 0.015f * MathF.Sin(_time * 2.2f);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
