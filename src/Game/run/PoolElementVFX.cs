using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// A pool of particle effects: free means not playing. A taken effect leaves the list and must be
/// handed back by appending it; one made because none was free joins the pool that way.
/// </summary>
public sealed class PoolElementVFX
{
    public List<ParticleEffect> ListObject = [];
    public int amounttoPool;
    private ParticleEffect? obj;

    public void CreatePooling(ParticleEffect template)
    {
        ListObject = [];
        obj = template;
        for (var i = 0; i < amounttoPool; i++)
        {
            ListObject.Add(NewCopy());
        }
    }

    public ParticleEffect GetPooledObject()
    {
        for (var i = 0; i < ListObject.Count; i++)
        {
            var effect = ListObject[i];
            if (!effect.IsPlaying)
            {
                ListObject.RemoveAt(i);
                return effect;
            }
        }

        return NewCopy();
    }

    private ParticleEffect NewCopy() => World.Current!.Instantiate(obj!.GameObject).GetComponent<ParticleEffect>()!;
}
