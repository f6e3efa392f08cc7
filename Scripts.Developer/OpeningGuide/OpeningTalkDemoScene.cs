using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.OpeningGuide.UI;

namespace Game.OpeningGuide.Developer;

/// <summary>
/// A developer scene for looking at the opening's talk window and its painted speakers without playing up to them:
/// talk 2 (the soldier's warning) over the dusk, or the talk named by the environment variable OPENING_TALK (1 to 4).
/// </summary>
[DeveloperScene("opening-talk", "the opening's talk window (OPENING_TALK=1..4, talk 2 by default)")]
public static class OpeningTalkDemoScene
{
    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        var camera = new SceneObject("DemoCamera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Hex("#1B2430");
        var talk = int.TryParse(Environment.GetEnvironmentVariable("OPENING_TALK"), out var id) && id is >= 1 and <= 4 ? id : 2;
        var window = GuideCGTalkWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Guide));
        window.Talking(talk);
    }
}
