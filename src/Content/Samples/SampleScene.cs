using System.Collections;
using FreezeDash.Engine;

namespace FreezeDash.Content.Samples;

/// <summary>
/// A small scene that exercises the engine without the game: a ground, a figure walking in a circle,
/// a routine that waits half a second, two copies of a template, and a keeper that survives reloads.
/// </summary>
public static class SampleScene
{
    public const string Name = "Sample";
    public const string FigureTemplate = "Samples/Figure";

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(FigureTemplate, BuildFigure);
        world.Scenes.Register(Name, Build);
    }

    private static GameObject BuildFigure()
    {
        var figure = new GameObject("Figure");
        var head = new GameObject("Head", figure.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var walker = figure.AddComponent<CircleWalker>();
        walker.Head = head.Transform;
        return figure;
    }

    private static void Build(Scene scene)
    {
        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(20f, 0.1f, 20f);

        var template = Resources.Load<GameObject>(FigureTemplate);
        for (var i = 0; i < 2; i++)
        {
            var copy = GameObject.Instantiate(template);
            if (copy is null) continue;
            copy.Name = $"Figure {i + 1}";
            copy.GetComponent<CircleWalker>()!.Phase = i * MathF.PI;
        }

        new GameObject("Announcer").AddComponent<Announcer>();
    }

    /// <summary>Walks round the origin, turning to face where it goes.</summary>
    public sealed class CircleWalker : Behaviour
    {
        public Transform? Head;
        public float Radius = 3f;
        public float Speed = 1f;
        public float Phase;

        protected override void Update()
        {
            Phase += Speed * Time.DeltaTime;
            var position = new Vector3(MathF.Cos(Phase), 0f, MathF.Sin(Phase)) * Radius;
            Transform.LookAt(position + (position - Transform.Position));
            Transform.Position = position;
        }
    }

    /// <summary>Says when the scene has run for half a second.</summary>
    public sealed class Announcer : Behaviour
    {
        public bool Announced { get; private set; }

        protected override void Start() => StartCoroutine(AnnounceLater());

        private IEnumerator AnnounceLater()
        {
            yield return new WaitForSeconds(0.5f);
            Announced = true;
            Log.Info($"[Sample] - half a second in, at frame {Time.FrameCount}");
        }
    }

    /// <summary>Lives across scene loads and counts them.</summary>
    public sealed class Keeper : Behaviour
    {
        public int Loads { get; private set; }

        protected override void Awake()
        {
            GameObject.DontDestroyOnLoad();
            GameObject.World.Scenes.Loaded += OnLoaded;
        }

        protected override void OnDestroy() => GameObject.World.Scenes.Loaded -= OnLoaded;

        private void OnLoaded(Scene scene) => Loads++;
    }
}
