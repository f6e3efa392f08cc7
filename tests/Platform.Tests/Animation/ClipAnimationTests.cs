/*
 * Tests ClipAnimation by name: playing, fading, clip lengths, events, missing clips, and the
 * default clip that starts without a Play call.
 */
using Animation;
using Engine;

namespace Platform.Tests.Animation;

public class ClipAnimationTests : HostTest
{
    [Fact]
    public void Clips_play_cross_fade_report_their_length_and_a_single_play_ends()
    {
        var o = new SceneObject("rat");
        var clips = o.AddComponent<ClipAnimation>();
        clips.AddClip("GetOn", 0.5f);
        clips.AddClip("Idle", 1f, loop: true);
        var events = new List<string>();
        clips.AddClip("Idle2", 1f, loop: true).AddEvent(0.5f, "Step", "left");
        clips.EventFired += e => events.Add(e.Parameter!);

        Assert.Equal(0.5f, clips.GetClipLength("GetOn"));
        Assert.Equal(0f, clips.GetClipLength("Missing"));
        Assert.True(clips.Play("GetOn"));
        // GetOn does not loop, so reaching its 0.5 s length ends playback.
        Run(0.5, 0.25);
        Assert.False(clips.IsPlaying);

        clips.Play("Idle");
        Assert.True(clips.CrossFade("Idle2", 0.5f));
        Host.Step(0.25);
        Assert.True(clips.IsPlayingClip("Idle") && clips.IsPlayingClip("Idle2"));
        // 0.75 s since the fade began: the 0.5 s fade is over, and Idle2 has passed its marker at
        // 0.5 once, the next pass being due at 1.5.
        Run(0.5, 0.25);
        Assert.Equal("Idle2", clips.CurrentClip);
        Assert.False(clips.IsPlayingClip("Idle"));
        Assert.Equal(["left"], events);
        Assert.False(clips.Play("Missing"));
    }

    [Fact]
    public void The_default_clip_plays_by_itself()
    {
        var o = new SceneObject("cloud");
        // The clip is added before the component joins its object, so the name can be resolved
        // when it starts.
        var clips = new ClipAnimation { DefaultClip = "Drift" };
        clips.AddClip("Drift", 2f, loop: true);
        o.AddComponent(clips);
        Host.Step();
        Assert.Equal("Drift", clips.CurrentClip);
    }
}
