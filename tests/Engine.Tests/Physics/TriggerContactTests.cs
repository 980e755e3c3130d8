/*
 * Checks which pairs of box colliders report trigger contacts, and in which frames. A test places
 * objects through Collider or Player, moves them between calls to Step, and then reads what the
 * probes on them wrote down. Contacts are worked out while the world steps, so a move is heard of
 * only in the next stepped frame. Frames count from 1 at the first step, and the number after the
 * @ in an entry is that count.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

public sealed class TriggerContactTests
{
    /// <summary>
    /// The frames follow from the steps: frame 1 sees the player 5 away, 2 and 3 see it on the pad,
    /// 4 and 5 see it beyond, and 6 sees it back. Enter and Exit come once per crossing, so frame 5
    /// is silent, and coming back is a new Enter, not a Stay.
    /// </summary>
    [Fact]
    public void EnterStayAndExitReachTheBehavioursOnBothObjects()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var player = Player(test, scene, new(0, 0, -5));
        Collider(test, scene, "pad", Vector3.Zero, trigger: true);
        test.Step();

        player.Transform.Position = Vector3.Zero;
        test.Step(2);
        player.Transform.Position = new Vector3(0, 0, 5);
        test.Step(2);
        player.Transform.Position = Vector3.Zero;
        test.Step();

        // Both sides must hear the same events in the same frames. The name alone differs, since a
        // callback is handed the other object's collider.
        string[] expected = ["Enter({0})@2", "Stay({0})@3", "Exit({0})@4", "Enter({0})@6"];
        Assert.Equal(expected.Select(e => string.Format(null, e, "player")), Contacts(test, "pad"));
        Assert.Equal(expected.Select(e => string.Format(null, e, "pad")), Contacts(test, "player"));
    }

    /// <summary>
    /// The texts double as the switch labels of the test below. A row without a case of its own
    /// lands in the default branch, as the last one does, so a new pair needs its own case there.
    /// </summary>
    public static TheoryData<string, bool> PairCases => new()
    {
        // the pair of colliders, and whether they make contacts
        { "body's solid box and a static trigger", true },
        { "body's trigger and a static solid box", true },
        { "body's solid box and a static solid box", false },
        { "two static triggers", false },
        { "a static trigger and a solid box held under the body", true },
        { "a trigger held under the body and the body's own box", false },
        { "two triggers of the same body", false },
        { "two bodies, one trigger", true },
        { "a body added to an object already in the scene", true },
    };

    [Theory]
    [MemberData(nameof(PairCases))]
    public void ContactsNeedABodyOnOneSideATriggerOnOneSideAndTwoBodiesOrOne(string pair, bool contacts)
    {
        var test = new TestWorld();
        var scene = test.Open();
        GameObject player;
        switch (pair)
        {
            case "body's solid box and a static trigger":
                Player(test, scene, Vector3.Zero);
                Collider(test, scene, "other", Vector3.Zero, trigger: true);
                break;
            case "body's trigger and a static solid box":
                Player(test, scene, Vector3.Zero).GetComponent<BoxCollider>()!.IsTrigger = true;
                Collider(test, scene, "other", Vector3.Zero, trigger: false);
                break;
            case "body's solid box and a static solid box":
                Player(test, scene, Vector3.Zero);
                Collider(test, scene, "other", Vector3.Zero, trigger: false);
                break;
            case "two static triggers":
                Collider(test, scene, "player", Vector3.Zero, trigger: true);
                Collider(test, scene, "other", Vector3.Zero, trigger: true);
                break;
            case "a static trigger and a solid box held under the body":
                // The body stands 5 up, which leaves the brick, put at the world's origin, as the
                // one box to meet the trigger. A second touching pair would show as more than two
                // entries.
                player = Player(test, scene, new(0, 5, 0));
                Collider(test, scene, "brick", Vector3.Zero, trigger: false, parent: player).Transform.Position = Vector3.Zero;
                Collider(test, scene, "other", Vector3.Zero, trigger: true);
                break;
            case "a trigger held under the body and the body's own box":
                player = Player(test, scene, Vector3.Zero);
                Collider(test, scene, "other", Vector3.Zero, trigger: true, parent: player);
                break;
            case "two triggers of the same body":
                player = Player(test, scene, Vector3.Zero);
                player.GetComponent<BoxCollider>()!.IsTrigger = true;
                Collider(test, scene, "other", Vector3.Zero, trigger: true, parent: player);
                break;
            case "two bodies, one trigger":
                Player(test, scene, Vector3.Zero);
                Player(test, scene, Vector3.Zero, "other").GetComponent<BoxCollider>()!.IsTrigger = true;
                break;
            default:
                // The two boxes first spend a frame together without a body, which must stay
                // silent. Had that frame made an Enter, three entries would be heard in the end
                // instead of two.
                test.Step();
                Collider(test, scene, "player", Vector3.Zero, trigger: false);
                Collider(test, scene, "other", Vector3.Zero, trigger: true);
                test.Step();
                scene.Find("player")!.AddComponent<KinematicBody>();
                break;
        }

        // Two frames give a touching pair exactly one Enter and one Stay.
        test.Step(2);

        var heard = Contacts(test, "other");
        Assert.Equal(contacts ? 2 : 0, heard.Count);
        if (contacts)
        {
            Assert.StartsWith("Enter(", heard[0], StringComparison.Ordinal);
            Assert.StartsWith("Stay(", heard[1], StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The pad's collider goes off inside the Enter of frame 2. The pair then counts neither as
    /// staying in frame 3 nor as leaving in frame 4, so no Stay or Exit follows.
    /// </summary>
    [Fact]
    public void AColliderSwitchedOffInItsEnterCallbackHearsNothingMore()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var player = Player(test, scene, new(0, 0, -5));
        Collider(test, scene, "pad", Vector3.Zero, trigger: true).GetComponent<Probe>()!
            .On("Enter", p => p.GetComponent<BoxCollider>()!.Enabled = false);
        test.Step();

        player.Transform.Position = Vector3.Zero;
        test.Step(2);
        player.Transform.Position = new Vector3(0, 0, 5);
        test.Step(2);

        Assert.Equal(["Enter(player)@2"], Contacts(test, "pad"));
        // Passes whether or not the player got an Enter of its own, so the order in which the two
        // sides are called does not matter here.
        Assert.DoesNotContain(Contacts(test, "player"), e => !e.StartsWith("Enter", StringComparison.Ordinal));
    }

    [Fact]
    public void AStaticBoxPickedUpUnderTheBodyMovesWithItAndMakesContacts()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var player = Player(test, scene, new(0, 0, -10));
        var brick = Collider(test, scene, "brick", Vector3.Zero, trigger: true);
        Collider(test, scene, "slab", Vector3.Zero, trigger: false);
        test.Step(2);
        // Both boxes are static up to here, so overlapping at the origin for two frames makes no
        // contact.
        Assert.Empty(Contacts(test, "slab"));

        // With worldPositionStays false the brick takes its place from the body: local (0, 1, 0)
        // under a body at z -10 is (0, 1, -10), clear of the slab in frame 3. Moving the body to
        // (0, -1, 0) then brings the brick to the origin in frame 4 without a change to the
        // brick's own transform.
        brick.Transform.SetParent(player.Transform, worldPositionStays: false);
        brick.Transform.LocalPosition = new Vector3(0, 1, 0);
        test.Step();
        player.Transform.Position = new Vector3(0, -1, 0);
        test.Step();

        Assert.Equal(Vector3.Zero, brick.Transform.Position);
        // The body's own box is solid and so is the slab, so the brick alone may appear here.
        // Brick and player belong to one body and stay silent to each other.
        Assert.Equal(["Enter(brick)@4"], Contacts(test, "slab"));
        Assert.DoesNotContain(Contacts(test, "brick"), e => e.Contains("player", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds on Collider, so a player has a solid box and a probe too; the KinematicBody is what
    /// sets it apart from a static object.
    /// </summary>
    private static GameObject Player(TestWorld test, Scene scene, Vector3 position, string name = "player")
    {
        var player = Collider(test, scene, name, position, trigger: false);
        player.AddComponent<KinematicBody>();
        return player;
    }

    /// <summary>
    /// The position is a world position, so a child lands at that point wherever its parent stands.
    /// Without the probe, Contacts would find nothing to read for the object.
    /// </summary>
    private static GameObject Collider(TestWorld test, Scene scene, string name, Vector3 position, bool trigger, GameObject? parent = null)
    {
        var obj = scene.Create(name, parent?.Transform);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().IsTrigger = trigger;
        test.Probe(obj);
        return obj;
    }

    /// <summary>
    /// Leaves out Awake, Update and the other callbacks a probe notes, and keeps the journal's
    /// order.
    /// </summary>
    private static List<string> Contacts(TestWorld test, string who) =>
        [.. test.Journal.Of(who).Where(e => e.StartsWith("Enter", StringComparison.Ordinal) || e.StartsWith("Stay", StringComparison.Ordinal) || e.StartsWith("Exit", StringComparison.Ordinal))];
}
