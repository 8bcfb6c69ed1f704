/*
 * Checks that instantiating a template gives an independent object tree whose internal references
 * point into the copy. BuildTemplate registers and loads a small tree, Runner with Body and Head
 * below it, with a Linker on the first two whose fields hold references inside and outside the
 * tree. The tests instantiate it and compare the copy with the template, and also cover waking,
 * copying through a component, and a missing template.
 */
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

public sealed class CopyTests : WorldFixture
{
    /// <summary>
    /// Holds one field for each kind of value that copying treats in its own way: references, a
    /// list, an array, a dictionary, plain values and a delegate. Awakened and Clicked count calls,
    /// so a test can tell whether the template or the copy was reached.
    /// </summary>
    private sealed class Linker : Behaviour
    {
        public Transform? Inner;
        public Linker? Sibling;
        public GameObject? Outside;
        public List<Transform> Parts = new();
        public Transform[] Array = System.Array.Empty<Transform>();
        public Dictionary<string, int> Scratch = new();
        public int Number;
        public string Text = "";
        public Action? Handler;
        public int Awakened;
        public int Clicked;

        protected override void Awake() => Awakened++;

        public void Click() => Clicked++;
    }

    private GameObject BuildTemplate(GameObject outside)
    {
        // The factory builds the tree when the template is made. The outside object is created by
        // the caller, so it is not part of the tree and the copies have to keep pointing at it.
        World.Resources.RegisterTemplate("Test/Runner", () =>
        {
            var root = new GameObject("Runner") { Tag = "Player", Layer = 3 };
            var body = new GameObject("Body", root.Transform);
            body.Transform.LocalPosition = new Vector3(0, 1, 0);
            var head = new GameObject("Head", body.Transform);
            // Head is switched off by its own flag, which has to carry over to the copy separately
            // from the template's inactive state.
            head.SetActive(false);
            var linker = root.AddComponent<Linker>();
            var other = body.AddComponent<Linker>();
            linker.Inner = head.Transform;
            linker.Sibling = other;
            linker.Outside = outside;
            linker.Parts.Add(body.Transform);
            linker.Parts.Add(outside.Transform);
            linker.Array = new[] { head.Transform };
            linker.Scratch["template"] = 1;
            linker.Number = 7;
            linker.Text = "hello";
            // The delegate is bound to the Linker on Body, so copying has to rebind its target as
            // well as the plain references.
            linker.Handler = other.Click;
            return root;
        });
        return World.Resources.Load<GameObject>("Test/Runner")!;
    }

    [Fact]
    public void Instantiate_Template_RemapsReferencesInsideTheTree()
    {
        var outside = new GameObject("Outside");
        var template = BuildTemplate(outside);
        var copy = GameObject.Instantiate(template)!;

        var linker = copy.GetComponent<Linker>()!;
        var body = copy.Transform.Find("Body")!;
        var head = copy.Transform.Find("Body/Head")!;
        Assert.Same(head, linker.Inner);
        Assert.Same(body.GameObject.GetComponent<Linker>(), linker.Sibling);
        Assert.Same(outside, linker.Outside);
        // One list mixes both cases: the entry inside the tree becomes the copy's Body, while the
        // outside entry stays the same object.
        Assert.Equal(new[] { body, outside.Transform }, linker.Parts);
        Assert.Same(head, Assert.Single(linker.Array));
        // The list itself has to be a new one too; if it were shared, adding a part to one copy
        // would change the template.
        Assert.NotSame(template.GetComponent<Linker>()!.Parts, linker.Parts);
        Assert.Empty(linker.Scratch); // the copy's own, fresh from its constructor
        Assert.Equal((7, "hello", "Player", 3), (linker.Number, linker.Text, copy.Tag, copy.Layer));
        Assert.False(head.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), body.LocalPosition);

        linker.Handler!();
        Assert.Equal(1, linker.Sibling!.Clicked); // the handler follows the copy, not the template
        Assert.Equal(0, template.Transform.Find("Body")!.GameObject.GetComponent<Linker>()!.Clicked);
    }

    [Fact]
    public void Template_NeverWakes_CopiesWakeOnceEach()
    {
        var template = BuildTemplate(new GameObject("Outside"));
        var first = GameObject.Instantiate(template)!;
        // The second copy is placed under the first, so being created beneath an active parent
        // must not wake it twice or wake the parent again.
        var second = GameObject.Instantiate(template, first.Transform)!;

        Assert.Equal(0, template.GetComponent<Linker>()!.Awakened);
        Assert.False(template.ActiveInHierarchy);
        Assert.Equal(1, first.GetComponent<Linker>()!.Awakened);
        Assert.Equal(1, second.GetComponent<Linker>()!.Awakened);
        Assert.Same(first.Transform, second.Transform.Parent);
        Assert.NotEqual(first.InstanceId, second.InstanceId);
        // The template is loaded and holds Linkers of its own, so the search has to pass over them
        // and return one from a copy.
        Assert.False(GameObject.FindFirstObjectByType<Linker>()!.GameObject.IsTemplate);
    }

    [Fact]
    public void InstantiateComponent_ReturnsTheMatchingComponentOfTheCopy()
    {
        var template = BuildTemplate(new GameObject("Outside"));
        var inner = template.Transform.Find("Body")!.GameObject.GetComponent<Linker>()!;
        var copy = GameObject.Instantiate(inner)!;
        // Given a component, Instantiate copies the object it sits on and returns the matching
        // component, so the name read through it is still Body.
        Assert.Equal("Body", copy.Name);
        Assert.NotSame(inner, copy);
    }

    [Fact]
    public void Instantiate_Missing_LogsAndReturnsNone()
    {
        ExpectErrorLines();
        // The unknown path loads as null, and Instantiate passes that on as null instead of
        // throwing. The two calls together may log only one error.
        Assert.Null(GameObject.Instantiate(World.Resources.Load<GameObject>("No/Such")));
        Assert.Single(Logs.Messages(LogLevel.Error));
    }
}
