using System.Collections;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The rating prompt: one to five stars, then a feedback or a cheerful wording, a thank-you on submit,
/// and for five stars the store's review flow. Five stars confirmed with OK mark the game as rated for
/// good (stored with the world); a lower rating lets the prompt open again later. While it is on screen
/// it holds the player's input off, and gives back only its own hold when it closes. Its motion runs on
/// real time, so it plays the same while the game stands still.
/// </summary>
public sealed class RateBox : Behaviour
{
    public const string LowTitle = "Feedback is appreciated!";
    public const string LowDescription = "Please let us know what\u2019s wrong so we could improve the game\u2019s quality!";
    public const string HighTitle = "AWESOME!!!";
    public const string HighDescription = "Please let us know how we can improve your experience!";
    public const string ThanksTitle = "THANK YOU!";
    public const string ThanksDescription = "Your satisfaction is our joy!";
    public const string ReviewLogPrefix = "In_App_Review - ";
    public const float PanelFadeSeconds = 0.5f;
    public const float TextFadeSeconds = 0.3f;

    public CanvasGroup? panel;
    public StarBox? starBox;
    public Transform? textBox;
    public Transform? submitbtn;
    public Transform? okBtn;
    public Label? des;
    public Label? title;
    public float bigBoxHeight = 560f;

    /// <summary>The box that grows once a star is chosen; the prompt's own rectangle when none is set.</summary>
    public RectTransform? box;
    public Image? thanksImage;

    /// <summary>A five-star rating was confirmed; stored with the world.</summary>
    public bool rated;

    public int currentStar;

    /// <summary>The store's review flow; the desktop's stand-in unless one is given.</summary>
    public IReviewClient reviewManager = new LocalReviewClient();

    private Tween? descriptionTween;
    private Tween? titleTween;

    /// <summary>How many times the prompt has opened.</summary>
    public int OpenCount { get; private set; }

    public int ReviewsStarted { get; private set; }

    public bool IsShowing => panel.IsAlive() && panel.GameObject.ActiveInHierarchy;

    public void OpenRateBox()
    {
        if (rated || IsShowing || !panel.IsAlive()) return;
        OpenCount++;
        var p = panel;
        p.Alpha = 0f;
        p.GameObject.SetActive(true);
        Fade(p, 1f, PanelFadeSeconds);
        SceneReferences.instance?.inputManager?.HoldInput(this);
    }

    public void SetStar(int star)
    {
        if ((box ?? GetComponent<RectTransform>()) is { } rect)
        {
            var size = rect.SizeDelta;
            Tween.To(() => rect.SizeDelta, v => rect.SizeDelta = v, new System.Numerics.Vector2(size.X, bigBoxHeight), PanelFadeSeconds, rect).SetRealTime();
        }
        textBox?.GameObject.SetActive(true);
        submitbtn?.GameObject.SetActive(true);
        var wording = RatingRules.WordingAfter(star, currentStar);
        if (wording == RatingWording.Low) SwitchWords(LowTitle, LowDescription);
        else if (wording == RatingWording.High) SwitchWords(HighTitle, HighDescription);
        currentStar = star;
    }

    public void Submit()
    {
        SwitchWords(ThanksTitle, ThanksDescription);
        if (thanksImage.IsAlive())
        {
            var image = thanksImage;
            image.GameObject.SetActive(true);
            Tween.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 1f, 0.6f, image).SetRealTime();
        }
        submitbtn?.GameObject.SetActive(false);
        if (textBox?.GameObject.GetComponent<CanvasGroup>() is { } textGroup)
        {
            var field = textBox;
            Fade(textGroup, 0f, 0.15f).OnComplete(() => field.GameObject.SetActive(false));
        }
        else
        {
            textBox?.GameObject.SetActive(false);
        }
        okBtn?.GameObject.SetActive(true);
        if (starBox?.GetComponent<CanvasGroup>() is { } starsGroup) Fade(starsGroup, 0f, 0.15f);
        if (RatingRules.AsksForReview(currentStar)) RateAndReview();
    }

    public void OK()
    {
        if (panel.IsAlive())
        {
            var p = panel;
            Fade(p, 0f, PanelFadeSeconds).OnComplete(() => p.GameObject.SetActive(false));
        }
        SceneReferences.instance?.inputManager?.ReleaseInput(this);
        rated = RatingRules.AsksForReview(currentStar);
    }

    public void RateAndReview()
    {
        ReviewsStarted++;
        StartRoutine(StartTheReview());
    }

    public IEnumerator StartTheReview()
    {
        var client = reviewManager;
        Log(ReviewLogPrefix + client);
        ReviewResult requested = default;
        yield return client.RequestReviewFlow(r => requested = r);
        if (requested.Failed)
        {
            Log(ReviewLogPrefix + "request failed: " + requested.Error);
            yield break;
        }
        ReviewResult launched = default;
        yield return client.LaunchReviewFlow(r => launched = r);
        if (launched.Failed)
        {
            Log(ReviewLogPrefix + "launch failed: " + launched.Error);
            yield break;
        }
        yield return Wait.RealSeconds(2f);
    }

    protected override void OnDestroy() => SceneReferences.instance?.inputManager?.ReleaseInput(this);

    private void SwitchWords(string newTitle, string newDescription)
    {
        descriptionTween?.Kill();
        titleTween?.Kill();
        descriptionTween = FadeLine(des, newDescription, t => descriptionTween = t);
        titleTween = FadeLine(title, newTitle, t => titleTween = t);
    }

    private static Tween? FadeLine(Label? line, string text, Action<Tween> keep)
    {
        if (!line.IsAlive()) return null;
        var group = line.GetComponent<CanvasGroup>() ?? line.GameObject.AddComponent<CanvasGroup>();
        return Fade(group, 0f, TextFadeSeconds).OnComplete(() =>
        {
            line.Text = text;
            keep(Fade(group, 1f, TextFadeSeconds));
        });
    }

    private static Tween Fade(CanvasGroup group, float to, float seconds) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, to, seconds, group).SetRealTime();

    private void Log(string line) => Host.Log(line);
}
