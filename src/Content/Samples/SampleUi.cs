/*
 * Builds the sample world's screen UI, name tag, confetti, music and frame rate window from code.
 * Build is the entry point and needs the camera and the runner to exist already, because the name
 * tag hangs on the runner and is given the camera. The screen parts go through two helpers that
 * differ in placement: Panel pins an image to an edge or point of its parent, Label centres text
 * on its parent. No objects are kept in fields; after Build, the button works through its
 * subscription to ButtonClickFeedback.
 */
using FreezeDash.Content.Art;
using FreezeDash.Content.Audio;
using FreezeDash.Engine;
using FreezeDash.Engine.Audio;
using FreezeDash.Engine.Particles;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;

namespace FreezeDash.Content.Samples;

/// <summary>
/// The sample world's UI and effects: a title with an outline and a line of rich text at the top, a
/// button at the bottom that answers a click, a name tag over the first runner, confetti and music.
/// </summary>
public static class SampleUi
{
    public const string Title = "Freeze Dash";
    public const string ButtonText = "Tap to play";
    public const string ButtonClickedText = "Let's go!";

    public static readonly Color TitleColor = Color.FromBytes(255, 214, 64);
    public static readonly Color ButtonColor = Color.FromBytes(255, 122, 69);
    public static readonly Color TagColor = Color.FromBytes(70, 40, 130);
    private static readonly Color s_ink = Color.FromBytes(38, 44, 92);
    private static readonly Color s_panel = Color.FromBytes(255, 255, 255, 225);

    public static void Build(Camera camera, GameObject taggedRunner)
    {
        BuildScreenCanvas();
        BuildNameTag(camera, taggedRunner);
        BuildConfetti();
        BuildAudio();
        new GameObject("Frame Rate").AddComponent<FrameRateDisplay>();
    }

