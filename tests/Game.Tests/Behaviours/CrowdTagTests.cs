/*
 * Measures the name tags in screen pixels, as the race camera projects them. The tests bring a
 * race to its start, move or remove runners where needed, and then compare the tags' rectangles,
 * opacity and canvas state. The helpers at the bottom do the projection and also tell a tag that
 * is out of view from one that gave way to a nearer tag.
 */
using FreezeDash.Engine.UI;
using FreezeDash.Game.Race;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The race's name tags as the race camera shows them: none piled on another, all inside the screen.</summary>
public sealed class CrowdTagTests : RaceFixture
{
    private RaceNameTags Tags => GameObject.FindFirstObjectByType<RaceNameTags>() ?? throw new InvalidOperationException("no name tags");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(360, 640)]
    public void RaceStart_TheCrowdsTags_NeverOverlapStayOnScreenAndThePlayersIsShown(int width, int height)
    {
        World.Screen.SetSize(width, height);
        RunToRaceStart();
        // A little longer than one fade, because the exact checks for opacity 1 and 0 would fail
        // on a tag still fading.
        Host.RunFor(RaceNameTags.FadeTime + 0.1f);
        var camera = MainCamera.Instance!.Camera!;

        var shown = Tags.AllTags().Where(Tags.IsShown).ToList();
        var hidden = Tags.AllTags().Where(t => !Tags.IsShown(t)).ToList();
        Assert.Contains(Tags.m_playerTag!, shown);
        Assert.Equal(1f, Tags.OpacityOf(Tags.m_playerTag!));
        // The start packs the crowd: some tags must give way, and those that do have faded out and stopped drawing.
        Assert.NotEmpty(hidden);
        Assert.All(hidden, t => Assert.Equal(0f, Tags.OpacityOf(t)));
        Assert.All(hidden, t => Assert.False(t.GetComponent<Canvas>()!.Enabled));
        var rects = shown.Select(t => ScreenRect(t, camera)).ToList();
        for (var a = 0; a < rects.Count; a++)
        {
            // Only the left and right edges are checked, with half a pixel of slack for rounding.
            Assert.InRange(rects[a].Min.X, -0.5f, width);
            Assert.InRange(rects[a].Max.X, 0f, width + 0.5f);
            for (var b = a + 1; b < rects.Count; b++)
                Assert.False(Overlap(rects[a], rects[b]), $"{shown[a].m_nameTxt!.Text} and {shown[b].m_nameTxt!.Text} overlap");
        }
    }

    [Fact]
    public void Race_WhenTheCrowdSpreadsOut_AHiddenTagThatIsClearAgainFadesBackIn()
    {
        RunToRaceStart();
        Host.RunFor(RaceNameTags.FadeTime + 0.1f);
        // A tag that gave way to a nearer one, not one whose runner is out of view.
        var hidden = Tags.m_aiTags.First(t => !Tags.IsShown(t) && InView(t));
        Assert.Equal(0f, Tags.OpacityOf(hidden));
        // Every other computer runner leaves the course: nothing is left in the way.
        foreach (var other in Tags.m_aiTags.Where(t => t != hidden)) other.GetComponentInParent<AiController>()!.GameObject.SetActive(false);
        // One frame is enough for the tag to count as shown, while its opacity only follows over
        // the fade time. That is why the two are checked apart.
        Host.Step();
        Assert.True(Tags.IsShown(hidden));
        Host.RunFor(RaceNameTags.FadeTime * 0.5f);
        var halfway = Tags.OpacityOf(hidden);

        Host.RunFor(RaceNameTags.FadeTime);

        // Half a fade should give about 0.5. The wide range allows for the frame in which the fade
        // began.
        Assert.InRange(halfway, 0.2f, 0.8f);
        Assert.Equal(1f, Tags.OpacityOf(hidden));
        Assert.True(hidden.GetComponent<Canvas>()!.Enabled);
    }

    [Fact]
    public void PlayerTag_AtTheScreenEdge_IsPushedInsideAndComesBackWhenTheRunnerDoes()
    {
        World.Screen.SetSize(540, 960);
        RunToRaceStart();
        Host.Step();
        var camera = MainCamera.Instance!.Camera!;
        var tag = Tags.m_playerTag!;
        // The tag's offset from its runner, taken while the tag hangs freely. It later tells where
        // the tag would be without the push from the edge.
        var hang = tag.Transform.Position - Player.Transform.Position;
        // The runner hugs the left wall; the camera follows only part of a sideways move.
        Player.Transform.Position = new Vector3(-4.5f, 0f, Player.Transform.Position.Z);
        Host.RunFor(0.05f);

        var rect = ScreenRect(tag, camera);
        var runnerOnScreen = camera.WorldToScreenPoint(Player.Transform.Position + hang);
        // Guards the test's own setup: a tag 100 pixels wide centred at x = 40 would start at -10.
        // If the tag fitted anyway, the next check would prove nothing about the push.
        Assert.True(runnerOnScreen.X - (rect.Max.X - rect.Min.X) * 0.5f < 0f, "the test needs a tag that would reach past the edge");
        Assert.InRange(rect.Min.X, NameTagCrowd.EdgeMargin - 0.5f, 540f);

        Player.Transform.Position = new Vector3(0.5f, 0f, Player.Transform.Position.Z);
        Host.RunFor(2f);
        Assert.True(Vector3.Distance(tag.Transform.Position, Player.Transform.Position + hang) < 1e-3f, "the tag did not come back to its runner");
    }

    /// <summary>
    /// The depth has to be positive because a point behind the camera can still project to
    /// coordinates within the screen.
    /// </summary>
    private bool InView(PlayerNameUI tag) => MainCamera.Instance!.Camera!.WorldToScreenPoint(tag.Transform.Position) is var p && p.Z > 0f &&
                                             NameTagCrowd.IsOnScreen(new Vector2(p.X, p.Y), new Vector2(World.Screen.Width, World.Screen.Height));

    private static (Vector2 Min, Vector2 Max) ScreenRect(PlayerNameUI tag, FreezeDash.Engine.Rendering.Camera camera)
    {
        var centre = camera.WorldToScreenPoint(tag.Transform.Position);
        // Turns the tag's size into world units and then into pixels at its depth: 200 wide at
        // scale 0.01 is 2 units, and at 0.02 units per pixel that is 100 pixels. The x scale
        // serves both axes, so the tag must be scaled evenly.
        var size = tag.GetRectTransform()!.SizeDelta * tag.Transform.LossyScale.X / camera.WorldUnitsPerPixel(centre.Z);
        var middle = new Vector2(centre.X, centre.Y);
        return (middle - size * 0.5f, middle + size * 0.5f);
    }

    /// <summary>
    /// Half a pixel of shared edge is let through: with one tag ending at 100.4 and the next
    /// starting at 100, the two do not count as overlapping.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 0.5f && b.Min.X < a.Max.X - 0.5f && a.Min.Y < b.Max.Y - 0.5f && b.Min.Y < a.Max.Y - 0.5f;
}
