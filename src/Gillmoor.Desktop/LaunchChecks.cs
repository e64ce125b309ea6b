using Engine.Hosting;
using Engine.Resources;
using Engine.Storage;
using Gillmoor.Content;

namespace Gillmoor.Desktop;

/// <summary>
/// The checks behind the options that name files, folders or content: each returns the value,
/// or an error message for the one line that the executable prints before it exits with 2.
/// </summary>
internal static class LaunchChecks
{
    /// <summary>
    /// A folder that can be written to, or that can be made in a folder that can: nothing is made
    /// here, so a command line refused for another option leaves no trace.
    /// </summary>
    public static (string? Value, string? Error) WritableFolder(string text)
    {
        try
        {
            var full = Path.GetFullPath(text);
            var existing = full;
            while (!Directory.Exists(existing))
            {
                if (File.Exists(existing))
                {
                    return (null, $"{existing} is a file, not a folder");
                }

                existing = Path.GetDirectoryName(existing) ?? throw new IOException("no part of the path exists");
            }

            ProbeWrite(existing);
            return (full, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, "the folder cannot be written: " + e.Message);
        }
    }

    /// <summary>A PNG file in an existing folder that can be written to.</summary>
    public static (string? Value, string? Error) PictureFile(string text) =>
        string.Equals(Path.GetExtension(text), ".png", StringComparison.OrdinalIgnoreCase)
            ? WritableFile(text)
            : (null, "the picture is saved as PNG, so the file name must end in .png");

    /// <summary>A file in an existing folder that can be written to.</summary>
    public static (string? Value, string? Error) WritableFile(string text)
    {
        try
        {
            var full = Path.GetFullPath(text);
            if (Directory.Exists(full))
            {
                return (null, "that is a folder, not a file");
            }

            var dir = Path.GetDirectoryName(full)!;
            if (!Directory.Exists(dir))
            {
                return (null, $"the folder {dir} does not exist");
            }

            ProbeWrite(dir);
            if (File.Exists(full))
            {
                using var _ = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }

            return (full, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, "the file cannot be written: " + e.Message);
        }
    }

    /// <summary>An input script that can be read and parsed.</summary>
    public static (InputScript? Value, string? Error) Script(string text)
    {
        try
        {
            return (InputScript.Load(text), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or NotSupportedException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>SET-LEVEL naming a level that the shipped level sets have.</summary>
    public static ((int Set, int Level)? Value, string? Error) ShippedLevel(string text)
    {
        if (!LaunchOptions.TryParseLevel(text, out int set, out int level))
        {
            return (null, "expected SET-LEVEL with numbers of 1 or more, e.g. 1-1");
        }

        var resources = new ResourceStore();
        resources.AddFolder(GillmoorContent.ResourceFolder);
        return ShippedLevels.Contains(resources, set, level)
            ? ((set, level), null)
            : (null, "there is no such level; the game has " + ShippedLevels.Describe(resources));
    }

    /// <summary>A scene the executable has.</summary>
    public static (string? Value, string? Error) SceneName(string text) =>
        DesktopScenes.Names.Contains(text)
            ? (text, null)
            : (null, "unknown scene; the scenes are " + string.Join(", ", DesktopScenes.Names.Order(StringComparer.Ordinal)));

    /// <summary>
    /// Null when the data folder holds a run of the level that reads (the file or its backup),
    /// else the line to print: looked at without writing, so a refused replay leaves no trace.
    /// </summary>
    public static string? StoredRun(string dataFolder, int set, int level)
    {
        var path = Path.Combine(dataFolder, GhostStore.FileName(set, level));
        foreach (var candidate in new[] { path, SafeFile.BackupPath(path) })
        {
            if (ReadsAsRun(candidate, set, level))
            {
                return null;
            }
        }

        return File.Exists(path) || File.Exists(SafeFile.BackupPath(path))
            ? $"the stored best run of level {set}-{level} cannot be read."
            : $"no stored best run of level {set}-{level} to replay: finish that level with a new best score first.";
    }

    /// <summary>One of the game's ten language codes ("en", "ru", "zh", ...), in any case.</summary>
    public static (string? Value, string? Error) LanguageCode(string text)
    {
        var code = text.Trim().ToLowerInvariant();
        return Corvane.Language.Texts.Codes.Contains(code)
            ? (code, null)
            : (null, "the game speaks " + string.Join(", ", Corvane.Language.Texts.Codes));
    }

    /// <summary>WIDTHxHEIGHT within the sizes a window can have.</summary>
    public static ((int Width, int Height)? Value, string? Error) WindowSize(string text) =>
        DesktopOptions.TryParseSize(text, out int w, out int h)
            ? ((w, h), null)
            : (null, "expected WIDTHxHEIGHT of at least 640x360 and at most 7680x4320, e.g. 1920x1080");

    /// <summary>"letterbox" or "fill": how the picture fits the window.</summary>
    public static (WindowFit? Value, string? Error) Fit(string text) => text switch
    {
        "letterbox" => (WindowFit.LETTERBOX, null),
        "fill" => (WindowFit.FILL, null),
        _ => (null, "wants letterbox or fill"),
    };

    private static bool ReadsAsRun(string path, int set, int level)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            // Bounded and regular files only, with the store's own cap: what passes here the replay can load.
            var run = GhostRun.Decode(StoredFile.ReadAllBytes(path, GhostRun.MaxFileBytes));
            return run.Set == set && run.Level == level;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static void ProbeWrite(string folder)
    {
        var probe = Path.Combine(folder, ".gillmoor-write-check." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using var _ = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The probe's own name says nothing to the player.
            throw new IOException(e is UnauthorizedAccessException ? $"no permission to write in {folder}" : $"{folder} takes no new files", e);
        }
    }
}
