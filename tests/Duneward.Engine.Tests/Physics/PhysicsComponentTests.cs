/*
 * Tests how colliders on nodes turn into physics callbacks and overlap queries. AddCollider builds
 * a node with a collider and a PhysicsProbe, and the probes of one test share a journal, so the
 * order of calls across nodes can be checked. Physics2D.Step finds the touching pairs and sends
 * enter, stay or exit by comparison with the step before, while Step from SceneTest runs whole
 * frames. DeactivateOnEnter and ThrowingListener disturb the delivery of these calls from inside a
 * callback.
 */
using System.Numerics;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;

namespace Duneward.Engine.Tests.Physics;

public sealed class PhysicsComponentTests : SceneTest
{
    /// <summary>
    /// The physics world is static, so shapes left by an earlier test would otherwise still collide
    /// here.
    /// </summary>
    public PhysicsComponentTests() => Physics2D.Reset();

    private static T AddCollider<T>(string name, Vector2 at, List<string> journal, bool trigger = false)
        where T : Collider2D, new()
    {
        var node = new Node(name) { Position = new Vector3(at, 0) };
        var collider = node.AddComponent<T>();
        collider.IsTrigger = trigger;
        // The probe goes on before any listener a test adds later to the same node. The journal is
        // assigned after AddComponent returns, so calls during adding would land in the probe's
        // default list.
        node.AddComponent<PhysicsProbe>().Journal = journal;
        return collider;
    }

    [Fact]
    public void Both_nodes_hear_a_trigger_enter_stay_and_exit()
    {
        var journal = new List<string>();
        var zone = AddCollider<CircleCollider2D>("zone", Vector2.Zero, journal, trigger: true);
        var crate = AddCollider<BoxCollider2D>("crate", new Vector2(3, 0), journal);

        Physics2D.Step();
        // At 0.8 the unit box reaches left to 0.3, inside the circle's radius of 0.5. At 3 they
        // are well apart.
        crate.Node.Position = new Vector3(0.8f, 0, 0);
        Physics2D.Step();
        Physics2D.Step();
        crate.Node.Position = new Vector3(3, 0, 0);
        Physics2D.Step();
        // One more step while apart shows that exit is sent once and not repeated.
        Physics2D.Step();

        Assert.Equal(
            ["zone:TriggerEnter(crate)", "crate:TriggerEnter(zone)", "zone:TriggerStay(crate)", "crate:TriggerStay(zone)",
             "zone:TriggerExit(crate)", "crate:TriggerExit(zone)"],
            journal);
        Assert.True(zone.IsTrigger);
    }

    [Fact]
    public void Each_side_of_a_contact_gets_the_normal_pointing_at_the_other()
    {
        var journal = new List<string>();
        AddCollider<CircleCollider2D>("left", Vector2.Zero, journal);
        AddCollider<CircleCollider2D>("right", new Vector2(0.75f, 0), journal);

        Physics2D.Step();

        // The depth is the sum of the radii less the distance: 0.5 + 0.5 - 0.75 = 0.25. The two
        // normals are opposites, each pointing from the listener to the other node.
        Assert.Equal(["left:CollisionEnter(right, 1,0, 0.25)", "right:CollisionEnter(left, -1,0, 0.25)"], journal);
    }

