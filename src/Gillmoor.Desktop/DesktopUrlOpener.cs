using System.Diagnostics;
using Engine.App;

namespace Gillmoor.Desktop;

/// <summary>Hands web addresses to the desktop's opener as a file name, never through a shell command line.</summary>
internal sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Action<string> _log;

    public DesktopUrlOpener(Action<string> log)
    {
        _log = log;
    }

    public void Open(Uri address)
    {
        // The engine only lets absolute http(s) addresses without user info through; check again here.
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp) || !string.IsNullOrEmpty(address.UserInfo))
        {
            return;
        }

        try
        {
            using var _ = Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log("Could not open " + address.AbsoluteUri + ": " + e.Message);
        }
    }
}
