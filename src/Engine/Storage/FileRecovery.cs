namespace Engine.Storage;

/// <summary>
/// The one way every stored file is read, so that damage never stops the game or loses the
/// player's progress. A file that cannot be read is kept as "&lt;name&gt;.corrupt"; the backup
/// "&lt;name&gt;.bak" that every <see cref="SafeFile"/> write leaves is tried next (also when the
/// file itself is missing) and put back in its place; the defaults come last (or, for a table
/// that can use it, what the damaged file held before the damage). A damaged file never stays
/// where a later save would move it over a good backup, and nothing is deleted before its
/// replacement is written. One log line tells each step.
/// </summary>
public static class FileRecovery
{
    /// <summary>The size cap of a stored file unless its reader names another: no read or copy of it takes more.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    /// <summary>
    /// Reads <paramref name="path"/> with <paramref name="readFrom"/>, which is given an existing
    /// file and throws when it cannot be read; <paramref name="reset"/> puts the defaults in place.
    /// </summary>
    public static LoadOutcome Load(string path, Action<string> readFrom, Action reset, Action<string> log, long maxBytes = DefaultMaxBytes) =>
        Run(path, readFrom, reset, log, null, null, maxBytes);

    /// <summary>
    /// <see cref="Load(string, Action{string}, Action, Action{string}, long)"/> for a table that can use
    /// part of a damaged file: <paramref name="readSoFar"/> takes what the failed read of
    /// <paramref name="path"/> got before the damage, and when the backup does not help
    /// <paramref name="keepPartial"/> puts that back; the damaged file then stays where it is,
    /// so a run that ends before the next save reads the same part again.
    /// </summary>
    public static LoadOutcome Load<TPart>(string path, Action<string> readFrom, Action reset, Action<string> log, Func<TPart> readSoFar, Action<TPart> keepPartial, long maxBytes = DefaultMaxBytes)
    {
        TPart partial = default!;
        return Run(path, readFrom, reset, log, () => partial = readSoFar(), () => keepPartial(partial), maxBytes);
    }

    private static LoadOutcome Run(string path, Action<string> readFrom, Action reset, Action<string> log, Action? mainFailed, Action? keepPartial, long maxBytes)
    {
        var name = Path.GetFileName(path);
        var bak = SafeFile.BackupPath(path);
        var main = MainState.MISSING;
        if (StoredFile.EntryExists(path))
        {
            try
            {
                var bytes = Checked(path, maxBytes);
                readFrom(path);
                Adopt(path, bytes);
                return LoadOutcome.LOADED;
            }
            catch (Exception e)
            {
                mainFailed?.Invoke();
                main = KeepDamaged(path, name, e.Message, log, maxBytes);
            }
        }
        else if (StoredFile.EntryExists(bak))
        {
            log($"{name} is missing; trying {name}.bak");
        }
        else
        {
            reset();
            return LoadOutcome.LOADED;
        }

        if (StoredFile.EntryExists(bak) && TryReadBackup(bak, name, readFrom, reset, log, maxBytes, out var restored))
        {
            PutBack(path, restored, main, name, log);
            return LoadOutcome.RESTORED_FROM_BACKUP;
        }

        if (keepPartial != null && main == MainState.COPIED)
        {
            keepPartial();
            log($"{name}: keeping what was read before the damage");
            return LoadOutcome.PARTLY_READ;
        }

        reset();
        if (main == MainState.COPIED)
        {
            // The copy is kept; without the damaged file no later save can move it over a backup.
            TryDelete(path);
        }

        log($"{name}: starting from defaults");
        return LoadOutcome.RESET_TO_DEFAULTS;
    }

    /// <summary>Keeps a damaged main file as ".corrupt": a copy where possible, else the file itself moved aside.</summary>
    private static MainState KeepDamaged(string path, string name, string why, Action<string> log, long maxBytes)
    {
        var corrupt = SafeFile.CorruptPath(path);
        try
        {
            // At most the cap: a file that never ends must not fill the disk with its copy.
            StoredFile.CopyAtMost(path, corrupt, maxBytes);
            log($"{name} unreadable ({why}); kept as {name}.corrupt");
            return MainState.COPIED;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // An unreadable file, a link to a device or a full disk: a rename needs neither reading nor space.
        }

        try
        {
            File.Move(path, corrupt, overwrite: true);
            log($"{name} unreadable ({why}); moved aside as {name}.corrupt");
            return MainState.MOVED;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{name} unreadable ({why}); no copy could be kept ({e.Message}), so it is left as it is");
            return MainState.LEFT;
        }
    }

    private static bool TryReadBackup(string bak, string name, Action<string> readFrom, Action reset, Action<string> log, long maxBytes, out byte[] bytes)
    {
        bytes = [];
        try
        {
            reset();
            var read = Checked(bak, maxBytes);
            readFrom(bak);
            bytes = read;
            return true;
        }
        catch (Exception e)
        {
            try
            {
                StoredFile.CopyAtMost(bak, SafeFile.CorruptPath(bak), maxBytes);
                log($"{name}.bak unreadable ({e.Message}); kept as {name}.bak.corrupt");
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                log($"{name}.bak unreadable ({e.Message})");
            }

            return false;
        }
    }

    private static void PutBack(string path, byte[] bytes, MainState main, string name, Action<string> log)
    {
        if (main == MainState.LEFT)
        {
            log($"{name} read from {name}.bak; the damaged file could not be kept, so it is not replaced");
            return;
        }

        try
        {
            // Written beside and renamed over the file in one step; the good backup stays as it is.
            SafeFile.WriteWithoutBackup(path, bytes);
            log($"{name} restored from {name}.bak");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The backup stays the good copy: with the damaged file out of the way, the next save
            // cannot move it over the backup, and the next start reads the backup again.
            if (main == MainState.COPIED)
            {
                TryDelete(path);
            }

            log($"{name} read from {name}.bak, but could not be put back ({e.Message})");
        }
    }

    /// <summary>The file's bytes, bounded, refused when the check list does not know them.</summary>
    private static byte[] Checked(string path, long maxBytes)
    {
        var bytes = StoredFile.ReadAllBytes(path, maxBytes);
        if (SaveSums.Matches(path.EndsWith(".bak", StringComparison.Ordinal) ? path[..^4] : path, bytes) == false)
        {
            throw new InvalidDataException("its check does not match any version the game wrote");
        }

        return bytes;
    }

    /// <summary>A good file that no check list knows (written before there were lists) gets one, so its damage is found later.</summary>
    private static void Adopt(string path, byte[] bytes)
    {
        if (SaveSums.Read(path) != null)
        {
            return;
        }

        try
        {
            // The backup the old writes left is listed too (older first), or damage to the file
            // would find no backup to fall back on; a damaged one still fails its read.
            var bak = SafeFile.BackupPath(path);
            if (File.Exists(bak) && StoredFile.NotRegular(bak) == null)
            {
                var old = StoredFile.ReadAllBytes(bak, SafeFile.MaxBackupBytes);
                SaveSums.Add(path, old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // A backup that cannot be read is not listed: it could not be restored either.
        }

        try
        {
            SaveSums.Add(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // A read-only folder: nothing will be saved over the file either.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: no save can reach the backup either.
        }
    }

    private enum MainState
    {
        MISSING = 0,
        COPIED = 1,
        MOVED = 2,
        LEFT = 3,
    }
}
