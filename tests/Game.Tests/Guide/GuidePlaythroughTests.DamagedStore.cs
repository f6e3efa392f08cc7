using Device;
using Game.App;
using Game.App.UI;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Generated;
using RuxaCloudSave;
using RuxaFramework.Guide;

namespace Game.Tests.Guide;

public sealed partial class GuidePlaythroughTests
{
    /// <summary>
    /// The tutorial store damaged on the disk between two runs: the next start tells the player, and a cloud copy that
    /// holds the tutorial's progress is offered and gives the step back; with no copy the player is told once on screen.
    /// </summary>
    public void A_tutorial_store_damaged_between_two_runs_is_told_and_the_cloud_copy_that_holds_it_gives_the_step_back(bool copyHoldsIt)
    {
        EnterGroundFloor();
        Play(() => GuidePreference.GuideEpisodeId == 2, FreePlay);
        var uploaded = false;
        _start.OnMain(() => CloudSave.ManualSave(() => uploaded = true, e => Assert.Fail("the upload failed: " + e)));
        _start.RunUntil(() => uploaded, "the cloud copy");
        var progress = (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId);
        _output.WriteLine($"tutorial at episode {progress.GuideEpisodeId}, step {progress.GuideStepId}; reported steps of episode 1: {string.Join(",", Reported(1))}");

        Relaunch(stores => File.WriteAllText(Path.Combine(stores, GuidePreference.StoreName + ".json"), "{\"int\":{\"GuideEpisodeId\":"),
            sameCloud: copyHoldsIt);

        // Read once the new launch has its language: the texts belong to the game that shows them.
        static string Told() => "Toast: " + R.Strings.CloudSave_DamagedReset();
        if (copyHoldsIt)
        {
            _start.RunUntil(() => Dialog() is { View: not null }, "the cloud-save dialog");
            Assert.True(_start.Logged("CloudSave: stores were damaged and reset on this device (GuideManager"));
            Assert.EndsWith("\n" + R.Strings.CloudSave_Damaged(), Dialog()!.View!.Sides!.text);
            _start.Tap(Dialog()!.View!.YesButton!.Owner.RectTransform!);
            _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the floor left last");

            Assert.Equal(progress, (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
            Assert.False(_start.Logged(Told()));
        }
        else
        {
            _start.RunUntil(() => _start.Logged(Told()), "the notice of the reset store");
            Assert.Null(Dialog());
            // On screen, after any toast shown before it.
            _start.RunUntil(() => DeviceToastView.Instance.Showing == R.Strings.CloudSave_DamagedReset(), "the notice on screen");
            _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, "), "the first scenario");
            _start.Frames(120);

            Assert.Single(_start.Lines, l => l.Contains(Told(), StringComparison.Ordinal));
            Assert.NotEqual(progress, (GuidePreference.GuideEpisodeId, GuidePreference.GuideStepId));
        }
    }

    private static CloudSaveDialogController? Dialog() =>
        UIRootManager.Instance.GetLayer(UILayer.Cover).Owner.GetComponentInChildren<CloudSaveDialogController>();
}
