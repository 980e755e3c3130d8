using Brickslide.Screens;
using Brickslide.Sound;

namespace Brickslide.Run;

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

    /// <summary>The services the chosen skin is read from, looked up at each skin load.</summary>
    public IPlayerProgression? PlayerProgression;

    public IRuntimeDataManager? DataManager;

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

    /// <summary>Shows the chosen brick skin. Bricks remember nothing of it: every call replaces the model, even with the same skin.</summary>
    public void LoadSkin()
    {
        if (Skin.ChosenPath(Skin.BrickSlot, out PlayerProgression, out DataManager, Log) is not { } path)
        {
            return;
        }

        var resourcePath = SkinPaths.BrickPrefix + path;
        if (Skin.Load<GameObject>(World, resourcePath) is { } template)
        {
            Skin.Replace(World, Graphic, template, resourcePath);
        }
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
        Sounds.Impact(World, Sounds.Scrape, Sounds.ScrapeRumble);
    }
}
