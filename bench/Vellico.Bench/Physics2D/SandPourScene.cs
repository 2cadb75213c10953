using System.Numerics;
using Vellico.Engine.Hosting;
using Vellico.Engine.Physics2D;
using Vellico.Engine.Scene;

namespace Vellico.Bench.Physics2D;

/// <summary>
/// The sand step's load on the 2D physics: a jar-shaped edge container (body 2.6 wide and 3.2 tall,
/// shoulder, neck 1.1 wide, rim at 3.8) that holds 3,000 grains without spilling, a table under it,
/// and a spout sweeping over the mouth that pours two grains every 0.05 s. A grain that touches the
/// floor or the pile stops, joins the pile (tag and layer) and, when freezing is on, turns static 1.6 s later.
/// </summary>
internal sealed class SandPourScene : IDisposable
{
    public const string PileTag = "sandStop";
    public const float GrainRadius = 0.025f;
    public const float JarHalfWidth = 1.3f;
    public const float RimHeight = 3.8f;
    private const float SpoutHeight = 4.1f;

    private SandPourScene(HeadlessHost host, Spout spout)
    {
        Host = host;
        Pour = spout;
    }

    public HeadlessHost Host { get; }

    public Spout Pour { get; }

    public PhysicsWorld2D World => PhysicsWorld2D.Current;

    public static SandPourScene Build(int grains, bool freeze, int seed = 7)
    {
        // 50 frames per second: one physics step per frame, so each frame's step time is one sample.
        var host = new HeadlessHost(50);
        Spout spout = null!;
        host.Runtime.RegisterScene(0, _ =>
        {
            BuildJar();
            spout = new SceneObject("spout").AddComponent<Spout>(s =>
            {
                s.Grains = grains;
                s.Freeze = freeze;
                s.Random = new Random(seed);
            });
        });
        host.Load(0);
        return new SandPourScene(host, spout);
    }

    private static void BuildJar()
    {
        var jar = new SceneObject("jar");
        var floor = jar.CreateChild("floor");
        floor.Tag = PileTag;
        floor.AddComponent<EdgeShape2D>(e => e.SetPoints(new[] { new Vector2(-1.2f, 0f), new Vector2(1.2f, 0f) }));
        var wall = jar.CreateChild("wall");
        wall.Tag = "bottleEdge";
        // Left half of the outline from the rim down to the floor (neck, shoulder, body); the right half is its mirror.
        Vector2[] left =
        {
            new(-0.55f, RimHeight), new(-0.55f, 3.55f), new(-0.9f, 3.4f), new(-1.2f, 3.3f),
            new(-JarHalfWidth, 3.2f), new(-JarHalfWidth, 0.1f), new(-1.2f, 0f),
        };
        wall.AddComponent<EdgeShape2D>(e => e.SetPoints(left));
        wall.CreateChild("right").AddComponent<EdgeShape2D>(e => e.SetPoints(left.Reverse().Select(p => new Vector2(-p.X, p.Y))));
        var table = new SceneObject("table") { Tag = PileTag };
        table.Transform.Position = new Vector3(0, -0.02f, 0);
        table.AddComponent<EdgeShape2D>(e => e.SetPoints(new[] { new Vector2(-6f, 0f), new Vector2(6f, 0f) }));
    }

    public void Dispose() => Host.Dispose();

    internal sealed class Spout : Component
    {
        public int Grains;
        public bool Freeze;
        public Random Random = new(7);
        public readonly List<SceneObject> Poured = new();
        private double _time;
        private double _sincePour = 0.05;

        public bool Done => Poured.Count >= Grains;

        // Paced by physics steps so the pour is the same at any frame rate.
        protected override void FixedUpdate()
        {
            _time += 0.02;
            _sincePour += 0.02;
            while (_sincePour >= 0.05 - 1e-9 && !Done)
            {
                _sincePour -= 0.05;
                var x = 0.42f * MathF.Sin((float)(_time * Math.Tau / 3.0));
                for (var side = -1; side <= 1 && !Done; side += 2) Spawn(new Vector2(x + side * 0.03f, SpoutHeight));
            }
        }

        private void Spawn(Vector2 at)
        {
            var grain = new SceneObject("grain");
            grain.Transform.Position = new Vector3(at, 0);
            var body = grain.AddComponent<Body2D>();
            grain.AddComponent<CircleShape2D>(c => c.Radius = GrainRadius);
            grain.AddComponent<Grain>(g => g.Freeze = Freeze);
            // Faster than one diameter per pour, so a new pair never lands on the previous one.
            body.Velocity = new Vector2((float)(Random.NextDouble() - 0.5) * 0.2f, -1.5f);
            Poured.Add(grain);
        }
    }

    internal sealed class Grain : Component, ICollisionHandler2D
    {
        public bool Freeze;
        private bool _settled;

        public void OnCollisionStarted(Collision2D collision)
        {
            if (_settled || !collision.OtherObject.CompareTag(PileTag)) return;
            _settled = true;
            var body = GetComponent<Body2D>()!;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            Owner.Tag = PileTag;
            Owner.Layer = 8;
            if (Freeze) body.SetKindAfter(BodyKind2D.Static, 1.6f);
        }
    }
}
