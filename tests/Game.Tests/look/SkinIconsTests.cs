/*
 * Checks the flat icons that SkinIcons draws from models, both the shipped ones and small ones
 * built in the test. The first test registers the shipped models with a ResourceStore and loads
 * icons by path as Picture; the others build a model through Model and call SkinIcons directly.
 * They rely on a Picture's part list being in drawing order: outline parts first, then the fills
 * from back to front.
 */
using System.Numerics;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Shop;

namespace Brickslide.Game.Tests.look;

/// <summary>The skins' shop icons, drawn from their models.</summary>
public sealed class SkinIconsTests
{
    [Fact]
    public void EveryShippedSkinHasAnIconThatFillsThePictureWithinItsEdges()
    {
        var resources = new ResourceStore(new Log());
        SkinModels.Register(resources, ContentFile.ShippedDirectory, new Log());
        var names = Directory.GetFiles(Path.Combine(ContentFile.ShippedDirectory, "models"), "*.json", SearchOption.AllDirectories)
            .Select(Path.GetFileNameWithoutExtension);

        foreach (var name in names)
        {
            var icon = resources.Load<Picture>(ShowItemShop.ItemIconPath + name);
            Assert.NotNull(icon);
            // One minimum covers both axes, so low is whichever of the left and bottom edges lies
            // farther out; high does the same for right and top. Edges are the centre plus or
            // minus half the size, in a picture that runs from 0 to 1.
            var low = icon.Parts.Min(p => MathF.Min(p.Center.X - (p.Size.X / 2), p.Center.Y - (p.Size.Y / 2)));
            var high = icon.Parts.Max(p => MathF.Max(p.Center.X + (p.Size.X / 2), p.Center.Y + (p.Size.Y / 2)));
            Assert.InRange(low, 0, 0.2f);
            Assert.InRange(high, 0.8f, 1);
        }
    }

    [Fact]
    public void NearerPartsAreDrawnOverFartherOnesInsideOneOutline()
    {
        // The eye is listed first but has the smaller Z, so keeping the model's own order would
        // fail the colour check below.
        var model = Model(
            ("Eye", PrimitiveMesh.Sphere, new Vector3(0, 0.6f, -0.3f), new Vector3(0.2f), "#ffffff"),
            ("Body", PrimitiveMesh.Sphere, new Vector3(0, 0.5f, 0), new Vector3(0.8f), "#ffc93c"));

        var parts = SkinIcons.Character(model).Parts;

        // The outline of every part first, all in one ink, then the parts themselves, the body before the eye.
        Assert.Equal(4, parts.Count);
        Assert.Single(parts.Take(2).Select(p => p.Color).Distinct());
        Assert.Equal([Color.FromHex("#ffc93c"), Color.White], parts.Skip(2).Select(p => p.Color));
        Assert.True(parts[0].Size.X > parts[2].Size.X);
    }

    [Fact]
    public void ABricksTopShowsLighterThanItsSide()
    {
        var model = Model(("Body", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.72f, 0.2f, 0.72f), "#ef8354"));

        // A single cube gives four parts: two of outline, skipped here, then the side and the top
        // face.
        var parts = SkinIcons.Brick(model).Parts.Skip(2).ToList();

        // Seen from above: the whole box a shade darker, its top face over it in the brick's colour, up where the top is.
        Assert.Equal(2, parts.Count);
        Assert.Equal(Color.FromHex("#ef8354"), parts[1].Color);
        Assert.True(parts[0].Color.R < parts[1].Color.R);
        // Y grows upward in a picture, so the higher face has the larger centre.
        Assert.True(parts[1].Center.Y > parts[0].Center.Y);
        Assert.Equal(parts[0].Size.X, parts[1].Size.X, 1e-4f);
        Assert.True(parts[1].Size.Y < parts[0].Size.Y);
    }

    private static GameObject Model(params (string Name, PrimitiveMesh Shape, Vector3 Position, Vector3 Scale, string Color)[] parts) =>
        new ModelDescription
        {
            Parts = [.. parts.Select(p => new ModelPart
            {
                Name = p.Name,
                Shape = p.Shape,
                Position = [p.Position.X, p.Position.Y, p.Position.Z],
                Scale = [p.Scale.X, p.Scale.Y, p.Scale.Z],
                Color = p.Color,
            })],
        }.Build("Test");
}
