namespace Brickslide.LevelTool;

/// <summary>The starting point for a new level: every part a level needs, small enough to reshape.</summary>
public static class LevelTemplate
{
    public const string Text = """
        // A new level. Reshape the maze below, then run the level tool's "check" and "solve --write".
        // The top of the map is the far end of the maze; the finish (gate F, multiplier points x,
        // final point W, chest C) runs up from the maze's last corridor.
        title: New level
        multipliers: 1.5 2 3
        map:
        #######
        ###C###
        ###W###
        ###x###
        ###x###
        ###x###
        ###F###
        #b.S.b#
        #.###.#
        #.....#
        #P#####
        #######
        """;
}
