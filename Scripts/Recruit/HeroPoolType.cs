namespace Game.Recruit;

/// <summary>The recruit pools a hero can be drawn from; store keys end in the member's name.</summary>
public enum HeroPoolType
{
    NormalRecruit = 1,
    LegendaryUp = 2,
    MythicUp = 3,
    GuideNormal = 4,
}
