using Brickslide.Engine;

/// <summary>An attribution component with nothing to do: it stands where a service without an SDK would.</summary>
public class AttributeProvider : Behaviour
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
