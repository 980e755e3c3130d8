namespace Brickslide.Engine.Raylib;

/// <summary>Draw calls, vertices and triangles sent in a frame, and where its time went, for the statistics and the benchmarks.</summary>
public struct DrawCount
{
    public int Calls { get; private set; }

    /// <summary>The vertices of the meshes drawn; of a mesh drawn in part, those its drawn triangles use.</summary>
    public long Vertices { get; private set; }

    public long Triangles { get; private set; }

    /// <summary>Stopwatch ticks spent on the sun's depths.</summary>
    public long ShadowTicks { get; internal set; }

    /// <summary>Stopwatch ticks spent on the lit picture, labels and particles included.</summary>
    public long LitTicks { get; internal set; }

    internal void Add(int vertices, int triangles)
    {
        Calls++;
        Vertices += vertices;
        Triangles += triangles;
    }
}
