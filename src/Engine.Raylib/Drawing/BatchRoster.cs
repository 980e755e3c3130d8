using System.Numerics;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Which renderers rest in the static batches, and where. A renderer whose pose, colour and shape
/// have not changed for a while joins a batch at the next build: one chunk, all colours
/// together, per stretch of ground, its cube faces that lie against another batched cube left out. One that
/// moves, changes colour or is switched off leaves its batch (its triangles fold to nothing) and is
/// drawn with the moving things, and so does every batched one whose faces it hid, drawn whole
/// until the next build: no hole opens where it stood. Once enough have settled outside the batches,
/// they are built again.
/// </summary>
internal sealed class BatchRoster(Func<PrimitiveMesh, ShapeGeometry> shapes, IBatchChunks chunks)
{
    /// <summary>Drawn frames a renderer must keep its pose and colour before it may join a batch.</summary>
    private const int SettleFrames = 30;

    /// <summary>Fewest settled renderers worth building the batches again for.</summary>
    private const int RebuildAtLeast = 16;

    /// <summary>
    /// About how many stretches of ground the batches cut a level into, whatever its size, so that
    /// those out of view are left out. Each is a draw call (or two, past the vertices one may hold),
    /// which a software rasteriser makes dear, and its colours ride on its vertices.
    /// </summary>
    private const int Cells = 16;

    /// <summary>No stretch is cut narrower than this, in units: a small level is not cut finer than its culling would gain.</summary>
    private const float SmallestCell = 6f;

    private static readonly Comparison<Entry> ByCellNearEndFirst = (a, b) =>
        a.Cell != b.Cell ? a.Cell.CompareTo(b.Cell)
        : a.World.M34 != b.World.M34 ? b.World.M34.CompareTo(a.World.M34)
        : a.World.M14.CompareTo(b.World.M14);

