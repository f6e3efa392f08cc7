using Engine;
using Game.Common;
using Game.Common.UI.Widgets;
using Particles;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>
/// The brightness meter of the base's top bar: segments on both sides fill yellow up to the level and red for
/// all but the last three, with the level's name and picture; animated on its first setting only.
/// </summary>
public sealed class TopBrightnessBar : UIViewController<UIView>
{
    public BetterButton? brightnessBtnNode;
    public List<TopBrightnessView> leftBrightnessLevel = [];
    public List<TopBrightnessView> rightBrightnessLevel = [];
    public ImageTextView? brightnessLevelTitleNode;
    public UIParticleEmitter? fireParticle;
    public UIParticleEmitter? extinguishParticle;
    private int _curLv;
    private bool _isFirst = true;

    public override bool NeedRegister => false;

    public int CurrentLevel => _curLv;

    public void SetLv(int lv, bool needParticle)
    {
        var animate = _isFirst;
        SetSide(leftBrightnessLevel, lv, animate);
        SetSide(rightBrightnessLevel, lv, animate);
        if (brightnessLevelTitleNode != null)
        {
            var keys = CommonConstants.BrightLevelNameKey;
            brightnessLevelTitleNode.SetTitleByKey(keys[Math.Clamp(lv, 0, keys.Count - 1)]);
            brightnessLevelTitleNode.SetIcon(ResourcesHelper.GetBrightLevelBgPath(Math.Clamp(lv / 2, 0, 3)));
        }
        if (needParticle && lv != _curLv)
        {
            var (stop, play) = lv > _curLv ? (extinguishParticle, fireParticle) : (fireParticle, extinguishParticle);
            stop?.Stop();
            if (play != null)
            {
                play.Owner.SetActive(true);
                play.Play();
            }
        }
        _curLv = lv;
        _isFirst = false;
    }

    private static void SetSide(List<TopBrightnessView> side, int lv, bool animate)
    {
        for (var i = 0; i < side.Count; i++)
        {
            var (yellow, red) = SegmentOf(i, lv);
            side[i].SetYellowBright(yellow, animate);
            side[i].SetRedBright(red, animate);
        }
    }

    /// <summary>Whether segment <paramref name="i"/> shows its yellow and its red layer at a level.</summary>
    public static (bool Yellow, bool Red) SegmentOf(int i, int lv) => (i < lv, i < lv - 3);

    public void SetOnClickListener(Action? onClick)
    {
        if (brightnessBtnNode != null) brightnessBtnNode.onClick = onClick;
    }

    public SceneObject? GetBtn() => brightnessBtnNode?.Owner;
}
