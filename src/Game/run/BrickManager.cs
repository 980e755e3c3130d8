namespace Brickslide.Run;

/// <summary>The level's loose bricks: gathers them into <see cref="Bricks"/> and tells when the last one has gone.</summary>
public sealed class BrickManager : Behaviour
{
    /// <summary>The container that holds the loose bricks during play.</summary>
    public GameObject Bricks = null!;

    protected override void Start()
    {
        var own = Transform;
        for (var i = 0; i < own.ChildCount;)
        {
            var child = own.GetChild(i);
            if (child.GameObject.CompareTag(Tags.Brick))
            {
                // The rest of the children shift down into this index.
                child.SetParent(Bricks.Transform, worldPositionStays: true);
                continue;
            }

            i++;
        }
    }

    protected override void Update()
    {
        if (Bricks.Transform.ChildCount > 0)
        {
            return;
        }

        EventScript.Instance.Clear.Invoke();
        Enabled = false;
    }
}
