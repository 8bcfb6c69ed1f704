/*
 * Checks NameTagCrowd's static geometry with plain numbers, so no world or scene is started.
 * Theory rows feed EdgeShift and IsOnScreen tag centres on a 540 by 960 screen, and feed Solve
 * lists of TagBox built by Box. Solve writes its answer into an array the caller supplies, which
 * is compared with the expected flags by index. A last test runs Solve on seeded random crowds and
 * checks rules instead of fixed answers.
 */
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Behaviours;

/// <summary>The crowd's tag geometry on its own: edge pushes and which tags stay shown.</summary>
public sealed class NameTagCrowdTests
{
    private static readonly Vector2 s_screen = new(540f, 960f);
    /// <summary>
    /// Half sizes, so a tag is 100 wide and 20 high and reaches 50 and 10 from its centre. The
    /// expected shifts and the spacings in Crowds depend on these numbers.
    /// </summary>
    private static readonly Vector2 s_half = new(50f, 10f);

    /// <summary>
    /// The expected shifts hold a margin of 4. With x = 20 the left edge is at -30, and 34 brings
    /// it to 4; with x = 530 the right edge is at 580, and -44 brings it to 536.
    /// </summary>
    [Theory]
    // Well inside: left alone.
    [InlineData(270f, 480f, 0f, 0f)]
    // Past the left, right, top and bottom edges, with the margin kept.
    [InlineData(20f, 480f, 34f, 0f)]
    [InlineData(530f, 480f, -44f, 0f)]
    [InlineData(270f, 955f, 0f, -9f)]
    [InlineData(270f, 2f, 0f, 12f)]
    // A corner: both ways at once.
    [InlineData(1f, 1f, 53f, 13f)]
    // Its middle is off the screen (the player's tag is still brought back).
    [InlineData(-5f, 480f, 59f, 0f)]
    [InlineData(270f, 970f, 0f, -24f)]
    public void EdgeShift_BringsATagInsideTheScreen(float x, float y, float dx, float dy)
    {
        var shift = NameTagCrowd.EdgeShift(new Vector2(x, y), s_half, s_screen);

        Assert.Equal(dx, shift.X, 3);
        Assert.Equal(dy, shift.Y, 3);
        // A tag that was left alone need not keep the margin, so only a moved one is measured. The
        // 1e-3 allows for float rounding.
        if (shift != Vector2.Zero)
        {
            var moved = new Vector2(x, y) + shift;
            Assert.InRange(moved.X - s_half.X, NameTagCrowd.EdgeMargin - 1e-3f, s_screen.X);
            Assert.InRange(moved.X + s_half.X, 0f, s_screen.X - NameTagCrowd.EdgeMargin + 1e-3f);
        }
    }

    /// <summary>
    /// The edges count as on the screen: 0 and 540 pass, while -0.1 and 540.1 do not. Only the
    /// centre matters, so a tag half over the edge is still on.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(540f, 960f, true)]
    [InlineData(270f, 480f, true)]
    [InlineData(-0.1f, 480f, false)]
    [InlineData(540.1f, 480f, false)]
    [InlineData(270f, -1f, false)]
    [InlineData(270f, 961f, false)]
    public void IsOnScreen_IsWhetherTheTagsMiddleIsOnTheScreen(float x, float y, bool on) =>
        Assert.Equal(on, NameTagCrowd.IsOnScreen(new Vector2(x, y), s_screen));

    /// <summary>
    /// A tag 800 wide cannot keep both margins on a screen of 540. Its centre goes to 270 instead,
    /// which from x = 100 is a shift of 170.
    /// </summary>
    [Fact]
    public void EdgeShift_ATagWiderThanTheScreen_IsCentredOnIt()
    {
        var shift = NameTagCrowd.EdgeShift(new Vector2(100f, 480f), new Vector2(400f, 10f), s_screen);

        Assert.Equal(170f, shift.X, 3);
    }

    /// <summary>
    /// Depth is the third number, and the smaller one is nearer. Two boxes level with each other
    /// are clear once their centres are 100 + Gap apart. In the chain the centres are 80 apart, so
    /// neighbours overlap, but the outer two are 160 apart and do not.
    /// </summary>
    public static TheoryData<string, TagBox[], bool[]> Crowds => new()
    {
        { "apart: both shown", new[] { Box(100, 100, 5), Box(300, 100, 9) }, new[] { true, true } },
        { "overlapping: the nearer stays", new[] { Box(100, 100, 9), Box(140, 105, 5) }, new[] { false, true } },
        { "just clear by the gap", new[] { Box(100, 100, 5), Box(100 + 100 + NameTagCrowd.Gap, 100, 9) }, new[] { true, true } },
        { "touching within the gap", new[] { Box(100, 100, 5), Box(100 + 100 + NameTagCrowd.Gap - 0.5f, 100, 9) }, new[] { true, false } },
        { "the player's stays over a nearer one", new[] { Box(100, 100, 9, player: true), Box(120, 100, 3) }, new[] { true, false } },
        // A hides B, B would hide C, but B is gone, so C shows.
        { "a chain: the middle one goes", new[] { Box(100, 100, 3), Box(180, 100, 5), Box(260, 100, 7) }, new[] { true, false, true } },
        { "behind the camera: neither shown nor in the way", new[] { Box(100, 100, -2), Box(110, 100, 6) }, new[] { false, true } },
        { "three on one spot: only the nearest", new[] { Box(200, 200, 8), Box(202, 201, 4), Box(199, 199, 6) }, new[] { false, true, false } },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Solve_KeepsThePlayersTagAndEachNearerTagThatStaysClear(string _, TagBox[] boxes, bool[] expected)
    {
        // Both arrays are as long as the crowd. Only shown is checked; the contents of order are
        // not part of the expected result.
        var order = new int[boxes.Length];
        var shown = new bool[boxes.Length];

        NameTagCrowd.Solve(boxes, order, shown);

        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Solve_AnyCrowd_LeavesNoTwoShownTagsOverlappingAndAlwaysThePlayers()
    {
        // The fixed seed repeats the same 200 crowds on each run, so a failing round number can be
        // reproduced.
        var random = new Random(7);
        for (var round = 0; round < 200; round++)
        {
            var boxes = new TagBox[random.Next(1, 40)];
            // Depths run from -3 to 59, so some tags are behind the camera, and index 0 is the
            // player's.
            for (var i = 0; i < boxes.Length; i++)
                boxes[i] = new TagBox(new Vector2(random.Next(0, 540), random.Next(0, 960)), new Vector2(random.Next(20, 90), random.Next(6, 20)),
                    random.Next(-3, 60), IsPlayer: i == 0);
            var shown = new bool[boxes.Length];

            NameTagCrowd.Solve(boxes, new int[boxes.Length], shown);

            // The player's tag is shown exactly when it is seen, whatever else is near it. The
            // pairs below are taken among the other tags.
            Assert.Equal(boxes[0].IsSeen, shown[0]);
            for (var a = 1; a < boxes.Length; a++)
            for (var b = a + 1; b < boxes.Length; b++)
                Assert.False(shown[a] && shown[b] && boxes[a].Overlaps(boxes[b], NameTagCrowd.Gap), $"round {round}: tags {a} and {b} overlap");
        }
    }

    private static TagBox Box(float x, float y, float depth, bool player = false) => new(new Vector2(x, y), s_half, depth, player);
}
