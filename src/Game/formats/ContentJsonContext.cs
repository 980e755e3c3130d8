using System.Text.Json;
using System.Text.Json.Serialization;
using Brickslide.Hosting;
using Brickslide.Puzzles;
using Brickslide.Run;

namespace Brickslide.Formats;

/// <summary>
/// The authored files' readers, generated at build time so that a trimmed build keeps every member
/// they set. Strict: unknown keys and nulls where a value is needed are faults of the file.
/// </summary>
/// <remarks>
/// The records read have settable properties, not init-only ones: the generated reader sets each as
/// its key is read, where init-only ones would be set only once the whole object is read, a bad
/// value reported at the object's end and a key left out reset from its default to zero or null.
/// </remarks>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    RespectNullableAnnotations = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(SoundFile.Written))]
[JsonSerializable(typeof(ModelDescription))]
[JsonSerializable(typeof(Editor))]
[JsonSerializable(typeof(AdSettingsFile.Shape), TypeInfoPropertyName = "AdSettings")]
[JsonSerializable(typeof(Bands.Shape), TypeInfoPropertyName = "Bands")]
[JsonSerializable(typeof(AdNetworkFile.Shape), TypeInfoPropertyName = "AdNetwork")]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
