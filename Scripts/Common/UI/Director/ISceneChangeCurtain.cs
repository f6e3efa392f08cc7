using Engine;

namespace Game.Common.UI.Director;

/// <summary>The scene-change curtain as the loading director drives it: it reports once it covers the screen and once it has faded out and gone.</summary>
public interface ISceneChangeCurtain
{
    /// <summary>Replaces the callback run when the curtain is fully shown.</summary>
    void SetOpenFinishedCallback(Action callback);

    /// <summary>Fades the curtain out; <paramref name="callback"/> runs once it has removed itself.</summary>
    void Close(Action callback);
}

/// <summary>Where the loading director gets its curtain from; none is plugged in until the curtain screen exists, and then a switch runs without one.</summary>
public static class SceneChangeCurtain
{
    /// <summary>Opens a curtain under the given layer.</summary>
    public static Func<Transform, ISceneChangeCurtain>? Open { get; set; }
}
