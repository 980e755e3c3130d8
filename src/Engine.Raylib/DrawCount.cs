using Raylib_cs;

namespace Brickslide.Engine.Raylib;

/// <summary>Draw calls and vertices sent in a frame, and where its time went, for the statistics and the benchmarks.</summary>
public struct DrawCount
{
    public int Calls { get; private set; }

    public long Vertices { get; private set; }

    /// <summary>Stopwatch ticks spent on the sun's depths.</summary>
    public long ShadowTicks { get; internal set; }

    /// <summary>Stopwatch ticks spent on the lit picture, labels and particles included.</summary>
    public long LitTicks { get; internal set; }

    internal void Add(in Mesh mesh) => Add(mesh.VertexCount);

    internal void Add(int vertices)
    {
        Calls++;
        Vertices += vertices;
    }
}
