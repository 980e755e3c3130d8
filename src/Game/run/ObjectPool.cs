/*
 * Loads two templates at start and hands each to its own pool to copy; a template that fails to
 * load only logs a warning, leaving that pool's HasTemplate false and the pool unable to grow.
 */
namespace Brickslide.Run;

/// <summary>The level's pools of shop tiles and smoke puffs, filled from their templates when first run.</summary>
public sealed class ObjectPool : Behaviour
{
    public const string ItemPath = "Prefabs/UI/Item";
    public const string SmokePath = "Prefabs/VFX/PrefabVfx/CFX_SmokePuffsAlt+Text";

    public PoolElement Item = new();
    public PoolElementVFX Smoke = new();

    public static ObjectPool Instance => SceneInstance<ObjectPool>.Get();

    protected override void Start()
    {
        var resources = World.Resources;
        if (resources.Load<GameObject>(ItemPath) is { } item)
        {
            // The amounttoPool count must be set before this call; at 0 the pool starts empty and
            // grows on demand.
            Item.CreatePooling(item, World);
        }
        else
        {
            Log.Warning($"No template at \"{ItemPath}\": the shop's tiles will not show.");
        }

        // A template without a ParticleEffect gives null just as a missing one does, so both reach
        // the warning.
        if (resources.Load<GameObject>(SmokePath)?.GetComponent<ParticleEffect>() is { } smoke)
        {
            Smoke.CreatePooling(smoke, World);
        }
        else
        {
            Log.Warning($"No particle effect at \"{SmokePath}\": no smoke behind the character.");
        }
    }
}
