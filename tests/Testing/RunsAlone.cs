namespace FreezeDash.Testing;

/// <summary>
/// The one collection of a test project that runs alone, after the classes that run side by side. For a
/// class that changes what the whole process shares (environment variables, a registry kept process-wide),
/// and for one that counts a steady frame's bytes: with the machine busy with other tests, the background
/// work a frame picks up (a navigation rebuild) lands at other frames than it does in a quiet process.
/// </summary>
public static class RunsAlone
{
    public const string Name = "Runs alone";
}
