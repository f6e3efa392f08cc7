/*
 * Opens the story window on a script and advances it by itself to a fixed point. Build loads the
 * data, runs the managers, chooses between the built-in lines and a configured story, and attaches
 * a Tapper to the window's owner. From then on the Tapper's Update drives the window through
 * OnClickNext.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Story.UI;
using Generated;
using Generated.DicData;

namespace Game.Story.Developer;

/// <summary>The story window with a short made-up script, tapped along until four boxes stand in the column.</summary>
[DeveloperScene("story", "the story window part way through a short story (STORY_DEMO=id: that town story)")]
public static class StoryDemoScene
{
    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run([GameTimeManager.Instance, HeroManager.Instance, WarehouseManager.Instance]);
            var lines = new List<TalkSentence>
            {
                new(Actor.Ashley, () => "Someone has been taking coal from the pile at night."),
                new(Actor.Ashley, () => "Three shovels' worth, every night this week."),
                new(Actor.Bob, () => "Don't look at me. I sleep like a rock."),
                new(Actor.None, () => "Bob's boots are black with coal dust to the ankles."),
                new(Actor.Ashley, () => "Rock, you said?"),
            };
            var script = new StoryWindowScript(() => "Coal pile", () => "Late night", R.Images.Story_bg_story_3(), lines);
            // An unset, non-numeric or unknown id fails one of the two tests and leaves the
            // made-up script in place. The StoryModel below keeps id 1 either way; only the script
            // changes.
            if (int.TryParse(Environment.GetEnvironmentVariable("STORY_DEMO"), System.Globalization.CultureInfo.InvariantCulture, out var id)
                && Game.Story.Stories.TryGetStoryConfigs(id, out var configs))
                script = new StoryWindowScript(configs.Place, configs.Time, configs.Background, configs.Sentences);
            var story = new StoryModel(new StoryData { Id = 1, ChapterId = 1 });
            var window = UIDirectorHelper.ShowStoryWindow(story, script, null);
            window.Owner.AddComponent<Tapper>().Window = window;
        });
    }

    /// <summary>Ends each line and asks for the next every few frames, stopping with four lines shown.</summary>
    private sealed class Tapper : Behaviour
    {
        private int _frames;

        public StoryWindowController? Window { get; set; }

        protected override void Update()
        {
            // && binds tighter than ||, so this stops for a missing or dead window, or for four
            // boxes with the talking finished. With four boxes and a line still running, taps go
            // on until it ends.
            if (Window is not { IsAlive: true } w || w.Boxes.Count >= 4 && w.TalkingFinished) return;
            // Taps fall on counted frames 12, 24, 36 and so on; frames that return above are not
            // counted.
            if (++_frames % 12 == 0) w.OnClickNext();
        }
    }
}
