using System.Runtime.CompilerServices;

namespace FreezeDash.Game.Tests.Support;

/// <summary>The tests read the game's English texts whatever the machine's locale: the game picks its first language from it.</summary>
internal static class EnglishLocale
{
    [ModuleInitializer]
    internal static void Set() => Environment.SetEnvironmentVariable("LC_ALL", "en_US.UTF-8");
}
