namespace FreezeDash.Game.Flow;

/// <summary>What the game asks of the publisher's SDK: one initialisation at boot and the privacy answers.</summary>
public interface IPublisherSdk
{
    void Initialize();

    /// <summary>1: non-personalised ads; 2: personalised ads.</summary>
    void SetCustomConsent(int consent);

    void ForgetMe();
}
