using Engine.Storage;

namespace Corvane.Persistence;

/// <summary>
/// Reading a data file so that damage never stops the game or loses the player's progress: a
/// file that cannot be read is kept as "&lt;name&gt;.corrupt", the backup "&lt;name&gt;.bak" that
/// every safe write leaves is tried next and put back in place, and the defaults come last
/// (or, for a table that can use it, what the damaged file held before the damage).
/// One log line tells each step.
/// </summary>
public static class FileRecovery
{
    /// <summary>
    /// Reads <paramref name="path"/> with <paramref name="readFrom"/> (which throws when the file
    /// cannot be read); <paramref name="reset"/> puts the defaults in place.
    /// </summary>
    public static LoadOutcome Load(string path, Action<string> readFrom, Action reset, Action<string> log) =>
        Load(path, readFrom, reset, log, null, null);

    /// <summary>
    /// <see cref="Load(string, Action{string}, Action, Action{string})"/> for a table that can use
    /// part of a damaged file: <paramref name="readSoFar"/> takes what the failed read of
    /// <paramref name="path"/> got before the damage, and when the backup does not help
    /// <paramref name="keepPartial"/> puts that back; the damaged file then stays where it is.
    /// </summary>
    public static LoadOutcome Load<TPart>(string path, Action<string> readFrom, Action reset, Action<string> log, Func<TPart> readSoFar, Action<TPart> keepPartial)
    {
        TPart partial = default!;
        return Load(path, readFrom, reset, log, () => partial = readSoFar(), () => keepPartial(partial));
    }

    private static LoadOutcome Load(string path, Action<string> readFrom, Action reset, Action<string> log, Action? mainFailed, Action? keepPartial)
    {
        var name = Path.GetFileName(path);
        bool mainKept = false;
        try
        {
            readFrom(path);
            return LoadOutcome.LOADED;
        }
        catch (Exception e)
        {
            mainFailed?.Invoke();
            mainKept = TryKeepCopy(path);
            log(mainKept
                ? $"{name} unreadable ({e.Message}); kept as {name}.corrupt"
                : $"{name} unreadable ({e.Message}); no copy could be kept");
        }

        var bak = SafeFile.BackupPath(path);
        if (File.Exists(bak))
        {
            byte[]? restored = null;
            try
            {
                reset();
                restored = File.ReadAllBytes(bak);
                readFrom(bak);
            }
            catch (Exception e)
            {
                restored = null;
                log(TryKeepCopy(bak)
                    ? $"{name}.bak unreadable ({e.Message}); kept as {name}.bak.corrupt"
                    : $"{name}.bak unreadable ({e.Message})");
            }

            if (restored != null)
            {
                PutBack(path, restored, mainKept, name, log);
                return LoadOutcome.RESTORED_FROM_BACKUP;
            }
        }

        if (keepPartial != null)
        {
            keepPartial();
            log($"{name}: keeping what was read before the damage");
            return LoadOutcome.PARTLY_READ;
        }

        reset();
        if (mainKept)
        {
            TryDelete(path);
        }

        log($"{name}: starting from defaults");
        return LoadOutcome.RESET_TO_DEFAULTS;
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

    private static void PutBack(string path, byte[] bytes, bool mainKept, string name, Action<string> log)
    {
        try
        {
            // The damaged file has its copy; removing it first keeps the good backup where it is.
            if (mainKept)
            {
                File.Delete(path);
            }

            SafeFile.WriteAllBytes(path, bytes);
            log($"{name} restored from {name}.bak");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{name} read from {name}.bak, but could not be put back ({e.Message})");
        }
    }

    private static bool TryKeepCopy(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            SafeFile.KeepCorruptCopy(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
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
            // The copy is kept; the next safe write moves the damaged file aside anyway.
        }
    }
}
