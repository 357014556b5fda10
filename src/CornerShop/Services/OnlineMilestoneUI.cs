/*
 * Shows a single gift's state by comparing the panel's online time with the gift's target on each
 * update, and passes a permitted click on to the panel's claim dialog. Granting the reward is left
 * to the gift data, whose claim event comes back here to switch on the claimed mark. The dialog's
 * picture is another instance of this class over the same gift, turned by HideUI into a display
 * that neither updates nor opens dialogs.
 */
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Services;

/// <summary>
/// One gift in the gift panel: its countdown, or "Click to claim!" once reached (then it wiggles until
/// claimed), its reward, and the "claimed" mark. A click claims it when it can.
/// </summary>
public sealed class OnlineMilestoneUI : Behaviour
{
    public const string ClaimText = "Click to claim!";
    public const string AlreadyClaimedText = "Already claimed!";
    public const string ComeBackText = "Please come back later!";

    public OnlineGiftMileStone data = null!;
    public Label timeText = null!;
    public Image? line;
    public Label value1 = null!;
    public Label? value2;
    public GameObject claimed = null!;
    public Color availableColor = new(1f, 0.84f, 0.3f, 1f);
    public OnlineGiftUI giftUI = null!;
    public Image icon = null!;

    private bool isHidden;
    private UIShake? shake;
    /// <summary>
    /// Latches when the target is first seen reached, so the colour tween and the panel refresh
    /// start once and not on every update.
    /// </summary>
    private bool reachedShown;
    private string shownTime = "";

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>()!;

    public bool IsHidden => isHidden;

    protected override void Start()
    {
        shake = GetComponentInParent<UIShake>();
        if (shake is not null) shake.Enabled = false;
        if (data.claimed) ShowClaimed();
        data.onClaim += ShowClaimed;
    }

    /// <summary>
    /// The dialog's copy is destroyed while its gift lives on, so the handler must go or a later
    /// claim would call a destroyed entry.
    /// </summary>
    protected override void OnDestroy() => data.onClaim -= ShowClaimed;

    protected override void Update()
    {
        if (isHidden) return;
        var gift = giftUI.gift;
        // With a target of 300 seconds, 240 online leaves 60 for the countdown; at exactly 300 the
        // claim branch is taken.
        if (gift.onlineTime >= data.TargetSeconds())
        {
            if (!reachedShown)
            {
                reachedShown = true;
                var image = icon;
                var start = image.Color;
                var end = availableColor;
                Tween.To(() => 0f, t => image.Color = Color.Lerp(start, end, t), 1f, OnlineGiftUI.TweenSeconds, image).SetRealTime(true);
                giftUI.UpdateVisual();
            }
            // Runs on every update, so without the claimed test it would undo the stop made in
            // ShowClaimed.
            if (!data.claimed && shake is not null) shake.Enabled = true;
            SetTime(ClaimText);
        }
        else SetTime(gift.RemainingText(data.TargetSeconds() - gift.onlineTime));
    }

    public void OnClick()
    {
        // Tested before the time, because a claimed gift has normally reached its target too and
        // would otherwise go on to the dialog.
        if (data.claimed)
        {
            Notify(AlreadyClaimedText);
            return;
        }
        if (giftUI.gift.onlineTime < data.TargetSeconds())
        {
            Notify(ComeBackText);
            return;
        }
        if (!isHidden) giftUI.OnClaimOpen(this);
    }

    /// <summary>Turns the entry into the picture of the claim dialog: it fades its frame and stops updating.</summary>
    public void HideUI()
    {
        // Stops Update from rewriting the text or starting the icon's colour tween against the
        // fades below.
        isHidden = true;
        Fade(icon, OnlineGiftUI.TweenSeconds / 5f);
        if (GameObject.GetComponent<UIShake>() is { } own) own.Enabled = false;
        var time = timeText;
        Tween.To(() => time.Color.A, a => time.Color = time.Color.WithAlpha(a), 0f, 0.1f, time).SetRealTime(true);
        if (line is not null) Fade(line, 0.1f);
        WhiteOut(value1);
        if (value2 is not null) WhiteOut(value2);
    }

    private void ShowClaimed()
    {
        claimed.SetActive(true);
        if (shake is not null) shake.Enabled = false;
    }

    private void SetTime(string text)
    {
        // Update calls this constantly; the label is written only when the text differs.
        if (ReferenceEquals(text, shownTime) || text == shownTime) return;
        shownTime = text;
        timeText.Text = text;
    }

    private static void Notify(string text)
    {
        if (SceneReferences.instance?.uiManager?.notification is { } toast && toast.IsAlive())
            toast.ShowNotification(text, new System.Numerics.Vector4(1f, 0f, 0f, 1f), true, 2f);
    }

    private static void Fade(Image image, float seconds) =>
        Tween.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f, seconds, image).SetRealTime(true);

    private static void WhiteOut(Label label)
    {
        // Captured once so each step blends from the same colour; reading the label inside the
        // tween would compound the blend.
        var start = label.Color;
        Tween.To(() => 0f, t => label.Color = Color.Lerp(start, Color.White, t), 1f, 0.3f, label).SetRealTime(true);
    }
}
