namespace Game.Common;

/// <summary>The characters who speak in dialogues and act in the tutorial; the names are their portrait files.</summary>
public enum Actor
{
    None = -1,
    Lucifer = 0,
    Ashley = 1,
    Soldier = 2,
    Bob = 3,
    Joey = 4,
    Staff = 5,
    Shadebringer1 = 6,
    Celia = 7,
    Ellie = 8,
    Evans = 9,
    Freya = 10,
    Gayle = 11,
    Hope = 12,
    Leo = 13,
    Lucy = 14,
    Matthew = 15,
    Natasha = 16,
    Oliver = 17,
    Yucca = 18,
    Evelyn = 19,
    Aesop = 20,
    CGLucifer = 21,
    CGSoldier = 22,
}
