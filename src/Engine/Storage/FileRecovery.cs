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
    /// <summary>
    /// Reads <paramref name="path"/> with <paramref name="readFrom"/>, which is given an existing
    /// file and throws when it cannot be read; <paramref name="reset"/> puts the defaults in place.
    /// </summary>
    public static LoadOutcome Load(string path, Action<string> readFrom, Action reset, Action<string> log) =>
        Run(path, readFrom, reset, log, null, null);

    /// <summary>
    /// <see cref="Load(string, Action{string}, Action, Action{string})"/> for a table that can use
    /// part of a damaged file: <paramref name="readSoFar"/> takes what the failed read of
    /// <paramref name="path"/> got before the damage, and when the backup does not help
    /// <paramref name="keepPartial"/> puts that back; the damaged file then stays where it is,
    /// so a run that ends before the next save reads the same part again.
    /// </summary>
    public static LoadOutcome Load<TPart>(string path, Action<string> readFrom, Action reset, Action<string> log, Func<TPart> readSoFar, Action<TPart> keepPartial)
    {
        TPart partial = default!;
        return Run(path, readFrom, reset, log, () => partial = readSoFar(), () => keepPartial(partial));
    }

    /// <summary>Refuses a file above <paramref name="maxBytes"/> before anything reads it.</summary>
    public static void CheckSize(string path, long maxBytes)
    {
        long length = new FileInfo(path).Length;
        if (length > maxBytes)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)} is {length} bytes, above the limit of {maxBytes}; refusing to read it");
        }
    }

    private static LoadOutcome Run(string path, Action<string> readFrom, Action reset, Action<string> log, Action? mainFailed, Action? keepPartial)
    {
        var name = Path.GetFileName(path);
        var bak = SafeFile.BackupPath(path);
        var main = MainState.MISSING;
        if (File.Exists(path))
        {
            try
            {
                readFrom(path);
                return LoadOutcome.LOADED;
            }
            catch (Exception e)
            {
                mainFailed?.Invoke();
                main = KeepDamaged(path, name, e.Message, log);
            }
        }
        else if (File.Exists(bak))
        {
            log($"{name} is missing; trying {name}.bak");
        }
        else
        {
            reset();
            return LoadOutcome.LOADED;
        }

        if (File.Exists(bak) && TryReadBackup(bak, name, readFrom, reset, log, out var restored))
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
    private static MainState KeepDamaged(string path, string name, string why, Action<string> log)
    {
        var corrupt = SafeFile.CorruptPath(path);
        try
        {
            File.Copy(path, corrupt, overwrite: true);
            log($"{name} unreadable ({why}); kept as {name}.corrupt");
            return MainState.COPIED;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file or a full disk: a rename needs neither reading nor space.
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

    private static bool TryReadBackup(string bak, string name, Action<string> readFrom, Action reset, Action<string> log, out byte[] bytes)
    {
        bytes = [];
        try
        {
            reset();
            readFrom(bak);
            bytes = File.ReadAllBytes(bak);
            return true;
        }
        catch (Exception e)
        {
            try
            {
                File.Copy(bak, SafeFile.CorruptPath(bak), overwrite: true);
                log($"{name}.bak unreadable ({e.Message}); kept as {name}.bak.corrupt");
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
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
