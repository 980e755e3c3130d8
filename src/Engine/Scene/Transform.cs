using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with the world pose derived
/// and cached. The world is y-up with +z forward; an object's forward axis is its local +z.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;

    /// <summary>
    /// The enabled renderers drawn at this pose, the first of a chain through their
    /// <see cref="MeshRenderer.NextWatching"/> (no list to make for each of thousands of transforms):
    /// told whenever it may change, so that they need not read it to know.
    /// </summary>
    private MeshRenderer? renderers;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Grows each time the world pose is recomputed; lets caches of world-space data know when to refresh.</summary>
    internal int Version { get; private set; }

    /// <summary>Told when the world pose changes (this one's or a parent's) while it was up to date; the physics grid listens on the colliders it files.</summary>
    internal Action? Moved { get; set; }

    /// <summary>The version of the world pose as it stands now, brought up to date first: a cache compares it before copying the matrix.</summary>
    internal int CurrentVersion
    {
        get
        {
            Refresh();
            return Version;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return world.Translation;
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var toParent);
            LocalPosition = Vector3.Transform(value, toParent);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales up the chain, ignoring rotation.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    /// <summary>World angles in degrees, each in [0, 360), in the Z-X-Y order (roll, then pitch, then yaw).</summary>
    public Vector3 EulerAngles
    {
        get => EulerAngleMath.ToEuler(Rotation);
        set => Rotation = EulerAngleMath.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngleMath.ToEuler(localRotation);
        set => LocalRotation = EulerAngleMath.FromEuler(value);
    }

    /// <summary>The local +z axis in world space. Setting a zero vector gives no rotation.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = EulerAngleMath.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(point, inverse);
    }

    /// <summary>
    /// Makes this object a child of <paramref name="parent"/> (none: the top level of its scene).
    /// With <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent is null)
        {
            Reattach(null, GameObject.Scene, worldPositionStays);
            return;
        }

        Reattach(parent, parent.GameObject.Scene, worldPositionStays);
    }

    /// <summary>Moves the object to the top level of <paramref name="scene"/>.</summary>
    internal void MoveToScene(Scene scene) => Reattach(null, scene, worldPositionStays: true);

    private void Reattach(Transform? parent, Scene? scene, bool worldPositionStays)
    {
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot make {GameObject} a child of its own descendant {parent.GameObject}.");
        }

        var oldScene = GameObject.Scene;
        if (oldScene is { IsLoaded: true } && scene is not { IsLoaded: true })
        {
            throw new InvalidOperationException($"Cannot move {GameObject} out of a loaded scene; destroy it instead.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent is not null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            oldScene?.RemoveRoot(GameObject);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
        }
        else
        {
            scene?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            MarkDirty();
            Rotation = rotation;
            Position = position;
        }
        else
        {
            MarkDirty();
        }

        (scene ?? oldScene)?.World.HierarchyChanged();
        var becomesLive = oldScene is not { IsLoaded: true } && scene is { IsLoaded: true };
        if (becomesLive)
        {
            GameObject.RefreshActiveInHierarchy();
            GameObject.SetScene(scene);
            scene!.World.Lifecycle.Enter(GameObject);
        }
        else
        {
            if (scene != oldScene)
            {
                GameObject.SetScene(scene);
            }

            GameObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Takes a destroyed object out of its parent or scene.</summary>
    internal void DetachForDestroy()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }
    }

    internal void Watch(MeshRenderer renderer)
    {
        renderer.NextWatching = renderers;
        renderers = renderer;
    }

    internal void Unwatch(MeshRenderer renderer)
    {
        if (renderers == renderer)
        {
            renderers = renderer.NextWatching;
        }
        else
        {
            for (var before = renderers; before is not null; before = before.NextWatching)
            {
                if (before.NextWatching == renderer)
                {
                    before.NextWatching = renderer.NextWatching;
                    break;
                }
            }
        }

        renderer.NextWatching = null;
    }

    private static float SafeDivide(float value, float by) => by == 0 ? value : value / by;

    private void MarkDirty()
    {
        if (dirty)
        {
            return;
        }

        dirty = true;
        Moved?.Invoke();
        for (var renderer = renderers; renderer is not null; renderer = renderer.NextWatching)
        {
            renderer.PoseChanged();
        }
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            world = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }

        dirty = false;
        Version++;
    }
}
