using Engine;
using RuxaUtils;

namespace RuxaFramework.Tests;

/// <summary>The fixture keeps each app's worker answers to that app, however late a loaded machine lets them land.</summary>
public sealed class AppFixtureTests
{
    /// <summary>A device that answers on a worker thread, as the desktop's does, but only once the next app has started.</summary>
    private sealed class LateDevice : Permissions.IImpl
    {
        public readonly ManualResetEventSlim NextAppStarted = new();

        public void HasPermission(Permissions.Permission permission, Action<bool> onResult) => Answer(() => onResult(false));

        public void RequestPermission(Permissions.Permission permission, Action<bool> onResult) => Answer(() => onResult(false));

        // Held no longer than a slow worker could be, so an app that waits for its own answers still shuts down.
        private void Answer(Action answer) => Workers.Run(() =>
        {
            NextAppStarted.Wait(TimeSpan.FromSeconds(2));
            answer();
        });
    }

    [Fact]
    public void A_permission_answer_still_on_its_way_when_an_app_shuts_down_never_reaches_the_next_app()
    {
        var device = new LateDevice();
        var first = new AppFixture();
        first.OnMain(() => new Permissions(device).RequestPermission(Permissions.Permission.Notification, MainApplication.AppStartScene, _ => { }));
        first.Dispose();

        using var next = new AppFixture();
        device.NextAppStarted.Set();
        Assert.True(Workers.WaitIdle(AppFixture.WorkerAnswerBound));
        next.Frames(3);
        Assert.Equal(0, Permissions.Instance.GetCheckPermissionTime(Permissions.Permission.Notification));
    }
}
