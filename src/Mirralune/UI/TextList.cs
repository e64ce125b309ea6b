using Engine.Core;
using Mirralune.DataAssets;

namespace Mirralune.UI;

/// <summary>
/// The languages text items come in, and the current one. The current language is one
/// <see cref="IdentifierReference"/> shared by the running game; every change of it raises
/// <see cref="OnLanguageChanged"/>.
/// </summary>
public sealed class TextList : DataAsset
{
    public List<Identifier> Languages = new();

    /// <summary>Raised whenever the current language is replaced (and once by <see cref="Init"/>).</summary>
    public static event Action? OnLanguageChanged
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    public static IdentifierReference? CurrentLanguage => S.Current;

    /// <summary>The asset's own reference, used by <see cref="Initialize"/>.</summary>
    public IdentifierReference? OwnCurrentLanguage { get; set; }

    private static State S => GameEngine.Slot<State>();

    /// <summary>Makes <paramref name="reference"/> the current language and announces it once.</summary>
    public static void Init(IdentifierReference? reference)
    {
        var s = S;
        if (s.Current != null)
        {
            s.Current.ValueChanged -= s.Relay;
        }

        s.Current = reference;
        if (reference != null)
        {
            reference.ValueChanged += s.Relay;
        }

        s.Relay();
    }

    public void Initialize() => Init(OwnCurrentLanguage);

    public void SetEnglish() => SetLanguage(0);

    public void SetDutch() => SetLanguage(1);

    /// <summary>Puts <c>Languages[index]</c> into the current language.</summary>
    public void SetLanguage(int index)
    {
        if (S.Current != null && index >= 0 && index < Languages.Count)
        {
            S.Current.Variable = Languages[index];
        }
    }

    private sealed class State
    {
        public IdentifierReference? Current;

        public Action? Changed;

        public State() => Relay = () => Changed?.Invoke();

        public Action Relay { get; }
    }
}
