namespace ShortOrder.Platform;

/// <summary>A JSON text that does not describe the record it is read into: says what is wrong and where.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, int line, int column, string? field = null) : base(message)
    {
        Line = line;
        Column = column;
        Field = field;
    }

    /// <summary>The field where reading stopped, as a path into the record ("levels[1].income"); null at the top or where the text is not JSON.</summary>
    public string? Field { get; }

    /// <summary>1-based line of the text where reading stopped.</summary>
    public int Line { get; }

    /// <summary>1-based column of the text where reading stopped.</summary>
    public int Column { get; }
}
