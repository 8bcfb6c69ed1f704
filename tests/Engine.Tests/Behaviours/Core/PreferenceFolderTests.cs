using FreezeDash.Testing;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

/// <summary>Where the preference file lives by default: this changes environment variables, so it runs alone.</summary>
[Collection(RunsAlone.Name)]
public sealed class PreferenceFolderTests
{
    [Fact]
    public void Folder_FollowsXdgConfigHome_AndTheOverrideVariable()
    {
        var saved = (Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Environment.GetEnvironmentVariable(PreferencePaths.EnvironmentVariable));
        try
        {
            Environment.SetEnvironmentVariable(PreferencePaths.EnvironmentVariable, null);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/tmp/xdg-test");
            if (OperatingSystem.IsLinux()) Assert.Equal("/tmp/xdg-test/FreezeDash", PreferencePaths.DefaultFolder());
            Environment.SetEnvironmentVariable(PreferencePaths.EnvironmentVariable, "/tmp/profile-test");
            Assert.Equal(Path.GetFullPath("/tmp/profile-test"), PreferencePaths.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved.Item1);
            Environment.SetEnvironmentVariable(PreferencePaths.EnvironmentVariable, saved.Item2);
        }
    }
}
