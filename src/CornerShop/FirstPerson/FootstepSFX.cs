using CornerShop.Engine;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Physics;

namespace CornerShop.FirstPerson;

/// <summary>
/// Plays a footstep at a fixed pace while the character moves faster than one metre per second (falling
/// counts): the first step sounds <see cref="pace"/> seconds after it starts moving.
/// </summary>
public sealed class FootstepSFX : Behaviour
{
    /// <summary>Steps sound at this fixed volume, not the audio manager's.</summary>
    public const float StepVolume = 0.3f;

    /// <summary>The character must move faster than this (m/s) to make steps.</summary>
    public const float MinStepSpeed = 1f;

    /// <summary>The step sounds; one is chosen at random per step. An empty list plays nothing.</summary>
    public List<AudioClip> footsteps = [];

    /// <summary>Seconds between two steps.</summary>
    public float pace = 0.5f;

    private CharacterMotor? movementBody;
    private float stepTimer;

    /// <summary>Seconds left to the next step.</summary>
    public float StepTimer => stepTimer;

    protected override void Start()
    {
        movementBody = GetComponent<CharacterMotor>();
        stepTimer = pace;
    }

    protected override void Update()
    {
        float speed = movementBody.IsAlive() ? movementBody.Velocity.Length() : 0f;
        if (speed > MinStepSpeed)
        {
            stepTimer -= Time.DeltaTime;
            if (stepTimer >= 0f) return;
            PlayStep();
        }
        stepTimer = pace;
    }

    private void PlayStep()
    {
        // A scene without step sounds walks silently.
        if (footsteps.Count == 0) return;
        var audio = SceneReferences.instance?.audioManager;
        if (audio is null) return;
        audio.PlayOneShot(footsteps[Host.Random.Range(0, footsteps.Count)], Transform.Position, StepVolume);
    }
}
