using FreezeDash.Content.Game;
using FreezeDash.Game.Flow;
using FreezeDash.Game.UI;
using OXA;
using OXA.Event;

namespace FreezeDash.Game.Tests.Support;

/// <summary>
/// A world with the game's content registered but no scene loaded, for the name, flag and ranking pieces
/// on their own: the name list is written into the test's resource folder, and every game event sent is counted.
/// </summary>
public abstract class NamesFixture : WorldFixture
{
    private readonly int[] m_eventCounts = new int[Enum.GetValues<EGameEventTypes>().Length];
    private readonly List<Counter> m_counters = new();

    protected NamesFixture()
    {
        GameContent.Register(World, aiCount: 0);
        foreach (var id in Enum.GetValues<EGameEventTypes>()) m_counters.Add(new Counter(m_eventCounts, (int)id));
    }

    /// <summary>The name list the game ships with.</summary>
    protected static string ShippedNameList => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "RandomName.txt"));

    protected PlayerNameMgr Names => Singleton<PlayerNameMgr>.Instance;

    protected int EventCount(EGameEventTypes id) => m_eventCounts[(int)id];

    /// <summary>Writes the "RandomName" resource before anything reads the resource folder.</summary>
    protected void WriteNameList(string text)
    {
        var folder = World.Resources.Folder;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "RandomName.txt"), text);
    }

    /// <summary>A copy of a registered template, active, in the current scene.</summary>
    protected T Spawn<T>(string templatePath) where T : Component
    {
        var template = Resources.Load<GameObject>(templatePath) ?? throw new InvalidOperationException($"no template {templatePath}");
        var copy = GameObject.Instantiate(template)!;
        copy.SetActive(true);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"{templatePath} has no {typeof(T).Name}");
    }

    private sealed class Counter : EventListener
    {
        public Counter(int[] counts, int id) => ListenForEvent(id, _ =>
        {
            counts[id]++;
            return null;
        }, false, -100);
    }
}
