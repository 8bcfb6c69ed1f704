using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;

namespace FreezeDash.Game.Rewards;

/// <summary>
/// The styles on the player's runner: tints the shirt's parts and shows the one hat worn (each hat is
/// built on the head, hidden, by the figure). Puts on the stored choice as the runner wakes, so it is
/// worn in every race, and again whenever the style window changes it.
/// </summary>
public sealed class PlayerLook : Component
{
    public List<MeshRenderer> m_shirtParts = new();
    /// <summary>The hats by <see cref="HatShape"/>, in enum order; the first (no hat) has none.</summary>
    public List<GameObject?> m_hats = new();
    private RunnerStyle m_shirt = RunnerStyles.SkyShirt;
    private RunnerStyle m_hat = RunnerStyles.NoHat;

    public RunnerStyle Shirt => m_shirt;

    public RunnerStyle Hat => m_hat;

    protected override void Awake() => WearStored();

    /// <summary>Puts on the styles the profile says are worn.</summary>
    public void WearStored() => Wear(StyleShop.Worn(StyleSlot.Shirt), StyleShop.Worn(StyleSlot.Hat));

    public void Wear(RunnerStyle shirt, RunnerStyle hat)
    {
        if (shirt.Slot == StyleSlot.Shirt) m_shirt = shirt;
        if (hat.Slot == StyleSlot.Hat) m_hat = hat;
        for (var i = 0; i < m_shirtParts.Count; i++)
            if (m_shirtParts[i] is { } part) part.Color = m_shirt.Color;
        for (var i = 0; i < m_hats.Count; i++) m_hats[i]?.SetActive(i == (int)m_hat.Hat);
    }
}
