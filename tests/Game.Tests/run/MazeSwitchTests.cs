/*
 * Drives the character over the pads that stop, turn, bounce or teleport it, and checks where it
 * ends up and which move flags are left. Some tests parse a small map; others start from the bare
 * map "P" and place pads through a callback that runs while the scene is built. Started then steps
 * one frame, in which components first run and bounce pads probe their sides, so flags and
 * hand-picked sides are set after it. At the usual 0.02 s a frame and speed 10, the character
 * covers 0.2 units a frame, and many expected distances rest on that.
 */
using System.Numerics;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

public class MazeSwitchTests
{
    private static LevelRun Started(string map, Action<Scene>? extra = null, float frameTime = 0.02f)
    {
        var run = new LevelRun(map, extra) { FrameTime = frameTime };
        run.Frame();
        return run;
    }

    /// <summary>
    /// All four flags are overwritten, so a direction not named is cleared. Looking for substrings
    /// is enough because none of the four words contains another: "down right" sets exactly two
    /// flags.
    /// </summary>
    private static void Set(PlayerController player, string flags)
    {
        player.moveup = flags.Contains("up");
        player.movedown = flags.Contains("down");
        player.moveleft = flags.Contains("left");
        player.moveright = flags.Contains("right");
    }

    /// <summary>
    /// Any word other than the first three falls through to right, so a misspelt flag would give +X
    /// instead of an error.
    /// </summary>
    private static Vector3 Axis(string flag) => flag switch
    {
        "up" => Vector3.UnitZ,
        "down" => -Vector3.UnitZ,
        "left" => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    /// <summary>A pad on the floor at <paramref name="at"/>, with a trigger of the given size.</summary>
    private static GameObject Pad(Scene scene, string name, Vector3 at, float size = 0.3f)
    {
        var pad = scene.Create(name);
        pad.Transform.Position = at;
        var trigger = pad.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Centred at half its height, the trigger reaches from the pad's own height to 0.8 above
        // it.
        trigger.Center = new Vector3(0, 0.4f, 0);
        trigger.Size = new Vector3(size, 0.8f, size);
        return pad;
    }

    /// <summary>
    /// The dome is a separate child because the bounce scales only its graphic; the tests read the
    /// dome's scale to see that a bounce has begun.
    /// </summary>
    private static ButtonBounce BouncePad(Scene scene, Vector3 at)
    {
        var pad = Pad(scene, "Bounce", at);
        var dome = scene.Create("Dome", pad.Transform);
        var bounce = pad.AddComponent<ButtonBounce>();
        bounce.graphic = dome;
        return bounce;
    }

    /// <summary>
    /// Call this after the first frame. The probe made in that frame opens unblocked sides by
    /// itself, and would add them to the sides chosen here.
    /// </summary>
    private static void Open(ButtonBounce pad, string sides)
    {
        pad.up = sides.Contains("up");
        pad.down = sides.Contains("down");
        pad.left = sides.Contains("left");
        pad.right = sides.Contains("right");
    }

    /// <summary>
    /// The names come out in the fixed order up, down, left, right, so expected strings must use it
    /// too: "down right", not "right down".
    /// </summary>
    private static string Sides(ButtonBounce pad) =>
        string.Join(' ', new[] { ("up", pad.up), ("down", pad.down), ("left", pad.left), ("right", pad.right) }.Where(s => s.Item2).Select(s => s.Item1));

    [Theory]
    [InlineData("#P.S..#", "right", 3, 0)]
    [InlineData("#..S.P#", "left", 3, 0)]
    [InlineData("###\n#.#\n#S#\n#.#\n#P#\n###", "up", 1, 3)]
    public void AStopPadStopsTheCharacterCentredOnItAndKeepsTheSavePoint(string map, string flag, int x, int z)
    {
        var run = Started(map);
        var player = run.Player;
        var start = player.Transform.Position;
        Set(player, flag);

        run.UntilAtRest();

        // Cells are one unit wide, counted from the left and from the bottom row: in "#P.S..#" the
        // S is the fourth character of the only row, hence x = 3 and z = 0.
        LevelRun.AssertNear(new Vector3(x, LevelBuilder.LaneHeight, z), player.Transform.Position);
        Assert.Equal("", run.Flags);
        Assert.Equal(start, player.SavePoint);
        run.Frames(10);
        LevelRun.AssertNear(new Vector3(x, LevelBuilder.LaneHeight, z), player.Transform.Position);
    }

    [Theory]
    [InlineData(0, "up")]
    [InlineData(30, "up")]
    [InlineData(-30, "up")]
    [InlineData(60, "right")]
    [InlineData(150, "down")]
    [InlineData(240, "left")]
    public void ADirectionPadSendsTheCharacterAlongTheDominantAxisOfItsFacing(float heading, string leaves)
    {
        var run = Started("P", scene =>
        {
            var pad = Pad(scene, "Direction", new Vector3(2, 0, 0), size: 0.1f);
            // The heading turns from up towards right, and the larger component wins: at 60
            // degrees the facing is about 0.87 right and 0.5 up, so the pad sends the character
            // right.
            pad.Transform.EulerAngles = new Vector3(0, heading, 0);
            pad.AddComponent<ButtonNevagetion>();
        });
        var player = run.Player;
        player.moveright = true;

        // For the heading that leaves to the right the flag never changes, so all 20 frames run.
        // That is 4 units of travel, well past the pad at x = 2.
        for (var frame = 0; frame < 20 && run.Flags == "right"; frame++)
        {
            run.Frame();
        }

        Assert.Equal(leaves, run.Flags);
        Assert.True(player.isMove);
        var before = player.Transform.Position;
        run.Frames(10);
        var moved = player.Transform.Position - before;
        // Ten frames of 0.2 units make 2; the limit of 1.9 only leaves room for rounding.
        Assert.True(Vector3.Dot(moved, Axis(leaves)) > 1.9f, $"moved {moved}, expected along {leaves}");
    }

    [Fact]
    public void ADirectionPadReAimsTheCharacterOnEveryStepOfContact()
    {
        // A wide pad, for several steps of contact; speed 10 at 50 frames a second.
        var run = Started("P", scene => Pad(scene, "Direction", new Vector3(2, 0, 0), size: 1f).AddComponent<ButtonNevagetion>());
        var player = run.Player;
        player.moveright = true;

        var contacts = 0;
        var x = float.NaN;
        for (var frame = 0; frame < 30; frame++)
        {
            var before = player.Transform.Position;
            // Half the trigger's width is 0.5, and the other 0.15 allows for the reach of the
            // character, whose contact begins before its centre is over the pad. The position is
            // the one from before the step.
            var touching = MathF.Abs(before.X - 2) < 0.65f && MathF.Abs(before.Z) < 0.65f;
            run.Frame();
            if (!touching)
            {
                continue;
            }

            contacts++;
            if (contacts == 1)
            {
                // The first contact fixes the x the character must keep, since from then on it is
                // sent up and has no sideways movement left.
                x = player.Transform.Position.X;
            }

            // Stopped and sent up again in this step: a stray flag is gone, the smoke starts over.
            Assert.Equal("up", run.Flags);
            Assert.Equal(x, player.Transform.Position.X);
            Assert.Equal(0.2f, player.delaySmoke, 1e-5f);
            // One frame's worth of time: the timer went back to zero and then counted this step.
            Assert.Equal(0.02f, player.timemove, 1e-5f);
            // Planted for the next step of contact, which has to wipe both the extra flag and the
            // advanced timer.
            player.moveleft = true;
            player.timemove = 1.5f;
        }

        // The planted values are first checked on the second contact, so a single one would prove
        // nothing about repetition.
        Assert.True(contacts > 1, $"only {contacts} step(s) of contact");
    }

    [Theory]
    [InlineData("#####\n#.O.#\n##.##\n##P##\n#####", "down left right")]
    [InlineData("#####\n#O..#\n#.###\n#P###\n#####", "down right")]
    [InlineData("####\n#.O#\n#.##\n#P##\n####", "left")]
    [InlineData(" . \n.O \n#.#\n#P#\n###", "up down left right")]
    public void ABouncePadOpensTheSidesWithNoBlockNextToIt(string map, string open)
    {
        var run = Started(map);

        // In the first map the pad has a wall above it and free cells below, left and right, hence
        // "down left right". The last map shows that an empty cell counts as open just as a floor
        // cell does.
        Assert.Equal(open, Sides(Assert.Single(run.All<ButtonBounce>())));
    }

    [Fact]
    public void ABouncePadsDomeSquashesOnEveryBounceAndComesBackToItsOwnShape()
    {
        // Up onto the pad, which turns the character right; down, left and up again for a second bounce.
        var run = new LevelRun("#####\n#O..#\n#.#.#\n#P..#\n#####");
        var dome = run.All<MeshRenderer>().Single(renderer => renderer.Name == "Dome").Transform;
        var authored = dome.LossyScale;
        Vector2[] up = [new(0, 100), new(0, 200)];
        var narrowest = new List<float>();
        // The first round is a single swipe up. The second goes round the ring: the pad at (1, 3)
        // has sent the character right to (3, 3), so down leads to (3, 1), left to (1, 1), and up
        // onto the pad again.
        foreach (var swipes in new[] { new[] { up }, [[new(0, -100), new(0, -200)], [new(-100, 0), new(-200, 0)], up] })
        {
            foreach (var swipe in swipes)
            {
                run.Drag(swipe);
                run.UntilAtRest();
            }

            // Tracks the smallest width over the frames that follow, which must be enough for the
            // dome to shrink and to return to its authored scale.
            var least = float.MaxValue;
            for (var frame = 0; frame < 120; frame++)
            {
                run.Frame();
                least = MathF.Min(least, dome.LossyScale.X);
            }

            narrowest.Add(least);
            LevelRun.AssertNear(authored, dome.LossyScale, 0.01f);
        }

        // The bounds are relative to the authored scale and enclose the 0.79 that a later test
        // measures. Both rounds must fit, so a second squash that started from an already shrunken
        // dome would fall out of range.
        Assert.All(narrowest, least => Assert.InRange(least, authored.X * 0.75f, authored.X * 0.85f));
    }

    [Fact]
    public void ASideAuthoredOpenStaysOpenWhateverTheProbeFinds()
    {
        var run = new LevelRun("####\n#.O#\n#.##\n#P##\n####");
        var pad = Assert.Single(run.All<ButtonBounce>());
        // Set before the first frame, because the probe runs in it. The cell above is a wall, so
        // the probe alone would give only "left".
        pad.up = true;

        run.Frame();

        Assert.Equal("up left", Sides(pad));
    }

    [Theory]
    [InlineData("left", "up", "left")]
    [InlineData("down right", "up", "right")]
    [InlineData("down right", "left", "down")]
    [InlineData("up down right", "up", "up right")]
    [InlineData("up down", "up", "up")]
    [InlineData("up left right", "right", "up right")]
    public void ABouncePadTurnsTheCharacterIntoItsOpenSidesButNeverStraightBack(string open, string arriving, string leaves)
    {
        ButtonBounce? pad = null;
        // The callback has run by the time Started returns, so the captured pad is set. It lies
        // two units ahead in the direction of travel.
        var run = Started("P", scene => pad = BouncePad(scene, Axis(arriving) * 2));
        Open(pad!, open);
        var player = run.Player;
        Set(player, arriving);

        // The dome leaves scale 1 on the frame of the bounce, so the loop ends right there and the
        // position below includes just that frame's movement.
        for (var frame = 0; frame < 30 && pad!.graphic.Transform.LocalScale.X == 1f; frame++)
        {
            run.Frame();
        }

        // The side the character came from is dropped first: arriving up with "down right" open,
        // down is the way back and only right remains. With "up down right", both up and right are
        // left and it moves diagonally.
        Assert.Equal(leaves, run.Flags);
        var centre = pad!.Transform.Position;
        var turnedAt = new Vector3(centre.X, LevelBuilder.LaneHeight, centre.Z);
        var moved = player.Transform.Position - turnedAt;
        var along = leaves.Split(' ').Aggregate(Vector3.Zero, (sum, flag) => sum + Axis(flag));

        // Centred on the pad, then one frame's steps along each side it leaves by.
        LevelRun.AssertNear(along * 0.2f, moved);
    }

    [Theory]
    [InlineData("down", "up")]
    [InlineData("left right", "up")]
    [InlineData("up down left", "left")]
    public void WithNoWayOnButBackOrTwoOppositeWaysTheCharacterComesToRestOnThePad(string open, string arriving)
    {
        ButtonBounce? pad = null;
        var run = Started("P", scene => pad = BouncePad(scene, Axis(arriving) * 2));
        Open(pad!, open);
        var player = run.Player;
        Set(player, arriving);

        // One opposite pair is enough to stop the character, even with a third side open: arriving
        // left with "up down left", it rests although left is free. Arriving up with "up down" it
        // would not, since down is then the way back.
        run.UntilAtRest(30);

        var centre = pad!.Transform.Position;
        var onPad = new Vector3(centre.X, LevelBuilder.LaneHeight, centre.Z);
        LevelRun.AssertNear(onPad, player.Transform.Position);
        Assert.Equal("", run.Flags);
        run.Frames(10);
        LevelRun.AssertNear(onPad, player.Transform.Position);

        // Input is open again: a swipe takes the character off the pad.
        run.Drag(new Vector2(0, -60), new Vector2(0, -120));
        Assert.Equal("down", run.Flags);
    }

    [Theory]
    [InlineData("###\n#O#\n#.#\n#P#\n###", 1)]
    [InlineData("#####\n#.O.#\n##.##\n##P##\n#####", 2)]
    public void InALevelADeadEndOrATJunctionBouncePadStopsTheCharacterOnIt(string map, int x)
    {
        var run = Started(map);
        var player = run.Player;
        player.moveup = true;

        run.UntilAtRest();

        // In the first map the only open side is the way back; in the second, left and right
        // oppose each other. Either way the character rests in the pad's cell, in the fourth row
        // from the bottom.
        LevelRun.AssertNear(new Vector3(x, LevelBuilder.LaneHeight, 3), player.Transform.Position);
        run.Drag(new Vector2(0, -60), new Vector2(0, -120));
        Assert.Equal("down", run.Flags);
        run.UntilAtRest();
        LevelRun.AssertNear(new Vector3(x, LevelBuilder.LaneHeight, 1), player.Transform.Position);
        Assert.Equal(0, run.Times("isLost"));
    }

    [Fact]
    public void ABouncePadSquashesTo0Point79InTwentyOneStepsAndGrowsBackTo1InTwentyOne()
    {
        ButtonBounce? pad = null;
        var run = Started("P", scene => pad = BouncePad(scene, new Vector3(2, 0, 0)));
        Open(pad!, "up");
        var dome = pad!.graphic.Transform;
        // A height other than 1 shows that the bounce scales width and depth only: y must stay at
        // 0.5 in every frame.
        dome.LocalScale = new Vector3(1, 0.5f, 1);
        run.Player.moveright = true;

        var widths = new List<float>();
        for (var frame = 0; frame < 100; frame++)
        {
            run.Frame();
            var scale = dome.LocalScale;
            Assert.Equal(scale.X, scale.Z);
            Assert.Equal(0.5f, scale.Y);
            // Recording starts with the first width that differs from 1 and then goes on, so the
            // frames after the dome has recovered are in the list too.
            if (scale.X != 1f || widths.Count > 0)
            {
                widths.Add(scale.X);
            }
        }

        var lowest = widths.IndexOf(widths.Min());
        var down = widths.Take(lowest + 1).ToList();
        // Distinct folds the repeated width at the end into one entry, leaving just the values of
        // the growth to be counted.
        var up = widths.Skip(lowest + 1).Distinct().ToList();
        Assert.Equal(21, down.Count);
        Assert.Equal(down.OrderDescending(), down);
        Assert.Equal(0.79f, down[^1], 1e-4f);
        Assert.Equal(21, up.Count);
        Assert.Equal(up.Order(), up);
        Assert.Equal(1f, up[^1], 1e-4f);
        Assert.Equal(up[^1], widths[^1]);
    }

    /// <summary>A teleport pad at x = 3 in the void, whose exit is <paramref name="exit"/>; the model root at 0.5 over the floor.</summary>
    private static (LevelRun Run, ButtonTele Pad) Teleport(float frameTime, Func<Scene, GameObject> exit)
    {
        ButtonTele? tele = null;
        var run = Started("P", scene =>
        {
            // The entry pad is created before the exit callback runs, so a callback can find it by
            // name and link back to it.
            tele = Pad(scene, "Teleport", new Vector3(3, 0, 0)).AddComponent<ButtonTele>();
            tele.Output = exit(scene);
        }, frameTime);
        // Puts the model root at the body's own height, so that the heights the tests expect start
        // from 0.5.
        run.Player.Graphic.Transform.Position = run.Player.Transform.Position;
        return (run, tele!);
    }

    [Fact]
    public void ATeleportSinksTheCharacterMovesItUnderTheExitRaisesItAndSettles()
    {
        // Frames of 1/128 s: 20 units a second make steps of exactly 0.15625.
        const float step = 20f / 128f;
        var exitAt = new Vector3(8, 0, 5);
        var (run, _) = Teleport(1f / 128f, scene => Pad(scene, "Exit", exitAt).AddComponent<ButtonTele>().GameObject);
        var player = run.Player;
        player.moveright = true;
        while (!player.isTele)
        {
            run.Frame();
        }

        // The frame of contact has already sunk the character by one step, so the first recorded
        // height is 0.5 - 0.15625 and not 0.5.
        var path = new List<(Vector3 At, bool Tele)> { (player.Transform.Position, player.isTele) };
        while (player.isTele)
        {
            // Flags set meanwhile move nothing until the teleport is over.
            player.moveup = true;
            run.Frame();
            path.Add((player.Transform.Position, player.isTele));
        }

        var entry = new Vector3(3, 0, 0);
        // Height alone cannot separate the two halves, because the same values occur on the way
        // down and up. The change of x and z does.
        var sinking = path.TakeWhile(p => p.At.X == entry.X && p.At.Z == entry.Z).Select(p => p.At.Y).ToList();
        var atExit = path.Skip(sinking.Count).Select(p => p.At).ToList();
        Assert.All(atExit, at => Assert.Equal((exitAt.X, exitAt.Z), (at.X, at.Z)));

        // Sinking 2.5 units, from the model root at 0.5 down to -2, a step a frame.
        Assert.Equal(Enumerable.Range(1, 16).Select(i => 0.5f - (i * step)), sinking);

        // Rising back to the starting height, then resting there while it settles.
        var rising = atExit.Select(at => at.Y).ToList();
        // Sixteen steps of 0.15625 are exactly 2.5, which leads from -2 back to 0.5.
        Assert.Equal(Enumerable.Range(1, 16).Select(i => -2f + (i * step)), rising.Take(16));
        Assert.All(rising.Skip(16), y => Assert.Equal(LevelBuilder.LaneHeight, y));
        Assert.True(rising.Count > 17, "no settling after the rise");
        Assert.All(path.SkipLast(1), p => Assert.True(p.Tele));

        run.Frame();
        // The up flag set during the teleport is still there, so the first free frame takes an
        // ordinary step of 10 / 128 along z.
        Assert.Equal(new Vector3(exitAt.X, LevelBuilder.LaneHeight, exitAt.Z + (10f / 128f)), player.Transform.Position);
    }

    [Fact]
    public void ATeleportEndsAtTheStartingHeightExactlyWhateverTheFrameTimes()
    {
        // Uneven frames make the rise overshoot; the end puts the character back at its own height.
        var (run, _) = Teleport(1f / 60f, scene => Pad(scene, "Exit", new Vector3(8, 0, 5)));
        var player = run.Player;
        player.moveright = true;
        var teleported = false;
        // Ends once a teleport has been seen and is over; without the latch, the loop would stop
        // before the first contact.
        for (var frame = 0; frame < 300 && !(teleported && !player.isTele); frame++)
        {
            run.FrameTime = frame % 3 == 0 ? 1f / 45f : 1f / 70f;
            run.Frame();
            teleported |= player.isTele;
        }

        Assert.True(teleported);
        Assert.False(player.isTele);
        Assert.Equal(new Vector3(8, LevelBuilder.LaneHeight, 5), player.Transform.Position);
        Assert.Equal(0.5f, player.Graphic.Transform.Position.Y);
    }

    [Theory]
    [InlineData("the exit pad, leading back")]
    [InlineData("a pad under the entry, leading away")]
    public void ASecondTeleportContactDuringATeleportIsIgnored(string second)
    {
        var exitAt = new Vector3(8, 0, 5);
        var (run, _) = Teleport(1f / 60f, scene =>
        {
            var exit = Pad(scene, "Exit", exitAt);
            // The name is the one the helper gave the entry pad, which already exists at this
            // point.
            var entry = scene.Find("Teleport")!;
            if (second.StartsWith("the exit", StringComparison.Ordinal))
            {
                exit.AddComponent<ButtonTele>().Output = entry;
            }
            else
            {
                // At -1.5 the pad lies in the path of the sinking character, which goes down to
                // -2. Had it taken effect, the character would have come out at (-20, -20).
                Pad(scene, "Below", new Vector3(3, -1.5f, 0)).AddComponent<ButtonTele>().Output = Pad(scene, "Away", new Vector3(-20, 0, -20));
            }

            return exit;
        });
        var player = run.Player;
        player.moveright = true;

        var teleports = 0;
        for (var frame = 0; frame < 200; frame++)
        {
            var was = player.isTele;
            run.Frame();
            // Counts the frames on which the flag goes from false to true, so one long teleport
            // counts once and a second one would show.
            teleports += !was && player.isTele ? 1 : 0;
            var at = player.Transform.Position;
            if (player.isTele)
            {
                Assert.Contains((at.X, at.Z), new[] { (3f, 0f), (exitAt.X, exitAt.Z) });
            }
        }

        Assert.Equal(1, teleports);
        Assert.False(player.isTele);
        LevelRun.AssertNear(new Vector3(exitAt.X, LevelBuilder.LaneHeight, exitAt.Z), player.Transform.Position);
        Assert.Equal(0.5f, player.Graphic.Transform.Position.Y, 1e-5f);
    }

    [Theory]
    [InlineData("up")]
    [InlineData("up right")]
    [InlineData("left")]
    public void ATeleportOntoABouncePadLeavesByEveryOpenSideOnceItEnds(string open)
    {
        ButtonBounce? bounce = null;
        var (run, _) = Teleport(1f / 60f, scene => (bounce = BouncePad(scene, new Vector3(8, 0, 5))).GameObject);
        // The character arrives moving right, so "left" would be the way back in an ordinary
        // bounce. After a teleport that side is taken all the same.
        Open(bounce!, open);
        var player = run.Player;
        player.moveright = true;
        while (!player.isTele)
        {
            run.Frame();
        }

        while (player.isTele)
        {
            var at = player.Transform.Position;
            // While the teleport lasts, the character may be only over the entry or over the exit:
            // the bounce must not move it yet.
            Assert.Contains((at.X, at.Z), new[] { (3f, 0f), (8f, 5f) });
            run.Frame();
        }

        Assert.Equal(open, run.Flags);
        var rest = player.Transform.Position;
        LevelRun.AssertNear(new Vector3(8, LevelBuilder.LaneHeight, 5), rest);
        run.Frame();
        var along = open.Split(' ').Aggregate(Vector3.Zero, (sum, flag) => sum + Axis(flag));
        // One frame at speed 10 and 1/60 s is about 0.167 units along each open side, so "up
        // right" moves that far on both x and z.
        LevelRun.AssertNear(rest + (along * (10f / 60f)), player.Transform.Position);
    }
}
