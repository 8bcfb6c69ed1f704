using FreezeDash.Engine;
using FreezeDash.Engine.Rendering;
using FreezeDash.Engine.UI;
using FreezeDash.Game.Race;
using OXA;

namespace FreezeDash.Game.UI;

/// <summary>A name tag over a runner: a flag and a name, turned to face the camera every frame.</summary>
public sealed class PlayerNameUI : Behaviour
{
    public Image? m_flag;
    public TextLabel? m_nameTxt;

    public void Init(string nameTxt)
    {
        SetName(nameTxt);
        ShowFlag(Singleton<PlayerNameMgr>.Instance.PickRandomFlag());
    }

    /// <summary>The player's own tag: the name and the flag they keep from race to race.</summary>
    public void Init(string nameTxt, string flagCode)
    {
        SetName(nameTxt);
        ShowFlag(Singleton<PlayerNameMgr>.Instance.FlagSprite(flagCode));
    }

    private void ShowFlag(Sprite? picture)
    {
        if (m_flag is null) return;
        m_flag.Sprite = picture;
        // A flag without a picture would draw as a blank box: the tag shows the name alone.
        m_flag.Enabled = m_flag.Sprite is not null;
    }

    private void SetName(string nameTxt)
    {
        if (m_nameTxt is null) return;
        // Names may be typed by the player: show markup as typed.
        m_nameTxt.RichText = false;
        m_nameTxt.Text = nameTxt ?? string.Empty;
    }

    protected override void LateUpdate()
    {
        var camera = MainCamera.Instance;
        if (camera is null || camera.IsDestroyed) return;
        var view = camera.Transform;
        Transform.LookAt(Transform.Position + view.Forward, view.Up);
    }
}
