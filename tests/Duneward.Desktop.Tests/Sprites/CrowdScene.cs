using System.Numerics;
using Duneward.Desktop.Tests.Fixtures;
using Duneward.Engine;
using Duneward.Engine.Animation;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Time;

namespace Duneward.Desktop.Tests.Sprites;

/// <summary>
/// A test scene: 500 animated walkers with trigger circles wander a field wider than the view, flash white and hurry
/// when they bump into each other, while the camera pans across. What happened is kept in statics for the test to read.
/// </summary>
internal static class CrowdScene
{
    public const string Name = "SpriteCrowd";
    public const int WalkerCount = 500;
    public const float PanFrom = -6f;
    public const float PanTo = 6f;

    private const float FieldHalfWidth = 18f;
    private const float FieldHalfHeight = 20f;

    public static int Walkers { get; private set; }

    public static int TriggerEnters { get; set; }

    public static int TriggerExits { get; set; }

    public static Vector2 CameraAtEnd { get; set; }

    /// <summary>Registers the scene over the art in <paramref name="artFolder"/> (see <see cref="CrowdArt"/>).</summary>
    public static void Register(string artFolder)
    {
        Walkers = TriggerEnters = TriggerExits = 0;
        CameraAtEnd = default;
        var (png, controllerPath) = CrowdArt.Write(artFolder);
        SceneManager.Register(Name, scene => Build(scene, png, controllerPath));
    }

    private static void Build(Scene scene, string png, string controllerPath)
    {
        var sheet = SpriteSheetLoader.Load(EngineHost.Current!.Backend.Renderer, png)
            ?? throw new InvalidOperationException($"sheet {png} did not load");
        var controller = AnimatorControllerReader.LoadFile(controllerPath)
            ?? throw new InvalidOperationException($"controller {controllerPath} did not load");
        Camera2D.Main.OrthographicSize = 20; // 24 canvas pixels per world unit: 16 px art at 1.5x
        scene.CreateNode("Camera").AddComponent<CameraPan>();
        for (int i = 0; i < WalkerCount; i++)
        {
            var node = scene.CreateNode($"walker{i}");
            node.Position = new Vector3(
                GameRandom.Range(-FieldHalfWidth, FieldHalfWidth),
                GameRandom.Range(-FieldHalfHeight, FieldHalfHeight),
                0);
            node.AddComponent<SpriteRenderer>();
            var animator = node.AddComponent<Animator>();
            animator.Sheet = sheet;
            animator.Controller = controller;
            animator.SetBool("hurry", i % 2 == 0);
            node.AddComponent<CircleCollider2D>().IsTrigger = true;
            var walker = node.AddComponent<Walker>();
            float angle = GameRandom.Range(0f, MathF.Tau);
            walker.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * GameRandom.Range(1.5f, 4f);
            Walkers++;
        }
    }

    /// <summary>Moves its node, bouncing off the field's edges, and flashes and hurries when it bumps into another walker.</summary>
    private sealed class Walker : Behaviour, ITriggerListener
    {
        private SpriteRenderer sprite = null!;
        private Animator animator = null!;

        public Vector2 Velocity { get; set; }

        public void OnTriggerEnter2D(Collider2D other)
        {
            TriggerEnters++;
            sprite.StartFlash(Color.White, 0.15f);
            animator.SetBool("hurry", true);
        }

        public void OnTriggerStay2D(Collider2D other)
        {
        }

        public void OnTriggerExit2D(Collider2D other) => TriggerExits++;

        protected override void Start()
        {
            sprite = Node.GetComponent<SpriteRenderer>()!;
            animator = Node.GetComponent<Animator>()!;
        }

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
            sprite.FlipX = Velocity.X < 0;
        }
    }

    /// <summary>Pans the main camera from left to right over the first 1.5 s.</summary>
    private sealed class CameraPan : Behaviour
    {
        protected override void Update()
        {
            float t = Math.Min(1f, GameTime.Time / 1.5f);
            Camera2D.Main.Position = new Vector2(PanFrom + ((PanTo - PanFrom) * t), 0);
            CameraAtEnd = Camera2D.Main.Position;
        }
    }
}
