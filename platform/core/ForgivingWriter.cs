using System.Text;

namespace ShortOrder.Platform;

/// <summary>
/// A text writer that drops what it cannot write: once its stream refuses a write (standard output or error closed,
/// a pipe whose reader left), every later write is dropped, so a line nobody can see never stops the game.
/// </summary>
public sealed class ForgivingWriter : TextWriter
{
    readonly TextWriter inner;
    volatile bool broken;

    public ForgivingWriter(TextWriter inner) => this.inner = inner;

    public override Encoding Encoding => inner.Encoding;

    /// <summary>Whether a write has failed, and everything since has been dropped.</summary>
    public bool Broken => broken;

    /// <summary>Makes the console's standard output and error forgiving, for the whole process.</summary>
    public static void ForConsole()
    {
        Console.SetOut(TextWriter.Synchronized(new ForgivingWriter(Console.Out)));
        Console.SetError(TextWriter.Synchronized(new ForgivingWriter(Console.Error)));
    }

    public override void Write(char value) => Try(value, static (w, c) => w.Write(c));

    public override void Write(string? value) => Try(value, static (w, s) => w.Write(s));

    public override void Write(char[] buffer, int index, int count) => Try((buffer, index, count), static (w, b) => w.Write(b.buffer, b.index, b.count));

    public override void WriteLine(string? value) => Try(value, static (w, s) => w.WriteLine(s));

    public override void Flush() => Try(0, static (w, _) => w.Flush());

    void Try<T>(T value, Action<TextWriter, T> write)
    {
        if (broken) return;
        try
        {
            write(inner, value);
        }
        // A closed descriptor comes as EBADF wrapped in UnauthorizedAccessException, a full disk or a gone reader as IOException.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            broken = true;
        }
    }
}
