namespace DicDataGen;

/// <summary>A fault in the schema file, with the file and line it sits on.</summary>
public sealed class SchemaException(string file, int line, string message)
    : Exception($"{file}:{line}: {message}");