    private readonly Dictionary<MeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);

    // The entries by their renderers' places in the list as last seen: the list seldom changes, so
    // a frame finds nearly every entry at its place, without a look-up (thousands a frame).
    private Entry?[] byPlace = [];
    private readonly List<ChunkBuilder> builders = [];
    private readonly CoveredFaces covered = new();
    private readonly List<Entry> boxes = [];
    private readonly List<Entry> batched = [];
    private int frame;
    private int batchedCount;
    private int chunkCount;

    /// <summary>True after an <see cref="Update"/> that changed what the batches hold.</summary>
    public bool Changed { get; private set; }

    /// <summary>Sorts this frame's renderers: the batched ones are drawn from the chunks, the rest are listed in <paramref name="loose"/>.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers, List<MeshRenderer> loose)
    {
        frame++;
        Changed = false;
        loose.Clear();
        var settled = 0;
        var seen = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var entry = i < byPlace.Length ? byPlace[i] : null;
            if (entry?.Renderer != renderer)
            {
                entry = Find(renderer);
                if (i >= byPlace.Length)
                {
                    Array.Resize(ref byPlace, Math.Max(renderers.Count, byPlace.Length * 2));
                }

                byPlace[i] = entry;
            }

            if (entry.LastFrame != frame)
            {
                entry.LastFrame = frame;
                seen++;
            }

            // The renderer says when its pose may have changed: thousands of transforms a frame are not
            // read to find the few that moved.
            var posed = false;
            if (renderer.PoseChanges != entry.PoseChanges)
            {
                entry.PoseChanges = renderer.PoseChanges;
                var pose = renderer.Transform.LocalToWorldMatrix;
                posed = pose != entry.Pose;
                entry.Pose = pose;
            }

            var color = renderer.SharedMaterial.Color;
            if (!posed && color == entry.Color && renderer.Mesh == entry.Mesh)
            {
                entry.StillFrames++;
            }
            else
            {
                entry.Color = color;
                entry.Mesh = renderer.Mesh;
                entry.StillFrames = 0;
                Moved(entry, loose);
            }

            if (entry.Chunk >= 0)
            {
                continue;
            }

            loose.Add(renderer);
            if (entry.StillFrames >= SettleFrames && color.A >= 1)
            {
                settled++;
            }
        }

        // Switched off or gone: out of the batches, and out of the roster.
        if (seen < entries.Count)
        {
            foreach (var (renderer, entry) in entries)
            {
                if (entry.LastFrame != frame)
                {
                    Moved(entry, loose);
                    entries.Remove(renderer);
                }
            }

            // A renderer that comes back must find its new entry, not the one it had at its old place.
            Array.Clear(byPlace);
        }

        if (settled >= Math.Max(RebuildAtLeast, batchedCount / 8))
        {
            Rebuild(renderers, loose);
        }
    }

    private Entry Find(MeshRenderer renderer)
    {
        if (!entries.TryGetValue(renderer, out var entry))
        {
            entry = new Entry(renderer);
            entries.Add(renderer, entry);
        }

        return entry;
    }

    /// <summary>
    /// The entry no longer stands as it did: it leaves its batch, and so does every batched one
    /// whose faces it hid. Those are drawn whole where they stand, so what they hid in turn stays
    /// hidden until they themselves move; those this frame's sorting has passed already join
    /// <paramref name="loose"/> now.
    /// </summary>
    private void Moved(Entry entry, List<MeshRenderer> loose)
    {
        Leave(entry);
        foreach (var hidden in entry.Hid)
        {
            if (hidden.Chunk >= 0)
            {
                Leave(hidden);
                if (hidden.LastFrame == frame)
                {
                    loose.Add(hidden.Renderer);
                }
            }
        }

        entry.Hid.Clear();
    }

    private void Leave(Entry entry)
    {
        if (entry.Chunk < 0)
        {
            return;
        }

        // A cube hidden on every side has nothing to fold.
        if (entry.Count > 0)
        {
            chunks.Collapse(entry.Chunk, entry.First, entry.Count);
        }

        entry.Chunk = -1;
        batchedCount--;
        Changed = true;
    }

    /// <summary>Everything settled goes into fresh batches; the old ones are dropped.</summary>
    private void Rebuild(IReadOnlyList<MeshRenderer> renderers, List<MeshRenderer> loose)
    {
        chunks.Clear();
        chunkCount = 0;
        foreach (var builder in builders)
        {
            builder.Clear();
        }

        batchedCount = 0;
        loose.Clear();
        covered.Clear();
        boxes.Clear();
        batched.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var entry = entries[renderer];
            entry.Chunk = -1;
            entry.Box = -1;
            entry.Hid.Clear();
            if (entry.StillFrames < SettleFrames || entry.Color.A < 1)
            {
                loose.Add(renderer);
                continue;
            }

            entry.World = RaylibSpace.Matrix(entry.Pose);
            batched.Add(entry);
            if (entry.Mesh == PrimitiveMesh.Cube)
            {
                entry.Box = boxes.Count;
                boxes.Add(entry);
                covered.Add(entry.World);
            }
        }

        covered.Find();
        foreach (var (hidden, by) in covered.Pairs)
        {
            boxes[by].Hid.Add(boxes[hidden]);
        }

        CutIntoCells();
        batched.Sort(ByCellNearEndFirst);
        foreach (var entry in batched)
        {
            var builder = builders[entry.Cell];
            var shape = shapes(entry.Mesh);
            if (builder.VertexCount + shape.VertexCount > GpuMesh.MaximumVertices)
            {
                Flush(builder);
            }

            entry.Builder = builder;
            entry.Chunk = builder.Flushed;
            entry.First = builder.VertexCount;
            builder.Add(shape, entry.World, entry.Box >= 0 ? covered.HiddenFaces(entry.Box) : 0, entry.Color);
            entry.Count = builder.VertexCount - entry.First;
            batchedCount++;
        }

        foreach (var builder in builders)
        {
            if (builder.VertexCount > 0)
            {
                Flush(builder);
            }
        }

        // Entries were numbered by their builder's chunks; now that every chunk is made, they get its place among all.
        foreach (var entry in batched)
        {
            entry.Chunk = entry.Builder!.ChunkIndex(entry.Chunk);
        }

        Changed = true;
    }

    /// <summary>
    /// Numbers each batched entry's stretch of ground: the ground they stand on, cut across and along
    /// into at most <see cref="Cells"/> stretches as near square as its shape allows, row by row.
    /// </summary>
    private void CutIntoCells()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var entry in batched)
        {
            var at = new Vector2(entry.World.M14, entry.World.M34);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }

        var size = Vector2.Max(max - min, Vector2.Zero);
        var side = MathF.Max(SmallestCell, MathF.Sqrt(size.X * size.Y / Cells));
        var across = Math.Clamp((int)MathF.Round(size.X / side), 1, Cells);
        var along = Math.Clamp((int)MathF.Round(size.Y / side), 1, Cells / across);
        var cell = new Vector2(MathF.Max(size.X / across, float.Epsilon), MathF.Max(size.Y / along, float.Epsilon));
        while (builders.Count < across * along)
        {
            builders.Add(new ChunkBuilder());
        }

        for (var i = 0; i < across * along; i++)
        {
            // The camera looks at the maze's middle: a stretch on either side of it turns the sides away on that side.
            builders[i].AwaySide = (2 * (i % across)) + 1 >= across ? 1 : -1;
        }

        foreach (var entry in batched)
        {
            var x = Math.Clamp((int)((entry.World.M14 - min.X) / cell.X), 0, across - 1);
            var z = Math.Clamp((int)((entry.World.M34 - min.Y) / cell.Y), 0, along - 1);
            entry.Cell = (z * across) + x;
        }
    }

    private void Flush(ChunkBuilder builder)
    {
        builder.Finish(chunkCount++);
        chunks.Add(builder);
        builder.Restart();
    }

    private sealed class Entry(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public Matrix4x4 Pose = new(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

        /// <summary>Its renderer's <see cref="MeshRenderer.PoseChanges"/> when <see cref="Pose"/> was last compared; an enabled renderer's is at least 1.</summary>
        public int PoseChanges;
        public Color Color;
        public PrimitiveMesh Mesh;
        public int StillFrames;
        public int LastFrame;
        public int Chunk = -1;
        public int First;
        public int Count;
        public ChunkBuilder? Builder;

        /// <summary>Its stretch of ground at the last build.</summary>
        public int Cell;

        /// <summary>Its pose in raylib's space, as of the last build.</summary>
        public Matrix4x4 World;

        /// <summary>Its number among the cubes whose faces were compared at the last build, or −1.</summary>
        public int Box = -1;

        /// <summary>The batched entries whose faces it hid at the last build.</summary>
        public readonly List<Entry> Hid = [];
    }
}
