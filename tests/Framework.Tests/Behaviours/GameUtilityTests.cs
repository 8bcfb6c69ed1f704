/*
 * Checks the stateless helpers of OXAGameUtility and GameObjectUtils: the country tables, Unix
 * time conversion, pointer-to-world mapping, child lookup by name and the copying of UI rows. The
 * table and time tests only pass values in and compare results. The others build small GameObject
 * trees, or set the screen size, in the world that WorldFixture supplies, then call one helper.
 * RowView is a bare component that the lookup and copy tests share.
 */
using FreezeDash.Framework.Tests.Support;
using OXA.Utils;

namespace FreezeDash.Framework.Tests.Behaviours;

public sealed class GameUtilityTests : WorldFixture
{
    [Theory]
    [InlineData(DeviceLanguage.Bulgarian, "BJ", "Benin")]
    [InlineData(DeviceLanguage.Czech, "HK", "Hong Kong")]
    [InlineData(DeviceLanguage.Basque, "US", "United States")]
    [InlineData(DeviceLanguage.ChineseTraditional, "TW", "Taiwan")]
    [InlineData(DeviceLanguage.Hungarian, "HU", "Hungary")]
    [InlineData((DeviceLanguage)99, "US", "United States")]
    public void Countries_Language_GivesTableCodeAndName(DeviceLanguage language, string code, string name)
    {
        // The value 99 is not a named language and has to come back as US and United States
        // instead of throwing.
        Assert.Equal(code, OXAGameUtility.GetCountryAbbrName(language));
        Assert.Equal(name, OXAGameUtility.GetCountryName(language));
    }

    [Fact]
    public void Countries_EveryLanguage_HasNamedCodeAndUnknownCodeFallsBack()
    {
        var languages = OXAGameUtility.GetAllSystemLanguage();

        Assert.Equal(43, languages.Count);
        // The first and last entries pin the order of the list, and the Distinct count below rules
        // out a repeated language hiding inside the 43.
        Assert.Equal(DeviceLanguage.Afrikaans, languages[0]);
        Assert.Equal(DeviceLanguage.Hungarian, languages[^1]);
        Assert.Equal(43, languages.Distinct().Count());
        // Only the code US may carry the name United States. A language whose code is missing from
        // the name table would get that name as the fallback and fail here.
        Assert.All(languages, l => Assert.True(
            OXAGameUtility.GetCountryAbbrName(l) == "US" || OXAGameUtility.GetCountryName(l) != "United States"));
        Assert.Equal("United States", OXAGameUtility.GetCountryName("BR"));
    }

    [Theory]
    [InlineData("1970-01-01T00:00:00.999Z", 0d)]
    [InlineData("1969-12-31T23:59:59.5Z", -1d)]
    [InlineData("2020-02-29T12:00:00Z", 1582977600d)]
    public void ConvertToUnixTimestamp_UtcTime_GivesWholeSecondsRoundedDown(string time, double expected)
    {
        // By default Parse turns a Z time into local time. AdjustToUniversal keeps it in UTC, so
        // the result doesn't depend on the machine's time zone.
        var date = DateTime.Parse(time, null, System.Globalization.DateTimeStyles.AdjustToUniversal);

        // Rounding goes down, not toward zero: half a second before 1970 is -0.5 and must give -1,
        // while 0.999 gives 0.
        Assert.Equal(expected, OXAGameUtility.ConvertToUnixTimestamp(date));
    }

