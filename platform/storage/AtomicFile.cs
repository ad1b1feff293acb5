namespace ShortOrder.Platform;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new content, never a mix.</summary>
internal static class AtomicFile
{
    /// <summary>
    /// Writes a temporary file beside <paramref name="path"/>, forces it to disk, then renames it over the old one.
    /// A symbolic link is written through: its target is replaced and the link stays.
    /// </summary>
    public static void Write(string path, byte[] bytes)
    {
        string target = Target(path);
        string temp = FreeTemporaryName(target);
        bool made = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                made = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            // A temporary file this write could not open is another writer's, still being written.
            if (made) TryDelete(temp);
            throw;
        }
    }

    // A user who keeps the file elsewhere (a synced folder) through a link expects the link to stay a link.
    static string Target(string path)
    {
        if (new FileInfo(path).LinkTarget == null) return path;
        return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
    }

    // A folder left where the temporary file goes would otherwise block every write.
    static string FreeTemporaryName(string path)
    {
        string temp = path + ".tmp";
        for (int n = 2; Directory.Exists(temp); n++) temp = $"{path}.tmp-{n}";
        return temp;
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next write replaces it.
        }
    }
}
