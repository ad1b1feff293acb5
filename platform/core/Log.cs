namespace ShortOrder.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's log: plain lines to standard error, to a file in the data folder, and to any capture.</summary>
public static class Log
{
    static readonly object gate = new();
    static LogFile? file;
    static readonly List<LogCapture> captures = new();

    /// <summary>Whether lines also go to standard error (tests turn it off to keep their output short).</summary>
    public static bool ToStandardError { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack trace, saying where it was caught.</summary>
    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    /// <summary>
    /// Sends every later line also to the file at <paramref name="path"/> (appending). Past a size limit the file
    /// becomes log.1.txt beside it; a file that cannot be opened or written is given up with a warning, never thrown.
    /// </summary>
    public static void OpenFile(string path) => OpenFile(path, LogFile.DefaultMaxBytes);

    /// <summary><see cref="OpenFile(string)"/> with the size at which the file is moved to its older copy.</summary>
    internal static void OpenFile(string path, long maxBytes)
    {
        string? error;
        lock (gate)
        {
            file?.Close();
            file = LogFile.Open(path, maxBytes, out error);
        }
        if (error != null) Warning($"cannot write the log file {path} ({error}); the log goes to standard error only");
    }

    public static void CloseFile()
    {
        lock (gate) { file?.Close(); file = null; }
    }

    /// <summary>Starts recording lines until the returned capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture();
        lock (gate) captures.Add(c);
        return c;
    }

    internal static void Release(LogCapture c)
    {
        lock (gate) captures.Remove(c);
    }

    // Never throws: a full disk or a closed standard error must not take the game down with its own error line.
    static void Write(LogLevel level, string message)
    {
        string line = level switch
        {
            LogLevel.Info => "[info] ",
            LogLevel.Warning => "[warning] ",
            _ => "[error] ",
        } + message;
        string? fileError = null, failedPath = null;
        lock (gate)
        {
            if (ToStandardError) WriteStandardError(line);
            if (file != null && (fileError = file.WriteLine(line)) != null)
            {
                failedPath = file.Path;
                file = null;
            }
            foreach (var c in captures) c.Add(level, message);
        }
        if (fileError != null) Warning($"stopped writing the log file {failedPath} ({fileError}); the log goes to standard error only");
    }

    static void WriteStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Nowhere left to say it; the file and the captures still get the line.
        }
    }
}

/// <summary>Lines logged while it is open; for tests.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (var l in lines) if (l.Level == level) n++;
        return n;
    }

    public int Count(string message)
    {
        int n = 0;
        foreach (var l in lines) if (l.Message == message) n++;
        return n;
    }

    public bool Contains(string fragment)
    {
        foreach (var l in lines) if (l.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    internal void Add(LogLevel level, string message) => lines.Add((level, message));

    public void Dispose() => Log.Release(this);
}
