namespace Engine.Audio;

/// <summary>
/// Tells, before an audio library is started, whether the machine has anywhere to play sound:
/// a sound server (PulseAudio or PipeWire) or an ALSA card or configuration. Starting the library
/// without one only fills the terminal with its complaints. Elsewhere than Linux a device is assumed.
/// </summary>
public static class AudioDeviceProbe
{
    /// <summary>Probes the running machine.</summary>
    public static bool HasDevice() =>
        !OperatingSystem.IsLinux() || HasDevice(Environment.GetEnvironmentVariable, File.Exists, Directory.Exists, ReadOrNull, ListOrEmpty);

    /// <summary>Probes through the given environment and file checks (tests give their own).</summary>
    public static bool HasDevice(
        Func<string, string?> environment,
        Func<string, bool> fileExists,
        Func<string, bool> directoryExists,
        Func<string, string?> readFile,
        Func<string, IEnumerable<string>> listFolder)
    {
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        // An ALSA configuration may name a device of its own (a null or network sink).
        var home = environment("HOME");
        if ((!string.IsNullOrEmpty(home) && fileExists(Path.Combine(home, ".asoundrc"))) || fileExists("/etc/asound.conf"))
        {
            return true;
        }

        var cards = readFile("/proc/asound/cards");
        if (cards != null && cards.Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        return directoryExists("/dev/snd")
            && listFolder("/dev/snd").Any(f => Path.GetFileName(f).StartsWith("pcm", StringComparison.Ordinal) && f.EndsWith('p'));
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static IEnumerable<string> ListOrEmpty(string folder)
    {
        try
        {
            return Directory.GetFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
