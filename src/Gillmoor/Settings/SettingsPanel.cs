/*
 * Drives the settings screen as a small state machine. Open and Close only leave a request, and
 * Update acts on it by switching Root and moving CurrentState. The first Update subscribes to the
 * controls, which SettingsScreen.Build has filled in by then, and OnDestroy takes the same
 * handlers off again. While the screen shows, each handler passes its change to the place that
 * owns the setting and refreshes the label beside the control. ShowAll reads everything back from
 * those places at every opening.
 */
using System.Globalization;
using Corvane.Core;
using Corvane.Language;
using Corvane.UI;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Controls;

namespace Gillmoor;

/// <summary>
/// The settings screen, over the main menu or the pause panel: the effects' and the music's
/// volume, full screen or a window, the language (each named in its own), the play tips shown
/// again, and the ghost of the best run. Every change is stored at once in the preference store;
/// the back button, Escape or the pad's B close it.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>Preference key of the full-screen choice (1 full screen, 0 a window), read at the next start.</summary>
    public const string FULL_SCREEN_KEY = "WINDOW_FULLSCREEN";

    private bool _open;
    private bool _close;
    private bool _hooked;
    private bool _fullScreen;
    /// <summary>
    /// Frame of the last close, for IsEngaged; -1 matches no frame, so a screen that was never
    /// closed doesn't count as engaged.
    /// </summary>
    private int _closedFrame = -1;

    /// <summary>
    /// LIMBO lasts until the first Update, which hooks the controls and hides the canvas; after
    /// that the state only alternates between HIDDEN and SHOWING.
    /// </summary>
    public enum STATE
    {
        LIMBO = 0,
        HIDDEN = 1,
        SHOWING = 2,
    }

    /// <summary>Raised when the screen has closed.</summary>
    public event Action? OnClosed;

    /// <summary>The screen's canvas, on while it shows.</summary>
    public GameObject? Root { get; set; }

    public Slider? EffectsSlider { get; set; }

    public Text? EffectsValue { get; set; }

    public Slider? MusicSlider { get; set; }

    public Text? MusicValue { get; set; }

    public UiButton? FullScreenButton { get; set; }

    public Stepper? LanguageStepper { get; set; }

    public Text? LanguageName { get; set; }

    public Button? LanguageBack { get; set; }

    public Button? LanguageForward { get; set; }

    public UiButton? TipsButton { get; set; }

    public UiButton? GhostButton { get; set; }

    public Button? BackButton { get; set; }

    public STATE CurrentState { get; private set; }

    public bool IsOpen => CurrentState == STATE.SHOWING;

    /// <summary>Open, or closed in this very frame: the back key of this frame was the screen's.</summary>
    public bool IsEngaged => IsOpen || _closedFrame == Time.FrameCount;

    /// <summary>
    /// Only a request: IsOpen stays false until an Update finds the state HIDDEN. Asked for before
    /// the first Update, it waits through LIMBO and takes effect on the second.
    /// </summary>
    public void Open() => _open = true;

    public void Close() => _close = true;

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                Hook();
                Root?.SetActive(false);
                CurrentState = STATE.HIDDEN;
                break;
            case STATE.HIDDEN:
                if (_open)
                {
                    _open = false;
                    // Drops a Close asked for while hidden; kept, it would shut the screen again
                    // on the next Update.
                    _close = false;
                    // Filled in before the canvas goes on, so the screen comes up with the current
                    // values.
                    ShowAll();
                    Root?.SetActive(true);
                    CurrentState = STATE.SHOWING;
                }

                break;
            case STATE.SHOWING:
                if (_close || BackKey.WentDown())
                {
                    _close = false;
                    // Likewise drops an Open asked for while the screen was already up, which
                    // would otherwise reopen it at once.
                    _open = false;
                    Root?.SetActive(false);

                    // Written once more, unchanged, so the store's backup holds every choice made here too.
                    Preferences.Save();
                    // Frame and state are set before the event, so a listener already sees IsOpen
                    // false, but IsEngaged still true for the rest of this frame.
                    _closedFrame = Time.FrameCount;
                    CurrentState = STATE.HIDDEN;
                    OnClosed?.Invoke();
                }

                break;
        }
    }

    protected override void OnDestroy()
    {
        if (!_hooked)
        {
            return;
        }

        // Mirrors Hook line for line; a handler added there needs its removal here. The language
        // event belongs to Texts, not to this screen, so a subscription left on it would outlast
        // the panel.
        _hooked = false;
        Texts.OnLanguageChanged -= ShowLanguage;
        if (EffectsSlider != null)
        {
            EffectsSlider.OnValueChanged -= EffectsChanged;
        }

        if (MusicSlider != null)
        {
            MusicSlider.OnValueChanged -= MusicChanged;
        }

        if (FullScreenButton != null)
        {
            FullScreenButton.OnClick -= FlipFullScreen;
        }

        if (LanguageStepper != null)
        {
            LanguageStepper.OnStep -= StepLanguage;
        }

        if (LanguageBack != null)
        {
            LanguageBack.OnClick -= LanguageBackClicked;
        }

        if (LanguageForward != null)
        {
            LanguageForward.OnClick -= LanguageForwardClicked;
        }

        if (TipsButton != null)
        {
            TipsButton.OnClick -= ShowTipsAgain;
        }

        if (GhostButton != null)
        {
            GhostButton.OnClick -= FlipGhost;
        }

        if (BackButton != null)
        {
            BackButton.OnClick -= Close;
        }
    }

    /// <summary>Steps the language through the ten, wrapping at either end.</summary>
    internal static LANGUAGE Next(LANGUAGE language, int direction)
    {
        // The second remainder is needed because % keeps the sign in C#. With a count of 10,
        // stepping back from 0 gives -1, then 9; stepping on from 9 gives 10, then 0.
        int count = (int)LANGUAGE.TOTAL;
        return (LANGUAGE)((((int)language + direction) % count + count) % count);
    }

    /// <summary>
    /// Runs once, guarded by _hooked. A control that is null now is skipped, and one assigned later
    /// gets no handler.
    /// </summary>
    private void Hook()
    {
        if (_hooked)
        {
            return;
        }

        _hooked = true;
        Texts.OnLanguageChanged += ShowLanguage;
        if (EffectsSlider != null)
        {
            EffectsSlider.OnValueChanged += EffectsChanged;
        }

        if (MusicSlider != null)
        {
            MusicSlider.OnValueChanged += MusicChanged;
        }

        if (FullScreenButton != null)
        {
            FullScreenButton.OnClick += FlipFullScreen;
        }

        if (LanguageStepper != null)
        {
            LanguageStepper.OnStep += StepLanguage;
        }

        if (LanguageBack != null)
        {
            LanguageBack.OnClick += LanguageBackClicked;
        }

        if (LanguageForward != null)
        {
            LanguageForward.OnClick += LanguageForwardClicked;
        }

        if (TipsButton != null)
        {
            TipsButton.OnClick += ShowTipsAgain;
        }

        if (GhostButton != null)
        {
            GhostButton.OnClick += FlipGhost;
        }

        if (BackButton != null)
        {
            BackButton.OnClick += Close;
        }
    }

    private void ShowAll()
    {
        // Set without notifying, or merely opening the screen would run the change handlers and
        // store the volumes again.
        EffectsSlider?.SetValueWithoutNotify(SoundManager.EffectsVolume);
        MusicSlider?.SetValueWithoutNotify(MusicVolume.Value);
        ShowPercent(EffectsValue, SoundManager.EffectsVolume);
        ShowPercent(MusicValue, MusicVolume.Value);
        // Read afresh at each opening, because FlipFullScreen turns this field over rather than
        // asking Screen.
        _fullScreen = Screen.FullScreen;
        ShowFullScreen();
        ShowLanguage();
        TipsButton?.Label.SetText(GAME_TEXTS.SETTINGS_TIPS_AGAIN);
        ShowGhost();
    }

    private void EffectsChanged(float value)
    {
        SoundManager.EffectsVolume = value;
        ShowPercent(EffectsValue, value);
    }

    private void MusicChanged(float value)
    {
        MusicVolume.Set(value);
        ShowPercent(MusicValue, value);
    }

    private static void ShowPercent(Text? label, float value)
    {
        if (label != null)
        {
            // Round takes an exact half to the even number: 0.125 gives 12.5 and shows 12%, while
            // 0.8 shows 80%.
            label.Value = ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private void FlipFullScreen()
    {
        _fullScreen = !_fullScreen;
        Screen.RequestFullScreen(_fullScreen);
        Preferences.SetInt(FULL_SCREEN_KEY, _fullScreen ? 1 : 0);
        Preferences.Save();
        ShowFullScreen();
    }

    private void ShowFullScreen() => FullScreenButton?.Label.SetText(_fullScreen ? GAME_TEXTS.SETTINGS_FULL_SCREEN : GAME_TEXTS.SETTINGS_WINDOW);

    /// <summary>
    /// The name label isn't touched here; it follows through Texts.OnLanguageChanged, which calls
    /// ShowLanguage.
    /// </summary>
    private void StepLanguage(int direction) => Texts.CurrentLanguage = Next(Texts.CurrentLanguage, direction);

    private void LanguageBackClicked() => StepLanguage(-1);

    private void LanguageForwardClicked() => StepLanguage(1);

    private void ShowLanguage()
    {
        if (LanguageName != null)
        {
            LanguageName.Value = Texts.GetIn(GAME_TEXTS.LANGUAGE_NAME, Texts.CurrentLanguage);
        }
    }

    private void ShowTipsAgain()
    {
        PlayTips.ShowAgain();
        // This caption confirms the reset and stays until ShowAll puts the usual one back at the
        // next opening.
        TipsButton?.Label.SetText(GAME_TEXTS.SETTINGS_TIPS_RESET);
    }

    private void FlipGhost()
    {
        GhostFish.Wanted = !GhostFish.Wanted;
        ShowGhost();
    }

    private void ShowGhost() => GhostButton?.Label.SetText(GhostFish.Wanted ? GAME_TEXTS.SETTINGS_ON : GAME_TEXTS.SETTINGS_OFF);
}
