using System.Numerics;
using Brickslide.Engine;
using Tessel;
using Tessel.Core;

/// <summary>Shows the object template of a catalogue id as the one child of a holder object.</summary>
public sealed class GraphicLoader : Behaviour
{
    /// <summary>The holder the loaded graphic is placed under.</summary>
    public GameObject Graphic = null!;

    /// <summary>Told about each graphic placed.</summary>
    public Action<GameObject>? OnGraphicRefresh;

    private IResourceLoader? resourceLoader;

    public void LoadGraphic(string id)
    {
        var holder = Graphic.Transform;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            Destroy(holder.GetChild(i).GameObject);
        }

        // The loader registers when first run, which may come after this component's creation.
        if (resourceLoader is null)
        {
            ThirdParties.Find(out resourceLoader);
        }

        GameObject? template = null;
        resourceLoader?.LoadObject(id, out template);
        if (template is null)
        {
            Log.Info("graphic object cannot be found");
            return;
        }

        var copy = Instantiate(template, holder);
        copy.Transform.LocalRotation = Quaternion.Identity;
        OnGraphicRefresh?.Invoke(copy);
    }

    protected override void Awake() => ThirdParties.Find(out resourceLoader);
}
