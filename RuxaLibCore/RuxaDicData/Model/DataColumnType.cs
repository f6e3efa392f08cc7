namespace RuxaDicData.Model;

/// <summary>The six kinds of value a data-table column holds.</summary>
public enum DataColumnType
{
    Int,
    Float,
    Text,
    IntArray,
    FloatArray,
    TextArray,
}
