using System.Numerics;
using Talon.Platform.Core;
using Talon.Platform.Input;
using Talon.Platform.Logging;
using Talon.Platform.Rendering;

namespace Talon.Game.player;

/// <summary>
/// Reads the stick in every physics step and hands the mover a direction relative to the main camera
/// (world directions without one). A jump press is kept until the next physics step uses it; one pressed while the level is not in play is dropped. While a
/// bite is under way (<see cref="attaking"/>) the dinosaur is not steered at all.
/// </summary>
public sealed class ThirdPersonUserControl : Behaviour
{
    public const string NoCameraWarning =
        "Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.";

    public ThirdPersonCharacter? m_Character;
    public Transform? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;
    public bool m_Jump;
    public bool attaking;

    protected override void OnStart()
    {
        if (Camera.Main is { } main) m_Cam = main.Transform;
        else Log.Warning(NoCameraWarning);
        m_Character = GetComponent<ThirdPersonCharacter>();
    }

    // A jump held over a pause or a card (the south button that resumed, Space pressed while paused)
    // counts again only once it has been let go.
    private bool _jumpHeldOver;

    protected override void OnUpdate()
    {
        if (!level.GameManager.InPlay)
        {
            m_Jump = false;
            _jumpHeldOver = true;
            return;
        }
        if (_jumpHeldOver)
        {
            if (!VirtualInput.GetButton("Jump") && !VirtualInput.GetButtonDown("Jump")) _jumpHeldOver = false;
            return;
        }
        if (!m_Jump) m_Jump = VirtualInput.GetButtonDown("Jump");
    }

    protected override void OnFixedUpdate()
    {
        float h = VirtualInput.GetAxis(VirtualAxes.Horizontal);
        float v = VirtualInput.GetAxis(VirtualAxes.Vertical);
        bool crouch = Input.GetKey(Key.C);
        if (attaking) return;

        if (m_Cam.IsAlive())
        {
            Vector3 forward = m_Cam.Forward;
            forward.Y = 0f;
            m_CamForward = forward.LengthSquared() > 1e-12f ? Vector3.Normalize(forward) : Vector3.Zero;
            m_Move = v * m_CamForward + h * m_Cam.Right;
        }
        else
        {
            m_Move = v * Vector3.UnitZ + h * Vector3.UnitX;
        }

        if (m_Character.IsAlive()) m_Character.Move(m_Move, crouch, m_Jump);
        m_Jump = false;
    }
}
