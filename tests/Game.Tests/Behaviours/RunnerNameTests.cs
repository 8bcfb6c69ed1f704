/*
 * Covers how runner names and flags are picked, how a typed name is cleaned, and how a name tag
 * shows the result. The picking tests write a name list, load it with Init and then draw far more
 * often than there are entries, so that random picks reveal the whole range. The tag tests build a
 * PlayerNameUI by hand and check its text, its flag and the way it turns with the main camera.
 */
using FreezeDash.Content.Art;
using FreezeDash.Content.Game;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Tests.Support;
using FreezeDash.Game.UI;

namespace FreezeDash.Game.Tests.Behaviours;

public sealed class RunnerNameTests : NamesFixture
{
    [Fact]
    public void PickRandomNames_FromAListWithBlanksAroundTheCommas_GivesTheBareNames()
    {
        // Blanks, a tab and both kinds of line break surround the commas, while the blank inside
        // "Bo Lee" must survive the trimming.
        WriteNameList("  Ada ,\n\tBo Lee\r\n,Cy,\n");
        Names.Init();
        // Asking for more names than the list holds is allowed, so names repeat. With only four
        // entries, 200 draws make missing one practically impossible.
        var picked = Names.PickRandomNames(200);

        Assert.Equal(200, picked.Length);
        // The trailing comma leaves an empty entry, which is a name like any other part.
        Assert.All(picked, name => Assert.Contains(name, new[] { "Ada", "Bo Lee", "Cy", "" }));
        Assert.Contains("Bo Lee", picked);
        Assert.Contains("Ada", picked);
    }

    [Fact]
    public void PickRandomNames_FromTheShippedList_GivesOnlyRealNamesFromOver100()
    {
        WriteNameList(ShippedNameList);
        Names.Init();
        var picked = Names.PickRandomNames(500);

        Assert.True(ShippedNameList.Split(',').Length >= 100);
        // Each pick must be one capital followed by small letters, so stray blanks or an empty
        // entry in the shipped list would show up here.
        Assert.All(picked, name => Assert.Matches("^[A-Z][a-z]+$", name));
        Assert.True(picked.Distinct().Count() > 50, "the picks should spread over the list");
    }

    [Fact]
    public void PickRandomNames_ZeroOrBeforeInit_GivesEmptyOrUnsetEntries()
    {
        WriteNameList("Ada,Bo");
        // Before Init the array already has the requested length, but its entries are null. After
        // Init a request for zero names gives an empty array.
        Assert.All(Names.PickRandomNames(3), Assert.Null);
        Names.Init();
        Assert.Empty(Names.PickRandomNames(0));
    }

    [Fact]
    public void PickRandomFlag_WithThePaintedAtlas_GivesEveryCodesFlag()
    {
        GameAtlases.CreateHolder();
        var seen = new HashSet<string>();
        // Draws many times over so that every flag turns up. The set drops repeats and keeps only
        // the distinct sprite names.
        for (var i = 0; i < 400; i++) seen.Add(Names.PickRandomFlag()!.Name);

        // Both sides are sorted because a set has no order to rely on. Equality rules out a flag
        // that is never drawn as well as one without a code.
        Assert.Equal(Flags.Codes.Select(code => "flag_" + code).Order(), seen.Order());
        var jpn = GameAtlases.Flags(World).GetSprite("flag_jpn")!;
        Assert.Equal(new Vector2(Flags.Width, Flags.Height), jpn.Size);
        Assert.Equal(0, Logs.Count(LogLevel.Warning));
    }

    // Sixteen letters as a player sees them: an emoji or a flag costs one, and none is cut in half.
    [Theory]
    [InlineData("  Ada  ", "Ada")]
    [InlineData("   ", "Runner")]
    [InlineData("ABCDEFGHIJKLMNOPQ", "ABCDEFGHIJKLMNOP")]
    [InlineData("ABCDEFGHIJKLMNO\U0001F9CAZ", "ABCDEFGHIJKLMNO\U0001F9CA")]
    [InlineData("\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA",
        "\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA\U0001F9CA")]
    [InlineData("ABCDEFGHIJKLMNOe\u0301\u0301x", "ABCDEFGHIJKLMNOe\u0301\u0301")]
    [InlineData("ABCDEFGHIJKLMNO \U0001F1EF\U0001F1F5", "ABCDEFGHIJKLMNO")]
    public void Clean_KeepsSixteenTextElements(string raw, string expected) => Assert.Equal(expected, RunnerName.Clean(raw, "Runner"));

    /// <summary>
    /// The markup cases, one of them never closed, must appear letter for letter and not as
    /// formatting.
    /// </summary>
    [Theory]
    [InlineData("Ada")]
    [InlineData("<b>Ada</b>")]
    [InlineData("<color=red>x")]
    public void NameTagInit_WithAnyName_ShowsItAsTypedUnderAFlag(string name)
    {
        GameAtlases.CreateHolder();
        // The tag is assembled in code, so its label and flag image have to be assigned before
        // Init fills them.
        var tag = new GameObject("Tag").AddComponent<PlayerNameUI>();
        tag.m_nameTxt = UIObjects.Create<TextLabel>("Name", tag.Transform);
        tag.m_flag = UIObjects.Create<Image>("Flag", tag.Transform);
        tag.Init(name);

        Assert.Equal(name, tag.m_nameTxt.DisplayText);
        Assert.StartsWith("flag_", tag.m_flag.Sprite!.Name);
    }

    [Fact]
    public void NameTag_EveryFrame_TakesTheMainCamerasOrientation()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.AddComponent<FreezeDash.Game.Race.MainCamera>();
        // Tilted on two axes, so a tag left at its default orientation cannot pass.
        cameraObject.Transform.LocalEulerAngles = new Vector3(30f, 20f, 0f);
        var tag = new GameObject("Tag").AddComponent<PlayerNameUI>();
        // Placed off the camera's line of sight: a tag that turned to face the camera's position
        // would end up at a different angle from one that copies its orientation.
        tag.Transform.Position = new Vector3(3f, 1f, 9f);
        Host.Step();

        Assert.True(Vector3.Distance(cameraObject.Transform.Forward, tag.Transform.Forward) < 1e-4f);
        // Forward alone would still allow the tag to roll around its view axis, so the up
        // direction is compared too.
        Assert.True(Vector3.Distance(cameraObject.Transform.Up, tag.Transform.Up) < 1e-4f);
    }
}
