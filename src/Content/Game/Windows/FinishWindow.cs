/*
 * Builds the race's finish window and fills in the fields of its FinishUI component, which does
 * the showing and counting. Build lays out the panel with its texts, coins and button, and hangs
 * two kinds of confetti on one VictoryEffect object: flat bits from Confetti and falling particles
 * from ConfettiRain. The win and lose pictures come from the world's store through Backgrounds,
 * whose fields call Background to paint them; both go to the component, since the result is not
 * known while building.
 */
using FreezeDash.Content.Art;
using FreezeDash.Content.Game.Behaviours;
using FreezeDash.Engine;
using FreezeDash.Engine.Particles;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Fx;
using FreezeDash.Game.Text;
using FreezeDash.Game.UI;

namespace FreezeDash.Content.Game.Windows;

/// <summary>"UI/FinishUI": a panel that drops in with "You Win" or "Oops..", the race's coins, confetti on a win, and the next button.</summary>
internal static class FinishWindow
{

    public static GameObject Build()
    {
        var window = WindowElements.Window<FinishUI>("FinishUI");
        var shade = WindowElements.Stretch("Shade", window.Transform).AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.35f);

        var middle = new Vector2(0.5f, 0.5f);
        // An empty marker with the panel's own anchor and offset, so the resting place stays known
        // while the panel itself moves. Change the offset of 120 in both places together.
        window.m_mainWinInitTrans = WindowElements.At("PanelRest", window.Transform, middle, new Vector2(0f, 120f), new Vector2(4f, 4f)).Transform;
        var panel = WindowElements.FitOnScreen(WindowElements.Image("Panel", window.Transform, middle, new Vector2(0f, 120f), new Vector2(860f, 760f), Color.White));
        window.m_mainWinBg = panel;
        var backgrounds = window.GameObject.World.Store.Get<Backgrounds>();
        window.m_winBg = backgrounds.Win;
        window.m_loseBg = backgrounds.Lose;
        window.m_mainWinTxt = WindowElements.Words("Headline", panel.Transform, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(800f, 220f),
            TextIds.FinishWin, 150f, Color.White, outline: true);
        window.m_placeTxt = WindowElements.Words("Place", panel.Transform, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(800f, 110f),
            TextIds.FinishPlace, 84f, Color.White, outline: true);
        // Sits only 0.03 of the panel's 760 units, about 23, below the place line, and both boxes
        // are 110 high: the two lines overlap if shown together.
        window.m_loseReasonTxt = WindowElements.Words("LoseReason", panel.Transform, new Vector2(0.5f, 0.53f), Vector2.Zero, new Vector2(800f, 110f),
            TextIds.FinishLoseReason, 72f, Color.White, outline: true);

        // The race's coins by a coin, counting up once the panel has dropped, and the stored total under them.
        var coins = WindowElements.At("Coins", panel.Transform, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(400f, 170f));
        // The group sits on the parent of the icon and both coin texts, so one alpha covers all
        // three.
        window.m_coinGroup = coins.AddComponent<CanvasGroup>();
        var coin = WindowElements.Image("CoinIcon", coins.Transform, new Vector2(0.5f, 0.7f), new Vector2(-110f, 0f), new Vector2(80f, 80f), Color.White);
        coin.Sprite = StyleIcons.Coin(coin.GameObject.World);
        coin.RaycastTarget = false;
        window.m_coinTxt = WindowElements.Label("CoinText", coins.Transform, new Vector2(0.5f, 0.7f), new Vector2(40f, 0f), new Vector2(240f, 100f), "0", 70f,
            Color.White, outline: true);
        // The box is 240 wide beside the icon, so a long number shrinks to stay in it.
        window.m_coinTxt.ShrinkToFit = true;
        window.m_coinTotalTxt = WindowElements.Words("CoinTotal", coins.Transform, new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(400f, 60f), TextIds.FinishCoinTotal, 44f,
            Color.White, outline: true);

        // Stretched over the panel, so the bits' anchors are fractions of the panel. It is made
        // before the button, which therefore lies over the bits.
        var confetti = WindowElements.Stretch("VictoryEffect", panel.Transform);
        Confetti(confetti.Transform);
        ConfettiRain(confetti);
        window.m_victoryEffect = confetti;

