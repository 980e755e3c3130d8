namespace Brickslide.Look;

/// <summary>Small helpers for building models out of primitive shapes.</summary>
internal static class Shapes
{
    /// <summary>An object with one shape, placed under <paramref name="parent"/>.</summary>
    public static GameObject Add(Scene scene, Transform parent, string name, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 angles = default)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalEulerAngles = angles;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>An empty object at a local position.</summary>
    public static GameObject Empty(Scene scene, Transform parent, string name, Vector3 position)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>A trigger box the character can touch, on an object of its own.</summary>
    public static BoxCollider Trigger(GameObject obj, Vector3 center, Vector3 size)
    {
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = center;
        trigger.Size = size;
        return trigger;
    }
}
