using System.Globalization;
using System.Text;
using System.Xml;
using Corvane.Persistence;
using Engine.Core;
using Engine.Storage;
using Mirralune.Audio;
using Mirralune.DataAssets;
using Mirralune.UI;

namespace Mirralune.Persistence;

/// <summary>
/// The core library's save record with an item bank keyed by identifiers, the current language
/// and the sound switches, stored as an XML document (scrambled unless <see cref="Encrypted"/>
/// is false). A concrete record names its top element and writes its file in
/// <see cref="SaveToFileCallback"/>.
/// </summary>
public abstract class SyncDataBase : SyncRecordBase<SyncDataBase, ItemBank>
{
    public const string XML_SAVE_VERSION = "SaveVersion";
    public const string XML_HEADER_VERSION = "HeaderVersion";
    public const string XML_GOOGLE_ID = "GoogleID";
    public const string XML_SAVE_TAG = "SaveTag";
    public const string XML_FIRST_TIME = "FirstTime";
    public const string XML_BLOCKS = "Blocks";
    public const string XML_LANGUAGE = "Language";

    protected const int _headerVersion = 1;

    public List<Identifier> PersistenceIdentifiers = new();

    public TextList? Texts;

    public Identifier? DefaultLanguage;

    public IdentifierReference? CurrentLanguage;

    public PrefsToggle? SoundSetting;

    public PrefsToggle? MusicSettings;

    /// <summary>The identifiers the record knows (set in the editor).</summary>
    public IdentifierSet? Identifiers { get; set; }

    protected override int WrittenHeaderVersion => _headerVersion;

    /// <summary>Whether the file is scrambled.</summary>
    public virtual bool Encrypted => true;

    /// <summary>Writes the record to <paramref name="path"/>.</summary>
    public abstract void SaveToFileCallback(string path);

    public virtual void Load(XmlDocument doc, XmlElement root)
    {
        Version = XmlHelper.IntFromNode(root, XML_SAVE_VERSION, SaveVersion);
        HeaderVersionFromFile = XmlHelper.IntFromNode(root, XML_HEADER_VERSION, 1);
        Log.Write("Header version:" + HeaderVersionFromFile.ToString(CultureInfo.InvariantCulture));
        GoogleID = (root[XML_GOOGLE_ID] ?? throw new InvalidDataException("the record has no " + XML_GOOGLE_ID)).InnerText;
        SaveTag = XmlHelper.LongFromNode(root, XML_SAVE_TAG, 0);
        FirstTime = XmlHelper.BoolFromNode(root, XML_FIRST_TIME, true);
        Blocks = XmlHelper.IntFromNode(root, XML_BLOCKS, DefaultBlocksAmount);
        Items.Load(root, 0, PersistenceIdentifiers);
        CurrentLanguage?.Load(root[XML_LANGUAGE], Texts?.Languages ?? new List<Identifier>(), DefaultLanguage);
    }

    public virtual void Save(XmlDocument doc, XmlElement root)
    {
        Append(doc, root, XML_SAVE_VERSION, SaveVersion.ToString(CultureInfo.InvariantCulture));
        Append(doc, root, XML_HEADER_VERSION, _headerVersion.ToString(CultureInfo.InvariantCulture));
        Append(doc, root, XML_GOOGLE_ID, GoogleID);
        Append(doc, root, XML_SAVE_TAG, SaveTag.ToString(CultureInfo.InvariantCulture));
        Append(doc, root, XML_FIRST_TIME, FirstTime ? "True" : "False");
        Append(doc, root, XML_BLOCKS, Blocks.ToString(CultureInfo.InvariantCulture));
        MarkWritten();
        Items.Save(doc, root);
        Append(doc, root, XML_LANGUAGE, CurrentLanguage?.Variable?.GUID ?? string.Empty);
    }

    public override void SetToDefault(string googleID)
    {
        base.SetToDefault(googleID);
        if (CurrentLanguage != null)
        {
            CurrentLanguage.Variable = DefaultLanguage;
        }
    }

    public Identifier? GetIdentifier(string guid) => IdentifierReference.Find(PersistenceIdentifiers, guid, null);

    public void ResetIdentifiers()
    {
        if (Identifiers != null)
        {
            PersistenceIdentifiers = new List<Identifier>(Identifiers.Identifiers);
        }
    }

    /// <summary>The record as a document whose top element is <paramref name="rootName"/>.</summary>
    public XmlDocument ToDocument(string rootName)
    {
        var doc = new XmlDocument();
        var root = doc.CreateElement(rootName);
        doc.AppendChild(root);
        Save(doc, root);
        return doc;
    }

    /// <summary>The file's bytes: the document scrambled with <paramref name="key"/>, or as UTF-8 text when not <see cref="Encrypted"/>.</summary>
    public byte[] ToFileBytes(string rootName, byte key)
    {
        var text = ToDocument(rootName).OuterXml;
        return Encrypted ? RecordFile.Scramble(text, key) : new UTF8Encoding(false).GetBytes(text);
    }

    /// <summary>Writes the file in one piece (temporary file, flush, replace; the old one kept as ".bak").</summary>
    protected void WriteFile(string path, string rootName, byte key) => SafeFile.WriteAllBytes(path, ToFileBytes(rootName, key));

    protected static void Append(XmlDocument doc, XmlElement root, string name, string text) =>
        root.AppendChild(doc.CreateElement(name))!.InnerText = text;
}
