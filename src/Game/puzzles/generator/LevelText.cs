using System.Text;
using Brickslide.Formats;

namespace Brickslide.Puzzles.Generator;

/// <summary>A generated level as its file holds it: the header the game and the level tool read, then the map.</summary>
public static class LevelText
{
    /// <param name="play">The proven quickest win and the best score, once known; without them the header stops at the finish.</param>
    public static string Write(string title, string band, string outline, FinishLine finish, MazeCanvas maze, (Plan Par, int Best)? play = null)
    {
        var text = new StringBuilder();
        text.Append("title: ").Append(title).Append('\n');
        text.Append("band: ").Append(band).Append('\n');
        text.Append("outline: ").Append(outline).Append('\n');
        foreach (var line in finish.HeaderLines())
        {
            text.Append(line).Append('\n');
        }

        if (play is ({ } par, var best))
        {
            text.Append("par: ").Append(par.Swipes.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
            text.Append("best: ").Append(best.ToString(CultureInfo.InvariantCulture)).Append('\n');
            text.Append("solution: ").Append(par.SwipeText).Append('\n');
        }

        text.Append(LevelParser.MapKeyword).Append('\n');
        foreach (var row in finish.Rows(maze.Width, maze.GateColumn).Concat(maze.Rows()))
        {
            text.Append(row).Append('\n');
        }

        return text.ToString();
    }
}
