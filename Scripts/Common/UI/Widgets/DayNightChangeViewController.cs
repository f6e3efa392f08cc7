/*
 * Shows the day or night announcement and cleans up after itself. Show creates the view and hands
 * over to Initialize, which starts the clip, sets the title and schedules two callbacks: one for
 * the sound, one that destroys the object when the clip's length has passed.
 */
using Engine;
using Game.App;
using Generated;
using RuxaUI;
using RuxaUtils;

namespace Game.Common.UI.Widgets;

/// <summary>Opens the day/night announcement, plays its clip and sound, and takes it away after the clip.</summary>
public sealed class DayNightChangeViewController : UIViewController<DayNightChangeView>
{
    public const string DayToNightAnimationName = "NightDayChange_legacy";
    public const string NightToDayAnimationName = "DayNightChange_legacy";
    public const float SoundDelaySeconds = 1f;

    public static DayNightChangeViewController Show(Transform transform, bool toNight)
    {
        var controller = UIHelper.Show<DayNightChangeViewController>(transform, R.Templates.UI_Common_DayNightChangeView());
        controller.Initialize(toNight);
        return controller;
    }

    public void Initialize(bool toNight)
    {
        var clip = toNight ? DayToNightAnimationName : NightToDayAnimationName;
        View?.PlayClip(clip);
        var sound = toNight ? UISounds.DayToNight : UISounds.NightToDay;
        SupportBehavior.Instance.AddCallbackAfter(SoundDelaySeconds, () => AudioPlayer.Instance.PlayUISound(sound));
        var length = View?.dayNightChangeAnimation?.GetClipLength(clip) ?? 0f;
        // Captured for the delayed callback, which checks that the object is still alive because
        // something else may have destroyed it before the clip ends.
        var owner = Owner;
        SupportBehavior.Instance.AddCallbackAfter(length, () => { if (owner.IsAlive) SceneObject.Destroy(owner); }, unscaleTime: true);
        View?.title?.SetTextByKey(toNight ? "ItsDark" : "ItsDawn");
    }
}
