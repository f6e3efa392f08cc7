using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>What a second launch on a data folder in use shows: the reason, for a few seconds, then it quits.</summary>
internal static class FolderInUseScene
{
    public const string Name = "FolderInUse";

    /// <summary>How long the message stays before the window closes by itself.</summary>
    public const float ShowSeconds = 8f;

    public static void Build(string message)
    {
        var root = SceneObject.CreateUI("Folder in use");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var panel = SceneObject.CreateUI("Panel", root.Transform);
        var prt = panel.RectTransform!;
        prt.Stretch();
        panel.AddComponent<Image>().Color = TestScene.Panel;
        var label = SceneObject.CreateUI("Message", panel.Transform);
        var lrt = label.RectTransform!;
        lrt.Stretch();
        lrt.OffsetMin = new Vector2(32, 32);
        lrt.OffsetMax = new Vector2(-32, -32);
        var text = label.AddComponent<Text>();
        text.Value = message;
        text.Color = TestScene.TextColor;
        text.FontSize = 20;
        text.Alignment = TextAnchor.MiddleCenter;
        root.AddComponent<QuitAfter>().Seconds = ShowSeconds;
    }

    private sealed class QuitAfter : Behaviour
    {
        public float Seconds;

        protected override void Update()
        {
            Seconds -= Time.UnscaledDeltaTime;
            if (Seconds <= 0) Application.Quit();
        }
    }
}
