using FreezeDash.Engine;
using FreezeDash.Game.Text;

namespace FreezeDash.Content.Game.Text;

/// <summary>The string table as it shipped, read from inside the assembly: the texts the game falls back on when the table file is missing or broken.</summary>
internal static class BuiltInStrings
{
    private const string ResourceName = "FreezeDash.Content.Strings.csv";

    public static void Register(World world) =>
        world.Resources.Register<TextAsset>(LanguageService.BuiltInTablePath, Read);

    private static TextAsset Read()
    {
        using var stream = typeof(BuiltInStrings).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the assembly holds no \"{ResourceName}\"");
        using var reader = new StreamReader(stream);
        return new TextAsset(LanguageService.BuiltInTablePath, reader.ReadToEnd());
    }
}
