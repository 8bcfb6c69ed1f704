namespace FreezeDash.Engine;

/// <summary>The object's own state that the world moves on: where its root lives, held activation, destruction.</summary>
public sealed partial class GameObject
{
    /// <summary>The scene a root object belongs to (children belong to their root's).</summary>
    internal Scene? RootScene => m_scene;

    /// <summary>Made while a scene or a copy is being built: its components wake when the build is done.</summary>
    internal bool IsActivationHeld => m_activationHeld;

    /// <summary>Its destruction has run: hooks done, detached from its parent.</summary>
    internal bool IsGone => m_gone;

    internal void PlaceIn(Scene scene) => m_scene = scene;

    internal void HoldActivation() => m_activationHeld = true;

    internal void ReleaseActivation() => m_activationHeld = false;

    /// <summary>Counts as absent from now on; false when it did already.</summary>
    internal bool RequestDestroy()
    {
        if (IsDestroyed) return false;
        m_destroyRequested = true;
        return true;
    }

    internal void MarkGone()
    {
        m_destroyRequested = true;
        m_gone = true;
    }
}
