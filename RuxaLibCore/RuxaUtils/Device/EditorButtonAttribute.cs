namespace RuxaUtils;

/// <summary>Marks a method for a button in an inspector; it has no behaviour at run time.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class EditorButtonAttribute : Attribute
{
    public string? ButtonName { get; set; }
}
