using System.Collections;
using CornerShop.Engine;

namespace CornerShop.Objectives;

/// <summary>
/// Runs once at every launch before any objective. On the first launch it greets the player and teaches
/// the controls, looking first (the right mouse button held, or a drag), then walking (W/A/S/D); it then
/// starts the objective list, points the player at it, and removes itself. On later launches it only
/// waits and starts the list.
/// </summary>
public sealed class ControlsTutorial : Behaviour
{
    public const float StartDelaySeconds = 5f;
    public const float StageSeconds = 1f;
    public const float InputThreshold = 0.1f;
    public const string ReportName = "Tutorial #0";

    public GameObject? greeting;
    public GameObject? lookTut;
    public GameObject? moveTut;
    public GameObject? tutorialForce;
    public GameObject? tutorialBorder;

    public float lookTime;
    public float moveTime;

    /// <summary>0 waiting or greeting, 1 looking, 2 walking, 3 done.</summary>
    public int stage;

    private static SceneReferences? Refs => SceneReferences.instance;

    protected override void Start() => StartRoutine(StartSequence());

    private IEnumerator StartSequence()
    {
        yield return Wait.Seconds(StartDelaySeconds);
        if (Refs?.saveManager is { isFirstSession: true })
        {
            greeting?.SetActive(true);
            Refs.trackerManager?.TrackTutorial(ReportName, 0);
            PlayComplete();
            yield break;
        }
        Refs?.objectiveManager?.Init();
        Destroy(GameObject);
    }

    /// <summary>The greeting's button: the look stage begins.</summary>
    public void GreetingDone()
    {
        if (stage != 0) return;
        greeting?.SetActive(false);
        lookTut?.SetActive(true);
        PlayComplete();
        stage = 1;
    }

    protected override void Update()
    {
        var input = Refs?.inputManager;
        if (input is null) return;
        if (stage == 1)
        {
            // The desktop looks with the mouse while its right button is held; a drag looks too.
            if (input.look.Length() > InputThreshold || input.mouseLook.Length() > InputThreshold) lookTime += Time.DeltaTime;
            if (lookTime > StageSeconds)
            {
                stage = 2;
                moveTut?.SetActive(true);
                lookTut?.SetActive(false);
                PlayComplete();
            }
            return;
        }
        if (stage != 2) return;
        if (input.move.Length() > InputThreshold) moveTime += Time.DeltaTime;
        if (moveTime <= StageSeconds) return;
        stage = 3;
        moveTut?.SetActive(false);
        Refs?.objectiveManager?.Init();
        // The last card points at the objective panel; it holds input while it is read and gives it
        // back when the player closes it.
        tutorialForce?.SetActive(true);
        tutorialBorder?.SetActive(true);
        Destroy(GameObject);
    }

    private static void PlayComplete()
    {
        var refs = Refs;
        if (refs?.audioManager is { } audio && audio.IsAlive() && refs.player.IsAlive())
        {
            audio.PlayOneShot(audio.notiSoundComplete, refs.player.Transform.Position, -1f);
        }
    }
}
