using FreezeDash.Testing;

namespace FreezeDash.Game.Tests.Support;

/// <summary>A fresh world per test; see <see cref="WorldFixtureBase"/>.</summary>
public abstract class WorldFixture : WorldFixtureBase
{
    protected WorldFixture(int seed = 1234) : base("freezedash-game-tests", seed)
    {
        // Every window says its texts from the string table, as the game ships it.
        CopyShippedResource(StringsFile);
    }

    /// <summary>The string table's file under the resource folder.</summary>
    protected const string StringsFile = "Text/Strings.csv";

    /// <summary>Copies a text resource the game ships into this test's private resource folder (read once, at the first load).</summary>
    protected void CopyShippedResource(string relativePath)
    {
        var target = Path.Combine(World.Resources.Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", relativePath), target, overwrite: true);
    }

    /// <summary>The name list, the string table and the course's pattern files as shipped next to the binaries, copied into a resource folder.</summary>
    protected static void CopyShippedResources(string resourceFolder)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        Directory.CreateDirectory(resourceFolder);
        File.Copy(Path.Combine(shipped, "RandomName.txt"), Path.Combine(resourceFolder, "RandomName.txt"), overwrite: true);
        Directory.CreateDirectory(Path.Combine(resourceFolder, "Text"));
        File.Copy(Path.Combine(shipped, StringsFile), Path.Combine(resourceFolder, StringsFile), overwrite: true);
        var folder = Path.Combine(resourceFolder, "MapPattern");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "MapPattern"), "Pattern*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
    }
}
