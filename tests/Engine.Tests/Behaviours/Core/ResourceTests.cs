/*
 * Tests how text files in a folder and factories registered in code become loadable by path
 * through the static `Resources` class. The constructor writes a small folder and creates a
 * `World` over it, and the static loads then answer from that world. Each test case gets its own
 * instance, so folder, log capture and world are fresh every time. `Dispose` closes the world
 * first, then checks the captured log, and deletes the folder even if that check throws.
 */
using FreezeDash.Engine.Tests.Support;
using FreezeDash.Testing;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

public sealed class ResourceTests : IDisposable
{
    /// <summary>
    /// The GUID gives each case its own folder, so cases running side by side cannot delete each
    /// other's files.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "freezedash-res", Guid.NewGuid().ToString("N"));
    private readonly LogCapture m_logs;
    private readonly World m_world;

    public ResourceTests()
    {
        Directory.CreateDirectory(Path.Combine(m_folder, "MapPattern"));
        File.WriteAllText(Path.Combine(m_folder, "MapPattern", "Pattern3.json"), "[]");
        File.WriteAllText(Path.Combine(m_folder, "RandomName.txt"), "Ada\nLin");
        m_logs = new LogCapture();
        m_world = World.Create(new WorldOptions { ResourceFolder = m_folder, PreferenceFolder = m_folder, LogSinks = [m_logs] });
    }

    public void Dispose()
    {
        try
        {
            m_world.Dispose();
            // A missing resource gives none without an error line; the caller decides what to say.
            new LogExpectations().ThrowIfUnexpected(m_logs);
        }
        finally
        {
            Directory.Delete(m_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("MapPattern/Pattern3", "[]")]
    [InlineData("RandomName", "Ada\nLin")]
    [InlineData("/RandomName", "Ada\nLin")]
    public void Load_TextAsset_ByPathWithoutExtension(string path, string expected)
    {
        Assert.Equal(expected, Resources.Load<TextAsset>(path)!.Text);
    }

    /// <summary>
    /// No file matches, the path climbs out of the folder, or it is empty: each answers null for
    /// both asset types.
    /// </summary>
    [Theory]
    [InlineData("MapPattern/Pattern9")]
    [InlineData("../etc/passwd")]
    [InlineData("")]
    public void Load_Missing_GivesNoneWithoutThrowing(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Null(Resources.Load<GameObject>(path));
    }

    /// <summary>
    /// The factory runs on demand and its result is kept: three loads, one of them of the wrong
    /// type, leave `made` at 1. `PathsUnder` filters by prefix, so the click sound is not listed.
    /// </summary>
    [Fact]
    public void RegisteredAsset_IsMadeOnce_AndTypedLoadsDoNotCross()
    {
        var made = 0;
        m_world.Resources.Register("SFX/Click", () =>
        {
            made++;
            return new TextAsset("SFX/Click", "pcm");
        });
        Assert.Same(Resources.Load<TextAsset>("SFX/Click"), Resources.Load<object>("SFX/Click"));
        Assert.Null(Resources.Load<GameObject>("SFX/Click"));
        Assert.Equal(1, made);
        Assert.Equal(new[] { "MapPattern/Pattern3" }, m_world.Resources.PathsUnder("MapPattern/"));
    }
}
