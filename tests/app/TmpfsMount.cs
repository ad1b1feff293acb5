namespace ShortOrder.Tests;

/// <summary>A small tmpfs mounted on a new folder for one test: a disk that fills up, or one that is read-only.</summary>
public sealed class TmpfsMount : IDisposable
{
    TmpfsMount(string path) => Path = path;

    public string Path { get; }

    string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Mounts a tmpfs with <paramref name="options"/> (such as "size=16k").</summary>
    public static TmpfsMount Create(string options)
    {
        var mount = new TmpfsMount(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "so-tmpfs-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(mount.Path);
        if (SystemCheck.Tool("mount", "-t", "tmpfs", "-o", options, "tmpfs", mount.Path) != 0)
        {
            Directory.Delete(mount.Path);
            throw new InvalidOperationException($"could not mount a tmpfs on {mount.Path}");
        }
        return mount;
    }

    /// <summary>Whether this process may mount one (tried once on a scratch folder).</summary>
    public static bool CanMount()
    {
        if (!SystemCheck.IsRoot || !SystemCheck.OnPath("mount")) return false;
        try
        {
            Create("size=4k").Dispose();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Takes every free byte, so the next write fails with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // full
        }
    }

    public void Empty() => File.Delete(Filler);

    /// <summary>Makes the file system read-only from now on; what it holds stays readable.</summary>
    public void MakeReadOnly()
    {
        if (SystemCheck.Tool("mount", "-o", "remount,ro", Path) != 0) throw new InvalidOperationException($"could not remount {Path} read-only");
    }

    public void Dispose()
    {
        SystemCheck.Tool("umount", Path);
        try
        {
            Directory.Delete(Path);
        }
        catch (IOException)
        {
            // still mounted (busy): the system's temporary folder is cleared at the next boot
        }
    }
}
