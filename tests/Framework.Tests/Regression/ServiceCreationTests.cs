/*
 * Covers moments when a service or subscription is used at an awkward time: a pool first read
 * during scene loading, a listener leaving after its bus is gone, call-backs changed in
 * mid-dispatch, and a task that subscribes while being constructed. The tests reach services
 * through Singleton, where reading Instance can create the service while Has only asks.
 */
using FreezeDash.Framework.Tests.Support;
using OXA;
using OXA.Event;
using OXA.Pool;
using OXA.StateManagement;
using Task = OXA.StateManagement.Task;

namespace FreezeDash.Framework.Tests.Regression;

public sealed class ServiceCreationTests : WorldFixture
{
    [Fact]
    public void Instance_ReadWhileSceneIsBuilt_IsSetUpBeforeReturning()
    {
        Transform? root = null;
        // Reads Root in the same expression that first asks for the pool manager, so set-up put
        // off to a later frame would leave it null.
        World.Scenes.Register("Race", _ => root = Singleton<PoolManager>.Instance.Root);

        World.Scenes.LoadScene("Race");

        Assert.NotNull(root);
        Assert.Equal("[PoolManager]", root!.Name);
    }

    [Fact]
    public void LeavingSubscriptions_BusGone_DoesNotMakeANewBus()
    {
        var listener = new EventListener();
        listener.ListenForEvent(1, _ => null, false, 0);
        listener.ListenForEvent(2, _ => null, false, 0);
        // Two subscriptions are still open here. StopListenForEvent gives up one and Destroy the
        // other, so both ways of leaving are tried without a bus.
        Singleton<EventManager>.Remove();

        listener.StopListenForEvent(1);
        listener.Destroy();

        Assert.False(Singleton<EventManager>.Has());
        Assert.False(listener.IsListener(2));
    }

    [Fact]
    public void SendEvent_CallbackReplacedOrMutedMidDispatch_LaterListenerRunsCurrentForm()
    {
        ExpectErrorLines();
        var calls = new List<string>();
        var later = new EventListener();
        var muted = new EventListener();
        var first = new EventListener();
        // Runs first, and before the other two have their turn it swaps the call-back of one and
        // mutes the other. A dispatch working from call-backs copied at the start would record
        // "old" and "muted".
        first.ListenForEvent(1, _ =>
        {
            later.ListenForEvent(1, _ =>
            {
                calls.Add("new");
                return null;
            }, false, 0);
            muted.Active = false;
            return null;
        }, false, 10);
        later.ListenForEvent(1, _ =>
        {
            calls.Add("old");
            return null;
        }, false, 5);
        muted.ListenForEvent(1, _ =>
        {
            calls.Add("muted");
            return null;
        }, false, 1);

        Singleton<EventManager>.Instance.SendEvent(1, null);

        Assert.Equal(new[] { "new" }, calls);
    }

    [Fact]
    public void ListenForEvent_NoCallback_AnswersNothing()
    {
        var listener = new EventListener();
        listener.ListenForEvent(1, null, false, 0);

        Assert.True(listener.IsListener(1));
        // The listener is registered for the event yet contributes no result, and its missing
        // call-back must not make the dispatch throw.
        Assert.Null(Singleton<EventManager>.Instance.SendEvent(1, null));
    }

    private sealed class EagerTask : Task
    {
        public override void Show(bool show)
        {
            // The IsListener check keeps a repeated Show(true) from subscribing again.
            if (show && !IsListener(9)) ListenForEvent(9, _ => new EventResult("heard"), false, 0);
        }

        public override void Update(float deltaTime) { }
    }

    [Fact]
    public void TaskConstruction_SubscribesWhileShowing_WorksWithoutCrash()
    {
        // Nothing here calls Show, so the subscription checked below has to come from the base
        // constructor, which runs while the task is still being built.
        var task = new EagerTask();

        Assert.True(task.IsListener(9));
        Assert.Equal("heard", Singleton<EventManager>.Instance.SendEvent(9, null)!.Response);
    }
}
