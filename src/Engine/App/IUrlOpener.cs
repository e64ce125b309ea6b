namespace Engine.App;

/// <summary>Opens an external address; the desktop host hands it to the system's opener.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
