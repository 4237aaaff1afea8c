using System.Text.Json.Serialization;

namespace Clueworks.Host;

/// <summary>
/// The preferences file's reader and writer made at build time: start-up reads the file before the first frame,
/// and the runtime's reflection-based reader cost more than the whole rest of that read.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PreferencesJson : JsonSerializerContext
{
}
