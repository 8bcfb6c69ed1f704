using FreezeDash.Engine;
using FreezeDash.Engine.Physics;
using FreezeDash.Engine.Rendering;
using FreezeDash.Game.Flow;
using OXA;
using OXA.Event;
using OXA.Pool;

namespace FreezeDash.Game.Race;

/// <summary>
/// What every runner shares: the model's animation driver, the one-shot pose that blocks movement, the
/// weapon strike, the fall of a struck runner, the victory pose and the caught outline.
/// </summary>
public class BasePlayer : Behaviour
{
    public PlayerModelCtrl? m_modelCtrl;
    public Transform? m_weaponPlace;
    public OutlineHighlight? m_outline;
    [NonSerialized] protected EventListener? m_eventListener = new();
    public bool HasEnterHidePlace;
    protected Weapon? m_weapon;
    protected BasePlayer? m_targetWeaponPlayer;
    protected bool m_isPlayingAnim;
    protected bool m_isEnterFinishLine;

    public bool IsPlayingAnim => m_isPlayingAnim;
    public bool IsEnterFinishLine => m_isEnterFinishLine;
    public Weapon? CarriedWeapon => m_weapon;

    /// <summary>The runner this one last knocked down; set before the strike is announced.</summary>
    public BasePlayer? LastStruck { get; private set; }

    protected override void OnDestroy()
    {
        m_eventListener?.Destroy();
        m_eventListener = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Consts.Tag.AI) || m_weapon is null) return;
        m_targetWeaponPlayer = other.GameObject.GetComponent<BasePlayer>();
        SetModelCtrlAnimBool(PlayerAnimState.Fight);
    }

    public virtual void OnAttack(Vector3 atkPos)
    {
        SetModelCtrlAnimBool(PlayerAnimState.Fall);
        m_modelCtrl?.ApplyRootMotion(true);
        // Face away on the ground plane; an attacker standing on the runner leaves the facing as it is.
        var away = Transform.Position - atkPos;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-8f) Transform.Forward = Vector3.Normalize(away);
    }

    public virtual void OnAnimStartEvent() { }

    public virtual void OnAnimEndEvent()
    {
        m_isPlayingAnim = false;
        m_modelCtrl?.ApplyRootMotion(false);
    }

    public virtual void OnDetect() { }

    public virtual void EnterFinishLine()
    {
        m_isEnterFinishLine = true;
        m_modelCtrl?.PlayAnim(PlayerAnimState.Victory, true);
    }

    public void ChangeAnim(PlayerAnimState anim, bool force) => m_modelCtrl?.PlayAnim(anim, force);

    public void SetModelCtrlAnimBool(PlayerAnimState anim)
    {
        m_isPlayingAnim = true;
        m_modelCtrl?.SetAnimBool(anim);
    }

    public void OnEnterHidePlace(PlayerAnimState animState) => SetModelCtrlAnimBool(animState);

    public void OnPlaceWeapon(Weapon weapon)
    {
        m_weapon = weapon;
        weapon.Transform.SetParent(m_weaponPlace, worldPositionStays: false);
        weapon.Transform.LocalPosition = Vector3.Zero;
        weapon.Transform.LocalEulerAngles = Vector3.Zero;
    }

    public void OnAnimWeaponEvent()
    {
        if (m_targetWeaponPlayer is null) return;
        var target = m_targetWeaponPlayer;
        m_targetWeaponPlayer = null;
        if (target.IsAlive)
        {
            target.OnAttack(Transform.Position);
            LastStruck = target;
            Singleton<EventManager>.Instance.SendEvent((int)EGameEventTypes.ON_WEAPON_HIT, this);
        }

        m_weapon?.OnRelease(this);
        m_weapon = null;
    }

    public void EnableOutline(bool visible)
    {
        if (m_outline is not null && m_outline.IsAlive) m_outline.Enabled = visible;
    }

    /// <summary>A caught runner leaves the course in a puff: the destroy effect at its feet, then the runner is switched off.</summary>
    protected void VanishCaught()
    {
        var effect = Singleton<PoolManager>.Instance.GetObject(Consts.Resource.DestroyEffect);
        var position = Transform.Position;
        if (effect is not null) effect.Transform.Position = new Vector3(position.X, 0.5f, position.Z);
        GameObject.SetActive(false);
    }
}