    [Fact]
    public void Deactivating_or_destroying_a_node_sends_exit_only_to_the_partner()
    {
        var journal = new List<string>();
        AddCollider<CircleCollider2D>("hero", Vector2.Zero, journal, trigger: true);
        var coin = AddCollider<CircleCollider2D>("coin", new Vector2(0.5f, 0), journal);
        var gem = AddCollider<CircleCollider2D>("gem", new Vector2(-0.5f, 0), journal);
        Physics2D.Step();
        journal.Clear();

        coin.Node.SetActive(false);
        // The coin is switched off at once, but the gem only goes at the end of the frame, so the
        // Step below is needed before its exit can be sent.
        EngineObject.Destroy(gem.Node);
        Step();
        Physics2D.Step();

        Assert.Equal(["hero:TriggerExit(coin)", "hero:TriggerExit(gem)"], journal);
        Assert.Null(coin.Shape);
        // Only the hero's shape is left in the world.
        Assert.Equal(1, Physics2D.World.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_node_deactivated_by_its_partner_on_enter_hears_nothing_and_the_partner_hears_exit_once(bool trigger)
    {
        var journal = new List<string>();
        var hero = AddCollider<CircleCollider2D>("hero", Vector2.Zero, journal, trigger);
        var coin = AddCollider<CircleCollider2D>("coin", new Vector2(0.5f, 0), journal);
        hero.Node.AddComponent<DeactivateOnEnter>();
        string kind = trigger ? "Trigger" : "Collision";

        Physics2D.Step(); // hero hears enter and deactivates the coin before the coin's turn
        Physics2D.Step();
        Physics2D.Step();

        // Only the start is compared, because a collision entry goes on with normal and depth
        // after the name while a trigger entry does not.
        Assert.StartsWith($"hero:{kind}Enter(coin", journal[0], StringComparison.Ordinal);
        // Exactly one entry may follow, the hero's exit. Anything heard by the coin would show up
        // here.
        Assert.Equal([$"hero:{kind}Exit(coin)"], journal.Skip(1));
    }

    [Fact]
    public void A_node_switched_off_and_on_while_touching_hears_only_the_new_enter()
    {
        var journal = new List<string>();
        AddCollider<CircleCollider2D>("hero", Vector2.Zero, journal, trigger: true);
        var coin = AddCollider<CircleCollider2D>("coin", new Vector2(0.5f, 0), journal);
        Physics2D.Step();
        journal.Clear();

        // No step runs between the two calls, so the change has to be noticed from the replaced
        // shape and not from a missing overlap.
        coin.Node.SetActive(false);
        coin.Node.SetActive(true);
        Physics2D.Step();

        // The pair the coin left ends for the hero only; the coin's new shape starts a new pair for both.
        Assert.Equal(["hero:TriggerExit(coin)", "hero:TriggerEnter(coin)", "coin:TriggerEnter(hero)"], journal);
    }

    [Fact]
    public void Colliders_follow_node_scale_offset_and_their_body()
    {
        var journal = new List<string>();
        var body = new Node("body").AddComponent<Rigidbody2D>();
        var child = new Node("hitbox", body.Node);
        var box = child.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(1, 0);
        child.LocalScale = new Vector3(2, 2, 1);

        body.MovePosition(new Vector2(10, 5));

        Assert.Same(body, box.AttachedBody);
        // The offset is scaled with the node: 1 * 2 = 2, added to the body's x of 10. No physics
        // step has run, so the move must show at once.
        Assert.Equal(new Vector2(12, 5), box.WorldCenter);
        // The unit box doubled spans x from 11 to 13 and y from 4 to 6, so this point is just
        // inside and the next one just outside.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(12.9f, 5.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(13.1f, 5)));
        var found = new List<Collider2D>();
        // The circle reaches left to 12.5, past the box's edge at 13.
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(14, 5), 1.5f, found));

        box.Enabled = false;
        // A disabled collider leaves the queries right away, again without a step.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(12, 5)));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        var journal = new List<string>();
        var a = AddCollider<CircleCollider2D>("a", Vector2.Zero, journal, trigger: true);
        a.Node.AddComponent<ThrowingListener>();
        AddCollider<CircleCollider2D>("b", new Vector2(0.5f, 0), journal);

        Physics2D.Step();

        // The probe on a and the probe on b both get their call although another listener on a
        // throws.
        Assert.Equal(["a:TriggerEnter(b)", "b:TriggerEnter(a)"], journal);
        Assert.Contains(Errors, e => e.Contains("trigger callback on \"a\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_host_steps_physics_once_after_each_fixed_update()
    {
        var journal = new List<string>();
        AddCollider<CircleCollider2D>("zone", Vector2.Zero, journal, trigger: true);
        AddCollider<CircleCollider2D>("coin", new Vector2(0.2f, 0), journal);

        Step(1, delta: 0.06); // three fixed steps of 0.02 s

        // Two entries per fixed step: the first sends enter, the other two send stay. A single
        // physics step per frame would leave only the first pair.
        Assert.Equal(
            ["zone:TriggerEnter(coin)", "coin:TriggerEnter(zone)", "zone:TriggerStay(coin)", "coin:TriggerStay(zone)",
             "zone:TriggerStay(coin)", "coin:TriggerStay(zone)"],
            journal);
    }

    /// <summary>Writes the physics callbacks of its node into a shared journal.</summary>
    public sealed class PhysicsProbe : Behaviour, ITriggerListener, IContactListener
    {
        public List<string> Journal { get; set; } = new();

        public void OnTriggerEnter2D(Collider2D other) => Journal.Add($"{Node.Name}:TriggerEnter({other.Node.Name})");

        public void OnTriggerStay2D(Collider2D other) => Journal.Add($"{Node.Name}:TriggerStay({other.Node.Name})");

        public void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Node.Name}:TriggerExit({other.Node.Name})");

        /// <summary>
        /// Adding 0f turns a negative zero into plain zero, so a flipped normal prints as "-1,0"
        /// and not "-1,-0".
        /// </summary>
        public void OnCollisionEnter2D(Contact2D c) => Journal.Add($"{Node.Name}:CollisionEnter({c.Other.Node.Name}, {c.Normal.X + 0f},{c.Normal.Y + 0f}, {c.Depth})");

        public void OnCollisionStay2D(Contact2D c) => Journal.Add($"{Node.Name}:CollisionStay({c.Other.Node.Name})");

        public void OnCollisionExit2D(Contact2D c) => Journal.Add($"{Node.Name}:CollisionExit({c.Other.Node.Name})");
    }

    /// <summary>Deactivates whatever its node starts touching.</summary>
    public sealed class DeactivateOnEnter : Behaviour, ITriggerListener, IContactListener
    {
        /// <summary>
        /// Runs inside the delivery of the enter calls, so the other node can go inactive before
        /// its own turn comes.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => other.Node.SetActive(false);

        public void OnTriggerStay2D(Collider2D other)
        {
        }

        public void OnTriggerExit2D(Collider2D other)
        {
        }

        public void OnCollisionEnter2D(Contact2D contact) => contact.Other.Node.SetActive(false);

        public void OnCollisionStay2D(Contact2D contact)
        {
        }

        public void OnCollisionExit2D(Contact2D contact)
        {
        }
    }

    /// <summary>A listener whose every callback throws.</summary>
    public sealed class ThrowingListener : Behaviour, ITriggerListener
    {
        /// <summary>
        /// Throws in the middle of the delivery, which the physics code has to catch for each
        /// listener so that the remaining ones are still called.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");

        public void OnTriggerStay2D(Collider2D other) => throw new InvalidOperationException("boom");

        public void OnTriggerExit2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
