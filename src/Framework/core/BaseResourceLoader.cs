using Brickslide.Engine;
using Tessel;
using Tessel.Core;

/// <summary>The resource-loading service's base: registers when first run; the loads are the derived loader's.</summary>
public abstract class BaseResourceLoader : Behaviour, IResourceLoader
{
    public abstract void LoadImage(string id, out string? result);

    public abstract void LoadObject(string id, out GameObject? result);

    protected override void Start() => ThirdParties.Register<IResourceLoader>(this);
}
