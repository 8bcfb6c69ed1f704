using FreezeDash.Engine.UI;
using FreezeDash.Bots.Autoplay;
using FreezeDash.Game.Tests.Support;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The bot gets past a window it was never told about, whichever way that window takes its press.</summary>
public sealed class RaceBotWindowTests : WorldFixture
{
    public enum Takes
    {
        /// <summary>Only a click on its button closes it.</summary>
        Click,
        /// <summary>Only Enter closes it; its button does nothing.</summary>
        Enter,
    }

    [Theory]
    [InlineData(Takes.Click, 1)]
    [InlineData(Takes.Click, 2)]
    [InlineData(Takes.Enter, 1)]
    [InlineData(Takes.Enter, 2)]
    public void BeforeFrame_UnknownWindow_IsPressedAndCloses(Takes takes, int seed)
    {
        var canvas = UIObjects.Create("Canvas").AddComponent<Canvas>();
        var window = UIObjects.Create("Strange window", canvas.Transform);
        var rect = window.GetRectTransform()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(270f, 300f);
        rect.SizeDelta = new Vector2(200f, 90f);
        window.AddComponent<Image>();
        var button = window.AddComponent<Button>();
        if (takes == Takes.Click) button.Clicked += () => window.SetActive(false);
        else window.AddComponent<ClosesOnEnter>();
        var bot = new RaceBot(seed);

        // A click goes down one frame and up the next; the bot waits a moment and tries both ways in turn.
        for (var frame = 0; frame < 180 && window.ActiveSelf; frame++)
        {
            bot.BeforeFrame(World);
            Host.Step();
        }

        Assert.False(window.ActiveSelf, $"the bot never got past a window that takes {takes}");
        Assert.InRange(bot.WindowPresses, 1, 3);
    }

    private sealed class ClosesOnEnter : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Return)) GameObject.SetActive(false);
        }
    }
}
