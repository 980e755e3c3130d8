using Brickslide.Formats;

namespace Brickslide.Hosting;

/// <summary>The levels read for a session, and why each file left out could not be played.</summary>
public sealed record LevelFiles(IReadOnlyList<LevelMap> Levels, IReadOnlyList<string> LeftOut);
