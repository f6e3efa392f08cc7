namespace Engine;

/// <summary>What an input field accepts and how it shows it.</summary>
public enum InputContentType
{
    Standard,

    /// <summary>Shown as bullets.</summary>
    Password,

    /// <summary>Digits, with an optional leading minus sign.</summary>
    Integer,
}
