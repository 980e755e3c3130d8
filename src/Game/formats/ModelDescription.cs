namespace Brickslide.Formats;

/// <summary>
/// A model made of primitive shapes, authored as JSON: each part has a shape, a pose relative to
/// the model's root and a colour. Models are data so that new skins need no code.
/// </summary>
public sealed class ModelDescription
{
    public List<ModelPart> Parts { get; set; } = [];

    public static ModelDescription Parse(string json, string source)
    {
        var model = ContentJson.Parse<ModelDescription>(json, source);
        if (model is null || model.Parts.Count == 0)
        {
            throw new ContentException(source, null, null, "expected {\"Parts\": [...]} with at least one part");
        }

        foreach (var part in model.Parts)
        {
            if (part is null)
            {
                throw new ContentException(source, null, null, "a part is null; expected {\"Shape\": ...}");
            }

            part.Check(source);
        }

        return model;
    }

    /// <summary>Builds the model as a template tree: one object per part under a root of the given name.</summary>
    public GameObject Build(string name)
    {
        var root = new GameObject(name);
        foreach (var part in Parts)
        {
            var obj = new GameObject(part.Name);
            obj.Transform.SetParent(root.Transform, worldPositionStays: false);
            obj.Transform.LocalPosition = part.PositionVector;
            obj.Transform.LocalEulerAngles = part.RotationVector;
            obj.Transform.LocalScale = part.ScaleVector;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Shape;
            renderer.SharedMaterial = new Material(Color.FromHex(part.Color));
        }

        return root;
    }
}

public sealed class ModelPart
{
    public string Name { get; set; } = "Part";

    public PrimitiveMesh Shape { get; set; }

    public float[] Position { get; set; } = [0, 0, 0];

    /// <summary>Euler angles in degrees.</summary>
    public float[] Rotation { get; set; } = [0, 0, 0];

    public float[] Scale { get; set; } = [1, 1, 1];

    public string Color { get; set; } = "#ffffff";

    internal Vector3 PositionVector => new(Position[0], Position[1], Position[2]);

    internal Vector3 RotationVector => new(Rotation[0], Rotation[1], Rotation[2]);

    internal Vector3 ScaleVector => new(Scale[0], Scale[1], Scale[2]);

    internal void Check(string source)
    {
        foreach (var (field, values) in new[] { ("Position", Position), ("Rotation", Rotation), ("Scale", Scale) })
        {
            if (values.Length != 3)
            {
                throw new ContentException(source, null, null, $"part \"{Name}\": {field} needs 3 numbers, found {values.Length}");
            }
        }

        try
        {
            Engine.Color.FromHex(Color);
        }
        catch (FormatException exception)
        {
            throw new ContentException(source, null, null, $"part \"{Name}\": {exception.Message}");
        }
    }
}
