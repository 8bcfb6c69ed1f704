/*
 * Checks that a registry list keeps its items in the order they were added, once each, however
 * adds and removals mix. Short scripts cover the edge cases, and a long random run compares the
 * list with a plain one. The last test looks for the same order among the renderers of the render
 * registry.
 */
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.Tests.Support;

namespace FreezeDash.Engine.Tests.Behaviours.Rendering;

public sealed class RegistryListTests : WorldFixture
{
    [Theory]
    // "+x" adds x, "-x" takes it out, "?" reads the list in between; then the order left
    [InlineData("+a+b+c-b", "ac")]
    [InlineData("+a+b+c-a?-c+d", "bd")]
    [InlineData("+a+b-a+a", "ba")] // back in at the end
    [InlineData("+a+a", "a")] // in twice: once
    [InlineData("-x+a-x", "a")] // out when never in: nothing happens
    [InlineData("+a+b+c-a-b-c", "")]
    [InlineData("+a+b+c+d+e+f+g+h+i+j+k+l+m+n+o+p-a-c-e+q+r+s+t", "bdfghijklmnopqrst")] // holes, then past the first room
    public void AddAndRemove_KeepTheOrderOfEnabling(string steps, string expected)
    {
        var list = new RegistryList<string>();
        var names = new Dictionary<char, string>();
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] == '?')
            {
                // The value is dropped; the read is there because changes made after a read must
                // give the same order as changes made without one.
                _ = list.Count;
                continue;
            }

            // Reuses one string object per letter, so a removal passes the very object that was
            // added.
            var name = names.TryGetValue(steps[i + 1], out var known) ? known : names[steps[i + 1]] = steps[i + 1].ToString();
            if (steps[i] == '+') list.Add(name);
            else list.Remove(name);
            // Skips the letter: an add or remove takes two characters, a "?" just one.
            i++;
        }

        Assert.Equal(expected, string.Concat(list));
        Assert.Equal(expected.Length, list.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i].ToString(), list[i]);
    }

    [Fact]
    public void ManyChanges_MatchAPlainListStepByStep()
    {
        // The fixed seed gives the same steps on each run, so a failure can be repeated.
        var random = new Random(15);
        var items = Enumerable.Range(0, 300).Select(i => new object()).ToArray();
        var list = new RegistryList<object>();
        var expected = new List<object>();
        for (var step = 0; step < 5000; step++)
        {
            var item = items[random.Next(items.Length)];
            if (random.Next(3) > 0)
            {
                // An item already present keeps its place; adding it again must not move it to the
                // end.
                if (!expected.Contains(item)) expected.Add(item);
                list.Add(item);
            }
            else
            {
                // The results are compared too: removing an absent item must report false.
                Assert.Equal(expected.Remove(item), list.Remove(item));
            }

            // Reading only now and then lets many changes pile up between two reads.
            if (step % 37 == 0) Assert.Equal(expected, list);
        }

        Assert.Equal(expected, list);
    }

    [Fact]
    public void Registry_RenderersDisabledAndEnabledAgain_KeepTheRestInOrder()
    {
        var parts = Enumerable.Range(0, 5).Select(i => Primitives.Create(PrimitiveType.Cube, $"Part {i}").GetComponent<MeshRenderer>()!).ToArray();
        var registry = World.GetSystem<RenderRegistry>();
        parts[1].Enabled = false;
        parts[3].GameObject.SetActive(false);
        Assert.Equal(new[] { parts[0], parts[2], parts[4] }, registry.Renderers);
        parts[1].Enabled = true;
        parts[3].GameObject.Destroy();
        World.RunUpdate(0.016f);
        // Part 1 comes back at the end, not in its old place, and the destroyed part 3 stays out.
        Assert.Equal(new[] { parts[0], parts[2], parts[4], parts[1] }, registry.Renderers);
    }
}
