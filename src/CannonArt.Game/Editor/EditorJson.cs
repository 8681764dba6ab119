using System.Text.Json.Serialization;

namespace CannonArt.Game.Editor;

/// <summary>The JSON the editor writes by hand needs only its strings escaped; this context does it without reflection.</summary>
[JsonSerializable(typeof(string))]
internal sealed partial class EditorJson : JsonSerializerContext;
