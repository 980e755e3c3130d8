/*
 * Checks how chosen skins reach the screen, from the profile's choice through the catalogue item
 * to the registered model and avatar. Started builds a level on the default skins, records
 * warnings and skin loads, and runs the first frame; a test then changes the choice and raises
 * LoadCharacter or LoadBrick. A swap adds the new model at once and destroys the old one at the
 * end of the frame, so tests run a frame before they expect a single model. When a choice cannot
 * be used, a warning is logged and the shown model must stay the same object.
 */
using System.Numerics;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

/// <summary>The chosen skins on screen: the character's model and avatar, and every brick's model.</summary>
public sealed class SkinTests
{
    private const string Character = Skin.CharacterSlot;
    private const string Brick = Skin.BrickSlot;

    // One loose brick above, two on the way right.
    private const string Map = "#######\n#b....#\n#Pbb..#\n#######";

    /// <summary>
    /// The items named Unmodelled are in the catalogue but have no model, and Half gets a model in
    /// Started but no avatar, so each fails at a different step of loading.
    /// </summary>
    private readonly TestServices services = new TestServices()
        .Item(Character, "Character1").Item(Character, "Character4").Item(Character, "CharacterUnmodelled").Item(Character, "Half")
        .Item(Brick, "Brick1").Item(Brick, "Brick5").Item(Brick, "BrickUnmodelled");

    private readonly List<string> warnings = [];
    private readonly List<string> loads = [];

