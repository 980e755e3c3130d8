using System.Numerics;
using Brickslide.Engine;
using Brickslide.Engine.Raylib;

namespace Brickslide.Window.Tests;

/// <summary>What the resting maze's batches leave out, and what they give back when something moves; no window needed.</summary>
public sealed class StaticBatchTests
{
    // The cube's faces, one bit each, in the order its geometry makes them.
    private const int PlusX = 1;
    private const int MinusX = 2;
    private const int PlusY = 4;
    private const int MinusY = 8;

    private static readonly Vector3 One = Vector3.One;

    public static TheoryData<string, Box, Box, int, int> CoverCases => new()
    {
        // what, first cube, second cube, faces hidden of the first, of the second
        { "two equal neighbours", new(One, 0, new(0, 0, 0)), new(One, 0, new(1, 0, 0)), PlusX, MinusX },
        { "a wall standing on a tile of its width", new(new(1, 0.2f, 1), 0, new(0, -0.1f, 0)), new(One, 0, new(0, 0.5f, 0)), PlusY, MinusY },
        { "a smaller cube on a bigger one's top", new(new(2, 1, 2), 0, new(0, 0, 0)), new(new(0.5f), 0, new(0.3f, 0.75f, -0.2f)), 0, MinusY },
        { "touching at an edge only", new(One, 0, new(0, 0, 0)), new(One, 0, new(1, 1, 0)), 0, 0 },
        { "neighbours half a unit out of line", new(One, 0, new(0, 0, 0)), new(One, 0, new(1, 0.5f, 0)), 0, 0 },
        { "a long block turned a quarter turn, its side against a small end", new(new(2, 1, 1), 0, new(0, 0, 0)), new(new(2, 1, 1), 90, new(1.5f, 0, 0)), PlusX, 0 },
        { "turned an eighth of a turn", new(One, 0, new(0, 0, 0)), new(One, 45, new(1, 0, 0)), 0, 0 },
        { "mirrored by a negative scale", new(new(-1, 1, 1), 0, new(0, 0, 0)), new(One, 0, new(1, 0, 0)), MinusX, MinusX },
        { "within a float's error", new(One, 0, new(0, 0, 0)), new(One, 0, new(1.00002f, 0, 0)), PlusX, MinusX },
        { "a gap of 0.001", new(One, 0, new(0, 0, 0)), new(One, 0, new(1.001f, 0, 0)), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(CoverCases))]
    public void AFaceAgainstAnOppositeFaceThatHoldsItAllIsHidden(string what, Box first, Box second, int firstHidden, int secondHidden)
    {
        var covered = new CoveredFaces();
        covered.Add(first.Pose);
        covered.Add(second.Pose);
        covered.Find();

        Assert.True(firstHidden == covered.HiddenFaces(0), $"{what}: first cube's hidden faces {covered.HiddenFaces(0)}, expected {firstHidden}");
        Assert.True(secondHidden == covered.HiddenFaces(1), $"{what}: second cube's hidden faces {covered.HiddenFaces(1)}, expected {secondHidden}");
        Assert.All(covered.Pairs.ToArray(), pair => Assert.NotEqual(pair.Hidden, pair.By));
    }

    [Fact]
    public void AChunkPutsItsFlatSidesTurnedAwayThenItsFarSidesThenItsDownwardFacesLastAndCountsWhatComesBefore()
    {
        var builder = new ChunkBuilder { AwaySide = 1 };
        Color[] colors = [Color.White, Color.Black, Color.FromHex("#ff8000"), Color.FromHex("#3060c0")];
        builder.Add(ShapeGeometry.For(PrimitiveMesh.Cube), new Box(One, 0, new(0, 0.5f, 0)).Pose, 0, colors[0]);
        builder.Add(ShapeGeometry.For(PrimitiveMesh.Cylinder), new Box(One, 0, new(3, 2, 0)).Pose, 0, colors[1]);
        builder.Add(ShapeGeometry.For(PrimitiveMesh.Sphere), new Box(One, 0, new(6, 5, 0)).Pose, 0, colors[2]);
        builder.Add(ShapeGeometry.For(PrimitiveMesh.Cube), new Box(One, 0, new(9, 0, -2)).Pose, MinusY, colors[3]);
        builder.Finish(0);

        var indices = builder.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (builder.Positions[indices[i]], builder.Positions[indices[i + 1]], builder.Positions[indices[i + 2]]);
            // A round shape's triangles folded flat at its poles face nowhere.
            var across = Vector3.Cross(b - a, c - a);
            var facing = across.Length() > 1e-4f ? Vector3.Normalize(across) : Vector3.Zero;
            var part = facing.Y < -0.9999f ? 3 : facing.Z < -0.9999f ? 2 : facing.X > 0.9999f ? 1 : 0;
            var triangle = i / 3;
            var placed = triangle >= builder.Upper.Triangles ? 3 : triangle >= builder.Near.Triangles ? 2 : triangle >= builder.Front.Triangles ? 1 : 0;
            Assert.True(part == placed, $"triangle {triangle} of {indices.Length / 3}, facing {facing}, with {builder.Front}, {builder.Near} and {builder.Upper} before");
        }

