using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// A brick: touched by the character it joins the stack under it and lifts the model by one brick;
/// touched by a wall while stacked it is knocked off and left where it was.
/// </summary>
public sealed class Brick : Behaviour
{
    public const float Height = 0.2f;

    /// <summary>How far below the model root the newest brick sits.</summary>
    public const float BelowModel = 0.14f;

    /// <summary>Holder of the brick's visible model (its first child).</summary>
    public GameObject Graphic = null!;

    protected override void Start()
    {
        EventScript.Instance.LoadBrick.AddListener(LoadSkin);
        LoadSkin();
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other.CompareTag(Tags.Player))
        {
            PickUp(other.GetComponent<PlayerController>()!);
        }
        else if (other.CompareTag(Tags.Wall))
        {
            KnockOff();
        }
    }

    // Brick skins come with the shop; until then every brick keeps the model it was built with.
    public void LoadSkin()
    {
    }

    private void PickUp(PlayerController player)
    {
        var model = player.Graphic.Transform;
        model.Position += new Vector3(0, Height, 0);
        Transform.SetParent(player.BrickManager.Transform, worldPositionStays: true);
        player.ListBricks.Add(GameObject);
        var under = model.Position;
        Transform.Position = new Vector3(under.X, under.Y - BelowModel, under.Z);
        EventScript.Instance.GetBrick.Invoke();
        SceneInstance<IsPlay>.Find()?.PopUp();
    }

    /// <summary>Leaves the stack where it is, out of every further contact; it stays listed as held.</summary>
    private void KnockOff()
    {
        Transform.SetParent(null, worldPositionStays: true);
        GetComponent<BoxCollider>()!.Enabled = false;
    }
}
