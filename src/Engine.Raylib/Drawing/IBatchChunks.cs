namespace Brickslide.Engine.Raylib;

/// <summary>What the static batches hold in main memory and on the card, for <see cref="BatchRoster"/> to fill and fold.</summary>
internal interface IBatchChunks
{
    /// <summary>Drops every chunk.</summary>
    void Clear();

    /// <summary>A chunk made of what <paramref name="builder"/> holds, numbered on from the last one added.</summary>
    void Add(ChunkBuilder builder);

    /// <summary>Folds a chunk's vertices <paramref name="first"/> onwards onto a point, so that their triangles draw nothing.</summary>
    void Collapse(int chunk, int first, int count);
}
