namespace Engine.Storage;

/// <summary>Where the game keeps its files: <c>--data-dir</c>, else $XDG_DATA_HOME/gillmoor, else ~/.local/share/gillmoor.</summary>
public static class DataFolder
{
    public static string Resolve(string appName, string? overridePath = null)
    {
        var path = PathOf(appName, overridePath, create: true);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The folder <see cref="Resolve"/> would use, made neither it nor its parents.</summary>
    public static string PathOf(string appName, string? overridePath = null) => PathOf(appName, overridePath, create: false);

    private static string PathOf(string appName, string? overridePath, bool create)
    {
        string path;
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            path = Path.GetFullPath(overridePath);
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                path = Path.Combine(xdg, appName);
            }
            else
            {
                // On a fresh account the folder may not exist yet; Create makes the lookup succeed.
                var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, create ? Environment.SpecialFolderOption.Create : Environment.SpecialFolderOption.DoNotVerify);
                if (string.IsNullOrEmpty(local))
                {
                    local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                }

                path = Path.Combine(local, appName);
            }
        }

        return path;
    }
}
