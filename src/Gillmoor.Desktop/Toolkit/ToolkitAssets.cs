/*
 * Creates the shared objects of the toolkit scene and files them in the engine's resources, which
 * also serve as the cache. Of looks for the finished set there and runs the private constructor
 * only when it finds none, so each engine has its own set. The constructor works in order:
 * languages first, then the texts built from them, then the variables, events and menu
 * identifiers, and last the save record, which is given the same language and sound objects.
 */
using System.Globalization;
using Engine.Audio;
using Engine.Core;
using Mirralune.Audio;
using Mirralune.DataAssets;
using Mirralune.Persistence;
using Mirralune.UI;
using Mirralune.Variables;

namespace Gillmoor.Desktop.Toolkit;

/// <summary>
/// The toolkit scene's data assets, made once per engine and registered in the resources under
/// "Toolkit/...", so every object that names a path shares one asset and its value outlives
/// scene loads.
/// </summary>
public sealed class ToolkitAssets
{
    public const string ROOT = "Toolkit/";
    public const string RECORD_FOLDER = "toolkit";
    public const string SOUND_KEY = "MIRRALUNE_SOUND";

    /// <summary>
    /// The set is stored under its own path beside its members, which is how Of finds it again.
    /// </summary>
    private const string SELF = ROOT + "Assets";

    private ToolkitAssets(GameEngine engine)
    {
        for (int i = 0; i < 10; i++)
        {
            // Editor assets keep their GUID; so do these, or a saved language would name nothing next run.
            var id = new Identifier { GUID = "6d69726c-616e-4c00-8000-" + i.ToString("D12", CultureInfo.InvariantCulture) };
            // The position in this list is the language's number: index 3 gets the GUID ending in
            // 000000000003 and the path "Toolkit/Languages/3".
            Languages.Languages.Add(Register(engine, "Languages/" + i, id));
        }

        Register(engine, "Languages", Languages);
        Register(engine, "Languages/Current", CurrentLanguage);
        ToolkitWords.Install();
        // Takes the filled language list, so it must follow the loop above.
        Texts = ToolkitWords.Build(Languages.Languages);
        for (int i = 0; i < Texts.Length; i++)
        {
            // The index is cast to the enum to name the path, so text 0 becomes
            // "Toolkit/Texts/TITLE".
            Register(engine, "Texts/" + (TOOLKIT_TEXTS)i, Texts[i]);
        }

        Register(engine, "Variables/Count", Count);
        Register(engine, "Variables/Starts", Starts);
        Register(engine, "Variables/Slot", Slot);
        Register(engine, "Settings/Sound", Sound);
        Register(engine, "Events/Chime", Chime);
        Register(engine, "Menus/Main", MainMenu);
        Register(engine, "Menus/About", AboutMenu);
        Register(engine, "Record", Record);
        Chime.Clip = ChimeClip();
        Record.Folder = RECORD_FOLDER;
        // The default language is picked by casting the current language to an index, so that
        // enum's order must match the ten identifiers. It is read once, when the set is made.
        Record.Data = new ToolkitRecord
        {
            Texts = Languages,
            DefaultLanguage = Languages.Languages[(int)Corvane.Language.Texts.CurrentLanguage],
            CurrentLanguage = CurrentLanguage,
            SoundSetting = Sound,
        };
    }

    public TextList Languages { get; } = new();

    public IdentifierReference CurrentLanguage { get; } = new();

    public TextItem[] Texts { get; }

    public IntVariable Count { get; } = new();

    public IntVariable Starts { get; } = new();

    public IntVariable Slot { get; } = new();

    public PrefsToggle Sound { get; } = new() { PrefsKey = SOUND_KEY };

    public AudioEvent Chime { get; } = new();

    public Identifier MainMenu { get; } = new();

    public Identifier AboutMenu { get; } = new();

    public PersistenceManager<ToolkitRecord> Record { get; } = new();

    /// <summary>The engine's assets, made on first use.</summary>
    public static ToolkitAssets Of(GameEngine engine)
    {
        if (engine.Resources.Load<ToolkitAssets>(SELF) is { } assets)
        {
            return assets;
        }

        assets = new ToolkitAssets(engine);
        engine.Resources.Register(SELF, assets);
        return assets;
    }

    /// <summary>
    /// Relies on the array being in enum order; an id beyond its end throws.
    /// </summary>
    public TextItem Text(TOOLKIT_TEXTS id) => Texts[(int)id];

    private static T Register<T>(GameEngine engine, string path, T asset) where T : class
    {
        // The asset's name is the path without the "Toolkit/" prefix; the resource key includes
        // it.
        if (asset is DataAsset named)
        {
            named.Name = path;
        }

        engine.Resources.Register(ROOT + path, asset);
        return asset;
    }

    /// <summary>A short bell: two sine partials with a quick fall.</summary>
    private static AudioClip ChimeClip()
    {
        const int rate = 44100;
        // 44100 * 4 / 10 is 17640 samples, or 0.4 s.
        var samples = new float[rate * 4 / 10];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / rate;
            float fall = MathF.Exp(-t * 9f);
            // Both sines together reach at most 1.5, so the level stays below 0.35 * 1.5 = 0.525
            // and cannot clip. By the end the fall leaves under 3 percent.
            samples[i] = 0.35f * fall * (MathF.Sin(2f * MathF.PI * 880f * t) + (0.5f * MathF.Sin(2f * MathF.PI * 1320f * t)));
        }

        return AudioClip.FromFloats("toolkit_chime", samples, rate);
    }
}
