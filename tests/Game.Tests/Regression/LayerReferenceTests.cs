using System.Reflection;

namespace FreezeDash.Game.Tests.Regression;

/// <summary>Each layer uses only the layers under it: the engine nothing of ours, the game never content, the bots never content or the window.</summary>
public sealed class LayerReferenceTests
{
    [Theory]
    [InlineData("FreezeDash.Engine", "")]
    [InlineData("OXA", "FreezeDash.Engine")]
    [InlineData("FreezeDash.Game", "FreezeDash.Engine OXA")]
    [InlineData("FreezeDash.Content", "FreezeDash.Engine OXA FreezeDash.Game")]
    [InlineData("FreezeDash.Bots", "FreezeDash.Engine OXA FreezeDash.Game")]
    public void Layer_UsesOnlyTheLayersUnderIt(string layer, string allowed)
    {
        var below = allowed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var used = Assembly.Load(layer).GetReferencedAssemblies()
            .Select(reference => reference.Name!)
            .Where(name => name == "OXA" || name.StartsWith("FreezeDash.", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

        Assert.Empty(used.Except(below));
    }
}
