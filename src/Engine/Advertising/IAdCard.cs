namespace Engine.Advertising;

/// <summary>The picture <see cref="StandInAdvertising"/> shows while an advert plays; the game draws it.</summary>
public interface IAdCard
{
    /// <summary>False once the card's objects are gone (for instance with a scene load).</summary>
    bool IsOpen { get; }

    void Open();

    /// <summary>The player may skip from now on (the card may say so).</summary>
    void ShowSkippable();

    /// <summary>How far the card has played, 0 to 1.</summary>
    void SetProgress(float fraction);

    void Close();
}
