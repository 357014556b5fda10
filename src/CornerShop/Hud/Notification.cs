using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The one HUD toast: a coloured message that slides in and fades in, stays for its duration of game
/// time and fades out. There is no queue: a new message replaces the shown one at once and starts over.
/// Red, green and white messages play the warning, success and information sounds.
/// </summary>
public sealed class Notification : Behaviour
{
    public const float FadeSeconds = 0.5f;
    public const float SlideSeconds = 0.5f;

    /// <summary>Two colours are the same when the squares of their channel differences sum below this.</summary>
    public const float ColourTolerance = 9.99999944e-11f;

    public static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    public static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    /// <summary>The message text; its colour is the message colour.</summary>
    public Label? notiText;

    /// <summary>Fades the whole toast.</summary>
    public CanvasGroup? opacity;

    /// <summary>Where the toast starts its slide-in.</summary>
    public Transform? hidePos;

    /// <summary>Where the toast rests while it shows.</summary>
    public Transform? showPos;

    /// <summary>Where the toast starts and rests while <see cref="atBottom"/>: at the bottom of the screen, above the banner's strip.</summary>
    public Transform? bottomHidePos;

    public Transform? bottomShowPos;

    /// <summary>
    /// Messages show at the bottom of the screen rather than under the top bar: the computer's screen,
    /// while the player sits at it, has its cart total where the toast would rest.
    /// </summary>
    public bool atBottom { get; set; }

    private float timeLeft;
    private Tween? fadeTween;
    private Tween? moveTween;
    private bool hiding;

    /// <summary>Raised with the text and colour of every message as it is shown.</summary>
    public event Action<string, Vector4>? onShow;

    /// <summary>Seconds of game time until the shown message starts to fade out.</summary>
    public float TimeLeft => timeLeft;

    /// <summary>The fade-out of the shown message has started.</summary>
    public bool IsHiding => hiding;

    public void ShowNotification(string text, Vector4 colour, bool playSound, float duration)
    {
        hiding = false;
        // Kill drops the completion too, so an old fade-out cannot hide the new message.
        fadeTween?.Kill();
        moveTween?.Kill();

        if (notiText is not null)
        {
            notiText.Text = text;
            notiText.Color = new Color(colour.X, colour.Y, colour.Z, colour.W);
        }
        timeLeft = duration;

        GameObject.SetActive(true);
        var (from, to) = atBottom && bottomHidePos is not null && bottomShowPos is not null ? (bottomHidePos, bottomShowPos) : (hidePos, showPos);
        if (from is not null) Transform.Position = from.Position;
        if (opacity is not null)
        {
            var group = opacity;
            group.Alpha = 0f;
            fadeTween = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds, group);
        }
        if (to is not null) moveTween = Transform.MoveTo(to.Position, SlideSeconds);

        if (playSound) PlaySound(colour);
        onShow?.Invoke(text, colour);
    }

    /// <summary>The sound slot of the audio manager for a message colour, or null for colours without one.</summary>
    public static AudioClip? SoundFor(Vector4 colour, AudioManager audio)
    {
        if (SameColour(colour, White)) return audio.notiSoundInfo;
        if (SameColour(colour, Green)) return audio.notiSoundSuccess;
        if (SameColour(colour, Red)) return audio.notiSoundWarning;
        return null;
    }

    public static bool SameColour(Vector4 a, Vector4 b) => Vector4.DistanceSquared(a, b) < ColourTolerance;

    protected override void Update()
    {
        timeLeft -= Time.DeltaTime;
        if (timeLeft >= 0f || hiding) return;
        hiding = true;
        fadeTween?.Kill();
        if (opacity is null)
        {
            GameObject.SetActive(false);
            return;
        }
        var group = opacity;
        fadeTween = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds, group)
            .OnComplete(() => GameObject.SetActive(false));
    }

    private void PlaySound(Vector4 colour)
    {
        var refs = SceneReferences.instance;
        var audio = refs?.audioManager;
        if (audio is null) return;
        var clip = SoundFor(colour, audio);
        if (clip is null) return;
        var at = refs!.PlayerPosition() ?? Vector3.Zero;
        audio.PlayOneShot(clip, at, -1f);
    }
}
