using System.Text.Json.Serialization;

namespace Tessel.Core;

/// <summary>The save format's serializer, generated at build time so that a trimmed build keeps every field it reads and writes.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(PlayerProfile))]
internal sealed partial class ProfileJsonContext : JsonSerializerContext;
