using FreezeDash.Engine;
using FreezeDash.Engine.UI;

namespace OXA.Utils;

public sealed partial class OXAGameUtility
{
    /// <summary>Every UI element under the pointer, in the event system's order (top-most first).</summary>
    public static List<UiRaycastHit> GetEventSystemRaycastResults()
    {
        var results = new List<UiRaycastHit>();
        EventSystem.Current.RaycastAll(Input.MousePosition, results);
        return results;
    }
}