    /// <summary>A level whose world holds the shipped skins, as the game's does, started with the default skins chosen.</summary>
    private LevelRun Started()
    {
        // The choice, the skins and both recorders must be in place before the first frame,
        // because bricks load their skin when first run and those loads are counted.
        services.Choose((Character, "Character1"), (Brick, "Brick1"));
        var run = new LevelRun(Map, services: services.Register);
        SkinModels.Register(run.World.Resources, ContentFile.ShippedDirectory, run.World.Log);
        run.World.Resources.Register(SkinPaths.CharacterPrefix + "Half", new GameObject("Half"));
        run.World.Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message.ToString());
            }
        });
        run.World.Reported += (kind, name, _) =>
        {
            if (kind == "skin")
            {
                loads.Add(name);
            }
        };
        run.Frame();
        return run;
    }

    private static List<GameObject> Models(GameObject graphic) =>
        [.. Enumerable.Range(0, graphic.Transform.ChildCount).Select(i => graphic.Transform.GetChild(i).GameObject)];

    [Fact]
    public void WithTheDefaultCharacterChosenTheBuiltModelStaysAndTheAnimatorIsLeftAlone()
    {
        var run = Started();
        var player = run.Player;
        var built = Assert.Single(Models(player.Graphic));

        // Choosing the skin already shown raises the event too, and changes nothing.
        run.Events.LoadCharacter.Invoke();
        // The same 45 frames in which the next test sees the animator pause after a real change;
        // here it must stay enabled throughout.
        for (var frame = 0; frame < 45; frame++)
        {
            run.Frame();
            Assert.True(player.AvatarPlayer.Enabled);
        }

        Assert.Same(built, Assert.Single(Models(player.Graphic)));
        Assert.Same(built.Transform, player.AvatarPlayer.Target);
        Assert.Null(player.AvatarPlayer.Avatar);
        Assert.Equal("Character1", player.ItemPath);
        Assert.DoesNotContain(loads, l => l.StartsWith(SkinPaths.CharacterPrefix, StringComparison.Ordinal));
        Assert.Empty(warnings);
    }

    [Fact]
    public void ANewCharacterTakesOverAtTheEndOfTheFrameWithItsAvatarAndTheAnimatorRestartsOnIt()
    {
        var run = Started();
        var player = run.Player;
        var animator = player.AvatarPlayer;
        var old = Assert.Single(Models(player.Graphic));

        services.Choose((Character, "Character4"), (Brick, "Brick1"));
        run.Events.LoadCharacter.Invoke();
        // The second call finds the new skin already shown, so it must add no third model and
        // report no second load.
        run.Events.LoadCharacter.Invoke();

        // The old model stays first until the end of the frame; the animator is already on the new one.
        var models = Models(player.Graphic);
        Assert.Equal(2, models.Count);
        Assert.Same(old, models[0]);
        var model = models[1];
        Assert.Equal("Character4", model.Name);
        Assert.Same(model.Transform, animator.Target);
        Assert.Equal(new Avatar("Character4"), animator.Avatar);
        Assert.Equal("Character4", player.ItemPath);

        run.Frame();
        Assert.True(old.IsDestroyed);
        Assert.Same(model, Assert.Single(Models(player.Graphic)));
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition with { Y = 0 });
        Assert.Equal(Quaternion.Identity, model.Transform.LocalRotation);

        // The animator pauses for a moment, then plays on the new model.
        var enabled = new List<bool>();
        for (var frame = 0; frame < 45; frame++)
        {
            run.Frame();
            // Only changes are recorded, so the list shows one pause whatever its length in
            // frames.
            if (enabled.Count == 0 || enabled[^1] != animator.Enabled)
            {
                enabled.Add(animator.Enabled);
            }
        }

        Assert.Equal([true, false, true], enabled);
        var pose = (model.Transform.LocalPosition, model.Transform.LocalScale);
        // One frame later the pose must differ, which shows that the animator moves the new model
        // and is not merely enabled.
        run.Frame();
        Assert.NotEqual(pose, (model.Transform.LocalPosition, model.Transform.LocalScale));
        Assert.Equal([SkinPaths.CharacterPrefix + "Character4"], loads.Where(l => l.StartsWith(SkinPaths.CharacterPrefix, StringComparison.Ordinal)));
        Assert.Empty(warnings);
    }

    [Fact]
    public void EveryBrickLooseHeldOrLaidShowsTheChosenBrickWhenFirstRunAndAgainOnLoadBrick()
    {
        var run = Started();
        var player = run.Player;
        var bricks = run.All<Brick>();
        Assert.Equal(3, bricks.Count);

        // Bricks remember nothing: even the skin they were built with is loaded afresh when first run.
        Assert.All(bricks, b => Assert.Equal("Brick1", Assert.Single(Models(b.Graphic)).Name));
        // One load for each of the three bricks: a skin already loaded for one brick is still
        // reported for the next.
        Assert.Equal(3, loads.Count(l => l == SkinPaths.BrickPrefix + "Brick1"));

        player.moveright = true;
        run.UntilAtRest();
        var step = run.World.Scenes.Active.Create("Step");
        step.AddComponent<Remove>();
        // Of the two bricks picked up on the way, one is laid on the step and one stays held. With
        // the brick never touched, that gives all three situations.
        player.DropBrick([step]);
        var held = Assert.Single(player.ListBricks).GetComponent<Brick>()!;
        var laid = step.GetComponentInChildren<Brick>()!;
        var loose = bricks.Single(b => b != held && b != laid);
        Assert.Same(player.BrickManager.Transform, held.Transform.Parent);

        services.Choose((Character, "Character1"), (Brick, "Brick5"));
        run.Events.LoadBrick.Invoke();
        // The old models last until the end of the frame, so without this each brick would still
        // show two.
        run.Frame();

        foreach (var brick in new[] { loose, held, laid })
        {
            var model = Assert.Single(Models(brick.Graphic));
            Assert.Equal("Brick5", model.Name);
            Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        }

        Assert.Equal(3, loads.Count(l => l == SkinPaths.BrickPrefix + "Brick5"));
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData(Character, "CharacterUnmodelled", "No GameObject resource at \"Model/Character/CharacterUnmodelled\"")]
    [InlineData(Character, "Half", "No Avatar resource at \"Model/Character/Avatar/Half\"")]
    [InlineData(Character, "Unlisted", "item \"Unlisted\" is not in the catalogue")]
    [InlineData(Character, null, "The profile has chosen nothing for CHARACTER_TYPE")]
    [InlineData(Brick, "BrickUnmodelled", "No GameObject resource at \"Model/Brick/BrickUnmodelled\"")]
    [InlineData(Brick, "Unlisted", "item \"Unlisted\" is not in the catalogue")]
    public void ASkinThatCannotBeLoadedIsLoggedAndTheModelShownStays(string slot, string? itemId, string warning)
    {
        var run = Started();
        var player = run.Player;
        var character = Assert.Single(Models(player.Graphic));
        var brick = run.All<Brick>()[0];
        var brickModel = Assert.Single(Models(brick.Graphic));
        // The first frame loaded the default bricks; forgetting that lets the test demand that
        // nothing is loaded from here on.
        loads.Clear();

        // The other slot keeps its valid default, so the warning can only come from the slot under
        // test.
        var other = slot == Character ? (Brick, "Brick1") : (Character, "Character1");
        services.Choose(itemId is null ? [other] : [other, (slot, itemId)]);
        (slot == Character ? run.Events.LoadCharacter : run.Events.LoadBrick).Invoke();
        run.Frames(2);

        Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));
        Assert.Same(character, Assert.Single(Models(player.Graphic)));
        Assert.Same(character.Transform, player.AvatarPlayer.Target);
        // A model without an avatar is refused as a whole: for Half the model exists, yet neither
        // the model shown nor the recorded path changes.
        Assert.Equal("Character1", player.ItemPath);
        Assert.Same(brickModel, Assert.Single(Models(brick.Graphic)));
        Assert.Empty(loads);
    }

    [Theory]
    [InlineData(Character, "../Brick/Brick5")]
    [InlineData(Character, "..")]
    [InlineData(Character, "/etc/passwd")]
    [InlineData(Character, "..\\..\\prefs")]
    [InlineData(Brick, "../Character/Character4")]
    [InlineData(Brick, "C:Brick5")]
    [InlineData(Brick, "")]
    public void ASkinPathThatWouldLeaveItsFolderIsRejected(string slot, string path)
    {
        var run = Started();
        var player = run.Player;
        var character = Assert.Single(Models(player.Graphic));
        var brick = run.All<Brick>()[0];
        var brickModel = Assert.Single(Models(brick.Graphic));
        loads.Clear();

        // Even something registered under the joined path is not reached.
        var prefix = slot == Character ? SkinPaths.CharacterPrefix : SkinPaths.BrickPrefix;
        // With a model and an avatar both registered under the joined path a lookup would succeed,
        // so only a check of the path itself can keep the old model in place.
        run.World.Resources.Register(prefix + path, new GameObject("Sneaky"));
        run.World.Resources.Register(SkinPaths.AvatarPrefix + path, new Avatar("Sneaky"));
        services.Item(slot, "Odd", path);
        services.Choose(slot == Character ? [(Character, "Odd"), (Brick, "Brick1")] : [(Character, "Character1"), (Brick, "Odd")]);
        run.Events.LoadCharacter.Invoke();
        run.Events.LoadBrick.Invoke();
        run.Frame();

        // The warning must quote the path and call it rejected, which sets it apart from the one
        // for a missing resource.
        Assert.Contains(warnings, w => w.Contains($"\"{path}\"", StringComparison.Ordinal) && w.Contains("rejected", StringComparison.Ordinal));
        Assert.Same(character, Assert.Single(Models(player.Graphic)));
        Assert.Equal("Character1", player.ItemPath);
        // Both events were raised. With a bad character path the bricks still load their valid
        // skin again, so only character loads are ruled out; with a bad brick path the character
        // is unchanged and nothing may load at all.
        if (slot == Character)
        {
            Assert.DoesNotContain(loads, l => l.StartsWith(SkinPaths.CharacterPrefix, StringComparison.Ordinal));
        }
        else
        {
            Assert.Same(brickModel, Assert.Single(Models(brick.Graphic)));
            Assert.Empty(loads);
        }
    }
}
