/*
 * Checks how the default preference folder is chosen from the environment. Variables belong to the
 * whole process, so the test saves both, changes them in steps and puts them back in a finally
 * block.
 */
using FreezeDash.Testing;

namespace FreezeDash.Engine.Tests.Behaviours.Core;

/// <summary>Where the preference file lives by default: this changes environment variables, so it runs alone.</summary>
[Collection(RunsAlone.Name)]
public sealed class PreferenceFolderTests
{
    [Fact]
    public void Folder_FollowsXdgConfigHome_AndTheApplicationsOverrideVariable()
    {
        const string app = "SomeGame";
        var variable = PreferencePaths.EnvironmentVariable(app);
        var saved = (Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Environment.GetEnvironmentVariable(variable));
        try
        {
            // Cleared first because the application's own variable wins over XDG_CONFIG_HOME; a
            // value set on the machine would hide the rule tested next.
            Environment.SetEnvironmentVariable(variable, null);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/tmp/xdg-test");
            if (OperatingSystem.IsLinux()) Assert.Equal("/tmp/xdg-test/SomeGame", PreferencePaths.DefaultFolder(app));
            Environment.SetEnvironmentVariable(variable, "/tmp/profile-test");
            // The override names the folder itself, so no application name is added to it, unlike
            // the XDG case.
            Assert.Equal(Path.GetFullPath("/tmp/profile-test"), PreferencePaths.DefaultFolder(app));
            Assert.Equal("SOMEGAME_PROFILE_DIR", variable);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved.Item1);
            // Null for a variable that was not set before, which removes it again.
            Environment.SetEnvironmentVariable(variable, saved.Item2);
        }
    }
}
