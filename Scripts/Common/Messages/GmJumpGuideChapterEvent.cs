
namespace Game.Common.Messages;

/// <summary>The developer tutorial page asks the tutorial to jump to a chapter.</summary>
public readonly struct GmJumpGuideChapterEvent(int chapterId, bool justJumpId)
{
    public int ChapterId { get; } = chapterId;

    public bool JustJumpId { get; } = justJumpId;
}
