using System.Text.Json.Serialization;

namespace Corvane.Language;

/// <summary>Reads the text tables with serialisation code made at compile time: no reflection over the table types at start-up.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Texts.TextCollection))]
internal sealed partial class TextTableJson : JsonSerializerContext
{
}