        var next = WindowElements.TextButton("Next", panel.Transform, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(460f, 150f),
            Color.FromBytes(60, 190, 90), TextIds.Next, 80f);
        next.Clicked += window.OnClickNext;
        window.m_clickContinue = next;
        WindowElements.Modal(window.GameObject, next, panel);
        return window.GameObject;
    }

    private static void Confetti(Transform parent)
    {
        Color[] colours = { Color.FromBytes(255, 80, 80), Color.FromBytes(80, 180, 255), Color.FromBytes(255, 230, 60), Color.FromBytes(120, 220, 120) };
        for (var i = 0; i < 24; i++)
        {
            // Scattered by whole-number remainders, so the bits lie the same way each time. 37
            // shares no factor with 100, so the 24 x values all differ: bits 0 to 3 stand at 0,
            // 0.37, 0.74 and 0.11.
            var x = (i * 37 % 100) / 100f;
            // The remainder runs from 0 to 44, which keeps the bits in the upper part of the
            // panel, between 0.55 and 0.99; bit 1 gets 53 % 45 = 8, so 0.63.
            var y = 0.55f + (i * 53 % 45) / 100f;
            var bit = WindowElements.Image($"Bit {i}", parent, new Vector2(x, y), Vector2.Zero, new Vector2(26f, 14f), colours[i % colours.Length]);
            bit.RaycastTarget = false;
            bit.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 29f);
        }
    }

    /// <summary>Confetti falling through the race camera's view behind the window, faded out after a while.</summary>
    private static void ConfettiRain(GameObject effect)
    {
        Color[] colours = { Color.FromBytes(255, 80, 80), Color.FromBytes(80, 180, 255), Color.FromBytes(255, 230, 60), Color.FromBytes(120, 220, 120) };
        var fade = effect.AddComponent<ParticleEmissionHelper>();
        for (var i = 0; i < colours.Length; i++)
        {
            // Plain objects under the window, on the default layer: the race camera draws them, the UI does not lay them out.
            var spout = new GameObject($"Confetti {i}", effect.Transform) { Layer = RenderLayers.Default };
            // Four spouts in an even row across the view, at x -2.4, -0.8, 0.8 and 2.4. A fifth
            // colour would add one at 4.0 and put the row off centre.
            spout.AddComponent<StayBeforeCamera>().m_viewOffset = new Vector3(-2.4f + i * 1.6f, 3.2f, 7f);
            var emitter = spout.AddComponent<ParticleEmitter>();
            // The spouts move with the camera; in world space the pieces already falling are not
            // dragged along.
            emitter.SimulationSpace = SimulationSpace.World;
            // For each spout, so 88 pieces a second in all. With a mean life of 2.2 seconds, about
            // 48 pieces of each colour are in the air at once.
            emitter.RateOverTime = 22f;
            emitter.StartColor = colours[i];
            emitter.StartLifetime = new MinMaxCurve(1.8f, 2.6f);
            emitter.StartSpeed = new MinMaxCurve(0.8f, 2.2f);
            emitter.StartSize = new MinMaxCurve(0.1f, 0.18f);
            emitter.GravityModifier = 0.2f;
            emitter.Direction = -Vector3.UnitY;
            emitter.ConeAngle = 70f;
            fade.m_particles.Add(emitter);
        }

        // Added after the loop, when the helper already lists every emitter it has to fade.
        effect.AddComponent<VictoryConfetti>().m_fade = fade;
    }

    /// <summary>A rounded panel with a vertical shade from top to bottom colour.</summary>
    private static Sprite Background(string name, Color top, Color bottom)
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);
        for (var y = 0; y < size; y++)
        {
            // Divided by size - 1 so that both ends are exact: row 0 is the pure bottom colour,
            // row 127 the pure top one. Row 0 is thus the picture's lowest.
            var t = y / (float)(size - 1);
            var colour = new Color(bottom.R + (top.R - bottom.R) * t, bottom.G + (top.G - bottom.G) * t, bottom.B + (top.B - bottom.B) * t);
            canvas.FillRect(8, y, size - 16, 1, colour);
        }

        // The rows above leave 8 pixels free at either side. These strips fill them except for the
        // first and last 8 rows, so an 8 by 8 square stays unpainted at each corner.
        canvas.FillRect(0, 8, 8, size - 16, bottom).FillRect(size - 8, 8, 8, size - 16, bottom);
        return new Sprite(name, size, size, canvas.Pixels);
    }

    /// <summary>The two panel pictures, painted once per world.</summary>
    private sealed class Backgrounds
    {
        public readonly Sprite Win = Background("WinBg", Color.FromBytes(255, 196, 60), Color.FromBytes(255, 120, 40));
        public readonly Sprite Lose = Background("LoseBg", Color.FromBytes(120, 140, 190), Color.FromBytes(70, 80, 130));
    }
}
