namespace FreezeDash.Bots.Demo;

/// <summary>Which moment of the game the demo bot plays to before it ends the run.</summary>
public enum DemoMode
{
    /// <summary>The start window with its tutorial, nobody tapping.</summary>
    Start,
    /// <summary>Tapped, standing still while the watcher counts.</summary>
    Count,
    /// <summary>Runs straight into the first freeze and is caught.</summary>
    Freeze,
    /// <summary>Runs only during counts, to the finish window.</summary>
    Win,
    /// <summary>Runs into the first freeze and ends on the lose window, after the camera's push.</summary>
    Lose,
    /// <summary>A first launch: the name entry, with a name typed into it.</summary>
    Name,
    /// <summary>Wins, presses the finish window's button and ends on the ranking.</summary>
    Rank,
    /// <summary>Runs only during counts to half way: the progress bar mid-race, name tags ahead.</summary>
    Progress,
    /// <summary>Picks up a weapon, knocks a computer runner down and ends on its "+10".</summary>
    Popup,
    /// <summary>Runs into a hide place laid just ahead and ends with the runner lying in it.</summary>
    Hide,
    /// <summary>Tapped, then paused mid-count with Escape: the pause window.</summary>
    Pause,
    /// <summary>Paused, then the pause window's Settings: the settings window.</summary>
    Settings,
    /// <summary>The start window's Style button clicked: the style window over the player's runner.</summary>
    Style,
    /// <summary>Tapped, then a drag held mid-count: the floating joystick under the pointer.</summary>
    Drag,
}
