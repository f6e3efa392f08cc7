namespace RuxaDicData.Model;

/// <summary>What the data builder checks in a column beyond its type.</summary>
public enum DataColumnCheck
{
    /// <summary>Nothing beyond the type.</summary>
    None,

    /// <summary>Every value is the Id of a row of another table.</summary>
    Ref,

    /// <summary>The text (each element) is one prop text: id[_quantity[_extra]].</summary>
    Prop,

    /// <summary>The text (each element) is prop texts joined by "&amp;".</summary>
    Props,

    /// <summary>The text (each element) is "id_count" pairs joined by "&amp;"; each id names a row of another table.</summary>
    Pairs,
}
