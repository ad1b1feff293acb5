namespace ShortOrder.Platform;

/// <summary>A JSON text that does not describe the record it is read into: says what is wrong and where.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, int line, int column) : base(message)
    {
        Line = line;
        Column = column;
    }

    /// <summary>1-based line of the text where reading stopped.</summary>
    public int Line { get; }

    /// <summary>1-based column of the text where reading stopped.</summary>
    public int Column { get; }
}
