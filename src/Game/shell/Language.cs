namespace Tamblewick.Game;

/// <summary>The interface language; the values are also what the preference "dix" stores.</summary>
public enum Language
{
    English = 1,
    Simplified = 2,
    Traditional = 4,
}
