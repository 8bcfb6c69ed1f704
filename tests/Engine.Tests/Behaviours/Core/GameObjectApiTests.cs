/*
 * Covers object calls that work on tags, layers, component copies, adding by type and searches
 * through a tree. Each test builds a small tree, usually with Marker components whose Label tells
 * one from another, and checks the answer without stepping a frame. Objects destroyed here are
 * therefore still waiting for the end of the frame, and the calls have to treat them as gone
 * already.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

/// <summary>Object calls the game leans on: tags, layers down the tree, copies of a component, searches below an object.</summary>
public sealed class GameObjectApiTests : WorldFixture
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Identifies a marker in results, and shows that a copy carries over field values.
        /// </summary>
        public string Label = "";
    }

    [Theory]
    [InlineData("", "Untagged")]
    [InlineData(null, "Untagged")]
    [InlineData("Player", "Player")]
    public void Tag_EmptyOrNone_IsUntagged(string? tag, string expected)
    {
        var thing = new GameObject("Thing") { Tag = tag! };
        Assert.Equal(expected, thing.Tag);
        Assert.True(thing.CompareTag(expected));
    }

    [Fact]
    public void SetLayerRecursively_ReachesEveryObjectBelow()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        var grandchild = new GameObject("Grandchild", child.Transform);
        var sibling = new GameObject("Sibling", root.Transform);
        var outside = new GameObject("Outside");

        child.SetLayerRecursively(5);

        // In the order root, child, grandchild, sibling, outside: the call starts at the child, so
        // its parent and its sibling keep layer 0.
        Assert.Equal(new[] { 0, 5, 5, 0, 0 }, new[] { root, child, grandchild, sibling, outside }.Select(o => o.Layer));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Instantiate_AComponent_GivesTheCopysComponentInTheSamePlace(int which)
    {
        var original = new GameObject("Original");
        // Two components of one type on purpose. A copy looked up by type alone would give "first"
        // for both rows, and the row with 1 would fail.
        var markers = new[] { original.AddComponent<Marker>(), original.AddComponent<Marker>() };
        markers[0].Label = "first";
        markers[1].Label = "second";

        var copy = GameObject.Instantiate(markers[which])!;

        // The whole object is copied, and the call hands back the copy's counterpart of the
        // component passed in.
        Assert.NotSame(original, copy.GameObject);
        Assert.Equal(markers[which].Label, copy.Label);
    }

    [Fact]
    public void Instantiate_ADestroyedComponent_IsAnErrorAndGivesNone()
    {
        ExpectErrorLines();
        var marker = new GameObject("Original").AddComponent<Marker>();
        marker.Destroy();

        // The marker was destroyed in this same frame, so the refusal has to come from its
        // destroyed state and not from its removal. The caller gets null and one error line
        // instead of an exception.
        Assert.Null(GameObject.Instantiate(marker));
        Assert.Single(Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(typeof(string))]
    [InlineData(typeof(Behaviour))]
    [InlineData(typeof(Transform))]
    public void AddComponent_ByTypeThatCannotBeAdded_Throws(Type type)
    {
        var thing = new GameObject("Thing");
        var before = thing.ComponentCount;
        Assert.Throws<ArgumentException>(() => thing.AddComponent(type));
        // The refusal must come before anything is attached, so the count is unchanged after the
        // throw.
        Assert.Equal(before, thing.ComponentCount);
    }

    [Fact]
    public void AddComponent_ByType_AddsALiveOne()
    {
        var thing = new GameObject("Thing");
        var added = thing.AddComponent(typeof(Marker));
        Assert.Same(added, thing.GetComponent<Marker>());
        Assert.True(thing.TryGetComponent<Marker>(out _));
    }

    [Theory]
    [InlineData(false, new[] { "root", "child", "after" })]
    [InlineData(true, new[] { "root", "child", "hidden", "under hidden", "after" })]
    public void GetComponentsInChildren_DepthFirstInSiblingOrder_InactiveOnlyWhenAsked(bool includeInactive, string[] expected)
    {
        var root = new GameObject("Root");
        root.AddComponent<Marker>().Label = "root";
        var child = new GameObject("Child", root.Transform);
        child.AddComponent<Marker>().Label = "child";
        var hidden = new GameObject("Hidden", root.Transform);
        hidden.AddComponent<Marker>().Label = "hidden";
        new GameObject("Under", hidden.Transform).AddComponent<Marker>().Label = "under hidden";
        // "Under" is still switched on itself but sits below an inactive object, so it counts as
        // inactive too and is left out together with "Hidden".
        hidden.SetActive(false);
        new GameObject("After", root.Transform).AddComponent<Marker>().Label = "after";
        var gone = new GameObject("Gone", root.Transform);
        gone.AddComponent<Marker>().Label = "gone";
        // "Gone" is missing from both expected lists: asking for inactive objects does not bring
        // back destroyed ones.
        gone.Destroy();

        var labels = root.GetComponentsInChildren<Marker>(includeInactive).Select(m => m.Label);
        var list = new List<Marker>();
        // The overload that fills a caller's list must agree with the one that returns its result,
        // in content and in order.
        root.GetComponentsInChildren(list, includeInactive);

        Assert.Equal(expected, labels);
        Assert.Equal(expected, list.Select(m => m.Label));
    }

    [Fact]
    public void GetComponentInChildren_OnAnInactiveObject_FindsNothingUnlessAsked()
    {
        var root = new GameObject("Root");
        new GameObject("Child", root.Transform).AddComponent<Marker>();
        root.SetActive(false);

        // The child is switched on, but its root is not, and the state of the whole chain counts.
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void GetComponentInChildren_OnATemplate_SearchesItsTree()
    {
        World.Resources.RegisterTemplate("Props/Crate", () =>
        {
            var crate = new GameObject("Crate");
            new GameObject("Lid", crate.Transform).AddComponent<Marker>().Label = "lid";
            return crate;
        });
        var template = Resources.Load<GameObject>("Props/Crate")!;

        // Load gives the template itself, not a live copy. The search below passes no
        // includeInactive and must still find the lid in the template's tree.
        Assert.True(template.IsTemplate);
        Assert.Equal("lid", template.GetComponentInChildren<Marker>()!.Label);
    }
}
