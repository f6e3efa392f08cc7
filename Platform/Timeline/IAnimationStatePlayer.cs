namespace Timeline;

/// <summary>What an animation-state track drives: a figure that plays named states.</summary>
public interface IAnimationStatePlayer
{
    void Play(string animName, float speed = 1f, int layer = 0);
}
