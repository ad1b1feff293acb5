using System.Diagnostics.CodeAnalysis;

namespace ShortOrder.App;

/// <summary>
/// The run's data folder: made when missing, locked so that a second copy of the game cannot write over the first
/// one's progress, and removed at the end when it is a scratch profile.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "running.lock";

    // The lock is the open file itself: the system lets it go when the process ends, however it ends.
    FileStream? lockFile;
    bool removed;

    DataFolder(string path, bool scratch)
    {
        Path = path;
        Scratch = scratch;
    }

    public string Path { get; }

    /// <summary>A profile for this run only, removed at the end.</summary>
    public bool Scratch { get; }

    /// <summary>Why settings and progress cannot be kept here (the folder cannot be made), or null.</summary>
    public string? Unusable { get; private set; }

    /// <summary>Why this run must not use the folder at all (another copy holds it), or null.</summary>
    public string? Refused { get; private set; }

    /// <summary>Why the folder could not be locked although the run goes on (a read-only folder), or null.</summary>
    public string? LockProblem { get; private set; }

    [MemberNotNullWhen(false, nameof(Unusable))]
    public bool Usable => Unusable == null;

    /// <summary>Scratch profiles of earlier runs that ended without removing theirs (a crash, a kill), removed by this one.</summary>
    public int StaleScratchRemoved { get; private set; }

    public static DataFolder Open(string path, bool scratch)
    {
        var folder = new DataFolder(path, scratch);
        folder.StaleScratchRemoved = RemoveStaleScratch(System.IO.Path.GetTempPath());
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            folder.Unusable = e.Message;
            return folder;
        }
        folder.Lock();
        // A run that ends inside a native call (no window after all) still removes its scratch profile.
        if (scratch) AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        return folder;
    }

    public void Dispose()
    {
        lockFile?.Dispose();
        lockFile = null;
        if (!Scratch || removed) return;
        removed = true;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] could not remove the scratch profile {Path}: {e.Message}");
        }
    }

    void Lock()
    {
        string file = LockFile(System.IO.Path.Combine(Path, LockFileName));
        try
        {
            lockFile = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            Refused = $"Another copy of Short Order is already using the data folder {Path}; close it first, or give this copy a folder of its own with --data-dir.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LockProblem = $"Could not lock the data folder {Path} ({e.Message}); a second copy of the game on it would not be noticed.";
        }
    }

    /// <summary>
    /// Removes the scratch profiles in <paramref name="temp"/> that no running copy holds: their lock can be taken,
    /// and they are older than a minute (one just made is locked a moment later). The number removed.
    /// </summary>
    public static int RemoveStaleScratch(string temp)
    {
        int removed = 0;
        try
        {
            foreach (var dir in new DirectoryInfo(temp).EnumerateDirectories(HostOptions.ScratchPrefix + "*"))
            {
                if (dir.LinkTarget != null || DateTime.UtcNow - dir.LastWriteTimeUtc < TimeSpan.FromMinutes(1) || IsHeld(System.IO.Path.Combine(dir.FullName, LockFileName))) continue;
                try
                {
                    dir.Delete(recursive: true);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Another user's, or going at this moment: left to its owner.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No temporary folder to look in: nothing to clear.
        }
        return removed;
    }

    static bool IsHeld(string lockFile)
    {
        if (!File.Exists(lockFile)) return false;
        try
        {
            using var probe = new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;  // not ours to judge
        }
    }

    /// <summary>
    /// Where the lock goes, clearing what would stand in its way: the lock file is the game's own and holds nothing,
    /// so a link in its place is removed (a dangling one sent the lock nowhere); a folder in its place is removed when
    /// empty, and otherwise holds the lock itself, as every copy of the game then finds it.
    /// </summary>
    static string LockFile(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.LinkTarget != null && (File.ResolveLinkTarget(file, returnFinalTarget: true) is not { Exists: true } target || target is DirectoryInfo))
                File.Delete(file);
            else if (info.LinkTarget == null && Directory.Exists(file))
            {
                if (Directory.EnumerateFileSystemEntries(file).Any()) return System.IO.Path.Combine(file, LockFileName);
                Directory.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left as it is: locking it says what is wrong.
        }
        return file;
    }

    // The lock is refused with EWOULDBLOCK (11 on Linux, 35 on macOS), or a sharing or lock violation on Windows.
    static bool HeldElsewhere(IOException e) => e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33;
}
