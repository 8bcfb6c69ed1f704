namespace FreezeDash.Engine;

/// <summary>
/// Input for a headless run, by frame number: what a player's devices do before that frame begins.
/// Frame numbers count the host's frames from 0.
/// </summary>
public sealed class InputScript
{
    private readonly SortedDictionary<int, List<Action<InputState>>> m_steps = new();

    public InputScript At(int frame, Action<InputState> action)
    {
        if (!m_steps.TryGetValue(frame, out var actions)) m_steps[frame] = actions = new List<Action<InputState>>();
        actions.Add(action);
        return this;
    }

    public InputScript PointerDown(int frame, Vector2 position) =>
        At(frame, input =>
        {
            input.MovePointer(position);
            input.PressPointer();
        });

    public InputScript PointerMove(int frame, Vector2 position) => At(frame, input => input.MovePointer(position));

    public InputScript PointerUp(int frame) => At(frame, input => input.ReleasePointer());

    /// <summary>Presses at <paramref name="from"/>, moves in a straight line to <paramref name="to"/> over <paramref name="frames"/> frames, then releases.</summary>
    public InputScript Drag(int startFrame, Vector2 from, Vector2 to, int frames)
    {
        PointerDown(startFrame, from);
        for (var i = 1; i <= frames; i++) PointerMove(startFrame + i, Vector2.Lerp(from, to, i / (float)frames));
        return PointerUp(startFrame + frames + 1);
    }

    public InputScript KeyPress(int frame, KeyCode key, int heldFrames = 1)
    {
        At(frame, input => input.PressKey(key));
        return At(frame + Math.Max(1, heldFrames), input => input.ReleaseKey(key));
    }

    public InputScript Type(int frame, string text) => At(frame, input =>
    {
        foreach (var character in text) input.TypeCharacter(character);
    });

    internal void Apply(int frame, InputState input)
    {
        if (!m_steps.TryGetValue(frame, out var actions)) return;
        foreach (var action in actions) action(input);
    }
}
