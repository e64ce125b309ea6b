namespace Gillmoor;

/// <summary>Shows full-screen adverts for the game: a show request always ends with one <see cref="OnAdDone"/>.</summary>
public interface IAdWrapper
{
    /// <summary>Raised when a load attempt ends; true when an advert is ready.</summary>
    Action<bool>? OnAdLoadDone { get; set; }

    /// <summary>Raised when a show request ends; true when the advert was watched to the end.</summary>
    Action<bool>? OnAdDone { get; set; }

    void Load();

    /// <summary>Loads an advert and shows it.</summary>
    void Show();
}