        // The first cube's bottom and the cylinder's lower cap face down, and both cubes have a far side and a side toward +x; the second cube's bottom was left out.
        Assert.Equal((indices.Length / 3) - 2 - 16, builder.Upper.Triangles);
        Assert.Equal(builder.VertexCount - 4 - 17, builder.Upper.Vertices);
        Assert.Equal(builder.Upper.Triangles - 4, builder.Near.Triangles);
        Assert.Equal(builder.Upper.Vertices - 8, builder.Near.Vertices);
        Assert.Equal(builder.Near.Triangles - 4, builder.Front.Triangles);
        Assert.Equal(builder.Near.Vertices - 8, builder.Front.Vertices);
        Assert.Equal(0.5f, builder.AwaySidesFront, 4);
        Assert.Equal(1.5f, builder.UndersideTop, 4);
        Assert.Equal(-0.5f, builder.FarSidesFront, 4);

        // Every vertex carries its shape's colour, in the order the shapes came.
        int[] counts = [24, ShapeGeometry.For(PrimitiveMesh.Cylinder).VertexCount, ShapeGeometry.For(PrimitiveMesh.Sphere).VertexCount, 20];
        Assert.Equal(counts.Sum(), builder.Colors.Length);
        Assert.Equal(colors.SelectMany((color, i) => Enumerable.Repeat(RaylibSpace.Packed(color), counts[i])), builder.Colors.ToArray());
    }

    public static TheoryData<int, int> GroundSizes => new()
    {
        // squares across, squares along
        { 4, 4 },
        { 9, 20 },
        { 9, 126 },
        { 36, 126 },
        { 144, 126 },
        { 72, 504 },
    };

    [Theory]
    [MemberData(nameof(GroundSizes))]
    public void AGroundOfAnySizeIsCutIntoAboutTheSameNumberOfChunksEachCoveringItsOwnStretch(int across, int along)
    {
        // Checkered tiles with an earthen layer under them, as a level's floor is made.
        var world = Scene(out var scene);
        for (var x = 0; x < across; x++)
        {
            for (var z = 0; z < along; z++)
            {
                Cube(scene, $"Tile{x},{z}", new Vector3(x, -0.15f, z), new Vector3(1, 0.3f, 1), (x + z) % 2 == 0 ? Color.White : Color.Black);
                Cube(scene, $"Ground{x},{z}", new Vector3(x, -0.6f, z), new Vector3(1, 0.6f, 1), Color.FromHex("#c9a97c"));
            }
        }

        var chunks = new RecordedChunks();
        var roster = new BatchRoster(ShapeGeometry.For, chunks);
        var loose = new List<MeshRenderer>();
        for (var i = 0; i < 31; i++)
        {
            roster.Update(world.Rendering.Renderers, loose);
        }

        Assert.Empty(loose);
        var boxes = chunks.Bounds;
        Assert.InRange(boxes.Count, across * along >= 36 * 126 ? 12 : 1, 20);

        // Each chunk keeps to its own stretch: together they cover the ground about once, not each all of it.
        var area = boxes.Sum(box => (box.Max.X - box.Min.X) * (box.Max.Z - box.Min.Z));
        Assert.InRange(area, across * along, across * along * 1.5f);

        // Every visible face is there once: the tiles' tops, the ground's bottoms, and the sides around the edge.
        Assert.Equal(((across * along * 2) + (2 * (across + along) * 2)) * 4, chunks.Vertices);
    }

    [Fact]
    public void ARendererLeavingItsBatchTakesOutWholeTheOnesWhoseFacesItHid()
    {
        var world = Scene(out var scene);
        MeshRenderer Cube(string name, Vector3 position, Vector3 scale, Color color) => StaticBatchTests.Cube(scene, name, position, scale, color);

        // A row of tiles checkered in two colours, and a brick lying on one of them.
        var tiles = Enumerable.Range(0, 16).Select(x => Cube($"Tile{x}", new Vector3(x, 0, 0), One, x % 2 == 0 ? Color.White : Color.Black)).ToArray();
        var brick = Cube("Brick", new Vector3(10, 0.75f, 0), new Vector3(0.5f), Color.FromHex("#ff8000"));
        var chunks = new RecordedChunks();
        var roster = new BatchRoster(ShapeGeometry.For, chunks);
        var loose = new List<MeshRenderer>();
        string[] Loose() => [.. loose.Select(renderer => renderer.GameObject.Name).Order()];
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                roster.Update(world.Rendering.Renderers, loose);
            }
        }

        Frames(31);
        Assert.Empty(loose);

        // Every touching pair of tiles lost both its faces, whatever their colours, and the brick its bottom.
        Assert.Equal((17 * 24) - (15 * 2 * 4) - 4, chunks.Vertices);

        brick.Transform.Position += Vector3.UnitY;
        Frames(1);
        Assert.Equal(["Brick"], Loose());

        tiles[5].Transform.Position += Vector3.UnitY;
        Frames(1);
        Assert.Equal(["Brick", "Tile4", "Tile5", "Tile6"], Loose());

        // Tile 4 still stands, drawn whole, hiding tile 3's side: when it goes, tile 3 comes back too.
        tiles[4].Enabled = false;
        Frames(1);
        Assert.Equal(["Brick", "Tile3", "Tile5", "Tile6"], Loose());
        Assert.Equal([10, 5, 4, 6, 3], chunks.Folded);

        // Off and on again, back at its place at the end of the list of renderers: a new entry, which the next build finds.
        brick.Enabled = false;
        Frames(1);
        brick.Enabled = true;
        Frames(1);
        Assert.Equal(["Brick", "Tile3", "Tile5", "Tile6"], Loose());
        foreach (var tile in tiles)
        {
            tile.Transform.Position += Vector3.UnitZ;
        }

        Frames(31);
        Assert.Empty(loose);

        // Put back where it stands every frame, its pose is worked out again but is the same: it stays batched.
        for (var i = 0; i < 3; i++)
        {
            tiles[0].Transform.Position = tiles[0].Transform.Position;
            Frames(1);
        }

        Assert.Empty(loose);

        // Moved with what holds it, it leaves.
        var holder = scene.Create("Holder");
        brick.Transform.SetParent(holder.Transform, worldPositionStays: true);
        Frames(31);
        Assert.Empty(loose);
        holder.Transform.Position += Vector3.UnitX;
        Frames(1);
        Assert.Equal(["Brick"], Loose());

        // Switched off, moved and switched on again between two frames, it leaves too.
        tiles[8].Enabled = false;
        tiles[8].Transform.Position += Vector3.UnitY;
        tiles[8].Enabled = true;
        Frames(1);
        Assert.Equal(["Brick", "Tile7", "Tile8", "Tile9"], Loose());
    }

    private static World Scene(out Scene scene)
    {
        var world = new World(new WorldSettings { WallClock = StoppedClock.AtEpoch });
        world.Scenes.Register("ground", _ => { });
        world.Scenes.LoadNow("ground");
        scene = world.Scenes.Active;
        return world;
    }

    private static MeshRenderer Cube(Scene scene, string name, Vector3 position, Vector3 scale, Color color)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.SharedMaterial = new Material(color);
        return renderer;
    }

    /// <summary>A unit cube scaled, turned about the vertical by so many degrees, and placed; as raylib takes it (column vectors).</summary>
    public sealed record Box(Vector3 Scale, float Degrees, Vector3 Position)
    {
        public Matrix4x4 Pose => Matrix4x4.Transpose(Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateRotationY(Degrees * MathF.PI / 180) * Matrix4x4.CreateTranslation(Position));

        public override string ToString() => $"{Scale} turned {Degrees}° at {Position}";
    }

    /// <summary>Keeps each chunk's vertices, and names the tile each fold fell on by the middle of the vertices folded.</summary>
    private sealed class RecordedChunks : IBatchChunks
    {
        private readonly List<Vector3[]> positions = [];

        public List<int> Folded { get; } = [];

        public int Vertices => positions.Sum(chunk => chunk.Length);

        public List<(Vector3 Min, Vector3 Max)> Bounds { get; } = [];

        public void Clear()
        {
            positions.Clear();
            Bounds.Clear();
        }

        public void Add(ChunkBuilder builder)
        {
            Assert.InRange(builder.VertexCount, 1, GpuMesh.MaximumVertices);
            positions.Add(builder.Positions.ToArray());
            Bounds.Add((builder.Min, builder.Max));
        }

        public void Collapse(int chunk, int first, int count) =>
            Folded.Add((int)MathF.Round(positions[chunk].AsSpan(first, count).ToArray().Average(position => position.X)));
    }
}
