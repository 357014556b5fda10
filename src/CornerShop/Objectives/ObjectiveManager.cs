using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Objectives;

/// <summary>
/// The ordered objective list: the tutorial steps of a first launch, then the store objectives. It
/// starts the current objective, moves on when it completes (a sound, a yellow flash of the panel and a
/// pop of the text mark each move), and stores the index and the progress of the current one, so that
/// a restart resumes it. Completing an objective gives nothing: the list only moves on.
/// </summary>
public sealed class ObjectiveManager : Behaviour
{
    public const string ClosingTitle = "Objective";
    public const string ClosingText = "Expand your store, earn a lot of maney";
    public const float SplashSeconds = 0.7f;
    public const float TextPopScale = 2.5f;
    public const float TextPopSeconds = 0.4f;

    /// <summary>The flash's colour at each start; it fades to clear.</summary>
    public static readonly Color SplashColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    public Transform? objectivePanel;
    public Image? splash;
    public Label? objectiveTitle;
    public Label? objectiveText;

    /// <summary>The objectives in order; element 0 is the pick-up-box step.</summary>
    public List<Objective> objectives = [];

    /// <summary>The index of the first store objective, after the tutorial steps.</summary>
    public int lastTutorialIndex = 10;

    public int currentObjectiveIndex;

    /// <summary>The current objective's count as it last reported it; counting objectives start from it.</summary>
    public int currentProgress;

    private Objective? listened;
    private Tween? splashTween;
    private Tween? popTween;

    /// <summary>Whether the list has been started this launch.</summary>
    public bool Started { get; private set; }

    /// <summary>The objective now current, or null before the start and once the list is done.</summary>
    public Objective? Current => currentObjectiveIndex >= 0 && currentObjectiveIndex < objectives.Count ? objectives[currentObjectiveIndex] : null;

    private static SceneReferences? Refs => SceneReferences.instance;

    protected override void Update()
    {
        if (Current is { } current && current.IsAlive()) current.OnUpdateObjective();
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>The save's stored index and progress, before the list starts; shows and starts nothing.</summary>
    public void LoadObjectiveSave(int index, int progress)
    {
        currentObjectiveIndex = Math.Max(0, index);
        currentProgress = Math.Max(0, progress);
    }

    /// <summary>Starts the list for this launch: the tutorial on a first launch, else where the store left off.</summary>
    public void Init()
    {
        if (Started) return;
        Started = true;
        var save = Refs?.saveManager;
        bool firstLaunch = save is { isFirstSession: true };
        int stored = currentObjectiveIndex;
        currentObjectiveIndex = 0;
        if (!firstLaunch)
        {
            currentObjectiveIndex = LaterLaunchIndex(stored, lastTutorialIndex);
            // The stored count belongs to the stored objective; one that starts elsewhere counts from 0.
            if (currentObjectiveIndex != stored) currentProgress = 0;
            if (Refs?.storeContents is { spawnedContainers.Count: 0 }) SpawnStartingProps();
        }
        else
        {
            currentProgress = 0;
        }
        LoadObjective();
    }

    /// <summary>
    /// Where a later launch starts: the stored objective when it is a store objective, so a restart
    /// resumes it; otherwise the first store objective, since the tutorial steps run on the first launch only.
    /// </summary>
    public static int LaterLaunchIndex(int storedIndex, int lastTutorialIndex) => Math.Max(storedIndex, lastTutorialIndex);

    private void SpawnStartingProps()
    {
        try
        {
            if (objectives.Count == 0 || objectives[0] is not PickUpItemBoxTutorial first)
            {
                throw new InvalidOperationException("the first objective is not the pick-up-box step");
            }
            first.SpawnStartingProps();
        }
        catch (Exception e)
        {
            Host.Warn("objectives: the starting shelf and box were not made (" + e.GetType().Name + ": " + e.Message + ")");
        }
    }

    /// <summary>Shows and starts the objective at <see cref="currentObjectiveIndex"/>, or the closing text.</summary>
    public void LoadObjective()
    {
        var refs = Refs;
        objectivePanel?.GameObject.SetActive(true);
        if (refs?.audioManager is { } audio && refs.player.IsAlive()) audio.PlayOneShot(audio.notiSoundComplete, refs.player.Transform.Position, -1f);
        Flash();

        if (Current is not { } objective)
        {
            SetTexts(ClosingTitle, ClosingText);
            return;
        }
        if (currentObjectiveIndex == lastTutorialIndex && refs?.uiManager?.rateBox is { } rateBox && rateBox.IsAlive()) rateBox.OpenRateBox();

        SetTexts(objective.objectiveTitle, objective.objectiveDescription);
        StopListening();
        listened = objective;
        objective.objectiveManager ??= this;
        objective.objectiveComplete += OnObjectiveComplete;
        int starting = currentObjectiveIndex;
        objective.Begin();
        // An objective that completed inside its own start has moved the list on and saved it.
        if (starting != currentObjectiveIndex) return;
        PopText();
        SaveObjective();
    }

    /// <summary>Stores the count the current objective has reached.</summary>
    public void UpdateProgress(int progress)
    {
        currentProgress = progress;
        SaveObjective();
    }

    public void SaveObjective() => Refs?.saveManager?.SaveObjective(currentObjectiveIndex, currentProgress);

    /// <summary>Writes the current objective's counter text.</summary>
    public void SetText(string text)
    {
        if (objectiveText.IsAlive()) objectiveText.Text = text;
    }

    /// <summary>The panel's title as shown.</summary>
    public string TitleShown => objectiveTitle.IsAlive() ? objectiveTitle.Text : "";

    /// <summary>The panel's text as shown.</summary>
    public string TextShown => objectiveText.IsAlive() ? objectiveText.Text : "";

    private void OnObjectiveComplete()
    {
        StopListening();
        currentObjectiveIndex++;
        currentProgress = 0;
        LoadObjective();
    }

    private void StopListening()
    {
        if (listened is null) return;
        listened.objectiveComplete -= OnObjectiveComplete;
        listened = null;
    }

    private void SetTexts(string title, string text)
    {
        if (objectiveTitle.IsAlive()) objectiveTitle.Text = title;
        SetText(text);
    }

    private void Flash()
    {
        if (!splash.IsAlive()) return;
        var image = splash;
        splashTween?.Kill();
        image.Color = SplashColor;
        splashTween = Tween.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f, SplashSeconds, image);
    }

    private void PopText()
    {
        if (!objectiveText.IsAlive()) return;
        popTween?.Kill();
        var t = objectiveText.Transform;
        t.LocalScale = new Vector3(TextPopScale);
        popTween = t.ScaleTo(1f, TextPopSeconds);
    }
}
