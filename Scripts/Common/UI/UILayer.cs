namespace Game.Common.UI;

/// <summary>The drawing layers of the UI root; the value is the layer canvas's sorting order, so higher layers draw on top.</summary>
public enum UILayer
{
    /// <summary>World-anchored bubbles and tips.</summary>
    Bubble = 0,

    /// <summary>Ordinary windows, dialogs and sheets.</summary>
    Common = 100,

    /// <summary>Tutorial overlays.</summary>
    Guide = 2000,

    /// <summary>Full-screen covers above everything: the scene-change curtain, rewards, the input-blocking mask.</summary>
    Cover = 3000,
}
