namespace Engine.Storage;

/// <summary>Where the game keeps its files: <c>--data-dir</c>, else $XDG_DATA_HOME/gillmoor, else ~/.local/share/gillmoor.</summary>
public static class DataFolder
{
    public static string Resolve(string appName, string? overridePath = null)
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
                var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
                if (string.IsNullOrEmpty(local))
                {
                    local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                }

                path = Path.Combine(local, appName);
            }
        }

        Directory.CreateDirectory(path);
        return path;
    }
}
