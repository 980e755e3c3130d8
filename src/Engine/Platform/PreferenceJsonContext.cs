using System.Text.Json.Serialization;

namespace Brickslide.Engine;

/// <summary>The preference store's file, key to text, written by a serializer generated at build time (a trimmed build keeps it whole).</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
public sealed partial class PreferenceJsonContext : JsonSerializerContext;
