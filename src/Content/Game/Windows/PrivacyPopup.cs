/*
 * Builds the privacy question on a canvas of its own, with the PrivacySettingsPopUp component on
 * the canvas object itself. Each of the three buttons is wired to a different handler of that
 * component, and no other button is built, so the player leaves through one of the answers or
 * through whatever the popup itself offers. The modal step closes the build, as it needs the panel
 * and the button that gets the first focus.
 */
using FreezeDash.Engine;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Flow;

using FreezeDash.Game.Text;

namespace FreezeDash.Content.Game.Windows;

/// <summary>"UI/PrivacySettingsPopUp": its own canvas above the game's windows, with the three answers.</summary>
internal static class PrivacyPopup
{
    public static GameObject Build()
    {
        var canvas = WindowElements.Canvas("PrivacySettingsPopUp", 500);
        var popup = canvas.GameObject.AddComponent<PrivacySettingsPopUp>();
        WindowElements.Stretch("Shade", canvas.Transform).AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var middle = new Vector2(0.5f, 0.5f);
        var panel = WindowElements.FitOnScreen(WindowElements.Image("Panel", canvas.Transform, middle, Vector2.Zero, new Vector2(900f, 1000f), Color.FromBytes(250, 250, 255)));
        WindowElements.Words("Title", panel.Transform, new Vector2(0.5f, 0.88f), Vector2.Zero, new Vector2(820f, 120f), TextIds.PrivacyTitle, 70f, Color.FromBytes(40, 40, 60));
        // The text is long, so it breaks into lines before its size is reduced. Its box spans 510
        // to 810 of the panel's 1000, just 10 above the first button.
        WindowElements.Words("Body", panel.Transform, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(800f, 300f),
            TextIds.PrivacyBody, 40f, Color.FromBytes(60, 60, 80)).WrapBeforeShrinking = true;
        WindowElements.TextButton("Personalised", panel.Transform, new Vector2(0.5f, 0.44f), Vector2.Zero, new Vector2(700f, 120f),
            Color.FromBytes(60, 170, 90), TextIds.PrivacyYes, 44f).Clicked += popup.OnClickPA;
        // Kept in a local, unlike the other two, because the modal step below needs it as the
        // starting button.
        var general = WindowElements.TextButton("NonPersonalised", panel.Transform, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(700f, 120f),
            Color.FromBytes(80, 130, 200), TextIds.PrivacyNo, 44f);
        general.Clicked += popup.OnClickNPA;
        WindowElements.TextButton("ForgetMe", panel.Transform, new Vector2(0.5f, 0.11f), Vector2.Zero, new Vector2(700f, 110f),
            Color.FromBytes(190, 80, 80), TextIds.PrivacyForget, 44f).Clicked += popup.OnClickForgetMe;
        // The keys start on the answer that shares the least: Enter at once never opts a player in.
        WindowElements.Modal(canvas.GameObject, general, panel);
        return canvas.GameObject;
    }
}
