using System.Globalization;

namespace Engine.App;

/// <summary>Application-level services: quitting, external addresses, language and platform.</summary>
public sealed class AppServices
{
    public bool QuitRequested { get; private set; }

    /// <summary>Two-letter ISO language of the system, e.g. "en".</summary>
    public string SystemLanguage { get; set; } = DetectLanguage(Environment.GetEnvironmentVariable);

    public bool IsIOS => false;

    public string Platform { get; set; } = "desktop";

    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>Addresses asked for, newest last (tests read them; the opener may be absent).</summary>
    public List<Uri> OpenedUrls { get; } = new();

    /// <summary>Whether the window has the keyboard and pointer; true until a host says otherwise.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Raised when <see cref="IsFocused"/> changes, with the new value.</summary>
    public event Action<bool>? FocusChanged;

    public void Quit() => QuitRequested = true;

    /// <summary>Hosts report the window's focus here; only a change is passed on.</summary>
    public void SetFocused(bool focused)
    {
        if (focused == IsFocused)
        {
            return;
        }

        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Opens an http or https address without user info; anything else is refused.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            || !string.IsNullOrEmpty(uri.UserInfo)
            || string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }

        OpenedUrls.Add(uri);
        UrlOpener?.Open(uri);
        return true;
    }

    /// <summary>
    /// The desktop's language: the first of LC_ALL, LC_MESSAGES and LANG that is set ("de_DE.UTF-8"
    /// gives "de"; "C" and "POSIX" name none), else the UI culture's. A desktop has one Chinese
    /// setting: every "zh_*" locale gives "zh".
    /// </summary>
    public static string DetectLanguage(Func<string, string?> environment)
    {
        var lang = environment("LC_ALL");
        if (string.IsNullOrEmpty(lang))
        {
            lang = environment("LC_MESSAGES");
        }

        if (string.IsNullOrEmpty(lang))
        {
            lang = environment("LANG");
        }

        if (!string.IsNullOrEmpty(lang) && lang.Length >= 2 && char.IsLetter(lang[0]) && char.IsLetter(lang[1]) && lang != "C" && !lang.StartsWith("POSIX", StringComparison.Ordinal))
        {
            return lang[..2].ToLowerInvariant();
        }

        var name = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return string.IsNullOrEmpty(name) || name == "iv" ? "en" : name;
    }
}
