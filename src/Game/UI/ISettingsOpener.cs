using FreezeDash.Engine.UI;

namespace FreezeDash.Game.UI;

/// <summary>A window with a button that opens the settings; the focus returns to it when the settings close.</summary>
public interface ISettingsOpener
{
    Button? SettingsButton { get; }
}
