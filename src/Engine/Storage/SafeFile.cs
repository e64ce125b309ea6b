using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary file in
/// the same folder, are flushed to disk, listed in the file's checks (<see cref="SaveSums"/>) and
/// then replace the old file, which is kept as "&lt;name&gt;.bak" when it was a good one. Temporaries left by a killed process are removed at the next start
/// (<see cref="RemoveTemporaries"/>).
/// </summary>
public static partial class SafeFile
{
    /// <summary>Largest file that is checked and kept as a backup.</summary>
    public const long MaxBackupBytes = 64L << 20;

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
            SaveFailures.Report(e);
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

    /// <summary>Replaces the file in one rename with neither a backup nor a check (the check list itself).</summary>
    internal static void WriteAlone(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, keepBackup: false, listed: false);

    private static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup) => Write(path, bytes, keepBackup, listed: true);

    private static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup, bool listed)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var tmp = TemporaryPath(full);
        try
        {
            // Unbuffered: the bytes go in one write, so a buffer would only be garbage.
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            if (listed)
            {
                // Listed before it takes the name: at every instant the file and its backup are
                // versions the list knows. The checks of the good file and backup on disk stay
                // listed, however many writes fail after this one.
                var known = SaveSums.Read(full);
                var main = CheckOfFile(full);
                var kept = new[] { main, CheckOfFile(BackupPath(full)) }.Where(c => c != null && known != null && known.Contains(c)).Select(c => c!).ToList();
                SaveSums.Add(full, bytes, kept, known);
                if (keepBackup && (known == null || (main != null && known.Contains(main))))
                {
                    RotateBackup(full);
                }
            }

            File.Move(tmp, full, overwrite: true);
        }
        finally
        {
            TryDelete(tmp);
        }
    }

    /// <summary>
    /// Makes the file as it stands the new backup, in steps that always leave a good backup: a
    /// second name for the file, renamed over the old backup. Only a file the check list knows
    /// (or, with no list, any plain file) becomes the backup; a damaged one never replaces it.
    /// </summary>
    private static void RotateBackup(string full)
    {
        if (!File.Exists(full) || StoredFile.NotRegular(full) != null)
        {
            return;
        }

        var bak = BackupPath(full);
        var second = TemporaryPath(bak);
        try
        {
            StoredFile.LinkOrCopy(full, second, MaxBackupBytes);
            File.Move(second, bak, overwrite: true);
        }
        finally
        {
            TryDelete(second);
        }
    }

    /// <summary>The check of the plain file at <paramref name="path"/>; null when there is none or it cannot be read.</summary>
    private static string? CheckOfFile(string path)
    {
        try
        {
            return File.Exists(path) ? SaveSums.CheckOf(StoredFile.ReadAllBytes(path, MaxBackupBytes)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private static string TemporaryPath(string full) =>
        Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".tmp");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Swept at the next start.
        }
    }

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();
}