    [Theory]
    [InlineData(2.0004, "1970-01-01 00:00:02.000")]
    [InlineData(2.0006, "1970-01-01 00:00:02.001")]
    [InlineData(-0.0006, "1969-12-31 23:59:59.999")]
    [InlineData(0.0005, "1970-01-01 00:00:00.001")]
    public void ConvertFromUnixTimestamp_Seconds_RoundsToWholeMillisecondsAsUtc(double timestamp, string expected)
    {
        var date = OXAGameUtility.ConvertFromUnixTimestamp(timestamp);

        Assert.Equal(DateTimeKind.Utc, date.Kind);
        // The fff format cuts off anything below a millisecond, so the rounding has to happen in
        // the conversion. 2.0006 s is 2000.6 ms and must already be 2001, and 0.0005 s is half a
        // millisecond, which goes up to 1 and not to the even 0.
        Assert.Equal(expected, date.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(1e300)]
    [InlineData(double.NaN)]
    public void ConvertFromUnixTimestamp_OutsideCalendar_ThrowsRangeError(double timestamp)
    {
        // NaN fails every ordered comparison, so a plain "too small or too large" check would let
        // it through; it must raise the same error as 1e300.
        Assert.Throws<ArgumentOutOfRangeException>(() => OXAGameUtility.ConvertFromUnixTimestamp(timestamp));
    }

    [Theory]
    [InlineData(640f, 360f, 0f, 0f)]
    [InlineData(640.5f, 360f, 0f, 0f)] // the half rounds to even
    [InlineData(641.5f, 360f, 2f, 0f)]
    [InlineData(0f, 720f, -640f, 360f)]
    public void InputToWorldPosition_Pointer_MapsToReferenceSpace(float x, float y, float expectedX, float expectedY)
    {
        // At this size one pixel is one world unit, so the expected values are the pointer minus
        // the centre (640, 360). The top left pointer (0, 720) gives -640 and 360.
        World.Screen.SetSize(1280, 720);

        Assert.Equal(new Vector3(expectedX, expectedY, 0f), GameObjectUtils.InputToWorldPosition(new Vector2(x, y)));
    }

    [Fact]
    public void FindChild_NameAtSeveralDepths_PrefersShallowestThenChildOrder()
    {
        var root = new GameObject("Root");
        var early = new GameObject("Early", root.Transform);
        // This deeper Target sits under the first child, so a depth-first search would meet it
        // before the direct child and return the wrong object.
        var deep = new GameObject("Target", early.Transform);
        var direct = new GameObject("Target", root.Transform);
        var view = direct.AddComponent<RowView>();
        var onlyDeep = new GameObject("Deep", new GameObject("Sub", deep.Transform).Transform);

        Assert.Same(direct, GameObjectUtils.FindChild(root.Transform, "Target"));
        Assert.Same(onlyDeep, GameObjectUtils.FindChild(root.Transform, "Deep"));
        Assert.Null(GameObjectUtils.FindChild(root.Transform, "target"));
        Assert.Same(view, GameObjectUtils.GetChildComponent<RowView>(root.Transform, "Target"));
        Assert.Null(GameObjectUtils.GetChildComponent<RowView>(root.Transform, "None"));
        // Early exists but has no RowView, so the result is null just as it is for a name that
        // isn't found.
        Assert.Null(GameObjectUtils.GetChildComponent<RowView>(root.Transform, "Early"));
    }

    [Fact]
    public void FindChildContainName_Children_MatchesDirectChildrenOnlyCaseSensitive()
    {
        var root = new GameObject("Root");
        var a = new GameObject("Row 1", root.Transform);
        new GameObject("row 2", root.Transform);
        new GameObject("Row 3", a.Transform);
        var c = new GameObject("Last Row", root.Transform);

        // "row 2" fails on case and "Row 3" is a grandchild, which leaves a and c in child order.
        // "Last Row" shows that the text may stand anywhere in the name.
        Assert.Equal(new[] { a, c }, GameObjectUtils.FindChildContainName(root.Transform, "Row"));
    }

    private sealed class RowView : FreezeDash.Engine.Behaviour;

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    public void CreateUIObjs_Template_MakesActiveCopiesKeepingLocalPlacement(int count, bool withParent)
    {
        var parent = withParent ? new GameObject("List") : null;
        // Moving the parent exposes a copy that keeps its world position: its local position would
        // become (-9, 2, 3) instead of (1, 2, 3).
        parent?.Transform.SetPositionAndRotation(new Vector3(10, 0, 0), Quaternion.Identity);
        var template = new GameObject("Row").AddComponent<RowView>();
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        // The template is switched off, so the copies are active only if CreateUIObjs turns them
        // on itself.
        template.GameObject.SetActive(false);

        var rows = OXAGameUtility.CreateUIObjs(parent?.Transform, template, count);

        // A negative count acts as zero and gives an empty list, not an exception. For 0 and -1
        // this is the check that counts, since the loop below has no rows to visit.
        Assert.Equal(Math.Max(0, count), rows.Count);
        Assert.All(rows, row =>
        {
            Assert.NotSame(template, row);
            Assert.True(row.GameObject.ActiveSelf);
            Assert.True(row.IsActiveAndEnabled == (parent is null || parent.ActiveInHierarchy));
            Assert.Equal(new Vector3(1, 2, 3), row.Transform.LocalPosition);
            Assert.Same(parent?.Transform, row.Transform.Parent);
        });
    }
}
