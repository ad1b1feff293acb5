using System.Text;

namespace ShortOrder.Platform;

/// <summary>
/// The log's file: appended to, moved to an older copy once it reaches a size limit so it never grows without bound,
/// and given up on (not thrown from) when the disk refuses a write.
/// </summary>
internal sealed class LogFile
{
    /// <summary>Past this size the file becomes the older copy and a new one starts: two files at most.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    readonly long maxBytes;
    StreamWriter? writer;
    long length;

    LogFile(string path, long maxBytes)
    {
        Path = path;
        this.maxBytes = maxBytes;
    }

    public string Path { get; }

    /// <summary>The older copy beside <paramref name="path"/>: log.txt becomes log.1.txt.</summary>
    public static string OlderCopy(string path) => System.IO.Path.ChangeExtension(path, ".1" + System.IO.Path.GetExtension(path));

    /// <summary>Opens <paramref name="path"/> for appending; null with <paramref name="error"/> set when it cannot be.</summary>
    public static LogFile? Open(string path, long maxBytes, out string? error)
    {
        var file = new LogFile(path, maxBytes);
        error = file.TryOpen();
        return error == null ? file : null;
    }

    /// <summary>Appends one line; on failure the file is closed and the reason returned, and nothing more is written to it.</summary>
    public string? WriteLine(string line)
    {
        if (writer == null) return "the file is closed";
        try
        {
            writer.WriteLine(line);
            length += Encoding.UTF8.GetByteCount(line) + 1;
            return length < maxBytes ? null : Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Close();
            return e.Message;
        }
    }

    public void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A line the disk would not take on the way out is lost; the handle is released all the same.
        }
        writer = null;
    }

    string? Rotate()
    {
        Close();
        return TryOpen();
    }

    string? TryOpen()
    {
        try
        {
            if (File.Exists(Path) && new FileInfo(Path).Length >= maxBytes) File.Move(Path, OlderCopy(Path), overwrite: true);
            var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            length = stream.Length;
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            writer = null;
            return e.Message;
        }
    }
}
