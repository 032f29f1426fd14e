using System.Numerics;
using BenchmarkDotNet.Attributes;
using Duneward.Engine;
using Duneward.Engine.Animation;
using Duneward.Engine.Backend;
using Duneward.Engine.Backend.Headless;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Time;

namespace Duneward.Benchmarks.Sprites;

/// <summary>
/// 2,000 walking sprites, each with an animator (a looping clip with a frame event), a trigger circle and a mover, on a
/// headless host. <see cref="Frame"/> is one whole frame with exactly one fixed step (movers, animators, physics, render);
/// <see cref="PhysicsStep"/> is the physics step alone over the same moving circles.
/// </summary>
[MemoryDiagnoser]
public class SpriteCrowdBenchmark
{
    private const int SpriteCount = 2_000;
    private const float FieldHalfWidth = 40f;
    private const float FieldHalfHeight = 30f;

    private const string SheetJson = """{ "grid": { "w": 16, "h": 16, "count": 4, "prefix": "walk" } }""";

    private const string ControllerJson = """
        {
          "clips": [ { "name": "walk", "frames": ["walk_0", "walk_1", "walk_2", "walk_3"], "fps": 10, "loop": true,
                       "events": [ { "frame": 2, "name": "footstep" } ] } ],
          "parameters": [ { "name": "hurry", "type": "bool" } ],
          "states": [ { "name": "Walk", "clip": "walk" }, { "name": "Run", "clip": "walk", "speed": 1.5 } ],
          "transitions": [ { "from": "Walk", "to": "Run", "conditions": [ { "parameter": "hurry" } ] } ]
        }
        """;

    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessBackend(), new EngineOptions { DataDir = Path.GetTempPath() });
        GameRandom.Reseed(11);
        var sheet = SpriteSheet.Parse(SheetJson, new TextureHandle(1, 64, 16), "walker")!;
        var controller = AnimatorControllerReader.Parse(ControllerJson, "walker")!;
        Camera2D.Main.OrthographicSize = 30;
        var root = new Node("crowd");
        for (int i = 0; i < SpriteCount; i++)
        {
            var node = new Node("walker", root)
            {
                Position = new Vector3(GameRandom.Range(-FieldHalfWidth, FieldHalfWidth), GameRandom.Range(-FieldHalfHeight, FieldHalfHeight), 0),
            };
            node.AddComponent<SpriteRenderer>();
            var animator = node.AddComponent<Animator>();
            animator.Sheet = sheet;
            animator.Controller = controller;
            animator.SetBool("hurry", i % 2 == 0);
            var circle = node.AddComponent<CircleCollider2D>();
            circle.Radius = 0.4f;
            circle.IsTrigger = i % 4 == 0;
            float angle = GameRandom.Range(0f, MathF.Tau);
            node.AddComponent<Walker>().Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * GameRandom.Range(1f, 4f);
            node.AddComponent<Listener>();
        }

        // Let lists, pair buffers and draw list reach their steady size before measuring.
        for (int i = 0; i < 200; i++)
        {
            Frame();
        }

        Listener.Events = 0;
        Frame();
        if (host.DrawList.Count != SpriteCount || Listener.Events == 0)
        {
            throw new InvalidOperationException($"expected {SpriteCount} sprites drawn and some overlaps, got {host.DrawList.Count} and {Listener.Events}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    /// <summary>One frame of 0.02 s: one fixed step, so physics runs once.</summary>
    [Benchmark]
    public void Frame() => host.RunFrame(0.02);

    /// <summary>The physics step alone: 2,000 moving circles synced, swept and reported.</summary>
    [Benchmark]
    public void PhysicsStep() => Physics2D.Step();

    /// <summary>Walks across the field in a straight line, bouncing off its edges.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector2 Velocity { get; set; }

        protected override void Update()
        {
            var p = new Vector2(Node.Position.X, Node.Position.Y) + (Velocity * GameTime.DeltaTime);
            if (MathF.Abs(p.X) > FieldHalfWidth)
            {
                Velocity = Velocity with { X = -Velocity.X };
            }

            if (MathF.Abs(p.Y) > FieldHalfHeight)
            {
                Velocity = Velocity with { Y = -Velocity.Y };
            }

            Node.Position = new Vector3(p, 0);
        }
    }

    /// <summary>Counts what physics and the animator report, as game listeners would.</summary>
    private sealed class Listener : Behaviour, ITriggerListener, IContactListener, IAnimationEventListener
    {
        public static int Events { get; set; }

        public void OnTriggerEnter2D(Collider2D other) => Events++;

        public void OnTriggerStay2D(Collider2D other) => Events++;

        public void OnTriggerExit2D(Collider2D other) => Events++;

        public void OnCollisionEnter2D(Contact2D contact) => Events++;

        public void OnCollisionStay2D(Contact2D contact) => Events++;

        public void OnCollisionExit2D(Contact2D contact) => Events++;

        public void OnAnimationEvent(string eventName, string stateName) => Events++;

        public void OnClipEnd(string stateName) => Events++;
    }
}
