/*
 * Checks a UI emitter that bursts copies of a sprite and flies them to a target, raising Finished
 * when the last one is done. Setup prepares the emitter on an inactive object; activating that
 * object starts the play, and the tests then step frames and watch AliveCount, Copies and
 * Finished. A copy in flight is told from a spent one by whether its object is active.
 */
using System.Numerics;
using Engine;
using Particles;

namespace Platform.Tests.Particles;

public class UIParticleEmitterTests : HostTest
{
    private (UIParticleEmitter Emitter, RectTransform Target) Setup(int count = 6)
    {
        var canvas = SceneObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        var target = SceneObject.CreateUI("counter", canvas.Transform).RectTransform!;
        target.AnchoredPosition = new Vector2(200, 400);
        var node = SceneObject.CreateUI("particles", canvas.Transform);
        // Switched off before the emitter is added, because activation starts a play: the count,
        // target and sprite, and the test's own Finished handler, must be in place first.
        node.SetActive(false);
        var emitter = node.AddComponent<UIParticleEmitter>();
        emitter.Count = count;
        emitter.Target = target;
        emitter.Sprite = Sprite.Placeholder("Image/Common/ic_coin");
        return (emitter, target);
    }

    [Fact]
    public void Copies_fly_to_the_target_and_the_last_arrival_is_reported_once()
    {
        var (emitter, target) = Setup();
        var finished = 0;
        emitter.Finished += () => finished++;
        emitter.Owner.SetActive(true);
        Assert.Equal(6, emitter.AliveCount);
        Assert.Equal(6, emitter.Copies.Count(c => c.Owner.ActiveSelf));
        Assert.All(emitter.Copies, c => Assert.Equal(emitter.Sprite, c.Sprite));

        var closest = float.MaxValue;
        // Gives up after 90 frames, 1.5 s, so an emitter that never finishes fails the assertion
        // below instead of hanging the run.
        for (var i = 0; i < 90 && emitter.IsPlaying; i++)
        {
            Host.Step(1.0 / 60);
            foreach (var c in emitter.Copies)
                if (c.Owner.ActiveSelf) closest = Math.Min(closest, Vector3.Distance(c.Transform.Position, target.Position));
        }
        Assert.False(emitter.IsPlaying);
        Assert.Equal(1, finished);
        Assert.InRange(closest, 0f, 60f);
        Assert.All(emitter.Copies, c => Assert.False(c.Owner.ActiveSelf));
        // More frames after the end would expose a second report.
        Host.RunFrames(10);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_flight_finishes_on_real_time_while_the_game_is_paused()
    {
        var (emitter, _) = Setup();
        var finished = false;
        emitter.Finished += () => finished = true;
        Time.TimeScale = 0f;
        emitter.Owner.SetActive(true);
        // Scatter, the longest wait and the longest flight come to just over a second.
        Host.RunFrames(70, 1.0 / 60);
        Assert.True(finished);
    }

    [Fact]
    public void Without_a_target_the_copies_fade_where_they_burst_and_still_finish()
    {
        var (emitter, target) = Setup();
        var finished = false;
        emitter.Finished += () => finished = true;
        emitter.Owner.SetActive(true);
        Host.RunFrames(5);
        // The target goes while the copies are under way, so the emitter has to cope with losing
        // it in mid-play.
        SceneObject.Destroy(target.Owner);
        Host.RunFrames(70);
        Assert.True(finished);
    }

    [Fact]
    public void An_empty_play_finishes_at_once_and_stop_reports_nothing()
    {
        var (emitter, _) = Setup(count: 0);
        var finished = 0;
        emitter.Finished += () => finished++;
        emitter.Owner.SetActive(true);
        // No frame has run: with nothing to fly, Finished is raised during activation itself.
        Assert.Equal(1, finished);
        emitter.Count = 4;
        emitter.Play();
        emitter.Stop();
        Host.RunFrames(60);
        Assert.Equal(1, finished);
    }
}
