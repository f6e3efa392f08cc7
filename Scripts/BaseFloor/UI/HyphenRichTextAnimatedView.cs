using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The label the story typewriter writes into.</summary>
public sealed class HyphenRichTextAnimatedView : UIView
{
    public BetterRichText? richText;
}