    private static void BuildScreenCanvas()
    {
        var canvas = UIObjects.Create<Canvas>("HUD");
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // Sizes below are in units of a 540 x 960 screen, so on 1080 x 1920 one unit covers two
        // pixels. The match of 0.5 weighs width and height equally when the screen has another
        // shape.
        scaler.ReferenceResolution = new Vector2(540f, 960f);
        scaler.MatchWidthOrHeight = 0.5f;
        var root = canvas.Transform;

        // Hung from the top centre, the banner spans 24 to 174 units below the screen's top edge,
        // which leaves 12 units before the progress strip at 186. Changing its height or offset
        // means moving the strip too.
        var banner = Panel("Banner", root, RoundedSprites.Create("Banner", 480, 180, 40f), s_panel, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(460f, 150f));
        var title = Label("Title", banner, Title, 58f, TitleColor, new Vector2(0f, 22f), new Vector2(440f, 80f));
        title.FontStyle = TextStyle.Bold;
        var outline = title.GameObject.AddComponent<Outline>();
        outline.EffectColor = s_ink;
        outline.EffectDistance = new Vector2(2.5f, 2.5f);
        var line = Label("Tagline", banner, "Run while the <color=#FF5A5A><b>watcher</b></color> looks <i>away</i>!", 24f, s_ink, new Vector2(0f, -38f), new Vector2(440f, 40f));
        line.Alignment = TextAnchor.MiddleCenter;

        BuildProgressStrip(root);

        var button = Panel("Play Button", root, RoundedSprites.Create("Pill", 320, 96, 48f), ButtonColor, new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(300f, 90f));
        var press = button.GameObject.AddComponent<Button>();
        var caption = Label("Caption", button, ButtonText, 34f, Color.White, Vector2.Zero, new Vector2(280f, 80f));
        caption.FontStyle = TextStyle.Bold;
        // The caption lies over most of the button's face; kept out of hit tests, it lets the
        // pointer reach the button's own image.
        caption.RaycastTarget = false;
        var shadow = caption.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0.45f, 0.15f, 0.05f, 0.6f);
        shadow.EffectDistance = new Vector2(2f, -2f);
        var clicker = button.GameObject.AddComponent<ButtonClickFeedback>();
        clicker.Caption = caption;
        press.Clicked += clicker.OnClicked;
    }

    /// <summary>How far along the course, and the medals: a masked fill bar and rank icons, the one not won in grey.</summary>
    private static void BuildProgressStrip(Transform root)
    {
        // The group's alpha applies to the track and medals together, on top of their own colours.
        var strip = UIObjects.Create<CanvasGroup>("Progress Strip", root);
        strip.Alpha = 0.95f;
        var rect = strip.GetRectTransform()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -186f);
        rect.SizeDelta = new Vector2(460f, 44f);

        var track = Panel("Track", rect, RoundedSprites.Create("Track", 260, 28, 14f), new Color(1f, 1f, 1f, 0.7f), new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(260f, 28f));
        // Clips the fill and the distance text to the track's rectangle.
        track.GameObject.AddComponent<RectMask>();
        var fill = Panel("Fill", track, RoundedSprites.Create("Fill", 260, 28, 14f), Color.FromBytes(90, 200, 120), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(260f, 28f));
        // Must agree with the "65 m" written below: both are constants, not read from a shared
        // value.
        fill.GameObject.GetComponent<Image>()!.FillAmount = 0.65f;
        Label("Distance", track, "65 m", 18f, s_ink, Vector2.Zero, new Vector2(250f, 28f)).FontStyle = TextStyle.Bold;

        for (var rank = 1; rank <= 3; rank++)
        {
            // A rank without an icon is skipped and its slot stays empty, as the position comes
            // from the rank and not from a running count.
            if (RankIcons.Paint(rank) is not { } icon) continue;
            // Slots count back from the strip's right edge: ranks 1, 2 and 3 get offsets -96, -48
            // and 0, and a width of 44 leaves gaps of 4.
            var medal = Panel($"Medal {rank}", rect, new Sprite($"Rank {rank}", icon.Width, icon.Height, icon.Pixels), Color.White,
                new Vector2(1f, 0.5f), new Vector2(-(3 - rank) * 48f, 0f), new Vector2(44f, 44f));
            if (rank == 3) medal.GameObject.AddComponent<GrayscaleEffect>();
        }
    }

    private static void BuildNameTag(Camera camera, GameObject runner)
    {
        // As a child of the runner, the tag moves with it and goes when it is destroyed.
        var tag = UIObjects.Create<Canvas>("Name Tag", runner.Transform);
        tag.RenderMode = RenderMode.WorldSpace;
        tag.WorldCamera = camera;
        tag.ReceivesEvents = false;
        var rect = tag.RectTransform!;
        rect.SizeDelta = new Vector2(170f, 44f);
        rect.LocalPosition = new Vector3(0f, 2.1f, 0f);
        // Brings canvas units down to world size: 170 x 44 becomes about 1.45 x 0.37. The scale
        // also applies to the plate and text inside, so their sizes stay in canvas units.
        rect.LocalScale = new Vector3(0.0085f);
        var plate = Panel("Plate", rect, RoundedSprites.Create("Tag", 170, 44, 22f), TagColor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 44f));
        var name = Label("Name", plate, runner.Name, 26f, Color.White, Vector2.Zero, new Vector2(160f, 40f));
        name.FontStyle = TextStyle.Bold;
        // The name is data, not markup, so angle brackets in it show as typed.
        name.RichText = false;
    }

    private static void BuildConfetti()
    {
        var fountain = new GameObject("Confetti");
        fountain.Transform.LocalPosition = new Vector3(0f, 0.1f, 1.2f);
        var emitter = fountain.AddComponent<ParticleEmitter>();
        // At 45 a second, each living 2.2 seconds, about 99 particles are alive once the fountain
        // has settled.
        emitter.RateOverTime = 45f;
        emitter.StartLifetime = 2.2f;
        emitter.StartSpeed = 5.5f;
        emitter.StartSize = 0.16f;
        emitter.ConeAngle = 22f;
        emitter.GravityModifier = 0.45f;
        emitter.SimulationSpace = SimulationSpace.World;
        // The last two keys share one colour and differ in alpha, so a particle fades out over its
        // final 30 percent, about 0.66 seconds, without changing hue.
        emitter.ColorOverLifetime = new ColorGradient(
            (0f, Color.FromBytes(255, 220, 60)), (0.35f, Color.FromBytes(255, 90, 160)), (0.7f, Color.FromBytes(80, 200, 255)), (1f, Color.FromBytes(80, 200, 255, 0)));
        // A fixed seed makes the random spread repeatable from run to run.
        emitter.SetSeed(7);
    }

    private static void BuildAudio()
    {
        var music = new GameObject("Music").AddComponent<AudioSource>();
        // The music is rendered here, as one channel. The rate passed must be the one the samples
        // were made for, or pitch and tempo would shift.
        music.Clip = AudioClip.Create("Music/Race", RaceMusic.Render(), 1, Synth.SampleRate);
        music.Loop = true;
        music.Volume = 0.45f;
        music.PlayOnAwake = true;
        // Enabled again so the play-on-awake start sees the clip set above.
        music.Enabled = false;
        music.Enabled = true;
    }

    /// <summary>
    /// The anchor doubles as the pivot, so position is the offset from the matching point of the
    /// parent: with (0.5, 1), a y of -24 puts the top edge 24 units below the parent's top. From
    /// the top or right edge, negative values lead inwards.
    /// </summary>
    private static RectTransform Panel(string name, Transform parent, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UIObjects.Create<Image>(name, parent);
        image.Sprite = sprite;
        image.Color = color;
        var rect = image.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Unlike Panel, this anchors at the parent's centre and leaves the pivot alone; position is an
    /// offset from that centre, so the title's y of 22 lifts it above the middle.
    /// </summary>
    private static TextLabel Label(string name, Transform parent, string text, float size, Color color, Vector2 position, Vector2 box)
    {
        var label = UIObjects.Create<TextLabel>(name, parent);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        var rect = label.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        return label;
    }
}
