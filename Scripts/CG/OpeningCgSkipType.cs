namespace Game.CG;

/// <summary>What the talk window's skip button skips in the cutscene.</summary>
public enum OpeningCgSkipType
{
    OnlySkipCurrentScene = 0,
    SkipAllScene = 1,
    DontShowCGAtAll = 2,
}
