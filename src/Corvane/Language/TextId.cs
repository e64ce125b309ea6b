namespace Corvane.Language;

/// <summary>
/// A text of any registered text table: the table's identifier enumeration and the node index.
/// Any value of a registered enumeration converts to it (<c>TextId id = TEXTS.START;</c>), so
/// labels and lookups take the core table's texts and a game's own texts alike.
/// </summary>
public readonly record struct TextId(Type Table, int Node)
{
    /// <summary>No text: a label with it shows nothing.</summary>
    public static readonly TextId None = new(typeof(TEXTS), (int)TEXTS.NONE);

    public bool IsNone => Node < 0;

    public static implicit operator TextId(Enum text) => From(text);

    public static TextId From(Enum text) => new(text.GetType(), Convert.ToInt32(text, System.Globalization.CultureInfo.InvariantCulture));

    public override string ToString() => Table.Name + "." + (Enum.IsDefined(Table, Node) ? Enum.GetName(Table, Node) : Node.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
