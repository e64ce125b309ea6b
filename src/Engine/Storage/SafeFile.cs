using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary file in
/// the same folder, are flushed to disk, and then replace the old file, which is kept as
/// "&lt;name&gt;.bak". Temporaries left by a killed process are removed at the next start
/// (<see cref="RemoveTemporaries"/>).
/// </summary>
public static partial class SafeFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, keepBackup: true);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>
    /// <see cref="WriteAllBytes"/> for a store that must go on when the disk is full or the folder
    /// is read-only: false and one log line instead of an error; the old file stays whole.
    /// </summary>
    public static bool TryWriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string> log)
    {
        try
        {
            WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{Path.GetFileName(path)} could not be saved ({e.Message}); the last saved file is kept");
            return false;
        }
    }

    /// <inheritdoc cref="TryWriteAllBytes"/>
    public static bool TryWriteAllText(string path, string text, Action<string> log) => TryWriteAllBytes(path, new UTF8Encoding(false).GetBytes(text), log);

    /// <summary>Replaces the file in one rename, leaving "&lt;name&gt;.bak" as it is (a recovery puts a backup back).</summary>
    public static void WriteWithoutBackup(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, keepBackup: false);

    public static string BackupPath(string path) => path + ".bak";

    public static string CorruptPath(string path) => path + ".corrupt";

    /// <summary>Removes the temporary files of writes that a killed process never finished; one log line each.</summary>
    public static void RemoveTemporaries(string folder, Action<string> log)
    {
        IEnumerable<string> files;
        try
        {
            files = Directory.EnumerateFiles(folder, ".*.tmp").Where(f => TemporaryName().IsMatch(Path.GetFileName(f))).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var file in files)
        {
            try
            {
                File.Delete(file);
                log("Removed the unfinished write " + Path.GetFileName(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Could not remove the unfinished write {Path.GetFileName(file)} ({e.Message})");
            }
        }
    }

    private static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            // Unbuffered: the bytes go in one write, so a buffer would only be garbage.
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            if (keepBackup && File.Exists(full))
            {
                File.Replace(tmp, full, BackupPath(full), ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(tmp, full, overwrite: true);
            }
        }
        finally
        {
            try
            {
                File.Delete(tmp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Swept at the next start.
            }
        }
    }

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();
}
