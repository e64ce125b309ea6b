namespace Corvane.ResourceManagement;

/// <summary>Something that loads its resources over several frames once told to go.</summary>
public interface IObjectStore
{
    void Go();

    bool IsReady();
}
