using FreezeDash.Engine.Animation;

namespace FreezeDash.Engine.Tests.Support;

/// <summary>Writes down every clip event its object receives, with the frame it came in.</summary>
public sealed class AnimationEventRecorder : FreezeDash.Engine.Behaviour, IAnimationEventReceiver
{
    public List<string> Events { get; } = new();

    public List<int> Frames { get; } = new();

    public void OnAnimationEvent(string name)
    {
        Events.Add(name);
        Frames.Add(GameObject.World.Time.FrameCount);
    }
}
