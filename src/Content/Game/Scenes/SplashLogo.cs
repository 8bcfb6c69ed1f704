/*
 * Builds the boot scene's splash canvas and returns its OXALogo component, already holding the
 * mark and the background image. Build takes the snowflake from the world's store through Mark,
 * whose field initialiser runs MakeMark to paint the pixels. The mark and the title both start at
 * alpha 0, and the title follows the mark through FadeWith.
 */
using FreezeDash.Content.Art;
using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Content.Game.Windows;
using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using OXA;

namespace FreezeDash.Content.Game.Scenes;

/// <summary>The boot scene's splash: our snowflake mark and the name "Freeze Dash" fading in on a night-blue screen.</summary>
internal static class SplashLogo
{
    /// <summary>
    /// Higher than the caption line's 100 and the joystick's 50, so the splash covers both.
    /// </summary>
    public const int SortOrder = 900;
    public static readonly Color Background = Color.FromBytes(14, 22, 44);

    public static OXALogo Build()
    {
        var canvas = WindowElements.Canvas("Splash", SortOrder);
        var bg = WindowElements.Stretch("Background", canvas.Transform).AddComponent<Image>();
        bg.Color = Background;
        var mark = WindowElements.Image("Mark", canvas.Transform, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(440f, 440f), new Color(1f, 1f, 1f, 0f));
        mark.Sprite = mark.GameObject.World.Store.Get<Mark>().Sprite;
        mark.RaycastTarget = false;
        var title = WindowElements.Label("Title", canvas.Transform, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1000f, 200f), "Freeze Dash", 120f,
            new Color(1f, 1f, 1f, 0f));
        // The logo component below is given the mark but not the title, so this link is what ties
        // the title's fade to it.
        title.GameObject.AddComponent<FadeWith>().m_source = mark;

        var logo = canvas.GameObject.AddComponent<OXALogo>();
        logo.Logo = mark;
        logo.Bg = bg;
        return logo;
    }

    /// <summary>A snowflake of six branched arms on an ice-blue disc.</summary>
    private static Sprite MakeMark()
    {
        const int size = 256;
        var centre = new Vector2(size / 2f, size / 2f);
        var canvas = new PixelCanvas(size, size)
            .FillCircle(centre.X, centre.Y, 124f, Color.FromBytes(70, 150, 235))
            .FillCircle(centre.X, centre.Y, 110f, Color.FromBytes(110, 190, 255));
        for (var arm = 0; arm < 6; arm++)
        {
            // Arms stand 60 degrees apart from a quarter turn on: 90, 150, 210, 270, 330 and 30,
            // so two are vertical. Each is 92 pixels long, inside the inner disc's radius of 110.
            var angle = arm * MathF.Tau / 6f + MathF.PI / 2f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            canvas.FillLine(centre, centre + direction * 92f, 14f, Color.White);
            var fork = centre + direction * 56f;
            for (var side = -1; side <= 1; side += 2)
            {
                // One branch 45 degrees to either side of the arm. It ends about 77 pixels out
                // along the arm (56 + 30 * 0.71), short of the tip at 92.
                var branch = angle + side * MathF.PI / 4f;
                canvas.FillLine(fork, fork + new Vector2(MathF.Cos(branch), MathF.Sin(branch)) * 30f, 10f, Color.White);
            }
        }

        canvas.FillCircle(centre.X, centre.Y, 18f, Color.White);
        return new Sprite("SplashMark", size, size, canvas.Pixels);
    }

    /// <summary>The mark, painted once per world.</summary>
    private sealed class Mark
    {
        public readonly Sprite Sprite = MakeMark();
    }
}
